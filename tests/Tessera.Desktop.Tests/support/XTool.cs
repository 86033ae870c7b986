using System.Diagnostics;

namespace Tessera.Desktop.Tests;

/// <summary>xdotool, to act on a real window like a person at the keyboard.</summary>
public static class XTool
{
    public static bool Available => InstalledTool.Answers("xdotool", "version");

    /// <summary>Runs xdotool with these arguments and gives what it printed; throws when it fails.</summary>
    public static string Run(TimeSpan timeout, params string[] args) => Run(null, timeout, args);

    /// <summary>Runs xdotool on a display (null: the session's) and gives what it printed; throws when it fails.</summary>
    public static string Run(XDisplay? display, TimeSpan timeout, params string[] args) => RunProgram("xdotool", display, timeout, args);

    /// <summary>Runs an X client (xdotool, xprop, xwininfo) on a display and gives what it printed; throws when it fails.</summary>
    public static string RunProgram(string program, XDisplay? display, TimeSpan timeout, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        display?.ApplyTo(info);
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info) ?? throw new InvalidOperationException(program + " did not start.");
        var output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill();
            throw new TimeoutException(program + " " + string.Join(' ', args) + " did not finish.");
        }
        if (p.ExitCode != 0) throw new InvalidOperationException(program + " " + string.Join(' ', args) + " failed: " + p.StandardError.ReadToEnd());
        return output.Result.Trim();
    }

    /// <summary>Waits until the program shows its window and gives the window's id.</summary>
    public static string WaitForWindow(Process program, TimeSpan timeout) => WaitForWindow(null, program, timeout);

    public static string WaitForWindow(XDisplay? display, Process program, TimeSpan timeout)
    {
        var end = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < end && !program.HasExited)
        {
            try
            {
                string found = Run(display, TimeSpan.FromSeconds(5), "search", "--onlyvisible", "--pid", program.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
                if (found.Length > 0) return found.Split('\n')[0];
            }
            catch (Exception e) when (e is InvalidOperationException or TimeoutException)
            {
                // Not there yet, or a loaded machine was slow to answer: ask again.
            }
            // Often: every launch of these tests waits here, and the window can show at any moment.
            Thread.Sleep(50);
        }
        throw new TimeoutException($"The program showed no window in {timeout.TotalSeconds} s{(program.HasExited ? $"; it ended with {program.ExitCode}" : "")}.");
    }

    public static (int Width, int Height) DisplaySize(XDisplay? display = null)
    {
        var parts = Run(display, TimeSpan.FromSeconds(5), "getdisplaygeometry").Split(' ');
        return (int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }
}
