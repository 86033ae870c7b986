namespace Tessera.Desktop.Tests;

/// <summary>
/// Turns on the session's display: a test that acts on whatever window has the focus or reads the
/// screen takes it alone, and the programs other tests start there run beside each other but
/// never beside that test. A test waiting for its turn holds back no program, so a test that
/// starts a second program while its first still runs cannot be stopped halfway.
/// </summary>
internal static class WindowTurns
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(10);

    private static readonly object gate = new();
    private static int beside;
    private static bool alone;

    public static IDisposable None { get; } = new Turn(() => { });

    public static IDisposable Alone()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        lock (gate)
        {
            while (alone || beside > 0)
            {
                // A program left running would keep the display busy for good: say so rather than hang.
                var left = Patience - clock.Elapsed;
                if (left <= TimeSpan.Zero)
                    throw new TimeoutException($"the display stayed in use by other tests for {Patience.TotalMinutes} minutes ({beside} of their programs running)");
                Monitor.Wait(gate, left);
            }
            alone = true;
        }
        return new Turn(() => Leave(() => alone = false));
    }

    public static IDisposable Beside()
    {
        lock (gate)
        {
            while (alone) Monitor.Wait(gate);
            beside++;
        }
        return new Turn(() => Leave(() => beside--));
    }

    private static void Leave(Action change)
    {
        lock (gate)
        {
            change();
            Monitor.PulseAll(gate);
        }
    }

    private sealed class Turn(Action leave) : IDisposable
    {
        private int left;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref left, 1) == 0) leave();
        }
    }
}
