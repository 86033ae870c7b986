using System.Numerics;
using Tessera.Engine;

namespace Tessera.Scene;

/// <summary>Templates of pieces and of single tiles, built as object trees.</summary>
internal static class PieceFactory
{
    /// <summary>
    /// The position is left untouched: column and row are only recorded on the tile's behaviour,
    /// and the caller or the piece's behaviour has to place it. The sprite's order must be set
    /// before the symbol is added, which copies it.
    /// </summary>
    public static SceneObject Tile(SceneObject parent, Colour colour, int column, int row)
    {
        var art = SceneArt.Shared;
        var o = new SceneObject("tile", parent);
        var sprite = o.AddComponent<Sprite>();
        sprite.Picture = art.Tile;
        sprite.Size = new Vector2(GamePlay.BLOCK_WIDTH, GamePlay.BLOCK_WIDTH);
        sprite.Colour = colour;
        sprite.Order = Layout.OrderTiles;
        o.AddComponent<TileBlock>(t =>
        {
            t.column = column;
            t.row = row;
        });
        AddSymbol(o, sprite, false);
        return o;
    }

    /// <summary>The symbol a tile or shadow shows while shapes on tiles are on; hidden until then.</summary>
    private static void AddSymbol(SceneObject tile, Sprite tileSprite, bool isShadow)
    {
        var symbol = new SceneObject("symbol", tile);
        symbol.SetActive(false);
        var sp = symbol.AddComponent<Sprite>();
        sp.Size = new Vector2(GamePlay.BLOCK_WIDTH, GamePlay.BLOCK_WIDTH);
        // Symbol and tile share one order, so the symbol appears on top only because it is made
        // later. The order is copied once; a later change to the tile's order has to be applied
        // here too.
        sp.Order = tileSprite.Order;
        tile.AddComponent<TileSymbol>(t =>
        {
            t.tileSp = tileSprite;
            t.symbolSp = sp;
            t.isShadow = isShadow;
            // The shadow is a quarter white; its symbol shows at half.
            t.alphaPerTileAlpha = isShadow ? 2f : 1f;
        });
    }

    /// <summary>
    /// Borrows the first catalogue entry's colour as a starting value, so the catalogue must not be
    /// empty.
    /// </summary>
    public static Prefab SingleTile() =>
        new("tileBlock", parent => Tile(parent, PieceCatalog.Shapes[0].Colour, 0, 0));

    public static Prefab Piece(PieceShape shape) => new(shape.Name, parent => BuildPiece(parent, shape));

    private static SceneObject BuildPiece(SceneObject parent, PieceShape shape)
    {
        var root = new SceneObject(shape.Name, parent);
        var container = new SceneObject("fixedRotation", root);

        // Lay the origin tile so the piece's bounding box is centred on the root: it then sits
        // centred in its slot and turns about its middle.
        int minC = int.MaxValue, maxC = int.MinValue, minR = int.MaxValue, maxR = int.MinValue;
        // Offsets may be negative, so both ends are searched for. For z4 the columns run 0 to 2
        // and the rows -1 to 0.
        foreach (var (c, r) in shape.Tiles)
        {
            minC = Math.Min(minC, c); maxC = Math.Max(maxC, c);
            minR = Math.Min(minR, r); maxR = Math.Max(maxR, r);
        }
        // Dividing by 2f keeps half cells. Bar4 spans columns 0 to 3, so its origin tile goes 1.5
        // widths left; z4's goes 1 width left and half a width up.
        var originAt = new Vector3(-(minC + maxC) / 2f * GamePlay.BLOCK_WIDTH, -(minR + maxR) / 2f * GamePlay.BLOCK_WIDTH, 0);

        TileBlock? origin = null;
        // A shape needs at least one tile, as a count of zero would ask for a negative length and
        // throw. A single tile gives an empty array, not null.
        var others = new TileBlock[shape.Tiles.Count - 1];
        for (int i = 0; i < shape.Tiles.Count; i++)
        {
            var (c, r) = shape.Tiles[i];
            var tile = Tile(container, shape.Colour, c, r).GetComponent<TileBlock>()!;
            if (i == 0)
            {
                origin = tile;
                // Only the origin tile is positioned here. The others keep their default position
                // and carry their offsets for the piece's behaviour, which receives them apart
                // from the origin.
                tile.Transform.LocalPosition = originAt;
            }
            else others[i - 1] = tile;
        }

        root.AddComponent<BlockPreset>(p =>
        {
            p.originalBlock = origin!;
            p.tileBlocksArr = others;
            p.isRotatable = shape.Rotatable;
            p.isRotateTwo = shape.RotateTwo;
            p.fixedRotationContainer = container;
        });
        return root;
    }

    public static Prefab Shadow(SceneArt art) => new("blockShadow", parent =>
    {
        var o = new SceneObject("shadow", parent);
        var s = o.AddComponent<Sprite>();
        s.Picture = art.Shadow;
        s.Size = new Vector2(GamePlay.BLOCK_WIDTH, GamePlay.BLOCK_WIDTH);
        s.Colour = new Colour(1, 1, 1, 0.25f);
        s.Order = Layout.OrderShadows;
        AddSymbol(o, s, true);
        return o;
    });

    /// <summary>The small turn icon shown under a turnable piece in rotation mode.</summary>
    public static Prefab RotationIcon(SceneArt art) => new("rotationIcon", parent =>
    {
        var o = new SceneObject("rotationIcon", parent);
        var badge = new SceneObject("badge", o);
        badge.Transform.LocalPosition = new Vector3(0, -118f, 0);
        var s = badge.AddComponent<Sprite>();
        s.Picture = art.Rotation;
        s.Size = new Vector2(46, 46);
        s.Colour = new Colour(1f, 0.9f, 0.3f, 0.95f);
        s.Order = Layout.OrderTrayIcons;
        // Shown while the piece stands turned: placing it so costs a coin.
        var coin = new SceneObject(BlockTray.COIN_MARK_NAME, o);
        coin.Transform.LocalPosition = new Vector3(34f, -96f, 0);
        var c = coin.AddComponent<Sprite>();
        c.Picture = art.Coin;
        c.Size = new Vector2(34, 34);
        c.Order = Layout.OrderTrayIcons + 1;
        coin.SetActive(false);
        return o;
    });
}
