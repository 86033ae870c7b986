using Tessera.Engine;

namespace Tessera;

// The fit test, the shadow preview, the line detection and the commit of one tile.
public sealed partial class GamePlay
{
    // Working lists of the line detection, kept so a drag allocates nothing.
    private readonly List<TileBlock> scanTiles = new();
    /// <summary>
    /// Piece tiles whose row, or column in the next list, a scan has already passed through;
    /// DetectLines skips them so a full line is listed once.
    /// </summary>
    private readonly List<TileBlock> rowsDone = new();
    private readonly List<TileBlock> colsDone = new();
    private readonly List<TileBlock> lineTiles = new();

    /// <summary>
    /// The origin cell is tested separately because tileBlocksArr leaves out the origin tile. With
    /// the origin at (9, 0), a tile at offset (1, 0) lands on column 10 of a 10-wide stage and the
    /// piece is refused.
    /// </summary>
    public bool IsBlockPresetFitInStage(BlockPreset blockPreset, Vector2Int blockMovePos)
    {
        if (!IsFitInStage(blockMovePos.x, blockMovePos.y)) return false;
        var tiles = blockPreset.tileBlocksArr;
        for (int i = 0; i < tiles.Length; i++)
            if (!IsFitInStage(blockMovePos.x + tiles[i].column, blockMovePos.y + tiles[i].row)) return false;
        return true;
    }

    /// <summary>
    /// Reuses a pooled shadow before instantiating one, and records it as in use so
    /// HideBlockShadows can find it again.
    /// </summary>
    public SceneObject GetBlockShadow()
    {
        SceneObject shadow;
        if (blockShadowsPoolList.Count == 0)
        {
            shadow = blockShadowPrefabs.Instantiate(blockStage);
        }
        else
        {
            shadow = blockShadowsPoolList[0];
            blockShadowsPoolList.RemoveAt(0);
        }
        shadow.SetActive(true);
        blockShadowsList.Add(shadow);
        return shadow;
    }

    public void HideBlockShadows()
    {
        // Walking backwards means each RemoveAt takes the last entry, so no index still to be
        // visited shifts.
        for (int i = blockShadowsList.Count - 1; i >= 0; i--)
        {
            var shadow = blockShadowsList[i];
            shadow.SetActive(false);
            blockShadowsPoolList.Add(shadow);
            blockShadowsList.RemoveAt(i);
        }
    }

    /// <summary>
    /// Adds one shadow per tile, origin included, on top of those already showing, so the old ones
    /// must be hidden first.
    /// </summary>
    public void BlockShadowWork()
    {
        var piece = currentSelectedPreset;
        if (piece == null) return;
        var p = currentSeletedBlockPos;
        foreach (var tile in piece.tileBlocksArr)
            GetBlockShadow().Transform.LocalPosition = CellCenter(p.x + tile.column, p.y + tile.row);
        GetBlockShadow().Transform.LocalPosition = CellCenter(p.x, p.y);
    }

    /// <summary>Re-evaluates the drop when the origin tile's cell changes; does nothing otherwise.</summary>
    public void OnSelectedCellChanged(Vector2Int cell)
    {
        if (cell == currentSeletedBlockPos) return;
        currentSeletedBlockPos = cell;
        bool tutorialDone = Helper.PD.isCompletedTutorial;
        if (tutorialDone) HideBlockShadows();
        CancelLitLines();

        var piece = currentSelectedPreset;
        if (piece == null) return;
        isFitAtStage = IsBlockPresetFitInStage(piece, cell);
        if (!isFitAtStage)
        {
            isFitAtHoldingFrame = IsFitInHoldingFrame();
            return;
        }

        DetectLines(piece, cell);
        for (int i = 0; i < needClearBlockList.Count; i++) needClearBlockList[i].HighLight();
        if (tutorialDone) BlockShadowWork();
    }

    /// <summary>Takes the light off the lines the preview lit for clearing and forgets them.</summary>
    public void CancelLitLines()
    {
        for (int i = 0; i < needClearBlockList.Count; i++)
        {
            // A tile can be gone if the board was reset during the drag.
            var tile = needClearBlockList[i];
            if (tile.IsAlive) tile.CancelHighLight();
        }
        needClearBlockList.Clear();
    }

