using Tessera.Engine;

namespace Tessera;

/// <summary>
/// The question the pause panel's Restart asks before it throws the game away: Restart ends this
/// game and starts a new one, Cancel goes back to the pause panel.
/// </summary>
public sealed class RestartConfirmPanel : Behaviour
{
    public PausePanel pausePanel = null!;

    /// <summary>The pause panel's Restart: the pause panel makes way for the question.</summary>
    public void Open()
    {
        var gp = Helper.GP;
        if (gp.IsPopUpClosing(pausePanel.Owner) || Owner.ActiveSelf) return;
        gp.ClosePopUp(pausePanel.Owner, () => gp.OpenPopUp(Owner, true), true);
    }

    public void RestartBtnClick()
    {
        // A second click as the card slides out would deal again and count another ended game.
        if (Helper.GP.IsPopUpClosing(Owner)) return;
        pausePanel.RestartGameNow(Owner);
    }

    public void CancelBtnClick()
    {
        var gp = Helper.GP;
        if (gp.IsPopUpClosing(Owner)) return;
        gp.ClosePopUp(Owner, () => gp.OpenPopUp(pausePanel.Owner, true), true);
    }
}
