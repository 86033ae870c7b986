/*
 * Runs headless games in windows of many shapes and checks where the scene places the board, tray,
 * holding frame, panels and tutorial, both at the start and after the window is resized during
 * play. Positions are mostly compared in world units, where Y grows upward. BoardBox, Box and
 * WorldBox turn cells, images and hit boxes into corner pairs, and Inside compares those, often
 * with the camera's visible rectangle. Boxes and target points must be read after the last Resize
 * or ChooseLayout, because a turn of the arrangement moves the objects they are taken from.
 */
using System.Numerics;
using Tessera.Engine;
using Tessera.Scene;
using Xunit;
using static Tessera.Tests.Game.FlowFixture;

namespace Tessera.Tests.Game;

public class LandscapeLayoutTests
{
    /// <summary>
    /// The ratio is width over height, and between 1.1 and 1.2 the current arrangement stays, so a
    /// window resized around one threshold does not flip back and forth. 1199 by 1000 is 1.199 and
    /// stays portrait; 1100 by 1000 is exactly 1.1 and stays landscape, while 1099 turns back. A 0
    /// by 0 window has no ratio and keeps what it had. The last two rows show that a forced choice
    /// ignores the ratio.
    /// </summary>
    [Theory]
    [InlineData(LayoutChoice.Auto, ScreenLayout.Portrait, 1199, 1000, ScreenLayout.Portrait)]
    [InlineData(LayoutChoice.Auto, ScreenLayout.Portrait, 1200, 1000, ScreenLayout.Landscape)]
    [InlineData(LayoutChoice.Auto, ScreenLayout.Landscape, 1100, 1000, ScreenLayout.Landscape)]
    [InlineData(LayoutChoice.Auto, ScreenLayout.Landscape, 1099, 1000, ScreenLayout.Portrait)]
    [InlineData(LayoutChoice.Auto, ScreenLayout.Landscape, 0, 0, ScreenLayout.Landscape)]
    [InlineData(LayoutChoice.Portrait, ScreenLayout.Landscape, 1920, 1080, ScreenLayout.Portrait)]
    [InlineData(LayoutChoice.Landscape, ScreenLayout.Portrait, 348, 618, ScreenLayout.Landscape)]
    public void The_arrangement_turns_landscape_from_1_2_and_back_below_1_1_unless_forced(LayoutChoice choice, ScreenLayout current, int w, int h, ScreenLayout expected)
    {
        Assert.Equal(expected, ScreenLayouts.Choose(choice, current, new Vector2(w, h)));
    }

