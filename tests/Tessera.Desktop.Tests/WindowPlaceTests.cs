using System.Globalization;

namespace Tessera.Desktop.Tests;

/// <summary>The real window comes back where it was left.</summary>
public sealed class WindowPlaceTests
{
    private const int SigTerm = 15;

    [SkippableFact]
    public void A_relaunch_opens_the_window_where_it_was_back_on_screen_and_full_screen_if_it_was()
    {
        var (available, reason) = DesktopProgram.Display;
        Skip.If(!available, reason);
        Skip.IfNot(XTool.Available, "xdotool is not installed (.ci/run installs it)");
        using var temp = new TempFolder();
        string data = temp.File("data");

        Assert.Equal((300, 120, 400, 700), Relaunch(data, window =>
        {
            XTool.Run(TimeSpan.FromSeconds(5), "windowsize", window, "400", "700");
            XTool.Run(TimeSpan.FromSeconds(5), "windowmove", window, "300", "120");
        }));
        var (dw, dh) = XTool.DisplaySize();
        Assert.Equal(((dw - 400) / 2, (dh - 700) / 2, 400, 700), Relaunch(data, window =>
            XTool.Run(TimeSpan.FromSeconds(5), "windowmove", window, "20000", "20000")));
        Assert.Equal((0, 0, dw, dh), Relaunch(data, window =>
        {
            XTool.Run(TimeSpan.FromSeconds(5), "key", "--window", window, "F11");
        }));
    }

    [SkippableFact]
    public void A_size_asked_for_opens_a_record_that_remembers_full_screen_windowed_at_that_size()
    {
        using var temp = WindowTemp(out string data);
        var (dw, dh) = XTool.DisplaySize();
        LeaveFullScreenFrom(data, (300, 120, 400, 700), dw, dh);

        Launch(data, ["--size", "500x800"], (300, 120, 500, 800));
    }

    [SkippableFact]
    public void After_a_relaunch_into_full_screen_F11_gives_back_the_size_and_place_from_before()
    {
        using var temp = WindowTemp(out string data);
        var (dw, dh) = XTool.DisplaySize();
        LeaveFullScreenFrom(data, (300, 120, 400, 700), dw, dh);

        Launch(data, [], (0, 0, dw, dh), window => Press(window, "F11", (300, 120, 400, 700)));
        // And what was left is remembered: the window as it was, not full screen.
        Launch(data, [], (300, 120, 400, 700));
    }

    [SkippableFact]
    public void Sizes_and_places_the_display_cannot_show_are_neither_used_nor_remembered()
    {
        using var temp = WindowTemp(out string data);
        var (dw, dh) = XTool.DisplaySize();
        var (mw, mh) = WindowSizing.Minimum;

        // Larger than the display: it fills the display, and comes back so.
        Launch(data, ["--size", "16384x16384"], (0, 0, dw, dh));
        Launch(data, [], (0, 0, dw, dh), window =>
        {
            // Smaller than the minimum (no window manager here holds the window to it): the minimum is remembered.
            XTool.Run(TimeSpan.FromSeconds(5), "windowsize", window, "200", "150");
            XTool.Run(TimeSpan.FromSeconds(5), "windowmove", window, "40", "30");
            WaitForGeometry(window, (40, 30, 200, 150));
        });
        Launch(data, [], (40, 30, mw, mh), window =>
        {
            // Partly off the right and bottom edges: moved back just far enough.
            XTool.Run(TimeSpan.FromSeconds(5), "windowmove", window, (dw - 100).ToString(CultureInfo.InvariantCulture), (dh - 200).ToString(CultureInfo.InvariantCulture));
            WaitForGeometry(window, (dw - 100, dh - 200, mw, mh));
        });
        Launch(data, [], (dw - mw, dh - mh, mw, mh));
        // Asked for below the minimum: opened at the minimum.
        Launch(data, ["--size", "200x150"], (dw - mw, dh - mh, mw, mh));
    }

    private static TempFolder WindowTemp(out string data)
    {
        var (available, reason) = DesktopProgram.Display;
        Skip.If(!available, reason);
        Skip.IfNot(XTool.Available, "xdotool is not installed (.ci/run installs it)");
        var temp = new TempFolder();
        data = temp.File("data");
        return temp;
    }

