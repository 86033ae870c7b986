using System.Runtime.InteropServices;

namespace Tessera.Desktop;

/// <summary>
/// Turns SIGTERM and SIGINT into a request the frame loop sees. The handlers run on a pool
/// thread while the game lives on the main thread, so they only cancel the default exit and
/// raise a flag; the loop then runs the quit hook (which saves) and closes.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private int requested;

    public QuitSignals()
    {
        Register(PosixSignal.SIGTERM);
        Register(PosixSignal.SIGINT);
    }

    public bool Requested => Volatile.Read(ref requested) == 1;

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
        registrations.Clear();
    }

    private void Register(PosixSignal signal)
    {
        try
        {
            registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
        }
        catch (PlatformNotSupportedException)
        {
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        Volatile.Write(ref requested, 1);
    }
}
