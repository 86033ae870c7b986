using System.Numerics;
using Tessera.Engine;

namespace Tessera;

// The first-run tutorial: four lessons on prepared stages, walked step by step from the script
// tables. Only the scripted drop of each lesson is accepted; the skip jumps to the end.
public sealed partial class GamePlay
{
    public const int TUTORIAL_COMPLETE_STEP = 14;

    /// <summary>Hand hints start this far from a tray slot's touch area, in world units.</summary>
    private static readonly Vector3 HintFromSlotOffset = new(0.16f, -0.3f, 0f);

    public Prefab blockTutorialLightPrefabs = null!;
    public SceneObject tutorialCompletePanel = null!;
    public int currentBlockScriptIndex;
    public int currentBlockHighLightScriptIndex;
    public int currentNeedMoveScriptIndex;
    public int currentNeedPutScriptIndex;

    private Action? nextTutorialStep;
    private Action? closeTutorialCompletePanel;
    private Action? showHintHand;

    private void CacheTutorialCallbacks()
    {
        nextTutorialStep = TutorialWorks;
        closeTutorialCompletePanel = () => ClosePopUp(tutorialCompletePanel, setPlaying, true);
        showHintHand = () =>
        {
            // The hint may have been stopped between the loop's start and this step.
            if (moveToHoldingFrameHitAnim != null && moveToHoldingFrameHitAnim.IsPlaying) moveToHoldingFrameHandImg.SetActive(true);
        };
    }

    /// <summary>Runs the step the counter stands at, then moves the counter on.</summary>
    public void TutorialWorks()
    {
        var gd = Helper.GD;
        switch (gd.currentTutorialIndex)
        {
            case 0:
                BlockTutorialWork();
                BlockHighLightTutorialWork();
                BlockPresetHandAnimTutorialWork();
                break;
            case 1:
                EndLesson();
                FlipDescription();
                NextTutorialStepAfter(1f, "Tutoria1");
                break;
            case 2:
                FlipDescription();
                BlockTutorialWork();
                BlockHighLightTutorialWork();
                BlockTrayTutorialWork();
                currentNeedPutScriptIndex++;
                BlockPresetHandAnimTutorialWork();
                break;
            case 3:
                EndLesson();
                FlipDescription();
                NextTutorialStepAfter(1.4f, "Tutoria2");
                break;
            case 4:
                FlipDescription();
                BlockTutorialWork();
                currentNeedPutScriptIndex++;
                BlockTrayTutorialWork();
                BlockHighLightTutorialWork();
                BlockPresetHandAnimTutorialWork();
                break;
            case 5:
                EndLesson();
                FlipDescription();
                NextTutorialStepAfter(1f, "tutorial");
                break;
            case 6:
            case 8:
                FlipDescription();
                CheckAllBlockPresetsIsFitToStage(null, false);
                currentNeedPutScriptIndex++;
                BlockHighLightTutorialWork();
                BlockPresetHandAnimTutorialWork();
                break;
            case 7:
                FlipDescription();
                EndLesson();
                NextTutorialStepAfter(1f, "tutorial2");
                break;
            case 9:
                FlipDescription();
                EndLesson();
                NextTutorialStepAfter(1f, "tutorial3");
                break;
            case 10:
                FlipDescription();
                ClearBlocks();
                BlockTutorialWork();
                BlockTrayTutorialWork();
                MoveToHoldingFrameHitAnim();
                currentNeedPutScriptIndex++;
                break;
            case 11:
                tutorialDescription?.ShowAside(TutorialScript.fromFrameDescriptStr);
                BlockHighLightTutorialWork();
                HideMoveHand();
                BlockPresetHandAnimTutorialWork();
                currentNeedPutScriptIndex++;
                break;
            case 12:
                // The piece has left the frame: back to the lesson's own caption.
                tutorialDescription?.ShowCurrent();
                EndLesson();
                BlockTrayTutorialWork();
                BlockHighLightTutorialWork();
                BlockPresetHandAnimTutorialWork();
                currentNeedPutScriptIndex++;
                break;
            case 13:
                FlipDescription();
                EndLesson();
                NextTutorialStepAfter(1.4f, "tutorial4");
                break;
            case TUTORIAL_COMPLETE_STEP:
                CompleteTutorial();
                break;
        }
        gd.currentTutorialIndex++;
    }

    public void TutorialSkipBtnClick()
    {
        var gd = Helper.GD;
        // The button goes with the caption, but a click already on its way must not end a real game.
        if (gd.playerData.isCompletedTutorial || gd.currentTutorialIndex > TUTORIAL_COMPLETE_STEP) return;
        SendBackPickedPiece();
        ClearHighLight();
        HideMoveHand();
        ClearBlocks();
        for (int k = 0; k < 3; k++)
        {
            var piece = blockTray.GetBlockPresetByIndex(k);
            if (piece == null) continue;
            if (piece.IsAlive) piece.Owner.Destroy();
            blockTray.RemoveBlockPreset(k);
        }
        var card = tutorialCompletePanel.GetComponent<TutorialCompletePanel>();
        if (card != null) card.isSkipped = true;
        gd.currentTutorialIndex = TUTORIAL_COMPLETE_STEP;
        TutorialWorks();
    }

    private void CompleteTutorial()
    {
        OpenPopUp(tutorialCompletePanel, true);
        Helper.GD.playerData.isCompletedTutorial = true;
        Init();
        currentGameState = GameState.Pause;
        // A record that forgot the finished tutorial would start it again on the next launch.
        Helper.GD.SavePlayerData(flush: true);
        Helper.DW(2f, closeTutorialCompletePanel!, "tutorial5");
    }