    /// <summary>
    /// 1200 by 1000 sits exactly on the 1.2 threshold and 742 by 618 just above it (1.2006), so
    /// these are the narrowest landscape windows, where the column has the least room. 2560 by 1080
    /// tests the other end.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1200, 1000)]
    [InlineData(2560, 1080)]
    [InlineData(742, 618)]
    public void A_wide_window_puts_the_board_on_the_left_and_the_rest_in_a_column_on_its_right(int w, int h)
    {
        var game = new HeadlessGame(seed: 3, screen: new Vector2(w, h));
        game.StepSeconds(0.5f);
        Assert.Equal(ScreenLayout.Landscape, game.Scene.Arrangement);
        var scene = game.Scene;

        var board = BoardBox(game);
        var column = new[]
        {
            scene.GamePlay.currentScoreTx.Owner, scene.GamePlay.coinNumTx!.Owner, scene.PauseButton.Owner, scene.ShopButton.Owner,
            scene.GamePlay.chestBar!.Owner, game.Tray.Owner, game.HoldingFrame.Owner, scene.RotationButton.Owner, scene.RewardedChest.Owner,
        };
        // Only each object's own position is compared with the board's right edge, not its extent;
        // the image boxes are checked against the screen further down.
        foreach (var obj in column) Assert.True(obj.Transform.Position.X > board.Max.X, obj.Name);
        // The order of this array is what is tested: it lists the column from top to bottom, and
        // each entry must have a smaller world Y than the one before it.
        float[] ys =
        [
            scene.GamePlay.currentScoreTx.Transform.Position.Y,
            scene.GamePlay.coinNumTx.Transform.Position.Y,
            scene.GamePlay.chestBar!.Transform.Position.Y,
            game.Tray.Transform.Position.Y,
            game.HoldingFrame.Transform.Position.Y,
            scene.RotationButton.Transform.Position.Y,
        ];
        for (int i = 1; i < ys.Length; i++) Assert.True(ys[i] < ys[i - 1], $"step {i}: {ys[i]} is not below {ys[i - 1]}");
        // The tray of three stands in one row.
        Assert.Equal(game.SlotToScreen(0).Y, game.SlotToScreen(2).Y, 3);

        // Everything of the play screen is on screen, the bars, chests and buttons whole.
        var (min, size) = game.World.Camera.VisibleWorld;
        var shown = (Min: min, Max: min + size);
        Assert.True(Inside(board, shown));
        // Inactive images are collected as well, so a part that is hidden at this moment must fit
        // on the screen too.
        var hud = new List<UiImage>();
        foreach (var obj in new[] { scene.GamePlay.topContainer, scene.RotationButton.Owner, scene.RewardedChest.Owner })
            obj.GetComponentsInChildren(hud, includeInactive: true);
        foreach (var img in hud) Assert.True(Inside(Box(img), shown), $"{img.Owner.Parent?.Name}/{img.Owner.Name} {Box(img)} in {shown}");
        // These are centre points in window pixels, compared with w and h directly, unlike the
        // world boxes above.
        foreach (var slot in new[] { game.SlotToScreen(0), game.SlotToScreen(2), game.HoldingFrameToScreen() })
            Assert.True(slot.X > 0 && slot.X < w && slot.Y > 0 && slot.Y < h);
    }

    [Fact]
    public void The_board_takes_the_window_s_height_where_the_column_leaves_room()
    {
        var wide = new HeadlessGame(seed: 3, screen: new Vector2(1920, 1080));
        var board = BoardBox(wide);
        // The board's height in world units times the pixels per unit gives its height in window
        // pixels. The bound below is 0.7 * 1080 = 756 px, well above the 506 px or so that 900 /
        // 1920 of this window would give.
        float side = (board.Max.Y - board.Min.Y) * wide.World.Camera.PixelsPerUnit;
        // A portrait screen in this window gave the board 900 / 1920 of its height.
        Assert.True(side > 0.7f * 1080, $"{side} px");
        Assert.True(side < 1080);
    }

