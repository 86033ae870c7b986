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

    /// <summary>How long a lesson's hand rests under its piece before it glides, so it is first seen there.</summary>
    public const float HINT_REST_AT_PIECE = 0.4f;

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
            // The hint may have been stopped between the loop's start and this step, or a piece taken in hand.
            if (moveToHoldingFrameHitAnim != null && moveToHoldingFrameHitAnim.IsPlaying && currentSelectedPreset == null)
                moveToHoldingFrameHandImg.SetActive(true);
        };
    }

    /// <summary>One step of the lessons: what the player is shown when the counter reaches it.</summary>
    private readonly record struct TutorialStep(string Name, Action<GamePlay> Run);

    /// <summary>
    /// The lessons' steps in order; <see cref="GameData.currentTutorialIndex"/> counts through
    /// them. A lesson's step runs when the one before it has been done (the scripted drop, the
    /// park) or after a pause the step before it set.
    /// </summary>
    private static readonly TutorialStep[] TutorialSteps =
    [
        new("fill the gap", g =>
        {
            g.BlockTutorialWork();
            g.BlockHighLightTutorialWork();
            g.BlockPresetHandAnimTutorialWork();
        }),
        new("gap filled", g => g.EndLessonAndWait(1f, "Tutoria1")),
        new("three rows at once", g =>
        {
            g.FlipDescription();
            g.BlockTutorialWork();
            g.BlockHighLightTutorialWork();
            g.BlockTrayTutorialWork();
            g.currentNeedPutScriptIndex++;
            g.BlockPresetHandAnimTutorialWork();
        }),
        new("three rows cleared", g => g.EndLessonAndWait(1.4f, "Tutoria2")),
        new("rows and a column: first piece", g =>
        {
            g.FlipDescription();
            g.BlockTutorialWork();
            g.currentNeedPutScriptIndex++;
            g.BlockTrayTutorialWork();
            g.BlockHighLightTutorialWork();
            g.BlockPresetHandAnimTutorialWork();
        }),
        new("first piece placed", g => g.EndLessonAndWait(1f, "tutorial")),
        new("rows and a column: second piece", g => g.ShowNextPieceOfLesson()),
        new("second piece placed", g => g.FlipAndEndLessonAndWait(1f, "tutorial2")),
        new("rows and a column: third piece", g => g.ShowNextPieceOfLesson()),
        new("rows and a column cleared", g => g.FlipAndEndLessonAndWait(1f, "tutorial3")),
        new("park a piece", g =>
        {
            g.FlipDescription();
            g.ClearBlocks();
            g.BlockTutorialWork();
            g.BlockTrayTutorialWork();
            g.MoveToHoldingFrameHitAnim();
            g.currentNeedPutScriptIndex++;
        }),
        new("place the parked piece", g =>
        {
            g.tutorialDescription?.ShowAside(TutorialScript.fromFrameDescriptStr);
            g.BlockHighLightTutorialWork();
            g.HideMoveHand();
            g.BlockPresetHandAnimTutorialWork();
            g.currentNeedPutScriptIndex++;
        }),
        new("place the last piece", g =>
        {
            // The piece has left the frame; the next goes straight onto the board, and says so.
            g.tutorialDescription?.ShowAside(TutorialScript.lastPieceDescriptStr);
            g.EndLesson();
            g.BlockTrayTutorialWork();
            g.BlockHighLightTutorialWork();
            g.BlockPresetHandAnimTutorialWork();
            g.currentNeedPutScriptIndex++;
        }),
        new("lessons done", g => g.FlipAndEndLessonAndWait(1.4f, "tutorial4")),
        new("complete", g => g.CompleteTutorial()),
    ];

    /// <summary>The step that runs once the lesson's piece is parked: while the counter stands on it, letting go over the frame parks.</summary>
    private const int TUTORIAL_PARKED_STEP = 11;

    /// <summary>The name of a step of the lessons, for the reader of a test or a log.</summary>
    public static string TutorialStepName(int index) =>
        index >= 0 && index < TutorialSteps.Length ? TutorialSteps[index].Name : "";

    public static int TutorialStepCount => TutorialSteps.Length;

    /// <summary>Runs the step the counter stands at, then moves the counter on.</summary>
    public void TutorialWorks()
    {
        var gd = Helper.GD;
        int step = gd.currentTutorialIndex;
        if (step >= 0 && step < TutorialSteps.Length) TutorialSteps[step].Run(this);
        gd.currentTutorialIndex++;
    }

    private static bool IsWaitingToPark() => Helper.GD.currentTutorialIndex == TUTORIAL_PARKED_STEP;

    private void ShowNextPieceOfLesson()
    {
        FlipDescription();
        CheckAllBlockPresetsIsFitToStage(null, false);
        currentNeedPutScriptIndex++;
        BlockHighLightTutorialWork();
        BlockPresetHandAnimTutorialWork();
    }

    private void EndLessonAndWait(float seconds, string label)
    {
        EndLesson();
        FlipDescription();
        NextTutorialStepAfter(seconds, label);
    }

    private void FlipAndEndLessonAndWait(float seconds, string label)
    {
        FlipDescription();
        EndLesson();
        NextTutorialStepAfter(seconds, label);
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
        EndRisingTexts();
        OpenPopUp(tutorialCompletePanel, true);
        Helper.GD.playerData.isCompletedTutorial = true;
        Init();
        currentGameState = GameState.Pause;
        // A record that forgot the finished tutorial would start it again on the next launch.
        Helper.GD.MarkForSave(flush: true);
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
        // A new lesson begins: the last one's texts go with it.
        EndRisingTexts();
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
                .AppendInterval(HINT_REST_AT_PIECE)
                .Append(Tween.MoveWorld(hand.Transform, new Vector3(target.X, target.Y, 0f), 2.2f).SetEase(Ease.OutSine))
                .SetLoops(-1);
        }
        currentNeedMoveScriptIndex++;
    }

    /// <summary>How many columns the piece's root stands right of its lowest tile: pieces are centred on their root.</summary>
    private static float RootColumnFromLowestTile(BlockPreset piece)
    {
        var (least, most) = piece.TileSpan(columns: true);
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
