namespace Tessera.Scene;

/// <summary>
/// How many worker threads each start-up job (the pictures, the sounds) may use. Two: more only
/// contend with the window opening on the main thread, and are left behind idle.
/// </summary>
internal static class StartupWork
{
    public static readonly ParallelOptions Options = new()
    {
        MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 2),
    };
}
