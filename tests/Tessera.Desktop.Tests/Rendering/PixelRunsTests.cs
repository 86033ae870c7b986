/*
 * Checks that PixelRuns.Smaller gives runs only where they take less memory than the pixels, and
 * null otherwise. Plain pictures must expand to exactly the pixels they came from, while busy ones
 * must give null. Each theory takes named pictures from its own member data, and the name serves
 * as the failure message.
 */
namespace Tessera.Desktop.Tests;

/// <summary>A held picture's pixels as runs: the same pixels back, and only where that is smaller.</summary>
public sealed class PixelRunsTests
{
    private const uint Clear = 0, Blue = 0xFF804020, Edge = 0x80402010;

    /// <summary>A small card: clear corners, soft edge pixels and a wide plain middle, row by row.</summary>
    private static uint[] Card(int width, int height)
    {
        var pixels = new uint[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                // Corner pixels also meet the edge test below, so the corner has to be asked about
                // first or it would never come out clear.
                bool corner = (x == 0 || x == width - 1) && (y == 0 || y == height - 1);
                bool edge = x == 0 || y == 0 || x == width - 1 || y == height - 1;
                pixels[y * width + x] = corner ? Clear : edge ? Edge : Blue;
            }
        return pixels;
    }

    /// <summary>
    /// The last picture is 21 pixels in runs of 10, 10 and 1, so a closing run of a single pixel
    /// must not be lost.
    /// </summary>
    public static TheoryData<string, uint[]> Mostly_plain() => new()
    {
        { "one colour", Enumerable.Repeat(Blue, 4096).ToArray() },
        { "a card", Card(64, 32) },
        { "runs ending on the last pixel", [.. Enumerable.Repeat(Clear, 10), .. Enumerable.Repeat(Blue, 10), Edge] },
    };

    [Theory]
    [MemberData(nameof(Mostly_plain))]
    public void Runs_give_back_the_very_pixels_in_less_memory(string picture, uint[] pixels)
    {
        var runs = PixelRuns.Smaller(pixels);
        Assert.True(runs != null, picture);
        Assert.Equal(pixels, runs.Expand());
        Assert.True(runs.Bytes < pixels.Length * sizeof(uint), picture);
    }

    /// <summary>
    /// The pairs make 128 runs of two from 256 pixels; a tie in size must still give null. The
    /// empty picture must give null too, not throw.
    /// </summary>
    public static TheoryData<string, uint[]> Busy() => new()
    {
        { "every pixel its own", Enumerable.Range(0, 256).Select(i => (uint)i).ToArray() },
        { "pairs: runs as large as the pixels", Enumerable.Range(0, 256).Select(i => (uint)(i / 2)).ToArray() },
        { "one pixel", [Blue] },
        { "none", [] },
    };

    [Theory]
    [MemberData(nameof(Busy))]
    public void A_picture_whose_runs_are_no_smaller_is_kept_as_pixels(string picture, uint[] pixels)
    {
        Assert.True(PixelRuns.Smaller(pixels) == null, picture);
    }
}
