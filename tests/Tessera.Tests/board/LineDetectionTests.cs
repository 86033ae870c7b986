/*
 * Checks which tiles are listed and lit while a piece hovers, and that the release clears just
 * those. The table of drops gives a board, a piece and a target cell with the expected size of the
 * clear list; the theory drags the piece there, examines the list, then releases and compares the
 * board. Two further tests cover the light going out when the piece moves on, and a full line the
 * piece has no part in.
 */
using Xunit;

namespace Tessera.Tests.Game;

public class LineDetectionTests
{
    /// <summary>
    /// Entries count ten for each completed line, so a tile where two lines cross is counted twice,
    /// while distinct counts it once. Three rows and three columns give 6 × 10 = 60 entries; their
    /// 3 × 3 crossings are shared, which leaves 60 - 9 = 51 tiles. The numbers after the row or
    /// column in Row and Column are the cells left empty for the piece.
    /// </summary>
    public static TheoryData<string, (int, int)[], string, int, int, int, int> Drops => new()
    {
        // name, board, piece, column, row, entries, distinct tiles
        { "nothing", Array.Empty<(int, int)>(), "bar3", 0, 0, 0, 0 },
        { "one row", Play.Row(0, 9).ToArray(), "single", 9, 0, 10, 10 },
        { "one column", Play.Column(6, 4).ToArray(), "single", 6, 4, 10, 10 },
        { "a row and a column through the dropped tile", Play.Row(0, 9).Concat(Play.Column(9, 0)).ToArray(), "single", 9, 0, 20, 19 },
        { "a row and a column through a five-tile bar", Play.Row(0, 9).Concat(Play.Column(9, 0, 1, 2, 3, 4)).ToArray(), "bar5", 9, 0, 20, 19 },
        { "two rows", Play.Row(0, 8, 9).Concat(Play.Row(1, 8, 9)).ToArray(), "square2", 8, 0, 20, 20 },
        { "two tiles of the piece in one row", Play.Row(3, 4, 5).ToArray(), "bar2", 4, 3, 10, 10 },
        { "three rows and three columns", Play.Row(0, 0, 1, 2).Concat(Play.Row(1, 0, 1, 2)).Concat(Play.Row(2, 0, 1, 2))
            .Concat(Play.Column(0, 0, 1, 2)).Concat(Play.Column(1, 0, 1, 2)).Concat(Play.Column(2, 0, 1, 2)).ToArray(), "square3", 0, 0, 60, 51 },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void The_clear_list_holds_every_completed_line_whole(string name, (int, int)[] board, string shape, int column, int row, int entries, int distinct)
    {
        // The name only labels the case in the test results; the discard marks it as unused on
        // purpose.
        _ = name;
        var game = Play.Game(1, shape);
        game.FillCells(board);
        game.DragPieceOverCell(game.SlotToScreen(0), column, row);
        var piece = game.GamePlay.currentSelectedPreset!;
        var list = game.GamePlay.needClearBlockList;

        Assert.True(game.GamePlay.isFitAtStage);
        Assert.Equal(entries, list.Count);
        Assert.Equal(distinct, list.Distinct().Count());

        // Every line in the list is a whole row or column of the board as it would be after the drop.
        var cells = list.Select(t => Play.CellOf(game, t, piece)).ToList();
        // Holds the cells filled before the drop; the piece's own cells are joined to it further
        // down.
        var occupied = board.ToHashSet();
        // A cell passes if its whole row or its whole column is also in the list, so one stray
        // tile, or a line with a gap, fails with its position.
        foreach (var (c, r) in cells)
        {
            bool fullRow = Enumerable.Range(0, 10).All(x => cells.Contains((x, r)));
            bool fullColumn = Enumerable.Range(0, 10).All(y => cells.Contains((c, y)));
            Assert.True(fullRow || fullColumn, $"({c},{r}) is listed outside a complete line");
        }
        Assert.All(list, t => Assert.Same(game.GameData.tileWhiteSP, t.sp.Picture));

        // The release clears exactly those cells and leaves the rest of the board.
        var pieceCells = Play.Offsets(piece).Prepend((0, 0)).Select(o => (column + o.Item1, row + o.Item2)).ToArray();
        game.Release();
        game.Step();
        // This is the live list, emptied by the release, which is why the cells were worked out
        // beforehand.
        Assert.Empty(list);
        // What should remain is board plus piece less the listed cells. In the "nothing" case that
        // is the bar's three cells.
        var left = occupied.Concat(pieceCells).Where(c => !cells.Contains(c)).ToHashSet();
        Assert.True(left.SetEquals(game.GamePlay.blocksDic.Values.Select(t => (t.column, t.row))));
    }

    [Fact]
    public void Highlights_leave_the_tiles_when_the_piece_moves_to_a_cell_that_completes_nothing()
    {
        var game = Play.Game(1, "single");
        game.FillCells(Play.Row(0, 9));
        game.DragPieceOverCell(game.SlotToScreen(0), 9, 0);
        var highlighted = game.GamePlay.needClearBlockList.ToList();
        Assert.Equal(10, highlighted.Count);

        // The pointer is moved by the distance between the two cells, not to the cell itself, so
        // the offset between pointer and piece stays as it was.
        game.MoveTo(game.Pointer.Position + (game.CellToScreen(9, 3) - game.CellToScreen(9, 0)));
        game.Step();
        Assert.True(game.GamePlay.isFitAtStage);
        Assert.Empty(game.GamePlay.needClearBlockList);
        Assert.All(highlighted, t => Assert.Same(game.GameData.tileDefaultSP, t.sp.Picture));
    }

    [Fact]
    public void A_full_line_that_the_piece_does_not_touch_is_not_listed()
    {
        // Only a damaged board can hold a full line; the drop clears only lines it completes.
        var game = Play.Game(1, "single");
        game.FillCells(Play.Row(5));
        game.DropSlotAt(0, 0, 0);
        // Ten tiles of the untouched full row and the dropped one remain, and the score is the
        // single's one point.
        Assert.Equal(11, game.GamePlay.blocksDic.Count);
        Assert.Equal(1, game.GameData.currentScore);
    }
}
