/*
 * Checks how finished daily games are counted by date: the run of days in a row, one result for a
 * date, and what happens to a kept game when the clock has moved to another day. Dates are whole
 * numbers of the form year, month, day, such as 20261225, so neighbouring days cannot be found by
 * subtraction and the table leans on month, leap year and year ends. The last tests relaunch on
 * one data folder with a shifted clock.
 */
using Tessera.Engine;
using Xunit;
using static Tessera.Tests.Daily.DailyPlay;

namespace Tessera.Tests.Daily;

public class StreakTests
{
    /// <summary>
    /// A streak survives the day after its last game, as that day can still be played: games to the
    /// 26th give 3 on the 27th. With the 25th as the last, the 26th was missed and the 27th gives
    /// 0. The longest streak never shrinks, so the last row has 1 now and 3 as the longest.
    /// </summary>
    public static TheoryData<int[], int, int, int> Runs => new()
    {
        // Days on which a daily game ended, the day looked at, the streak then, the longest streak.
        { new[] { 20261224, 20261225, 20261226 }, 20261226, 3, 3 },
        { new[] { 20261224, 20261225, 20261226 }, 20261227, 3, 3 },
        { new[] { 20261224, 20261225 }, 20261227, 0, 2 },
        { new[] { 20261223, 20261225, 20261226 }, 20261226, 2, 2 },
        { new[] { 20260130, 20260131, 20260201 }, 20260201, 3, 3 },
        { new[] { 20240228, 20240229, 20240301 }, 20240301, 3, 3 },
        { new[] { 20230228, 20230301 }, 20230301, 2, 2 },
        { new[] { 20261230, 20261231, 20270101 }, 20270101, 3, 3 },
        { new[] { 20261231, 20270102 }, 20270102, 1, 1 },
        { new[] { 20250101, 20260101 }, 20260101, 1, 1 },
        { new[] { 20261224, 20261225, 20261226, 20261228 }, 20261228, 1, 3 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_streak_counts_days_in_a_row_and_a_missed_day_sets_it_to_zero(int[] days, int today, int streak, int longest)
    {
        var stats = new PlayerStats();
        foreach (int d in days) stats.CountDaily(d, 10);
        Assert.Equal(streak, stats.StreakOn(today));
        Assert.Equal(longest, stats.longestStreak);
        Assert.Equal(days.Length, stats.dailyFinished);
    }

    [Fact]
    public void A_day_counts_once()
    {
        var stats = new PlayerStats();
        stats.CountDaily(20261225, 50);
        // The first result stands: the second call changes neither the count nor the streak, and
        // 90 does not replace 50 although it is higher.
        stats.CountDaily(20261225, 90);
        Assert.Equal((1, 1, 50), (stats.dailyFinished, stats.streak, stats.DailyBest(20261225)));
    }

    [Fact]
    public void A_kept_daily_game_dated_after_today_is_not_counted_when_the_clock_went_back()
    {
        var data = new MemoryDataFolder();
        var game = Launch(data, Christmas);
        DropWhereItFits(game, 0);
        game.Scene.OnAppQuit();

        // The folder holds a game of the 25th with a piece placed, but the clock says the 24th.
        // That day has not passed, so the game must not be closed and counted.
        var dayBefore = Launch(data, Christmas.AddDays(-1), daily: false);
        var stats = dayBefore.Scene.Stats.stats;
        Assert.Equal(0, stats.dailyFinished);
        Assert.Null(stats.DailyBest(20261225));
    }

    [Theory]
    [InlineData(20261231, true)]
    [InlineData(20240229, true)]
    [InlineData(20260231, false)]
    [InlineData(20250229, false)]
    [InlineData(20261301, false)]
    [InlineData(20261200, false)]
    [InlineData(0, false)]
    public void A_date_number_names_a_real_day_or_is_refused(int number, bool real)
    {
        Assert.Equal(real, DailyDate.TryDate(number, out _));
        // The number is split into its parts, so 20260231 becomes "2026-02-31" and 0 becomes
        // "0000-00-00"; both ways of reading a date must agree.
        Assert.Equal(real, DailyDate.TryParse($"{number / 10000:D4}-{number / 100 % 100:D2}-{number % 100:D2}", out _));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_game_left_in_progress_ends_with_its_day_and_counts_when_a_piece_was_placed(bool place, int counted)
    {
        var data = new MemoryDataFolder();
        var game = Launch(data, Christmas);
        if (place) DropWhereItFits(game, 0);
        int score = game.GameData.currentScore;
        game.Scene.OnAppQuit();

        // The launch does not ask for the daily game, yet yesterday's game is still settled. It
        // counts with the score it had when left, and an untouched one leaves no result at all.
        var nextDay = Launch(data, Christmas.AddDays(1), daily: false);
        var stats = nextDay.Scene.Stats.stats;
        Assert.Equal(counted, stats.dailyFinished);
        Assert.Equal(place ? score : null, stats.DailyBest(20261225));
        // The new day's game is a fresh one.
        Assert.Equal(20261226, nextDay.Scene.Daily.game!.date);
        Assert.Empty(nextDay.Scene.Daily.game.cells);
    }
}
