using Tessera.Engine;

namespace Tessera;

/// <summary>A calm line on screen, shown for a few seconds, when the game could not be saved at all.</summary>
public sealed class SaveFailureNotice : Behaviour
{
    public const float SHOW_TIME = 4f;
    public const float FADE_TIME = 0.5f;

    public Label label = null!;

    private Sequence? showing;

    public bool IsShowing => label.Owner.ActiveSelf;

    public void Show()
    {
        showing?.Stop();
        var text = label.Owner;
        label.Colour = new Colour(label.Colour.R, label.Colour.G, label.Colour.B, 1f);
        text.SetActive(true);
        showing = Sequence.Create(Owner)
            .AppendInterval(SHOW_TIME)
            .Append(Tween.Fade(label, 0f, FADE_TIME))
            .AppendCallback(() => text.SetActive(false));
    }
}
