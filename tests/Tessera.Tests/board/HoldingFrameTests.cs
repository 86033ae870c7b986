/*
 * Checks the frame that stores one piece beside the tray: when a released piece is taken in, how
 * it is refused, taken out again or turned there, and what the frame shows while a piece hovers
 * over it. Most tests start from a board and tray set by the fixture and move a piece to the frame
 * with ParkSlot, HoldNearFrame or GlideTo. A release is decided in the next Step, while the flight
 * and the turn need further time, so ownership is checked at once and positions after a wait.
 */
using System.Numerics;
using Xunit;
using static Tessera.Tests.Game.FlowFixture;

namespace Tessera.Tests.Game;

public class HoldingFrameTests
{
    // The test point is x of the piece's root and y of its lowest tile: a vertical bar of five has its
    // root two tiles above its lowest tile, the big corner its root a tile right of its lowest tile.
    // The far cases sit a ten-thousandth beyond 0.7, clear of the rounding of world positions.
    [Theory]
    [InlineData("bar5", 0f, 0.69f, true)]
    [InlineData("bar5", 0f, 0.7001f, false)]
    [InlineData("bar5", 0f, -0.69f, true)]
    [InlineData("bigCorner", -0.69f, 0f, true)]
    [InlineData("bigCorner", -0.7001f, 0f, false)]
    [InlineData("bigCorner", 0.4879f, 0.4879f, true)]
    [InlineData("bigCorner", 0.4950f, 0.4950f, false)]
    public void A_piece_is_parked_when_its_test_point_is_closer_than_0_7_to_the_frame(string shape, float dx, float dy, bool parked)
    {
        var game = EmptyBoard(shape, "single");
        var piece = HoldNearFrame(game, game.SlotToScreen(0), new Vector2(dx, dy));
        // Confirms that the piece hangs where the case wants it before letting go. The diagonal
        // cases show that the reach is a circle: 0.4879 both ways is 0.69 from the centre and
        // inside, 0.4950 both ways is just over 0.7 and outside.
        Assert.Equal(new Vector2(dx, dy).Length(), ParkDistance(game, piece), 3);

        game.Release();
        game.Step();

        if (parked)
        {
            Assert.Same(piece, game.HoldingFrame.holdingBlockPreset);
            Assert.Null(game.Tray.GetBlockPresetByIndex(0));
            // The piece becomes a child of the frame, which is why its resting place is checked as
            // a local position of zero.
            Assert.Same(game.HoldingFrame.Owner, piece.Owner.Parent);
            Assert.Contains("holdframe", game.SoundsPlayed);
            game.StepSeconds(0.2f);
            Assert.Equal(Vector3.Zero, piece.Transform.LocalPosition);
            Assert.Equal(game.GameData.blockPresetInTrayScale, piece.Transform.LocalScale.X, 4);
        }
        else
        {
            Assert.Null(game.HoldingFrame.holdingBlockPreset);
            Assert.Same(piece, game.Tray.GetBlockPresetByIndex(0));
            Assert.Contains("blockPresetMove", game.SoundsPlayed);
        }
    }

    [Fact]
    public void A_second_piece_released_on_a_full_frame_flies_back_to_its_slot()
    {
        var game = EmptyBoard("single", "bar3", "square2");
        var first = ParkSlot(game, 0);
        game.StepSeconds(0.3f);
        // Drops the sounds of the first parking, so the exact list below holds only those of the
        // second piece.
        game.Audio.Clear();

        // Held right on the centre, so distance cannot be the reason for the refusal.
        var second = HoldNearFrame(game, game.SlotToScreen(1), Vector2.Zero);
        game.Release();
        game.Step();

        Assert.Same(first, game.HoldingFrame.holdingBlockPreset);
        Assert.Same(second, game.Tray.GetBlockPresetByIndex(1));
        // The full frame refuses it with the low tone, then the piece swishes back.
        Assert.Equal(new[] { "noMoreMove", "blockPresetMove" }, game.SoundsPlayed);
        game.StepSeconds(0.2f);
        Assert.Same(game.Tray.Owner, second.Owner.Parent);
        Assert.Equal(second.originalPos, second.Transform.LocalPosition);
        // The home position must still be that of slot 1, as the flight back aims at it.
        Assert.Equal(new Vector3(BlockTray.BLOCK_TRAY_DIS, 0, 0), second.originalPos);
        Assert.Equal(game.GameData.blockPresetInTrayScale, second.Transform.LocalScale.X, 4);
        Assert.Equal(Vector3.Zero, first.Transform.LocalPosition);
    }

