namespace Tessera.Desktop;

/// <summary>
/// The smaller copies of a picture the GPU samples when it is drawn smaller than it is, so a
/// large shrink does not shimmer. Each level halves the one above (rounded down, at least 1)
/// with a 2×2 box filter, which is exact on premultiplied pixels.
/// </summary>
internal static class MipChain
{
    /// <summary>The number of levels down to 1×1, as the GPU counts them.</summary>
    public static int LevelCount(int width, int height)
    {
        int levels = 1;
        for (int side = Math.Max(width, height); side > 1; side >>= 1) levels++;
        return levels;
    }

    /// <summary>The level below <paramref name="pixels"/>, packed the same way (four 8-bit channels).</summary>
    public static uint[] Halve(uint[] pixels, int width, int height, out int halfWidth, out int halfHeight)
    {
        halfWidth = Math.Max(1, width / 2);
        halfHeight = Math.Max(1, height / 2);
        var half = new uint[halfWidth * halfHeight];
        for (int y = 0; y < halfHeight; y++)
        {
            int y0 = Math.Min(2 * y, height - 1) * width;
            int y1 = Math.Min(2 * y + 1, height - 1) * width;
            for (int x = 0; x < halfWidth; x++)
            {
                int x0 = Math.Min(2 * x, width - 1);
                int x1 = Math.Min(2 * x + 1, width - 1);
                half[y * halfWidth + x] = Average(pixels[y0 + x0], pixels[y0 + x1], pixels[y1 + x0], pixels[y1 + x1]);
            }
        }
        return half;
    }

    private static uint Average(uint a, uint b, uint c, uint d)
    {
        uint result = 0;
        for (int shift = 0; shift < 32; shift += 8)
        {
            uint sum = ((a >> shift) & 0xFF) + ((b >> shift) & 0xFF) + ((c >> shift) & 0xFF) + ((d >> shift) & 0xFF);
            result |= ((sum + 2) / 4) << shift;
        }
        return result;
    }
}
