namespace Tessera.Engine;

/// <summary>
/// A picture made by code: premultiplied RGBA pixels, row 0 at the top. Hosts upload it as a
/// texture once; the headless game only keeps it.
/// </summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width;
        Height = height;
        Pixels = new uint[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Packed as R | G &lt;&lt; 8 | B &lt;&lt; 16 | A &lt;&lt; 24, colour already multiplied by alpha.</summary>
    public uint[] Pixels { get; }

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
        for (int i = 0; i < Pixels.Length; i++)
        {
            uint p = Pixels[i];
            float r = (p & 0xFF), g = (p >> 8) & 0xFF, b = (p >> 16) & 0xFF;
            uint a = p >> 24;
            uint l = (uint)Math.Clamp(MathF.Round((0.299f * r + 0.587f * g + 0.114f * b) * brightness), 0f, a);
            grey.Pixels[i] = l | (l << 8) | (l << 16) | (a << 24);
        }
        return grey;
    }
}
