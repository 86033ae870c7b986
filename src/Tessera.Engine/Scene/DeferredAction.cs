namespace Tessera.Engine;

/// <summary>An action run once after a delay, owned by a behaviour; a handle that is safe to keep.</summary>
public sealed class DeferredAction
{
    internal DeferredAction(Behaviour owner, float delay, Action act, string label, bool realTime, double startTime, long frame)
    {
        Owner = owner;
        Delay = delay;
        Act = act;
        Label = label;
        RealTime = realTime;
        StartTime = startTime;
        ScheduledFrame = frame;
    }

    public Behaviour Owner { get; }
    public float Delay { get; }
    public string Label { get; }
    public bool RealTime { get; }
    internal Action Act { get; }
    internal double StartTime { get; }
    internal long ScheduledFrame { get; }

    /// <summary>Still waiting: not run, not failed, not dropped with its owner.</summary>
    public bool IsPending { get; internal set; } = true;
}
