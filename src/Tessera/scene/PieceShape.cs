using Tessera.Engine;

namespace Tessera.Scene;

/// <summary>One piece template as data: tile offsets (column, row) from the origin tile, before any turn.</summary>
public sealed class PieceShape
{
    public PieceShape(string name, uint colour, bool rotatable, bool rotateTwo, params (int Column, int Row)[] tiles)
    {
        Name = name;
        Colour = Colour.FromHex(colour);
        Rotatable = rotatable;
        RotateTwo = rotateTwo;
        Tiles = tiles;
    }

    public string Name { get; }
    public Colour Colour { get; }
    public bool Rotatable { get; }
    public bool RotateTwo { get; }

    /// <summary>The first entry is the origin tile (0, 0).</summary>
    public IReadOnlyList<(int Column, int Row)> Tiles { get; }
}
