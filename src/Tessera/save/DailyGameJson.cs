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
        ObjectList(sb, "cells", game.cells, static (sb, c) =>
        {
            Int(sb, "column", c.column).Append(',');
            Int(sb, "row", c.row).Append(',');
            Int(sb, "colour", c.colour);
        }).Append(',');
        Pieces(sb, "pieces", game.pieces).Append('}');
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
            bool ok = name switch
            {
                "date" => v.TryGetInt32(out game.date),
                "dealsMade" => v.TryGetInt32(out game.dealsMade),
                "score" => v.TryGetInt32(out game.score),
                "isRotationOn" => TryBool(v, out game.isRotationOn),
                "isEnded" => TryBool(v, out game.isEnded),
                "cells" => TryList(v, game.cells, static (string key, JsonValue value, ref DailyCell c) => key switch
                {
                    "column" => value.TryGetInt32(out c.column),
                    "row" => value.TryGetInt32(out c.row),
                    "colour" => value.TryGetUInt32(out c.colour),
                    _ => true,
                }),
                "pieces" => TryPieces(v, game.pieces),
                _ => true,
            };
            if (!ok) return false;
        }
        return DailyDate.TryDate(game.date, out _) && game.dealsMade >= 0 && game.score >= 0;
    }
}
