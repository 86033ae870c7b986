namespace Tessera.Tests.Engine;

/// <summary>
/// What the test's own thread allocates over some frames. The count can move by the unused part
/// of the thread's allocation buffer when the runtime retires it (a collection that another test's
/// thread starts does), though nothing was allocated; so a window that counts bytes is measured
/// again, and the least is kept. A real allocation in the frames shows in every window.
/// </summary>
internal static class Allocations
{
    private const int Tries = 20;

    public static long Over(Action frames, Action? arrange = null)
    {
        long least = long.MaxValue;
        for (int i = 0; i < Tries && least != 0; i++)
        {
            arrange?.Invoke();
            long before = GC.GetAllocatedBytesForCurrentThread();
            frames();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
