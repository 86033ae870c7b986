using Tessera.Engine;

namespace Tessera;

/// <summary>The dimmer behind panels: fades in when shown, fades out and hides on Close.</summary>
public sealed class DarkImage : Behaviour
{
    public UiImage darkImg = null!;

    protected override void OnEnabled()
    {
        if (darkImg == null) return;
        darkImg.Colour = new Colour(0, 0, 0, 0);
        Tween.ColourTo(darkImg, new Colour(0, 0, 0, 0.65f), 0.3f);
    }

    public void Close()
    {
        var obj = Owner;
        Sequence.Create(this)
            .Append(Tween.ColourTo(darkImg, new Colour(0, 0, 0, 0), 0.3f))
            .AppendCallback(() => obj.SetActive(false));
    }
}
