/*
 * Checks how the purse's balance, the coins in flight, the counter on the play screen and the
 * saved record move in relation to each other. Each test starts from a headless game over
 * CountingFolder, which passes storage on to a folder in memory and counts record writes. Changes
 * go through the purse or MarkForSave, a Step ends the frame and writes what was asked for, and
 * the result is read from the purse, from the write count or by loading the record again.
 */
using Tessera.Engine;
using Xunit;

namespace Tessera.Tests.Rewards;

/// <summary>The purse as the only way coins move, and the one save a frame writes.</summary>
public sealed class CoinPurseTests
{
    /// <summary>A folder in memory that counts the writes of the record file.</summary>
    private sealed class CountingFolder : DataFolder
    {
        public readonly MemoryDataFolder Inner = new();
        public int RecordWrites;

        public override string PathOf(string name) => Inner.PathOf(name);
        public override string? ReadText(string name) => Inner.ReadText(name);
        public override bool Exists(string name) => Inner.Exists(name);
        public override void AppendLine(string name, string line) => Inner.AppendLine(name, line);

        public override void WriteTextAtomic(string name, string text, bool flush)
        {
            // Other files pass through uncounted, so a write of something else cannot upset the
            // tests that compare counts.
            if (name == PlayerRecordStore.SaveFileName) RecordWrites++;
            Inner.WriteTextAtomic(name, text, flush);
        }
    }

    private static (HeadlessGame Game, CountingFolder Folder) Game(int coins = 4)
    {
        var folder = new CountingFolder();
        var game = new HeadlessGame(1, folder);
        game.GameData.purse.Set(coins);
        // Ends a frame so that a save still pending from the setup is written before a test takes
        // its first count.
        game.Step();
        return (game, folder);
    }

    /// <summary>
    /// Loads the record through the store, so a test compares what was really written and not the
    /// live balance.
    /// </summary>
    private static int SavedCoins(HeadlessGame game) => PlayerRecordStore.Load(game.Preferences, game.Data).Record.coinNum;

    [Fact]
    public void Saves_asked_for_during_a_frame_are_written_once_at_its_end()
    {
        var (game, folder) = Game();
        int before = folder.RecordWrites;
        game.GameData.MarkForSave();
        game.GameData.MarkForSave(flush: true);
        Assert.Equal(before, folder.RecordWrites);

        game.Step();
        Assert.Equal(before + 1, folder.RecordWrites);
        // The request is used up by the write: three more frames with nothing new to save add
        // none.
        game.Step(3);
        Assert.Equal(before + 1, folder.RecordWrites);
    }

    [Fact]
    public void A_save_asked_for_by_a_routine_holds_what_the_frame_s_animations_did_after_it()
    {
        var (game, _) = Game(coins: 4);
        var gd = game.GameData;
        // The routine asks for the save; the animation that runs later in the same frame pays the coin.
        Helper.DW(0f, () => gd.MarkForSave(), "ask");
        // At 0.001 s the tween ends within the single step below. A record written at the moment
        // of asking would hold 4 instead of 9.
        Tween.Float(gd.Owner, 0f, 1f, 0.001f, _ => { }).OnComplete(() => gd.purse.Set(9));
        game.Step();
        Assert.Equal(9, SavedCoins(game));
    }

    public static TheoryData<string, bool, bool> Changes => new()
    {
        // change, the play screen's counter follows, the record is written in that frame
        { "set", true, false },
        { "buy", false, true },
        { "send off", false, false },
        { "land", true, true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Each_change_moves_the_counter_and_the_save_as_it_should(string change, bool counterFollows, bool saved)
    {
        var (game, folder) = Game(coins: 4);
        var purse = game.GameData.purse;
        int writes = folder.RecordWrites;
        int expected;
        switch (change)
        {
            case "set": purse.Set(7); expected = 7; break;
            // Buy adds coins, so 4 and 2 make 6; the counter still shows "4" after the step.
            case "buy": purse.Buy(2); expected = 6; break;
            case "send off": purse.SendOff(3); expected = 4; break;
            default:
                // SendOff alone asks for no write, as the "send off" row shows, so the write seen
                // here comes from Land.
                purse.SendOff(3);
                purse.Land(3);
                expected = 7;
                break;
        }
        game.Step();

        Assert.Equal(expected, purse.Balance);
        Assert.Equal(counterFollows ? NumberText.Of(expected) : "4", game.GamePlay.coinNumTx!.Text);
        Assert.Equal(saved, folder.RecordWrites > writes);
    }

    [Fact]
    public void Coins_in_flight_are_kept_by_any_save_and_join_the_balance_once_when_they_land()
    {
        var (game, _) = Game(coins: 4);
        var purse = game.GameData.purse;
        purse.SendOff(2);
        game.GameData.SavePlayerData();
        // The saved figure is the balance plus the flight, 4 + 2 = 6, while the live balance stays
        // at 4. Landing turns this into 6 + 0, so the saved sum does not change and the coins are
        // not counted twice.
        Assert.Equal(4, purse.Balance);
        Assert.Equal(6, SavedCoins(game));

        purse.Land(2);
        game.Step();
        Assert.Equal((6, 0), (purse.Balance, purse.InFlight));
        Assert.Equal(6, SavedCoins(game));
        // A landing with nothing left in flight still pays what it carries, and never takes the flight below 0.
        purse.Land(1);
        Assert.Equal((7, 0), (purse.Balance, purse.InFlight));
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void The_balance_never_goes_below_0_nor_wraps(int set, int balance)
    {
        var (game, _) = Game();
        var purse = game.GameData.purse;
        purse.Set(set);
        // Buying 5 on top of int.MaxValue must stop at the maximum; the other rows buy 0, which
        // must leave the clamped balance alone.
        purse.Buy(set == int.MaxValue ? 5 : 0);
        Assert.Equal(balance, purse.Balance);
        Assert.Equal(NumberText.Of(balance), game.GamePlay.coinNumTx!.Text);
    }
}
