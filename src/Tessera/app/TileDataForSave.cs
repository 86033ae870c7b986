namespace Tessera;

/// <summary>One occupied stage cell of the saved game.</summary>
public struct TileDataForSave
{
    public int column;
    public int row;

    public TileDataForSave(int column, int row)
    {
        this.column = column;
        this.row = row;
    }
}
