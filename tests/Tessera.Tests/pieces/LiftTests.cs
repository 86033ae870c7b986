using System.Numerics;
using Tessera.Scene;
using Xunit;
using static Tessera.Tests.Game.FlowFixture;

namespace Tessera.Tests.Game;

/// <summary>
/// A lifted piece rests on the pointer's tip, its lowest tile in the cell the pointer is on: from
/// every tray slot and from the frame, in both arrangements, and however the piece was moving
/// when it was pressed.
/// </summary>
public class LiftTests
{
    public enum Motion
    {
        AtRest,

        /// <summary>Flying back after a refused drop.</summary>
        Returning,

        /// <summary>Growing in after a deal (tray), sliding into the frame after a park (frame).</summary>
        Arriving,
    }

    /// <summary>The holding frame, among the tray's slots 0 to 2.</summary>
    private const int Frame = 3;

    public static TheoryData<ScreenLayout, int, Motion> Cases()
    {
        var cases = new TheoryData<ScreenLayout, int, Motion>();
        foreach (var layout in new[] { ScreenLayout.Portrait, ScreenLayout.Landscape })
            for (int place = 0; place <= Frame; place++)
                foreach (var motion in Enum.GetValues<Motion>())
                    cases.Add(layout, place, motion);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_lifted_piece_s_lowest_tile_stands_in_the_cell_the_pointer_is_on(ScreenLayout layout, int place, Motion motion)
    {
        var game = new HeadlessGame(seed: 5, screen: layout == ScreenLayout.Landscape ? new Vector2(1920, 1200) : new Vector2(1080, 1920));
        Assert.Equal(layout, game.Scene.Arrangement);
        game.StepSeconds(0.6f);

        if (motion == Motion.Arriving && place < Frame)
        {
            // The last tray piece put down deals three that grow in one after another.
            game.SetTray("single");
            game.StepSeconds(0.2f);
            game.DropSlotAt(0, 0, 0);
            var grown = SlotPiece(game, place);
            for (int i = 0; i < 60 && (grown() is not { } p || p.Transform.LocalScale.X < 0.1f); i++) game.Step();
            Assert.InRange(grown()!.Transform.LocalScale.X, 0.1f, 0.3f);
        }
        else
        {
            game.SetTray("l4", "square3", "t4");
            game.StepSeconds(0.5f);
            if (place == Frame)
            {
                ParkSlot(game, 1);
                game.Step(motion == Motion.Arriving ? 3 : 30);
            }
            if (motion == Motion.Returning)
            {
                // Let go with the piece mostly off the board: it flies back for 0.15 s.
                game.DragPieceOverCell(PressPoint(game, place), -2, 5);
                game.Release();
                game.Step(3);
            }
        }

        var pressed = place == Frame ? game.HoldingFrame.holdingBlockPreset! : game.Tray.GetBlockPresetByIndex(place)!;
        if (motion != Motion.AtRest)
            Assert.True(pressed.Transform.LocalPosition != pressed.originalPos || pressed.Transform.LocalScale.X < game.GameData.blockPresetInTrayScale - 0.01f,
                "the piece is still moving when pressed");

        game.Press(PressPoint(game, place));
        game.Step(20);
        Assert.Same(pressed, game.GamePlay.currentSelectedPreset);
        AssertLowestTileOnPointer(game);
    }

    [Theory]
    [InlineData(ScreenLayout.Portrait)]
    [InlineData(ScreenLayout.Landscape)]
    public void A_piece_dragged_while_its_tap_turn_still_plays_is_held_as_turned(ScreenLayout layout)
    {
        var game = new HeadlessGame(seed: 5, screen: layout == ScreenLayout.Landscape ? new Vector2(1920, 1200) : new Vector2(1080, 1920));
        game.StepSeconds(0.6f);
        game.SetTray("single", "l4", "single");
        game.StepSeconds(0.5f);
        Play.TurnRotationOn(game);
        Play.Tap(game, 1);
        var piece = game.Tray.GetBlockPresetByIndex(1)!;
        Assert.True(piece.isRotating);

        // A press that moves off at once is a drag, begun while the turn is half done.
        game.Press(game.SlotToScreen(1));
        game.Step();
        game.MoveTo(game.SlotToScreen(1) + new Vector2(0, -40));
        game.Step();
        Assert.True(piece.isDraging && piece.isRotating);
        game.Step(20);
        AssertLowestTileOnPointer(game);
    }

    private static void AssertLowestTileOnPointer(HeadlessGame game)
    {
        var piece = game.GamePlay.currentSelectedPreset!;
        float lowest = piece.originalBlock.Transform.Position.Y;
        foreach (var tile in piece.tileBlocksArr) lowest = Math.Min(lowest, tile.Transform.Position.Y);
        float cell = GamePlay.BLOCK_WIDTH * game.GamePlay.blockStage.Transform.LossyScale.Y;
        float above = (lowest - game.ScreenToWorld(game.Pointer.Position).Y) / cell;
        Assert.Equal(Layout.LiftAboveFinger / Layout.CellCanvas, above, 2);
    }

    private static Vector2 PressPoint(HeadlessGame game, int place) =>
        place == Frame ? game.HoldingFrameToScreen() : game.SlotToScreen(place);

    private static Func<BlockPreset?> SlotPiece(HeadlessGame game, int slot) => () => game.Tray.GetBlockPresetByIndex(slot);
}
