/*
 * Records lifecycle hooks in a list, which tests may replace with their own so that hooks and
 * other events land in one order.
 */
using Tessera.Engine;

namespace Tessera.Tests.Engine;

/// <summary>Writes every hook it receives as "object.Hook"; can run an action in its per-frame hook.</summary>
internal sealed class HookProbe : Behaviour
{
    public List<string> Hooks { get; set; } = new();
    public Action? EachFrame { get; set; }
    public int UpdateCount { get; private set; }

    protected override void OnCreate() => Hooks.Add(Owner.Name + ".Create");
    protected override void OnEnabled() => Hooks.Add(Owner.Name + ".Enabled");
    protected override void OnStart() => Hooks.Add(Owner.Name + ".Start");
    protected override void OnDisabled() => Hooks.Add(Owner.Name + ".Disabled");
    protected override void OnDestroyed() => Hooks.Add(Owner.Name + ".Destroyed");

    protected override void OnUpdate()
    {
        UpdateCount++;
        Hooks.Add(Owner.Name + ".Update");
        // Runs after the hook is counted and logged; the action may set EachFrame to null from
        // inside itself to run once.
        EachFrame?.Invoke();
    }
}
