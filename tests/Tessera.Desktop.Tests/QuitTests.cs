namespace Tessera.Desktop.Tests;

/// <summary>The ways the program ends: asked to by a signal, or unable to open a window.</summary>
public sealed class QuitTests
{
    private const int SigInt = 2;
    private const int SigTerm = 15;

    [SkippableTheory]
    [InlineData(SigTerm)]
    [InlineData(SigInt)]
    public void A_termination_signal_closes_the_game_cleanly(int signal)
    {
        var (available, reason) = DesktopProgram.Display;
        Skip.If(!available, reason);
        Skip.IfNot(XTool.Available, "xdotool is not installed (.ci/run installs it)");
        Skip.If(IgnoredHere(signal), $"signal {signal} is ignored by whatever started the tests (a shell's background job ignores SIGINT), and the game inherits that");
        using var temp = new TempFolder();
        string shot = temp.File("never.png");
        using var process = DesktopProgram.Start(null, "--data-dir", temp.File("data"), "--size", "200x300", "--screenshot", shot, "--after", "600");
        // The handlers are in place before the window shows.
        XTool.WaitForWindow(process, TimeSpan.FromSeconds(30));
        Assert.False(process.HasExited, "The game ended before it was asked to.");
        DesktopProgram.Signal(process, signal);
        var run = DesktopProgram.Finish(process, TimeSpan.FromSeconds(20));
        Assert.False(run.TimedOut, "The game did not quit after the signal.\n" + run);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.False(File.Exists(shot));
    }

    /// <summary>Whether this process ignores the signal (SigIgn in /proc), as a program it starts then does too.</summary>
    private static bool IgnoredHere(int signal)
    {
        if (!OperatingSystem.IsLinux()) return false;
        foreach (string line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("SigIgn:", StringComparison.Ordinal))
                return (ulong.Parse(line.AsSpan(7).Trim(), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture) >> (signal - 1) & 1) == 1;
        return false;
    }

    [SkippableFact]
    public void Without_a_display_the_program_says_so_and_exits_1()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "displays are found through DISPLAY only on Linux");
        using var temp = new TempFolder();
        var noDisplay = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = null };
        var run = DesktopProgram.Run(noDisplay, DesktopProgram.DefaultTimeout,
            "--data-dir", temp.File("data"), "--screenshot", temp.File("s.png"), "--after", "0");
        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("Tessera: cannot open a window", run.Errors);
        Assert.Contains("DISPLAY", run.Errors);
        Assert.False(File.Exists(temp.File("s.png")));
        // Nobody reads a pipe's stderr from a menu: the log has the line, with no display for a dialog.
        Assert.Contains("cannot open a window", File.ReadAllText(Path.Combine(temp.File("data"), HostLog.FileName)), StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_display_that_cannot_be_reached_is_told_with_SDLs_own_reason_not_as_no_display()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "displays are found through DISPLAY only on Linux");
        using var temp = new TempFolder();
        // A display that is named but not there, and a runtime folder Wayland cannot use: SDL used to
        // try Wayland next, complain about the folder and settle on a driver that draws nowhere.
        var unreachable = new Dictionary<string, string?>
        {
            ["DISPLAY"] = ":987",
            ["WAYLAND_DISPLAY"] = null,
            ["SDL_VIDEODRIVER"] = null,
            ["XDG_RUNTIME_DIR"] = temp.File("no-such-runtime-dir"),
        };
        var run = DesktopProgram.Run(unreachable, DesktopProgram.DefaultTimeout,
            "--data-dir", temp.File("data"), "--screenshot", temp.File("s.png"), "--after", "0");
        Assert.True(run.ExitCode == 1, run.ToString());
        var lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Single fails on no such line and on two, so the failure must be told exactly once. That
        // same line has to name both the driver and the display that was tried.
        var told = Assert.Single(lines, l => l.Contains("cannot open a window", StringComparison.Ordinal));
        Assert.Contains("x11", told, StringComparison.OrdinalIgnoreCase);
        Assert.Contains(":987", told, StringComparison.Ordinal);
        // A display was named here, so the message for a missing one would mislead, and a
        // complaint about the runtime folder would hide the real cause.
        Assert.DoesNotContain("no display was found", run.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("XDG_RUNTIME_DIR", run.Errors, StringComparison.Ordinal);
    }
}
