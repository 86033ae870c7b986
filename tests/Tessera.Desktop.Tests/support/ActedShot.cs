namespace Tessera.Desktop.Tests;

/// <summary>
/// Runs the real window on a fresh record, lets a test act on it through xdotool while it runs, and
/// returns the frame it draws once the test has acted: the frame drawn whole, as a screenshot is.
/// Tests wait on the frames drawn whole, not on the X window, which another test's window may cover.
/// </summary>
internal static class ActedShot
{
    public static PngImage Take(int width, int height, string ads, Action<CheckedWindow> act) => Take(null, width, height, ads, act);

    /// <summary>As above, on a display; null is the session's, shared with other tests.</summary>
    public static PngImage Take(XDisplay? display, int width, int height, string ads, Action<CheckedWindow> act)
    {
        var (available, reason) = (display ?? XDisplay.Session).Availability;
        Skip.If(!available, reason);
        Skip.IfNot(XTool.Available, "xdotool is not installed (.ci/run installs it)");
        using var temp = new TempFolder();
        using var window = new CheckedWindow(display, temp, width, height, ads, null);
        window.WaitForSize(width, height);
        act(window);
        var shot = window.WholeFrame("after acting on the window");
        window.AssertQuitsCleanly();
        return shot;
    }
}
