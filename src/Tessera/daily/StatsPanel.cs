using System.Globalization;
using Tessera.Engine;

namespace Tessera;

/// <summary>The statistics card, opened from the pause panel and closed back to it.</summary>
public sealed class StatsPanel : Behaviour
{
    public StatsKeeper stats = null!;
    public SceneObject pausePanel = null!;

    /// <summary>The value texts, in the card's order: games, best, average, lines, most lines, new bests, daily games, longest streak.</summary>
    public Label[] valueTxs = Array.Empty<Label>();

    protected override void OnEnabled()
    {
        if (stats == null || valueTxs.Length < 8) return;
        var s = stats.stats;
        valueTxs[0].Text = NumberText.Of(s.gamesPlayed);
        // The record's best already holds the game in progress, as the top bar's crown does.
        int recordBest = Helper.GD?.playerData.bestScore ?? 0;
        valueTxs[1].Text = NumberText.Of(Math.Max(s.bestScore, recordBest));
        valueTxs[2].Text = Math.Round(s.RecentAverage, MidpointRounding.AwayFromZero).ToString("0", CultureInfo.InvariantCulture);
        valueTxs[3].Text = s.linesCleared.ToString(CultureInfo.InvariantCulture);
        valueTxs[4].Text = NumberText.Of(s.mostLinesInOneDrop);
        valueTxs[5].Text = NumberText.Of(s.newBestGames);
        valueTxs[6].Text = NumberText.Of(s.dailyFinished);
        valueTxs[7].Text = NumberText.Of(s.longestStreak);
    }

    /// <summary>The pause panel's "Statistics" button.</summary>
    public void Open()
    {
        var gp = Helper.GP;
        if (gp.IsPopUpClosing(pausePanel)) return;
        gp.ClosePopUp(pausePanel, () => gp.OpenPopUp(Owner, true), true);
    }

    public void CloseBtnClick()
    {
        var gp = Helper.GP;
        if (gp.IsPopUpClosing(Owner)) return;
        gp.ClosePopUp(Owner, () => gp.OpenPopUp(pausePanel, true), true);
    }
}
