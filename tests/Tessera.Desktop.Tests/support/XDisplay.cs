using System.Diagnostics;
using System.Globalization;

namespace Tessera.Desktop.Tests;

/// <summary>
/// The X display that a test's programs, xdotool and screen reads go to: the session's (DISPLAY
/// as the tests were started with), or a private Xvfb server of one test class, where its key
/// presses, pointer moves and screen reads meet no window of another test.
/// </summary>
public sealed class XDisplay : IDisposable
{
    private static readonly TimeSpan Ready = TimeSpan.FromSeconds(30);

    // The shell ends the server as soon as its input closes: when the test process ends in any
    // way, killed included, the server goes with it. Xvfb picks a free display number itself and
    // writes it once it takes connections.
    private const string Keeper = """
        command -v Xvfb >/dev/null 2>&1 || exit 127
        Xvfb "$@" -displayfd 1 </dev/null &
        server=$!
        trap 'kill $server 2>/dev/null; wait $server' EXIT
        trap 'exit 1' INT TERM HUP
        read -r _
        """;

    private readonly Process? keeper;

    private XDisplay(string? name, Process? keeper)
    {
        Name = name;
        this.keeper = keeper;
    }

    /// <summary>The display the tests were started on.</summary>
    public static XDisplay Session { get; } = new(null, null);

    /// <summary>":N" for a private server; null for the session's display.</summary>
    public string? Name { get; }

    public bool IsPrivate => keeper != null;

    /// <summary>Whether a window can open here, and if not, why.</summary>
    public (bool Available, string Reason) Availability => IsPrivate ? (true, "") : DesktopProgram.Display;

    /// <summary>Sends a program started with this to this display.</summary>
    public void ApplyTo(ProcessStartInfo info)
    {
        if (Name == null) return;
        info.Environment["DISPLAY"] = Name;
        info.Environment.Remove("WAYLAND_DISPLAY");
    }

    /// <summary>
    /// Starts a private Xvfb server with one screen of this size (the GL is Xvfb's own, as under
    /// xvfb-run, unless the server's arguments say otherwise); null where there is no Xvfb to start.
    /// </summary>
    public static XDisplay? StartPrivate(int width, int height, int depth, params string[] serverArgs)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var info = new ProcessStartInfo("sh")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in (string[])["-c", Keeper, "sh", "-screen", "0", $"{width}x{height}x{depth}", "-nolisten", "tcp", .. serverArgs])
            info.ArgumentList.Add(a);
        Process keeper;
        try
        {
            keeper = Process.Start(info) ?? throw new InvalidOperationException("sh did not start.");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
        var errors = new System.Text.StringBuilder();
        keeper.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
        keeper.BeginErrorReadLine();
        var number = keeper.StandardOutput.ReadLineAsync();
        if (!number.Wait(Ready) || !int.TryParse(number.Result, CultureInfo.InvariantCulture, out int n))
        {
            Stop(keeper);
            bool missing = keeper.HasExited && keeper.ExitCode == 127;
            keeper.Dispose();
            if (missing) return null;
            lock (errors) throw new InvalidOperationException($"Xvfb did not start a display in {Ready.TotalSeconds} s:\n{errors}");
        }
        return new XDisplay(":" + n.ToString(CultureInfo.InvariantCulture), keeper);
    }

    private static void Stop(Process keeper)
    {
        try
        {
            if (keeper.HasExited) return;
            keeper.StandardInput.Close();
            if (!keeper.WaitForExit(TimeSpan.FromSeconds(15))) keeper.Kill(entireProcessTree: true);
            keeper.WaitForExit();
        }
        catch (InvalidOperationException)
        {
        }
    }

    public void Dispose()
    {
        if (keeper == null) return;
        Stop(keeper);
        keeper.Dispose();
    }

    public override string ToString() => Name ?? "the session's display";
}
