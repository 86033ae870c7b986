using System.Numerics;
using Tessera.Engine;

namespace Tessera;

// Parking a piece in the holding frame, and the hand hint that shows how.
public sealed partial class GamePlay
{
    public const float HOLDING_FRAME_FIT_DIS = 0.7f;

    /// <summary>The gap, in world units, between a piece the hand points at and the fingertip.</summary>
    private const float HAND_CLEARANCE = 0.08f;

    // Whether the hint's hand stands aside for a piece in hand.
    private bool isHandAsideForPiece;

    public bool IsFitInHoldingFrame()
    {
        var piece = currentSelectedPreset;
        if (piece == null) return false;
        var frame = holdingFrame.Transform.Position;
        var point = new Vector2(piece.Transform.Position.X, piece.bottomBlock.Transform.Position.Y);
        return Vector2.Distance(new Vector2(frame.X, frame.Y), point) < HOLDING_FRAME_FIT_DIS;
    }

    /// <summary>
    /// What letting go of the piece now would do: put it down on the stage (over a cell where it
    /// fits, and in the lessons only on the scripted one), park it (not put down, close to the empty
    /// frame, and parking allowed at this point of the lessons), or send it back. The release and
    /// the frame's glow both ask this, so they never disagree. A piece not dragged is sent back.
    /// </summary>
    public ReleaseOutcome WhatLettingGoWouldDo(BlockPreset piece)
    {
        if (!piece.isDraging) return ReleaseOutcome.SendBack;
        if (WouldCommitOnRelease(piece)) return ReleaseOutcome.Commit;
        return MayParkOnRelease(piece) && IsFitInHoldingFrame() ? ReleaseOutcome.Park : ReleaseOutcome.SendBack;
    }

    /// <summary>The first half of the answer: over a cell where the piece fits, and in the lessons the scripted one.</summary>
    private bool WouldCommitOnRelease(BlockPreset piece) =>
        piece.isDraging && isFitAtStage && (Helper.PD.isCompletedTutorial || IsScriptedDropCell(currentSeletedBlockPos));

    /// <summary>Whether a release over the frame would park the piece: lifted, the frame empty, and parking allowed at this point of the lessons.</summary>
    private bool MayParkOnRelease(BlockPreset piece)
    {
        if (!piece.isDraging || holdingFrame.holdingBlockPreset != null) return false;
        return Helper.PD.isCompletedTutorial || IsWaitingToPark();
    }

    /// <summary>
    /// Let go over the frame while it holds another piece, where an empty frame would have taken
    /// it; "over the frame" is the release's own frame test, <see cref="isFitAtHoldingFrame"/>.
    /// </summary>
    private bool IsDropOnFullFrame(BlockPreset piece)
    {
        var held = holdingFrame.holdingBlockPreset;
        return isFitAtHoldingFrame && held != null && held != piece && Helper.PD.isCompletedTutorial;
    }

    /// <summary>
    /// Where the pointer must be for a piece to park once picked up: its lowest tile floats the
    /// lift's height above the pointer, and the frame takes it when that tile is on the frame's centre.
    /// </summary>
    public Vector3 ParkPoint()
    {
        var frame = holdingFrame.Transform.Position;
        return new Vector3(frame.X, frame.Y - BlockPreset.LowestTileAboveFinger(), 0f);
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
        if (!Helper.PD.isCompletedTutorial && IsWaitingToPark()) TutorialWorks();
        CheckIsGameOver();
        SaveAfterMove();
    }

    /// <summary>
    /// The places changed under a running hint: it starts again toward the new ones. A hint that
    /// is not running stays as it is.
    /// </summary>
    public void RebuildHint()
    {
        if (moveToHoldingFrameHitAnim == null || !moveToHoldingFrameHitAnim.IsPlaying) return;
        if (hintIsTutorialMove)
        {
            currentNeedMoveScriptIndex--;
            BlockPresetHandAnimTutorialWork();
        }
        else if (isRotationHintShown) ShowRotationHint();
        else MoveToHoldingFrameHitAnim();
    }

    public void MoveToHoldingFrameHitAnim()
    {
        HideRotationHintMarks();
        hintIsTutorialMove = false;
        BlockPreset? piece = null;
        for (int k = 0; k < 3 && piece == null; k++) piece = blockTray.GetBlockPresetByIndex(k);
        if (piece == null) return;
        LoopHintHand(piece, ParkPoint());
    }

    /// <summary>
    /// The hint's loop: the hand starts just under <paramref name="piece"/> and slides to
    /// <paramref name="target"/>, over and over; it stays aside while a piece is in hand.
    /// </summary>
    private void LoopHintHand(BlockPreset piece, Vector3 target)
    {
        var hand = moveToHoldingFrameHandImg;
        moveToHoldingFrameHitAnim?.Stop();
        moveToHoldingFrameHitAnim = Sequence.Create(hand)
            .AppendCallback(() =>
            {
                if (piece.IsAlive) hand.Transform.Position = HandBelow(piece, piece.Transform.Position);
                if (!hand.ActiveSelf && currentSelectedPreset == null) hand.SetActive(true);
            })
            // In the lesson the hand waits under its piece while the piece grows in, as the other
            // lessons' hands do; the hint of a real game keeps its own loop.
            .AppendInterval(Helper.PD.isCompletedTutorial ? 0f : HINT_REST_AT_PIECE)
            .Append(Tween.MoveWorld(hand.Transform, target, 1.2f).SetEase(Ease.OutSine))
            .SetLoops(-1);
    }

    /// <summary>
    /// A place for the hand's fingertip just under a piece resting at tray size at <paramref name="at"/>,
    /// so the hand points at the piece without covering it.
    /// </summary>
    private Vector3 HandBelow(BlockPreset piece, Vector3 at)
    {
        var (lowest, highest) = piece.TileSpan(columns: false);
        // Pieces are centred on their root; the tray's own scale turns board units into world units.
        float cells = (highest - lowest) / 2f + 0.5f;
        float halfHeight = cells * BLOCK_WIDTH * Helper.GD.blockPresetInTrayScale * blockTray.Transform.LossyScale.Y;
        return new Vector3(at.X, at.Y - halfHeight - HAND_CLEARANCE, 0f);
    }

    /// <summary>
    /// The hint's hand stands aside while a piece is in hand (dragged, waiting for a tap or a drag,
    /// or lifted by keys), so it does not mime a drag the player is making; once the piece is let
    /// go, a hint still running starts over from its piece.
    /// </summary>
    private void KeepHandAsideWhileHolding()
    {
        bool holding = currentSelectedPreset != null;
        if (holding == isHandAsideForPiece) return;
        isHandAsideForPiece = holding;
        if (holding)
        {
            if (moveToHoldingFrameHandImg.ActiveSelf) moveToHoldingFrameHandImg.SetActive(false);
        }
        else RebuildHint();
    }

    public void HideMoveHand()
    {
        if (moveToHoldingFrameHitAnim != null)
        {
            moveToHoldingFrameHitAnim.Stop();
            moveToHoldingFrameHitAnim = null;
        }
        moveToHoldingFrameHandImg.SetActive(false);
        HideRotationHintMarks();
    }
}