    /// <summary>A record whose window was put at this place, then made full screen, and left so.</summary>
    private static void LeaveFullScreenFrom(string data, (int X, int Y, int W, int H) place, int dw, int dh) =>
        Launch(data, [], null, window =>
        {
            XTool.Run(TimeSpan.FromSeconds(5), "windowsize", window, place.W.ToString(CultureInfo.InvariantCulture), place.H.ToString(CultureInfo.InvariantCulture));
            XTool.Run(TimeSpan.FromSeconds(5), "windowmove", window, place.X.ToString(CultureInfo.InvariantCulture), place.Y.ToString(CultureInfo.InvariantCulture));
            WaitForGeometry(window, place);
            Press(window, "F11", (0, 0, dw, dh));
        });

    /// <summary>
    /// Launches the game, waits until its window stands at the place expected (when one is), acts
    /// on it, and quits it.
    /// </summary>
    private static void Launch(string data, string[] more, (int X, int Y, int W, int H)? opensAt, Action<string>? act = null)
    {
        using var game = DesktopProgram.Start(null, ["--data-dir", data, "--skip-tutorial", .. more]);
        try
        {
            string window = XTool.WaitForWindow(game, TimeSpan.FromSeconds(30));
            if (opensAt is { } expected) WaitForGeometry(window, expected);
            else Settle(window);
            act?.Invoke(window);
        }
        finally
        {
            Quit(game);
        }
    }

    /// <summary>Presses a key on the window and waits until it answers by standing at the place expected.</summary>
    private static void Press(string window, string key, (int X, int Y, int W, int H) expected)
    {
        XTool.Run(TimeSpan.FromSeconds(5), "key", "--window", window, key);
        WaitForGeometry(window, expected);
    }

    /// <summary>Waits until the window stands at this place; fails with the last place seen.</summary>
    private static void WaitForGeometry(string window, (int X, int Y, int W, int H) expected)
    {
        var end = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        var seen = Geometry(window);
        while (seen != expected && DateTime.UtcNow < end)
        {
            Thread.Sleep(100);
            seen = Geometry(window);
        }
        Assert.Equal(expected, seen);
    }

    /// <summary>Waits until the window has stood still for a moment: the game has placed it. Fails on one still moving after 30 s.</summary>
    private static void Settle(string window)
    {
        var end = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        var last = Geometry(window);
        int still = 0;
        while (still < 5 && DateTime.UtcNow < end)
        {
            Thread.Sleep(100);
            var seen = Geometry(window);
            still = seen == last ? still + 1 : 0;
            last = seen;
        }
        Assert.True(still >= 5, $"the window was still moving after 30 s (last seen at {last})");
    }

    /// <summary>Runs the game, does something to its window, quits it, and gives the place the next launch opens at.</summary>
    private static (int X, int Y, int W, int H) Relaunch(string data, Action<string> act)
    {
        using (var first = DesktopProgram.Start(null, "--data-dir", data, "--skip-tutorial"))
        {
            string window = XTool.WaitForWindow(first, TimeSpan.FromSeconds(30));
            Settle(window);
            act(window);
            // The game has taken the new place in once the window stands still again.
            Settle(window);
            Quit(first);
        }
        using var second = DesktopProgram.Start(null, "--data-dir", data, "--skip-tutorial");
        try
        {
            string window = XTool.WaitForWindow(second, TimeSpan.FromSeconds(30));
            Settle(window);
            return Geometry(window);
        }
        finally
        {
            Quit(second);
        }
    }

    private static void Quit(System.Diagnostics.Process process)
    {
        DesktopProgram.Signal(process, SigTerm);
        var run = DesktopProgram.Finish(process, TimeSpan.FromSeconds(20));
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    private static (int X, int Y, int W, int H) Geometry(string window)
    {
        // "X=..", "Y=..", "WIDTH=..", "HEIGHT=.." lines.
        var values = XTool.Run(TimeSpan.FromSeconds(5), "getwindowgeometry", "--shell", window)
            .Split('\n')
            .Select(l => l.Split('='))
            .Where(p => p.Length == 2)
            .ToDictionary(p => p[0].Trim(), p => int.Parse(p[1].Trim(), CultureInfo.InvariantCulture));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }
}
