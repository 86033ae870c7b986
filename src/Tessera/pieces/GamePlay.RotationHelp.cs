using Tessera.Engine;

namespace Tessera;

// The rotation button as the player presses it: rotation mode switched on for the first time
// explains itself, and a shop opened for want of a coin says so.
public sealed partial class GamePlay
{
    public RotationNote? rotationNote;

    public void RotationBtnClick()
    {
        bool wasOn = blockTray.isRotationOn;
        bool wasPlaying = currentGameState == GameState.Playing;
        blockTray.OnRotationBtnClick();
        if (!wasOn && blockTray.isRotationOn) rotationNote?.ShowOnce();
        // Pressed off and left off with the game paused: the button opened the shop.
        else if (wasPlaying && !blockTray.isRotationOn && currentGameState == GameState.Pause)
            shopPanel.rotationReasonObj?.SetActive(true);
    }
}
