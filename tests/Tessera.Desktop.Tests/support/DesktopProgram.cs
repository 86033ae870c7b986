using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tessera.Desktop.Tests;

/// <summary>Starts the built desktop program (copied beside these tests) as a person would, with `dotnet`.</summary>
public static class DesktopProgram
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(90);

    public static string Dll
    {
        get
        {
            string dll = Path.Combine(AppContext.BaseDirectory, "Tessera.Desktop.dll");
            if (!File.Exists(dll)) throw new FileNotFoundException("The desktop program was not built beside the tests.", dll);
            return dll;
        }
    }

    /// <summary>Whether a window can open here, and if not, why.</summary>
    public static (bool Available, string Reason) Display
    {
        get
        {
            if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return (true, "");
            bool any = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
                       || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
            return any ? (true, "") : (false, "no display: DISPLAY is not set (run the tests under xvfb-run -a)");
        }
    }

    public static Process Start(IReadOnlyDictionary<string, string?>? environment, params string[] args) =>
        Start(null, environment, args);

    /// <summary>Starts the program on a display; null is the session's, shared with other tests.</summary>
    public static Process Start(XDisplay? display, IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        if (environment != null)
            foreach (var (name, value) in environment)
            {
                if (value == null) info.Environment.Remove(name);
                else info.Environment[name] = value;
            }
        return Start(display, info);
    }

    /// <summary>
    /// Starts a process on a display. On the session's display (null) it waits while a test that
    /// needs that display alone runs, and holds that test back until it has ended; a test given a
    /// display takes its turn on it itself.
    /// </summary>
    public static Process Start(XDisplay? display, ProcessStartInfo info)
    {
        display?.ApplyTo(info);
        var turn = display == null ? WindowTurns.Beside() : WindowTurns.None;
        var process = new Process { StartInfo = info, EnableRaisingEvents = true };
        process.Exited += (_, _) => turn.Dispose();
        try
        {
            if (!process.Start()) throw new InvalidOperationException($"{info.FileName} did not start.");
        }
        catch
        {
            turn.Dispose();
            process.Dispose();
            throw;
        }
        return process;
    }

    public static ProgramRun Run(params string[] args) => Run(null, DefaultTimeout, args);

    public static ProgramRun Run(IReadOnlyDictionary<string, string?>? environment, TimeSpan timeout, params string[] args)
    {
        using var process = Start(environment, args);
        return Finish(process, timeout);
    }

    /// <summary>Waits for the program to end (killing it after the timeout) and collects what it printed.</summary>
    public static ProgramRun Finish(Process process, TimeSpan timeout)
    {
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        bool ended = process.WaitForExit(timeout);
        if (!ended)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        return new ProgramRun(ended ? process.ExitCode : -1, output.Result, errors.Result, !ended);
    }

    /// <summary>Asks the program to quit as a desktop session does (SIGTERM, unless it has ended) and asserts it ended cleanly.</summary>
    public static void AssertQuits(Process process, TimeSpan timeout)
    {
        if (!process.HasExited) Signal(process, SigTerm);
        var run = Finish(process, timeout);
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    /// <summary>Sends a POSIX signal, as a desktop session or a terminal does.</summary>
    public static void Signal(Process process, int signal)
    {
        if (kill(process.Id, signal) != 0) throw new InvalidOperationException($"kill({process.Id}, {signal}) failed.");
    }

    private const int SigTerm = 15;

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);
}
