namespace Tessera.Desktop;

/// <summary>
/// Mesa's software GL driver (llvmpipe) draws each frame on as many threads as the machine has
/// cores and wakes them all for every frame. The game's frames mend small boxes, so on a machine
/// with many cores most of that CPU goes to waking and waiting, not drawing: two threads draw the
/// same frames, as many a second and pixel for pixel, for about half the CPU. Only that driver
/// reads the variable, so a hardware driver is not touched.
/// </summary>
internal static class SoftwareGlThreads
{
    public const string Variable = "LP_NUM_THREADS";

    public const string Threads = "2";

    /// <summary>The count to set; null when one was asked for, which is left as it is.</summary>
    public static string? ToSet(string? asked) => string.IsNullOrEmpty(asked) ? Threads : null;

    /// <summary>Sets the variable where the driver reads it, before the window and its GL driver are made.</summary>
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        if (ToSet(Environment.GetEnvironmentVariable(Variable)) is { } threads) NativeEnvironment.Set(Variable, threads);
    }
}
