/*
 * Checks MipChain's level count and its halving step on pictures packed into uints, red in the
 * lowest byte and alpha in the highest. The averaging tests compare exact packed values, so they
 * pin the rounding as well as the sums. The last theory feeds each halved picture back in for as
 * many steps as LevelCount promises, which ties the two methods together.
 */
namespace Tessera.Desktop.Tests;

public sealed class MipChainTests
{
    /// <summary>
    /// The longer side decides: 300 goes 150, 75, 37, 18, 9, 4, 2, 1, nine levels with the full
    /// picture, while 255 falls just short of 256 and has eight.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(256, 1, 9)]
    [InlineData(1, 256, 9)]
    [InlineData(300, 200, 9)]
    [InlineData(255, 3, 8)]
    public void Levels_go_down_to_one_pixel_as_the_gpu_counts_them(int width, int height, int levels) =>
        Assert.Equal(levels, MipChain.LevelCount(width, height));

    [Fact]
    public void Each_level_averages_two_by_two_blocks_per_channel()
    {
        uint[] pixels =
        [
            Pack(255, 0, 0, 255), Pack(0, 255, 0, 255), Pack(10, 10, 10, 10), Pack(10, 10, 10, 10),
            Pack(0, 0, 255, 255), Pack(255, 255, 255, 255), Pack(30, 30, 30, 30), Pack(30, 30, 30, 30),
        ];
        var half = MipChain.Halve(pixels, 4, 2, out int w, out int h);
        Assert.Equal((2, 1), (w, h));
        // Each colour channel of the left block sums to 510, and 510 / 4 = 127.5 must round up to
        // 128.
        Assert.Equal(Pack(128, 128, 128, 255), half[0]);
        Assert.Equal(Pack(20, 20, 20, 20), half[1]);
    }

    [Fact]
    public void A_soft_edge_stays_premultiplied()
    {
        // Opaque white beside fully clear: half-covered white, never a dark fringe or a colour above its alpha.
        uint[] pixels = [Pack(255, 255, 255, 255), 0, Pack(255, 255, 255, 255), 0];
        var half = MipChain.Halve(pixels, 2, 2, out _, out _);
        Assert.Equal(Pack(128, 128, 128, 128), half[0]);
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(1, 5)]
    [InlineData(7, 3)]
    public void Odd_and_thin_pictures_halve_to_the_sizes_the_levels_have(int width, int height)
    {
        var pixels = new uint[width * height];
        Array.Fill(pixels, Pack(40, 80, 120, 200));
        int levels = MipChain.LevelCount(width, height);
        for (int level = 1; level < levels; level++)
        {
            // The out arguments overwrite width and height, so each pass halves the last result: 7
            // x 3, then 3 x 1, then 1 x 1.
            pixels = MipChain.Halve(pixels, width, height, out width, out height);
            Assert.Equal(pixels.Length, width * height);
            Assert.All(pixels, p => Assert.Equal(Pack(40, 80, 120, 200), p));
        }
        Assert.Equal((1, 1), (width, height));
    }

    private static uint Pack(uint r, uint g, uint b, uint a) => r | (g << 8) | (b << 16) | (a << 24);
}
