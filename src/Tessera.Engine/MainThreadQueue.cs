using System.Collections.Concurrent;

namespace Tessera.Engine;

/// <summary>
/// Steps handed over from other threads (a service's callbacks) to run on the main thread. Any
/// thread may post; the frame loop runs what was posted before the frame began, right after input.
/// A step posted while the queue runs waits for the next frame.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> steps = new();
    private readonly World world;

    internal MainThreadQueue(World world) => this.world = world;

    public int PendingCount => steps.Count;

    public void Post(Action step)
    {
        ArgumentNullException.ThrowIfNull(step);
        steps.Enqueue(step);
    }

    internal void Run()
    {
        for (int n = steps.Count; n > 0 && steps.TryDequeue(out var step); n--)
        {
            try { step(); }
            catch (Exception e) { world.ReportError("main-thread step", e); }
        }
    }
}
