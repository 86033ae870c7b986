/*
 * Checks what becomes of a piece held by the pointer when a restart, the daily game, a panel, a
 * lost focus or a board clear comes before the release. Two helpers stop the game in mid-gesture,
 * one during a drag over a full row and one before tap and drag can be told apart, and hand back
 * the game with the held piece. The tests then interrupt, release, let time run and look at board,
 * tray and score. The late release matters, since it is what could still commit a drop or a turn.
 * Counts of played sounds show whether one took place.
 */
using Tessera.Engine;
using Xunit;
using static Tessera.Tests.Game.FlowFixture;

namespace Tessera.Tests.Game;

/// <summary>What happens to a piece in the hand when something else takes the board from under the finger.</summary>
public class InterruptedDragTests
{
    /// <summary>
    /// Names the piece to deal and, in the focus test, the template looked up in the save, so both
    /// uses have to stay the same shape.
    /// </summary>
    private const string Bar3 = "bar3";

    /// <summary>A game with a bar of three in slot 0, dragged over cell (7, 0) where it completes row 0.</summary>
    private static (HeadlessGame Game, BlockPreset Piece) DraggingOverAFullRow()
    {
        // Row 0 is filled except at columns 7, 8 and 9, so a bar of three with its first tile over
        // (7, 0) closes the gap exactly.
        var game = Play.Game(1, Bar3, "single", "square2");
        game.FillCells(Play.Row(0, 7, 8, 9));
        game.Step();
        game.DragPieceOverCell(game.SlotToScreen(0), 7, 0);
        // Seven board tiles and the bar's three make ten. The check keeps a test from passing
        // merely because no line was lit when the interruption came.
        Assert.Equal(10, game.GamePlay.needClearBlockList.Count);
        return (game, game.GamePlay.currentSelectedPreset!);
    }

    /// <summary>Rotation mode on and a bar of three pressed in slot 0: a tap or a drag is still to tell.</summary>
    private static (HeadlessGame Game, BlockPreset Piece) WaitingForTapOrDrag()
    {
        var game = Play.Game(1, Bar3, "single", "square2");
        Play.TurnRotationOn(game);
        // One step with no pointer movement selects the piece without starting a drag, so a
        // release from here would still count as a tap and turn it.
        game.Press(game.SlotToScreen(0));
        game.Step();
        var piece = game.GamePlay.currentSelectedPreset!;
        Assert.False(piece.isDraging);
        return (game, piece);
    }

    /// <summary>
    /// Covers the four pieces of state a drag keeps in GamePlay: the selected piece, the lines it
    /// would clear, its shadows and the fit flag. Tests call it straight after the interruption,
    /// without a step between, so the cleanup has to be done by the time the interrupting call
    /// returns.
    /// </summary>
    private static void AssertNothingPicked(HeadlessGame game)
    {
        Assert.Null(game.GamePlay.currentSelectedPreset);
        Assert.Empty(game.GamePlay.needClearBlockList);
        Assert.Empty(game.GamePlay.blockShadowsList);
        Assert.False(game.GamePlay.isFitAtStage);
    }

