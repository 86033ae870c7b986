namespace Tessera.Scene.Art;

public static partial class Pictures
{
    /// <summary>How many tile symbols there are: one for each colour of the piece catalogue.</summary>
    public const int SymbolCount = 14;

    /// <summary>
    /// A small dark symbol on a clear ground, laid over a tile of the same size so a colour can be
    /// told by its shape too. No symbol is another one turned, mirrored or set inside a frame,
    /// so they stay apart in the tray of the smallest window, where a tile is 11 pixels wide.
    /// </summary>
    public static Engine.PixelImage TileSymbol(int index, int size)
    {
        if (index < 0 || index >= SymbolCount) throw new ArgumentOutOfRangeException(nameof(index), index, "There is no such tile symbol.");
        var canvas = new Raster(size, size);
        float s = size;
        // The middle of the tile's face, which sits a little above its lip.
        float cx = 0.5f * s, cy = 0.465f * s, r = 0.25f * s;
        var shape = SymbolShape(index, cx, cy, r, MathF.Max(1.2f, 0.1f * s));
        // A light halo parts the dark symbol from the darker tile colours.
        canvas.Glow(shape, Rgba.Grey(1f, 0.5f), MathF.Max(1f, 0.05f * s));
        canvas.Fill(shape, Rgba.Hex(0x0E1626, 0.82f));
        return canvas.ToImage();
    }

    private static Sdf SymbolShape(int index, float cx, float cy, float r, float stroke)
    {
        switch (index)
        {
            case 0: return Heart(cx, cy + 0.05f * r, 0.85f * r);
            case 1: return Shapes.Rect(cx - 1.05f * r, cy - r, 2.1f * r, 1.5f * stroke).Union(Shapes.Rect(cx - 0.75f * stroke, cy - r, 1.5f * stroke, 2f * r));
            case 2: return Star(cx, cy, 1.35f * r);
            case 3: return Shapes.Line(cx - 0.9f * r, cy + 0.05f * r, cx - 0.25f * r, cy + 0.7f * r, 1.5f * stroke).Union(Shapes.Line(cx - 0.25f * r, cy + 0.7f * r, cx + 0.95f * r, cy - 0.8f * r, 1.5f * stroke));
            case 4: return Shapes.Ring(cx, cy, 1.05f * r - stroke / 2f, stroke);
            case 5: return Shapes.Circle(cx, cy - 0.62f * r, 0.36f * r).Union(Shapes.Circle(cx - 0.68f * r, cy + 0.55f * r, 0.36f * r)).Union(Shapes.Circle(cx + 0.68f * r, cy + 0.55f * r, 0.36f * r));
            case 6: return Shapes.Line(cx - r, cy, cx + r, cy, 1.5f * stroke).Union(Shapes.Line(cx, cy - r, cx, cy + r, 1.5f * stroke));
            case 7: return Shapes.Circle(cx - 0.55f * r, cy + 0.55f * r, 0.45f * r).Union(Shapes.Circle(cx + 0.55f * r, cy - 0.55f * r, 0.45f * r));
            case 8: return Shapes.Rect(cx - 0.9f * r, cy - r, 1.5f * stroke, 2f * r).Union(Shapes.Rect(cx - 0.9f * r, cy + r - 1.5f * stroke, 1.9f * r, 1.5f * stroke));
            case 9: return Shapes.Rect(cx - 1.05f * r, cy - 0.75f * stroke, 2.1f * r, 1.5f * stroke);
            case 10:
                {
                    float w = 1.3f * stroke;
                    return Shapes.Rect(cx - 0.62f * r - w / 2f, cy - r, w, 2f * r).Union(Shapes.Rect(cx + 0.62f * r - w / 2f, cy - r, w, 2f * r));
                }
            case 11: return Shapes.Polygon((cx - 0.85f * r, cy - r), (cx + 0.85f * r, cy - r), (cx, cy), (cx + 0.85f * r, cy + r), (cx - 0.85f * r, cy + r), (cx, cy));
            case 12: return Shapes.Circle(cx, cy, r).Subtract(Shapes.Circle(cx + 0.55f * r, cy - 0.3f * r, 0.8f * r));
            default: return Shapes.Circle(cx, cy, 0.5f * r);
        }
    }

    private static Sdf Heart(float cx, float cy, float r)
    {
        float lobe = 0.5f * r;
        var lobes = Shapes.Circle(cx - 0.48f * r, cy - 0.35f * r, lobe).Union(Shapes.Circle(cx + 0.48f * r, cy - 0.35f * r, lobe));
        return lobes.Union(Shapes.Polygon((cx - 0.95f * r, cy - 0.2f * r), (cx + 0.95f * r, cy - 0.2f * r), (cx, cy + 0.95f * r)));
    }

    private static Sdf Star(float cx, float cy, float r)
    {
        var points = new (float X, float Y)[10];
        for (int i = 0; i < 10; i++)
        {
            float radius = i % 2 == 0 ? r : 0.4f * r;
            float angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            points[i] = (cx + radius * MathF.Cos(angle), cy + 0.08f * r + radius * MathF.Sin(angle));
        }
        return Shapes.Polygon(points);
    }

    /// <summary>The switch's icon for shapes on tiles: three of the symbols side by side.</summary>
    public static Engine.PixelImage ShapesIcon(int size)
    {
        var canvas = new Raster(size, size);
        float s = size, r = 0.2f * s;
        canvas.Fill(Star(0.28f * s, 0.28f * s, 0.22f * s), Rgba.White);
        canvas.Fill(Shapes.Ring(0.72f * s, 0.3f * s, r - 0.04f * s, 0.08f * s), Rgba.White);
        canvas.Fill(Shapes.Line(0.32f * s, 0.74f * s, 0.68f * s, 0.74f * s, 0.1f * s).Union(Shapes.Line(0.5f * s, 0.56f * s, 0.5f * s, 0.92f * s, 0.1f * s)), Rgba.White);
        return canvas.ToImage();
    }

    /// <summary>The switch's icon for less motion: a ball whose trail of speed lines has stopped short.</summary>
    public static Engine.PixelImage MotionIcon(int size)
    {
        var canvas = new Raster(size, size);
        float s = size, t = 0.08f * s;
        canvas.Fill(Shapes.Circle(0.68f * s, 0.5f * s, 0.22f * s), Rgba.White);
        canvas.Fill(Shapes.Line(0.08f * s, 0.34f * s, 0.3f * s, 0.34f * s, t), Rgba.Grey(1f, 0.8f));
        canvas.Fill(Shapes.Line(0.02f * s, 0.5f * s, 0.3f * s, 0.5f * s, t), Rgba.Grey(1f, 0.8f));
        canvas.Fill(Shapes.Line(0.08f * s, 0.66f * s, 0.3f * s, 0.66f * s, t), Rgba.Grey(1f, 0.8f));
        return canvas.ToImage();
    }
}
