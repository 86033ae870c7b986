/*
 * Checks how a window's placement is stored in the preferences, read back, and fitted to the
 * displays present. Load gives null where nothing usable is remembered, and OnScreen turns a
 * remembered rectangle into one the displays can show. The two are tested apart: OnScreen gets its
 * displays as an argument, so no real screen is needed.
 */
using Tessera.Engine;

namespace Tessera.Desktop.Tests;

public sealed class WindowMemoryTests
{
    private static readonly PixelRect Main = new(0, 0, 1920, 1080);
    /// <summary>
    /// Shorter than Main and flush with its right edge, so together they span x from 0 to 3200,
    /// with a lower strip that only Main covers.
    /// </summary>
    private static readonly PixelRect Right = new(1920, 0, 1280, 1024);

    [Fact]
    public void The_place_comes_back_through_the_preferences_file()
    {
        var data = new MemoryDataFolder();
        var prefs = GamePreferences.Open(data);
        WindowMemory.Store(prefs, new WindowPlacement(new PixelRect(-40, 120, 540, 960), FullScreen: true));
        // The second Open below reads from the data folder, so the values must be written there
        // first.
        prefs.Save(flush: true);

        var again = WindowMemory.Load(GamePreferences.Open(data));

        Assert.Equal(new WindowPlacement(new PixelRect(-40, 120, 540, 960), true), again);
    }

    [Theory]
    [InlineData(float.NaN, 960f)]
    [InlineData(0f, 960f)]
    [InlineData(540.5f, 960f)]
    [InlineData(540f, 99999f)]
    public void A_remembered_size_no_window_could_have_is_forgotten(float width, float height)
    {
        var prefs = GamePreferences.Open(null);
        // A valid place is stored first, so the size written over it is the only reason for Load
        // to give null.
        WindowMemory.Store(prefs, new WindowPlacement(new PixelRect(10, 10, 540, 960), false));
        prefs.SetFloat(WindowMemory.WidthKey, width);
        prefs.SetFloat(WindowMemory.HeightKey, height);

        Assert.Null(WindowMemory.Load(prefs));
    }

    [Fact]
    public void Nothing_remembered_is_no_place()
    {
        Assert.Null(WindowMemory.Load(GamePreferences.Open(null)));
    }

    /// <summary>
    /// A window across both displays stays only if each part is visible: at (1800, 40) it ends at
    /// 1000, within both. At (1700, 100) it ends at 1060, below Right's 1024; Right holds 320 of
    /// its 540 columns, so it moves there, to y = 1024 - 960 = 64.
    /// </summary>
    [Theory]
    // Wholly on the main display, or straddling both: kept.
    [InlineData(100, 50, 540, 960, 100, 50, 540, 960)]
    [InlineData(1800, 40, 540, 960, 1800, 40, 540, 960)]
    // Partly off the displays: moved just onto the one it lies most on.
    [InlineData(3180, 40, 540, 960, 2660, 40, 540, 960)]
    [InlineData(100, 1050, 540, 960, 100, 120, 540, 960)]
    [InlineData(-300, -200, 540, 960, 0, 0, 540, 960)]
    [InlineData(1700, 100, 540, 960, 1920, 64, 540, 960)]
    // Larger than its display: clamped to it, and kept on it.
    [InlineData(0, 0, 1500, 2000, 0, 0, 1500, 1080)]
    [InlineData(2500, 500, 3000, 3000, 1920, 0, 1280, 1024)]
    // Smaller than the minimum: grown to it.
    [InlineData(100, 100, 200, 150, 100, 100, 348, 618)]
    [InlineData(1900, 1000, 1, 1, 1572, 462, 348, 618)]
    // Off every display: centred on the first, at a size it can show.
    [InlineData(-5000, -5000, 540, 960, 690, 60, 540, 960)]
    [InlineData(9000, 0, 1500, 2000, 210, 0, 1500, 1080)]
    public void A_remembered_place_is_shown_whole_on_a_display(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        // The display is chosen by the size remembered, before growing: the 1 by 1 window at
        // (1900, 1000) lies on Main and ends at 1920 - 348 = 1572, though once grown it would
        // overlap Right more.
        Assert.Equal(new PixelRect(ex, ey, ew, eh), WindowMemory.OnScreen(new PixelRect(x, y, w, h), [Main, Right]));
    }

    [Fact]
    public void With_no_display_known_the_place_is_kept_at_the_minimum_size_or_more()
    {
        Assert.Equal(new PixelRect(-5000, 0, 540, 960), WindowMemory.OnScreen(new PixelRect(-5000, 0, 540, 960), []));
        // Only the minimum applies without a display: width 10 grows to 348, while height 20000
        // has nothing to clamp it.
        Assert.Equal(new PixelRect(-5000, 0, 348, 20000), WindowMemory.OnScreen(new PixelRect(-5000, 0, 10, 20000), []));
    }
}
