/*
 * Builds the frame as a world object at the board's scale, with a glow, an outline, a pool of tile
 * sprites for the parked piece's outline and a hit box. The HoldingFrame component receives them
 * all. GameData must exist first, since the tray scale is read from it.
 */
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Scene;

/// <summary>The holding frame beside the tray: its outline, its glow and the outline of the piece a release would park.</summary>
internal static class HoldingFrameArea
{
    public sealed class Parts
    {
        public required SceneObject Node { get; init; }
        public required HoldingFrame Frame { get; init; }
    }

    public static Parts Build(GameData data)
    {
        var art = SceneArt.Shared;
        var obj = new SceneObject("holdingFrame");
        obj.Transform.LocalPosition = Layout.World(Layout.HoldingFrame);
        obj.Transform.LocalScale = new Vector3(Layout.StageScale, Layout.StageScale, 1f);
        // Turns canvas units into the node's local units. The node is scaled by StageScale, so
        // that factor is divided out here: a width of 190 becomes 190 * toBoard locally and 190 *
        // CanvasToWorld in the world.
        float toBoard = Layout.CanvasToWorld / Layout.StageScale;
        var glow = new SceneObject("glow", obj);
        glow.SetActive(false);
        var glowSp = glow.AddComponent<Sprite>();
        glowSp.Picture = art.FrameGlow;
        // The glow's picture is 256 pixels around a 200-pixel frame.
        glowSp.Size = new Vector2(190 * toBoard * 256f / 200f, 190 * toBoard * 256f / 200f);
        glowSp.Colour = new Colour(0.55f, 0.75f, 1f, 0.75f);
        glowSp.Order = Layout.OrderFrame;
        var outline = new SceneObject("outline", obj).AddComponent<Sprite>();
        outline.Picture = art.FrameOutline;
        outline.Size = new Vector2(190 * toBoard, 190 * toBoard);
        // Kept in a variable because the frame component gets the same colour as the sprite,
        // beside the lit one.
        var outlineColour = new Colour(0.62f, 0.74f, 1f, 0.55f);
        outline.Colour = outlineColour;
        outline.Order = Layout.OrderFrame;
        // The outline of the piece a release would park, at the size it takes in the frame, drawn
        // over the dragged piece that hovers there.
        var parkOutline = new SceneObject("parkOutline", obj);
        parkOutline.SetActive(false);
        float trayScale = data.blockPresetInTrayScale;
        // This scale multiplies the node's own StageScale, so a tile is drawn at 0.9 * BLOCK_WIDTH
        // * trayScale * StageScale in the world.
        parkOutline.Transform.LocalScale = new Vector3(trayScale, trayScale, 1f);
        // Finds the tile count of the largest shape in the catalogue, so the pool can outline any
        // of them. With shapes of 1, 4 and 9 tiles it would be 9.
        int most = 0;
        foreach (var shape in PieceCatalog.Shapes) most = Math.Max(most, shape.Tiles.Count);
        var parkOutlineTiles = new Sprite[most];
        for (int i = 0; i < most; i++)
        {
            // Every tile starts at the parent's origin and switched on; placing them for a given
            // piece, and hiding those a smaller one leaves over, is not done here.
            var tile = new SceneObject("tile" + i, parkOutline).AddComponent<Sprite>();
            tile.Picture = art.Shadow;
            tile.Size = new Vector2(0.9f * GamePlay.BLOCK_WIDTH, 0.9f * GamePlay.BLOCK_WIDTH);
            tile.Colour = new Colour(0.85f, 0.93f, 1f, 0.7f);
            tile.Order = Layout.OrderParkOutline;
            parkOutlineTiles[i] = tile;
        }
        var box = obj.AddComponent<HitBox>();
        // The box has its own size, HoldingFrameBox, apart from the drawn 190, so changing the
        // outline does not change the area that reacts.
        box.Size = new Vector2(Layout.HoldingFrameBox * toBoard, Layout.HoldingFrameBox * toBoard);
        var frame = obj.AddComponent<HoldingFrame>(h =>
        {
            h.clickBox = box;
            h.outlineSp = outline;
            h.glowObj = glow;
            h.outlineColour = outlineColour;
            h.outlineLitColour = new Colour(0.85f, 0.93f, 1f, 1f);
            h.parkOutlineObj = parkOutline;
            h.parkOutlineSps = parkOutlineTiles;
            h.rotationIconPrefabs = PieceFactory.RotationIcon(art);
        });
        return new Parts { Node = obj, Frame = frame };
    }
}
