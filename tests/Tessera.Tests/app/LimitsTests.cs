/*
 * Feeds extreme numbers through saved records into a new run and checks that they are held at the
 * ends of their range. Most tests build a record, save it to a data folder and start a game from
 * it, then play or restart so that the values are counted up. The last one calls Saturating.Add
 * directly.
 */
using Tessera.Engine;
using Xunit;
using static Tessera.Tests.Game.FlowFixture;

namespace Tessera.Tests.Game;

/// <summary>Scores and counters at the ends of their range, as only an edited or damaged save brings them.</summary>
public class LimitsTests
{
    [Fact]
    public void A_score_near_the_largest_value_stops_there_instead_of_wrapping_and_is_saved_so()
    {
        // One of the two numbers is already the maximum and the other is one below it; both must
        // end at the maximum.
        var record = GameInProgress(SinglesOnly, int.MaxValue, int.MaxValue - 1, new BlockPresetData(0, 0, 0, 0));
        var data = SavedRecord(record);
        var game = NextRun(data);
        game.StepSeconds(0.6f);

        // A single tile completes no line on this board.
        game.DropSlotAt(0, 0, 5);
        // One more block than the board began with shows that the piece landed and cleared
        // nothing.
        Assert.Equal(Cells(SinglesOnly).Count + 1, game.GamePlay.blocksDic.Count);
        game.StepSeconds(0.5f);

        Assert.Equal(int.MaxValue, game.GameData.currentScore);
        Assert.Equal(int.MaxValue, game.GameData.playerData.bestScore);
        var stored = Stored(data);
        Assert.Equal(int.MaxValue, stored.currentScoreData);
        Assert.Equal(int.MaxValue, stored.bestScore);
        // A sum that wrapped would be negative and show a minus sign.
        Assert.DoesNotContain("-", game.GamePlay.currentScoreTx.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Counters_at_their_largest_value_stay_there()
    {
        var record = GameInProgress(SinglesOnly, 3, 9, new BlockPresetData(0, 0, 0, 0));
        // Adding 1 to this value unchecked would wrap to 0. Confirming the restart below is what
        // counts lvCompleteTime up.
        record.openCnt = uint.MaxValue;
        record.lvCompleteTime = uint.MaxValue;
        var game = NextRun(SavedRecord(record));
        game.StepSeconds(0.6f);
        Assert.Equal(uint.MaxValue, game.GameData.playerData.openCnt);

        Click(game, game.Scene.PauseButton.Owner);
        game.StepSeconds(0.4f);
        ConfirmRestart(game);

        Assert.Equal(uint.MaxValue, game.GameData.playerData.lvCompleteTime);
    }

    [Fact]
    public void A_negative_score_best_score_or_coin_balance_in_a_save_is_taken_as_zero()
    {
        var record = GameInProgress(SinglesOnly, -40, -7, new BlockPresetData(0, 0, 0, 0));
        record.coinNum = -3;
        var data = SavedRecord(record);

        var load = PlayerRecordStore.Load(GamePreferences.Open(data), data);
        // The record is checked straight from the store first, then through a running game. The
        // empty notes show that the correction is made without a report.
        Assert.Equal((0, 0, 0), (load.Record.currentScoreData, load.Record.bestScore, load.Record.coinNum));
        Assert.Empty(load.Notes);

        var game = NextRun(data);
        Assert.Equal(0, game.GameData.currentScore);
        Assert.Equal("0", game.GamePlay.currentScoreTx.Text);
        Assert.Equal("0", game.GamePlay.bestScoreTx.Text);
    }

    /// <summary>
    /// The first sum would pass the top by 3 and the second the bottom by 4, so both stop at the
    /// limit; 40 + 13 stays an ordinary 53.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 2, 5, int.MaxValue)]
    [InlineData(int.MinValue + 1, -5, int.MinValue)]
    [InlineData(40, 13, 53)]
    public void Saturating_add_stops_at_the_ends(int value, int amount, int expected) =>
        Assert.Equal(expected, Saturating.Add(value, amount));
}
