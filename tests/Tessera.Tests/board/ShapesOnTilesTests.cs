/*
 * Checks that each tile and drop shadow shows the symbol belonging to its colour once shapes are
 * switched on, and none while they are off. The tests flip the switch by clicking through the
 * pause panel, then compare each symbol's picture, draw order, alpha and material with those of
 * the tile it sits on. The expected picture is found by looking the tile's colour up in the piece
 * catalogue. Tiles are gathered from the board, the tray and the holding frame, and the game must
 * be stepped after a change before its symbols are read.
 */
using System.Numerics;
using Tessera.Engine;
using Tessera.Scene;
using Tessera.Tests.Engine;
using Xunit;
using static Tessera.Tests.Game.FlowFixture;

namespace Tessera.Tests.Game;

/// <summary>The symbols of the piece colours, switched on in the pause panel, on every tile and shadow.</summary>
public sealed class ShapesOnTilesTests
{
    /// <summary>
    /// Nine empty rows with the given one last; the last string is row 0, the bottom of the board.
    /// </summary>
    private static string[] Board(string bottomRow) => Enumerable.Repeat("..........", 9).Append(bottomRow).ToArray();

    /// <summary>
    /// A tile or shadow without the component fails here with a null reference, so each object
    /// passed in must have one.
    /// </summary>
    private static Sprite SymbolOf(SceneObject tileOrShadow) => tileOrShadow.GetComponent<TileSymbol>()!.symbolSp;

    /// <summary>
    /// Takes the parents into account: a symbol that is active itself still counts as hidden when
    /// an object above it is off.
    /// </summary>
    private static bool Shown(Sprite symbol) => symbol.Owner.ActiveInHierarchy;

    /// <summary>
    /// The catalogue's shapes and the shared pictures run in the same order, so the index of the
    /// first shape with this colour picks the picture. Each channel may differ by less than 0.003,
    /// so 0.502 matches 0.5 but 0.504 does not; alpha is not compared. An unknown colour throws,
    /// which fails the test instead of comparing with a wrong picture.
    /// </summary>
    private static Picture ExpectedFor(Colour colour)
    {
        for (int i = 0; i < PieceCatalog.Shapes.Count; i++)
        {
            var c = PieceCatalog.Shapes[i].Colour;
            if (MathF.Abs(c.R - colour.R) < 0.003f && MathF.Abs(c.G - colour.G) < 0.003f && MathF.Abs(c.B - colour.B) < 0.003f)
                return SymbolArt.Shared[i];
        }
        throw new InvalidOperationException("not a catalogue colour: " + colour);
    }

    /// <summary>
    /// The origin tile is kept apart from the array, so it is appended here; otherwise one tile of
    /// each piece would go unchecked.
    /// </summary>
    private static IEnumerable<TileBlock> Tiles(BlockPreset piece) => piece.tileBlocksArr.Append(piece.originalBlock);

    /// <summary>
    /// Empty slots give null and are skipped. The slots are read when the result is enumerated, so
    /// a call after a new deal sees the new pieces.
    /// </summary>
    private static IEnumerable<TileBlock> TrayTiles(HeadlessGame game) =>
        Enumerable.Range(0, 3).Select(game.Tray.GetBlockPresetByIndex).Where(p => p != null).SelectMany(p => Tiles(p!));

    /// <summary>
    /// Flips the setting, so a second call turns the symbols off again. The waits let the panel
    /// open before its switch is clicked and close before play goes on.
    /// </summary>
    private static void SwitchShapes(HeadlessGame game)
    {
        Click(game, game.Scene.PauseButton.Owner);
        game.StepSeconds(0.4f);
        Click(game, game.Scene.PausePanel.Owner.Find("shapesSwitch")!.Find("bg")!);
        Click(game, game.Scene.PausePanel.Owner.Find("resume")!);
        game.StepSeconds(0.5f);
    }

