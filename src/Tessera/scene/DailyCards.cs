using System.Numerics;
using Tessera.Engine;
using static Tessera.Scene.Palette;

namespace Tessera.Scene;

/// <summary>The daily game's and the statistics' cards, and their buttons on the pause and result panels.</summary>
internal static class DailyCards
{
    private const int O = Layout.OrderPanels;

    /// <summary>The buttons the pause panel gains, and the captions the game on the board changes.</summary>
    public sealed class PauseButtons
    {
        public Label DailyCaption = null!;
        public Label DailyDate = null!;
        public SceneObject Restart = null!;
    }

    /// <summary>Adds "Daily game" and "Statistics" under the pause panel's buttons.</summary>
    public static PauseButtons AddToPause(SceneObject pausePanel, Func<DailyChallenge> daily, Func<StatsPanel> stats)
    {
        Lengthen(pausePanel, 320);
        var (caption, date) = DailyButton(pausePanel, new Vector2(0, -360), () =>
        {
            var d = daily();
            if (d.isActive) d.BackToNormal(pausePanel);
            else d.Open(pausePanel);
        });
        Ui.IconCaptionButton(pausePanel, "statistics", new Vector2(0, -520), SceneArt.Shared.Crown, Ui.Words(pausePanel, Texts.Statistics), 520, 130, Plain, O + 1, () => stats().Open());
        return new PauseButtons { DailyCaption = caption, DailyDate = date, Restart = pausePanel.Find("restart")! };
    }

    /// <summary>Adds "Daily game" under the result panel's button.</summary>
    public static Label AddToResult(SceneObject losePanel, Func<DailyChallenge> daily)
    {
        Lengthen(losePanel, 160);
        var (_, date) = DailyButton(losePanel, new Vector2(0, -390), () =>
        {
            losePanel.GetComponent<LosePanel>()?.confettiEffect.SetActive(false);
            daily().Open(losePanel);
        });
        return date;
    }

    /// <summary>
    /// Makes room for a row of buttons at the bottom: the card grows and what stood on it moves up
    /// half as much, so the card stays centred and its slide still starts it wholly off the screen.
    /// </summary>
    private static void Lengthen(SceneObject panel, float by)
    {
        var card = panel.Find("card")!.GetComponent<UiImage>()!;
        card.Height += by;
        foreach (var child in panel.Transform.Children)
            if (child != card.Transform) child.LocalPosition += new Vector3(0, by / 2f, 0);
    }

    /// <summary>A button with its caption over a smaller line for the date.</summary>
    private static (Label Caption, Label Date) DailyButton(SceneObject panel, Vector2 at, Action onClick)
    {
        var button = Ui.Button(panel, "daily", at, SceneArt.Shared.ButtonBg, 520, 130, Daily, O + 1, onClick);
        var caption = Ui.Room(Ui.Text(button.Owner, "caption", new Vector2(0, 16), Ui.Words(panel, Texts.DailyGame), 48, Colour.White, O + 2), 470);
        var date = Ui.Room(Ui.Text(button.Owner, "date", new Vector2(0, -34), "2000-01-01", 30, Colour.White, O + 2, bold: false), 470);
        return (caption, date);
    }

    private static SceneObject Card(SceneObject canvas, string name, float w, float h)
    {
        var panel = new SceneObject(name, canvas);
        panel.SetActive(false);
        Ui.Image(panel, "card", Vector2.Zero, SceneArt.Shared.Card, w, h, CardColour, O, catchesPresses: true);
        return panel;
    }

    public static DailyResultPanel Result(SceneObject canvas, Func<DailyChallenge> daily)
    {
        var art = SceneArt.Shared;
        var panel = Card(canvas, "DailyResultPanel", 820, 1000);
        Ui.Room(Ui.Text(panel, "title", new Vector2(0, 400), Ui.Words(panel, Texts.DailyGame), 76, Gold, O + 1), 760);
        var date = Ui.Room(Ui.Text(panel, "date", new Vector2(0, 320), "2000-01-01", 44, Soft, O + 1, bold: false), 700);
        Ui.Room(Ui.Text(panel, "scoreCaption", new Vector2(0, 225), Ui.Words(panel, Texts.Score), 48, Soft, O + 1, bold: false), 700);
        var score = Ui.Text(panel, "score", new Vector2(0, 125), "0", 140, Colour.White, O + 1);
        var best = Row(panel, "best", -10, Ui.Words(panel, Texts.DailyBest));
        var streak = Row(panel, "streak", -95, Ui.Words(panel, Texts.Streak));
        Ui.Room(Ui.Text(panel, "comeBack", new Vector2(0, -195), Ui.Words(panel, Texts.DailyComeBack), 40, Soft, O + 1, bold: false), 760);

        DailyResultPanel? result = null;
        Ui.IconCaptionButton(panel, "back", new Vector2(0, -350), art.Play, Ui.Words(panel, Texts.NormalGame), 620, 130, Plain, O + 1, () => result!.BackBtnClick());
        result = panel.AddComponent<DailyResultPanel>(p =>
        {
            p.dateTx = date;
            p.scoreTx = score;
            p.bestScoreTx = best;
            p.streakTx = streak;
        });
        return result;
    }

    public static StatsPanel Stats(SceneObject canvas, SceneObject pausePanel)
    {
        var art = SceneArt.Shared;
        var panel = Card(canvas, "StatsPanel", 860, 1240);
        Ui.Room(Ui.Text(panel, "title", new Vector2(0, 520), Ui.Words(panel, Texts.Statistics), 76, Colour.White, O + 1), 780);
        var values = new Label[Texts.StatRows.Length];
        for (int i = 0; i < values.Length; i++)
            values[i] = Row(panel, Texts.StatRows[i], 395 - i * 105, Ui.Words(panel, Texts.StatRows[i]));
        StatsPanel? stats = null;
        Ui.IconCaptionButton(panel, "close", new Vector2(0, -500), art.Play, Ui.Words(panel, Texts.Close), 520, 130, Plain, O + 1, () => stats!.CloseBtnClick());
        stats = panel.AddComponent<StatsPanel>(s =>
        {
            s.pausePanel = pausePanel;
            s.valueTxs = values;
        });
        return stats;
    }

    /// <summary>A caption on the left and its value on the right; returns the value's text.</summary>
    private static Label Row(SceneObject panel, string name, float y, string caption)
    {
        Ui.Room(Ui.Text(panel, name + "Caption", new Vector2(-380, y), caption, 42, Soft, O + 1, bold: false, align: TextAlign.Left), 580);
        return Ui.Room(Ui.Text(panel, name + "Value", new Vector2(380, y), "0", 48, Colour.White, O + 1, align: TextAlign.Right), 160);
    }

    /// <summary>The line at the bottom of the play screen that tells the daily game is on the board.</summary>
    public static Label BoardCaption(SceneObject canvas)
    {
        var label = Ui.Room(Ui.Text(canvas, "dailyCaption", new Vector2(0, Layout.BottomRowY), Ui.Words(canvas, Texts.DailyGame), 36, Daily, Layout.OrderHud, bold: true), 560);
        label.Owner.SetActive(false);
        return label;
    }
}
