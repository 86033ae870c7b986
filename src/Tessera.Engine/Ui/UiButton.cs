namespace Tessera.Engine;

/// <summary>
/// A pressable control. A press and a release over the same button is a click. Each state has a
/// colour that tints the target picture over the fade duration (on the real clock).
/// </summary>
public class UiButton : Behaviour
{
    private ButtonState state = ButtonState.Normal;
    private Tween? fade;
    private bool interactable = true;

    public Drawable? Target { get; set; }
    public Colour NormalColour { get; set; } = Colour.White;
    public Colour HighlightedColour { get; set; } = new(0.96f, 0.96f, 0.96f, 1f);
    public Colour PressedColour { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Colour SelectedColour { get; set; } = new(0.96f, 0.96f, 0.96f, 1f);
    public Colour DisabledColour { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    public float FadeDuration { get; set; } = 0.1f;
    public ClickEvent OnClick { get; } = new();
    public ButtonState State => state;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            SetState(value ? ButtonState.Normal : ButtonState.Disabled, false);
        }
    }

    protected override void OnCreate() => Target ??= Owner.GetComponent<Drawable>();

    internal void SetState(ButtonState next, bool instant)
    {
        if (!interactable) next = ButtonState.Disabled;
        if (next == state) return;
        state = next;
        OnStateChanged(next, instant);
    }

    /// <summary>A click that comes from somewhere other than the pointer (a key): the same checks, the same listeners.</summary>
    public void Press() => Click();

    internal void Click()
    {
        if (!interactable || !IsActiveAndEnabled) return;
        OnClick.Invoke();
    }

    /// <summary>Shows a new state; replaceable by buttons that tint more than their own picture.</summary>
    protected virtual void OnStateChanged(ButtonState newState, bool instant)
    {
        if (Target == null || !Target.IsAlive) return;
        var c = ColourFor(newState);
        fade?.Stop();
        if (instant || FadeDuration <= 0) { Target.StateTint = c; fade = null; return; }
        fade = Tween.StateTintTo(Target, c, FadeDuration);
        fade.SetRealTime();
    }

    protected Colour ColourFor(ButtonState s) => s switch
    {
        ButtonState.Normal => NormalColour,
        ButtonState.Highlighted => HighlightedColour,
        ButtonState.Pressed => PressedColour,
        ButtonState.Selected => SelectedColour,
        ButtonState.Disabled => DisabledColour,
        _ => Colour.White,
    };

    /// <summary>Tints another picture with a state colour; for buttons that colour all their parts.</summary>
    /// <returns>The running fade, or null when the colour was set at once.</returns>
    protected Animation? FadeStateTint(Drawable d, Colour c, float duration)
    {
        if (duration <= 0) { d.StateTint = c; return null; }
        return Tween.StateTintTo(d, c, duration).SetRealTime();
    }
}
