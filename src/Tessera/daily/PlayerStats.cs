namespace Tessera;

/// <summary>
/// The player's statistics and the daily streak. Normal games count when they end; daily games
/// count only in the daily figures.
/// </summary>
public sealed class PlayerStats
{
    public const int RecentCount = 10;

    /// <summary>Daily results kept for the result panel; older days fall off.</summary>
    public const int KeptDailyResults = 400;

    public int gamesPlayed;
    public int bestScore;
    public List<int> recentScores = new();
    public long linesCleared;
    public int mostLinesInOneDrop;
    public int newBestGames;

    /// <summary>The best score when the normal game in progress began: a new best counts only above a best above 0.</summary>
    public int bestAtGameStart;
    public int dailyFinished;
    public int streak;
    public int longestStreak;

    /// <summary>The date of the last daily game that ended and counted, 0 before the first.</summary>
    public int lastDailyDate;
    public List<DailyResult> dailyResults = new();

    /// <summary>A player who had no statistics yet: zeros, and the best score the record already holds.</summary>
    public static PlayerStats Starting(int bestScore) => new() { bestScore = Math.Max(0, bestScore), bestAtGameStart = Math.Max(0, bestScore) };

    /// <summary>The mean of the last ten scores (of all when fewer), 0 before the first game.</summary>
    public double RecentAverage => recentScores.Count == 0 ? 0 : recentScores.Average();

    /// <summary>A normal game ended (game over or a restart) on this score.</summary>
    public void CountGame(int score)
    {
        score = Math.Max(0, score);
        gamesPlayed = Saturating.Add(gamesPlayed, 1);
        recentScores.Add(score);
        while (recentScores.Count > RecentCount) recentScores.RemoveAt(0);
        if (bestAtGameStart > 0 && score > bestAtGameStart) newBestGames = Saturating.Add(newBestGames, 1);
        bestScore = Math.Max(bestScore, score);
        bestAtGameStart = bestScore;
    }

    /// <summary>A drop of a normal game cleared this many lines.</summary>
    public void CountLines(int lines)
    {
        if (lines <= 0) return;
        linesCleared += lines;
        mostLinesInOneDrop = Math.Max(mostLinesInOneDrop, lines);
    }

    /// <summary>
    /// The daily game of <paramref name="date"/> ended on <paramref name="score"/>. The streak runs
    /// on when the last counted day was the day before, starts at 1 otherwise.
    /// </summary>
    public void CountDaily(int date, int score)
    {
        if (date <= lastDailyDate) return;
        dailyFinished = Saturating.Add(dailyFinished, 1);
        streak = DailyDate.IsNextDay(lastDailyDate, date) ? Saturating.Add(streak, 1) : 1;
        longestStreak = Math.Max(longestStreak, streak);
        lastDailyDate = date;
        dailyResults.Add(new DailyResult(date, Math.Max(0, score)));
        while (dailyResults.Count > KeptDailyResults) dailyResults.RemoveAt(0);
    }

    /// <summary>The streak as it stands on <paramref name="today"/>: a day missed since the last counted one sets it to 0.</summary>
    public int StreakOn(int today) =>
        lastDailyDate == today || DailyDate.IsNextDay(lastDailyDate, today) ? streak : 0;

    /// <summary>The best score a daily game of that date ended on, or null when none counted.</summary>
    public int? DailyBest(int date)
    {
        int? best = null;
        foreach (var r in dailyResults)
            if (r.date == date) best = Math.Max(best ?? 0, r.score);
        return best;
    }
}
