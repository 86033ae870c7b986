namespace Tessera.Desktop.Tests;

/// <summary>
/// The stand-in video ads in the real window: the rewarded chest, the shop and the video card.
/// The clicks move the pointer, so the window has a display of its own.
/// </summary>
public sealed class VideoAdTests(OwnDisplay own) : OnOwnDisplay(own)
{
    private const int Width = 360, Height = 640;
    private const uint Backdrop = 0x120A24;
    private const uint ShopCard = 0x22345A;
    private const uint ChestButton = 0x2B4170;
    /// <summary>The rewarded chest button's colour under the shop's 60% dimmer.</summary>
    private const uint DimmedChestButton = 0x111A2D;

    [SkippableFact]
    public void With_instant_videos_the_rewarded_chest_shows_in_the_bottom_row_and_the_shop_opens_over_the_board()
    {
        var image = ShotAfterClicks("instant", [(460, 850, null)]);
        var (bx, by) = PlayLayout.ToPixel(380 + 82, -815, Width, Height);
        AssertNear(DimmedChestButton, image[bx, by], "the rewarded chest button's rim, under the shop's dimmer");
        var (sx, sy) = PlayLayout.ToPixel(-300, 60, Width, Height);
        AssertNear(ShopCard, image[sx, sy], "the shop's card");
    }

    [SkippableFact]
    public void The_shop_s_video_cell_covers_the_window_with_the_video_card()
    {
        var image = ShotAfterClicks("normal", [(460, 850, null), (0, -100, p => p.Near(-480, 900, Backdrop, 10))]);
        foreach (var (x, y) in new[] { (-480f, -900f), (480f, 0f), (-480f, 900f) })
        {
            var (px, py) = PlayLayout.ToPixel(x, y, Width, Height);
            AssertNear(Backdrop, image[px, py], $"the video card's backdrop at ({x}, {y})");
        }
    }

    /// <summary>
    /// Clicks at canvas points once the first video has loaded (the rewarded chest button shows),
    /// each once the picture has taken in the click before: it holds still or, where the picture
    /// it leads to keeps moving (the video card), shows what is given.
    /// </summary>
    private PngImage ShotAfterClicks(string ads, (float X, float Y, Func<WindowPicture, bool>? Shows)[] clicks) =>
        ActedShot.Take(Display, Width, Height, ads, window =>
        {
            var before = WindowPicture.WaitForStill(window.Frame, "the rewarded chest button, once the first video has loaded",
                until: p => p.Near(380 + 82, -815, ChestButton, 10));
            foreach (var (x, y, shows) in clicks)
            {
                var (px, py) = PlayLayout.ToPixel(x, y, Width, Height);
                window.X("mousemove", "--window", window.Window, px.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    py.ToString(System.Globalization.CultureInfo.InvariantCulture), "click", "1");
                string what = $"the picture after a click at ({x}, {y})";
                before = shows == null ? WindowPicture.WaitForStill(window.Frame, what, changedFrom: before) : WindowPicture.WaitFor(window.Frame, what, shows);
            }
        });

    private static void AssertNear(uint expected, (byte R, byte G, byte B) actual, string where) =>
        PixelColour.AssertNear(expected, actual, where, 10);
}
