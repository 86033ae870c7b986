/*
 * Builds the stage node at the board's origin and scale and fills it with a 10 by 10 grid of cell
 * sprites, which follow the stage when it is moved or scaled.
 */
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Scene;

/// <summary>The board's frame in the world, with its hundred empty cells.</summary>
internal static class BoardStage
{
    public sealed class Parts
    {
        public required SceneObject Stage { get; init; }
    }

    public static Parts Build()
    {
        var art = SceneArt.Shared;
        var stage = new SceneObject("blockStage");
        stage.Transform.LocalPosition = Layout.StageOrigin;
        stage.Transform.LocalScale = new Vector3(Layout.StageScale, Layout.StageScale, 1f);
        for (int c = 0; c < 10; c++)
            for (int r = 0; r < 10; r++)
            {
                var cell = new SceneObject("cell", stage);
                // Positions and sizes are in the stage's own units, so a cell ends up BLOCK_WIDTH
                // times StageScale wide in the world.
                cell.Transform.LocalPosition = GamePlay.CellCenter(c, r);
                var s = cell.AddComponent<Sprite>();
                s.Picture = art.Cell;
                s.Size = new Vector2(GamePlay.BLOCK_WIDTH, GamePlay.BLOCK_WIDTH);
                s.Order = Layout.OrderCells;
                // Allows the host to keep the cell in a cached layer, which holds only while the
                // cell stands still.
                s.LayerHint = LayerHint.Still;
            }
        return new Parts { Stage = stage };
    }
}
