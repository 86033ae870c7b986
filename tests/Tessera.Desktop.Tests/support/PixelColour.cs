using Xunit;

namespace Tessera.Desktop.Tests;

/// <summary>Colour checks on screenshot pixels: software drawing rounds a few levels either way.</summary>
internal static class PixelColour
{
    public static void AssertNear(uint expected, (byte R, byte G, byte B) actual, string where, int tolerance)
    {
        int r = (int)(expected >> 16) & 0xFF, g = (int)(expected >> 8) & 0xFF, b = (int)expected & 0xFF;
        bool close = Math.Abs(actual.R - r) <= tolerance && Math.Abs(actual.G - g) <= tolerance && Math.Abs(actual.B - b) <= tolerance;
        Assert.True(close, $"{where}: expected #{expected:X6}, found #{actual.R:X2}{actual.G:X2}{actual.B:X2}");
    }
}
