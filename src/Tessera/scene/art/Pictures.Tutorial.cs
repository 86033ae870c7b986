using Tessera.Engine;

namespace Tessera.Scene.Art;

public static partial class Pictures
{
    /// <summary>
    /// A lesson's cell marker: a cell-sized rounded square of warm light with a soft halo, so the
    /// cell to fill reads as glowing through the board. The outer fifth is halo only.
    /// </summary>
    public static PixelImage TutorialMarker(int size)
    {
        var c = new Raster(size, size);
        float s = size;
        float inset = 0.18f * s;
        var cell = Shapes.RoundedRect(inset, inset, s - 2 * inset, s - 2 * inset, 0.12f * (s - 2 * inset));
        c.Glow(cell, Rgba.Hex(0xFFF3B0, 0.8f), 0.16f * s);
        c.Fill(cell, (x, y) =>
        {
            // Brightest at the rim, like light rising round the edge of a sunken cell.
            float depth = Paints.SmoothStep(0f, 0.2f * s, -cell.At(x, y));
            return Rgba.Lerp(Rgba.Hex(0xFFF8D8), Rgba.Hex(0xFFE58A, 0.72f), depth);
        });
        return c.ToImage();
    }

    /// <summary>A gold ribbon banner with folded ends, for lettering over it.</summary>
    public static PixelImage Ribbon(int w, int h)
    {
        var c = new Raster(w, h);
        float band = 0.72f * h, top = (h - band) / 2f, end = 0.14f * w, notch = 0.06f * w;
        var left = Shapes.Polygon((0f, top + 0.16f * h), (end + notch, top + 0.16f * h), (end + notch, h), (0f, h), (notch, (top + 0.16f * h + h) / 2f));
        var right = Shapes.Polygon((w, top + 0.16f * h), (w - end - notch, top + 0.16f * h), (w - end - notch, h), (w, h), (w - notch, (top + 0.16f * h + h) / 2f));
        c.Fill(left.Union(right), GoldDark);
        var middle = Shapes.RoundedRect(end, top, w - 2 * end, band, 0.08f * h);
        c.Fill(middle, Paints.Vertical(top, GoldLight, top + band, Gold));
        c.Fill(middle.Subtract(middle.Inflate(-0.035f * h)), GoldEdge.WithAlpha(0.6f));
        return c.ToImage();
    }

    /// <summary>A five-pointed gold star.</summary>
    public static PixelImage StarIcon(int size)
    {
        var c = new Raster(size, size);
        float s = size;
        var star = Star(0.5f * s, 0.53f * s, 0.47f * s, 0.2f * s);
        c.Fill(star, GoldEdge);
        c.Fill(star.Inflate(-0.04f * s), Paints.Vertical(0.1f * s, GoldLight, 0.9f * s, Gold));
        return c.ToImage();
    }
}
