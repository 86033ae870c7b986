using System.Diagnostics.CodeAnalysis;

namespace Tessera.Engine;

/// <summary>
/// A component with hooks run by the frame loop. <see cref="OnCreate"/> runs when the component is
/// added; <see cref="OnStart"/> once before its first frame; <see cref="OnUpdate"/> each frame while
/// it is enabled and its object is active. Only behaviours that override OnUpdate are walked each frame.
/// </summary>
[DynamicallyAccessedMembers(BehaviourHooks.Kept)]
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Started { get; set; }
    internal bool Updates { get; private set; }
    internal bool DrawsGui { get; private set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            bool wasLive = IsAlive && Owner.ActiveInHierarchy && enabled;
            enabled = value;
            bool live = IsAlive && Owner.ActiveInHierarchy && enabled;
            if (live && !wasLive) RaiseEnabled();
            else if (!live && wasLive) RaiseDisabled();
        }
    }

    /// <summary>Enabled, alive and on an active object.</summary>
    public bool IsActiveAndEnabled => enabled && IsAlive && Owner.ActiveInHierarchy;

    protected virtual void OnCreate() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnDestroyed() { }

    /// <summary>Each time the host draws, while enabled and active: add immediate-mode labels.</summary>
    protected virtual void OnGui(Gui gui) { }

    private protected override void Attached()
    {
        (Updates, DrawsGui) = BehaviourHooks.Of(GetType());
        World.Register(this);
        OnCreate();
        if (IsActiveAndEnabled) OnEnabled();
    }

    internal void RaiseStart() { Started = true; OnStart(); }
    internal void RaiseUpdate() => OnUpdate();
    internal void RaiseEnabled() => OnEnabled();
    internal void RaiseDisabled()
    {
        World.Routines.DropOwnedBy(this);
        OnDisabled();
    }
    internal void RaiseDestroyed() => OnDestroyed();
    internal void RaiseGui(Gui gui) => OnGui(gui);
}
