namespace Tessera;

/// <summary>Vibration. A desktop has none: pulses are only counted, so tests can see them.</summary>
public sealed class HapticsService
{
    public bool IsInitialised { get; private set; }
    public int SinglePulses { get; private set; }
    public int DoublePulses { get; private set; }

    public void Initialise() => IsInitialised = true;

    /// <summary>One 50 ms pulse.</summary>
    public void Pulse() => SinglePulses++;

    /// <summary>Wait 0 ms, on 50 ms, off 50 ms, on 50 ms, once.</summary>
    public void DoublePulse() => DoublePulses++;
}
