/*
 * Checks how pieces turn in rotation mode: their offsets, lowest tile, colour, sound, icons and
 * landing cells. Most tests start a game with named shapes in the tray, switch the mode on, tap a
 * slot and compare the piece with Play.Turned, which gives the expected offsets after a number of
 * quarter turns. A tap changes the offsets at once while the picture follows over a short time, so
 * tests of the drawing step the clock first and tests of a turn under way don't. Offsets are
 * counted from the origin tile, which is kept in originalBlock and not in tileBlocksArr, so checks
 * of the whole piece append it.
 */
using System.Numerics;
using Tessera.Engine;
using Tessera.Scene;
using Xunit;

namespace Tessera.Tests.Game;

public class RotationTests
{
    /// <summary>
    /// Built from the catalogue, so a shape newly marked as rotatable is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> Turnable =>
        new(PieceCatalog.Shapes.Where(s => s.Rotatable).Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Turnable))]
    public void Each_tap_turns_the_piece_a_quarter_clockwise_as_drawn_and_four_bring_it_back(string shape)
    {
        var game = Play.Game(1, shape);
        Play.TurnRotationOn(game);
        var piece = game.Tray.GetBlockPresetByIndex(0)!;
        for (int tap = 1; tap <= 4; tap++)
        {
            Play.Tap(game, 0);
            // The shape changes at once, so a test right after the tap sees the new one.
            Assert.Equal(Play.Turned(shape, tap), Play.Offsets(piece));
            // The count wraps: taps 1 to 4 give 1, 2, 3 and 0.
            Assert.Equal(tap % 4, piece.rotateIndex);
            Assert.True(piece.isRotating);
            game.StepSeconds(0.2f);
            Assert.False(piece.isRotating);
            // The first value comes from the piece's data, the second from where its tiles are
            // drawn; they can be compared only once the turn has ended.
            Assert.Equal(Play.Offsets(piece), Play.ShownOffsets(game, piece));
            // Every tile's picture keeps its upright look.
            Assert.All(piece.tileBlocksArr.Append(piece.originalBlock), t => Assert.True(Upright(t)));
        }
        Assert.Equal(Play.Turned(shape, 0), Play.Offsets(piece));
    }

    /// <summary>
    /// One tap takes an offset (x, y) to (y, -x), so the small corner's (0,1),(1,0) becomes
    /// (1,0),(0,-1). The order of the tiles stays the same, which is why an index can name the
    /// expected one.
    /// </summary>
    public static TheoryData<string, int, int> Bottoms => new()
    {
        // piece, taps, index in tileBlocksArr of the lowest tile (-1: the origin tile)
        { "smallCorner", 0, 1 },   // (0,1),(1,0): a tie at row 0 stays with the first tile at that row, never the origin tile
        { "smallCorner", 1, 1 },   // (1,0),(0,-1)
        { "bigCorner", 0, -1 },  // every other tile above the origin tile
        { "t4", 1, 1 },   // (0,-1),(0,-2),(1,-1)
        { "t4", 2, 2 },   // (-1,0),(-2,0),(-1,-1)
        { "z4", 0, 1 },  // (1,0),(1,-1),(2,-1): the first of the two lowest
        { "bar3", 2, 0 },   // (-1,0),(-2,0): row 0 ties go to the first tile
    };

    [Theory]
    [MemberData(nameof(Bottoms))]
    public void The_lowest_tile_is_found_again_after_every_turn(string shape, int taps, int bottom)
    {
        var game = Play.Game(1, shape);
        Play.TurnRotationOn(game);
        var piece = game.Tray.GetBlockPresetByIndex(0)!;
        for (int i = 0; i < taps; i++)
        {
            Play.Tap(game, 0);
            game.StepSeconds(0.2f);
        }
        // Compared by reference, since two tiles can share the lowest row and only one of them is
        // the right answer.
        Assert.Same(bottom < 0 ? piece.originalBlock : piece.tileBlocksArr[bottom], piece.bottomBlock);
    }

    [Fact]
    public void A_tap_costs_nothing_and_plays_the_turn_sound()
    {
        var game = Play.Game(1, "smallCorner");
        Play.TurnRotationOn(game);
        int coins = game.GameData.playerData.coinNum;
        // Cleared after the mode is switched on, so that only sounds from the tap are left to
        // compare.
        game.Audio.Clear();
        Play.Tap(game, 0);
        Assert.Equal(new[] { "rotate" }, game.SoundsPlayed);
        Assert.Equal(coins, game.GameData.playerData.coinNum);
    }

    [Fact]
    public void A_turned_piece_lands_on_the_cells_of_its_turned_shape()
    {
        var game = Play.Game(1, "smallCorner");
        Play.TurnRotationOn(game);
        Play.Tap(game, 0);
        game.StepSeconds(0.2f);
        game.DragPieceOverCell(game.SlotToScreen(0), 4, 4);
        game.Release();
        game.Step();
        // (1,0) and (0,-1) beside the origin tile.
        Assert.Equal(new[] { "4:3", "4:4", "5:4" }, game.GamePlay.blocksDic.Keys.OrderBy(k => k));
    }

    [Fact]
    public void A_turn_that_fits_nowhere_greys_the_piece_and_the_next_turn_brings_its_colour_back()
    {
        // Only row 0 is free: the bar fits lying down, not standing up.
        var game = Play.Game(1, "bar3");
        // Play.Board lists the board's cells except those passed to it, so this fills everything
        // but row 0.
        game.FillCells(Play.Board(Play.Row(0).ToArray()));
        Play.TurnRotationOn(game);
        var piece = game.Tray.GetBlockPresetByIndex(0)!;
        Assert.False(piece.isGrey);

        // Upright, the bar needs three rows and only one is free.
        Play.Tap(game, 0);
        Assert.True(piece.isGrey);
        Assert.All(piece.tileBlocksArr.Append(piece.originalBlock), t => Assert.Equal(Material.Greyscale, t.sp.Material));
        game.StepSeconds(0.2f);
        // The second turn lays the bar down again, now to the left of its origin tile, and row 0
        // has room for it.
        Play.Tap(game, 0);
        Assert.False(piece.isGrey);
        Assert.All(piece.tileBlocksArr.Append(piece.originalBlock), t => Assert.Equal(Material.Default, t.sp.Material));
    }

    /// <summary>The first seed whose deal puts a turnable piece with a dealt turn in slot 0.</summary>
    private static HeadlessGame GameWithDealtTurn()
    {
        // Tries seeds in order until one matches, so it relies on deals giving turns other than 0.
        // Shapes with only two turns are skipped, because the test taps twice and expects a count
        // of 2.
        for (int seed = 0; ; seed++)
        {
            var game = Play.Game(seed);
            var p = game.Tray.GetBlockPresetByIndex(0)!;
            if (p.isRotatable && !p.isRotateTwo && p.fixedRotateIndex == 1) return game;
        }
    }

    [Fact]
    public void Switching_rotation_mode_off_turns_the_pieces_back_to_their_dealt_turn_and_hides_the_icons()
    {
        var game = GameWithDealtTurn();
        var piece = game.Tray.GetBlockPresetByIndex(0)!;
        // Taken before the mode is switched on; it already includes the dealt turn.
        var dealt = Play.Offsets(piece);
        Play.TurnRotationOn(game);
        Assert.True(game.Tray.rotationIconDic[0].ActiveSelf);
        Play.Tap(game, 0);
        game.StepSeconds(0.2f);
        Play.Tap(game, 0);
        game.StepSeconds(0.2f);
        Assert.Equal(2, piece.rotateIndex);

        // Only the player's turns are undone: the total goes from 1 + 2 = 3 back to the dealt 1,
        // not to 0.
        Play.Click(game, game.Scene.RotationButton);
        Assert.False(game.Tray.isRotationOn);
        Assert.Equal(0, piece.rotateIndex);
        Assert.Equal(1, piece.fixedRotateIndex);
        Assert.Equal(dealt, Play.Offsets(piece));
        Assert.All(game.Tray.rotationIconDic.Values, i => Assert.False(i.ActiveSelf));
        game.StepSeconds(0.6f);
        Assert.Equal(dealt, Play.ShownOffsets(game, piece));
    }

    [Fact]
    public void Switching_rotation_mode_off_during_a_turn_leaves_the_piece_drawn_as_it_now_lies()
    {
        var game = Play.Game(1, "smallCorner");
        Play.TurnRotationOn(game);
        var piece = game.Tray.GetBlockPresetByIndex(0)!;
        Play.Tap(game, 0);
        Assert.True(piece.isRotating);
        // Clicked with no step after the tap, so the turn back starts while the first turn is
        // still being drawn.
        Play.Click(game, game.Scene.RotationButton);
        Assert.False(game.Tray.isRotationOn);

        game.StepSeconds(0.5f);
        Assert.False(piece.isRotating);
        Assert.Equal(Play.Turned("smallCorner", 0), Play.Offsets(piece));
        Assert.Equal(Play.Offsets(piece), Play.ShownOffsets(game, piece));
        Assert.All(piece.tileBlocksArr.Append(piece.originalBlock), t => Assert.True(Upright(t)));
    }

    [Fact]
    public void Icons_stand_over_turnable_pieces_only_and_leave_the_one_being_dragged()
    {
        var game = Play.Game(1, "smallCorner", "square2", "t4");
        Play.TurnRotationOn(game);
        Assert.True(game.Tray.rotationIconDic[0].ActiveSelf);
        // The square cannot turn. Its slot may have no icon at all or a hidden one; both are
        // accepted.
        Assert.False(game.Tray.rotationIconDic.TryGetValue(1, out var icon1) && icon1.ActiveSelf);
        Assert.True(game.Tray.rotationIconDic[2].ActiveSelf);

        // Cell 14,14 lies outside the ten by ten board, so the release places nothing and the
        // piece returns to its slot with its icon.
        game.DragPieceOverCell(game.SlotToScreen(2), 14, 14);
        Assert.False(game.Tray.rotationIconDic[2].ActiveSelf);
        game.Release();
        game.Step();
        Assert.True(game.Tray.rotationIconDic[2].ActiveSelf);
    }

    [Fact]
    public void A_piece_dropped_while_it_still_turns_lands_squared_with_the_board()
    {
        var game = Play.Game(1, "smallCorner");
        Play.TurnRotationOn(game);
        var piece = game.Tray.GetBlockPresetByIndex(0)!;
        // Collected before the drop, so that the same tile objects can be checked once they lie on
        // the board.
        var tiles = piece.tileBlocksArr.Append(piece.originalBlock).ToArray();
        Play.Tap(game, 0);
        // Pressed again at once and pulled onto the board: the drag starts at once.
        game.Press(game.SlotToScreen(0));
        game.Step();
        game.MoveTo(game.CellToScreen(4, 3));
        game.Step(3);
        Assert.True(piece.isDraging);
        Assert.True(piece.isRotating);
        Assert.True(game.GamePlay.isFitAtStage);
        // Read before the release, while the piece is still in hand: it is the cell the origin
        // tile will take, so the test need not assume which one the drag reached.
        var anchor = game.GamePlay.currentSeletedBlockPos;
        game.Release();
        game.Step();

        // Play.Turned leaves out the origin tile, so (0, 0) is added. With the anchor at (4, 3)
        // the cells would be (4, 3), (5, 3) and (4, 2).
        var expected = Play.Turned("smallCorner", 1).Prepend((0, 0)).Select(o => (anchor.x + o.Item1, anchor.y + o.Item2)).OrderBy(c => c);
        Assert.Equal(expected, game.GamePlay.blocksDic.Values.Select(t => (t.column, t.row)).OrderBy(c => c));
        // Long enough for the turn to run out, so a turn that went on after the landing would show
        // as a tilted or shifted tile.
        game.StepSeconds(0.3f);
        foreach (var t in tiles)
        {
            Assert.Equal(GamePlay.CellCenter(t.column, t.row), t.Transform.LocalPosition);
            Assert.True(Upright(t));
        }
    }

    private static bool Upright(TileBlock tile)
    {
        // An angle just below a full circle is as close to upright as one just above zero: 359.995
        // gives 0.005 and passes.
        float a = tile.Transform.EulerZ;
        return MathF.Min(a, 360f - a) < 0.01f;
    }
}