    private void EndLesson()
    {
        ClearHighLight();
        HideMoveHand();
    }

    private void FlipDescription() => tutorialDescription?.FlipDescription();

    private void NextTutorialStepAfter(float delay, string label) => Helper.DW(delay, nextTutorialStep!, label);

    /// <summary>Puts the lesson's prepared tiles on the stage.</summary>
    public void BlockTutorialWork()
    {
        var scripts = TutorialScript.blockScripts;
        if (currentBlockScriptIndex >= scripts.Length) return;
        foreach (var cell in TutorialScript.Cells(scripts[currentBlockScriptIndex]))
        {
            if (!IsPosAtStage(cell.x, cell.y)) continue;
            AddStageTile(cell.x, cell.y);
        }
        currentBlockScriptIndex++;
    }

    /// <summary>Marks the cells the lesson's piece will cover; each marker grows in after 0.2 s.</summary>
    public void BlockHighLightTutorialWork()
    {
        var scripts = TutorialScript.blockHighLightScripts;
        if (currentBlockHighLightScriptIndex >= scripts.Length) return;
        foreach (var cell in TutorialScript.Cells(scripts[currentBlockHighLightScriptIndex]))
        {
            string key = CellKey.Of(cell.x, cell.y);
            if (blockHightDic.TryGetValue(key, out var old) && old.IsAlive) old.Destroy();
            var marker = blockTutorialLightPrefabs.Instantiate(blockStage);
            blockHightDic[key] = marker;
            marker.Transform.LocalPosition = CellCenter(cell.x, cell.y);
            Helper.DW(0.2f, () =>
            {
                if (!marker.IsAlive) return;
                marker.Transform.LocalScale = Vector3.Zero;
                marker.SetActive(true);
                Tween.Scale(marker.Transform, 1f, 0.2f);
            }, "BlockHighLightTutorialWork");
        }
        currentBlockHighLightScriptIndex++;
    }

    public void ClearHighLight()
    {
        foreach (var marker in blockHightDic.Values)
            if (marker.IsAlive) marker.Destroy();
        blockHightDic.Clear();
    }

    /// <summary>The looping hand from the lesson's piece (or the holding frame) to its marked cell.</summary>
    public void BlockPresetHandAnimTutorialWork()
    {
        var scripts = TutorialScript.needMoveBlockPresetAnimScripts;
        if (currentNeedMoveScriptIndex >= scripts.Length) return;
        var hand = moveToHoldingFrameHandImg;
        hintIsTutorialMove = true;
        foreach (var (start, c, r) in TutorialScript.Triples(scripts[currentNeedMoveScriptIndex]))
        {
            var target = blockHightDic.TryGetValue(CellKey.Of(c, r), out var marker)
                ? marker.Transform.Position
                : blockStage.Transform.TransformPoint(CellCenter(c, r));
            // The pointer holds a piece by its root's column: the hand ends over that column, so
            // that following it puts the lowest tile on the marked cell.
            var piece = start == 3 ? holdingFrame.holdingBlockPreset : blockTray.GetBlockPresetByIndex(start);
            if (piece != null && piece.IsAlive)
                target.X += RootColumnFromLowestTile(piece) * BLOCK_WIDTH * blockStage.Transform.LossyScale.X;
            moveToHoldingFrameHitAnim?.Stop();
            moveToHoldingFrameHitAnim = Sequence.Create(hand)
                .AppendCallback(() =>
                {
                    hand.Transform.Position = HintStart(start);
                    if (!hand.ActiveSelf) Helper.DW(0f, showHintHand!, "moveToHolding");
                })
                .Append(Tween.MoveWorld(hand.Transform, new Vector3(target.X, target.Y, 0f), 2.2f).SetEase(Ease.OutSine))
                .SetLoops(-1);
        }
        currentNeedMoveScriptIndex++;
    }

    /// <summary>How many columns the piece's root stands right of its lowest tile: pieces are centred on their root.</summary>
    private static float RootColumnFromLowestTile(BlockPreset piece)
    {
        int least = 0, most = 0;
        foreach (var tile in piece.tileBlocksArr)
        {
            least = Math.Min(least, tile.column);
            most = Math.Max(most, tile.column);
        }
        return (least + most) / 2f - piece.bottomBlock.column;
    }

    /// <summary>Where the hand starts: just under the piece it points at, in its slot or in the frame.</summary>
    private Vector3 HintStart(int start)
    {
        if (start == 3)
        {
            var held = holdingFrame.holdingBlockPreset;
            return held != null && held.IsAlive ? HandBelow(held, holdingFrame.Transform.Position) : holdingFrame.Transform.Position;
        }
        var areas = blockTray.selectionCollidersArr;
        if (start < 0 || start >= areas.Length) return blockTray.Transform.Position;
        var piece = blockTray.GetBlockPresetByIndex(start);
        var slot = areas[start].Transform.Position;
        return piece != null && piece.IsAlive ? HandBelow(piece, slot) : slot + HintFromSlotOffset;
    }

    public void BlockTrayTutorialWork() => blockTray.BlockTrayTutorialWork();

    /// <summary>While the tutorial runs, only a drop with the origin tile on the lesson's cell is taken.</summary>
    private bool IsScriptedDropCell(Vector2Int cell)
    {
        var scripts = TutorialScript.putBlockPresetPos;
        if (currentNeedPutScriptIndex < 0 || currentNeedPutScriptIndex >= scripts.Length) return false;
        return TutorialScript.Cell(scripts[currentNeedPutScriptIndex]) == cell;
    }
}
