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

    /// <summary>Runs the game, does something to its window, quits it, and gives the place the next launch opens at.</summary>
    private static (int X, int Y, int W, int H) Relaunch(string data, Action<string> act)
    {
        using (var first = DesktopProgram.Start(null, "--data-dir", data, "--skip-tutorial"))
        {
            string window = XTool.WaitForWindow(first, TimeSpan.FromSeconds(30));
            Thread.Sleep(TimeSpan.FromSeconds(1.5));
            act(window);
            Thread.Sleep(TimeSpan.FromSeconds(1));
            Quit(first);
        }
        using var second = DesktopProgram.Start(null, "--data-dir", data, "--skip-tutorial");
        try
        {
            string window = XTool.WaitForWindow(second, TimeSpan.FromSeconds(30));
            Thread.Sleep(TimeSpan.FromSeconds(1));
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
