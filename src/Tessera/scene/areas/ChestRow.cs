using System.Numerics;
using Tessera.Engine;
using static Tessera.Scene.Palette;

namespace Tessera.Scene;

/// <summary>The chest bar across the top container, with the chests at its middle and its end.</summary>
internal static class ChestRow
{
    private const int O = Layout.OrderHud;

    /// <summary>The fill's height: no more than its narrowest width, so its round ends always fit.</summary>
    private const float FillHeight = 26f;
    private const float TrackHeight = 44f;

    /// <summary>The centre of a chest picture of this size whose drawn foot rests on the track's top rim, clear of the fill.</summary>
    private static float StandingY(float size) => TrackHeight / 2f - 4f + 0.37f * size;

    /// <summary>A pill drawn at its size: two round ends and the straight part between them.</summary>
    private static (UiImage Start, UiImage Middle, UiImage End) Pill(SceneObject parent, float w, float h, Colour colour, int order)
    {
        var art = SceneArt.Shared;
        float straight = MathF.Max(0f, w - h);
        var start = Ui.Image(parent, "start", new Vector2(-straight / 2f, 0), art.Round, h, h, colour, order);
        var middle = Ui.Image(parent, "middle", Vector2.Zero, art.Pixel, straight, h, colour, order);
        var end = Ui.Image(parent, "end", new Vector2(straight / 2f, 0), art.Round, h, h, colour, order);
        return (start, middle, end);
    }

    public sealed class Parts
    {
        /// <summary>The bar's node, which the arrangement moves.</summary>
        public required SceneObject Node { get; init; }
        public required ChestBar Bar { get; init; }
        public required Chest[] Chests { get; init; }
    }

    /// <summary>The bar across the top container, scaled so its end chest stays inside the screen.</summary>
    public static Parts Build(SceneObject top)
    {
        var art = SceneArt.Shared;
        var node = Ui.Node(top, "chestBar", new Vector2(0, Layout.ChestBarY - Layout.TopBarY));
        node.Transform.LocalScale = new Vector3(Layout.ChestBarScale, Layout.ChestBarScale, 1f);
        float half = ChestBar.BAR_FULL_WIDTH / 2f;
        var track = Ui.Node(node, "track", Vector2.Zero);
        // The track stands a margin round the fill's whole length.
        Pill(track, ChestBar.BAR_FULL_WIDTH + TrackHeight - FillHeight, TrackHeight, TrackColour, O);

        // The fill's own rectangle is not drawn: its pill is, at its size, whatever its width.
        var fill = Ui.Image(node, "fill", new Vector2(-half + ChestBar.BAR_MIN_WIDTH / 2f, 0), art.Pixel, ChestBar.BAR_MIN_WIDTH, FillHeight, FillColour, O + 1);
        fill.Picture = null;
        var (start, middle, end) = Pill(fill.Owner, ChestBar.BAR_MIN_WIDTH, FillHeight, FillColour, O + 1);
        var bar = fill.Owner.AddComponent<ChestBar>(b =>
        {
            b.barImg = fill;
            b.barStartImg = start;
            b.barMiddleImg = middle;
            b.barEndImg = end;
        });
        // The chests stand on the track, above the fill, so the fill shows all the way along.
        var chests = new[]
        {
            Chests.Chest(node, "halfBarChest", new Vector2(0, StandingY(118)), 118),
            Chests.Chest(node, "fullBarChest", new Vector2(half, StandingY(130)), 130),
        };
        return new Parts { Node = node, Bar = bar, Chests = chests };
    }
}
