/*
 * Checks the software painter against geometry worked out by hand. Shapes are signed distances,
 * negative inside and positive outside, and a filled pixel's coverage is 0.5 minus the distance at
 * its centre, clamped to 0 to 1. Some tests read distances through At; others paint a small canvas
 * with Fill or Shade and read premultiplied pixels back. Each test builds its own canvas and
 * shapes, so they can run in any order.
 */
using Tessera.Scene.Art;
using Xunit;

namespace Tessera.Tests.Scene;

public class RasterTests
{
    [Theory]
    [InlineData(10.3f)]
    [InlineData(31.7f)]
    public void A_disc_covers_its_true_area(float radius)
    {
        // Even the larger disc, reaching x = 71.9, fits the canvas; a clipped one would lose area
        // and miss the 1% band.
        var canvas = new Raster(80, 80);
        canvas.Fill(Shapes.Circle(40.2f, 39.6f, radius), Rgba.White);
        float area = PictureStats.TotalAlpha(canvas.ToImage());
        float exact = MathF.PI * radius * radius;
        Assert.InRange(area, exact * 0.99f, exact * 1.01f);
    }

    [Fact]
    public void An_edge_through_the_middle_of_a_pixel_half_covers_it()
    {
        var canvas = new Raster(20, 4);
        canvas.Fill(Shapes.Rect(0f, 0f, 10.5f, 4f), Rgba.White);
        Assert.Equal(1f, canvas.PremultipliedAt(9, 2).A, 3);
        // Pixel 10 spans x 10 to 11, so its centre lies on the edge at 10.5: distance 0, coverage
        // 0.5.
        Assert.Equal(0.5f, canvas.PremultipliedAt(10, 2).A, 3);
        Assert.Equal(0f, canvas.PremultipliedAt(11, 2).A, 3);
    }

    [Fact]
    public void Paint_is_laid_over_what_is_there()
    {
        var canvas = new Raster(2, 2);
        var all = Shapes.Rect(0f, 0f, 2f, 2f);
        canvas.Fill(all, new Rgba(1f, 0f, 0f, 0.5f));
        canvas.Fill(all, new Rgba(0f, 0f, 1f, 0.5f));
        var c = canvas.PremultipliedAt(0, 0);
        // The red is stored premultiplied as 0.5, and the half-opaque blue keeps half of it: R 0.5
        // × 0.5 = 0.25, B 0.5, A 0.5 + 0.5 × 0.5 = 0.75.
        Assert.Equal(0.25f, c.R, 4);
        Assert.Equal(0f, c.G, 4);
        Assert.Equal(0.5f, c.B, 4);
        Assert.Equal(0.75f, c.A, 4);
    }

