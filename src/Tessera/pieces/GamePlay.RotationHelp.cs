using System.Numerics;
using Tessera.Engine;

namespace Tessera;

// The rotation button as the player presses it: rotation mode switched on for the first time
// explains itself, and a shop opened for want of a coin says so. With rotation mode off, a game
// whose only moves are turns the player can pay for points at the button instead of ending.
public sealed partial class GamePlay
{
    public const float ROTATION_GLOW_PULSE_TIME = 0.6f;

    public RotationNote? rotationNote;

    /// <summary>The glow around the rotation button, shown while the hint points at it.</summary>
    public UiImage? rotationBtnGlowImg;

    /// <summary>Whether the running hint points at the rotation button rather than at the frame.</summary>
    public bool isRotationHintShown;

    private Sequence? rotationGlowAnim;

    /// <summary>
    /// Rotation mode is off, nothing fits as it stands, and a turn the player has a coin for would
    /// fit: the player could not have known to switch the mode on before the last drop.
    /// </summary>
    private bool WouldFitWithAPaidTurn() =>
        !blockTray.isRotationOn && Helper.GD.purse.Balance > 0 && CheckAllBlockPresetsIsFitToStage(null, true).Count > 0;

    /// <summary>
    /// The rotation button glows, the hand slides from a piece that can turn to the button, and the
    /// rotation note says why; all of it stays until the next test for remaining moves or a new game.
    /// </summary>
    public void ShowRotationHint()
    {
        hintIsTutorialMove = false;
        isRotationHintShown = true;
        var button = rotationBtnObj;
        var piece = FirstTurnablePiece();
        if (button == null || piece == null) return;

        // The fingertip rests just below the button's centre, so the hand points up at it.
        LoopHintHand(piece, button.Transform.Position - new Vector3(0f, RotationHintTipBelowCentre * button.Transform.LossyScale.Y, 0f));

        if (rotationBtnGlowImg is { } glow && (rotationGlowAnim == null || !rotationGlowAnim.IsPlaying))
        {
            glow.Alpha = 1f;
            glow.Owner.SetActive(true);
            rotationGlowAnim = Sequence.Create(glow.Owner)
                .Append(Tween.Fade(glow, 0.35f, ROTATION_GLOW_PULSE_TIME))
                .Append(Tween.Fade(glow, 1f, ROTATION_GLOW_PULSE_TIME))
                .SetLoops(-1);
        }
        rotationNote?.ShowReason();
    }

    /// <summary>The button's glow and the note's reason go; the hand is left to whoever stops the hint's loop.</summary>
    private void HideRotationHintMarks()
    {
        if (!isRotationHintShown) return;
        isRotationHintShown = false;
        rotationGlowAnim?.Stop();
        rotationGlowAnim = null;
        rotationBtnGlowImg?.Owner.SetActive(false);
        rotationNote?.HideReason();
    }

    /// <summary>The button's radius less a little, in the button's own units: where the fingertip rests below its centre.</summary>
    private const float RotationHintTipBelowCentre = 30f;

    private BlockPreset? FirstTurnablePiece()
    {
        for (int k = 0; k < 3; k++)
            if (blockTray.GetBlockPresetByIndex(k) is { isRotatable: true } piece) return piece;
        return holdingFrame.holdingBlockPreset is { isRotatable: true } heldPiece ? heldPiece : null;
    }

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
