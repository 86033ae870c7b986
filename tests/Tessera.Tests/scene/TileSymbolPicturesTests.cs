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
    private static float Apart(float[] a, float[] b) => Apart(a, b, Cell);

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

    // A piece in the tray of the smallest window (348 px wide, the canvas's 1080 units): a cell's
    // 90 units at the tray's scale, a little under 12 pixels.
    private const float SmallestWindowPixelsPerUnit = 348f / 1080f;
    private static readonly int TrayTile = (int)(Layout.CellCanvas * 0.4f * SmallestWindowPixelsPerUnit);

    private const int Fine = 10;

    /// <summary>A symbol's ink drawn ten times larger than the tray shows it.</summary>
    private static float[] FineInk(int index)
    {
        int size = TrayTile * Fine;
        var image = Pictures.TileSymbol(index, size);
        var ink = new float[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var c = PictureStats.At(image, x, y);
                ink[y * size + x] = c.A * (1f - PictureStats.Luma(c));
            }
        return ink;
    }

    /// <summary>
    /// The ink as the tray shows it, laid one of sixteen ways (turned by an eighth of a turn at a
    /// time about the symbol's middle, and mirrored), averaged down as the renderer's mip levels do,
    /// then blurred by a pixel each way.
    /// </summary>
    private static float[] TrayInk(float[] fine, int way)
    {
        int n = TrayTile, size = n * Fine;
        float angle = (way & 7) * MathF.PI / 4f, cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        bool mirrored = way >= 8;
        // The symbols stand a little above the tile's middle, on its face.
        float cx = 0.5f * size, cy = 0.465f * size;
        var ink = new float[n * n];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = x + 0.5f - cx, v = y + 0.5f - cy;
                if (mirrored) u = -u;
                int sx = (int)MathF.Floor(cx + cos * u - sin * v), sy = (int)MathF.Floor(cy + sin * u + cos * v);
                if (sx < 0 || sy < 0 || sx >= size || sy >= size) continue;
                ink[y / Fine * n + x / Fine] += fine[sy * size + sx] / (Fine * Fine);
            }
        var blurred = new float[n * n];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float sum = 0;
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int sx = x + dx, sy = y + dy;
                        if (sx >= 0 && sy >= 0 && sx < n && sy < n) sum += ink[sy * n + sx];
                    }
                blurred[y * n + x] = sum / 9f;
            }
        return blurred;
    }

    private static float Apart(float[] a, float[] b, int n)
    {
        float least = float.MaxValue;
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                float sum = 0;
                for (int y = 0; y < n; y++)
                    for (int x = 0; x < n; x++)
                    {
                        int sx = x + dx, sy = y + dy;
                        float other = sx < 0 || sy < 0 || sx >= n || sy >= n ? 0f : b[sy * n + sx];
                        sum += MathF.Abs(a[y * n + x] - other);
                    }
                least = MathF.Min(least, sum);
            }
        return least;
    }

    [Fact]
    public void In_the_smallest_windows_tray_after_a_blur_every_two_symbols_differ_in_a_quarter_of_their_ink_however_one_is_turned()
    {
        int n = TrayTile;
        var fine = Enumerable.Range(0, Pictures.SymbolCount).Select(FineInk).ToArray();
        var shown = fine.Select(f => TrayInk(f, 0)).ToArray();
        var close = new List<string>();
        for (int i = 0; i < fine.Length; i++)
            for (int j = 0; j < fine.Length; j++)
            {
                if (i == j) continue;
                float ink = MathF.Max(shown[i].Sum(), shown[j].Sum());
                // Turned, mirrored or nudged by a pixel, one symbol must still not pass for the other.
                float apart = Enumerable.Range(0, 16).Min(way => Apart(shown[i], TrayInk(fine[j], way), n));
                if (apart < 0.25f * ink) close.Add($"{i} as {j} laid: {apart / ink:P0}");
            }
        Assert.True(close.Count == 0, $"too alike in a {n} px tray tile: " + string.Join(", ", close));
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
