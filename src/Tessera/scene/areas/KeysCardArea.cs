/*
 * Lays out the keys card from top to bottom on an inactive panel from Panels.Card: the title, a
 * line for each entry of KeyTexts.Rows, a wider text and the close button. The KeysCard behaviour
 * is added last and is given the pause panel.
 */
using System.Numerics;
using Tessera.Engine;
using static Tessera.Scene.Palette;

namespace Tessera.Scene;

/// <summary>The card of the keys, opened with F1 or from the pause card.</summary>
internal static class KeysCardArea
{
    private const int O = Layout.OrderPanels;
    private const float RowStep = 92f;

    public sealed class Parts
    {
        public required KeysCard Card { get; init; }
        public required UiButton Close { get; init; }
    }

    public static Parts Build(SceneObject canvas, SceneObject pausePanel)
    {
        var art = SceneArt.Shared;
        var panel = Panels.Card(canvas, "KeysCard", 900, 1420, out _);
        Ui.Room(Ui.Text(panel, "title", new Vector2(0, 610), Ui.Words(panel, KeyTexts.Title), 76, Colour.White, O + 1), 780);
        for (int i = 0; i < KeyTexts.Rows.Length; i++)
        {
            var (keys, does) = KeyTexts.Rows[i];
            // Rows run down from 490, so the third (i = 2) stands at 306. The text below them is
            // fixed at -385, and a tenth row, at -338, would come within 47 of it.
            float y = 490 - i * RowStep;
            // Only the PlaceKeys entry goes through Ui.Words; other key names are shown as the
            // table holds them.
            string shown = keys == KeyTexts.PlaceKeys ? Ui.Words(panel, keys) : keys;
            Ui.Room(Ui.Text(panel, does + "Keys", new Vector2(-415, y), shown, 36, Colour.White, O + 1, align: TextAlign.Left), 300);
            Ui.Room(Ui.Text(panel, does, new Vector2(-95, y), Ui.Words(panel, does), 36, Soft, O + 1, bold: false, align: TextAlign.Left), 510);
        }
        Ui.Room(Ui.Text(panel, KeyTexts.Pad, new Vector2(0, -385), Ui.Words(panel, KeyTexts.Pad), 36, Soft, O + 1, bold: false), 820, 3);
        // The close handler captures this variable and reads it when pressed, so it must be
        // assigned before Build returns.
        KeysCard? card = null;
        var close = Ui.IconCaptionButton(panel, "close", new Vector2(0, -590), art.CloseIcon, Ui.Words(panel, Texts.Close), 520, 130, Plain, O + 1, () => card!.CloseBtnClick());
        card = panel.AddComponent<KeysCard>(k => k.pausePanel = pausePanel);
        return new Parts { Card = card, Close = close };
    }
}
