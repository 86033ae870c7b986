/*
 * Checks two things a mouse player sees: where a lifted piece sits against the pointer, and when
 * the holding frame lights up. The frame tests hold a piece at a chosen distance, read the light,
 * then in two of them release and compare it with whether the piece was really parked. Light and
 * parking must follow the same rule, a distance below 0.7 from an empty frame.
 */
using System.Numerics;
using Tessera.Scene;
using Xunit;
using static Tessera.Tests.Game.FlowFixture;

namespace Tessera.Tests.Game;

/// <summary>A mouse pointer does not hide the piece: it rests on the tip, and the frame shows where parking works.</summary>
public class MouseHabitsTests
{
    [Theory]
    [InlineData("single")]
    [InlineData("bar5")]
    [InlineData("bigCorner")]
    [InlineData("s4")]
    public void A_lifted_pieces_lowest_tile_rests_on_the_pointers_tip_in_the_row_the_pointer_is_on(string shape)
    {
        var game = EmptyBoard(shape, "single", "bar2");
        game.Press(game.SlotToScreen(0));
        // The steps before and after the move give the piece time to settle, as its position is
        // compared to within 0.02.
        game.Step(30);
        game.MoveTo(game.CellToScreen(4, 5));
        game.Step(30);

        var piece = game.GamePlay.currentSelectedPreset!;
        var tile = piece.bottomBlock;
        // Half the sprite's height is multiplied by the scale in the world, not the tile's own,
        // because the parents' scale also changes its size on screen.
        float lowerEdge = tile.Transform.Position.Y - tile.sp.Size.Y / 2f * tile.Transform.LossyScale.Y;
        var tip = game.ScreenToWorld(game.Pointer.Position);
        Assert.InRange(lowerEdge - tip.Y, -0.02f, 0.02f);
        var stage = game.GamePlay.blockStage.Transform;
        Assert.Equal(5, GamePlay.PositionToCell(stage.InverseTransformPoint(tile.Transform.Position)).y);
    }

    /// <summary>
    /// The limit is a straight-line distance: (0.5, 0.5) lies about 0.707 away and stays dark,
    /// though each part is well below 0.7.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.69f, true)]
    [InlineData(-0.69f, 0f, true)]
    [InlineData(0f, 0.7001f, false)]
    [InlineData(0.5f, 0.5f, false)]
    public void The_frame_lights_up_exactly_while_letting_go_would_park_the_piece(float dx, float dy, bool lit)
    {
        var game = EmptyBoard("bar5", "single");
        var frame = game.HoldingFrame;
        Assert.False(frame.isLit);

        HoldNearFrame(game, game.SlotToScreen(0), new Vector2(dx, dy));

        Assert.Equal(lit, frame.isLit);
        Assert.Equal(lit, frame.glowObj!.ActiveSelf);
        Assert.Equal(lit ? frame.outlineLitColour : frame.outlineColour, frame.outlineSp!.Colour);
        game.Release();
        game.Step();
        // The piece is parked exactly in the cases where the frame was lit. The light then goes
        // out either way, since nothing is held any more.
        Assert.Equal(lit, frame.holdingBlockPreset != null);
        Assert.False(frame.isLit);
        Assert.False(frame.glowObj.ActiveSelf);
        Assert.Equal(frame.outlineColour, frame.outlineSp.Colour);
    }

    [Fact]
    public void An_occupied_frame_does_not_light_up_under_a_second_piece()
    {
        var game = EmptyBoard("single", "bar3", "square2");
        ParkSlot(game, 0);
        game.StepSeconds(0.3f);

        // At no distance at all, only the piece already parked can keep the frame dark.
        HoldNearFrame(game, game.SlotToScreen(1), Vector2.Zero);

        Assert.False(game.HoldingFrame.isLit);
    }

    [Fact]
    public void At_exactly_0_7_from_the_frame_the_piece_is_not_parked_and_the_frame_stays_dark()
    {
        var game = EmptyBoard("single", "square2");
        var frame = game.HoldingFrame;
        game.Press(game.SlotToScreen(0));
        game.Step(20);
        var piece = game.GamePlay.currentSelectedPreset!;
        // The pointer at world x 0.7 keeps the distance below in one binade, where it is exact.
        game.MoveTo(new Vector2(game.World.Camera.WorldToScreen(new Vector3(0.7f, 0, 0)).X, game.SlotToScreen(0).Y));
        game.Step(5);

        // NaN differs from 0.7, so the loop runs at least once.
        float distance = float.NaN;
        // The piece may still shift during a step, so the frame is placed anew, up to five times,
        // until the measured distance is exactly 0.7.
        for (int tries = 0; tries < 5 && distance != 0.7f; tries++)
        {
            // Move the frame so the test point lies 0.7 to its right, then let a frame go by.
            frame.Transform.Position = new Vector3(piece.Transform.Position.X - 0.7f, piece.bottomBlock.Transform.Position.Y, 0);
            game.Step();
            distance = ParkDistance(game, piece);
        }
        // Without the exact value the test would say nothing about the limit, so it fails here if
        // the tries ran out.
        Assert.Equal(0.7f, distance);
        Assert.False(frame.isLit);

        game.Release();
        game.Step();

        Assert.Null(frame.holdingBlockPreset);
        // A refused piece returns to the slot it came from.
        Assert.Same(piece, game.Tray.GetBlockPresetByIndex(0));
    }
}
