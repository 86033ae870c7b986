using System.Diagnostics;

namespace Tessera.Desktop.Tests;

/// <summary>
/// A private Xvfb server (1920 × 1200, as a player's wide screen) with openbox managing its
/// windows, for the tests of a class that check what a window manager does to the window: a frame
/// around it, moves and sizes asked for through the manager. Where Xvfb, openbox or the X
/// utilities (xprop, xwininfo) are missing there is no display and the tests say why they skip.
/// </summary>
public sealed class WindowManagerDisplay : IDisposable
{
    private static readonly TimeSpan Ready = TimeSpan.FromSeconds(30);

    private readonly Process? manager;

    public WindowManagerDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) { Missing = "a window manager is tried on Linux only"; return; }
        if (!InstalledTool.Answers("openbox", "--version")) { Missing = "openbox is not installed (.ci/run installs it)"; return; }
        if (!XWindowFacts.Available) { Missing = "xprop and xwininfo are not installed (x11-utils; .ci/run installs it)"; return; }
        if (!InstalledTool.Answers("xdotool", "--version")) { Missing = "xdotool is not installed (.ci/run installs it)"; return; }
        Display = XDisplay.StartPrivate(1920, 1200, 24);
        if (Display == null) { Missing = "Xvfb is not installed (.ci/run installs it)"; return; }
        // A manager that leaves before it manages (seen on a machine under heavy load) is started
        // again; what it said goes into the failure.
        var said = new System.Text.StringBuilder();
        for (int attempt = 1; ; attempt++)
        {
            manager = StartManager(Display, said);
            var end = DateTime.UtcNow + Ready;
            while (!XWindowFacts.ManagerRunning(Display) && !manager.HasExited)
            {
                if (DateTime.UtcNow > end) throw new TimeoutException($"openbox did not manage {Display} in {Ready.TotalSeconds} s: {Said(said)}");
                Thread.Sleep(50);
            }
            if (!manager.HasExited) break;
            if (attempt == 3) throw new InvalidOperationException($"openbox ended with {manager.ExitCode} before it managed {Display}: {Said(said)}");
            manager.Dispose();
            Thread.Sleep(500);
        }
    }

    private static Process StartManager(XDisplay display, System.Text.StringBuilder said)
    {
        var info = new ProcessStartInfo("openbox") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add("--sm-disable");
        display.ApplyTo(info);
        // The manager leaves when its server does, so a killed test run leaves neither behind.
        var manager = Process.Start(info) ?? throw new InvalidOperationException("openbox did not start.");
        manager.OutputDataReceived += (_, _) => { };
        manager.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (said) said.AppendLine(e.Data); };
        manager.BeginOutputReadLine();
        manager.BeginErrorReadLine();
        return manager;
    }

    private static string Said(System.Text.StringBuilder said)
    {
        lock (said) return said.ToString().Trim();
    }

    /// <summary>The managed display; null when <see cref="Missing"/> says what is not there.</summary>
    public XDisplay? Display { get; }

    public string Missing { get; } = "";

    public void Dispose()
    {
        if (manager != null)
        {
            try { if (!manager.HasExited) manager.Kill(); manager.WaitForExit(); }
            catch (InvalidOperationException) { }
            manager.Dispose();
        }
        Display?.Dispose();
    }
}