    /// <summary>
    /// Fills the clear list with every full row and column the piece would complete at P, one
    /// whole line at a time; a tile where a row and a column cross is listed twice.
    /// </summary>
    private void DetectLines(BlockPreset piece, Vector2Int p)
    {
        scanTiles.Clear();
        rowsDone.Clear();
        colsDone.Clear();
        scanTiles.AddRange(piece.tileBlocksArr);
        scanTiles.Add(piece.originalBlock);

        for (int t = scanTiles.Count - 1; t >= 0; t--)
        {
            var tile = scanTiles[t];
            if (!rowsDone.Contains(tile)) ScanRow(p, tile.row);
            if (!colsDone.Contains(tile)) ScanColumn(p, tile.column);
        }
    }

    /// <summary>
    /// Walks the row cell by cell, taking the stage's tile or else the piece's own. If only columns
    /// 5 and 6 are empty, a piece covering both completes the row and ten tiles are listed; one
    /// covering just column 5 stops the scan at column 6.
    /// </summary>
    private void ScanRow(Vector2Int p, int tileRow)
    {
        int r = p.y + tileRow;
        lineTiles.Clear();
        for (int c = 0; c < stageSize.x; c++)
        {
            if (blocksDic.TryGetValue(CellKey.Of(c, r), out var stageTile))
            {
                stageTile.isClearForRow = false;
                lineTiles.Add(stageTile);
                continue;
            }
            TileBlock? own = null;
            for (int i = scanTiles.Count - 1; i >= 0; i--)
            {
                var u = scanTiles[i];
                if (p.x + u.column == c && u.row == tileRow) { own = u; break; }
            }
            // A gap leaves before the AddRange below, so a partial line never reaches the clear
            // list.
            if (own == null) return;
            own.isClearForRow = false;
            lineTiles.Add(own);
            rowsDone.Add(own);
        }
        needClearBlockList.AddRange(lineTiles);
    }

    private void ScanColumn(Vector2Int p, int tileColumn)
    {
        int k = p.x + tileColumn;
        lineTiles.Clear();
        for (int r = 0; r < stageSize.y; r++)
        {
            if (blocksDic.TryGetValue(CellKey.Of(k, r), out var stageTile))
            {
                // The flag keeps the value of the last scan to touch the tile, even when that line
                // proves incomplete.
                stageTile.isClearForRow = true;
                lineTiles.Add(stageTile);
                colsDone.Add(stageTile);
                continue;
            }
            TileBlock? own = null;
            for (int i = 0; i < scanTiles.Count; i++)
            {
                var u = scanTiles[i];
                if (u.column == tileColumn && p.y + u.row == r) { own = u; break; }
            }
            if (own == null) return;
            own.isClearForRow = true;
            lineTiles.Add(own);
            colsDone.Add(own);
        }
        needClearBlockList.AddRange(lineTiles);
    }

    /// <summary>
    /// Makes no fit check: an occupied cell's entry would be overwritten. Call it once per tile,
    /// since the offsets become board cells: with the piece at (4, 7), offset (-1, 2) becomes (3,
    /// 9), and a second call would add the position again.
    /// </summary>
    public void PutBlockToStage(TileBlock tileBlock)
    {
        if (currentGameState != GameState.Playing) currentGameState = GameState.Playing;
        var p = currentSeletedBlockPos;
        int column = p.x + tileBlock.column;
        int row = p.y + tileBlock.row;
        blocksDic[CellKey.Of(column, row)] = tileBlock;
        tileBlock.column = column;
        tileBlock.row = row;
        tileBlock.Transform.SetParent(blockStage.Transform, keepWorld: true);
        tileBlock.Transform.LocalPosition = CellCenter(column, row);
        tileBlock.Transform.LocalScale = System.Numerics.Vector3.One;
        // A tile that lands while its piece is still turning is squared up with the board.
        tileBlock.Transform.LocalAngle = 0f;
    }
}
