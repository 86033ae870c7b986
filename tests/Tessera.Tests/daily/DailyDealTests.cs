using Tessera.Engine;
using Xunit;
using static Tessera.Tests.Daily.DailyPlay;

namespace Tessera.Tests.Daily;

public class DailyDealTests
{
    [Fact]
    public void The_first_three_deals_of_a_date_are_pinned()
    {
        // Template/dealt turns per slot. A change here changes every player's daily game.
        var game = Launch(new MemoryDataFolder(), Christmas);
        Assert.True(game.Scene.Daily.isActive);
        Assert.Equal("7/1 2/1 13/0", Tray(game));
        Assert.Equal("12/0 2/0 13/0", NextDeal(game));
        Assert.Equal("7/1 11/3 8/0", NextDeal(game));
    }

    [Fact]
    public void The_generator_is_pinned_and_draws_evenly_from_small_ranges()
    {
        // SplitMix64 from seed 0 (its published first outputs).
        var r = new DealRandom(0);
        Assert.Equal(0xE220A8397B1DCDAFUL, r.NextUInt64());
        Assert.Equal(0x6E789E6AA1B965F4UL, r.NextUInt64());
        var counts = new int[3];
        var d = DealRandom.ForDeal(20261225, 0);
        for (int i = 0; i < 30000; i++) counts[d.Next(3)]++;
        Assert.All(counts, c => Assert.InRange(c, 9500, 10500));
    }

    /// <summary>A generator whose next output is <paramref name="output"/>: SplitMix64's mix is undone, step by step.</summary>
    private static DealRandom Before(ulong output)
    {
        static ulong UndoShift(ulong z, int s)
        {
            ulong x = z;
            for (int i = 0; i < 64 / s + 1; i++) x = z ^ (x >> s);
            return x;
        }
        static ulong Inverse(ulong odd)
        {
            ulong inv = odd;
            for (int i = 0; i < 6; i++) inv = unchecked(inv * (2 - odd * inv));
            return inv;
        }
        ulong z = UndoShift(output, 31);
        z = unchecked(z * Inverse(0x94D049BB133111EBUL));
        z = UndoShift(z, 27);
        z = unchecked(z * Inverse(0xBF58476D1CE4E5B9UL));
        z = UndoShift(z, 30);
        return new DealRandom(unchecked(z - 0x9E3779B97F4A7C15UL));
    }

    [Theory]
    // The range, a raw draw, whether it lies in the top partial run that would favour low results.
    [InlineData(3, ulong.MaxValue, true)]
    [InlineData(3, ulong.MaxValue - 1, false)]
    [InlineData(6, ulong.MaxValue - 3, true)]
    [InlineData(6, ulong.MaxValue - 4, false)]
    public void A_draw_in_the_top_partial_run_is_drawn_again(int range, ulong raw, bool drawnAgain)
    {
        var probe = Before(raw);
        Assert.Equal(raw, probe.NextUInt64());
        ulong next = probe.NextUInt64();
        // Only a draw again that lands elsewhere shows whether it happened.
        if (drawnAgain) Assert.NotEqual(raw % (ulong)range, next % (ulong)range);

        int drawn = Before(raw).Next(range);

        Assert.Equal(drawnAgain ? (int)(next % (ulong)range) : (int)(raw % (ulong)range), drawn);
    }

    [Fact]
    public void A_date_deals_the_same_whatever_the_game_seed_and_the_next_date_deals_otherwise()
    {
        static string[] Deals(int seed, DateTime day)
        {
            var game = Launch(new MemoryDataFolder(), day, seed: seed);
            return new[] { Tray(game), NextDeal(game), NextDeal(game) };
        }
        // Five hours on is still the same date, so another seed and another hour must change
        // nothing.
        Assert.Equal(Deals(1, Christmas), Deals(99, Christmas.AddHours(5)));
        Assert.NotEqual(Deals(1, Christmas), Deals(1, Christmas.AddDays(1)));
    }

    [Fact]
    public void Play_and_a_kill_mid_game_leave_the_deals_as_they_were()
    {
        // An uninterrupted run: place the three pieces of the first deal, then read the next two deals.
        var whole = Launch(new MemoryDataFolder(), Christmas);
        // The third drop empties the tray, which brings the second deal without a call to
        // NextDeal.
        for (int k = 0; k < 3; k++) DropWhereItFits(whole, k);
        string second = Tray(whole);
        string third = NextDeal(whole);

        // The same play, killed after two drops (no quit hook) and launched again.
        var data = new MemoryDataFolder();
        // The seeds 5 and 6 differ from the uninterrupted run's default of 1, so a deal that drew
        // on the game seed would show up below.
        var first = Launch(data, Christmas, seed: 5);
        DropWhereItFits(first, 0);
        DropWhereItFits(first, 1);
        string board = Board(first);
        int score = first.GameData.currentScore;
        string left = Tray(first);

        var again = Launch(data, Christmas, seed: 6);
        Assert.True(again.Scene.Daily.isActive);
        Assert.Equal(board, Board(again));
        Assert.Equal(score, again.GameData.currentScore);
        Assert.Equal(left, Tray(again));
        // Slot 2 is the last piece left, so this drop triggers the second deal in the relaunched
        // game, which must have kept the number of deals made.
        DropWhereItFits(again, 2);
        Assert.Equal(second, Tray(again));
        Assert.Equal(third, NextDeal(again));
    }
}
