using System.Numerics;
using Tessera.Engine;

namespace Tessera;

// The stage: which cells hold a tile, and the geometry between cells and board-local points.
public sealed partial class GamePlay
{
    public bool IsPosAtStage(int column, int row) =>
        column >= 0 && column < stageSize.x && row >= 0 && row < stageSize.y;

    public bool IsFitInStage(int column, int row) =>
        IsPosAtStage(column, row) && !blocksDic.ContainsKey(CellKey.Of(column, row));

    public void ClearBlocks()
    {
        foreach (var tile in blocksDic.Values)
            if (tile.IsAlive) tile.Owner.Destroy();
        blocksDic.Clear();
    }

    /// <summary>The centre of a cell in the stage's local frame.</summary>
    public static Vector3 CellCenter(int column, int row) =>
        new((float)column * BLOCK_WIDTH + BLOCK_WIDTH / 2f, (float)row * BLOCK_WIDTH + BLOCK_WIDTH / 2f, 0f);

    /// <summary>The cell a stage-local point belongs to; a point on a border goes to the even cell.</summary>
    public static Vector2Int PositionToCell(Vector3 local)
    {
        float cx = (local.X - BLOCK_WIDTH / 2f) / BLOCK_WIDTH;
        float cy = (local.Y - BLOCK_WIDTH / 2f) / BLOCK_WIDTH;
        return new Vector2Int((int)MathF.Round(cx, MidpointRounding.ToEven), (int)MathF.Round(cy, MidpointRounding.ToEven));
    }

    /// <summary>Makes a stage tile from the single tile template (a restored or scripted board).</summary>
    public TileBlock AddStageTile(int column, int row)
    {
        var tile = tileBlockPrefabs.Instantiate<TileBlock>(blockStage);
        tile.row = row;
        tile.column = column;
        blocksDic[CellKey.Of(column, row)] = tile;
        tile.Transform.LocalPosition = CellCenter(column, row);
        return tile;
    }

    /// <summary>
    /// Puts the tile of a cell kept in a file on the stage. A cell off the board or one already
    /// taken can only come from a damaged file: taken as written it would leave a tile that never
    /// clears, so it is skipped and null comes back.
    /// </summary>
    public TileBlock? AddKeptTile(int column, int row) => IsFitInStage(column, row) ? AddStageTile(column, row) : null;
}
