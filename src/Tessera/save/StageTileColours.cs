using System.Globalization;
using System.Text;
using Tessera.Engine;

namespace Tessera;

/// <summary>
/// The colours of the saved stage tiles, kept in the preferences beside the record: the record
/// holds cells only. Each entry is "column,row,RRGGBB", separated by spaces, in the order of the
/// record's cell list, so a record from another save than the colours is seen and left alone.
/// </summary>
public static class StageTileColours
{
    public const string PreferenceKey = "savTileColours";

    // The longest entry the game writes is "9,9,RRGGBB" and a space.
    private const int MaxEntryLength = 11;

    /// <summary>The entries of these tiles, in the order given.</summary>
    public static string Write(IEnumerable<TileBlock> tiles)
    {
        var sb = new StringBuilder();
        foreach (var tile in tiles)
        {
            if (sb.Length > 0) sb.Append(' ');
            var c = tile.sp.Colour;
            sb.Append(tile.column.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(tile.row.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(Channel(c.R).ToString("X2", CultureInfo.InvariantCulture))
                .Append(Channel(c.G).ToString("X2", CultureInfo.InvariantCulture))
                .Append(Channel(c.B).ToString("X2", CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>
    /// Gives the restored tiles their colours when the entries name exactly the saved cells, in
    /// order; otherwise changes nothing and returns false. The tiles keep their own alpha.
    /// </summary>
    public static bool TryApply(string text, IReadOnlyList<TileDataForSave> cells, Dictionary<string, TileBlock> blocksDic)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(cells);
        ArgumentNullException.ThrowIfNull(blocksDic);
        if (cells.Count == 0 || text.Length > cells.Count * MaxEntryLength) return false;
        string[] entries = text.Split(' ');
        if (entries.Length != cells.Count) return false;
        var colours = new uint[entries.Length];
        for (int i = 0; i < entries.Length; i++)
            if (!TryEntry(entries[i], cells[i], out colours[i])) return false;

        for (int i = 0; i < cells.Count; i++)
        {
            if (!blocksDic.TryGetValue(CellKey.Of(cells[i].column, cells[i].row), out var tile)) continue;
            tile.sp.Colour = Colour.FromHex(colours[i], tile.sp.Colour.A);
        }
        return true;
    }

    private static bool TryEntry(string entry, TileDataForSave cell, out uint rgb)
    {
        rgb = 0;
        string[] parts = entry.Split(',');
        return parts.Length == 3
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int column) && column == cell.column
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int row) && row == cell.row
            && parts[2].Length == 6
            && uint.TryParse(parts[2], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out rgb);
    }

    private static int Channel(float value) => (int)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
