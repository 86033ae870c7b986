/*
 * Tests the text form of board tile colours, written as "column,row,RRGGBB" entries with one space
 * between them. TryApply must match the text to the saved cells before it colours any tile, and
 * Write must produce text that TryApply reads back. Both tests fill a headless game's board and
 * look at the colours of its real tiles.
 */
using Tessera.Engine;
using Tessera.Scene;
using Xunit;

namespace Tessera.Tests.App;

public sealed class StageTileColoursTests
{
    /// <summary>
    /// The order matters: the text must name these cells in the same sequence.
    /// </summary>
    private static readonly TileDataForSave[] Cells = { new(1, 2), new(3, 4) };

    /// <summary>
    /// The refused texts differ from the good one by a small step: a missing or extra entry, a
    /// wrong cell, five hex digits, a G, a doubled or trailing space, or a plus sign that a lenient
    /// number parser would accept.
    /// </summary>
    [Theory]
    [InlineData("1,2,FF0000 3,4,00FF00", true)]
    [InlineData("3,4,00FF00 1,2,FF0000", false)] // another order: another save's board
    [InlineData("1,2,FF0000", false)]
    [InlineData("1,2,FF0000 3,4,00FF00 5,5,0000FF", false)]
    [InlineData("1,2,FF0000 3,5,00FF00", false)]
    [InlineData("1,2,FF0000 2,4,00FF00", false)] // the second names another column
    [InlineData("1,3,FF0000 3,4,00FF00", false)]
    [InlineData("1,2,FF0000 3,4,00FF0", false)]
    [InlineData("1,2,FF0000 3,4,00FG00", false)]
    [InlineData("1,2,FF0000 3,4,00FF00 ", false)]
    [InlineData("1,2,FF0000  3,4,00FF00", false)]
    [InlineData("+1,2,FF0000 3,4,00FF00", false)]
    [InlineData("", false)]
    public void Colours_are_given_only_when_they_name_exactly_the_saved_cells_in_order(string text, bool applied)
    {
        var game = new HeadlessGame(1);
        game.FillCells(Cells.Select(c => (c.column, c.row)));
        var tiles = game.GamePlay.blocksDic;
        // Tiles placed by FillCells start in the first shape's colour, which serves as the sign
        // that nothing was applied.
        var template = PieceCatalog.Shapes[0].Colour;

        Assert.Equal(applied, StageTileColours.TryApply(text, Cells, tiles));

        // Both tiles are checked even on refusal: when the second entry is bad, the first tile
        // must not have been coloured already.
        Assert.Equal(applied ? Colour.FromHex(0xFF0000) : template, tiles["1:2"].sp.Colour);
        Assert.Equal(applied ? Colour.FromHex(0x00FF00) : template, tiles["3:4"].sp.Colour);
    }

    [Fact]
    public void Every_catalogue_colour_comes_back_as_it_was_written()
    {
        var shapes = PieceCatalog.Shapes;
        // Gives each shape a cell of its own, ten to a row: shape 13, if there is one, goes to
        // column 3, row 1.
        var cells = Enumerable.Range(0, shapes.Count).Select(i => new TileDataForSave(i % 10, i / 10)).ToArray();
        var game = new HeadlessGame(1);
        game.FillCells(cells.Select(c => (c.column, c.row)));
        var tiles = game.GamePlay.blocksDic;
        var written = cells.Select((c, i) =>
        {
            var tile = tiles[CellKey.Of(c.column, c.row)];
            tile.sp.Colour = shapes[i].Colour;
            return tile;
        }).ToList();
        string text = StageTileColours.Write(written);
        // Painting the tiles black after writing makes sure that the colours found below come from
        // the text and are not left over.
        foreach (var tile in written) tile.sp.Colour = Colour.FromHex(0x000000);

        Assert.True(StageTileColours.TryApply(text, cells, tiles));

        for (int i = 0; i < cells.Length; i++)
            Assert.Equal(shapes[i].Colour, tiles[CellKey.Of(cells[i].column, cells[i].row)].sp.Colour);
    }
}
