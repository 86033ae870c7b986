/*
 * Drives a headless game with scripted drags and checks the landing preview: the shadows, the fit
 * flags and the selected cell. Each test deals its own seeded game a named tray, holds or drops a
 * piece, then reads the result from GamePlay. Covered works out the cells a piece should take and
 * ShadowCells reads the cells that are marked; both are sorted before they are compared, since the
 * order in which shadows leave the pool is not the order of a piece's tiles.
 */
using System.Numerics;
using Tessera.Engine;
using Xunit;

namespace Tessera.Tests.Game;

public class PreviewTests
{
    /// <summary>
    /// The offsets leave out the origin tile, so (0, 0) is put in front. An unturned three-tile bar
    /// with offsets (1, 0) and (2, 0) at (3, 2) gives (3, 2), (4, 2) and (5, 2).
    /// </summary>
    private static (int, int)[] Covered(BlockPreset piece, int column, int row) =>
        Play.Offsets(piece).Prepend((0, 0)).Select(o => (column + o.Item1, row + o.Item2)).ToArray();

    /// <summary>
    /// Checks while it converts: the position becomes a cell and the cell's centre must give the
    /// same position back, so a shadow standing off centre fails here. ToArray makes these checks
    /// run at once.
    /// </summary>
    private static (int, int)[] ShadowCells(HeadlessGame game) =>
        game.GamePlay.blockShadowsList.Select(s =>
        {
            Assert.True(s.ActiveSelf);
            var cell = GamePlay.PositionToCell(s.Transform.LocalPosition);
            Assert.Equal(GamePlay.CellCenter(cell.x, cell.y), s.Transform.LocalPosition);
            return (cell.x, cell.y);
        }).ToArray();

    [Fact]
    public void A_fitting_piece_shows_one_shadow_on_each_cell_it_would_cover()
    {
        var game = Play.Game(1, "t4");
        // The pointer is not released, so the preview and the selected piece are still there to be
        // read.
        game.DragPieceOverCell(game.SlotToScreen(0), 3, 2);
        var piece = game.GamePlay.currentSelectedPreset!;

        Assert.True(game.GamePlay.isFitAtStage);
        Assert.Equal(Covered(piece, 3, 2).OrderBy(c => c), ShadowCells(game).OrderBy(c => c));
        Assert.All(game.GamePlay.blockShadowsList, s => Assert.Same(game.GamePlay.blockStage, s.Parent));
    }

    [Fact]
    public void A_piece_partly_off_the_board_shows_no_shadow_and_no_highlight()
    {
        // Row 0 would be complete if the bar could lie at 8..10.
        var game = Play.Game(1, "bar3");
        game.FillCells(Play.Row(0, 8, 9));
        // Set by hand to a value the drag has to overwrite; otherwise the last check would pass on
        // the flag's starting state.
        game.GamePlay.isFitAtHoldingFrame = true;
        game.DragPieceOverCell(game.SlotToScreen(0), 8, 0);

        Assert.False(game.GamePlay.isFitAtStage);
        Assert.Empty(game.GamePlay.blockShadowsList);
        Assert.Empty(game.GamePlay.needClearBlockList);
        Assert.All(game.GamePlay.blocksDic.Values, t => Assert.Same(game.GameData.tileDefaultSP, t.sp.Picture));
        // Far from the holding frame: the frame test ran again for the cell that does not fit.
        Assert.False(game.GamePlay.isFitAtHoldingFrame);
    }

