/*
 * Plays a headless game to its end, restarts it, and checks what is wiped, what is kept and when
 * input returns. EndedWithAHeldPiece supplies the tests that click the restart button on the
 * standing result panel; the tests that restart before the panel shows prepare their own game and
 * call RestartGame directly. Time moves only by simulated frames, so the number and order of the
 * steps is part of each expectation and an added step can shift a result.
 */
using Tessera.Engine;
using Xunit;
using static Tessera.Tests.Game.FlowFixture;

namespace Tessera.Tests.Game;

public class RestartTests
{
    /// <summary>
    /// A game ended in rotation mode with a piece in the holding frame, waited out until the result
    /// panel stands in place.
    /// </summary>
    private static HeadlessGame EndedWithAHeldPiece()
    {
        // The single goes into the one move that ends the game. The other two pieces stay behind,
        // square3 in slot 1 and square2 in the frame, so a restart has both places to clear.
        var game = Prepared(SinglesOnly, "single", "square3", "square2");
        Click(game, game.Scene.RotationButton.Owner);
        // Parking has to come before the drop, because the drop ends the game and with it the
        // input.
        ParkSlot(game, 2);
        game.StepSeconds(0.3f);
        game.DropSlotAt(0, 0, 0);
        Assert.Equal(GameState.GameOver, game.GamePlay.currentGameState);
        // The panel shows 3 s after the end, which leaves 0.4 s here for it to slide into place
        // before anyone clicks its button.
        game.StepSeconds(3.4f);
        return game;
    }

    private static SceneObject RestartButton(HeadlessGame game) => game.Scene.LosePanel.Owner.Find("restart")!;

    [Fact]
    public void Restart_clears_the_board_the_frame_and_the_score_and_keeps_the_best_the_counter_and_rotation_mode()
    {
        var game = EndedWithAHeldPiece();
        // ToList takes a copy, since Values is a live view that would be empty once the restart
        // clears the dictionary.
        var tiles = game.GamePlay.blocksDic.Values.ToList();
        var held = game.HoldingFrame.holdingBlockPreset!;
        var left = game.Tray.GetBlockPresetByIndex(1)!;
        var gd = game.GameData;
        int best = gd.playerData.bestScore;
        uint ended = gd.playerData.lvCompleteTime;
        // Guards the setup: with a score of 0 before the click, the later check for 0 would prove
        // nothing.
        Assert.True(gd.currentScore > 0);

        Click(game, RestartButton(game));

        Assert.Empty(game.GamePlay.blocksDic);
        Assert.All(tiles, t => Assert.False(t.IsAlive));
        Assert.False(held.IsAlive);
        Assert.Null(game.HoldingFrame.holdingBlockPreset);
        Assert.False(left.IsAlive);
        Assert.Equal(0, gd.currentScore);
        Assert.Equal("0", game.GamePlay.currentScoreTx.Text);
        Assert.Equal(best, gd.playerData.bestScore);
        Assert.Equal(best.ToString(), game.GamePlay.bestScoreTx.Text);
        Assert.Equal(ended, gd.playerData.lvCompleteTime);
        Assert.True(game.Tray.isRotationOn);
        Assert.False(gd.playerData.isShowBest);
    }

    [Fact]
    public void Restart_deals_three_new_pieces_appearing_at_0_0_1_and_0_2_s()
    {
        var game = EndedWithAHeldPiece();

        Click(game, RestartButton(game));

        var pieces = Enumerable.Range(0, 3).Select(k => game.Tray.GetBlockPresetByIndex(k)).ToList();
        Assert.All(pieces, p => Assert.True(p != null && p.IsAlive));
        // Three distinct indexes mean that no shape is dealt twice in one hand.
        Assert.Equal(3, pieces.Select(p => p!.index).Distinct().Count());
        Assert.All(pieces, p => Assert.Equal(0f, p!.Transform.LocalScale.X));
        // Three frames at 60 a second are 0.05 s, after the first piece's start and before the
        // second's at 0.1 s. Six more make 0.15 s, between the second and the third at 0.2 s.
        game.Step(3);
        Assert.True(pieces[0]!.Transform.LocalScale.X > 0f);
        Assert.Equal(0f, pieces[1]!.Transform.LocalScale.X);
        game.Step(6);
        Assert.True(pieces[1]!.Transform.LocalScale.X > 0f);
        Assert.Equal(0f, pieces[2]!.Transform.LocalScale.X);
        game.StepSeconds(0.6f);
        Assert.All(pieces, p => Assert.Equal(game.GameData.blockPresetInTrayScale, p!.Transform.LocalScale.X, 4));
    }