    /// <summary>
    /// The picture must be the very same shared object, not an equal one, and the symbol must be
    /// drawn in the same order as its tile.
    /// </summary>
    private static void AssertCarriesItsColour(TileBlock tile)
    {
        var symbol = SymbolOf(tile.Owner);
        Assert.True(Shown(symbol), $"no symbol on the tile at {tile.column}:{tile.row}");
        Assert.Same(ExpectedFor(tile.sp.Colour), symbol.Picture);
        Assert.Equal(tile.sp.Order, symbol.Order);
    }

    [Fact]
    public void Off_by_default_and_once_switched_on_every_tile_in_the_board_the_tray_and_the_frame_carries_its_colour_s_symbol()
    {
        var game = EmptyBoard("bar2", "t4", "bar5");
        game.DropSlotAt(0, 0, 0);
        ParkSlot(game, 1);
        game.StepSeconds(0.5f);
        // One piece lies in each place by now: the first on the board, the second in the frame,
        // the third in the tray. The list holds on to these tiles, so the same ones are checked
        // before and after the switch.
        var all = game.GamePlay.blocksDic.Values.Concat(TrayTiles(game)).Concat(Tiles(game.HoldingFrame.holdingBlockPreset!)).ToList();
        Assert.All(all, t => Assert.False(Shown(SymbolOf(t.Owner))));
        Assert.False(game.Scene.ViewOptions.IsShapesOn);

        SwitchShapes(game);

        Assert.True(game.Scene.ViewOptions.IsShapesOn);
        // Three different colours, so one symbol used for everything could not pass.
        Assert.Equal(3, all.Select(t => t.sp.Colour).Distinct().Count());
        Assert.All(all, AssertCarriesItsColour);
        // Dealt later, the tray's next pieces carry theirs too.
        game.DropSlotAt(2, 5, 0);
        game.StepSeconds(0.6f);
        Assert.All(TrayTiles(game).Concat(game.GamePlay.blocksDic.Values), AssertCarriesItsColour);
    }

    [Fact]
    public void The_lifted_piece_s_symbols_ride_above_with_it_and_its_shadow_shows_them_at_half_strength()
    {
        var game = EmptyBoard("bar4", "bigCorner", "s4");
        SwitchShapes(game);
        var piece = game.Tray.GetBlockPresetByIndex(1)!;

        // The piece stays in the hand until the release below, so both the lifted tiles and the
        // shadows can be read.
        game.DragPieceOverCell(game.SlotToScreen(1), 3, 3);

        Assert.All(Tiles(piece), t => Assert.Equal(Layout.OrderDragged, SymbolOf(t.Owner).Order));
        var shadows = game.GamePlay.blockShadowsList;
        // One shadow per tile, the origin tile included.
        Assert.Equal(Tiles(piece).Count(), shadows.Count);
        foreach (var shadow in shadows)
        {
            var symbol = SymbolOf(shadow);
            Assert.True(Shown(symbol));
            Assert.Same(ExpectedFor(piece.originalBlock.sp.Colour), symbol.Picture);
            Assert.Equal(0.5f, symbol.Alpha, 3);
            Assert.Equal(Layout.OrderShadows, symbol.Order);
        }

        game.Release();
        game.Step(2);
        // The piece was fetched before the drop, so these are the same tiles, now back at the
        // order of tiles lying on the board.
        Assert.All(Tiles(piece), t => Assert.Equal(Layout.OrderTiles, SymbolOf(t.Owner).Order));
    }

