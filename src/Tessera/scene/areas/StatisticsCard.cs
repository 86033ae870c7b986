/*
 * Builds the statistics card on the canvas: a title, a labelled value row for each entry of
 * Texts.StatRows, and a close button. The value labels and the pause panel then go to the
 * StatsPanel component, which runs the card.
 */
using System.Numerics;
using Tessera.Engine;
using static Tessera.Scene.Palette;

namespace Tessera.Scene;

/// <summary>The statistics card, opened from the pause card.</summary>
internal static class StatisticsCard
{
    private const int O = Layout.OrderPanels;

    public sealed class Parts
    {
        public required StatsPanel Panel { get; init; }
        public required UiButton Close { get; init; }
    }

    public static Parts Build(SceneObject canvas, SceneObject pausePanel)
    {
        var art = SceneArt.Shared;
        var panel = Panels.Card(canvas, "StatsPanel", 860, 1240, out _);
        Ui.Room(Ui.Text(panel, "title", new Vector2(0, 520), Ui.Words(panel, Texts.Statistics), 76, Colour.White, O + 1), 780);
        var values = new Label[Texts.StatRows.Length];
        // Rows step down by 105 from y 395, so the third sits at 185. StatsPanel gets the labels
        // in the order of Texts.StatRows.
        for (int i = 0; i < values.Length; i++)
            values[i] = DailyCards.Row(panel, Texts.StatRows[i], 395 - i * 105, Ui.Words(panel, Texts.StatRows[i]));
        // Declared first because the close handler captures it; it is filled in below.
        StatsPanel? stats = null;
        var close = Ui.IconCaptionButton(panel, "close", new Vector2(0, -500), art.CloseIcon, Ui.Words(panel, Texts.Close), 520, 130, Plain, O + 1, () => stats!.CloseBtnClick());
        stats = panel.AddComponent<StatsPanel>(s =>
        {
            s.pausePanel = pausePanel;
            s.valueTxs = values;
        });
        return new Parts { Panel = stats, Close = close };
    }
}
