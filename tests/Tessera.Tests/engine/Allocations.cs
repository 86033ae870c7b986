namespace Tessera.Tests.Engine;

/// <summary>
/// What the test's own thread allocates over some frames. A collection that falls inside the
/// window (any test's thread may start one) retires this thread's allocation buffer and moves the
/// count by its unused part, so such a window is measured again; real allocations show in every one.
/// </summary>
internal static class Allocations
{
    private const int Tries = 20;

    public static long Over(Action frames, Action? arrange = null)
    {
        long allocated = 0;
        for (int i = 0; i < Tries; i++)
        {
            arrange?.Invoke();
            int collections = Collections();
            long before = GC.GetAllocatedBytesForCurrentThread();
            frames();
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (Collections() == collections) return allocated;
        }
        return allocated;
    }

    private static int Collections() => GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);
}
