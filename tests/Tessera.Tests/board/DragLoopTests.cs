/*
 * Drives the pointer through whole drags and taps and checks what becomes of the piece: placed,
 * turned or sent back to its slot. Press, Release and MoveTo set the pointer, and the game reacts
 * in the next Step, so two calls before one Step fall into the same frame. Outside rotation mode a
 * press lifts the piece at once; in rotation mode a turnable piece waits until the hold lasts or
 * moves too far to be a tap. AssertBackHome holds the common checks for a returned piece.
 */
using System.Numerics;
using Tessera.Engine;
using Tessera.Tests.Engine;
using Xunit;

namespace Tessera.Tests.Game;

public class DragLoopTests
{
    /// <summary>
    /// Call this after the frame that handled the release. The flags and tile sizes must be right
    /// at once, while position and scale are checked only after it has stepped 0.2 s for the
    /// flight, so the caller's clock moves on too.
    /// </summary>
    private static void AssertBackHome(HeadlessGame game, BlockPreset piece, int slot)
    {
        Assert.Same(piece, game.Tray.GetBlockPresetByIndex(slot));
        Assert.False(piece.isDraging);
        Assert.False(piece.isSelected);
        Assert.Equal(0f, piece.yPosOffset);
        // The tiles shrink to 0.9 while the piece is lifted, so this shows that the shrinking was
        // undone.
        Assert.All(piece.tileBlocksArr.Append(piece.originalBlock), t => Assert.Equal(Vector3.One, t.Transform.LocalScale));
        game.StepSeconds(0.2f);
        Assert.Equal(new Vector3(slot * BlockTray.BLOCK_TRAY_DIS, 0, 0), piece.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.4f), piece.Transform.LocalScale);
    }

    [Fact]
    public void A_refused_drop_flies_back_to_its_slot_with_its_sound()
    {
        var game = Play.Game(1, "single", "t4");
        // With its origin tile on 3, 4 the piece would cover this filled cell, which is what makes
        // the drop refused.
        game.FillCells(new[] { (4, 4) });
        var piece = game.Tray.GetBlockPresetByIndex(1)!;
        game.DragPieceOverCell(game.SlotToScreen(1), 3, 4);
        Assert.True(piece.isDraging);
        Assert.Equal(Vector3.One, piece.Transform.LocalScale);
        Assert.Equal(new Vector3(0.9f, 0.9f, 1f), piece.originalBlock.Transform.LocalScale);
        // Forgets the sounds of picking the piece up, so the list can be compared as a whole with
        // what the release plays.
        game.Audio.Clear();
        game.Release();
        game.Step();

        Assert.Equal(new[] { "blockPresetMove" }, game.SoundsPlayed);
        Assert.Single(game.GamePlay.blocksDic);
        Assert.Equal(0, game.GameData.currentScore);
        Assert.Null(game.GamePlay.currentSelectedPreset);
        AssertBackHome(game, piece, 1);
    }

    [Fact]
    public void A_piece_let_go_away_from_the_board_goes_back_and_can_be_dropped_afterwards()
    {
        var game = Play.Game(1, "single", "t4");
        var piece = game.Tray.GetBlockPresetByIndex(0)!;
        // Row 14 lies beyond the board, so there is no cell for the piece to land on.
        game.DragPieceOverCell(game.SlotToScreen(0), 3, 14);
        game.Release();
        game.Step();
        AssertBackHome(game, piece, 0);

        // A second drag of the same piece shows that the failed one left no state behind that
        // blocks it.
        game.DropSlotAt(0, 3, 3);
        Assert.True(game.GamePlay.blocksDic.ContainsKey("3:3"));
        Assert.False(piece.IsAlive);
    }

    [Fact]
    public void A_release_in_the_frame_of_the_press_sends_the_piece_back_without_a_drop()
    {
        var game = Play.Game(1, "smallCorner", "single");
        var piece = game.Tray.GetBlockPresetByIndex(0)!;
        var at = game.SlotToScreen(0);
        game.Audio.Clear();
        // Both calls come before the Step, so one frame sees the button go down and up and there
        // is no frame in between to drag in.
        game.Press(at);
        game.Release(at);
        game.Step();

        Assert.Null(game.GamePlay.currentSelectedPreset);
        Assert.Equal(new[] { "blockPresetMove" }, game.SoundsPlayed);
        Assert.Empty(game.GamePlay.blocksDic);
        Assert.Equal(0, piece.rotateIndex);
        AssertBackHome(game, piece, 0);
    }

    [Fact]
    public void In_rotation_mode_a_release_in_the_frame_of_the_press_is_a_tap()
    {
        var game = Play.Game(1, "smallCorner", "single");
        Play.TurnRotationOn(game);
        var piece = game.Tray.GetBlockPresetByIndex(0)!;
        var at = game.SlotToScreen(0);
        game.Audio.Clear();
        game.Press(at);
        game.Release(at);
        game.Step();

        // The same input as without rotation mode, but here it counts as a tap: the piece turns
        // once and plays no return sound.
        Assert.Equal(1, piece.rotateIndex);
        Assert.Equal(Play.Turned("smallCorner", 1), Play.Offsets(piece));
        Assert.Equal(new[] { "rotate" }, game.SoundsPlayed);
        Assert.False(piece.isSelected);
        Assert.Null(game.GamePlay.currentSelectedPreset);
    }

    /// <summary>Presses on slot 0 and holds still until the fixed clock is this many steps past the press.</summary>
    private static void HoldFor(HeadlessGame game, int fixedSteps)
    {
        game.Press(game.SlotToScreen(0));
        game.Step();
        float down = game.GamePlay.mouseTouchDownTime;
        // The press is stamped with the fixed clock, not the frame clock. The loop therefore
        // counts fixed steps, and rounds the quotient because the difference of two floats is
        // seldom an exact multiple of the step.
        Assert.Equal(game.World.Clock.FixedTime, down);
        while (Math.Round((game.World.Clock.FixedTime - down) / GameClock.FixedStep) < fixedSteps) game.Step();
    }

    /// <summary>
    /// The press times are spread out because the float error in the measured hold changes with the
    /// size of the clock value, and the limit has to hold at each of them.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.0f)]
    [InlineData(2.3f)]
    [InlineData(7.7f)]
    [InlineData(61.1f)]
    public void In_rotation_mode_a_hold_of_exactly_a_fifth_of_a_second_is_still_a_tap(float pressAt)
    {
        var game = Play.Game(1, "smallCorner");
        game.StepSeconds(pressAt - game.World.Clock.Time);
        Play.TurnRotationOn(game);
        var piece = game.Tray.GetBlockPresetByIndex(0)!;

        // Ten fixed steps of 0.02 s are exactly 0.2 s, which still counts as a tap.
        HoldFor(game, 10);
        Assert.False(piece.isDraging);
        game.Release();
        game.Step();
        Assert.Equal(1, piece.rotateIndex);
        Assert.Contains("rotate", game.SoundsPlayed);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.0f)]
    [InlineData(7.7f)]
    public void In_rotation_mode_a_hold_one_fixed_step_longer_becomes_a_drag(float pressAt)
    {
        var game = Play.Game(1, "smallCorner");
        game.StepSeconds(pressAt - game.World.Clock.Time);
        Play.TurnRotationOn(game);
        var piece = game.Tray.GetBlockPresetByIndex(0)!;

        // Eleven steps are 0.22 s. The pointer has not moved, so the time alone turns the press
        // into a drag.
        HoldFor(game, 11);
        Assert.True(piece.isDraging);
        Assert.True(piece.isSelected);
        game.Audio.Clear();
        game.Release();
        game.Step();
        Assert.Equal(0, piece.rotateIndex);
        Assert.Equal(new[] { "blockPresetMove" }, game.SoundsPlayed);
    }

    [Theory]
    [InlineData(10f, false)]   // exactly 0.1 world units: still a tap
    [InlineData(11f, true)]
    [InlineData(-9f, false)]
    [InlineData(-11f, true)]
    public void In_rotation_mode_moving_farther_than_a_tenth_of_a_unit_makes_a_drag(float pixels, bool drag)
    {
        // Slot 2 covers the screen's middle, where screen x 540 is world x 0 and 10 px make exactly 0.1.
        var game = Play.Game(1, "single", "single", "smallCorner");
        Play.TurnRotationOn(game);
        var piece = game.Tray.GetBlockPresetByIndex(2)!;
        var at = new Vector2(540, game.SlotToScreen(2).Y);
        // Guards the setup: if this point missed slot 2, no piece would be taken and the tap cases
        // would fail for the wrong reason.
        Assert.Equal(2, game.Tray.GetClickIndex(game.ScreenToWorld(at).AsVector2()));

        game.Press(at);
        game.Step();
        game.MoveTo(at + new Vector2(pixels, 0));
        game.Step();
        Assert.Equal(drag, piece.isDraging);
        game.Release();
        game.Step();
        // A tap turns the piece to index 1, while a drag let go over no cell leaves it at 0.
        Assert.Equal(drag ? 0 : 1, piece.rotateIndex);
    }

    [Fact]
    public void A_tap_during_a_turn_leaves_the_piece_as_it_is_and_ends_the_selection()
    {
        var game = Play.Game(1, "smallCorner");
        Play.TurnRotationOn(game);
        var piece = game.Tray.GetBlockPresetByIndex(0)!;
        Play.Tap(game, 0);
        Assert.True(piece.isRotating);
        // The second tap arrives while the turn is running. It must not add a turn, but it still
        // has to clear the selection, or the piece would stay taken.
        Play.Tap(game, 0);
        Assert.Equal(1, piece.rotateIndex);
        Assert.Equal(Play.Turned("smallCorner", 1), Play.Offsets(piece));
        Assert.Null(game.GamePlay.currentSelectedPreset);

        // Enough for the turn to finish, after which taps count again.
        game.StepSeconds(0.2f);
        Assert.False(piece.isRotating);
        Play.Tap(game, 0);
        Assert.Equal(2, piece.rotateIndex);
    }

    [Fact]
    public void In_rotation_mode_a_piece_that_cannot_turn_is_dragged_at_once()
    {
        var game = Play.Game(1, "square2");
        Play.TurnRotationOn(game);
        var piece = game.Tray.GetBlockPresetByIndex(0)!;
        // With no turn to choose, there is nothing to wait for, so one frame is enough to start
        // the drag.
        game.Press(game.SlotToScreen(0));
        game.Step();
        Assert.True(piece.isDraging);
        Assert.True(piece.isSelected);
        game.Release();
        game.Step();
        Assert.Equal(0, piece.rotateIndex);
        Assert.Contains("blockPresetMove", game.SoundsPlayed);
    }

    [Fact]
    public void A_piece_taken_while_it_still_appears_is_dragged_at_full_size()
    {
        // A fresh game is used because its pieces are still growing into the tray when the press
        // comes.
        var game = new HeadlessGame(3);
        var piece = game.Tray.GetBlockPresetByIndex(0)!;
        game.Press(game.SlotToScreen(0));
        game.Step();
        // Outlasts the appearance. If that animation were still running on the taken piece, it
        // would bring the scale to the tray's 0.4 instead of leaving it at 1.
        game.StepSeconds(0.5f);
        Assert.Same(piece, game.GamePlay.currentSelectedPreset);
        Assert.Equal(Vector3.One, piece.Transform.LocalScale);

        game.Release();
        game.Step();
        game.StepSeconds(0.3f);
        Assert.Equal(new Vector3(0.4f), piece.Transform.LocalScale);
    }

    [Fact]
    public void The_lifted_piece_floats_above_the_finger_and_follows_it()
    {
        var game = Play.Game(1, "t4");
        var piece = game.Tray.GetBlockPresetByIndex(0)!;
        game.DragPieceOverCell(game.SlotToScreen(0), 4, 4);
        Assert.True(piece.yPosOffset > 0);
        var finger = game.ScreenToWorld(game.Pointer.Position);
        // The piece sits at the finger plus its vertical offset, to within a thousandth of a unit.
        Assert.InRange(Vector3.Distance(finger + new Vector3(0, piece.yPosOffset, 0), piece.Transform.Position), 0, 1e-3f);
        // The piece's lowest tile stands over the finger, not under it.
        Assert.True(piece.bottomBlock.Transform.Position.Y > finger.Y);
    }

    [Fact]
    public void Frames_of_a_drag_that_lights_a_line_puts_it_out_and_passes_the_frame_allocate_nothing()
    {
        var game = Play.Game(1, "single", "t4");
        // Row 5 lacks only column 9, so the single tile completes it when held over that cell.
        game.FillCells(Play.Row(5, 9));
        game.DragPieceOverCell(game.SlotToScreen(0), 2, 2);
        var piece = game.GamePlay.currentSelectedPreset!;
        // Pointer places that put the origin tile on a cell: a pointer moved by a cell's worth moves the piece by one.
        var stage = game.GamePlay.blockStage.Transform;
        var finger = game.ScreenToWorld(game.Pointer.Position) - piece.originalBlock.Transform.Position;
        Vector2 Over(int column, int row) => game.WorldToScreen(stage.TransformPoint(GamePlay.CellCenter(column, row)) + finger);
        // Cell 9, 5 lights the row and the filled 8, 5 puts it out. The row is lit once more, then
        // the piece passes the frame and ends over a free cell.
        var path = new[] { Over(2, 2), Over(9, 5), Over(8, 5), Over(9, 5), game.HoldingFrameToScreen(), Over(4, 7) };
        void Walk()
        {
            foreach (var at in path)
            {
                game.MoveTo(at);
                game.Step(3);
            }
        }
        // A first walk outside the measurement takes the one-time costs, such as compiling methods
        // and growing lists.
        Walk();
        game.MoveTo(path[1]);
        game.Step(3);
        // Ten entries are a whole row, which proves that the path does light a line. Without this
        // the measured walk could allocate nothing by doing nothing.
        Assert.Equal(10, game.GamePlay.needClearBlockList.Count);

        long allocated = Allocations.Over(Walk);

        Assert.Equal(0, allocated);
        // The piece is still held, so the measured frames were all part of one drag.
        Assert.Same(piece, game.GamePlay.currentSelectedPreset);
    }
}