    [Fact]
    public void After_a_restart_input_returns_only_when_the_result_panel_has_slid_out()
    {
        var game = EndedWithAHeldPiece();

        Click(game, RestartButton(game));
        Assert.Equal(GameState.GameOver, game.GamePlay.currentGameState);
        // The frames from here add up to the 0.4 s: 10 + 5 + 1 + 7 = 23 leave the game still over,
        // and the 24th brings play back.
        game.Step(10);
        game.Press(game.SlotToScreen(0));
        game.Step(5);
        Assert.Null(game.GamePlay.currentSelectedPreset);
        // The refused press is let go while the game is still over, so the drop further down
        // begins with a press of its own.
        game.Release();
        game.Step();
        game.Step(7);
        Assert.Equal(GameState.GameOver, game.GamePlay.currentGameState);

        game.Step(); // 0.4 s after the click
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
        Assert.False(game.Scene.LosePanel.Owner.ActiveSelf);
        Assert.False(game.GamePlay.darkImg.Owner.ActiveSelf);
        game.StepSeconds(0.3f);
        DropAt(game, game.SlotToScreen(0), 4, 4);
        Assert.NotEmpty(game.GamePlay.blocksDic);
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
    }

    [Fact]
    public void The_next_game_over_slides_the_result_panel_in_from_2400()
    {
        var game = EndedWithAHeldPiece();
        Click(game, RestartButton(game));
        // Half a second is past the 0.4 s after which play resumes, so the board and tray set up
        // next belong to a running game.
        game.StepSeconds(0.5f);
        game.FillCells(Cells(SinglesOnly));
        game.SetTray("single", "square2", "square3");
        game.Step();

        game.DropSlotAt(0, 0, 0);
        // At exactly 3 s the panel has just been switched on and has not moved yet. The panel was
        // already shown and slid out once, so its start height has to be set again for each
        // showing.
        game.StepSeconds(3f);

        Assert.True(game.Scene.LosePanel.Owner.ActiveSelf);
        Assert.Equal(2400f, game.Scene.LosePanel.Owner.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_restart_before_the_result_panel_shows_leaves_it_hidden_and_the_next_end_shows_its_own_at_3_s()
    {
        var game = Prepared(SinglesOnly, "single", "square2", "square3");
        game.DropSlotAt(0, 0, 0);
        Assert.Equal(GameState.GameOver, game.GamePlay.currentGameState);
        double firstEnded = game.World.Clock.TimeExact;
        game.StepSeconds(0.5f);
        game.GamePlay.RestartGame();
        game.StepSeconds(0.5f);
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);

        // The second game ends while the first one's 3 s wait still runs: that wait's end finds
        // a game over, but not its own game's.
        Prepare(game, SinglesOnly, "single", "square2", "square3");
        game.DropSlotAt(0, 0, 0);
        Assert.Equal(GameState.GameOver, game.GamePlay.currentGameState);
        // Between 1.5 and 2.5 s have passed since the first end, so its 3 s wait runs out 0.5 to
        // 1.5 s from now, well inside the next 2.9 s.
        Assert.InRange(game.World.Clock.TimeExact - firstEnded, 1.5, 2.5);
        game.StepSeconds(2.9f);
        Assert.False(game.Scene.LosePanel.Owner.ActiveSelf);
        // Now 3.1 s after the second end, so the panel comes from the second game's own wait.
        game.StepSeconds(0.2f);
        Assert.True(game.Scene.LosePanel.Owner.ActiveSelf);
    }

    [Fact]
    public void A_restart_before_the_result_panel_shows_lets_the_new_game_play_on_with_no_panel()
    {
        var game = Prepared(SinglesOnly, "single", "square2", "square3");
        game.DropSlotAt(0, 0, 0);
        game.StepSeconds(2f);
        game.GamePlay.RestartGame();
        // The abandoned wait ends 1 s into these 3 s and has to find a running game and do
        // nothing.
        game.StepSeconds(3f);

        Assert.False(game.Scene.LosePanel.Owner.ActiveSelf);
        Assert.False(game.GamePlay.darkImg.Owner.ActiveSelf);
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
        // The state alone does not show that input works, so a real drop is made as well.
        game.DropSlotAt(0, 4, 4);
        Assert.NotEmpty(game.GamePlay.blocksDic);
    }
}
