/*
 * Checks how completed lines leave the board: cells are freed at the drop, while the old tiles
 * stay on screen and go in a wave. The tests fill a line but for one cell, drag a single over it
 * and collect the tiles before the release, since the board dictionary forgets them afterwards.
 * ClearStarts then steps the game and records when each tile begins to shrink, and AssertWave
 * compares those times with the expected spacing. The order of the collected tiles must therefore
 * be the order of the wave.
 */
using Tessera.Engine;
using Xunit;

namespace Tessera.Tests.Game;

public class LineClearTests
{
    /// <summary>Steps until every tile has been destroyed, noting when each began to shrink.</summary>
    private static double[] ClearStarts(HeadlessGame game, List<TileBlock> tiles)
    {
        // NaN marks a tile not yet seen shrinking. Zero would not do, as it could be taken for a
        // real start time.
        var starts = new double[tiles.Count];
        Array.Fill(starts, double.NaN);
        // Times count from this call, so it has to follow the step after the release directly; any
        // further step before it would make the starts look early.
        double dropAt = game.World.Clock.TimeExact;
        // The frame limit ends the loop if a tile never goes, and the check after the loop then
        // fails instead of the test hanging.
        for (int frame = 0; frame < 120 && tiles.Any(t => t.IsAlive); frame++)
        {
            game.Step();
            // A destroyed tile counts as started and is tested first, so its scale is not read.
            // Once a start is noted it is kept, which makes it the first frame of shrinking.
            for (int i = 0; i < tiles.Count; i++)
                if (double.IsNaN(starts[i]) && (!tiles[i].IsAlive || tiles[i].Transform.LocalScale.X < 1f))
                    starts[i] = game.World.Clock.TimeExact - dropAt;
        }
        Assert.All(tiles, t => Assert.False(t.IsAlive));
        return starts;
    }

    /// <summary>Tile i starts 0.05 × i after the drop, seen within the frames a deferred step and its first animation step take.</summary>
    private static void AssertWave(double[] starts)
    {
        for (int i = 0; i < starts.Length; i++)
        {
            // Tile 9, for example, must start between 0.45 and about 0.492 s. The allowance of 2.5
            // frames is about 0.042 s, less than the 0.05 between tiles, so a tile that starts in
            // its neighbour's turn fails.
            Assert.InRange(starts[i], 0.05 * i, 0.05 * i + 2.5 / 60);
            if (i > 0) Assert.True(starts[i] > starts[i - 1]);
        }
    }

    [Fact]
    public void A_cleared_row_goes_from_column_0_up_a_twentieth_of_a_second_apart()
    {
        var game = Play.Game(1, "single");
        game.FillCells(Play.Row(5, 9));
        game.DragPieceOverCell(game.SlotToScreen(0), 9, 5);
        var piece = game.GamePlay.currentSelectedPreset!;
        // The dragged tile is not in the dictionary yet, so it is appended by hand. It fills
        // column 9 and so belongs last in the wave.
        var row = Enumerable.Range(0, 9).Select(c => game.GamePlay.blocksDic[$"{c}:5"]).Append(piece.originalBlock).ToList();
        game.Release();
        game.Step();

        // The flag is false for a row and true for a column, as the next test expects; don't go by
        // its name.
        Assert.All(row, t => Assert.False(t.isClearForRow));
        // The cells are free at once, while every tile is still on screen.
        Assert.All(Play.Row(5), c => Assert.True(game.GamePlay.IsFitInStage(c.Item1, c.Item2)));
        Assert.All(row, t => Assert.True(t.IsAlive));
        AssertWave(ClearStarts(game, row));
    }

    [Fact]
    public void A_cleared_column_goes_from_row_0_up_a_twentieth_of_a_second_apart()
    {
        var game = Play.Game(1, "single");
        game.FillCells(Play.Column(4, 9));
        game.DragPieceOverCell(game.SlotToScreen(0), 4, 9);
        var piece = game.GamePlay.currentSelectedPreset!;
        var column = Enumerable.Range(0, 9).Select(r => game.GamePlay.blocksDic[$"4:{r}"]).Append(piece.originalBlock).ToList();
        game.Release();
        game.Step();

        Assert.All(column, t => Assert.True(t.isClearForRow));
        Assert.All(Play.Column(4), c => Assert.True(game.GamePlay.IsFitInStage(c.Item1, c.Item2)));
        AssertWave(ClearStarts(game, column));
    }

