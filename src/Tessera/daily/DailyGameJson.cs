/*
 * Turns a DailyGame into one line of compact JSON and back. Write emits the keys in a fixed order
 * through the RecordJson helpers, while TryRead takes them in any order by matching names, so a
 * key renamed on one side alone is skipped on reading and its field stays at zero. TryRead checks
 * only form, the date and two signs; board bounds, doubled cells and piece ranges are left to
 * DailyGame.IsSound.
 */
using System.Text;
using static Tessera.RecordJson;

namespace Tessera;

/// <summary>The JSON form of the daily game, written like the record's.</summary>
public static class DailyGameJson
{
    public static string Write(DailyGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var sb = new StringBuilder(256);
        sb.Append('{');
        Int(sb, "date", game.date).Append(',');
        Int(sb, "dealsMade", game.dealsMade).Append(',');
        Int(sb, "score", game.score).Append(',');
        Bool(sb, "isRotationOn", game.isRotationOn).Append(',');
        Bool(sb, "isEnded", game.isEnded).Append(',');
        Key(sb, "cells").Append('[');
        for (int i = 0; i < game.cells.Count; i++)
        {
            var c = game.cells[i];
            // The comma goes before each item but the first, so an empty list gives [] and no
            // comma trails.
            if (i > 0) sb.Append(',');
            sb.Append('{');
            Int(sb, "column", c.column).Append(',');
            Int(sb, "row", c.row).Append(',');
            // Colour is unsigned and widens to long in Int, so 4294967295 is written as that and
            // not as -1.
            Int(sb, "colour", c.colour).Append('}');
        }
        sb.Append("],");
        Key(sb, "pieces").Append('[');
        for (int i = 0; i < game.pieces.Count; i++)
        {
            var b = game.pieces[i];
            if (i > 0) sb.Append(',');
            sb.Append('{');
            Int(sb, "index", b.index).Append(',');
            Int(sb, "posIndex", b.posIndex).Append(',');
            Int(sb, "rotateIndex", b.rotateIndex).Append(',');
            Int(sb, "fixedRotateIndex", b.fixedRotateIndex).Append('}');
        }
        sb.Append("]}");
        return sb.ToString();
    }

    /// <summary>
    /// Reads a daily game; unknown keys are skipped, missing ones left at zero. False, never a
    /// throw, for text that is not such an object, or whose date is no calendar day.
    /// </summary>
    public static bool TryRead(string text, out DailyGame game)
    {
        game = new DailyGame();
        var members = Members(text);
        if (members == null) return false;
        foreach (var (name, v) in members)
        {
            // Each list lambda gets a copy of the struct and must hand it back. Tuple parts are
            // evaluated left to right, so the field is set before c or b is copied into the
            // result.
            bool ok = name switch
            {
                "date" => v.TryGetInt32(out game.date),
                "dealsMade" => v.TryGetInt32(out game.dealsMade),
                "score" => v.TryGetInt32(out game.score),
                "isRotationOn" => TryBool(v, out game.isRotationOn),
                "isEnded" => TryBool(v, out game.isEnded),
                "cells" => TryList(v, game.cells, static (key, value, c) => key switch
                {
                    "column" => (value.TryGetInt32(out c.column), c),
                    "row" => (value.TryGetInt32(out c.row), c),
                    "colour" => (value.TryGetUInt32(out c.colour), c),
                    _ => (true, c),
                }),
                "pieces" => TryList(v, game.pieces, static (key, value, b) => key switch
                {
                    "index" => (value.TryGetInt32(out b.index), b),
                    "posIndex" => (value.TryGetInt32(out b.posIndex), b),
                    "rotateIndex" => (value.TryGetInt32(out b.rotateIndex), b),
                    "fixedRotateIndex" => (value.TryGetInt32(out b.fixedRotateIndex), b),
                    _ => (true, b),
                }),
                _ => true,
            };
            // The game may be partly filled here, so it is of use only after true.
            if (!ok) return false;
        }
        // A missing date stays 0, which TryDate refuses, so the date is the one required key.
        return DailyDate.TryDate(game.date, out _) && game.dealsMade >= 0 && game.score >= 0;
    }
}
