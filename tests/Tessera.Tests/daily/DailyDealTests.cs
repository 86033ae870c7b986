/*
 * Pins the daily game's deals to exact values and shows that they depend on the date alone, not on
 * the game seed, the hour, the moves played or a relaunch. The tests launch headless games through
 * DailyPlay and compare trays as text. A failure in the pinned values means that players would be
 * dealt other pieces.
 */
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
    public void The_generator_is_pinned_and_draws_without_bias_from_small_ranges()
    {
        // SplitMix64 from seed 0 (its published first outputs).
        var r = new DealRandom(0);
        Assert.Equal(0xE220A8397B1DCDAFUL, r.NextUInt64());
        Assert.Equal(0x6E789E6AA1B965F4UL, r.NextUInt64());
        var counts = new int[3];
        var d = DealRandom.ForDeal(20261225, 0);
        for (int i = 0; i < 30000; i++) counts[d.Next(3)]++;
        // Three values over 30000 draws should come up about 10000 times each, and 5 percent
        // either way is allowed. The seed is fixed, so the counts do not vary between runs.
        Assert.All(counts, c => Assert.InRange(c, 9500, 10500));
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
