using System.Globalization;
using Tessera.Engine;

namespace Tessera;

/// <summary>The daily game's result: the day's score, the best score of that date and the streak.</summary>
public sealed class DailyResultPanel : Behaviour
{
    public DailyChallenge daily = null!;
    public Label dateTx = null!;
    public Label scoreTx = null!;
    public Label bestScoreTx = null!;
    public Label streakTx = null!;

    protected override void OnEnabled()
    {
        if (daily == null) return;
        var game = daily.game;
        int date = game?.date ?? daily.Today();
        int score = game?.score ?? 0;
        dateTx.Text = DailyDate.Text(date);
        scoreTx.Text = NumberText.Of(score);
        // A replayed date shows the result the day itself counted, if there is one.
        int? best = daily.stats.stats.DailyBest(date);
        bestScoreTx.Text = best is int b ? NumberText.Of(b) : "-";
        streakTx.Text = daily.stats.stats.StreakOn(daily.RealToday()).ToString(CultureInfo.InvariantCulture);
    }

    public void BackBtnClick() => daily.BackToNormal(Owner);
}
