using Tessera.Engine;

namespace Tessera;

/// <summary>A button that tints every picture and text on it and below it together, not only its own picture.</summary>
public sealed class MultiImageButton : UiButton
{
    private readonly List<Drawable> graphics = new();
    private readonly List<Animation> fades = new();

    protected override void OnStateChanged(ButtonState newState, bool instant)
    {
        var colour = newState switch
        {
            ButtonState.Normal => NormalColour,
            ButtonState.Highlighted => HighlightedColour,
            ButtonState.Pressed => PressedColour,
            ButtonState.Disabled => DisabledColour,
            _ => Colour.White,
        };
        // A fade still running would otherwise go on writing its older colour.
        foreach (var f in fades) f.Stop();
        fades.Clear();
        graphics.Clear();
        Owner.GetComponentsInChildren(graphics);
        float duration = instant ? 0f : FadeDuration;
        foreach (var g in graphics)
        {
            var fade = FadeStateTint(g, colour, duration);
            if (fade != null) fades.Add(fade);
        }
    }
}
