using System.Numerics;
using Tessera.Engine;
using Xunit;

namespace Tessera.Tests.Game;

public class StageGeometryTests
{
    [Theory]
    [InlineData(0, 0, 38f, 38f)]
    [InlineData(9, 9, 722f, 722f)]
    [InlineData(3, 7, 266f, 570f)]
    public void A_cell_centre_lies_half_a_pitch_in_from_its_corner(int column, int row, float x, float y)
    {
        Assert.Equal(new Vector3(x, y, 0), GamePlay.CellCenter(column, row));
    }

    [Theory]
    [InlineData(38f, 0)]
    [InlineData(75.9f, 0)]
    [InlineData(76f, 0)]    // border of 0 and 1: the even cell
    [InlineData(76.1f, 1)]
    [InlineData(152f, 2)]   // border of 1 and 2: the even cell
    [InlineData(228f, 2)]   // border of 2 and 3
    [InlineData(0f, 0)]     // lower edge of the board: -0.5 goes to 0
    [InlineData(-10f, -1)]
    [InlineData(-76f, -2)]  // -1.5 goes to -2
    [InlineData(722f, 9)]
    [InlineData(760f, 10)]  // upper edge of the board: 9.5 goes to 10, off the board
    public void A_point_belongs_to_the_nearest_cell_and_a_border_to_the_even_one(float local, int cell)
    {
        Assert.Equal(new Vector2Int(cell, 0), GamePlay.PositionToCell(new Vector3(local, 38f, 0)));
        Assert.Equal(new Vector2Int(0, cell), GamePlay.PositionToCell(new Vector3(38f, local, 0)));
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(9, 9, true)]
    [InlineData(9, 0, true)]
    [InlineData(-1, 0, false)]
    [InlineData(0, -1, false)]
    [InlineData(0, 10, false)]
    [InlineData(10, 9, false)]
    [InlineData(int.MinValue, int.MaxValue, false)]
    public void Only_the_ten_by_ten_cells_are_on_the_stage(int column, int row, bool onStage)
    {
        var game = Play.Game();
        Assert.Equal(onStage, game.GamePlay.IsPosAtStage(column, row));
        Assert.Equal(onStage, game.GamePlay.IsFitInStage(column, row));
    }

    [Fact]
    public void A_cell_is_free_when_it_is_on_the_stage_and_holds_no_tile()
    {
        var game = Play.Game();
        // A tile keyed off the board (only a damaged board could have one) never makes that cell usable.
        game.FillCells(new[] { (4, 4), (10, 0) });
        Assert.False(game.GamePlay.IsFitInStage(4, 4));
        Assert.True(game.GamePlay.IsFitInStage(4, 5));
        Assert.False(game.GamePlay.IsFitInStage(10, 0));
        Assert.False(game.GamePlay.IsFitInStage(-1, 4));

        game.GamePlay.ClearBlocks();
        foreach (var (c, r) in Play.Board()) Assert.True(game.GamePlay.IsFitInStage(c, r));
    }

    [Theory]
    [InlineData(-1, 3)]  // origin off the board, the other tile on a free cell
    [InlineData(4, 4)]   // origin on an occupied cell, the other tile free
    [InlineData(9, 3)]   // origin free, the other tile off the board
    [InlineData(3, 4)]   // origin free, the other tile on the occupied cell
    public void A_piece_fits_only_where_every_tile_is_on_a_free_cell(int column, int row)
    {
        var game = Play.Game(1, "bar2");
        game.FillCells(new[] { (4, 4) });
        game.DragPieceOverCell(game.SlotToScreen(0), column, row);

        Assert.Equal(new Vector2Int(column, row), game.GamePlay.currentSeletedBlockPos);
        Assert.False(game.GamePlay.isFitAtStage);
        Assert.Empty(game.GamePlay.blockShadowsList);
        Assert.Empty(game.GamePlay.needClearBlockList);

        game.Release();
        game.Step();
        Assert.Single(game.GamePlay.blocksDic);
        Assert.Equal(1, game.Tray.GetBlockPresetCnt());
    }

    [Fact]
    public void The_dragged_piece_is_read_at_the_cell_under_its_origin_tile()
    {
        var game = Play.Game(1, "t4");
        game.DragPieceOverCell(game.SlotToScreen(0), 2, 7);
        var piece = game.GamePlay.currentSelectedPreset!;
        Assert.Equal(new Vector2Int(2, 7), game.GamePlay.currentSeletedBlockPos);
        Assert.True(game.GamePlay.isFitAtStage);
        // The piece is drawn at full size on the board's grid, its tiles where their offsets say.
        Assert.Equal(Play.Offsets(piece), Play.ShownOffsets(game, piece));
        var origin = Play.StageLocal(game, piece.originalBlock.Owner);
        Assert.InRange(Vector3.Distance(GamePlay.CellCenter(2, 7), origin), 0, 1f);
    }
}
