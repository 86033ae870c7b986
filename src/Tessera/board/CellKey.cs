using System.Globalization;

namespace Tessera;

/// <summary>
/// The text key of a cell, "column:row". Keys of the board's cells are made once, so looking a
/// cell up never allocates.
/// </summary>
public static class CellKey
{
    private const int Cached = 10;
    private static readonly string[] keys = Build();

    private static string[] Build()
    {
        var k = new string[Cached * Cached];
        for (int c = 0; c < Cached; c++)
            for (int r = 0; r < Cached; r++)
                k[c * Cached + r] = Make(c, r);
        return k;
    }

    public static string Of(int column, int row) =>
        (uint)column < Cached && (uint)row < Cached ? keys[column * Cached + row] : Make(column, row);

    private static string Make(int column, int row) =>
        column.ToString(CultureInfo.InvariantCulture) + ":" + row.ToString(CultureInfo.InvariantCulture);
}
