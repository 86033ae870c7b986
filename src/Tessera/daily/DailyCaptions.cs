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

    /// <summary>The panel's daily button and the one under it: without the restart they move up one place.</summary>
    public SceneObject? dailyBtn;
    public SceneObject? belowDailyBtn;

    /// <summary>The panel's card, one button's place shorter while the restart is away so no gap is left.</summary>
    public UiImage? card;

    private float shortenedBy;

    /// <summary>The play screen's line that tells the daily game is on the board.</summary>
    public Label? boardCaption;
    public string dailyWords = "";
    public string normalWords = "";

    protected override void OnEnabled() => Refresh();

    private static void MoveTo(SceneObject obj, float y)
    {
        var p = obj.Transform.LocalPosition;
        obj.Transform.LocalPosition = new System.Numerics.Vector3(p.X, y, p.Z);
    }

    /// <summary>
    /// Makes the card <paramref name="by"/> shorter than it was built, its top and bottom coming in
    /// by half each, and everything on it moving with the middle, so it stays centred.
    /// </summary>
    private void Shorten(float by)
    {
        if (card == null || by == shortenedBy) return;
        float change = by - shortenedBy;
        shortenedBy = by;
        card.Height -= change;
        foreach (var child in Owner.Transform.Children)
            if (child != card.Transform) child.LocalPosition -= new System.Numerics.Vector3(0, change / 2f, 0);
    }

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
        if (restartBtn != null)
        {
            restartBtn.SetActive(!active);
            if (dailyBtn != null && belowDailyBtn != null)
            {
                float step = dailyBtn.Transform.LocalPosition.Y - belowDailyBtn.Transform.LocalPosition.Y;
                Shorten(active ? step : 0f);
                float dailyY = restartBtn.Transform.LocalPosition.Y - (active ? 0f : step);
                MoveTo(dailyBtn, dailyY);
                MoveTo(belowDailyBtn, dailyY - step);
            }
        }
        // With no date under it the caption takes the middle of its button.
        if (dailyCaption != null && dailyDate != null)
            MoveTo(dailyCaption.Owner, active ? 0f : dailyDate.Transform.LocalPosition.Y + 50f);
        if (boardCaption != null)
        {
            boardCaption.Text = dailyWords + " " + date;
            boardCaption.Owner.SetActive(active);
        }
    }
}
