using Tessera.Engine;

namespace Tessera.Scene.Art;

/// <summary>
/// A float canvas that paints distance shapes with coverage anti-aliasing and source-over blending,
/// kept premultiplied until it is packed into a <see cref="PixelImage"/>.
/// </summary>
public sealed class Raster
{
    // 4x4 ordered dither, centred on zero, so smooth gradients do not band once packed to 8 bits.
    private static readonly float[] Bayer =
    [
        0f, 8f, 2f, 10f,
        12f, 4f, 14f, 6f,
        3f, 11f, 1f, 9f,
        15f, 7f, 13f, 5f,
    ];

    /// <summary>The most pixels one picture may have: far past any screen, well short of running out of memory.</summary>
    public const int MaxPixels = 1 << 25;

    private readonly float[] px;

    public Raster(int width, int height)
    {
        if (width <= 0) throw new ArgumentOutOfRangeException(nameof(width), width, "A picture needs a positive width.");
        if (height <= 0) throw new ArgumentOutOfRangeException(nameof(height), height, "A picture needs a positive height.");
        if ((long)width * height > MaxPixels)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A {width} x {height} picture is larger than {MaxPixels} pixels.");
        }
        Width = width;
        Height = height;
        px = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    public void Fill(Sdf shape, Rgba colour, float softness = 1f) => Fill(shape, (_, _) => colour, softness);

    /// <summary>
    /// Paints the shape. Softness is the width in pixels of the edge ramp: 1 gives a crisp
    /// anti-aliased edge, larger values a blurred one centred on the edge.
    /// </summary>
    public void Fill(Sdf shape, Paint paint, float softness = 1f)
    {
        float soft = MathF.Max(softness, 1f);
        Cover(shape, soft / 2f, float.PositiveInfinity, (x, y, d) =>
        {
            float coverage = Math.Clamp(0.5f - d / soft, 0f, 1f);
            return coverage <= 0f ? (Rgba.Transparent, 0f) : (paint(x, y), coverage);
        });
    }

    /// <summary>A halo around the shape fading out over the radius; the inside is left alone.</summary>
    public void Glow(Sdf shape, Rgba colour, float radius)
    {
        Cover(shape, radius, float.PositiveInfinity, (_, _, d) =>
        {
            if (d <= 0f || d >= radius) return (Rgba.Transparent, 0f);
            float t = 1f - d / radius;
            return (colour, t * t);
        });
    }

    /// <summary>
    /// Paints inside the shape only, with a weight of the caller's choosing per pixel (0 leaves it).
    /// The shader is given the signed distance; pixels deeper inside than maxDepth are not visited.
    /// </summary>
    public void Shade(Sdf shape, Func<float, float, float, (Rgba Colour, float Weight)> shader, float maxDepth = float.PositiveInfinity)
    {
        Cover(shape, 0.5f, maxDepth, (x, y, d) =>
        {
            float coverage = Math.Clamp(0.5f - d, 0f, 1f);
            if (coverage <= 0f) return (Rgba.Transparent, 0f);
            var (colour, weight) = shader(x, y, d);
            return (colour, weight * coverage);
        });
    }

    /// <summary>The premultiplied colour at a pixel, mainly for checks.</summary>
    public Rgba PremultipliedAt(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Rgba(px[i], px[i + 1], px[i + 2], px[i + 3]);
    }

    public PixelImage ToImage(bool dither = true)
    {
        var image = new PixelImage(Width, Height);
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int i = (y * Width + x) * 4;
                float a = Math.Clamp(px[i + 3], 0f, 1f);
                if (a <= 0f)
                {
                    image.Pixels[y * Width + x] = 0u;
                    continue;
                }
                float n = dither ? ((Bayer[(y & 3) * 4 + (x & 3)] + 0.5f) / 16f - 0.5f) / 255f : 0f;
                // Pack wants straight colour; clamping there keeps every channel at or under alpha.
                image.Pixels[y * Width + x] = PixelImage.Pack((px[i] + n * a) / a, (px[i + 1] + n * a) / a, (px[i + 2] + n * a) / a, a);
            }
        }
        return image;
    }

    // Reach: how far outside the shape a pixel can still be painted; depth: how far inside.
    private void Cover(Sdf shape, float reach, float depth, Func<float, float, float, (Rgba Colour, float Weight)> sample)
    {
        float pad = reach + 1f;
        int x0 = Math.Max(0, (int)MathF.Floor(shape.MinX - pad));
        int y0 = Math.Max(0, (int)MathF.Floor(shape.MinY - pad));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(shape.MaxX + pad));
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling(shape.MaxY + pad));
        for (int y = y0; y <= y1; y++)
        {
            float cy = y + 0.5f;
            for (int x = x0; x <= x1; x++)
            {
                float cx = x + 0.5f;
                float d = shape.At(cx, cy);
                if (d > reach + 1f)
                {
                    // The field grows no faster than the distance walked, so nothing can be hit sooner.
                    x += Math.Max(0, (int)((d - reach) * 0.9f) - 1);
                    continue;
                }
                if (d < -depth - 1f)
                {
                    x += Math.Max(0, (int)((-depth - d) * 0.9f) - 1);
                    continue;
                }
                var (colour, weight) = sample(cx, cy, d);
                if (weight <= 0f) continue;
                Blend((y * Width + x) * 4, colour, weight);
            }
        }
    }

    private void Blend(int i, Rgba c, float weight)
    {
        float a = Math.Clamp(c.A * weight, 0f, 1f);
        float keep = 1f - a;
        px[i] = Math.Clamp(c.R, 0f, 1f) * a + px[i] * keep;
        px[i + 1] = Math.Clamp(c.G, 0f, 1f) * a + px[i + 1] * keep;
        px[i + 2] = Math.Clamp(c.B, 0f, 1f) * a + px[i + 2] * keep;
        px[i + 3] = a + px[i + 3] * keep;
    }
}
