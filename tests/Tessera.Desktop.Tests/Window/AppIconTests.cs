/*
 * Writes the icon files to a temporary folder and reads them back as PNGs, then checks the
 * conversion to straight alpha on three hand-made pixels. The file test samples fixed fractions of
 * each size, so the same checks serve small and large pictures. The conversion test needs no
 * files.
 */
using Tessera.Scene.Art;

namespace Tessera.Desktop.Tests;

public sealed class AppIconTests
{
    [Fact]
    public void The_icon_files_hold_one_picture_a_size_with_clear_corners_and_solid_coloured_blocks()
    {
        using var temp = new TempFolder();
        var files = AppIcon.WriteFiles(temp.File("icons"));

        Assert.Equal(Pictures.AppIconSizes.Select(s => temp.File(Path.Combine("icons", $"tessera-{s}.png"))), files);
        foreach (int size in Pictures.AppIconSizes)
        {
            var image = PngImage.Load(temp.File(Path.Combine("icons", $"tessera-{size}.png")));
            Assert.Equal((size, size), (image.Width, image.Height));
            Assert.True(image.HasAlpha, $"{size}: no alpha channel");
            // The rounded plate leaves its corners see-through.
            Assert.Equal(0, image.AlphaAt(0, 0));
            // The opposite corner is read at size - 1, the last valid pixel.
            Assert.Equal(0, image.AlphaAt(size - 1, size - 1));
            // The lower half of the top-left block: solid, red, its colour not darkened by alpha.
            int x = size * 3 / 10, y = size * 4 / 10;
            // Integer division picks the sample point: a size of 64 gives (19, 25).
            Assert.Equal(255, image.AlphaAt(x, y));
            var (r, g, b) = image[x, y];
            Assert.True(r > 180 && g < 110 && b < 110, $"{size}: the red block reads #{r:X2}{g:X2}{b:X2} at ({x}, {y})");
        }
    }

    [Fact]
    public void Straight_colour_divides_alpha_back_out_and_leaves_clear_pixels_clear()
    {
        var image = new Tessera.Engine.PixelImage(3, 1);
        image.Pixels[0] = Tessera.Engine.PixelImage.Pack(1f, 0.5f, 0f, 0.5f);
        image.Pixels[1] = Tessera.Engine.PixelImage.Pack(0.2f, 0.4f, 0.6f, 1f);
        image.Pixels[2] = 0;

        var straight = AppIcon.Straight(image);

        // Red sits in the lowest byte and alpha in the highest. Half-transparent green is stored
        // as 64 and comes back as 64 * 255 / 128, rounded to 128; the opaque pixel is unchanged,
        // and zero alpha gives 0 with no division.
        Assert.Equal(new uint[] { 255u | (128u << 8) | (0u << 16) | (128u << 24), image.Pixels[1], 0u }, straight);
    }
}
