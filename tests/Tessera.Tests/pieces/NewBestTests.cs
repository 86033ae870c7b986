using Tessera.Engine;
using Xunit;
using static Tessera.Tests.Game.FlowFixture;
using static Tessera.Tests.Game.Play;

namespace Tessera.Tests.Game;

public class NewBestTests
{
    /// <summary>A saved game on the singles-only board with a single, a 2×2 and a 3×3 square in the tray.</summary>
    private static PlayerData LastMoveSaved(int score, int best) =>
        GameInProgress(SinglesOnly, score, best,
            new BlockPresetData(0, 0, 0, 0), new BlockPresetData(5, 1, 0, 0), new BlockPresetData(8, 2, 0, 0));

    [Theory]
    [InlineData(9, 10, true)] // ends exactly on the best of an earlier game
    [InlineData(4, 4, true)] // passes the best during the game
    [InlineData(5, 10, false)] // ends below the best
    public void The_result_panel_celebrates_a_final_score_equal_to_the_best(int savedScore, int best, bool celebrated)
    {
        var data = SavedRecord(LastMoveSaved(savedScore, best));
        var game = NextRun(data);
        game.StepSeconds(0.8f);

        game.DropSlotAt(0, 0, 0);
        Assert.Equal(GameState.GameOver, game.GamePlay.currentGameState);
        game.StepSeconds(3f);

        int final = savedScore + 1;
        var lose = game.Scene.LosePanel;
        Assert.True(lose.Owner.ActiveSelf);
        Assert.Equal(final.ToString(), lose.scoreTx.Text);
        Assert.Equal(Math.Max(best, final).ToString(), lose.bestScoreTx.Text);
        Assert.Equal(celebrated, lose.bestScoreImg.ActiveSelf);
        Assert.Equal(celebrated, lose.newBestScoreTxObj.ActiveSelf);
        Assert.Equal(!celebrated, lose.goodJobTxObj.ActiveSelf);
        Assert.Equal(celebrated, lose.confettiEffect.ActiveSelf);
        Assert.Equal(celebrated ? 1 : 0, Count(game, "bestScore"));
        Assert.Equal(Math.Max(best, final), Stored(data).bestScore);
    }

    [Fact]
    public void A_restored_game_ending_on_0_with_a_best_of_0_saves_the_record_without_celebrating()
    {
        var data = SavedRecord(GameInProgress(SinglesOnly, 0, 0, new BlockPresetData(5, 0, 0, 0), new BlockPresetData(8, 1, 0, 0)));
        var game = NextRun(data);
        game.Step();
        Assert.Equal(GameState.GameOver, game.GamePlay.currentGameState);
        game.StepSeconds(2.9f);
        Assert.NotEmpty(Stored(data).tileDataForSavesList);

        game.StepSeconds(0.1f);

        var lose = game.Scene.LosePanel;
        Assert.True(lose.Owner.ActiveSelf);
        Assert.Equal("0", lose.scoreTx.Text);
        Assert.True(lose.goodJobTxObj.ActiveSelf);
        Assert.False(lose.newBestScoreTxObj.ActiveSelf);
        Assert.False(lose.bestScoreImg.ActiveSelf);
        Assert.DoesNotContain("bestScore", game.SoundsPlayed);
        // A finished game is not kept: the next start begins a new one.
        var stored = Stored(data);
        Assert.Empty(stored.tileDataForSavesList);
        Assert.Empty(stored.blockPresetDataList);
    }

    private static void AssertResultCelebrates(HeadlessGame game, bool celebrated)
    {
        var lose = game.Scene.LosePanel;
        Assert.True(lose.Owner.ActiveSelf);
        Assert.Equal(celebrated, lose.newBestScoreTxObj.ActiveSelf);
        Assert.Equal(celebrated, lose.bestScoreImg.ActiveSelf);
        Assert.Equal(celebrated, lose.confettiEffect.ActiveSelf);
        Assert.Equal(!celebrated, lose.goodJobTxObj.ActiveSelf);
        Assert.Equal(celebrated ? 1 : 0, Count(game, "bestScore"));
    }

