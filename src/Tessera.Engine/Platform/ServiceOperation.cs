namespace Tessera.Engine;

/// <summary>
/// Work a platform service does elsewhere. The service ends it once, from any thread; the game
/// looks at <see cref="IsDone"/> on its own thread, once a frame.
/// </summary>
public class ServiceOperation
{
    private volatile bool done;
    private string? error;

    public bool IsDone => done;

    /// <summary>The service's error code when the operation failed; null when it succeeded or is not done.</summary>
    public string? Error => done ? error : null;

    /// <summary>Ends the operation; later calls change nothing.</summary>
    public void Finish(string? errorCode = null)
    {
        if (done) return;
        error = errorCode;
        done = true;
    }
}
