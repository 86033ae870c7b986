using Tessera.Engine;

namespace Tessera.Scene;

/// <summary>
/// Runs a start-up job (the pictures, the sounds) on a few threads. Two at most: more only contend
/// with the window opening on the main thread.
/// </summary>
internal static class StartupWork
{
    public static readonly int Threads = Math.Clamp(Environment.ProcessorCount / 2, 1, 2);

    /// <summary>Calls <paramref name="body"/> once for each index below <paramref name="count"/>; returns when all are done.</summary>
    /// <remarks>
    /// The calling thread takes part, and the others are plain threads: a parallel loop from the
    /// library would compile its generic machinery at start and load an assembly for it.
    /// </remarks>
    public static void For(int count, Action<int> body)
    {
        int next = -1;
        Exception? failure = null;
        void Work()
        {
            try
            {
                for (int i = Interlocked.Increment(ref next); i < count; i = Interlocked.Increment(ref next))
                    body(i);
            }
            catch (Exception e)
            {
                Interlocked.CompareExchange(ref failure, e, null);
                // The others stop at their next index.
                Interlocked.Exchange(ref next, count);
            }
        }

        var helpers = new BackgroundWork<bool>[Math.Max(0, Math.Min(Threads, count) - 1)];
        for (int t = 0; t < helpers.Length; t++)
            helpers[t] = new BackgroundWork<bool>(() => { Work(); return true; }, "start-up work");
        Work();
        foreach (var helper in helpers) _ = helper.Result;
        if (failure != null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
    }
}