    /// <summary>
    /// Being listed in the slot is not enough, as a piece could be listed there and still hang
    /// where it was dragged. So position, scale (to three decimals) and both hand flags are checked
    /// too, and Same demands the very piece that was picked up, not a new one of equal shape.
    /// </summary>
    private static void AssertBackInItsSlot(HeadlessGame game, BlockPreset piece, int slot)
    {
        Assert.True(piece.IsAlive);
        Assert.Same(piece, game.Tray.GetBlockPresetByIndex(slot));
        Assert.False(piece.isDraging || piece.isSelected);
        Assert.Equal(piece.originalPos, piece.Transform.LocalPosition);
        Assert.Equal(game.GameData.blockPresetInTrayScale, piece.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_restart_while_a_piece_is_dragged_sends_it_back_and_the_release_commits_nothing()
    {
        var (game, piece) = DraggingOverAFullRow();

        game.GamePlay.RestartGame();
        AssertNothingPicked(game);
        game.Step();
        game.Release();
        game.StepSeconds(0.5f);

        // An empty board shows two things: the seven old tiles went with the restart, and the
        // release did not put the bar down on the new board.
        Assert.Empty(game.GamePlay.blocksDic);
        // The held piece is destroyed with the old deal, and three new living pieces fill the tray
        // in its place.
        Assert.False(piece.IsAlive);
        Assert.Equal(3, game.Tray.GetBlockPresetCnt());
        Assert.All(Enumerable.Range(0, 3), k => Assert.True(game.Tray.GetBlockPresetByIndex(k)!.IsAlive));
        Assert.Equal(0, Count(game, "putBlock"));
        Assert.Equal(0, game.GameData.currentScore);
    }

    /// <summary>
    /// A restart and a switch into the daily game both take the game off the board from under a drag
    /// over a full row: no old tile, tray piece or held piece is left, and no line stays lit.
    /// </summary>
    [Theory]
    [InlineData("restart")]
    [InlineData("daily")]
    public void A_restart_or_a_switch_to_the_daily_game_during_a_drag_empties_board_frame_and_tray_and_leaves_no_lit_line(string how)
    {
        var game = Play.Game(1, Bar3, "single", "square2");
        // Slot 2 is parked before the drag so that the frame, too, has an old piece to lose. This
        // is why the test builds its game itself and does not use the helper.
        var parked = ParkSlot(game, 2);
        Assert.Same(parked, game.HoldingFrame.holdingBlockPreset);
        game.FillCells(Play.Row(0, 7, 8, 9));
        game.Step();
        game.DragPieceOverCell(game.SlotToScreen(0), 7, 0);
        var lit = game.GamePlay.needClearBlockList.ToList();
        Assert.Equal(10, lit.Count);
        // Tiles and pieces are gathered before the interruption, because afterwards the board
        // dictionary is empty and the tray holds new pieces, leaving no way to reach the old ones.
        var oldTiles = game.GamePlay.blocksDic.Values.ToList();
        var oldPieces = new[] { game.Tray.GetBlockPresetByIndex(0)!, game.Tray.GetBlockPresetByIndex(1)!, parked };

        if (how == "restart") game.GamePlay.RestartGame();
        else game.Scene.Daily.StartIn();

        AssertNothingPicked(game);
        Assert.Equal(how == "daily", game.Scene.Daily.isActive);
        Assert.Empty(game.GamePlay.blocksDic);
        Assert.All(oldTiles, t => Assert.False(t.IsAlive));
        Assert.All(oldPieces, p => Assert.False(p.IsAlive));
        Assert.Null(game.HoldingFrame.holdingBlockPreset);
        Assert.Equal(0, game.GameData.currentScore);

        game.Release();
        game.StepSeconds(0.5f);
        Assert.Empty(game.GamePlay.blocksDic);
        Assert.Empty(game.GamePlay.needClearBlockList);
        Assert.Equal(3, game.Tray.GetBlockPresetCnt());
        // A piece keeps its original block apart from tileBlocksArr, so it is appended to look at
        // whole pieces. The white picture is what a lit tile wears, and none of the newly dealt
        // tiles may have it.
        var trayTiles = Enumerable.Range(0, 3).Select(k => game.Tray.GetBlockPresetByIndex(k)!)
            .SelectMany(p => p.tileBlocksArr.Append(p.originalBlock));
        Assert.All(trayTiles, t => Assert.NotSame(game.GameData.tileWhiteSP, t.sp.Picture));
        Assert.Equal(0, Count(game, "putBlock"));
    }

    /// <summary>In the lessons a drop that fits off the scripted cell goes back, and the row it lit goes out.</summary>
    [Fact]
    public void In_the_lessons_a_drop_sent_back_from_over_a_full_row_leaves_no_lit_line()
    {
        var game = Tessera.Tests.Tutorial.TutorialRun.Start();
        var gp = game.GamePlay;
        game.FillCells(Play.Row(1, 7));
        game.Step();
        // The single is taken from slot 1 and closes the gap left at column 7 of row 1, so nine
        // board tiles and its own tile light up.
        var single = game.Tray.GetBlockPresetByIndex(1)!;
        game.DragPieceOverCell(game.SlotToScreen(1), 7, 1);
        // A copy is needed: the release empties the live list, and the test must still check that
        // the same ten tiles, the single's included, get their default picture back.
        var lit = gp.needClearBlockList.ToList();
        Assert.Equal(10, lit.Count);
        Assert.All(lit, t => Assert.Same(game.GameData.tileWhiteSP, t.sp.Picture));

        game.Release();
        game.Step();

        Assert.Same(single, game.Tray.GetBlockPresetByIndex(1));
        Assert.Empty(gp.needClearBlockList);
        Assert.All(lit, t => Assert.Same(game.GameData.tileDefaultSP, t.sp.Picture));
        Assert.Equal(0, Count(game, "putBlock"));
    }

    [Fact]
    public void A_restart_while_a_piece_waits_for_tap_or_drag_leaves_nothing_to_turn_at_the_release()
    {
        var (game, piece) = WaitingForTapOrDrag();

        game.GamePlay.RestartGame();
        AssertNothingPicked(game);
        game.Release();
        game.StepSeconds(0.5f);

        // The press had not become a drag, so a release that still knew the old piece would be
        // heard as a "rotate".
        Assert.Equal(0, Count(game, "rotate"));
        Assert.Equal(3, game.Tray.GetBlockPresetCnt());
        Assert.Empty(game.GamePlay.blocksDic);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("shop")]
    public void A_panel_opening_while_a_piece_is_dragged_sends_it_back_to_its_slot(string panel)
    {
        var (game, piece) = DraggingOverAFullRow();
        // Only the seven filled tiles are counted, as a dragged piece enters the dictionary when
        // it is dropped. A wrongly committed bar would make it ten.
        int tiles = game.GamePlay.blocksDic.Count;

        if (panel == "pause") game.GamePlay.PauseBtnClick();
        else game.GamePlay.OpenShopBtnClick();
        AssertNothingPicked(game);
        game.Release();
        game.StepSeconds(0.5f);

        // Both panels leave the game in the same paused state, so the panel itself is checked next
        // to tell which one opened.
        Assert.Equal(GameState.Pause, game.GamePlay.currentGameState);
        Assert.True((panel == "pause" ? game.Scene.PausePanel.Owner : game.GamePlay.shopPanel.Owner).ActiveSelf);
        Assert.Equal(tiles, game.GamePlay.blocksDic.Count);
        AssertBackInItsSlot(game, piece, 0);
        Assert.All(game.GamePlay.blocksDic.Values, t => Assert.NotSame(game.GameData.tileWhiteSP, t.sp.Picture));
        Assert.Equal(0, Count(game, "putBlock"));
    }

    [Fact]
    public void Losing_focus_during_a_drag_sends_the_piece_back_instead_of_dropping_it_where_it_hovers()
    {
        var (game, piece) = DraggingOverAFullRow();
        int tiles = game.GamePlay.blocksDic.Count;

        // What the desktop host does when the window loses focus: the app's pause, then the press ends.
        game.Scene.OnAppPause();
        game.Release();
        game.StepSeconds(0.5f);

        Assert.Equal(tiles, game.GamePlay.blocksDic.Count);
        AssertBackInItsSlot(game, piece, 0);
        Assert.Equal(0, game.GameData.currentScore);
        Assert.Equal(0, Count(game, "putBlock"));
        // Unlike the panels, the app's pause leaves the game in play, so the player can pick the
        // piece up again at once.
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
        // The pause save holds the piece in its slot.
        Assert.Contains(Stored(game.Data).blockPresetDataList, p => p.index == HeadlessGame.PieceTemplate(Bar3) && p.posIndex == 0);
    }

    [Fact]
    public void Losing_focus_while_a_piece_waits_for_tap_or_drag_does_not_turn_it()
    {
        var (game, piece) = WaitingForTapOrDrag();

        game.Scene.OnAppPause();
        game.Release();
        game.StepSeconds(0.5f);

        // The index shows the piece itself was not turned, and the sound count shows no turn was
        // played.
        Assert.Equal(0, piece.rotateIndex);
        Assert.Equal(0, Count(game, "rotate"));
        AssertNothingPicked(game);
    }

    [Fact]
    public void A_drop_after_the_board_was_cleared_during_the_drag_counts_no_destroyed_tile()
    {
        var (game, piece) = DraggingOverAFullRow();
        var placed = piece.tileBlocksArr.Append(piece.originalBlock).ToList();

        // The seven tiles that made the row full vanish while the bar still hovers, so the lit
        // line from before is out of date when the drop comes.
        game.GamePlay.ClearBlocks();
        game.Step();
        // Forgets the sounds played so far, so that the later check for "clear" hears only the
        // drop.
        game.Audio.Clear();
        game.Release();
        // A clearing row needs about 0.75 s, a wave of 9 × 0.05 and a fade of 0.3, so after a full
        // second a wrongly cleared tile would be gone.
        game.StepSeconds(1f);

        // One point for each of the bar's three tiles and nothing for a line.
        Assert.Equal(3, game.GameData.currentScore);
        Assert.DoesNotContain("clear", game.SoundsPlayed);
        Assert.Equal(new[] { "7:0", "8:0", "9:0" }, BoardKeys(game));
        Assert.All(game.GamePlay.blocksDic.Values, t => Assert.True(t.IsAlive));
        Assert.All(placed, t => Assert.True(t.IsAlive));
        Assert.Empty(game.GamePlay.needClearBlockList);
    }
}
