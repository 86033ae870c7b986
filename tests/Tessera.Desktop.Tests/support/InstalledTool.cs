using System.Collections.Concurrent;
using System.Diagnostics;

namespace Tessera.Desktop.Tests;

/// <summary>Whether a command-line tool the tests use is installed, asked once per run.</summary>
internal static class InstalledTool
{
    // A loaded machine can take seconds to start a process; a slow answer is not a missing tool.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private static readonly ConcurrentDictionary<string, Lazy<bool>> known = new();

    /// <summary>Whether the tool starts and these arguments end well.</summary>
    public static bool Answers(string tool, string arguments) =>
        known.GetOrAdd(tool + " " + arguments, _ => new Lazy<bool>(() => Ask(tool, arguments))).Value;

    private static bool Ask(string tool, string arguments)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(tool, arguments) { RedirectStandardOutput = true, RedirectStandardError = true });
            if (p == null) return false;
            _ = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(Patience))
            {
                p.Kill(entireProcessTree: true);
                throw new TimeoutException($"{tool} {arguments} did not answer in {Patience.TotalSeconds} s");
            }
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
