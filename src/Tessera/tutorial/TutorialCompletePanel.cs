using Tessera.Engine;

namespace Tessera;

/// <summary>
/// The card shown when the tutorial ends: in English its lettered pictures, in any other language
/// its plain texts.
/// </summary>
public sealed class TutorialCompletePanel : Behaviour
{
    public const string EnglishName = "English";

    public SceneObject titleEnImg = null!;
    public SceneObject descriptEnImg = null!;
    public Label titleTx = null!;
    public Label desTx = null!;

    protected override void OnStart()
    {
        bool english = World.Platform.Localisation.LanguageName == EnglishName;
        titleEnImg.SetActive(english);
        descriptEnImg.SetActive(english);
        titleTx.Owner.SetActive(!english);
        desTx.Owner.SetActive(!english);
    }
}
