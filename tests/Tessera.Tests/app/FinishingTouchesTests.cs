/*
 * Checks how the pause and result panels look in a headless game: where they start their slide,
 * when the confetti ends and how the result rows are spaced. The tests drive the game with clicks,
 * drops and stepped time, then read positions from the scene. Those about the result panel start
 * from a prepared board on which one drop ends the game.
 */
using System.Numerics;
using Tessera.Engine;
using Xunit;
using static Tessera.Tests.Game.FlowFixture;

namespace Tessera.Tests.Game;

public class FinishingTouchesTests
{
    /// <summary>How far the card's lower edge stands above the top of the screen (negative: part of it shows).</summary>
    private static float CardAboveScreen(HeadlessGame game, SceneObject panel)
    {
        // UI heights are scaled by 0.01 to world units, so a card 1000 high reaches 5 units below
        // its centre.
        var card = panel.Find("card")!.GetComponent<UiImage>()!;
        float bottom = card.Transform.Position.Y - card.Height / 2f * 0.01f;
        var (min, size) = game.World.Camera.VisibleWorld;
        return bottom - (min.Y + size.Y);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2340)]
    [InlineData(600, 1800)]
    [InlineData(1600, 1200)]
    public void A_panel_slides_in_from_fully_off_screen_on_its_first_opening_and_on_later_ones(int w, int h)
    {
        var game = new HeadlessGame(seed: 9, screen: new Vector2(w, h));
        game.StepSeconds(0.6f);
        var panel = game.Scene.PausePanel.Owner;

        // The second opening starts from wherever the first closing left the panel, so both
        // starting places are covered.
        for (int opening = 0; opening < 2; opening++)
        {
            Click(game, game.Scene.PauseButton.Owner);
            // As the first frame drawn shows it.
            Assert.True(CardAboveScreen(game, panel) > 0f, $"opening {opening}: {CardAboveScreen(game, panel)}");
            game.StepSeconds(0.5f);
            Assert.Equal(Vector3.Zero, panel.Transform.LocalPosition);
            Click(game, panel.Find("resume")!);
            game.StepSeconds(0.5f);
            Assert.False(panel.ActiveSelf);
        }
    }

    [Fact]
    public void The_result_panel_starts_above_the_screen_on_the_first_game_over()
    {
        var game = Prepared(SinglesOnly, "single", "square2", "square3");
        game.DropSlotAt(0, 0, 0);
        // Three seconds ends early in the slide: the panel is already active but still far up. A
        // longer wait would miss the start.
        game.StepSeconds(3f);
        var panel = game.Scene.LosePanel.Owner;
        Assert.True(panel.ActiveSelf);
        Assert.True(panel.Transform.LocalPosition.Y > GamePlay.POP_UP_SLIDE + 1000f);
        Assert.True(CardAboveScreen(game, panel) > 0f);
    }

    [Fact]
    public void The_confetti_of_a_new_best_stops_when_the_next_game_begins()
    {
        var game = Prepared(SinglesOnly, "single", "square2", "square3");
        // A game begun with a best of 1, which its one drop equals.
        game.GameData.playerData.bestScore = 1;
        // The stored best and the one kept from the start of the game are set together, so that
        // both agree on the best to beat.
        game.GamePlay.bestScoreAtGameStart = 1;
        game.DropSlotAt(0, 0, 0);
        game.StepSeconds(3.5f);
        var lose = game.Scene.LosePanel;
        Assert.True(lose.confettiEffect.ActiveSelf);

        Click(game, lose.Owner.Find("restart")!);

        Assert.False(lose.confettiEffect.ActiveSelf);
        // The long wait would catch a delayed effect that switches the confetti on again after the
        // restart.
        game.StepSeconds(5f);
        Assert.False(lose.confettiEffect.ActiveSelf);
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(1000)]
    public void The_result_panel_opens_no_large_gap_under_its_title(int bestBefore)
    {
        var game = Prepared(SinglesOnly, "single", "square2", "square3");
        game.GameData.playerData.bestScore = bestBefore;
        game.GamePlay.bestScoreAtGameStart = bestBefore;
        game.DropSlotAt(0, 0, 0);
        game.StepSeconds(3.5f);
        var lose = game.Scene.LosePanel;
        var title = lose.newBestScoreTxObj.ActiveSelf ? lose.newBestScoreTxObj : lose.goodJobTxObj;
        // The single drop scores 1, so a best of 1 gives the new-best title and a best of 1000 the
        // other one.
        Assert.Equal(bestBefore == 1, title == lose.newBestScoreTxObj);

        float titleY = title.Transform.LocalPosition.Y;
        // Finds the highest visible row below the title, leaving out the background card. With the
        // title at 400 and rows at 300 and 100 the gap is 100. Max throws if no row is left, which
        // fails the test too.
        float next = lose.Owner.Transform.Children
            .Select(c => c.Owner)
            .Where(o => o.ActiveSelf && o != title && o.Name != "card" && o.Transform.LocalPosition.Y < titleY)
            .Max(o => o.Transform.LocalPosition.Y);

        Assert.InRange(titleY - next, 0f, 150f);
    }
}
