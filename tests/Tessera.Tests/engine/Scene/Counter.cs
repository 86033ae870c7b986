using Tessera.Engine;

namespace Tessera.Tests.Engine;

/// <summary>Counts its frames and touches nothing else: the load of a steady frame.</summary>
internal sealed class Counter : Behaviour
{
    public int Frames { get; private set; }

    protected override void OnUpdate() => Frames++;
}