    /// <summary>
    /// The last two rows force an arrangement against the window's shape: portrait in a wide window
    /// and landscape in a tall one. The Auto rows let the ratio decide.
    /// </summary>
    public static TheoryData<int, int, LayoutChoice> Windows => new()
    {
        { 1080, 1920, LayoutChoice.Auto },
        { 1920, 1080, LayoutChoice.Auto },
        { 1280, 720, LayoutChoice.Auto },
        { 1920, 1080, LayoutChoice.Portrait },
        { 1080, 1920, LayoutChoice.Landscape },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_board_tray_and_frame_keep_their_sizes_in_cells_in_either_arrangement(int w, int h, LayoutChoice choice)
    {
        var game = new HeadlessGame(seed: 3, screen: new Vector2(w, h));
        // The choice is made on a game that is already built, so the two forced rows go through a
        // real turn of the arrangement and not just a first layout.
        game.Scene.ChooseLayout(choice);
        // Cell size is measured as the distance between two neighbouring cell centres after the
        // stage's transform, so it includes whatever scale the arrangement gave the board.
        float cell = Vector3.Distance(World(game, 0, 0), World(game, 1, 0));
        float slots = Vector3.Distance(game.Tray.Transform.TransformPoint(Vector3.Zero), game.Tray.Transform.TransformPoint(new Vector3(BlockTray.BLOCK_TRAY_DIS, 0, 0)));
        // The world-unit thresholds (0.1 tap slop, 0.7 park radius) are felt against the cell.
        Assert.Equal(Layout.CellCanvas * Layout.CanvasToWorld, cell, 4);
        // Dividing by the cell cancels the common scale: neighbouring slots stand about 2.24 cells
        // apart whatever the window.
        Assert.Equal(170f / 76f, slots / cell, 4);
        // Tray, holding frame and board must share one scale; if one were scaled alone, sizes
        // measured in cells would differ between them.
        Assert.Equal(game.Tray.Transform.LossyScale.X, game.HoldingFrame.Transform.LossyScale.X, 6);
        Assert.Equal(game.Tray.Transform.LossyScale.X, game.GamePlay.blockStage.Transform.LossyScale.X, 6);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Pieces_are_lifted_dropped_and_parked_alike_in_either_arrangement(int w, int h, LayoutChoice choice)
    {
        var game = new HeadlessGame(seed: 3, screen: new Vector2(w, h));
        game.Scene.ChooseLayout(choice);
        game.SetTray("single", "single", "square3");
        game.StepSeconds(0.5f);

        // Lifted, a piece's lowest tile stands as far above the finger, in cells, in both.
        game.Press(game.SlotToScreen(2));
        game.Step(30);
        var piece = game.GamePlay.currentSelectedPreset!;
        // The first tile need not be the lowest one, so the minimum is taken over originalBlock
        // and the other tiles together. Slot 2 holds the square3 piece, which has several tiles to
        // compare.
        float lowest = new[] { piece.originalBlock }.Concat(piece.tileBlocksArr).Min(t => t.Transform.Position.Y);
        float cell = Vector3.Distance(World(game, 0, 0), World(game, 1, 0));
        // Both sides are in cells: the expected lift is divided by the cell in canvas units, the
        // measured one by the cell in world units. That makes the two arrangements comparable.
        Assert.Equal(Layout.LiftAboveFinger / Layout.CellCanvas, (lowest - game.ScreenToWorld(game.Pointer.Position).Y) / cell, 2);
        game.Release();
        game.StepSeconds(0.5f);

        game.DropSlotAt(0, 3, 4);
        Assert.True(game.GamePlay.blocksDic.ContainsKey(CellKey.Of(3, 4)));

        // A release with the pointer on the frame's centre parks the piece.
        game.Press(game.SlotToScreen(1));
        game.Step(30);
        // Steps run between the press, the move and the release so that the game gets frames with
        // the pointer in each state. Without them the release could come before any frame had seen
        // the pointer on the holding frame.
        game.MoveTo(game.HoldingFrameToScreen());
        game.Step(2);
        game.Release();
        game.Step();
        Assert.NotNull(game.HoldingFrame.holdingBlockPreset);
    }

    [Fact]
    public void Turning_the_window_to_landscape_and_back_puts_everything_back_and_keeps_the_game()
    {
        var game = Prepared(SinglesOnly, "single", "single", "square3");
        game.DropSlotAt(0, 4, 9);
        game.StepSeconds(1f);
        var objects = new[]
        {
            game.GamePlay.blockStage, game.Tray.Owner, game.HoldingFrame.Owner, game.Scene.PauseButton.Owner, game.Scene.ShopButton.Owner,
            game.GamePlay.currentScoreTx.Owner, game.GamePlay.chestBar!.Owner, game.Scene.RotationButton.Owner, game.GamePlay.tutorialDescription!.Owner,
        };
        // Positions are copied out as values here, before any resize, to be compared one by one at
        // the end in the same order as the objects array.
        var before = objects.Select(o => o.Transform.Position).ToArray();
        int tiles = game.GamePlay.blocksDic.Count, score = game.GameData.currentScore;

        // 1150 by 1000 is 1.15, between the two thresholds. Coming from portrait it stays
        // portrait; the same window further down, reached from landscape, stays landscape.
        game.Scene.Resize(new Vector2(1150, 1000));
        Assert.Equal(ScreenLayout.Portrait, game.Scene.Arrangement);
        game.Scene.Resize(new Vector2(1920, 1080));
        Assert.Equal(ScreenLayout.Landscape, game.Scene.Arrangement);
        // Shows that the board really moved. Without this, the final comparison would also pass if
        // no resize had moved anything.
        Assert.NotEqual(before[0], game.GamePlay.blockStage.Transform.Position);
        game.Scene.Resize(new Vector2(1150, 1000));
        Assert.Equal(ScreenLayout.Landscape, game.Scene.Arrangement);
        game.StepSeconds(0.2f);
        game.Scene.Resize(new Vector2(1080, 1920));

        Assert.Equal(ScreenLayout.Portrait, game.Scene.Arrangement);
        // A small distance is allowed instead of exact equality, since a turn there and back may
        // leave rounding in the floats.
        for (int i = 0; i < objects.Length; i++) Assert.True(Vector3.Distance(before[i], objects[i].Transform.Position) < 1e-4f, objects[i].Name);
        Assert.Equal(tiles, game.GamePlay.blocksDic.Count);
        Assert.Equal(score, game.GameData.currentScore);
        Assert.NotNull(game.Tray.GetBlockPresetByIndex(1));
    }

    [Fact]
    public void A_piece_held_when_the_arrangement_turns_goes_back_to_its_slot_in_the_new_place()
    {
        var game = EmptyBoard("single", "square3", "single");
        // The reference is kept so that Assert.Same can later show that this very piece came back,
        // not a new one of the same shape.
        var piece = game.Tray.GetBlockPresetByIndex(1)!;
        // The drag leaves the pointer pressed, so the piece is still selected when the window
        // turns.
        game.DragPieceOverCell(game.SlotToScreen(1), 5, 5);
        Assert.Same(piece, game.GamePlay.currentSelectedPreset);

        game.Scene.Resize(new Vector2(1920, 1080));
        // No step runs between the resize and this check: Resize itself must let go of the piece,
        // before the next frame.
        Assert.Null(game.GamePlay.currentSelectedPreset);
        game.StepSeconds(0.4f);
        // Slot 1 lies BLOCK_TRAY_DIS along the tray's own X axis. The target is worked out from
        // the tray's transform after the turn, so a piece sent back to the old place would fail.
        Assert.Equal(game.Tray.Transform.TransformPoint(new Vector3(BlockTray.BLOCK_TRAY_DIS, 0, 0)), piece.Transform.Position);
        // The release that follows drops nothing.
        game.Release();
        game.Step();
        Assert.Empty(game.GamePlay.blocksDic);
        Assert.Same(piece, game.Tray.GetBlockPresetByIndex(1));
    }

    [Fact]
    public void A_coin_in_flight_when_the_arrangement_turns_flies_on_to_the_counter_s_new_place_and_pays()
    {
        var game = new HeadlessGame(seed: 3);
        game.StepSeconds(0.5f);
        int coins = game.GamePlay.CurrentCoinNum;
        game.GamePlay.chests[0].OpenChest(null, 1);
        // After 0.7 seconds the coin must have left the chest but not yet paid; the check on
        // ActiveSelf below makes sure that the effect is still running when the window turns.
        game.StepSeconds(0.7f);
        var flight = game.GameData.chestOpenParticleEffect!;
        Assert.True(flight.ActiveSelf);

        game.Scene.Resize(new Vector2(1920, 1080));
        // Read after the resize, so this is the counter's new place. A flight still aimed at the
        // old one would end elsewhere and fail the distance check.
        var counter = game.GameData.coinIconObj!.Transform.Position;
        var last = flight.Transform.Position;
        // Stops at the first frame in which the effect is hidden or the coin is counted, so the
        // position checked next is the one where the flight ended. The position one step earlier
        // is kept only for the failure message.
        while (flight.ActiveSelf && game.GamePlay.CurrentCoinNum == coins)
        {
            last = flight.Transform.Position;
            game.Step();
        }
        Assert.True(Vector3.Distance(counter, flight.Transform.Position) < 1e-3f, $"{flight.Transform.Position} against {counter}, last {last}");
        Assert.Equal(coins + 1, game.GamePlay.CurrentCoinNum);
    }

    [Fact]
    public void The_parking_hint_starts_again_toward_the_frame_s_new_place()
    {
        var game = Prepared(SinglesOnly, "single", "square3");
        game.DropSlotAt(0, 0, 0);
        game.StepSeconds(0.5f);
        var hand = game.GamePlay.moveToHoldingFrameHandImg;
        Assert.True(hand.ActiveSelf);

        game.Scene.Resize(new Vector2(1920, 1080));
        var piece = game.Tray.GetBlockPresetByIndex(1)!;
        // The target is asked for after the turn. A hand still moving toward the old frame would
        // never come within the tolerance.
        var to = game.GamePlay.ParkPoint();
        float nearest = float.MaxValue, nearestPiece = float.MaxValue;
        // The hand keeps moving, so no single frame is known to show it at either end. The
        // smallest distances over 150 steps show that it reached both. For the piece only X
        // counts, so a hand held above or below it still passes.
        for (int i = 0; i < 150; i++)
        {
            game.Step();
            nearest = MathF.Min(nearest, Vector3.Distance(hand.Transform.Position, to));
            nearestPiece = MathF.Min(nearestPiece, MathF.Abs(hand.Transform.Position.X - piece.Transform.Position.X));
        }
        Assert.True(hand.ActiveSelf);
        Assert.True(nearest < 1e-3f, $"{nearest}");
        Assert.True(nearestPiece < 1e-3f, $"{nearestPiece}");
    }

    [Fact]
    public void The_tutorial_s_markers_hand_and_caption_follow_the_board_into_landscape()
    {
        var game = new HeadlessGame(seed: 3, tutorial: true);
        game.StepSeconds(1.5f);
        var markers = game.GamePlay.blockHightDic;
        Assert.NotEmpty(markers);

        game.Scene.Resize(new Vector2(1920, 1080));
        game.StepSeconds(0.1f);
        var stage = game.GamePlay.blockStage.Transform;
        // All 100 cell centres are worked out from the stage after the turn, and each marker must
        // lie on one of them. Which cell it is does not matter here.
        var cells = new List<Vector3>();
        for (int c = 0; c < 10; c++)
            for (int r = 0; r < 10; r++) cells.Add(stage.TransformPoint(GamePlay.CellCenter(c, r)));
        foreach (var marker in markers.Values)
            Assert.Contains(cells, at => Vector3.Distance(at, marker.Transform.Position) < 1e-4f);
        var hand = game.GamePlay.moveToHoldingFrameHandImg.Transform;
        // The hand is sampled over 160 steps and its nearest approach kept, since it is in motion.
        // Only the height is compared, so this shows that it reaches a marker's row, not its
        // column.
        float nearestMarker = float.MaxValue;
        for (int i = 0; i < 160; i++)
        {
            game.Step();
            foreach (var marker in markers.Values)
                nearestMarker = MathF.Min(nearestMarker, MathF.Abs(hand.Position.Y - marker.Transform.Position.Y));
        }
        Assert.True(nearestMarker < 1e-3f, $"{nearestMarker}");
        var (min, size) = game.World.Camera.VisibleWorld;
        var shown = (Min: min, Max: min + size);
        var images = new List<UiImage>();
        game.GamePlay.tutorialDescription!.Owner.GetComponentsInChildren(images);
        foreach (var img in images) Assert.True(Inside(Box(img), shown), img.Owner.Name);
        Assert.True(Box(images[0]).Min.X > BoardBox(game).Max.X);
    }

    /// <summary>
    /// Every ratio here is at least 1.2, from 742 by 618 (1.2006) up to 2560 by 1080 (2.37), so
    /// Auto lays each window out as landscape.
    /// </summary>
    public static TheoryData<int, int> WideWindows => new() { { 1920, 1080 }, { 1280, 720 }, { 742, 618 }, { 2560, 1080 } };

    [Theory]
    [MemberData(nameof(WideWindows))]
    public void Every_panel_fits_a_landscape_window_whole(int w, int h)
    {
        var game = new HeadlessGame(seed: 3, screen: new Vector2(w, h));
        var scene = game.Scene;
        var (min, size) = game.World.Camera.VisibleWorld;
        // The rectangle is grown by a thousandth of a unit on each side, so that an image ending
        // exactly at the window's edge does not fail through rounding.
        var shown = (Min: min - new Vector2(1e-3f), Max: min + size + new Vector2(1e-3f));
        var panels = new[]
        {
            scene.PausePanel.Owner, scene.LosePanel.Owner, scene.GamePlay.newRecordPanel!, scene.DailyResult.Owner, scene.StatsCard.Owner,
            scene.GamePlay.tutorialCompletePanel, scene.Shop.Owner, scene.VideoCard.Owner,
        };
        foreach (var panel in panels)
        {
            var images = new List<UiImage>();
            // The panels are measured without being opened, which is why inactive images have to
            // be included.
            panel.GetComponentsInChildren(images, includeInactive: true);
            // The video card's backdrop and the shop's dimmer cover the whole window, and more.
            foreach (var img in images.Where(i => i.Owner.Name is not ("backdrop" or "dim")))
                Assert.True(Inside(Box(img), shown), $"{panel.Name}/{img.Owner.Name}");
        }
        // The shop's dimmer covers the whole window however wide, as the shared one does.
        var shopDim = scene.Shop.Owner.Find("dim")!.GetComponent<UiImage>()!;
        // The arguments are the other way round from the checks above: here the window must lie
        // inside the dimmer.
        Assert.True(Inside(shown, Box(shopDim)), $"{Box(shopDim)} against {shown}");

        // Cards are shown as large as a portrait screen of the same window would show them.
        float portrait = h / 1920f * 100f;
        // In a window 1080 px high both sides come to 56.25. Only the height enters, so widening
        // the window must not make the cards larger.
        Assert.Equal(portrait, scene.PausePanel.Transform.LossyScale.Y * game.World.Camera.PixelsPerUnit * 100f, 2);
    }

    [Theory]
    [InlineData(1920, 1200)]
    [InlineData(2560, 1080)]
    [InlineData(742, 618)]
    [InlineData(1080, 1920)]
    [InlineData(1000, 1000)]
    public void The_no_more_moves_band_spans_the_board_in_landscape_and_the_window_in_portrait(int w, int h)
    {
        var game = new HeadlessGame(seed: 3, screen: new Vector2(w, h));
        game.StepSeconds(0.5f);
        game.GamePlay.ClearBlocks();
        game.FillCells(Play.Board());
        // The check is called directly on a board filled by hand, so the band appears without
        // playing a game to its end.
        game.GamePlay.CheckIsGameOver();
        game.StepSeconds(0.5f);
        var tag = game.GamePlay.noMoreMovesTag;
        Assert.True(tag.Owner.ActiveSelf);
        var band = Box(tag.tagBg);
        var board = BoardBox(game);
        // The board's well reaches a little past its cells.
        float rim = 0.3f;
        // Holds in both arrangements: the band must cover the board's full width. The branches
        // below differ in how far it may or must go beyond that.
        Assert.True(band.Min.X <= board.Min.X && band.Max.X >= board.Max.X, $"band {band.Min.X:0.00}..{band.Max.X:0.00}, board {board.Min.X:0.00}..{board.Max.X:0.00}");
        if (game.Scene.Arrangement == ScreenLayout.Landscape)
            Assert.True(band.Min.X >= board.Min.X - rim && band.Max.X <= board.Max.X + rim, $"band {band.Min.X:0.00}..{band.Max.X:0.00}, board {board.Min.X:0.00}..{board.Max.X:0.00}");
        else
        {
            // Half the window's width in world units, measured from the window's middle, which
            // need not be at world X zero.
            float halfWindow = w / 2f / game.World.Camera.PixelsPerUnit;
            var middle = game.World.Camera.ScreenToWorld(new Vector2(w / 2f, h / 2f));
            Assert.True(band.Min.X <= middle.X - halfWindow && band.Max.X >= middle.X + halfWindow, $"band {band.Min.X:0.00}..{band.Max.X:0.00}, window ±{halfWindow:0.00}");
        }
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(1632, 1020)]
    [InlineData(1920, 1200)]
    [InlineData(1280, 720)]
    [InlineData(742, 618)]
    public void The_tutorial_s_skip_button_stands_clear_of_its_caption_card(int w, int h)
    {
        var game = new HeadlessGame(seed: 3, tutorial: true, screen: new Vector2(w, h));
        game.StepSeconds(1f);
        var caption = game.GamePlay.tutorialDescription!.Owner;
        var card = Box(caption.Find("card")!.GetComponent<UiImage>()!);
        var skip = Box(caption.Find("skip")!.GetComponent<UiImage>()!);
        // Both are the same blue: with no gap between them they read as one shape.
        float gap = skip.Min.Y - card.Max.Y;
        float cell = Vector3.Distance(World(game, 0, 0), World(game, 1, 0));
        Assert.True(gap >= 0.05f * cell, $"{game.Scene.Arrangement}: skip's lower edge {skip.Min.Y:0.000}, card's upper edge {card.Max.Y:0.000}");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_holding_frame_s_box_meets_no_tray_slot_s_box_in_either_arrangement(int w, int h, LayoutChoice choice)
    {
        var game = new HeadlessGame(seed: 3, screen: new Vector2(w, h));
        game.Scene.ChooseLayout(choice);
        game.Step();
        var frame = WorldBox(game.HoldingFrame.clickBox);
        foreach (var slot in game.Tray.selectionCollidersArr)
        {
            var box = WorldBox(slot);
            // Two boxes meet when they overlap on both axes. The comparisons are strict, so boxes
            // that only share an edge do not count: one ending at X 2 and another starting at X 2
            // give 2 < 2, which is false.
            bool meets = box.Min.X < frame.Max.X && frame.Min.X < box.Max.X && box.Min.Y < frame.Max.Y && frame.Min.Y < box.Max.Y;
            Assert.False(meets, $"{game.Scene.Arrangement}: {slot.Owner.Name} {box} meets the holding frame's {frame}");
        }
    }

    /// <summary>A hit box's extent in the world (neither turns).</summary>
    private static (Vector2 Min, Vector2 Max) WorldBox(HitBox box)
    {
        // Only two opposite corners are transformed, which is enough as long as the box is not
        // rotated. Taking the minimum and maximum afterwards keeps the pair in order even under a
        // negative scale.
        var a = box.Transform.TransformPoint(new Vector3(box.Offset - box.Size / 2f, 0));
        var b = box.Transform.TransformPoint(new Vector3(box.Offset + box.Size / 2f, 0));
        return (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    /// <summary>
    /// Goes through the stage's current transform, so the answer follows the board when it moves or
    /// is scaled.
    /// </summary>
    private static Vector3 World(HeadlessGame game, int c, int r) => game.GamePlay.blockStage.Transform.TransformPoint(GamePlay.CellCenter(c, r));

    /// <summary>
    /// Spans the centres of cells (0, 0) and (9, 9) and adds half a cell all round: with cells of
    /// size 1 and centres from 0 to 9, the edges are at -0.5 and 9.5. It relies on columns growing
    /// to the right and rows growing upward, and leaves out the rim drawn around the cells.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) BoardBox(HeadlessGame game)
    {
        var a = World(game, 0, 0);
        var b = World(game, 9, 9);
        float half = Vector3.Distance(World(game, 0, 0), World(game, 1, 0)) / 2f;
        return (new Vector2(a.X - half, a.Y - half), new Vector2(b.X + half, b.Y + half));
    }

    /// <summary>
    /// Takes the position as the image's centre and ignores rotation. A rectangle 2 wide at scale
    /// 0.5, centred on X 3, runs from 2.5 to 3.5.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Box(UiImage img)
    {
        var at = img.Transform.Position;
        var half = img.RectSize * img.Transform.LossyScale / 2f;
        return (new Vector2(at.X, at.Y) - half, new Vector2(at.X, at.Y) + half);
    }

    /// <summary>
    /// Edges may coincide: a box exactly as large as the one around it counts as inside.
    /// </summary>
    private static bool Inside((Vector2 Min, Vector2 Max) box, (Vector2 Min, Vector2 Max) within) =>
        box.Min.X >= within.Min.X && box.Min.Y >= within.Min.Y && box.Max.X <= within.Max.X && box.Max.Y <= within.Max.Y;
}