    /// <summary>
    /// A new player's first game passes the best of 0 at its first drop: that is no news, neither
    /// on the board nor on the result panel. The next game begins with a best, and passing it is.
    /// </summary>
    [Fact]
    public void A_first_best_from_0_is_not_celebrated_and_the_next_game_s_new_best_is()
    {
        var game = Prepared(SinglesOnly, "single", "square2", "square3");
        game.DropSlotAt(0, 0, 0);
        game.StepSeconds(0.4f);
        Assert.Equal("1", game.GamePlay.bestScoreTx.Text);
        Assert.False(game.GamePlay.newBestTx.Owner.ActiveSelf);
        Assert.Equal(0, Count(game, "best"));

        Assert.Equal(GameState.GameOver, game.GamePlay.currentGameState);
        game.StepSeconds(3.1f);
        AssertResultCelebrates(game, celebrated: false);
        Assert.Equal(1, Stored(game.Data).bestScore);

        Click(game, game.Scene.LosePanel.Owner.Find("restart")!);
        game.StepSeconds(0.6f);
        Prepare(game, SinglesOnly, "single", "single", "square2");
        game.DropSlotAt(0, 0, 0); // 1 equals the best of 1
        game.StepSeconds(0.4f);
        Assert.Equal(0, Count(game, "best"));
        game.DropSlotAt(1, 5, 0); // 2 passes it
        game.StepSeconds(0.4f);
        Assert.True(game.GamePlay.newBestTx.Owner.ActiveSelf);
        Assert.Equal(1, Count(game, "best"));
    }

    /// <summary>A first game closed and restored still counts as begun from a best of 0.</summary>
    [Fact]
    public void A_restored_first_game_still_knows_it_began_from_no_best()
    {
        var data = new MemoryDataFolder();
        var first = new HeadlessGame(seed: 3, data, GamePreferences.Open(data));
        Prepare(first, SinglesOnly, "single", "single", "square2");
        first.DropSlotAt(0, 0, 0);
        first.StepSeconds(0.4f);
        first.Scene.OnAppQuit();

        var again = NextRun(data);
        again.StepSeconds(0.6f);
        Assert.Equal(1, again.GameData.currentScore);
        again.DropSlotAt(1, 5, 0);
        again.StepSeconds(0.4f);
        Assert.Equal(0, Count(again, "best"));
        // The square left alone in the tray fits nowhere; the game ends as the hint would not.
        again.GamePlay.GameOver();
        again.StepSeconds(3.1f);
        AssertResultCelebrates(again, celebrated: false);
    }

    /// <summary>
    /// A clearing drop that passes the best shows its "+N" where the piece was let go, and the
    /// caption flashes at the same moment: wherever the drop, the caption keeps clear of it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(9)]
    public void The_new_best_caption_keeps_clear_of_the_score_text_of_the_drop(int row)
    {
        var record = PlayerData.CreateNew();
        record.isCompletedTutorial = true;
        record.bestScore = 5;
        var game = NextRun(SavedRecord(record));
        game.StepSeconds(0.6f);
        game.FillCells(Row(row, 0));
        game.SetTray("single", "square2", "square3");
        game.Step();
        game.DropSlotAt(0, 0, row);
        game.StepSeconds(0.1f);

        var caption = game.GamePlay.newBestTx;
        Assert.True(caption.Owner.ActiveSelf);
        var scoreText = Assert.Single(ScoreTexts(game));
        var canvas = caption.Transform.Parent!;
        float scoreY = canvas.InverseTransformPoint(scoreText.Transform.Position).Y;
        float captionY = caption.Transform.LocalPosition.Y;
        Assert.True(MathF.Abs(captionY - scoreY) >= GamePlay.NEW_BEST_CLEARANCE, $"caption at {captionY}, score text at {scoreY}");
        Assert.Contains(captionY, new[] { game.GamePlay.newBestTxRestY, game.GamePlay.newBestTxAltRestY });
    }

    [Fact]
    public void The_confetti_is_hidden_5_s_after_the_result_panel_shows()
    {
        var game = NextRun(SavedRecord(LastMoveSaved(9, 10)));
        game.StepSeconds(0.8f);
        game.DropSlotAt(0, 0, 0);
        game.StepSeconds(3f);
        var confetti = game.Scene.LosePanel.confettiEffect;
        Assert.True(confetti.ActiveSelf);

        game.Step(299);
        Assert.True(confetti.ActiveSelf);
        game.Step(1);
        Assert.False(confetti.ActiveSelf);
        Assert.True(game.Scene.LosePanel.newBestScoreTxObj.ActiveSelf);
    }

