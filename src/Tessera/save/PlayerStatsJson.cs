namespace Tessera;

/// <summary>The JSON form of the statistics, written like the record's.</summary>
public static class PlayerStatsJson
{
    private static readonly JsonFields<DailyResult> Result = new JsonFields<DailyResult>()
        .Int("date", static (ref DailyResult r) => ref r.date)
        .Int("score", static (ref DailyResult r) => ref r.score);

    // Counts are never negative and only the last ten scores are kept; anything else is damage.
    private static readonly JsonFields<PlayerStats> Fields = new JsonFields<PlayerStats>()
        .Int("gamesPlayed", static (ref PlayerStats s) => ref s.gamesPlayed, NotNegative)
        .Int("bestScore", static (ref PlayerStats s) => ref s.bestScore, NotNegative)
        .Ints("recentScores", static (ref PlayerStats s) => ref s.recentScores, static scores => scores.Count <= PlayerStats.RecentCount && scores.TrueForAll(NotNegative))
        .Long("linesCleared", static (ref PlayerStats s) => ref s.linesCleared)
        .Int("mostLinesInOneDrop", static (ref PlayerStats s) => ref s.mostLinesInOneDrop, NotNegative)
        .Int("newBestGames", static (ref PlayerStats s) => ref s.newBestGames, NotNegative)
        .Int("bestAtGameStart", static (ref PlayerStats s) => ref s.bestAtGameStart)
        .Int("dailyFinished", static (ref PlayerStats s) => ref s.dailyFinished, NotNegative)
        .Int("streak", static (ref PlayerStats s) => ref s.streak, NotNegative)
        .Int("longestStreak", static (ref PlayerStats s) => ref s.longestStreak, NotNegative)
        .Int("lastDailyDate", static (ref PlayerStats s) => ref s.lastDailyDate)
        .Records("dailyResults", static (ref PlayerStats s) => ref s.dailyResults, Result);

    public static string Write(PlayerStats stats)
    {
        ArgumentNullException.ThrowIfNull(stats);
        return Fields.Write(ref stats);
    }

    /// <summary>Reads the statistics; unknown keys are skipped, missing ones left at zero. False, never a throw, on anything else.</summary>
    public static bool TryRead(string text, out PlayerStats stats)
    {
        stats = new PlayerStats();
        return Fields.TryRead(text, ref stats);
    }

    private static bool NotNegative(int n) => n >= 0;
}
