namespace Tessera.Desktop;

/// <summary>
/// Keeps frames on a steady cadence without busy-waiting: each frame has a deadline one period
/// after the last, the loop sleeps until it, and a loop that fell a whole period behind starts a
/// new cadence instead of rushing to catch up. Times are in seconds on any steady clock.
/// </summary>
internal sealed class FramePacer
{
    public const double MaxStep = 0.1;
    public const int FallbackRefreshRate = 60;

    private double period = 1.0 / FallbackRefreshRate;
    private double deadline = double.NaN;
    private double lastFrame = double.NaN;

    public int RefreshRate { get; private set; } = FallbackRefreshRate;

    /// <summary>Sets the cadence from the display; a rate of 0 or less (unknown) means 60 Hz.</summary>
    public void SetRefreshRate(int hz)
    {
        RefreshRate = hz > 0 ? hz : FallbackRefreshRate;
        period = 1.0 / RefreshRate;
    }

    /// <summary>How long to sleep before the next frame may start.</summary>
    public double SecondsToWait(double now) =>
        double.IsNaN(deadline) || now >= deadline ? 0 : deadline - now;

    /// <summary>Starts a frame at <paramref name="now"/>; returns its step, clamped so a stall does not jump the game.</summary>
    public double BeginFrame(double now)
    {
        double step = double.IsNaN(lastFrame) ? 0 : Math.Clamp(now - lastFrame, 0, MaxStep);
        lastFrame = now;
        deadline = double.IsNaN(deadline) ? now + period : deadline + period;
        if (deadline <= now) deadline = now + period;
        return step;
    }

    /// <summary>Sleeps the whole milliseconds of the wait; the remainder is left, never spun away.</summary>
    public static void Sleep(double seconds)
    {
        int ms = (int)(seconds * 1000);
        if (ms > 0) Thread.Sleep(ms);
    }
}
