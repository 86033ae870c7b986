using Tessera.Engine;

namespace Tessera;

/// <summary>
/// The card that lists the keys: opened by F1 while playing (it pauses the game) or from the
/// pause panel, and closed back to where it was opened from.
/// </summary>
public sealed class KeysCard : Behaviour
{
    public SceneObject pausePanel = null!;

    private bool fromPause;
    private Action? backToPlay;

    /// <summary>F1: opens the card from play or from the pause panel, or closes it.</summary>
    public void Toggle()
    {
        var gp = Helper.GP;
        if (Owner.ActiveSelf)
        {
            CloseBtnClick();
            return;
        }
        if (pausePanel.ActiveSelf) OpenFromPause();
        else if (gp.currentGameState == GameState.Playing && !gp.darkImg.Owner.ActiveSelf)
        {
            gp.currentGameState = GameState.Pause;
            fromPause = false;
            gp.OpenPopUp(Owner, true);
        }
    }

    /// <summary>The pause panel's keys button.</summary>
    public void OpenFromPause()
    {
        var gp = Helper.GP;
        if (gp.IsPopUpClosing(pausePanel) || Owner.ActiveSelf) return;
        fromPause = true;
        gp.ClosePopUp(pausePanel, () => gp.OpenPopUp(Owner, true), true);
    }

    public void CloseBtnClick()
    {
        var gp = Helper.GP;
        if (gp.IsPopUpClosing(Owner)) return;
        if (fromPause)
        {
            gp.ClosePopUp(Owner, () => gp.OpenPopUp(pausePanel, true), true);
            return;
        }
        backToPlay ??= () => Helper.GP.currentGameState = GameState.Playing;
        gp.ClosePopUp(Owner, backToPlay, true);
    }
}
