/*
 * Builds the card and its labels, then hands the date, score, best and streak labels to a
 * DailyResultPanel on the card's node. The figures written here are only starting texts; the panel
 * holds the labels to change. DailyGameArea.Build takes the finished panel and sets its daily
 * field, so this card has to be built first.
 */
using System.Numerics;
using Tessera.Engine;
using static Tessera.Scene.Palette;

namespace Tessera.Scene;

/// <summary>The daily game's result card: the day's score, the best of that date and the streak.</summary>
internal static class DailyResultCard
{
    private const int O = Layout.OrderPanels;

    public sealed class Parts
    {
        public required DailyResultPanel Panel { get; init; }
    }

    public static Parts Build(SceneObject canvas)
    {
        var art = SceneArt.Shared;
        var panel = Panels.Card(canvas, "DailyResultPanel", 820, 1000, out _);
        Ui.Room(Ui.Text(panel, "title", new Vector2(0, 400), Ui.Words(panel, Texts.DailyGame), 76, Gold, O + 1), 760);
        var date = Ui.Room(Ui.Text(panel, "date", new Vector2(0, 320), "2000-01-01", 44, Soft, O + 1, bold: false), 700);
        Ui.Room(Ui.Text(panel, "scoreCaption", new Vector2(0, 225), Ui.Words(panel, Texts.Score), 48, Soft, O + 1, bold: false), 700);
        var score = Ui.Text(panel, "score", new Vector2(0, 125), "0", 140, Colour.White, O + 1);
        // Row puts the caption on the left and returns only the value's label on the right, which
        // is the part the panel needs.
        var best = DailyCards.Row(panel, "best", -10, Ui.Words(panel, Texts.DailyBest));
        var streak = DailyCards.Row(panel, "streak", -95, Ui.Words(panel, Texts.Streak));
        Ui.Room(Ui.Text(panel, "comeBack", new Vector2(0, -195), Ui.Words(panel, Texts.DailyComeBack), 40, Soft, O + 1, bold: false), 760);

        // The button is made before the panel component, so its handler captures this variable
        // instead of a value. It is assigned just below, and a press before that would fail on
        // null.
        DailyResultPanel? result = null;
        Ui.IconCaptionButton(panel, "back", new Vector2(0, -350), art.Play, Ui.Words(panel, Texts.NormalGame), 620, 130, Plain, O + 1, () => result!.BackBtnClick());
        result = panel.AddComponent<DailyResultPanel>(p =>
        {
            p.dateTx = date;
            p.scoreTx = score;
            p.bestScoreTx = best;
            p.streakTx = streak;
        });
        return new Parts { Panel = result };
    }
}
