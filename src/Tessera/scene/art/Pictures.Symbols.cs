namespace Tessera.Scene.Art;

public static partial class Pictures
{
    /// <summary>How many tile symbols there are: one for each colour of the piece catalogue.</summary>
    public const int SymbolCount = 14;

    /// <summary>
    /// A small dark symbol on a clear ground, laid over a tile of the same size so a colour can be
    /// told by its shape too. Each one differs in outline (filled, hollow, pointed, crossed), so
    /// they stay apart when a cell is only 16 pixels wide.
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
            case 0: return Shapes.Circle(cx, cy, r).Subtract(Shapes.Circle(cx + 0.55f * r, cy - 0.3f * r, 0.8f * r));
            case 1: return Shapes.RoundedPolygon(0.05f * r, (cx, cy - r), (cx + r, cy + 0.8f * r), (cx - r, cy + 0.8f * r));
            case 2: return Star(cx, cy, 1.1f * r);
            case 3: return Shapes.Polygon((cx, cy - 1.1f * r), (cx + 1.1f * r, cy), (cx, cy + 1.1f * r), (cx - 1.1f * r, cy));
            case 4: return Shapes.Ring(cx, cy, r - stroke / 2f, stroke);
            case 5: return Shapes.RoundedRect(cx - 0.8f * r, cy - 0.8f * r, 1.6f * r, 1.6f * r, 0.12f * r);
            case 6: return Shapes.Line(cx - r, cy, cx + r, cy, 1.4f * stroke).Union(Shapes.Line(cx, cy - r, cx, cy + r, 1.4f * stroke));
            case 7: return Shapes.Circle(cx - 0.5f * r, cy + 0.5f * r, 0.42f * r).Union(Shapes.Circle(cx + 0.5f * r, cy - 0.5f * r, 0.42f * r));
            case 8:
                {
                    float d = 0.78f * r;
                    return Shapes.Line(cx - d, cy - d, cx + d, cy + d, 1.4f * stroke).Union(Shapes.Line(cx - d, cy + d, cx + d, cy - d, 1.4f * stroke));
                }
            case 9: return Shapes.RoundedPolygon(0.05f * r, (cx - r, cy - 0.8f * r), (cx + r, cy - 0.8f * r), (cx, cy + r));
            case 10:
                {
                    float w = 1.2f * stroke;
                    return Shapes.Rect(cx - 0.62f * r - w / 2f, cy - r, w, 2f * r).Union(Shapes.Rect(cx + 0.62f * r - w / 2f, cy - r, w, 2f * r));
                }
            case 11: return Shapes.Polygon((cx - 0.85f * r, cy - r), (cx + 0.85f * r, cy - r), (cx, cy), (cx + 0.85f * r, cy + r), (cx - 0.85f * r, cy + r), (cx, cy));
            case 12:
                {
                    var outer = Shapes.Rect(cx - 0.85f * r, cy - 0.85f * r, 1.7f * r, 1.7f * r);
                    return outer.Subtract(outer.Inflate(-stroke));
                }
            default: return Shapes.Rect(cx - r, cy - 0.7f * stroke, 2f * r, 1.4f * stroke);
        }
    }

    private static Sdf Star(float cx, float cy, float r)
    {
        var points = new (float X, float Y)[10];
        for (int i = 0; i < 10; i++)
        {
            float radius = i % 2 == 0 ? r : 0.45f * r;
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
        canvas.Fill(Shapes.RoundedPolygon(0.03f * s, (0.28f * s, 0.1f * s), (0.5f * s, 0.46f * s), (0.06f * s, 0.46f * s)), Rgba.White);
        canvas.Fill(Shapes.Ring(0.72f * s, 0.3f * s, r - 0.04f * s, 0.08f * s), Rgba.White);
        canvas.Fill(Shapes.RoundedRect(0.32f * s, 0.56f * s, 0.36f * s, 0.36f * s, 0.04f * s), Rgba.White);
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
