namespace Tessera;

/// <summary>One occupied cell of the daily board and the colour of its tile (0xRRGGBB).</summary>
public struct DailyCell
{
    public int column;
    public int row;
    public uint colour;

    public DailyCell(int column, int row, uint colour)
    {
        this.column = column;
        this.row = row;
        this.colour = colour;
    }
}
