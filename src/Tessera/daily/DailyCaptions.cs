using Tessera.Engine;

namespace Tessera;

/// <summary>
/// Brings a panel's daily texts up to date when it is shown: the date of the day's game and,
/// while the daily game is on the board, "Normal game" instead of "Daily game" and no restart.
/// </summary>
public sealed class DailyCaptions : Behaviour
{
    public DailyChallenge daily = null!;
    public Label? dailyCaption;
    public Label? dailyDate;
    public SceneObject? restartBtn;

    /// <summary>The play screen's line that tells the daily game is on the board.</summary>
    public Label? boardCaption;
    public string dailyWords = "";
    public string normalWords = "";

    protected override void OnEnabled() => Refresh();

    public void Refresh()
    {
        if (daily == null) return;
        bool active = daily.isActive;
        string date = DailyDate.Text(active && daily.game != null ? daily.game.date : daily.Today());
        if (dailyCaption != null) dailyCaption.Text = active ? normalWords : dailyWords;
        if (dailyDate != null)
        {
            dailyDate.Text = date;
            dailyDate.Owner.SetActive(!active);
        }
        restartBtn?.SetActive(!active);
        if (boardCaption != null)
        {
            boardCaption.Text = dailyWords + " " + date;
            boardCaption.Owner.SetActive(active);
        }
    }
}
