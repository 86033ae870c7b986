namespace Tessera;

public struct TileDataForSave
{
    public int column;
    public int row;
    public TileDataForSave(int column, int row) { this.column = column; this.row = row; }
}