    [Fact]
    public void A_clearing_tile_fades_shrinks_and_turns_over_three_tenths_of_a_second()
    {
        var game = Play.Game(1, "single");
        game.FillCells(Play.Row(0, 9));
        // The tile at column 0 has no wave delay, so the time since the drop is the time of its
        // own animation.
        var first = game.GamePlay.blocksDic["0:0"];
        game.DropSlotAt(0, 9, 0);
        // Half of the 0.3 s has passed. The ranges are wide because they only show that each
        // change is under way, neither unstarted nor finished.
        game.StepSeconds(0.15f);
        Assert.True(first.IsAlive);
        Assert.InRange(first.sp.Alpha, 0.05f, 0.95f);
        Assert.InRange(first.Transform.LocalScale.X, 0.05f, 0.95f);
        Assert.InRange(first.Transform.LocalAngle, 5f, 85f);
        game.StepSeconds(0.2f);
        Assert.False(first.IsAlive);
    }

    [Fact]
    public void A_cleared_cell_can_be_filled_again_while_its_old_tile_still_fades()
    {
        var game = Play.Game(1, "single", "single");
        game.FillCells(Play.Row(5, 9));
        game.DragPieceOverCell(game.SlotToScreen(0), 9, 5);
        // Column 9 is last in the wave: this tile begins to fade after 0.45 s and is gone at about
        // 0.75 s, which leaves time for a second drop.
        var oldTile = game.GamePlay.currentSelectedPreset!.originalBlock;
        game.Release();
        game.Step();

        // The second single lands on the same cell before the old tile's wave has reached it.
        game.DragPieceOverCell(game.SlotToScreen(1), 9, 5);
        Assert.True(game.GamePlay.isFitAtStage);
        var newTile = game.GamePlay.currentSelectedPreset!.originalBlock;
        game.Release();
        game.Step();
        Assert.True(oldTile.IsAlive);
        Assert.Same(newTile, game.GamePlay.blocksDic["9:5"]);

        // By now the old tile's animation has ended. It must remove only itself: the new tile
        // keeps its dictionary entry, full size and full opacity.
        game.StepSeconds(1f);
        Assert.False(oldTile.IsAlive);
        Assert.True(newTile.IsAlive);
        Assert.Same(newTile, game.GamePlay.blocksDic["9:5"]);
        Assert.Equal(1f, newTile.Transform.LocalScale.X);
        Assert.Equal(1f, newTile.sp.Alpha);
        Assert.Single(game.GamePlay.blocksDic);
        // The first single scores 1 for its tile and 10 for the row, the second only 1.
        Assert.Equal(11 + 1, game.GameData.currentScore);
    }

    [Fact]
    public void A_tile_where_a_row_and_a_column_cross_is_cleared_once_and_not_left_behind()
    {
        var game = Play.Game(1, "single");
        // Row and column each lack the shared corner (9, 0), so 18 tiles are laid and the dropped
        // one makes 19. It stands in the clear list once for each line, hence the Distinct.
        game.FillCells(Play.Row(0, 9).Concat(Play.Column(9, 0)));
        game.DragPieceOverCell(game.SlotToScreen(0), 9, 0);
        var all = game.GamePlay.needClearBlockList.Distinct().ToList();
        Assert.Equal(19, all.Count);
        game.Release();
        game.Step();
        Assert.Empty(game.GamePlay.blocksDic);
        game.StepSeconds(1.2f);
        Assert.All(all, t => Assert.False(t.IsAlive));
        // Looks at the stage itself, because a tile could be gone from the dictionary and still be
        // left on screen.
        Assert.DoesNotContain(game.GamePlay.blockStage.Transform.Children, c => c.Owner.GetComponent<TileBlock>() != null);
    }
}
