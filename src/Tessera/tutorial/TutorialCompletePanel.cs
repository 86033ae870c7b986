using Tessera.Engine;

namespace Tessera;

/// <summary>
/// The card shown when the tutorial ends: in English its lettered pictures, in any other language
/// its plain texts. A skipped tutorial taught nothing, so its card says so in its texts, in every language.
/// </summary>
public sealed class TutorialCompletePanel : Behaviour
{
    public const string EnglishName = "English";

    public SceneObject titleEnImg = null!;
    public SceneObject descriptEnImg = null!;
    public Label titleTx = null!;
    public Label desTx = null!;
    public string skippedTitleKey = "";
    public string skippedDesKey = "";

    /// <summary>Set before the card first shows: the player pressed Skip.</summary>
    public bool isSkipped;

    protected override void OnStart()
    {
        var localisation = World.Platform.Localisation;
        bool pictures = localisation.LanguageName == EnglishName && !isSkipped;
        titleEnImg.SetActive(pictures);
        descriptEnImg.SetActive(pictures);
        titleTx.Owner.SetActive(!pictures);
        desTx.Owner.SetActive(!pictures);
        if (isSkipped)
        {
            titleTx.Text = localisation.Text(skippedTitleKey);
            desTx.Text = localisation.Text(skippedDesKey);
        }
    }
}
