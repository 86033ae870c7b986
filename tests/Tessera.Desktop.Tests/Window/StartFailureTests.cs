using System.Diagnostics;
using System.Globalization;

namespace Tessera.Desktop.Tests;

/// <summary>
/// A window that cannot open, started as from a menu (nobody reads stderr): the reason goes to
/// the log in the data folder and into a dialog. From a terminal it is told there alone.
/// </summary>
public sealed class StartFailureTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private static string Log(string data) => Path.Combine(data, HostLog.FileName);

    [SkippableFact]
    public void On_a_display_without_OpenGL_the_reason_is_logged_and_shown_in_a_dialog_until_it_is_closed()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display is an Xvfb server");
        Skip.IfNot(XTool.Available, "xdotool is not installed (.ci/run installs it)");
        using var display = XDisplay.StartPrivate(800, 600, 24, "-extension", "GLX");
        Skip.If(display == null, "Xvfb is not installed (.ci/run installs it)");
        using var temp = new TempFolder();
        string data = temp.File("data");
        using var process = DesktopProgram.Start(display, null, "--data-dir", data, "--size", "270x480");
        try
        {
            var end = DateTime.UtcNow + Patience;
            IReadOnlyList<ulong> shown = [];
            while (DateTime.UtcNow < end && !process.HasExited && (shown = XTopWindows.Shown(display)).Count == 0) Thread.Sleep(100);
            Assert.False(process.HasExited, $"the program ended with {(process.HasExited ? process.ExitCode : 0)} and showed no dialog");
            ulong dialog = Assert.Single(shown);
            Assert.Contains("cannot open a window", File.ReadAllText(Log(data)), StringComparison.Ordinal);

            // The dialog holds the program until a person closes it; then it ends as before.
            Assert.False(process.WaitForExit(TimeSpan.FromSeconds(1)), "the program ended with the dialog still up");
            XTool.Run(display, TimeSpan.FromSeconds(10), "key", "--window", dialog.ToString(CultureInfo.InvariantCulture), "Return");
            var run = DesktopProgram.Finish(process, Patience);
            Assert.True(run.ExitCode == 1, run.ToString());
            var told = Assert.Single(run.Errors.Split('\n'), l => l.Contains("cannot open a window", StringComparison.Ordinal));
            Assert.Contains(told["Tessera: ".Length..], File.ReadAllText(Log(data)), StringComparison.Ordinal);
        }
        finally
        {
            // SDL shows its dialog from a child process.
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
    }

    [SkippableFact]
    public void Started_from_a_terminal_the_reason_is_told_there_and_not_logged()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "displays are found through DISPLAY only on Linux");
        Skip.IfNot(InstalledTool.Answers("script", "--version"), "script (util-linux) gives the program a terminal; it is not installed");
        using var temp = new TempFolder();
        string data = temp.File("data");
        // script runs the program on a terminal of its own and copies what it shows.
        var info = new ProcessStartInfo("script", ["-qec", "exec dotnet \"$TESSERA_DLL\" --data-dir \"$TESSERA_DATA\"", "/dev/null"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        info.Environment["TESSERA_DLL"] = DesktopProgram.Dll;
        info.Environment["TESSERA_DATA"] = data;
        foreach (string name in new[] { "DISPLAY", "WAYLAND_DISPLAY", "SDL_VIDEODRIVER" }) info.Environment.Remove(name);
        using var process = Process.Start(info)!;
        var run = DesktopProgram.Finish(process, Patience);
        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("cannot open a window", run.Output, StringComparison.Ordinal);
        Assert.False(File.Exists(Log(data)), "a start from a terminal wrote " + HostLog.FileName);
    }
}
