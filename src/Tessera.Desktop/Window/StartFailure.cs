using Tessera.Engine;

namespace Tessera.Desktop;

/// <summary>
/// Tells that the window could not open. Started from a menu, nobody reads stderr: then the message
/// goes to the log in the data folder too and, where a display is named, into a dialog.
/// </summary>
internal static class StartFailure
{
    public static void Tell(DataFolder data, string message)
    {
        HostLog.Line(message);
        if (!Console.IsErrorRedirected) return;
        // Without any standard error the line above has gone to the log already.
        if (!HostLog.LinesGoToFile) HostLog.AppendToFile(data, message);
        // With no display at all, no dialog can show; the log line is enough.
        if (!DisplayNamed()) return;
        try
        {
            SdlNative.UseMonoGamesLibrary();
            _ = SdlNative.ShowSimpleMessageBox(SdlNative.MessageBoxError, "Tessera", "Tessera " + message, IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    /// <summary>Whether a display is named to open a window or a dialog on (always, off X11 and Wayland).</summary>
    internal static bool DisplayNamed() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
