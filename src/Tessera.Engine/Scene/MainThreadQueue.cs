namespace Tessera.Engine;

/// <summary>
/// Steps handed over from other threads (a service's callbacks) to run on the main thread. Any
/// thread may post; the frame loop runs what was posted before the frame began, right after input.
/// A step posted while the queue runs waits for the next frame.
/// </summary>
public sealed class MainThreadQueue
{
    // A plain queue under a lock: posts are rare, and the frame loop takes the lock only when one waits.
    private readonly Queue<Action> steps = new();
    private readonly World world;
    private volatile int pending;

    internal MainThreadQueue(World world) => this.world = world;

    public int PendingCount => pending;

    public void Post(Action step)
    {
        ArgumentNullException.ThrowIfNull(step);
        lock (steps)
        {
            steps.Enqueue(step);
            pending = steps.Count;
        }
    }

    internal void Run()
    {
        if (pending == 0) return;
        for (int n = pending; n > 0 && TryTake(out var step); n--)
        {
            try { step(); }
            catch (Exception e) { world.ReportError("main-thread step", e); }
        }
    }

    private bool TryTake(out Action step)
    {
        lock (steps)
        {
            bool taken = steps.TryDequeue(out step!);
            pending = steps.Count;
            return taken;
        }
    }
}
