using System.Numerics;
using Tessera.Engine;
using static Tessera.Scene.Palette;

namespace Tessera.Scene;

/// <summary>What the tutorial shows: the caption card with its skip button, the cell markers and the completion card.</summary>
internal static class TutorialContent
{

    /// <summary>The caption card in the band above the board (the top bar is hidden meanwhile), and the skip button above it.</summary>
    public static TutorialDescription Caption(SceneObject canvas, Action onSkip)
    {
        var art = SceneArt.Shared;
        var obj = Ui.Node(canvas, "tutorialDescription", new Vector2(0, Layout.TutorialCaptionY));
        obj.SetActive(false);
        Ui.Image(obj, "card", Vector2.Zero, art.CaptionCard, 980, 210, CaptionColour, Layout.OrderHud);
        // The first caption is there from the first frame; the caption shows it again when it starts.
        var first = Ui.Words(obj, TutorialScript.descriptStrArr[0]);
        var text = Ui.Room(Ui.Text(obj, "text", Vector2.Zero, first, 50, Colour.White, Layout.OrderHud + 1), 900, 3);
        Ui.CaptionButton(obj, "skip", new Vector2(350, Layout.TopBarY + 35 - Layout.TutorialCaptionY), Ui.Words(obj, Texts.Skip), 320, 96, ButtonColour, Layout.OrderHud, onSkip);
        return obj.AddComponent<TutorialDescription>(d => d.descriptionTx = text);
    }

    /// <summary>A marker: a glowing cell on the stage, hidden until it grows in.</summary>
    public static Prefab Marker() => new("blockTutorialLight", parent =>
    {
        var o = new SceneObject("tutorialLight", parent);
        o.SetActive(false);
        var s = o.AddComponent<Sprite>();
        s.Picture = SceneArt.Shared.TutorialMarker;
        // The picture's cell fills its middle 64 %, the rest is halo.
        float size = GamePlay.BLOCK_WIDTH / 0.64f;
        s.Size = new Vector2(size, size);
        s.Order = Layout.OrderShadows;
        return o;
    });

    /// <summary>
    /// The card shown when the tutorial ends: every language gets the same gold ribbon with its
    /// title lettered on it; English has its lettering ready, the other languages (and a skipped
    /// tutorial) fill the texts.
    /// </summary>
    public static SceneObject CompletePanel(SceneObject canvas)
    {
        var art = SceneArt.Shared;
        const int o = Layout.OrderPanels;
        var panel = new SceneObject("TutorialCompletePanel", canvas);
        panel.SetActive(false);
        Ui.Image(panel, "card", Vector2.Zero, art.Card, 820, 640, CardColour, o, catchesPresses: true);
        for (int i = -1; i <= 1; i++)
            Ui.Image(panel, "star" + (i + 1), new Vector2(i * 130, 200 + (i == 0 ? 30 : 0)), art.Star, i == 0 ? 130 : 100, i == 0 ? 130 : 100, Colour.White, o + 1);
        Ui.Image(panel, "ribbon", new Vector2(0, 40), art.Ribbon, 640, 160, Colour.White, o + 1);

        var english = EnglishTexts.Table;
        var titleEn = Ui.Node(panel, "titleEnImg", new Vector2(0, 40));
        Title(titleEn, "lettering", english[Texts.TutorialCompleteTitle]);
        var desEn = Ui.Node(panel, "descriptEnImg", new Vector2(0, -170));
        Body(desEn, "lettering", english[Texts.TutorialCompleteDes]);

        var titleBox = Ui.Node(panel, "title", new Vector2(0, 40));
        var title = Title(titleBox, "titleTx", Ui.Words(panel, Texts.TutorialCompleteTitle));
        var desBox = Ui.Node(panel, "description", new Vector2(0, -170));
        var des = Body(desBox, "desTx", Ui.Words(panel, Texts.TutorialCompleteDes));

        panel.AddComponent<TutorialCompletePanel>(p =>
        {
            p.titleEnImg = titleEn;
            p.descriptEnImg = desEn;
            p.titleTx = title;
            p.desTx = des;
            p.skippedTitleKey = Texts.TutorialSkippedTitle;
            p.skippedDesKey = Texts.TutorialSkippedDes;
        });
        return panel;
    }

    // The lettering sits on the ribbon's middle band, between its folded ends.
    private static Label Title(SceneObject parent, string name, string text) =>
        Ui.Room(Ui.Text(parent, name, new Vector2(0, 6), text, 64, Ink, Layout.OrderPanels + 2), 450);

    private static Label Body(SceneObject parent, string name, string text) =>
        Ui.Room(Ui.Text(parent, name, Vector2.Zero, text, 50, Soft, Layout.OrderPanels + 1), 740, 3);
}
