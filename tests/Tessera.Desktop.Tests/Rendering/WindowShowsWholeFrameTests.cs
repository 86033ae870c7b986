using Tessera.Engine;

namespace Tessera.Desktop.Tests;

/// <summary>
/// The X window shows, pixel for pixel, the frame the program draws whole at the same step: read
/// from the X server, at start, in the first seconds, after a drop, with a panel, after a resize,
/// full screen and a move, in every ads mode, at four window shapes, in both arrangements and
/// turning from one to the other. Each class here has a display of its own, where no other
/// window covers the one it reads.
/// </summary>
public sealed class WindowShowsWholeFrameTests(OwnDisplay own) : OnOwnDisplay(own)
{
    // A piece of the middle tray slot, and a place on the board in the middle.
    private static readonly (float X, float Y) TraySlot = (-158, -556);
    private static readonly (float X, float Y) BoardMiddle = (-45, 185);

    // The same two places in the landscape arrangement.
    private static readonly (float X, float Y) LandscapeTraySlot = (510, 0);
    private static readonly (float X, float Y) LandscapeBoardMiddle = (-505, 45);

    [SkippableFact]
    public void A_new_game_with_failing_ads_through_its_first_seconds_a_drop_and_the_pause_panel()
    {
        using var temp = new TempFolder();
        using var window = Open(Display, temp, 540, 960, "fail");
        window.AssertShowsWholeFrame("as the window shows");
        foreach (double t in new[] { 0.3, 0.8, 1.5, 3, 6.5 })
        {
            window.At(t);
            window.AssertShowsWholeFrame($"at {t} s");
        }
        window.Drag(TraySlot, BoardMiddle);
        window.AssertShowsWholeFrame("right after a drop");
        // The time is the case: the check a moment later, as a player sees it, once what the drop set moving
        // has come to rest and what stood still for half a second has joined the cached layer.
        Thread.Sleep(800);
        window.AssertShowsWholeFrame("once the drop has settled");
        window.X("key", "--window", window.Window, "Escape");
        window.AssertShowsWholeFrame("as the pause panel opens");
        // As after the drop: the panel a while after it opened, and the board a while after it closed.
        Thread.Sleep(800);
        window.AssertShowsWholeFrame("with the pause panel open");
        window.X("key", "--window", window.Window, "Escape");
        Thread.Sleep(800);
        window.AssertShowsWholeFrame("after the pause panel closed");
    }

    [SkippableFact]
    public void A_saved_game_relaunched_with_failing_ads()
    {
        using var temp = new TempFolder();
        string data = temp.File("data");
        Directory.CreateDirectory(data);
        var folder = new DiskDataFolder(data);
        var game = new HeadlessGame(seed: 4, folder, GamePreferences.Open(folder));
        game.FillCells([(0, 0), (1, 0), (2, 0), (5, 5), (6, 5), (9, 9)]);
        game.Scene.OnAppQuit();
        using var window = Open(Display, temp, 540, 960, "fail", data);
        window.AssertShowsWholeFrame("as the window shows");
        foreach (double t in new[] { 0.8, 2.5 })
        {
            window.At(t);
            window.AssertShowsWholeFrame($"at {t} s");
        }
    }

