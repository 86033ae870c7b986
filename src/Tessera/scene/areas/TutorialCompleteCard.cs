using System.Numerics;
using Tessera.Engine;
using static Tessera.Scene.Palette;

namespace Tessera.Scene;

/// <summary>
/// The card shown when the tutorial ends: every language gets the same gold ribbon with its
/// title lettered on it; English has its lettering ready, the other languages (and a skipped
/// tutorial) fill the texts.
/// </summary>
internal static class TutorialCompleteCard
{
    public sealed class Parts
    {
        public required SceneObject Panel { get; init; }
    }

    public static Parts Build(SceneObject canvas)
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
        return new Parts { Panel = panel };
    }

    // The lettering sits on the ribbon's middle band, between its folded ends.
    private static Label Title(SceneObject parent, string name, string text) =>
        Ui.Room(Ui.Text(parent, name, new Vector2(0, 6), text, 64, Ink, Layout.OrderPanels + 2), 450);

    private static Label Body(SceneObject parent, string name, string text) =>
        Ui.Room(Ui.Text(parent, name, Vector2.Zero, text, 50, Soft, Layout.OrderPanels + 1), 740, 3);
}
