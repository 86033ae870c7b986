/*
 * Covers keeping a window's placement in preferences and bringing a remembered rectangle back into
 * view. Store and Load meet only through a PreferenceStore, while OnScreen works on plain
 * rectangles and a list of displays, whose first entry is the fallback.
 */
using Tessera.Engine;

namespace Tessera.Desktop.Tests;

public sealed class WindowMemoryTests
{
    /// <summary>
    /// The two displays stand side by side: x from 0 to 1920, then from 1920 to 3200.
    /// </summary>
    private static readonly PixelRect Main = new(0, 0, 1920, 1080);
    private static readonly PixelRect Right = new(1920, 0, 1280, 1024);

    [Fact]
    public void The_place_comes_back_through_the_preferences_file()
    {
        var data = new MemoryDataFolder();
        var prefs = new PreferenceStore(data);
        WindowMemory.Store(prefs, new WindowPlacement(new PixelRect(-40, 120, 540, 960), FullScreen: true));
        prefs.Save(flush: true);

        // A second store over the same folder can only know what Save wrote there.
        var again = WindowMemory.Load(new PreferenceStore(data));

        Assert.Equal(new WindowPlacement(new PixelRect(-40, 120, 540, 960), true), again);
    }

    [Theory]
    [InlineData(float.NaN, 960f)]
    [InlineData(0f, 960f)]
    [InlineData(540.5f, 960f)]
    [InlineData(540f, 99999f)]
    public void A_remembered_size_no_window_could_have_is_forgotten(float width, float height)
    {
        var prefs = new PreferenceStore(null);
        // A valid placement goes in first, so only the overwritten width or height can make Load
        // give null.
        WindowMemory.Store(prefs, new WindowPlacement(new PixelRect(10, 10, 540, 960), false));
        prefs.SetFloat(WindowMemory.WidthKey, width);
        prefs.SetFloat(WindowMemory.HeightKey, height);

        Assert.Null(WindowMemory.Load(prefs));
    }

    [Fact]
    public void Nothing_remembered_is_no_place()
    {
        Assert.Null(WindowMemory.Load(new PreferenceStore(null)));
    }

    /// <summary>
    /// Centring 540 x 960 on the first display gives (1920 - 540) / 2 = 690 and (1080 - 960) / 2 =
    /// 60. At x = 3180 only 20 of the 540 columns are visible. The default 516 x 918 is centred
    /// likewise, at 702 and 81.
    /// </summary>
    [Theory]
    // On the main display, or mostly on the second one: kept.
    [InlineData(100, 50, 540, 960, 100, 50, 540, 960)]
    [InlineData(1800, 40, 540, 960, 1800, 40, 540, 960)]
    // Only a sliver of it on any display: centred on the first.
    [InlineData(3180, 40, 540, 960, 690, 60, 540, 960)]
    [InlineData(-5000, -5000, 540, 960, 690, 60, 540, 960)]
    [InlineData(100, 1050, 540, 960, 690, 60, 540, 960)]
    // Off screen and too large for the first display: a default size for it.
    [InlineData(9000, 0, 1500, 2000, 702, 81, 516, 918)]
    public void A_window_off_every_display_comes_back_on_screen(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        Assert.Equal(new PixelRect(ex, ey, ew, eh), WindowMemory.OnScreen(new PixelRect(x, y, w, h), [Main, Right]));
    }

    [Fact]
    public void With_no_display_known_the_place_is_kept()
    {
        var place = new PixelRect(-5000, 0, 540, 960);
        Assert.Equal(place, WindowMemory.OnScreen(place, []));
    }
}