    [Fact]
    public void A_parked_piece_can_be_taken_again_and_placed_and_the_frame_is_then_free()
    {
        var game = EmptyBoard("bar3", "single", "square2");
        var bar = ParkSlot(game, 0);
        game.StepSeconds(0.3f);

        // The drag starts at the frame instead of a tray slot; from there the piece is placed like
        // any other.
        DropAt(game, game.HoldingFrameToScreen(), 3, 3);

        Assert.False(bar.IsAlive);
        Assert.Null(game.HoldingFrame.holdingBlockPreset);
        Assert.Equal(new[] { "3:3", "4:3", "5:3" }, BoardKeys(game));
        // Parking another piece proves that the frame is free in use and not just empty in its
        // field.
        var next = ParkSlot(game, 1);
        Assert.Same(next, game.HoldingFrame.holdingBlockPreset);
    }

    [Fact]
    public void A_tap_on_a_parked_turnable_piece_in_rotation_mode_turns_it_in_place()
    {
        var game = EmptyBoard("bar3", "single", "square2");
        // Rotation mode is switched on before the parking, and the frame's icon is then expected
        // with the piece.
        Click(game, game.Scene.RotationButton.Owner);
        var bar = ParkSlot(game, 0);
        game.StepSeconds(0.3f);
        var icon = game.HoldingFrame.rotationIcon;
        Assert.NotNull(icon);
        Assert.True(icon!.ActiveSelf);
        game.Audio.Clear();

        Tap(game, game.HoldingFrameToScreen());

        Assert.Equal(1, bar.rotateIndex);
        // A turn is 90 degrees clockwise and takes an offset (x, y) to (y, -x), so (1, 0) becomes
        // (0, -1) and (2, 0) becomes (0, -2).
        Assert.Equal(new[] { (0, -1), (0, -2) }, Offsets(bar));
        Assert.Contains("rotate", game.SoundsPlayed);
        game.StepSeconds(0.3f);
        Assert.Same(bar, game.HoldingFrame.holdingBlockPreset);
        Assert.Equal(Vector3.Zero, bar.Transform.LocalPosition);
        Assert.Equal(-90f, bar.Transform.Angle, 3);
    }

    [Fact]
    public void Switching_rotation_mode_off_turns_a_parked_piece_back_and_hides_the_frames_icon()
    {
        var game = EmptyBoard("bar3", "single", "square2");
        Click(game, game.Scene.RotationButton.Owner);
        var bar = ParkSlot(game, 0);
        game.StepSeconds(0.3f);
        Tap(game, game.HoldingFrameToScreen());
        game.StepSeconds(0.3f);
        // Makes sure the piece is really turned, or the switch back to 0 would show nothing.
        Assert.Equal(1, bar.rotateIndex);

        Click(game, game.Scene.RotationButton.Owner);

        Assert.False(game.Tray.isRotationOn);
        Assert.Equal(0, bar.rotateIndex);
        Assert.Equal(new[] { (1, 0), (2, 0) }, Offsets(bar));
        Assert.False(game.HoldingFrame.rotationIcon!.ActiveSelf);
        // Without rotation mode a tap on the parked piece only picks it up and puts it back.
        Tap(game, game.HoldingFrameToScreen());
        Assert.Equal(0, bar.rotateIndex);
    }

    [Fact]
    public void A_piece_parked_while_rotation_mode_is_off_shows_no_rotation_icon()
    {
        var game = EmptyBoard("bar3", "single", "square2");
        ParkSlot(game, 0);
        // The icon may not exist at all as long as it was never needed, so both a missing and a
        // hidden one are accepted.
        Assert.True(game.HoldingFrame.rotationIcon == null || !game.HoldingFrame.rotationIcon.ActiveSelf);
    }

    // A press, a glide in small steps and a hold there, as a hand moves a mouse.
    private static void GlideTo(HeadlessGame game, Vector2 to, int steps = 20)
    {
        var from = game.Pointer.Position;
        // Starts at 1 because the pointer already stands at the first point, and ends with i equal
        // to steps, where the fraction is 1 and the target is met exactly.
        for (int i = 1; i <= steps; i++)
        {
            game.MoveTo(Vector2.Lerp(from, to, i / (float)steps));
            game.Step();
        }
        // Holds still for 20 more frames, so the piece has time to catch up with the pointer.
        game.Step(20);
    }