    /// <summary>Resized, moved, full screen and turned between the arrangements: on a display of its own, beside the others.</summary>
    public sealed class Resized(OwnDisplay own) : OnOwnDisplay(own)
    {
        [SkippableFact]
        public void A_landscape_window_moved_as_it_shows_then_resized_and_switched_to_full_screen_and_back()
        {
            using var temp = new TempFolder();
            using var window = Open(Display, temp, 1280, 720, "normal");
            window.X("windowmove", window.Window, "40", "30");
            window.At(1.2);
            window.AssertShowsWholeFrame("1.2 s after a move as the window showed");
            window.At(2.2);
            window.AssertShowsWholeFrame("after the chest button came");
            window.X("windowsize", window.Window, "1000", "760");
            window.WaitForSize(1000, 760);
            window.AssertShowsWholeFrame("after a resize");
            // The time is the case: frames mended over the layer drawn again at the new size.
            Thread.Sleep(600);
            window.AssertShowsWholeFrame("a while after a resize");
            var before = window.Geometry();
            window.X("key", "--window", window.Window, "F11");
            WaitForOtherSize(window, before);
            window.AssertShowsWholeFrame("in full screen");
            window.X("key", "--window", window.Window, "F11");
            window.WaitForSize(before.Width, before.Height);
            window.AssertShowsWholeFrame("back from full screen");
            window.X("windowmove", window.Window, "300", "200");
            window.WaitForPlace(300, 200);
            window.AssertShowsWholeFrame("after a move");
            window.Drag(LandscapeTraySlot, LandscapeBoardMiddle, landscape: true);
            // The time is the case, as after a drop in portrait.
            Thread.Sleep(800);
            window.AssertShowsWholeFrame("after a drop in landscape");
        }

        [SkippableFact]
        public void A_window_turned_from_landscape_to_portrait_and_back()
        {
            using var temp = new TempFolder();
            using var window = Open(Display, temp, 1280, 720, "instant");
            window.At(1.5);
            window.AssertShowsWholeFrame("in landscape");
            window.X("windowsize", window.Window, "700", "900");
            window.WaitForSize(700, 900);
            window.AssertShowsWholeFrame("turned portrait");
            // The times are the case: a while after each turn, after a drop and with the panel open.
            Thread.Sleep(600);
            window.AssertShowsWholeFrame("a while after turning portrait");
            window.Drag(TraySlot, BoardMiddle);
            Thread.Sleep(800);
            window.AssertShowsWholeFrame("after a drop in portrait");
            window.X("windowsize", window.Window, "1280", "720");
            window.WaitForSize(1280, 720);
            window.AssertShowsWholeFrame("turned landscape again");
            Thread.Sleep(600);
            window.AssertShowsWholeFrame("a while after turning landscape again");
            window.X("key", "--window", window.Window, "Escape");
            Thread.Sleep(800);
            window.AssertShowsWholeFrame("with the pause panel open in landscape");
        }
    }

    /// <summary>The first seconds in the other ads modes and shapes: on a display of its own, beside the others.</summary>
    public sealed class InEachAdsMode(OwnDisplay own) : OnOwnDisplay(own)
    {
        [SkippableTheory]
        [InlineData(700, 900, "offline", "")]
        [InlineData(540, 960, "instant", "--no-mending")]
        [InlineData(600, 1000, "noshow", "")]
        [InlineData(1600, 900, "offline", "--layout portrait")]
        public void The_first_seconds_in_each_other_ads_mode(int width, int height, string ads, string flags)
        {
            using var temp = new TempFolder();
            using var window = Open(Display, temp, width, height, ads, null, flags.Split(' ', StringSplitOptions.RemoveEmptyEntries));
            window.AssertShowsWholeFrame("as the window shows");
            foreach (double t in new[] { 0.6, 1.6, 3 })
            {
                window.At(t);
                window.AssertShowsWholeFrame($"at {t} s");
            }
        }
    }

    private static CheckedWindow Open(XDisplay display, TempFolder temp, int width, int height, string ads, string? data = null, string[]? extra = null)
    {
        var (available, reason) = display.Availability;
        Skip.If(!available, reason);
        Skip.IfNot(XTool.Available, "xdotool is not installed (.ci/run installs it)");
        return new CheckedWindow(display, temp, width, height, ads, data, extra ?? []);
    }

    private static void WaitForOtherSize(CheckedWindow window, (int X, int Y, int Width, int Height) before)
    {
        var end = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (window.Geometry() is var g && (g.Width, g.Height) == (before.Width, before.Height))
        {
            Assert.True(DateTime.UtcNow < end, "the window did not go full screen");
            Thread.Sleep(50);
        }
    }
}
