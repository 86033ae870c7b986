using System.Runtime.InteropServices;

namespace Tessera.Desktop;

/// <summary>
/// Points the process's standard error at /dev/null for a short scope. Opening the audio device
/// makes the sound library of Linux print a screen of its own complaints when there is no sound
/// card; the game says so itself in one line.
/// </summary>
internal sealed class QuietStandardError : IDisposable
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;
    private readonly int saved = -1;

    public QuietStandardError()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            int devNull = open("/dev/null", WriteOnly);
            if (devNull < 0) return;
            saved = dup(StandardError);
            if (saved >= 0) _ = dup2(devNull, StandardError);
            _ = close(devNull);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            saved = -1;
        }
    }

    public void Dispose()
    {
        if (saved < 0) return;
        _ = dup2(saved, StandardError);
        _ = close(saved);
    }

    [DllImport("libc.so.6", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPStr)] string path, int flags);

    [DllImport("libc.so.6", SetLastError = true)]
    private static extern int dup(int fd);

    [DllImport("libc.so.6", SetLastError = true)]
    private static extern int dup2(int fd, int fd2);

    [DllImport("libc.so.6", SetLastError = true)]
    private static extern int close(int fd);
}
