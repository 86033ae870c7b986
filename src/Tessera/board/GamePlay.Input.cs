using System.Numerics;
using Tessera.Engine;

namespace Tessera;

// The per-frame input step: pick a piece, tell a tap from a drag, follow the finger, and decide
// what a release does.
public sealed partial class GamePlay
{
    /// <summary>The draw order of a dragged piece's tiles: over the hint's hand.</summary>
    public int draggedPieceOrder;

    // The tiles raised while their piece is dragged, with the order each had before.
    private readonly List<(Sprite Sp, int Order)> raisedTiles = new();

    protected override void OnUpdate()
    {
        var pointer = World.Pointer;

        // A press of the pointer takes over from the keys: the piece they lifted goes back first.
        if (isKeyLifted && pointer.WentDown) SendBackPickedPiece();

        // Phase A: touch-down.
        if (currentSelectedPreset == null && pointer.WentDown && currentGameState == GameState.Playing)
        {
            var p = PointerWorld();
            currentSelectedTrayIndex = blockTray.GetClickIndex(p);
            var candidate = currentSelectedTrayIndex == -1
                ? holdingFrame.GetHoldingBlockPreset(p)
                : blockTray.GetBlockPresetByIndex(currentSelectedTrayIndex);
            if (candidate != null) currentSelectedPreset = candidate;

            var held = currentSelectedPreset;
            if (held != null)
            {
                bool waitForTap = blockTray.isRotationOn && held.isRotatable;
                if (waitForTap)
                {
                    mouseTouchDownPos = p;
                    mouseTouchDownTime = World.Clock.FixedTime;
                    held.isDraging = false;
                }
                else StartDragging(held);
            }
        }

        // Phase B: release.
        if (pointer.WentUp && currentSelectedPreset != null && !isKeyLifted) Release(currentSelectedPreset);

        // Phase C: hold.
        if (currentSelectedPreset != null)
        {
            if (isKeyLifted) HoldAtKeyCell(currentSelectedPreset);
            else Hold(currentSelectedPreset);
        }

        var inHand = currentSelectedPreset;
        holdingFrame.ShowParkable(inHand != null && !isKeyLifted && WhatLettingGoWouldDo(inHand) == ReleaseOutcome.Park ? inHand : null);
        KeepHandAsideWhileHolding();
    }

    private Vector2 PointerWorld() => World.Camera.ScreenToWorld(World.Pointer.Position);

    private void Release(BlockPreset piece)
    {
        if (piece.isDraging)
        {
            var outcome = WhatLettingGoWouldDo(piece);
            if (outcome == ReleaseOutcome.Commit)
            {
                CommitSelectedPreset();
            }
            else
            {
                bool park = outcome == ReleaseOutcome.Park;
                isFitAtHoldingFrame = IsFitInHoldingFrame();
                if (!Helper.PD.isCompletedTutorial) CancelLitLines();
                if (park) ParkInHoldingFrame(piece);
                else
                {
                    if (IsDropOnFullFrame(piece)) holdingFrame.RefuseDrop();
                    ReturnPiece(piece);
                }
            }
        }
        else if (!piece.isRotating)
        {
            TurnPickedPiece(piece);
            blockTray.RefreshRotationIcon();
        }

        EndSelection();
    }

    /// <summary>A quarter turn of a picked piece in rotation mode, by a tap or a key; every piece's fit is then tested again.</summary>
    private void TurnPickedPiece(BlockPreset piece)
    {
        piece.RotateBlockPreset(true, false);
        Helper.GD.PlaySound("rotate", 2, false);
        CheckAllBlockPresetsIsFitToStage(piece, false);
    }

    /// <summary>
    /// Sends a picked-up piece (being dragged, or waiting for tap or drag) back where it came from,
    /// as a release off the stage does. For whatever takes the board from under the finger: a
    /// restart, a panel, the window losing focus. The release that follows does nothing.
    /// </summary>
    public void SendBackPickedPiece()
    {
        var piece = currentSelectedPreset;
        if (piece == null) return;
        CancelLitLines();
        if (piece.IsAlive && piece.isDraging) ReturnPiece(piece);
        EndSelection();
    }

    private void ReturnPiece(BlockPreset piece)
    {
        Helper.GD.PlaySound("blockPresetMove", 2, false);
        piece.MoveTo(piece.originalPos, 0.15f);
        piece.ScaleTo(Helper.GD.blockPresetInTrayScale, 0.1f);
        piece.CancelSelected();
        piece.isDraging = false;
        blockTray.RefreshRotationIcon();
    }

    /// <summary>A piece taken up to be moved, by the finger or by keys: selected (it grows to board size), marked dragged, its tiles raised.</summary>
    private void StartDragging(BlockPreset piece)
    {
        piece.BeenSelected();
        piece.isDraging = true;
        RaiseDraggedTiles(piece);
    }

    private void RaiseDraggedTiles(BlockPreset piece)
    {
        if (draggedPieceOrder == 0) return;
        Raise(piece.originalBlock);
        foreach (var tile in piece.tileBlocksArr) Raise(tile);
    }

    private void Raise(TileBlock tile)
    {
        raisedTiles.Add((tile.sp, tile.sp.Order));
        tile.sp.Order = draggedPieceOrder;
    }

    /// <summary>Puts the dragged tiles back in their order, wherever they went: tray, frame or stage.</summary>
    private void LowerDraggedTiles()
    {
        foreach (var (sp, order) in raisedTiles)
            if (sp.IsAlive) sp.Order = order;
        raisedTiles.Clear();
    }

    private void EndSelection()
    {
        DropKeyFocus();
        LowerDraggedTiles();
        currentSelectedPreset = null;
        currentSeletedBlockPos = new Vector2Int(-1, -1);
        HideBlockShadows();
        isFitAtStage = false;
    }

    private void Hold(BlockPreset piece)
    {
        var p = PointerWorld();
        if (blockTray.isRotationOn && !piece.isDraging && piece.isRotatable)
        {
            // Both times lie on the fixed-step grid; counting whole steps keeps float rounding from
            // taking a hold of exactly the threshold for a longer one.
            double heldSteps = Math.Round((World.Clock.FixedTime - mouseTouchDownTime) / GameClock.FixedStep);
            bool heldLong = heldSteps * GameClock.FixedStep > BLOCK_ROTATION_TOUCH_DOWN_TIME;
            bool movedFar = Vector2.Distance(mouseTouchDownPos, p) > BLOCK_ROTATION_TOUCH_DOWN_DIS;
            if (heldLong || movedFar)
            {
                StartDragging(piece);
                blockTray.RefreshRotationIcon();
            }
            return;
        }

        var target = new Vector3(p.X, p.Y + piece.yPosOffset, 0);
        float t = Math.Clamp(World.Clock.DeltaTime * 60f, 0f, 1f);
        var current = piece.Transform.Position;
        piece.Transform.Position = current + (target - current) * t;

        var local = blockStage.Transform.InverseTransformPoint(piece.originalBlock.Transform.Position);
        OnSelectedCellChanged(PositionToCell(local));
    }
}
