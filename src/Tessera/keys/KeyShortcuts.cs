using Tessera.Engine;

namespace Tessera;

/// <summary>
/// The keys of the desktop. Escape does what the visible button on top would do: on an open
/// panel that has a close button it presses that button, while playing it presses the pause
/// button, and anywhere else it does nothing; a piece lifted by keys it sends back first. F3 shows
/// and hides the frame-rate line.
/// </summary>
public sealed class KeyShortcuts : Behaviour
{
    public GamePlay gamePlay = null!;
    public UiButton pauseBtn = null!;
    public FPSDisplay? fpsDisplay;

    /// <summary>Panels whose close button Escape presses while they are shown, the topmost first.</summary>
    public readonly List<(SceneObject Panel, UiButton CloseBtn)> closablePanels = new();

    /// <summary>Screens over the game on which Escape does nothing.</summary>
    public readonly List<SceneObject> inertPanels = new();

    protected override void OnUpdate()
    {
        var keys = World.Keyboard;
        if (keys.WentDown(Key.F3) && fpsDisplay != null) fpsDisplay.Owner.SetActive(!fpsDisplay.Owner.ActiveSelf);
        if (keys.WentDown(Key.Escape)) PressEscape();
    }

    /// <summary>What Escape does; a gamepad's Start and B ask the same.</summary>
    public void PressEscape()
    {
        // A piece lifted by keys goes back to the tray first.
        if (gamePlay.isKeyLifted)
        {
            gamePlay.SendBackPickedPiece();
            return;
        }
        foreach (var inert in inertPanels)
            if (inert.ActiveInHierarchy) return;
        foreach (var (panel, close) in closablePanels)
        {
            if (!panel.ActiveInHierarchy) continue;
            if (close.IsActiveAndEnabled && close.Interactable) close.Press();
            return;
        }
        // Only where the pause button is shown and would act; a click elsewhere would not reach it.
        if (gamePlay.currentGameState != GameState.Playing || AnyPanelShown()) return;
        if (pauseBtn.IsActiveAndEnabled && pauseBtn.Interactable) pauseBtn.Press();
    }

    private bool AnyPanelShown() => gamePlay.darkImg.Owner.ActiveSelf;
}
