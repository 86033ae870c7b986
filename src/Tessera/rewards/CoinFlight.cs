using Tessera.Engine;

namespace Tessera;

/// <summary>The coins that fly from an opened chest to the counter; it hides itself once it has arrived.</summary>
public sealed class CoinFlight : Behaviour
{
    public float showTime = 0.95f;

    /// <summary>A second coin beside the first, shown when the flight carries two or more.</summary>
    public SceneObject? secondCoin;

    /// <summary>Shows as many coins as the flight carries: one, or two for more.</summary>
    public void Carry(int coins) => secondCoin?.SetActive(coins >= 2);

    private Action hide = null!;

    protected override void OnCreate() => hide = () => Owner.SetActive(false);

    protected override void OnEnabled() => Helper.DW(showTime, hide, "CoinFlight", this);
}