    [Theory]
    [InlineData("bar5")]
    [InlineData("bigCorner")]
    [InlineData("smallCorner")]
    public void A_pointer_on_the_frames_centre_parks_the_piece(string shape)
    {
        var game = EmptyBoard(shape, "single");
        var piece = game.Tray.GetBlockPresetByIndex(0)!;
        game.Press(game.SlotToScreen(0));
        game.Step();
        // Here the pointer is aimed at the centre, not the piece's test point. The lifted piece
        // floats above the pointer, and for shapes of different height it still has to end up
        // within reach.
        GlideTo(game, game.HoldingFrameToScreen());
        Assert.True(game.HoldingFrame.isLit);

        game.Release();
        game.Step();

        Assert.Same(piece, game.HoldingFrame.holdingBlockPreset);
    }

    [Theory]
    [InlineData("bigCorner", 0)]
    [InlineData("bigCorner", 1)]
    [InlineData("j4", 3)]
    [InlineData("square3", 0)]
    public void The_outline_in_the_lit_frame_is_the_dragged_piece_at_the_size_and_place_it_takes_there(string shape, int turns)
    {
        var game = EmptyBoard(shape, "single");
        var piece = game.Tray.GetBlockPresetByIndex(0)!;
        if (turns > 0)
        {
            Click(game, game.Scene.RotationButton.Owner);
            for (int i = 0; i < turns; i++)
            {
                Tap(game, game.SlotToScreen(0));
                // Lets each turn finish, because a tap during a turn is ignored and the piece
                // would end with too few turns.
                game.StepSeconds(0.3f);
            }
        }
        // About 0.22 from the centre: near enough to light the frame, but off its middle, so an
        // outline drawn under the dragged piece would not match the resting place.
        HoldNearFrame(game, game.SlotToScreen(0), new Vector2(0.1f, -0.2f));
        var frame = game.HoldingFrame;
        Assert.True(frame.isLit);
        Assert.True(frame.parkOutlineObj!.ActiveSelf);
        // The positions are copied before the release, since the outline is hidden afterwards.
        // Only active sprites count, as a shape need not use all of them.
        var outline = frame.parkOutlineSps.Where(sp => sp.Owner.ActiveSelf).Select(sp => sp.Transform.Position).ToList();
        float outlineSize = frame.parkOutlineSps[0].Size.X * frame.parkOutlineSps[0].Transform.LossyScale.X;

        game.Release();
        game.Step();
        game.StepSeconds(0.3f);

        Assert.Same(piece, frame.holdingBlockPreset);
        Assert.False(frame.parkOutlineObj.ActiveSelf);
        var tiles = new[] { piece.originalBlock }.Concat(piece.tileBlocksArr).Select(t => t.Transform.Position).ToList();
        // Equal counts together with the search below make it a full match without relying on the
        // order of the tiles.
        Assert.Equal(tiles.Count, outline.Count);
        foreach (var at in tiles) Assert.Contains(outline, o => Vector3.Distance(o, at) < 0.001f);
        // Each outlined tile is as big as the resting tile it stands for, less the gap a lifted piece shows.
        var tile = piece.originalBlock;
        Assert.Equal(0.9f * tile.sp.Size.X * tile.Transform.LossyScale.X, outlineSize, 3);
    }

    [Fact]
    public void Following_the_hint_from_its_start_to_its_end_parks_the_piece()
    {
        var game = Prepared(SinglesOnly, "single", "square3");
        // This drop leaves square3 with no place on the board, which is the situation in which the
        // hand points to the frame.
        game.DropSlotAt(0, 0, 0);
        var piece = game.Tray.GetBlockPresetByIndex(1)!;
        var hand = game.GamePlay.moveToHoldingFrameHandImg.Transform;
        // Over a whole loop the hand passes its start and its end.
        var path = new List<Vector3>();
        for (int i = 0; i < 80; i++)
        {
            game.Step();
            path.Add(hand.Position);
        }
        var frameAt = game.HoldingFrame.Transform.Position;
        // The end of the hint is taken as its closest point to the frame and the start as its
        // farthest, so the test follows the path as shown and not a copy of its numbers.
        var end = path.MinBy(p => Vector3.Distance(p, frameAt));
        var start = path.MaxBy(p => Vector3.Distance(p, frameAt));

        game.Press(game.WorldToScreen(start));
        game.Step();
        // The hand's start has to lie on the piece, or a player who presses there would pick up
        // nothing.
        Assert.Same(piece, game.GamePlay.currentSelectedPreset);
        GlideTo(game, game.WorldToScreen(end));
        Assert.True(game.HoldingFrame.isLit);
        game.Release();
        game.Step();

        Assert.Same(piece, game.HoldingFrame.holdingBlockPreset);
    }
}
