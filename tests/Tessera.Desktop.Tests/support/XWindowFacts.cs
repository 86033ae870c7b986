using System.Globalization;
using System.Text.RegularExpressions;

namespace Tessera.Desktop.Tests;

/// <summary>
/// What the X server and a window manager say of a window, read with xwininfo and xprop: where
/// its client area stands on the screen, the frame a manager put around it, the size hints it
/// gave the manager.
/// </summary>
public static partial class XWindowFacts
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    // xprop comes in the same package (x11-utils) and wants a display even to say its version.
    public static bool Available => InstalledTool.Answers("xwininfo", "-version");

    /// <summary>The client area's place on the screen and its size (a frame around it not counted).</summary>
    public static (int X, int Y, int W, int H) Client(XDisplay? display, string window)
    {
        string info = XTool.RunProgram("xwininfo", display, Patience, "-id", window);
        int Field(string name) => int.Parse(Regex.Match(info, name + @":\s*(-?\d+)").Groups[1].Value, CultureInfo.InvariantCulture);
        return (Field("Absolute upper-left X"), Field("Absolute upper-left Y"), Field("Width"), Field("Height"));
    }

    /// <summary>The frame a window manager drew around the window (left, top), (0, 0) where none is said.</summary>
    public static (int Left, int Top) Frame(XDisplay? display, string window)
    {
        var m = ExtentsPattern().Match(XTool.RunProgram("xprop", display, Patience, "-id", window, "_NET_FRAME_EXTENTS"));
        return m.Success ? (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture)) : (0, 0);
    }

    /// <summary>The smallest size the window asks the manager to keep (WM_NORMAL_HINTS), null when it asks none.</summary>
    public static (int W, int H)? MinimumSize(XDisplay? display, string window)
    {
        var m = MinimumPattern().Match(XTool.RunProgram("xprop", display, Patience, "-id", window, "WM_NORMAL_HINTS"));
        return m.Success ? (int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture)) : null;
    }

    /// <summary>Whether a window manager (one that follows the desktop conventions) manages the display.</summary>
    public static bool ManagerRunning(XDisplay? display)
    {
        try { return XTool.RunProgram("xprop", display, Patience, "-root", "_NET_SUPPORTING_WM_CHECK").Contains("window id", StringComparison.Ordinal); }
        catch (InvalidOperationException) { return false; }
    }

    [GeneratedRegex(@"=\s*(\d+),\s*(\d+),\s*(\d+),\s*(\d+)")]
    private static partial Regex ExtentsPattern();

    [GeneratedRegex(@"minimum size:\s*(\d+) by (\d+)")]
    private static partial Regex MinimumPattern();
}
