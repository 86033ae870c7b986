using System.Runtime.ExceptionServices;

namespace Tessera.Engine;

/// <summary>
/// A start-up job on a thread of its own, which ends with the job. Starting the thread pool for
/// it would cost the main thread milliseconds at start, and leave idle threads behind.
/// </summary>
public sealed class BackgroundWork<T>
{
    private readonly Thread thread;
    private T? result;
    private ExceptionDispatchInfo? failure;

    public BackgroundWork(Func<T> work, string name)
    {
        ArgumentNullException.ThrowIfNull(work);
        thread = new Thread(() =>
        {
            try { result = work(); }
            catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
        })
        {
            IsBackground = true,
            Name = name,
        };
        thread.Start();
    }

    /// <summary>Waits for the job; its exception, if it failed, is thrown here.</summary>
    public T Result
    {
        get
        {
            thread.Join();
            failure?.Throw();
            return result!;
        }
    }
}

public static class BackgroundWork
{
    /// <summary>Starts a job nobody waits for; what it makes, or its failure, stays where its first user finds it.</summary>
    public static void Start(Action work, string name) => _ = new BackgroundWork<bool>(() => { work(); return true; }, name);
}
