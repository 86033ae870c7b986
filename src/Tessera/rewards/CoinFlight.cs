using Tessera.Engine;

namespace Tessera;

/// <summary>The coin that flies from an opened chest to the counter; it hides itself once it has arrived.</summary>
public sealed class CoinFlight : Behaviour
{
    public float showTime = 0.95f;

    private Action hide = null!;

    protected override void OnCreate() => hide = () => Owner.SetActive(false);

    protected override void OnEnabled() => Helper.DW(showTime, hide, "CoinFlight", this);
}
