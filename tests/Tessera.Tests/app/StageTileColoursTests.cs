/*
 * Checks that StageTileColours.TryApply colours a board only when its text lists the saved cells
 * one for one, in saved order, as column,row,RRGGBB entries split by single spaces. Each case
 * fills a headless game with the same two cells, applies the text and looks at both tiles.
 */
using Tessera.Engine;
using Tessera.Scene;
using Xunit;

namespace Tessera.Tests.App;

public sealed class StageTileColoursTests
{
    private static readonly TileDataForSave[] Cells = { new(1, 2), new(3, 4) };

    [Theory]
    [InlineData("1,2,FF0000 3,4,00FF00", true)]
    [InlineData("3,4,00FF00 1,2,FF0000", false)] // another order: another save's board
    [InlineData("1,2,FF0000", false)]
    [InlineData("1,2,FF0000 3,4,00FF00 5,5,0000FF", false)]
    [InlineData("1,2,FF0000 3,5,00FF00", false)]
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
        var template = PieceCatalog.Shapes[0].Colour;

        Assert.Equal(applied, StageTileColours.TryApply(text, Cells, tiles));

        // Refusal must leave no partial result: in the row with 3,5 the first entry is valid, yet
        // tile 1:2 keeps the template colour that FillCells gave it.
        Assert.Equal(applied ? Colour.FromHex(0xFF0000) : template, tiles["1:2"].sp.Colour);
        Assert.Equal(applied ? Colour.FromHex(0x00FF00) : template, tiles["3:4"].sp.Colour);
    }
}
