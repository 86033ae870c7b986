using Tessera.Engine;

namespace Tessera;

// Whether any piece can still be put on the stage, and what follows when none can.
public sealed partial class GamePlay
{
    private readonly Dictionary<BlockPreset, List<Vector2Int>> fitMap = new();
    private readonly Stack<List<Vector2Int>> cellListPool = new();
    private readonly List<BlockPreset> candidates = new();
    private readonly List<BlockPreset> copiesInUse = new();
    private readonly Dictionary<int, Stack<BlockPreset>> copyPool = new();
    private SceneObject? copyShelf;

    /// <summary>
    /// The fit map: each piece that fits somewhere with up to its first two anchor cells. The plain
    /// test also greys the pieces that fit nowhere; the rotated test tries the other turns of
    /// turnable pieces on hidden copies and only answers. The map is reused by the next call.
    /// </summary>
    public IReadOnlyDictionary<BlockPreset, List<Vector2Int>> CheckAllBlockPresetsIsFitToStage(BlockPreset? selectedBlockPreset, bool isCheckRotation)
    {
        ResetFitMap();
        candidates.Clear();

        if (selectedBlockPreset == null || selectedBlockPreset.isOnStage)
        {
            for (int k = 0; k < 3; k++)
            {
                var piece = blockTray.GetBlockPresetByIndex(k);
                if (piece == null || piece.isOnStage) continue;
                if (!isCheckRotation) piece.TurnColor(true);
                candidates.Add(piece);
            }
            var held = holdingFrame.holdingBlockPreset;
            if (held != null && held.IsAlive)
            {
                if (!isCheckRotation) held.TurnColor(true);
                candidates.Add(held);
            }
        }
        else
        {
            selectedBlockPreset.TurnColor(true);
            candidates.Add(selectedBlockPreset);
        }

        if (isCheckRotation) ExpandToTurnedCopies();

        try
        {
            for (int x = 0; x < stageSize.x; x++)
                for (int y = 0; y < stageSize.y; y++)
                {
                    if (blocksDic.ContainsKey(CellKey.Of(x, y))) continue;
                    for (int i = candidates.Count - 1; i >= 0; i--)
                    {
                        var piece = candidates[i];
                        if (!IsBlockPresetFitInStage(piece, new Vector2Int(x, y))) continue;
                        if (!fitMap.TryGetValue(piece, out var cells))
                        {
                            cells = cellListPool.Count > 0 ? cellListPool.Pop() : new List<Vector2Int>(2);
                            fitMap.Add(piece, cells);
                            if (!isCheckRotation) piece.TurnColor(false);
                        }
                        cells.Add(new Vector2Int(x, y));
                        if (isCheckRotation) return fitMap;
                        if (cells.Count == 2) candidates.RemoveAt(i);
                    }
                }
            return fitMap;
        }
        finally
        {
            if (isCheckRotation) ReturnCopies();
        }
    }

    private void ResetFitMap()
    {
        foreach (var cells in fitMap.Values)
        {
            cells.Clear();
            cellListPool.Push(cells);
        }
        fitMap.Clear();
    }

    private void ExpandToTurnedCopies()
    {
        for (int i = candidates.Count - 1; i >= 0; i--)
        {
            var piece = candidates[i];
            candidates.RemoveAt(i);
            if (!piece.isRotatable) continue;
            var previous = piece;
            for (int turn = 0; turn < 3; turn++)
            {
                var copy = TakeCopy(piece);
                for (int t = 0; t < copy.tileBlocksArr.Length; t++)
                {
                    var from = previous.tileBlocksArr[t];
                    // One quarter turn further than the previous copy: (c, r) -> (r, -c).
                    copy.tileBlocksArr[t].column = from.row;
                    copy.tileBlocksArr[t].row = -from.column;
                }
                candidates.Add(copy);
                previous = copy;
            }
        }
    }

    /// <summary>A hidden stand-in with the piece's shape; made once per template and reused.</summary>
    private BlockPreset TakeCopy(BlockPreset piece)
    {
        if (!copyPool.TryGetValue(piece.index, out var stack))
        {
            stack = new Stack<BlockPreset>();
            copyPool.Add(piece.index, stack);
        }
        BlockPreset copy;
        if (stack.Count > 0)
        {
            copy = stack.Pop();
        }
        else
        {
            if (copyShelf == null)
            {
                copyShelf = new SceneObject("TurnedCopies", Owner);
                copyShelf.SetActive(false);
            }
            copy = blockTray.blockPresetPrefabsArr[piece.index].Instantiate<BlockPreset>(copyShelf);
            copy.index = piece.index;
        }
        copiesInUse.Add(copy);
        return copy;
    }

    private void ReturnCopies()
    {
        foreach (var copy in copiesInUse)
        {
            // A copy is keyed in the map only inside the call; the caller sees just whether it is empty.
            copyPool[copy.index].Push(copy);
        }
        copiesInUse.Clear();
    }

    public void CheckIsGameOver()
    {
        if (!Helper.PD.isCompletedTutorial) return;
        if (CheckAllBlockPresetsIsFitToStage(null, false).Count > 0) return;

        // Whatever hint runs stops, its hand shown or standing aside for a piece in hand; the
        // answer below may start one again.
        HideMoveHand();

        if (blockTray.isRotationOn && CheckAllBlockPresetsIsFitToStage(null, true).Count > 0) return;

        if (holdingFrame.holdingBlockPreset == null && blockTray.GetBlockPresetCnt() == 1)
        {
            MoveToHoldingFrameHitAnim();
            return;
        }
        if (rotationBtnObj != null && WouldFitWithAPaidTurn())
        {
            ShowRotationHint();
            return;
        }
        GameOver();
    }
}
