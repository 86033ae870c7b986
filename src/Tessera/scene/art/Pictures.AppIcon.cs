using Tessera.Engine;

namespace Tessera.Scene.Art;

public static partial class Pictures
{
    /// <summary>The sizes desktops ask an application's icon in.</summary>
    public static readonly int[] AppIconSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    // Red, yellow, green and blue candy blocks, as the pieces are tinted.
    private static readonly Rgba[] AppIconTiles = [Rgba.Hex(0xFF4D4D), Rgba.Hex(0xFFD23F), Rgba.Hex(0x3DDC84), Rgba.Hex(0x3A86FF)];

    /// <summary>
    /// The program's icon: four glossy blocks, two by two, on a rounded square of the night-blue
    /// table. The blocks fill most of it so that it still reads at 16 pixels.
    /// </summary>
    public static PixelImage AppIcon(int size)
    {
        var c = new Raster(size, size);
        float s = size;
        var plate = Shapes.RoundedRect(0.02f * s, 0.02f * s, 0.96f * s, 0.96f * s, 0.2f * s);
        c.Fill(plate, Paints.Vertical(0f, Rgba.Hex(0x233660), s, Rgba.Hex(0x0F1A30)));
        c.Fill(plate.Subtract(plate.Inflate(-MathF.Max(1f, 0.02f * s))), Rgba.Hex(0x3F5789, 0.8f));

        float margin = 0.14f * s, gap = MathF.Max(1f, 0.04f * s);
        float side = (s - 2f * margin - gap) / 2f;
        for (int i = 0; i < 4; i++)
        {
            float x = margin + (i % 2) * (side + gap), y = margin + (i / 2) * (side + gap);
            IconTile(c, x, y, side, AppIconTiles[i]);
        }
        return c.ToImage();
    }

    // A block as the board shows it: a darker lip under a lighter face, and the shine across its top.
    private static void IconTile(Raster c, float x, float y, float side, Rgba tint)
    {
        float r = 0.16f * side, lip = 0.1f * side;
        c.Fill(Shapes.RoundedRect(x, y, side, side, r), Shade(tint, 0.62f));
        var face = Shapes.RoundedRect(x, y, side, side - lip, r);
        c.Fill(face, Paints.Vertical(y, Shade(tint, 1.08f), y + side - lip, Shade(tint, 0.86f)));
        float inset = 0.14f * side, top = y + 0.08f * side, height = 0.3f * side;
        var shine = Shapes.RoundedRect(x + inset, top, side - 2f * inset, height, 0.12f * side);
        c.Fill(shine, Paints.Vertical(top, Rgba.Grey(1f, 0.6f), top + height, Rgba.Grey(1f, 0.12f)));
    }

    private static Rgba Shade(Rgba colour, float factor) =>
        new(MathF.Min(1f, colour.R * factor), MathF.Min(1f, colour.G * factor), MathF.Min(1f, colour.B * factor), colour.A);
}
