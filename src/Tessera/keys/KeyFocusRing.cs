using System.Numerics;
using Tessera.Engine;

namespace Tessera;

/// <summary>The outline around a piece lifted by keys: four bars around its tiles, turning with it.</summary>
public sealed class KeyFocusRing : Behaviour
{
    /// <summary>Left, right, bottom and top.</summary>
    public Sprite[] barSps = Array.Empty<Sprite>();

    /// <summary>The bars' thickness and their gap from the tiles, in board units.</summary>
    public float thickness = 6f;
    public float gap = 6f;

    /// <summary>Puts the bars around the piece's tiles, in the frame the tiles stand in.</summary>
    public void Fit(BlockPreset piece)
    {
        if (barSps.Length < 4) return;
        var first = piece.originalBlock.Transform.LocalPosition;
        float minX = first.X, maxX = first.X, minY = first.Y, maxY = first.Y;
        foreach (var tile in piece.tileBlocksArr)
        {
            var p = tile.Transform.LocalPosition;
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        float half = GamePlay.BLOCK_WIDTH / 2f + gap + thickness / 2f;
        minX -= half; maxX += half; minY -= half; maxY += half;
        float w = maxX - minX + thickness, h = maxY - minY + thickness;
        float cx = (minX + maxX) / 2f, cy = (minY + maxY) / 2f;
        Place(barSps[0], new Vector3(minX, cy, 0), new Vector2(thickness, h));
        Place(barSps[1], new Vector3(maxX, cy, 0), new Vector2(thickness, h));
        Place(barSps[2], new Vector3(cx, minY, 0), new Vector2(w, thickness));
        Place(barSps[3], new Vector3(cx, maxY, 0), new Vector2(w, thickness));
    }

    private static void Place(Sprite bar, Vector3 at, Vector2 size)
    {
        bar.Transform.LocalPosition = at;
        bar.Size = size;
    }
}
