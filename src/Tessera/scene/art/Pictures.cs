using Tessera.Engine;

namespace Tessera.Scene.Art;

/// <summary>
/// Every picture the game shows, drawn by code at the pixel size asked. Pictures the game tints
/// are light and neutral so the sprite colour gives their hue.
/// </summary>
public static partial class Pictures
{
    // Light falls from the top left.
    private const float LightX = -0.70710677f, LightY = -0.70710677f;

    private const float TileMargin = 0.03f;
    private const float TileCorner = 0.12f;

    public static PixelImage Pixel()
    {
        var image = new PixelImage(1, 1);
        image.Pixels[0] = PixelImage.Pack(1f, 1f, 1f, 1f);
        return image;
    }

    /// <summary>A glossy block: bevelled face over a darker lip along its bottom edge.</summary>
    public static PixelImage Tile(int size)
    {
        var canvas = new Raster(size, size);
        var (outer, face) = TileShapes(size);
        float s = size;

        canvas.Fill(outer, Paints.Vertical(s * 0.4f, Rgba.Grey(0.66f), s, Rgba.Grey(0.5f)));
        float bevel = 0.09f * s;
        var body = Paints.Vertical(face.MinY, Rgba.Grey(0.86f), face.MaxY, Rgba.Grey(0.7f));
        canvas.Fill(face, (x, y) =>
        {
            var c = body(x, y);
            float rim = 1f - Paints.SmoothStep(0f, bevel, -face.At(x, y));
            var (nx, ny) = face.Normal(x, y);
            float facing = nx * LightX + ny * LightY;
            float v = c.R + rim * (facing > 0f ? facing * (1f - c.R) : facing * 0.3f);
            return Rgba.Grey(v);
        });
        Gloss(canvas, face, s, 0.75f);
        return canvas.ToImage();
    }

    /// <summary>The lit-up tile: the same block, near white, glowing softly into its margin.</summary>
    public static PixelImage TileWhite(int size)
    {
        var canvas = new Raster(size, size);
        var (outer, face) = TileShapes(size);
        float s = size;

        canvas.Glow(outer, Rgba.Grey(1f, 0.55f), MathF.Max(TileMargin * s, 1.5f));
        canvas.Fill(outer, Rgba.Grey(0.9f));
        float glowDepth = 0.22f * s;
        canvas.Fill(face, (x, y) =>
        {
            // Whitest at the rim, a breath softer in the middle, like light from within.
            float depth = Paints.SmoothStep(0f, glowDepth, -face.At(x, y));
            return Rgba.Grey(1f - 0.04f * depth);
        });
        Gloss(canvas, face, s, 1f);
        return canvas.ToImage();
    }

    /// <summary>An empty board cell: sunk a little into the well, with a faint lighter rim.</summary>
    public static PixelImage Cell(int size)
    {
        var canvas = new Raster(size, size);
        var (outer, _) = TileShapes(size);
        float s = size;
        float rimWidth = MathF.Max(1.1f, 0.014f * s);

        canvas.Fill(outer, Rgba.Hex(0x24365C));
        // Inset: the upper inner edge lies in shadow.
        float shadowDepth = 0.14f * s;
        canvas.Shade(outer, (x, y, d) =>
        {
            float depth = 1f - Paints.SmoothStep(0f, shadowDepth, -d);
            if (depth <= 0f) return (Rgba.Transparent, 0f);
            float upper = Math.Clamp(-outer.Normal(x, y).Y, 0f, 1f);
            return (Rgba.Hex(0x16223D), depth * upper * 0.55f);
        }, shadowDepth);
        var rim = outer.Subtract(outer.Inflate(-rimWidth));
        canvas.Fill(rim, Paints.Vertical(outer.MinY, Rgba.Hex(0x30446F), outer.MaxY, Rgba.Hex(0x3F5789)));
        return canvas.ToImage();
    }

    /// <summary>The placement shadow: the tile's outline filled white.</summary>
    public static PixelImage Shadow(int size)
    {
        var canvas = new Raster(size, size);
        canvas.Fill(TileShapes(size).Outer, Rgba.White);
        return canvas.ToImage();
    }

    public static PixelImage BoardWell(int w, int h)
    {
        var canvas = new Raster(w, h);
        float radius = 0.03f * MathF.Min(w, h);
        var well = Shapes.RoundedRect(0f, 0f, w, h, radius);
        canvas.Fill(well, Paints.Vertical(0f, Rgba.Hex(0x111D36), h, Rgba.Hex(0x0B1428)));
        float shadowDepth = MathF.Max(2f, 0.025f * MathF.Min(w, h));
        canvas.Shade(well, (x, y, d) =>
        {
            float depth = 1f - Paints.SmoothStep(0f, shadowDepth, -d);
            if (depth <= 0f) return (Rgba.Transparent, 0f);
            return (Rgba.Hex(0x060B17), depth * Math.Clamp(-well.Normal(x, y).Y, 0f, 1f) * 0.6f);
        }, shadowDepth);
        var rim = well.Subtract(well.Inflate(-MathF.Max(1.2f, 0.0025f * MathF.Min(w, h))));
        canvas.Fill(rim, Paints.Vertical(0f, Rgba.Hex(0x1A2848), h, Rgba.Hex(0x243660)));
        return canvas.ToImage();
    }

