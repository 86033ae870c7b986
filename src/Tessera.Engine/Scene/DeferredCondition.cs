namespace Tessera.Engine;

/// <summary>An action run once, on the first frame its condition holds; a handle that is safe to keep.</summary>
public sealed class DeferredCondition
{
    internal DeferredCondition(Behaviour owner, Func<bool> condition, Action act, long frame)
    {
        Owner = owner;
        Condition = condition;
        Act = act;
        ScheduledFrame = frame;
    }

    public Behaviour Owner { get; }
    internal Func<bool> Condition { get; }
    internal Action Act { get; }
    internal long ScheduledFrame { get; }
    public bool IsPending { get; internal set; } = true;
}