    [Fact]
    public void Shadows_go_back_to_the_pool_at_the_release_and_are_reused_by_the_next_drag()
    {
        var game = Play.Game(1, "t4", "s4", "bigCorner");
        game.DropSlotAt(0, 0, 0);
        Assert.Empty(game.GamePlay.blockShadowsList);
        Assert.Equal(4, game.GamePlay.blockShadowsPoolList.Count);
        Assert.All(game.GamePlay.blockShadowsPoolList, s => Assert.False(s.ActiveSelf));
        // Kept as a set because the next drag may take the shadows in any order; only which ones
        // are used matters.
        var pooled = game.GamePlay.blockShadowsPoolList.ToHashSet();

        // Another four-tile piece shows exactly those four.
        game.DragPieceOverCell(game.SlotToScreen(1), 5, 5);
        Assert.Equal(4, game.GamePlay.blockShadowsList.Count);
        Assert.True(pooled.SetEquals(game.GamePlay.blockShadowsList));
        Assert.Empty(game.GamePlay.blockShadowsPoolList);
        game.Release();
        game.Step();

        // A five-tile piece needs one more; the four are used first.
        game.DragPieceOverCell(game.SlotToScreen(2), 5, 0);
        Assert.Equal(5, game.GamePlay.blockShadowsList.Count);
        Assert.True(pooled.IsSubsetOf(game.GamePlay.blockShadowsList));
        game.Release();
        game.Step();
        Assert.Equal(5, game.GamePlay.blockShadowsPoolList.Count);
        // Counts the shadows under the stage, shown or hidden. Pieces of four, four and five tiles
        // must leave five, not thirteen.
        Assert.Equal(5, game.GamePlay.blockStage.Transform.Children.Count(c => c.Owner.Name == "shadow"));
    }

    [Fact]
    public void The_preview_is_worked_out_again_only_when_the_origin_tile_changes_cell()
    {
        var game = Play.Game(1, "t4");
        game.DragPieceOverCell(game.SlotToScreen(0), 3, 3);
        var piece = game.GamePlay.currentSelectedPreset!;
        // Which shadow stands on which cell: a fresh layout takes them from the pool in another order.
        var layout = game.GamePlay.blockShadowsList.ToArray();

        game.Step(10);
        game.MoveTo(game.Pointer.Position + new Vector2(8, -8));
        game.Step(3);
        Assert.Equal(new Vector2Int(3, 3), game.GamePlay.currentSeletedBlockPos);
        // Compared in order, unlike the cell checks: the same cells laid out afresh would put
        // other shadows in these places and fail.
        Assert.Equal(layout, game.GamePlay.blockShadowsList);

        // One cell to the right and back: laid out each time, on the right cells.
        var oneCell = game.CellToScreen(4, 3) - game.CellToScreen(3, 3);
        // Moves by the distance between two cell centres, so the pointer keeps the small shift
        // made above and the origin tile changes by exactly one column.
        game.MoveTo(game.Pointer.Position + oneCell);
        game.Step();
        Assert.Equal(new Vector2Int(4, 3), game.GamePlay.currentSeletedBlockPos);
        Assert.Equal(Covered(piece, 4, 3).OrderBy(c => c), ShadowCells(game).OrderBy(c => c));
        game.MoveTo(game.Pointer.Position - oneCell);
        game.Step();
        Assert.Equal(Covered(piece, 3, 3).OrderBy(c => c), ShadowCells(game).OrderBy(c => c));
    }

    [Fact]
    public void After_any_release_no_cell_is_selected_and_no_shadow_is_shown()
    {
        var game = Play.Game(1, "t4", "t4");
        game.FillCells(new[] { (0, 0) });
        game.DropSlotAt(0, 4, 4);          // committed
        // (-1, -1) stands for no cell, as (0, 0) is a real cell of the board.
        Assert.Equal(new Vector2Int(-1, -1), game.GamePlay.currentSeletedBlockPos);
        Assert.Empty(game.GamePlay.blockShadowsList);
        Assert.False(game.GamePlay.isFitAtStage);

        game.DropSlotAt(1, 4, 4);          // refused: the cells are taken
        Assert.Equal(new Vector2Int(-1, -1), game.GamePlay.currentSeletedBlockPos);
        Assert.Empty(game.GamePlay.blockShadowsList);
        Assert.False(game.GamePlay.isFitAtStage);
        Assert.Null(game.GamePlay.currentSelectedPreset);
    }
}