    [Fact]
    public void Dithered_faint_colour_never_rises_above_its_alpha()
    {
        var canvas = new Raster(64, 64);
        canvas.Fill(Shapes.Rect(0f, 0f, 64f, 64f), Paints.Linear(0f, 0f, new Rgba(1f, 1f, 1f, 0.004f), 64f, 64f, new Rgba(1f, 0.9f, 0.2f, 1f)));
        foreach (uint p in canvas.ToImage().Pixels)
        {
            uint a = p >> 24;
            // In a premultiplied pixel no channel may exceed alpha. Alpha 0.004 is about 1 of 255,
            // so dither that lifted a channel without its alpha would show here.
            Assert.True((p & 0xFF) <= a && ((p >> 8) & 0xFF) <= a && ((p >> 16) & 0xFF) <= a, $"{p:X8}");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_polygon_knows_inside_from_outside_whichever_way_it_winds(bool reversed)
    {
        // An L: the notch at the top right is outside.
        (float, float)[] l = [(0f, 0f), (4f, 0f), (4f, 6f), (10f, 6f), (10f, 10f), (0f, 10f)];
        if (reversed) Array.Reverse(l);
        var shape = Shapes.Polygon(l);
        // (2, 5) is 2 from both sides of the upright stroke; (8, 4) sits in the notch, 2 from the
        // edge at y = 6; (7, 6) lies on that edge.
        Assert.Equal(-2f, shape.At(2f, 5f), 4);
        Assert.Equal(2f, shape.At(8f, 4f), 4);
        Assert.Equal(0f, shape.At(7f, 6f), 4);
    }

    [Fact]
    public void An_arc_covers_its_sweep_and_leaves_the_gap_open()
    {
        // Clockwise on screen from the right-hand side down to the bottom: the lower right quarter.
        var arc = Shapes.Arc(0f, 0f, 10f, 0f, MathF.PI / 2f, 2f);
        float diagonal = 10f / MathF.Sqrt(2f);
        // On the centre line of a stroke 2 wide the distance is -1. A full ring would give -1 at
        // the opposite point too, so the next check proves the gap.
        Assert.True(arc.At(diagonal, diagonal) < -0.9f);
        Assert.True(arc.At(-diagonal, -diagonal) > 10f);
        // Past the end it is a round cap: the distance is to the end point.
        Assert.Equal(2f, arc.At(-3f, 10f), 3);
    }

    [Fact]
    public void An_arc_may_cross_the_zero_angle()
    {
        var arc = Shapes.Arc(0f, 0f, 10f, -MathF.PI / 4f, MathF.PI / 4f, 2f);
        Assert.True(arc.At(10f, 0f) < -0.9f);
        Assert.True(arc.At(-10f, 0f) > 5f);
    }

    [Fact]
    public void Combining_shapes_adds_cuts_and_overlaps()
    {
        var a = Shapes.Rect(0f, 0f, 10f, 10f);
        var b = Shapes.Rect(5f, 0f, 10f, 10f);
        Assert.True(a.Union(b).At(12f, 5f) < 0f);
        Assert.True(a.Subtract(b).At(7f, 5f) > 0f);
        Assert.True(a.Subtract(b).At(2f, 5f) < 0f);
        Assert.True(a.Intersect(b).At(2f, 5f) > 0f);
        Assert.True(a.Intersect(b).At(7f, 5f) < 0f);
    }

    [Fact]
    public void A_turned_shape_moves_with_its_bounds()
    {
        // The bar spans x 10 to 30 and y 18 to 22. A quarter turn about its own centre swaps the
        // spans, so (12, 20), inside before, is now outside.
        var bar = Shapes.Rect(10f, 18f, 20f, 4f).Rotate(MathF.PI / 2f, 20f, 20f);
        Assert.True(bar.At(20f, 12f) < 0f);
        Assert.True(bar.At(12f, 20f) > 0f);
        Assert.InRange(bar.MinY, 9.9f, 10.1f);
        Assert.InRange(bar.MaxX, 21.9f, 22.1f);
    }

    [Fact]
    public void Painting_outside_the_canvas_is_clipped_not_a_failure()
    {
        var canvas = new Raster(10, 10);
        canvas.Fill(Shapes.Circle(-50f, 200f, 30f), Rgba.White);
        canvas.Fill(Shapes.Circle(9f, 9f, 30f), Rgba.White);
        Assert.Equal(1f, canvas.PremultipliedAt(0, 0).A, 3);
    }

    [Fact]
    public void A_rounded_rectangle_measures_its_corner_exactly()
    {
        var box = Shapes.RoundedRect(0f, 0f, 20f, 20f, 5f);
        Assert.Equal(-5f, box.At(5f, 10f), 4);
        // The corner arc is centred on (5, 5), so the gap is the diagonal 5√2 less the radius 5,
        // about 2.07.
        float cornerGap = MathF.Sqrt(2f) * 5f - 5f;
        Assert.Equal(cornerGap, box.At(0f, 0f), 4);
    }

    [Fact]
    public void Skipping_far_pixels_paints_exactly_what_visiting_every_pixel_would()
    {
        // A ring: skipping must not jump past its far side nor into its hole's rim.
        var ring = Shapes.Ring(50f, 50f, 30f, 3f).Union(Shapes.Circle(90f, 90f, 2f));
        var skipped = new Raster(100, 100);
        skipped.Fill(ring, Rgba.White);
        var shaded = new Raster(100, 100);
        // The shader paints only to depth 6, the same figure passed as the last argument;
        // everything deeper must stay clear.
        shaded.Shade(Shapes.Rect(0f, 0f, 100f, 100f), (_, _, d) => (Rgba.White, -d < 6f ? 1f : 0f), 6f);
        for (int y = 0; y < 100; y++)
        {
            for (int x = 0; x < 100; x++)
            {
                float d = ring.At(x + 0.5f, y + 0.5f);
                Assert.Equal(Math.Clamp(0.5f - d, 0f, 1f), skipped.PremultipliedAt(x, y).A, 4);
                float depth = MathF.Min(MathF.Min(x + 0.5f, 99.5f - x), MathF.Min(y + 0.5f, 99.5f - y));
                Assert.Equal(depth < 6f ? 1f : 0f, shaded.PremultipliedAt(x, y).A, 4);
            }
        }
    }
}
