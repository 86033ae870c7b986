using System.Globalization;
using System.Text;
using static Tessera.RecordJson;

namespace Tessera;

/// <summary>The JSON form of the statistics, written like the record's.</summary>
public static class PlayerStatsJson
{
    public static string Write(PlayerStats stats)
    {
        ArgumentNullException.ThrowIfNull(stats);
        var sb = new StringBuilder(256);
        sb.Append('{');
        Int(sb, "gamesPlayed", stats.gamesPlayed).Append(',');
        Int(sb, "bestScore", stats.bestScore).Append(',');
        Key(sb, "recentScores").Append('[');
        for (int i = 0; i < stats.recentScores.Count; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(stats.recentScores[i].ToString(CultureInfo.InvariantCulture));
        }
        sb.Append("],");
        Int(sb, "linesCleared", stats.linesCleared).Append(',');
        Int(sb, "mostLinesInOneDrop", stats.mostLinesInOneDrop).Append(',');
        Int(sb, "newBestGames", stats.newBestGames).Append(',');
        Int(sb, "bestAtGameStart", stats.bestAtGameStart).Append(',');
        Int(sb, "dailyFinished", stats.dailyFinished).Append(',');
        Int(sb, "streak", stats.streak).Append(',');
        Int(sb, "longestStreak", stats.longestStreak).Append(',');
        Int(sb, "lastDailyDate", stats.lastDailyDate).Append(',');
        ObjectList(sb, "dailyResults", stats.dailyResults, static (sb, r) =>
        {
            Int(sb, "date", r.date).Append(',');
            Int(sb, "score", r.score);
        }).Append('}');
        return sb.ToString();
    }

    /// <summary>Reads the statistics; unknown keys are skipped, missing ones left at zero. False, never a throw, on anything else.</summary>
    public static bool TryRead(string text, out PlayerStats stats)
    {
        stats = new PlayerStats();
        var members = Members(text);
        if (members == null) return false;
        foreach (var (name, v) in members)
        {
            bool ok = name switch
            {
                "gamesPlayed" => v.TryGetInt32(out stats.gamesPlayed),
                "bestScore" => v.TryGetInt32(out stats.bestScore),
                "recentScores" => TryScores(v, stats.recentScores),
                "linesCleared" => long.TryParse(v.Kind == JsonKind.Number ? v.NumberText : "", NumberStyles.None, CultureInfo.InvariantCulture, out stats.linesCleared),
                "mostLinesInOneDrop" => v.TryGetInt32(out stats.mostLinesInOneDrop),
                "newBestGames" => v.TryGetInt32(out stats.newBestGames),
                "bestAtGameStart" => v.TryGetInt32(out stats.bestAtGameStart),
                "dailyFinished" => v.TryGetInt32(out stats.dailyFinished),
                "streak" => v.TryGetInt32(out stats.streak),
                "longestStreak" => v.TryGetInt32(out stats.longestStreak),
                "lastDailyDate" => v.TryGetInt32(out stats.lastDailyDate),
                "dailyResults" => TryList(v, stats.dailyResults, static (string key, JsonValue value, ref DailyResult r) => key switch
                {
                    "date" => value.TryGetInt32(out r.date),
                    "score" => value.TryGetInt32(out r.score),
                    _ => true,
                }),
                _ => true,
            };
            if (!ok) return false;
        }
        // Counts are never negative and only the last ten scores are kept; anything else is damage.
        return stats.gamesPlayed >= 0 && stats.bestScore >= 0 && stats.mostLinesInOneDrop >= 0 && stats.newBestGames >= 0
            && stats.dailyFinished >= 0 && stats.streak >= 0 && stats.longestStreak >= 0
            && stats.recentScores.Count <= PlayerStats.RecentCount && stats.recentScores.TrueForAll(s => s >= 0);
    }

    private static bool TryScores(JsonValue v, List<int> into)
    {
        into.Clear();
        if (v.Kind != JsonKind.Array) return false;
        foreach (var item in v.Items)
        {
            if (!item.TryGetInt32(out int s)) return false;
            into.Add(s);
        }
        return true;
    }
}
