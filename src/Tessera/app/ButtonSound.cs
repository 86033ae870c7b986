using Tessera.Engine;

namespace Tessera;

/// <summary>Gives the button on its object a click sound.</summary>
public sealed class ButtonSound : Behaviour
{
    protected override void OnStart()
    {
        var button = Owner.GetComponent<UiButton>();
        button?.OnClick.AddListener(() => Helper.GD.PlaySound("button", 2, false));
    }
}
