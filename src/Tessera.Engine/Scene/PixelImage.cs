namespace Tessera.Engine;

/// <summary>
/// A picture made by code: premultiplied RGBA pixels, row 0 at the top. Hosts upload it as a
/// texture once; the headless game only keeps it.
/// </summary>
public sealed class PixelImage
{
    private uint[]? pixels;
    private Func<PixelImage>? redraw;

    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width;
        Height = height;
        pixels = new uint[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Packed as R | G &lt;&lt; 8 | B &lt;&lt; 16 | A &lt;&lt; 24, colour already multiplied by alpha.
    /// Drawn again if they were forgotten.
    /// </summary>
    public uint[] Pixels => pixels ??= Redrawn();

    /// <summary>Whether the pixels are held in memory now.</summary>
    public bool HoldsPixels => pixels != null;

    /// <summary>How to draw the same pixels again, which lets <see cref="ForgetPixels"/> drop them.</summary>
    public void RedrawWith(Func<PixelImage> draw) => redraw = draw;

    /// <summary>
    /// Drops the pixels once a host keeps them elsewhere (a texture), when they can be drawn again;
    /// a later read draws them again. Returns whether they were dropped.
    /// </summary>
    public bool ForgetPixels()
    {
        if (redraw == null) return false;
        pixels = null;
        return true;
    }

    private uint[] Redrawn()
    {
        var again = redraw!();
        if (again.Width != Width || again.Height != Height) throw new InvalidOperationException("A picture was drawn again at another size.");
        return again.Pixels;
    }

    public static uint Pack(float r, float g, float b, float a)
    {
        a = Math.Clamp(a, 0f, 1f);
        uint R = (uint)MathF.Round(Math.Clamp(r, 0f, 1f) * a * 255f);
        uint G = (uint)MathF.Round(Math.Clamp(g, 0f, 1f) * a * 255f);
        uint B = (uint)MathF.Round(Math.Clamp(b, 0f, 1f) * a * 255f);
        uint A = (uint)MathF.Round(a * 255f);
        return R | (G << 8) | (B << 16) | (A << 24);
    }

    /// <summary>The luminance of every pixel, darkened: the look of the greyscale material.</summary>
    public PixelImage ToGreyscale(float brightness = 0.62f)
    {
        var grey = new PixelImage(Width, Height);
        var source = Pixels;
        for (int i = 0; i < source.Length; i++)
        {
            uint p = source[i];
            float r = (p & 0xFF), g = (p >> 8) & 0xFF, b = (p >> 16) & 0xFF;
            uint a = p >> 24;
            uint l = (uint)Math.Clamp(MathF.Round((0.299f * r + 0.587f * g + 0.114f * b) * brightness), 0f, a);
            grey.Pixels[i] = l | (l << 8) | (l << 16) | (a << 24);
        }
        return grey;
    }
}
