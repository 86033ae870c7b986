using Tessera.Engine;

namespace Tessera;

/// <summary>Network reachability a test switches by hand.</summary>
public sealed class ScriptedNetwork : NetworkReachability
{
    public bool Reachable { get; set; } = true;

    public override bool IsReachable => Reachable;
}
