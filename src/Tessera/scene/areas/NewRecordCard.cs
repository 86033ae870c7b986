/*
 * Builds the hidden new-record card on the canvas: a title, a crown, a score label and a button to
 * carry on. Build hands the score label, which starts at "0", to the NewRecordPanel component, so
 * that later code can write the real score through it.
 */
using System.Numerics;
using Tessera.Engine;
using static Tessera.Scene.Palette;

namespace Tessera.Scene;

/// <summary>The card of a new record, with its score and "Continue".</summary>
internal static class NewRecordCard
{
    private const int O = Layout.OrderPanels;

    public sealed class Parts
    {
        public required NewRecordPanel Panel { get; init; }
    }

    public static Parts Build(SceneObject canvas, Func<GamePlay> gamePlay)
    {
        var art = SceneArt.Shared;
        var panel = Panels.Card(canvas, "NewRecordPanel", 780, 760, out _);
        Ui.Room(Ui.Text(panel, "title", new Vector2(0, 260), Ui.Words(panel, Texts.NewRecord), 80, Gold, O + 1), 720);
        Ui.Image(panel, "crown", new Vector2(0, 110), art.Crown, 140, 140, Colour.White, O + 1);
        var score = Ui.Text(panel, "score", new Vector2(0, -40), "0", 130, Colour.White, O + 1);
        // gamePlay is called at the press and not here, so the card can be built before the
        // GamePlay exists.
        Ui.IconCaptionButton(panel, "continue", new Vector2(0, -250), art.Play, Ui.Words(panel, Texts.Continue), 520, 130, Accent, O + 1, () => gamePlay().NewRecordPanelBtnClick());
        return new Parts { Panel = panel.AddComponent<NewRecordPanel>(p => p.scoreTx = score) };
    }
}
