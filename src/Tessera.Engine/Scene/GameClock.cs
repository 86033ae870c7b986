namespace Tessera.Engine;

/// <summary>
/// Game time, the frame's time, real time and a fixed-step clock that advances in whole 0.02 s
/// steps behind game time. Stepped by the frame loop; never read from the system clock.
/// </summary>
public sealed class GameClock
{
    public const double FixedStep = 0.02;
    private double time, realTime, fixedTime;

    public float Time => (float)time;
    public double TimeExact => time;
    public float DeltaTime { get; private set; }
    public float RealTime => (float)realTime;
    public float RealDeltaTime { get; private set; }

    /// <summary>The time of the last fixed step at or before <see cref="Time"/>.</summary>
    public float FixedTime => (float)fixedTime;

    public long FrameCount { get; private set; }

    internal void Advance(float dt, float realDt)
    {
        if (!(dt >= 0) || float.IsInfinity(dt)) dt = 0;
        if (!(realDt >= 0) || float.IsInfinity(realDt)) realDt = dt;
        DeltaTime = dt;
        RealDeltaTime = realDt;
        time += dt;
        realTime += realDt;
        // Compared at float precision: game time adds up float frame lengths, which fall a little
        // short of the decimal step (50 frames of 0.02f sum to just below 1.0 in double).
        while ((float)(fixedTime + FixedStep) <= (float)time) fixedTime += FixedStep;
        FrameCount++;
    }
}
