using System.Numerics;
using Tessera.Engine;

namespace Tessera;

// Parking a piece in the holding frame, and the hand hint that shows how.
public sealed partial class GamePlay
{
    public const float HOLDING_FRAME_FIT_DIS = 0.7f;

    public bool IsFitInHoldingFrame()
    {
        var piece = currentSelectedPreset;
        if (piece == null) return false;
        var frame = holdingFrame.Transform.Position;
        var point = new Vector2(piece.Transform.Position.X, piece.bottomBlock.Transform.Position.Y);
        return Vector2.Distance(new Vector2(frame.X, frame.Y), point) < HOLDING_FRAME_FIT_DIS;
    }

    /// <summary>
    /// Whether letting go now would park the piece: dragged, not over a cell where it would be put
    /// down, close to the empty frame, and parking allowed at this point of the lessons.
    /// </summary>
    private bool WouldParkOnRelease(BlockPreset piece)
    {
        if (!piece.isDraging || holdingFrame.holdingBlockPreset != null) return false;
        var gd = Helper.GD;
        bool tutorialDone = gd.playerData.isCompletedTutorial;
        if (isFitAtStage && (tutorialDone || IsScriptedDropCell(currentSeletedBlockPos))) return false;
        if (!tutorialDone && gd.currentTutorialIndex != 11) return false;
        return IsFitInHoldingFrame();
    }

    private void ParkInHoldingFrame(BlockPreset piece)
    {
        piece.Transform.SetParent(holdingFrame.Transform, keepWorld: true);
        piece.MoveTo(Vector3.Zero, 0.15f);
        piece.ScaleTo(Helper.GD.blockPresetInTrayScale, 0.1f);
        piece.originalPos = Vector3.Zero;
        piece.CancelSelected();
        blockTray.RemoveBlockPreset(currentSelectedTrayIndex);
        holdingFrame.holdingBlockPreset = piece;
        piece.isDraging = false;
        blockTray.RefreshRotationIcon();
        Helper.GD.PlaySound("holdframe", 2, false);
        HideMoveHand();
        if (!Helper.PD.isCompletedTutorial && Helper.GD.currentTutorialIndex == 11) TutorialWorks();
        CheckIsGameOver();
        SaveAfterMove();
    }

    public void MoveToHoldingFrameHitAnim()
    {
        BlockPreset? piece = null;
        for (int k = 0; k < 3 && piece == null; k++) piece = blockTray.GetBlockPresetByIndex(k);
        if (piece == null) return;
        var hand = moveToHoldingFrameHandImg;
        var target = holdingFrame.Transform.Position;
        moveToHoldingFrameHitAnim?.Stop();
        moveToHoldingFrameHitAnim = Sequence.Create(hand)
            .AppendCallback(() =>
            {
                if (piece.IsAlive) hand.Transform.Position = piece.Transform.Position;
                if (!hand.ActiveSelf) hand.SetActive(true);
            })
            .Append(Tween.MoveWorld(hand.Transform, target, 1.2f).SetEase(Ease.OutSine))
            .SetLoops(-1);
    }

    public void HideMoveHand()
    {
        if (moveToHoldingFrameHitAnim != null)
        {
            moveToHoldingFrameHitAnim.Stop();
            moveToHoldingFrameHitAnim = null;
        }
        moveToHoldingFrameHandImg.SetActive(false);
    }
}
