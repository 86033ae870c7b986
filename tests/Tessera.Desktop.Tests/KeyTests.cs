namespace Tessera.Desktop.Tests;

/// <summary>The keys of the desktop, pressed on the real window: Escape, F11 and F3.</summary>
public sealed class KeyTests
{
    private const int Width = 360, Height = 640;

    [SkippableFact]
    public void Escape_pauses_F11_fills_the_screen_and_F3_shows_the_frame_rate()
    {
        var image = ShotAfterKeys(["Escape", "F11", "F3"]);
        var (dw, dh) = XTool.DisplaySize();

        Assert.Equal((dw, dh), (image.Width, image.Height));
        // The pause card stands in the middle, over the dimmed board.
        var (bx, by) = PlayLayout.ToPixel(200, -200, dw, dh);
        AssertNear(0x3A86FF, image[bx, by], "the pause panel's resume button");
        var (cx, cy) = PlayLayout.ToPixel(432, 545, dw, dh);
        Assert.True(image[cx, cy].B < 0x40, "The board beside the card should be dimmed.");
        Assert.True(BrightPixels(image, 0, 0, dw / 4, dh * 2 / 100) > 10, "The frame-rate line should show in the top-left corner.");
    }

    [SkippableFact]
    public void Pressed_again_Escape_resumes_and_F11_gives_the_window_back()
    {
        var image = ShotAfterKeys(["Escape", "Escape", "F11", "F11"]);

        Assert.Equal((Width, Height), (image.Width, image.Height));
        var (cx, cy) = PlayLayout.ToPixel(405, 545, Width, Height);
        AssertNear(PlayLayout.Cell, image[cx, cy], "a board cell, no longer dimmed");
        Assert.Equal(0, BrightPixels(image, 0, 0, Width / 4, Height * 2 / 100));
    }

    private static PngImage ShotAfterKeys(string[] keys) =>
        ActedShot.Take(Width, Height, "normal", window =>
        {
            // The scene is built and its first picture drawn.
            var before = WindowPicture.WaitForStill(window.Frame, "the first picture");
            foreach (string key in keys)
            {
                // Each key to this window itself, so windows of other tests running meanwhile get none.
                window.X("key", "--window", window.Window, key);
                // The frame-rate line changes as the rate does, so the picture need not hold still.
                before = key == "F3"
                    ? WindowPicture.WaitFor(window.Frame, "the frame-rate line after F3", p => CountBright(p.Width, p.Height, 0, 0, p.Width / 4, p.Height * 2 / 100, (x, y) => p[x, y]) > 10)
                    : WindowPicture.WaitForStill(window.Frame, $"the picture after {key}", changedFrom: before);
            }
        });

    private static void AssertNear(uint expected, (byte R, byte G, byte B) actual, string where) =>
        PixelColour.AssertNear(expected, actual, where, 8);

    private static int BrightPixels(PngImage image, int x0, int y0, int w, int h) =>
        CountBright(image.Width, image.Height, x0, y0, w, h, (x, y) => image[x, y]);

    private static int CountBright(int width, int height, int x0, int y0, int w, int h, Func<int, int, (byte R, byte G, byte B)> at)
    {
        int count = 0;
        for (int y = y0; y < Math.Min(height, y0 + h); y++)
            for (int x = x0; x < Math.Min(width, x0 + w); x++)
            {
                var (r, g, b) = at(x, y);
                if (r > 200 && g > 200 && b > 200) count++;
            }
        return count;
    }
}
