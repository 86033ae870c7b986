using System.Globalization;

namespace Tessera.Desktop.Tests;

/// <summary>
/// The real window comes back where it was left, its client area (the game's pixels) to the
/// pixel, and full screen covers the display exactly: on a bare X server, and under a window
/// manager that frames the window (<see cref="WindowPlaceUnderWindowManagerTests"/>).
/// </summary>
public abstract class WindowPlaceCases
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>The display the game and the tools go to; null is the session's.</summary>
    protected abstract XDisplay? Display { get; }

    /// <summary>Skips the test where this display cannot be had, saying why.</summary>
    protected abstract void SkipUnlessAvailable();

    /// <summary>Whether a window manager holds the window to the smallest size it asks for.</summary>
    protected abstract bool Managed { get; }

    [SkippableFact]
    public void A_relaunch_opens_the_window_where_it_was_back_on_screen_and_full_screen_if_it_was()
    {
        using var temp = WindowTemp(out string data);
        var (dw, dh) = DisplaySize();

        var (left, opened) = Relaunch(data, _ => { });
        Assert.Equal(left, opened);
        (left, opened) = Relaunch(data, window =>
        {
            Resize(window, 400, 700);
            MoveFrame(window, 300, 120);
        });
        Assert.Equal((400, 700), (left.W, left.H));
        Assert.Equal(left, opened);
        // Off every display it comes back centred; a manager keeps a corner on the display, and
        // the window comes back just far enough to be whole.
        (_, opened) = Relaunch(data, window => X("windowmove", window, "20000", "20000"));
        Assert.Equal(Managed ? (dw - 400, dh - 700, 400, 700) : ((dw - 400) / 2, (dh - 700) / 2, 400, 700), opened);
        (_, opened) = Relaunch(data, window => Press(window, "F11", (0, 0, dw, dh)));
        Assert.Equal((0, 0, dw, dh), opened);
    }

    [SkippableFact]
    public void F11_twice_gives_back_the_place_from_before_and_the_manager_keeps_the_smallest_size()
    {
        using var temp = WindowTemp(out string data);
        var (dw, dh) = DisplaySize();
        var (mw, mh) = WindowSizing.Minimum;

        Launch(data, [], null, window =>
        {
            Resize(window, 500, 800);
            var before = MoveFrame(window, 200, 90);
            Assert.Equal((mw, mh), XWindowFacts.MinimumSize(Display, window));
            Press(window, "F11", (0, 0, dw, dh));
            Press(window, "F11", before);
            Press(window, "F11", (0, 0, dw, dh));
            Press(window, "F11", before);
            Assert.Equal((mw, mh), XWindowFacts.MinimumSize(Display, window));
        });
    }

    [SkippableFact]
    public void A_size_asked_for_opens_a_record_that_remembers_full_screen_windowed_at_that_size()
    {
        using var temp = WindowTemp(out string data);
        var place = LeaveFullScreenFrom(data, 300, 120, 400, 700);

        Launch(data, ["--size", "500x800"], (place.X, place.Y, 500, 800));
    }

    [SkippableFact]
    public void After_a_relaunch_into_full_screen_F11_gives_back_the_size_and_place_from_before()
    {
        using var temp = WindowTemp(out string data);
        var (dw, dh) = DisplaySize();
        var place = LeaveFullScreenFrom(data, 300, 120, 400, 700);

        Launch(data, [], (0, 0, dw, dh), window => Press(window, "F11", place));
        // And what was left is remembered: the window as it was, not full screen.
        Launch(data, [], place);
    }

    [SkippableFact]
    public void Sizes_and_places_the_display_cannot_show_are_neither_used_nor_remembered()
    {
        using var temp = WindowTemp(out string data);
        var (dw, dh) = DisplaySize();
        var (mw, mh) = WindowSizing.Minimum;

        // Larger than the display: it fills the display, and comes back so.
        Launch(data, ["--size", "16384x16384"], (0, 0, dw, dh));
        (int X, int Y, int W, int H) small = default;
        Launch(data, [], (0, 0, dw, dh), window =>
        {
            // Smaller than the minimum: on a bare server nothing holds the window to it and the
            // minimum is remembered; a manager keeps it at the minimum.
            Resize(window, 200, 150, Managed ? (mw, mh) : (200, 150));
            small = MoveFrame(window, 40, 30);
        });
        Launch(data, [], small with { W = mw, H = mh }, window =>
            // Partly off the right and bottom edges: moved back just far enough.
            MoveFrame(window, dw - 100, dh - 200));
        Launch(data, [], (dw - mw, dh - mh, mw, mh));
        // Asked for below the minimum: opened at the minimum.
        Launch(data, ["--size", "200x150"], (dw - mw, dh - mh, mw, mh));
    }

    private TempFolder WindowTemp(out string data)
    {
        SkipUnlessAvailable();
        var temp = new TempFolder();
        data = temp.File("data");
        return temp;
    }

    private (int Width, int Height) DisplaySize() => XTool.DisplaySize(Display);

    /// <summary>A record whose window was put at this place, then made full screen, and left so; gives the client area's place.</summary>
    private (int X, int Y, int W, int H) LeaveFullScreenFrom(string data, int x, int y, int w, int h)
    {
        var (dw, dh) = DisplaySize();
        (int X, int Y, int W, int H) place = default;
        Launch(data, [], null, window =>
        {
            Resize(window, w, h);
            place = MoveFrame(window, x, y);
            Press(window, "F11", (0, 0, dw, dh));
        });
        return place;
    }

    /// <summary>
    /// Launches the game, waits until its window stands at the place expected (when one is), acts
    /// on it, and quits it.
    /// </summary>
    private void Launch(string data, string[] more, (int X, int Y, int W, int H)? opensAt, Action<string>? act = null)
    {
        using var game = DesktopProgram.Start(Display, null, ["--data-dir", data, "--skip-tutorial", .. more]);
        try
        {
            string window = XTool.WaitForWindow(Display, game, Patience);
            if (opensAt is { } expected) WaitForGeometry(window, expected);
            else Settle(window);
            act?.Invoke(window);
        }
        finally
        {
            DesktopProgram.AssertQuits(game, TimeSpan.FromSeconds(20));
        }
    }

    /// <summary>Presses a key on the window and waits until it answers by standing at the place expected.</summary>
    private void Press(string window, string key, (int X, int Y, int W, int H) expected)
    {
        X("key", "--window", window, key);
        WaitForGeometry(window, expected);
    }

    /// <summary>Sizes the window as a person or another program would, and waits for the size it takes.</summary>
    private void Resize(string window, int w, int h, (int W, int H)? takes = null)
    {
        X("windowsize", window, Text(w), Text(h));
        var (tw, th) = takes ?? (w, h);
        Wait(window, seen => seen.W == tw && seen.H == th, $"a size of {tw} × {th}");
    }

    /// <summary>
    /// Moves the window as another program would: the place asked for is that of the manager's
    /// frame, where there is one. Waits until the client area stands inside it and gives its place.
    /// </summary>
    private (int X, int Y, int W, int H) MoveFrame(string window, int x, int y)
    {
        X("windowmove", window, Text(x), Text(y));
        var (left, top) = XWindowFacts.Frame(Display, window);
        return Wait(window, seen => seen.X == x + left && seen.Y == y + top, $"the client area at {x + left}, {y + top}");
    }

    /// <summary>Waits until the window stands at this place; fails with the last place seen.</summary>
    private void WaitForGeometry(string window, (int X, int Y, int W, int H) expected)
    {
        var seen = Wait(window, seen => seen == expected, $"{expected}", fail: false);
        Assert.Equal(expected, seen);
    }

    private (int X, int Y, int W, int H) Wait(string window, Func<(int X, int Y, int W, int H), bool> stands, string what, bool fail = true)
    {
        var end = DateTime.UtcNow + Patience;
        var seen = Geometry(window);
        while (!stands(seen) && DateTime.UtcNow < end)
        {
            Thread.Sleep(100);
            seen = Geometry(window);
        }
        if (fail && !stands(seen)) Assert.Fail($"the window never stood at {what} in {Patience.TotalSeconds} s; last at {seen}");
        return seen;
    }

    /// <summary>Waits until the window has stood still for a moment: the game has placed it. Fails when it never does.</summary>
    private void Settle(string window)
    {
        var end = DateTime.UtcNow + Patience;
        var last = Geometry(window);
        int still = 0;
        while (still < 5)
        {
            if (DateTime.UtcNow > end) Assert.Fail($"the window kept moving for {Patience.TotalSeconds} s; last at {last}");
            Thread.Sleep(100);
            var seen = Geometry(window);
            still = seen == last ? still + 1 : 0;
            last = seen;
        }
    }

    /// <summary>
    /// Runs the game, does something to its window, quits it, and gives the place it was left at
    /// and the place the next launch opens at.
    /// </summary>
    private ((int X, int Y, int W, int H) Left, (int X, int Y, int W, int H) Opened) Relaunch(string data, Action<string> act)
    {
        (int X, int Y, int W, int H) left = default, opened = default;
        Launch(data, [], null, window =>
        {
            act(window);
            // The game has taken the new place in once the window stands still again.
            Settle(window);
            left = Geometry(window);
        });
        Launch(data, [], null, window => opened = Geometry(window));
        return (left, opened);
    }

    private void X(params string[] args) => XTool.Run(Display, TimeSpan.FromSeconds(5), args);

    /// <summary>The client area's place and size on the screen.</summary>
    private (int X, int Y, int W, int H) Geometry(string window)
    {
        if (XWindowFacts.Available) return XWindowFacts.Client(Display, window);
        // Without a manager xdotool's place is the client area's too: "X=..", "Y=..", "WIDTH=..", "HEIGHT=.." lines.
        var values = XTool.Run(Display, TimeSpan.FromSeconds(5), "getwindowgeometry", "--shell", window)
            .Split('\n')
            .Select(l => l.Split('='))
            .Where(p => p.Length == 2)
            .ToDictionary(p => p[0].Trim(), p => int.Parse(p[1].Trim(), CultureInfo.InvariantCulture));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// The window's place on a bare X server with no window manager: a private Xvfb of the class's
/// own, since the cases press F11 and another test's window must not take the keys.
/// </summary>
public sealed class WindowPlaceTests(OwnDisplay own) : WindowPlaceCases, IClassFixture<OwnDisplay>, IDisposable
{
    private readonly IDisposable turn = own.Turn();

    protected override XDisplay? Display => own.Display;

    // Where Xvfb is missing the cases run on the session's display, and follow the frame of a
    // manager that runs there.
    protected override bool Managed => !own.Display.IsPrivate && XWindowFacts.Available && XWindowFacts.ManagerRunning(own.Display);

    protected override void SkipUnlessAvailable()
    {
        var (available, reason) = own.Display.Availability;
        Skip.If(!available, reason);
        Skip.IfNot(XTool.Available, "xdotool is not installed (.ci/run installs it)");
    }

    public void Dispose() => turn.Dispose();
}

/// <summary>The window's place under openbox on a display of its own, as on a player's desktop.</summary>
public sealed class WindowPlaceUnderWindowManagerTests(WindowManagerDisplay managed) : WindowPlaceCases, IClassFixture<WindowManagerDisplay>
{
    protected override XDisplay? Display => managed.Display;

    protected override bool Managed => true;

    protected override void SkipUnlessAvailable() => Skip.If(managed.Display == null, managed.Missing);
}
