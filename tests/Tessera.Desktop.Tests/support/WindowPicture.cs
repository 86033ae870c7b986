using System.Diagnostics;
using System.Globalization;

namespace Tessera.Desktop.Tests;

/// <summary>
/// A picture of the game at one moment, as 0xRRGGBB row by row: what its X window shows, or the
/// frame the program draws whole on request (which no other window can cover).
/// </summary>
internal sealed class WindowPicture
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);

    // Some frames apart, so that a picture that is still moving shows two different captures.
    private static readonly TimeSpan Apart = TimeSpan.FromMilliseconds(200);

    private readonly uint[] pixels;

    private WindowPicture(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            uint p = pixels[y * Width + x];
            return ((byte)(p >> 16), (byte)(p >> 8), (byte)p);
        }
    }

    public static WindowPicture Capture(string window, XDisplay? display = null)
    {
        var (width, height, pixels) = XWindowImage.Capture(ulong.Parse(window, CultureInfo.InvariantCulture), display);
        return new WindowPicture(width, height, pixels);
    }

    public static WindowPicture From(PngImage image)
    {
        var pixels = new uint[image.Width * image.Height];
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image[x, y];
                pixels[y * image.Width + x] = (uint)(r << 16 | g << 8 | b);
            }
        return new WindowPicture(image.Width, image.Height, pixels);
    }

    /// <summary>One colour all over: the plain background shown before the first frame at a new size.</summary>
    public bool IsPlain => Array.TrueForAll(pixels, p => p == pixels[0]);

    public bool SameAs(WindowPicture other) =>
        (Width, Height) == (other.Width, other.Height) && pixels.AsSpan().SequenceEqual(other.pixels);

    /// <summary>
    /// Waits until the window shows the game's picture holding still: two equal captures some
    /// frames apart, not the plain background, different from <paramref name="changedFrom"/> when
    /// given, and meeting <paramref name="until"/> when given.
    /// </summary>
    public static WindowPicture WaitForStill(string window, string what, WindowPicture? changedFrom = null, Func<WindowPicture, bool>? until = null, XDisplay? display = null) =>
        WaitForStill(() => Capture(window, display), what, changedFrom, until);

    public static WindowPicture WaitForStill(Func<WindowPicture> capture, string what, WindowPicture? changedFrom = null, Func<WindowPicture, bool>? until = null)
    {
        var clock = Stopwatch.StartNew();
        var last = capture();
        while (true)
        {
            Thread.Sleep(Apart);
            var now = capture();
            if (now.SameAs(last) && !now.IsPlain && (changedFrom == null || !now.SameAs(changedFrom)) && (until == null || until(now)))
                return now;
            string state = now.IsPlain ? "plain background" : changedFrom != null && now.SameAs(changedFrom) ? "unchanged" : now.SameAs(last) ? "still, but not as waited for" : "still moving";
            Assert.True(clock.Elapsed < Patience, $"{what}: after {Patience.TotalSeconds} s the {now.Width}x{now.Height} picture was {state}");
            last = now;
        }
    }

    /// <summary>Waits until the window shows a picture meeting the condition, still or not; <paramref name="what"/> says what failed if it never does.</summary>
    public static WindowPicture WaitFor(string window, string what, Func<WindowPicture, bool> until, XDisplay? display = null) =>
        WaitFor(() => Capture(window, display), what, until);

    public static WindowPicture WaitFor(Func<WindowPicture> capture, string what, Func<WindowPicture, bool> until)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var now = capture();
            if (until(now)) return now;
            Assert.True(clock.Elapsed < Patience, $"waited {Patience.TotalSeconds} s: {what}");
            Thread.Sleep(50);
        }
    }

    /// <summary>Whether the pixel at a canvas point is within a few levels of a colour.</summary>
    public bool Near(float canvasX, float canvasY, uint colour, int tolerance, bool landscape = false)
    {
        var (x, y) = PlayLayout.ToPixel(canvasX, canvasY, Width, Height, landscape);
        if (x < 0 || y < 0 || x >= Width || y >= Height) return false;
        var (r, g, b) = this[x, y];
        return Math.Abs(r - (int)(colour >> 16 & 0xFF)) <= tolerance && Math.Abs(g - (int)(colour >> 8 & 0xFF)) <= tolerance && Math.Abs(b - (int)(colour & 0xFF)) <= tolerance;
    }
}