    public static PixelImage Background(int w, int h)
    {
        var canvas = new Raster(w, h);
        canvas.Fill(Shapes.Rect(0f, 0f, w, h), Paints.Vertical(0f, Rgba.Hex(0x1B2A4A), h, Rgba.Hex(0x0F1A30)));
        return canvas.ToImage();
    }

    public static PixelImage RoundedRect(int w, int h, int radius)
    {
        var canvas = new Raster(w, h);
        canvas.Fill(Shapes.RoundedRect(0f, 0f, w, h, radius), Rgba.White);
        return canvas.ToImage();
    }

    /// <summary>A white frame with a fainter second line inside it, inviting something to be put there.</summary>
    public static PixelImage RoundedOutline(int w, int h, int radius, int thickness)
    {
        var canvas = new Raster(w, h);
        float t = Math.Clamp(thickness, 1, Math.Max(1, Math.Min(w, h) / 2));
        var outer = Shapes.RoundedRect(0f, 0f, w, h, radius);
        canvas.Fill(outer.Subtract(outer.Inflate(-t)), Rgba.White);
        float gap = t * 1.2f;
        float inner = MathF.Max(1f, t * 0.45f);
        if (2f * (t + gap + inner) < MathF.Min(w, h))
        {
            var line = outer.Inflate(-(t + gap));
            canvas.Fill(line.Subtract(line.Inflate(-inner)), Rgba.Grey(1f, 0.4f));
        }
        return canvas.ToImage();
    }

    /// <summary>A soft halo on both sides of a rounded outline, <paramref name="glow"/> pixels each way from a frame inset by as much.</summary>
    public static PixelImage FrameGlow(int w, int h, int radius, int glow)
    {
        var canvas = new Raster(w, h);
        float g = Math.Clamp(glow, 1, Math.Max(1, Math.Min(w, h) / 4));
        var line = Shapes.RoundedRect(g, g, w - 2 * g, h - 2 * g, radius).Shell(1.5f);
        canvas.Fill(line, Rgba.White);
        canvas.Glow(line, Rgba.White, g);
        return canvas.ToImage();
    }

    public static PixelImage Circle(int size)
    {
        var canvas = new Raster(size, size);
        canvas.Fill(Shapes.Circle(size / 2f, size / 2f, size / 2f), Rgba.White);
        return canvas.ToImage();
    }

    /// <summary>The pill the switch knob slides along: green when on, grey when off.</summary>
    public static PixelImage SwitchTrack(int w, int h, bool on)
    {
        var canvas = new Raster(w, h);
        float r = MathF.Min(w, h) / 2f;
        var pill = Shapes.RoundedRect(0f, 0f, w, h, r);
        var (top, bottom) = on ? (Rgba.Hex(0x5BD37C), Rgba.Hex(0x36A95A)) : (Rgba.Hex(0x8E97AB), Rgba.Hex(0x6B7489));
        canvas.Fill(pill, Paints.Vertical(0f, top, h, bottom));
        float shadowDepth = MathF.Max(1.5f, 0.16f * h);
        canvas.Shade(pill, (x, y, d) =>
        {
            float depth = 1f - Paints.SmoothStep(0f, shadowDepth, -d);
            if (depth <= 0f) return (Rgba.Transparent, 0f);
            return (Rgba.Grey(0f), depth * Math.Clamp(-pill.Normal(x, y).Y, 0f, 1f) * 0.28f);
        }, shadowDepth);
        var rim = pill.Subtract(pill.Inflate(-MathF.Max(1f, 0.03f * h)));
        canvas.Fill(rim, Rgba.Grey(1f, 0.18f));
        return canvas.ToImage();
    }

    private static (Sdf Outer, Sdf Face) TileShapes(int size)
    {
        float s = size;
        float m = TileMargin * s;
        float side = s - 2f * m;
        float r = TileCorner * s;
        float lip = 0.075f * s;
        return (Shapes.RoundedRect(m, m, side, side, r), Shapes.RoundedRect(m, m, side, side - lip, r));
    }

    // The candy shine: a crisp pale window reflection across the upper face, fading downwards.
    private static void Gloss(Raster canvas, Sdf face, float s, float strength)
    {
        float inset = 0.11f * s;
        float top = face.MinY + 0.065f * s;
        float height = 0.31f * s;
        var band = Shapes.RoundedRect(face.MinX + inset, top, face.MaxX - face.MinX - 2f * inset, height, 0.1f * s);
        canvas.Fill(band, Paints.Vertical(top, Rgba.Grey(1f, 0.8f * strength), top + height, Rgba.Grey(1f, 0.2f * strength)), MathF.Max(1f, 0.015f * s));
    }
}
