namespace Tessera.Engine;

/// <summary>
/// Deferred actions and deferred conditions. Both are first looked at in the frame after they
/// were scheduled, so nothing ever runs inside the call that schedules it. A routine whose owner
/// is destroyed or switched inactive is dropped and never runs.
/// </summary>
public sealed class RoutineRunner
{
    private const double Epsilon = 1e-6;
    private readonly World world;
    private readonly List<DeferredAction> actions = new();
    private readonly List<DeferredCondition> conditions = new();

    internal RoutineRunner(World world) => this.world = world;

    /// <summary>Called with the label and the exception when a deferred action throws; the game goes on.</summary>
    public Action<string, Exception>? ActionFailed { get; set; }

    public int PendingCount => actions.Count + conditions.Count;

    public DeferredAction Schedule(Behaviour owner, float delay, Action act, string label, bool realTime = false)
    {
        var clock = world.Clock;
        var a = new DeferredAction(owner, delay, act, label ?? "", realTime, realTime ? clock.RealTime : clock.TimeExact, clock.FrameCount);
        actions.Add(a);
        return a;
    }

    public DeferredCondition WaitUntil(Behaviour owner, Func<bool> condition, Action act)
    {
        var c = new DeferredCondition(owner, condition, act, world.Clock.FrameCount);
        conditions.Add(c);
        return c;
    }

    /// <summary>
    /// Drops the routines of an owner that was just switched off or destroyed, so that switching it
    /// back on before the next frame does not bring them back.
    /// </summary>
    internal void DropOwnedBy(Behaviour owner)
    {
        for (int i = 0; i < actions.Count; i++)
            if (actions[i].Owner == owner) actions[i].IsPending = false;
        for (int i = 0; i < conditions.Count; i++)
            if (conditions[i].Owner == owner) conditions[i].IsPending = false;
    }

    internal void Run()
    {
        var clock = world.Clock;
        long frame = clock.FrameCount;
        bool removeAny = false;

        int count = actions.Count;
        for (int i = 0; i < count; i++)
        {
            var a = actions[i];
            if (!a.IsPending) { removeAny = true; continue; }
            if (!a.Owner.IsActiveAndEnabled) { a.IsPending = false; removeAny = true; continue; }
            if (a.ScheduledFrame >= frame) continue;
            double now = a.RealTime ? clock.RealTime : clock.TimeExact;
            if (now - a.StartTime < a.Delay - Epsilon) continue;
            a.IsPending = false;
            removeAny = true;
            try
            {
                a.Act();
            }
            catch (Exception e)
            {
                if (ActionFailed != null) ActionFailed(a.Label, e);
                else world.ReportError(a.Label, e);
            }
        }

        int ccount = conditions.Count;
        for (int i = 0; i < ccount; i++)
        {
            var c = conditions[i];
            if (!c.IsPending) { removeAny = true; continue; }
            if (!c.Owner.IsActiveAndEnabled) { c.IsPending = false; removeAny = true; continue; }
            if (c.ScheduledFrame >= frame) continue;
            try
            {
                if (!c.Condition()) continue;
                c.IsPending = false;
                removeAny = true;
                c.Act();
            }
            catch (Exception e)
            {
                c.IsPending = false;
                removeAny = true;
                world.ReportError("condition", e);
            }
        }

        if (removeAny)
        {
            actions.RemoveAll(static a => !a.IsPending);
            conditions.RemoveAll(static c => !c.IsPending);
        }
    }
}
