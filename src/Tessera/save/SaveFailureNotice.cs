using Tessera.Engine;

namespace Tessera;

/// <summary>A calm line on screen, shown for a few seconds, when the game could not keep the record, the daily game or the statistics.</summary>
public sealed class SaveFailureNotice : Behaviour
{
    public const float SHOW_TIME = 4f;
    public const float FADE_TIME = 0.5f;

    public Label label = null!;

    private Sequence? showing;

    public bool IsShowing => label.Owner.ActiveSelf;

    /// <summary>The words of the line naming what is not being kept.</summary>
    public static string TextFor(Localisation words, KeptParts notKept)
    {
        ArgumentNullException.ThrowIfNull(words);
        if (notKept == KeptParts.Record) return words.Text(Scene.Texts.SaveFailed);
        string names = KeptPartNames.Join(notKept, words.Text(Scene.Texts.NotKeptRecord), words.Text(Scene.Texts.NotKeptDaily), words.Text(Scene.Texts.NotKeptStats));
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, words.Text(Scene.Texts.SaveFailedOf), names);
    }

    public void Show() => Show(KeptParts.Record);

    /// <summary>Shows the line naming what is not being kept; the record alone keeps its own words.</summary>
    public void Show(KeptParts notKept)
    {
        label.Text = TextFor(World.Platform.Localisation, notKept);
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
