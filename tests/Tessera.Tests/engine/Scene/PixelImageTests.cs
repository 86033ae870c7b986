/*
 * Checks that a PixelImage can drop its pixel array and rebuild it through the function given to
 * RedrawWith. ForgetPixels lets the pixels go, HoldsPixels tells whether they are present, and
 * reading Pixels brings them back. The last tests apply the same cycle to grey copies and to the
 * shared scene pictures.
 */
using Tessera.Engine;
using Tessera.Scene;
using Xunit;

namespace Tessera.Tests.Engine;

/// <summary>Pixels a host has uploaded may be let go, and are drawn again, the same, when read.</summary>
public class PixelImageTests
{
    /// <summary>
    /// Gives the same pixels for the same size at each call, so a redraw can be compared with the
    /// first drawing.
    /// </summary>
    private static PixelImage Checker(int width, int height)
    {
        var image = new PixelImage(width, height);
        for (int i = 0; i < image.Pixels.Length; i++) image.Pixels[i] = (i % 3 == 0) ? 0xFF2040C0u : 0x80101010u;
        return image;
    }

    [Fact]
    public void Forgotten_pixels_come_back_the_same_when_read()
    {
        int draws = 0;
        var image = Checker(5, 4);
        image.RedrawWith(() => { draws++; return Checker(5, 4); });
        var before = image.Pixels.ToArray();

        Assert.True(image.ForgetPixels());
        // Must come before Pixels is read, since that read redraws; Width and Height answer
        // without one.
        Assert.False(image.HoldsPixels);
        Assert.Equal((5, 4), (image.Width, image.Height));
        Assert.Equal(before, image.Pixels);
        Assert.True(image.HoldsPixels);
        // A second read uses the pixels now held, so the draw count stays at 1.
        _ = image.Pixels;
        Assert.Equal(1, draws);
    }

    [Fact]
    public void Pixels_that_cannot_be_drawn_again_are_kept()
    {
        var image = Checker(3, 3);
        // No RedrawWith was called, so there is no way back and ForgetPixels refuses.
        Assert.False(image.ForgetPixels());
        Assert.True(image.HoldsPixels);
    }

    [Fact]
    public void A_redraw_at_another_size_is_refused()
    {
        var image = Checker(4, 4);
        image.RedrawWith(() => Checker(4, 5));
        image.ForgetPixels();
        // The size is checked when the redraw happens, on the read, not when the function is
        // registered.
        Assert.Throws<InvalidOperationException>(() => image.Pixels);
    }

    [Fact]
    public void A_grey_copy_of_a_forgotten_picture_is_made_from_the_redrawn_pixels_which_are_let_go_again()
    {
        var image = Checker(6, 2);
        image.RedrawWith(() => Checker(6, 2));
        var expected = Checker(6, 2).ToGreyscale().Pixels;
        var picture = new Picture("checker", image);
        image.ForgetPixels();

        Assert.Equal(expected, picture.Grey.Pixels);
        // Making the grey copy had to redraw the colour pixels, and they are released again once
        // used.
        Assert.False(image.HoldsPixels);
        Assert.True(picture.Grey.ForgetPixels());
        Assert.Equal(expected, picture.Grey.Pixels);
    }

    [Fact]
    public void Every_picture_of_the_scene_is_drawn_again_pixel_for_pixel()
    {
        var pictures = typeof(SceneArt).GetProperties()
            .Where(p => p.PropertyType == typeof(Picture))
            .Select(p => (Picture)p.GetValue(SceneArt.Shared)!)
            .ToList();
        // Without this, a reflection query that matched nothing would let the loop pass untested.
        Assert.NotEmpty(pictures);
        foreach (var picture in pictures)
        {
            var before = picture.Image.Pixels.ToArray();
            Assert.True(picture.Image.ForgetPixels(), picture.Name);
            Assert.True(before.AsSpan().SequenceEqual(picture.Image.Pixels), $"{picture.Name} differs when drawn again");
        }
    }
}
