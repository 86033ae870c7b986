using Tessera.Engine;
using Tessera.Scene;
using Tessera.Scene.Art;
using Xunit;

namespace Tessera.Tests.Scene;

public sealed class TileSymbolPicturesTests
{
    private const int Cell = 16;

    /// <summary>How dark the symbol makes each pixel of a 16-pixel cell: its ink, 0 to 1.</summary>
    private static float[] Ink(int index)
    {
        var image = Pictures.TileSymbol(index, Cell);
        var ink = new float[Cell * Cell];
        for (int y = 0; y < Cell; y++)
            for (int x = 0; x < Cell; x++)
            {
                var c = PictureStats.At(image, x, y);
                ink[y * Cell + x] = c.A * (1f - PictureStats.Luma(c));
            }
        return ink;
    }

    /// <summary>
    /// The least ink two symbols differ by, over every nudge of one against the other by up to a
    /// pixel each way: symbols that are the same shape a pixel apart count as the same.
    /// </summary>
    private static float Apart(float[] a, float[] b)
    {
        float least = float.MaxValue;
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                float sum = 0;
                for (int y = 0; y < Cell; y++)
                    for (int x = 0; x < Cell; x++)
                    {
                        int sx = x + dx, sy = y + dy;
                        float other = sx < 0 || sy < 0 || sx >= Cell || sy >= Cell ? 0f : b[sy * Cell + sx];
                        sum += MathF.Abs(a[y * Cell + x] - other);
                    }
                least = MathF.Min(least, sum);
            }
        return least;
    }

    [Fact]
    public void There_is_one_symbol_for_each_colour_of_the_piece_catalogue()
    {
        var colours = PieceCatalog.Shapes.Select(s => s.Colour).Distinct().Count();
        Assert.Equal(Pictures.SymbolCount, colours);
        Assert.Equal(Pictures.SymbolCount, SymbolArt.Shared.Length);
        Assert.Throws<ArgumentOutOfRangeException>(() => Pictures.TileSymbol(Pictures.SymbolCount, Cell));
    }

    [Fact]
    public void Drawn_in_a_16_pixel_cell_every_two_symbols_differ_by_several_pixels_of_ink_even_nudged()
    {
        var inks = Enumerable.Range(0, Pictures.SymbolCount).Select(Ink).ToArray();
        var close = new List<string>();
        float closest = float.MaxValue;
        for (int i = 0; i < inks.Length; i++)
        {
            // Each one is plainly there: a few pixels' worth of ink at least.
            Assert.True(inks[i].Sum() >= 6f, $"symbol {i} has only {inks[i].Sum():0.0} pixels of ink");
            for (int j = i + 1; j < inks.Length; j++)
            {
                float apart = Apart(inks[i], inks[j]);
                closest = MathF.Min(closest, apart);
                if (apart < 9f) close.Add($"{i} and {j}: {apart:0.0}");
            }
        }
        Assert.True(close.Count == 0, "too alike at 16 px: " + string.Join(", ", close) + $" (closest {closest:0.0})");
    }

    [Fact]
    public void A_symbol_stays_inside_its_tile_and_leaves_the_tile_edge_clear()
    {
        for (int i = 0; i < Pictures.SymbolCount; i++)
        {
            var image = Pictures.TileSymbol(i, 64);
            for (int y = 0; y < 64; y++)
                for (int x = 0; x < 64; x++)
                    if (x < 6 || y < 6 || x >= 58 || y >= 58)
                        Assert.True(PictureStats.At(image, x, y).A < 0.02f, $"symbol {i} reaches the tile's edge at {x},{y}");
        }
    }
}
