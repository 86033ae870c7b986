using System.Numerics;
using Tessera.Engine;
using static Tessera.Scene.Palette;

namespace Tessera.Scene;

/// <summary>The tutorial's caption card in the band above the board (the top bar is hidden meanwhile), and the skip button above it.</summary>
internal static class TutorialCaption
{
    public sealed class Parts
    {
        public required TutorialDescription Caption { get; init; }
        public required UiButton Skip { get; init; }
    }

    public static Parts Build(SceneObject canvas, Action onSkip)
    {
        var art = SceneArt.Shared;
        var obj = Ui.Node(canvas, "tutorialDescription", new Vector2(0, Layout.TutorialCaptionY));
        obj.SetActive(false);
        Ui.Image(obj, "card", Vector2.Zero, art.CaptionCard, 980, 210, CaptionColour, Layout.OrderHud);
        // The first caption is there from the first frame; the caption shows it again when it starts.
        var first = Ui.Words(obj, TutorialScript.descriptStrArr[0]);
        var text = Ui.Room(Ui.Text(obj, "text", Vector2.Zero, first, 50, Colour.White, Layout.OrderHud + 1), 900, 3);
        var skip = Ui.CaptionButton(obj, "skip", new Vector2(350, Layout.TopBarY + 35 - Layout.TutorialCaptionY), Ui.Words(obj, Texts.Skip), 320, 96, ButtonColour, Layout.OrderHud, onSkip);
        var caption = obj.AddComponent<TutorialDescription>(d => d.descriptionTx = text);
        return new Parts { Caption = caption, Skip = skip };
    }
}
