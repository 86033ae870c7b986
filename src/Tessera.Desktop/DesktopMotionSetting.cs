using System.Diagnostics;

namespace Tessera.Desktop;

/// <summary>
/// Whether the desktop asks for less animation: GNOME's enable-animations (through gsettings) on
/// Linux, the client-area animation setting on Windows. Looked up on a thread of its own at start,
/// since running gsettings takes a few milliseconds; no answer means no preference.
/// </summary>
internal static class DesktopMotionSetting
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(1);
    private static Thread? looking;
    private static bool? found;

    public static void StartLooking()
    {
        if (looking != null) return;
        looking = new Thread(() => found = Look()) { IsBackground = true, Name = "motion setting" };
        looking.Start();
    }

    /// <summary>True where animations are off, false where they are on, null where the desktop says nothing.</summary>
    public static bool? Result()
    {
        StartLooking();
        return looking!.Join(Patience) ? found : null;
    }

    /// <summary>What gsettings printed for enable-animations, as a wish for less motion.</summary>
    public static bool? FromGsettings(string? output) => output?.Trim() switch
    {
        "false" => true,
        "true" => false,
        _ => null,
    };

    private static bool? Look()
    {
        try
        {
            if (OperatingSystem.IsWindows()) return WindowsAnimationSetting.AnimationsOff();
            if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) return FromGsettings(Gsettings());
        }
        catch (Exception)
        {
            // No gsettings, no such key, no answer: no preference.
        }
        return null;
    }

    private static string? Gsettings()
    {
        var start = new ProcessStartInfo("gsettings")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "get", "org.gnome.desktop.interface", "enable-animations" }) start.ArgumentList.Add(arg);
        using var process = Process.Start(start);
        if (process == null) return null;
        var output = process.StandardOutput.ReadToEndAsync();
        // Read, so a chatty error stream can never fill its pipe and hold the process up.
        _ = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit((int)Patience.TotalMilliseconds))
        {
            try { process.Kill(); } catch (InvalidOperationException) { }
            return null;
        }
        return process.ExitCode == 0 ? output.Result : null;
    }
}