    [Fact]
    public void A_symbol_greys_and_fades_with_its_tile_and_switching_off_hides_every_one()
    {
        var game = Prepared(Board("#########."), "single", "square2", "square3");
        SwitchShapes(game);
        // Copied before the row is completed, so the tiles can still be followed while they are
        // being cleared.
        var row = game.GamePlay.blocksDic.Values.ToList();
        row[0].TurnColor(true);
        game.Step();
        Assert.Equal(Material.Greyscale, SymbolOf(row[0].Owner).Material);

        game.DropSlotAt(0, 9, 0);
        // Eight frames stop the game in the middle of the fade.
        game.Step(8);
        // Tiles that are gone or close to either end of the fade are left out; the check that some
        // remain keeps the comparison below from passing on an empty list.
        var fading = row.Where(t => t.IsAlive && t.sp.Alpha is > 0.05f and < 0.95f).ToList();
        Assert.NotEmpty(fading);
        // It follows the fade within the frame.
        Assert.All(fading, t => Assert.InRange(SymbolOf(t.Owner).Alpha, t.sp.Alpha, t.sp.Alpha + 0.12f));

        game.StepSeconds(1f);
        SwitchShapes(game);
        Assert.False(game.Scene.ViewOptions.IsShapesOn);
        // Two pieces are still in the tray, so there are tiles to check even with the row cleared.
        Assert.All(TrayTiles(game).Concat(game.GamePlay.blocksDic.Values), t => Assert.False(Shown(SymbolOf(t.Owner))));
    }

    [Fact]
    public void The_choice_is_kept_in_the_prefs_file_not_the_record_and_restored_tiles_carry_the_symbol_of_their_kept_colour()
    {
        var data = new MemoryDataFolder();
        // Both runs share this folder, so what the second one shows has to come from what the
        // first one stored.
        var first = new HeadlessGame(seed: 5, data: data, preferences: GamePreferences.Open(data));
        first.SetTray(1, 6, 9);
        first.StepSeconds(0.5f);
        SwitchShapes(first);
        first.DropSlotAt(0, 0, 0);
        first.DropSlotAt(1, 4, 4);
        first.StepSeconds(0.5f);
        // Colours are noted by cell in the first run. The expected symbols below come from these,
        // so a tile restored in a wrong colour fails too.
        var colours = first.GamePlay.blocksDic.ToDictionary(p => p.Key, p => p.Value.sp.Colour);
        first.Scene.OnAppPause();

        Assert.DoesNotContain("shapes", PlayerDataJson.Write(Stored(data)), StringComparison.OrdinalIgnoreCase);
        var next = NextRun(data);
        next.StepSeconds(0.5f);

        Assert.True(next.Scene.ViewOptions.IsShapesOn);
        // Sorted on both sides, because the order in which the tiles were restored doesn't matter.
        Assert.Equal(colours.Keys.Order(), next.GamePlay.blocksDic.Keys.Order());
        Assert.Equal(2, colours.Values.Distinct().Count());
        foreach (var (key, tile) in next.GamePlay.blocksDic)
        {
            Assert.Same(ExpectedFor(colours[key]), SymbolOf(tile.Owner).Picture);
            Assert.True(Shown(SymbolOf(tile.Owner)));
        }
    }

    [Fact]
    public void A_tile_of_a_colour_outside_the_catalogue_shows_no_symbol()
    {
        var game = Prepared(Board("##........"), "single", "square2", "square3");
        SwitchShapes(game);
        var tiles = game.GamePlay.blocksDic.Values.ToList();
        // Only the first tile is recoloured. The second is the control: without it, the test would
        // also pass if no symbols were shown at all.
        tiles[0].sp.Colour = Colour.FromHex(0x123456);
        game.Step();

        Assert.False(Shown(SymbolOf(tiles[0].Owner)));
        Assert.True(Shown(SymbolOf(tiles[1].Owner)));
    }

    [Fact]
    public void With_shapes_on_a_frame_with_a_piece_held_over_a_full_board_allocates_nothing()
    {
        var game = Prepared(SinglesOnly, "single", "bar4", "bigCorner");
        SwitchShapes(game);
        game.DragPieceOverCell(game.SlotToScreen(1), 3, 3);
        // Thirty frames run first, so that allocations made once at the start of the drag stay out
        // of the measured sixty.
        game.Step(30);

        long allocated = Allocations.Over(() => game.Step(60));

        // Makes sure the symbols were on; a measurement with them hidden would prove nothing.
        Assert.True(game.Scene.TileSymbols.IsShown);
        Assert.Equal(0, allocated);
    }
}