    /// <summary>The confetti flies over the dimmer but under the card, so it never hides the numbers or the button.</summary>
    [Fact]
    public void The_confetti_is_drawn_behind_the_result_card_and_over_the_dimmer()
    {
        var game = NextRun(SavedRecord(LastMoveSaved(9, 10)));
        game.StepSeconds(0.8f);
        game.DropSlotAt(0, 0, 0);
        game.StepSeconds(3.2f);
        var lose = game.Scene.LosePanel;
        var confetti = new List<Drawable>();
        lose.confettiEffect.GetComponentsInChildren(confetti);
        Assert.NotEmpty(confetti);
        var card = new List<Drawable>();
        lose.Owner.GetComponentsInChildren(card);
        int cardBottom = card.Min(d => d.Order);
        int dimmer = game.GamePlay.darkImg.darkImg.Order;
        Assert.All(confetti, d => Assert.InRange(d.Order, dimmer + 1, cardBottom - 1));
    }

    [Fact]
    public void The_new_best_caption_flashes_once_per_game_each_time_from_its_resting_place()
    {
        var record = PlayerData.CreateNew();
        record.isCompletedTutorial = true;
        record.bestScore = 2;
        var game = NextRun(SavedRecord(record));
        game.SetTray("bar3", "bar2", "single");
        game.StepSeconds(0.5f);
        var caption = game.GamePlay.newBestTx;
        float rest = game.GamePlay.newBestTxRestY;

        game.DropSlotAt(0, 0, 0); // 3 passes the best of 2
        game.StepSeconds(0.3f);
        Assert.True(caption.Owner.ActiveSelf);
        Assert.Equal(rest, caption.Transform.LocalPosition.Y);
        Assert.Equal(1, Count(game, "best"));
        Assert.Equal("3", game.GamePlay.bestScoreTx.Text);
        game.StepSeconds(2.2f);
        Assert.False(caption.Owner.ActiveSelf);
        Assert.Equal(rest + 60f, caption.Transform.LocalPosition.Y, 3);

        game.DropSlotAt(1, 0, 5); // 5 passes the best again in the same game
        game.StepSeconds(0.5f);
        Assert.False(caption.Owner.ActiveSelf);
        Assert.Equal(1, Count(game, "best"));
        Assert.Equal("5", game.GamePlay.bestScoreTx.Text);

        Click(game, game.Scene.PauseButton.Owner);
        game.StepSeconds(0.4f);
        ConfirmRestart(game);
        game.StepSeconds(0.5f);
        Assert.False(game.GameData.playerData.isShowBest);
        game.SetTray("bar4", "bar3", "single");
        game.Step();
        game.DropSlotAt(0, 0, 0); // 4
        game.DropSlotAt(1, 0, 5); // 7 passes the best of 5
        game.StepSeconds(0.3f);
        Assert.True(caption.Owner.ActiveSelf);
        Assert.Equal(rest, caption.Transform.LocalPosition.Y);
        Assert.Equal(2, Count(game, "best"));
    }

    [Theory]
    [InlineData(true, true, false)] // a restored game that has shown the caption does not show it again
    [InlineData(true, false, true)]
    [InlineData(false, true, true)] // a new game clears the saved flag
    public void Whether_the_caption_flashes_in_a_started_game_depends_on_it_having_flashed_in_that_game(bool savedGame, bool shownBefore, bool flashes)
    {
        var record = savedGame
            ? GameInProgress(SinglesOnly, 2, 2, new BlockPresetData(0, 0, 0, 0), new BlockPresetData(5, 1, 0, 0), new BlockPresetData(8, 2, 0, 0))
            : PlayerData.CreateNew();
        record.isCompletedTutorial = true;
        record.bestScore = 2;
        record.isShowBest = shownBefore;
        var game = NextRun(SavedRecord(record));
        game.StepSeconds(0.8f);
        if (!savedGame)
        {
            game.SetTray("single", "square2", "square3");
            game.FillCells(Cells(SinglesOnly));
            game.GameData.currentScore = 2;
            game.Step();
        }

        game.DropSlotAt(0, 0, 0); // 3 passes the best of 2
        game.StepSeconds(0.3f);

        Assert.Equal(flashes, game.GamePlay.newBestTx.Owner.ActiveSelf);
        Assert.Equal(flashes ? 1 : 0, Count(game, "best"));
        Assert.True(game.GameData.playerData.isShowBest);
    }
}
