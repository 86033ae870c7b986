/*
 * Unpacks premultiplied pixels into straight colour and boils them down to figures that picture
 * tests can compare. Visible reads each pixel through At, and Mean averages what Visible lets
 * through.
 */
using Tessera.Engine;

namespace Tessera.Tests.Scene;

/// <summary>Reads pictures back as straight colour for the checks.</summary>
internal static class PictureStats
{
    /// <summary>
    /// Alpha sits in the top byte and red in the lowest. Dividing by alpha undoes the
    /// premultiplying: 0x80000040 has red 64 and alpha 128, giving R = 0.5. Clear pixels return
    /// zeros, which avoids a division by zero.
    /// </summary>
    public static (float R, float G, float B, float A) At(PixelImage image, int x, int y)
    {
        uint p = image.Pixels[y * image.Width + x];
        float a = (p >> 24) / 255f;
        if (a <= 0f) return (0f, 0f, 0f, 0f);
        return ((p & 0xFF) / 255f / a, ((p >> 8) & 0xFF) / 255f / a, ((p >> 16) & 0xFF) / 255f / a, a);
    }

    public static IEnumerable<(float R, float G, float B, float A)> Visible(PixelImage image, float minAlpha = 0.5f)
    {
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var c = At(image, x, y);
                if (c.A >= minAlpha) yield return c;
            }
    }

    public static float Luma((float R, float G, float B, float A) c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;

    /// <summary>Mean straight colour over pixels that are mostly opaque.</summary>
    public static (float R, float G, float B) Mean(PixelImage image)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        foreach (var c in Visible(image))
        {
            r += c.R;
            g += c.G;
            b += c.B;
            n++;
        }
        // An image with no visible pixel gives black.
        return n == 0 ? (0f, 0f, 0f) : ((float)(r / n), (float)(g / n), (float)(b / n));
    }

    public static float TotalAlpha(PixelImage image) => image.Pixels.Sum(p => (p >> 24) / 255f);
}
