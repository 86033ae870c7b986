using Microsoft.Xna.Framework;
using Tessera.Engine;

namespace Tessera.Desktop.Tests;

/// <summary>The pixels a drawn command can touch: never fewer than it draws, and neighbours on whole pixels stay apart.</summary>
public sealed class PixelBoxTests
{
    private static readonly PixelImage Picture = new(64, 64);

    private static DrawCommand Cell(float centreX, float centreY, float side, float rotation = 0) => new()
    {
        Image = Picture,
        Position = new Vector2(centreX, centreY),
        Origin = new Vector2(32, 32),
        Scale = new Vector2(side / 64f, side / 64f),
        Rotation = rotation,
        SourceSize = new Vector2(64, 64),
    };

    [Theory]
    // A 45-pixel cell centred on a half pixel covers exactly 45 pixels a side.
    [InlineData(67.5f, 297.5f, 45f, 0f, 45, 275, 90, 320)]
    // Off the pixel grid: every pixel whose centre it covers is in the box.
    [InlineData(10.3f, 10.3f, 4f, 0f, 8, 8, 12, 12)]
    // Turned a quarter, a square covers the same box.
    [InlineData(67.5f, 297.5f, 45f, MathF.PI / 2, 45, 275, 90, 320)]
    // Turned an eighth, its corners reach out to half the diagonal.
    [InlineData(50f, 50f, 20f, MathF.PI / 4, 36, 36, 64, 64)]
    public void A_quad_covers_the_pixels_whose_centres_it_holds(float x, float y, float side, float rotation, int x0, int y0, int x1, int y1)
    {
        Assert.Equal(new PixelBox(x0, y0, x1, y1), Cell(x, y, side, rotation).Box());
    }

    [Fact]
    public void Cells_side_by_side_on_whole_pixels_do_not_overlap_and_overlapping_ones_do()
    {
        Assert.False(Cell(67.5f, 297.5f, 45).Box().Overlaps(Cell(112.5f, 297.5f, 45).Box()));
        Assert.False(Cell(67.5f, 297.5f, 45).Box().Overlaps(Cell(67.5f, 342.5f, 45).Box()));
        Assert.True(Cell(67.5f, 297.5f, 45).Box().Overlaps(Cell(111.5f, 297.5f, 45).Box()));
    }

    [Fact]
    public void A_text_box_reaches_past_its_measured_line_and_a_box_that_is_not_a_number_stands_for_everything()
    {
        var text = new DrawCommand { Text = "Hg", Position = new Vector2(100, 100), Scale = Vector2.One, SourceSize = new Vector2(40, 20) };
        var box = text.Box();
        Assert.True(box.X0 <= 90 && box.Y0 <= 90 && box.X1 >= 150 && box.Y1 >= 130, box.ToString());

        var lost = Cell(float.NaN, 10, 5).Box();
        Assert.Equal(PixelBox.Everything, lost);
        Assert.True(lost.Overlaps(Cell(10, 10, 5).Box()));
    }
}
