/*
 * Builds the hidden node, dark band and one-line text of the banner, then hands band and text to
 * the NoMoreMovesTag component on that node.
 */
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Scene;

/// <summary>The banner across the board when no piece fits any more.</summary>
internal static class Banner
{
    public sealed class Parts
    {
        public required NoMoreMovesTag Tag { get; init; }
        public required UiImage Band { get; init; }
    }

    public static Parts Build(SceneObject canvas)
    {
        var obj = Ui.Node(canvas, "NoMoreMovesTag", Layout.BoardCentre);
        // Band and text also start at alpha 0, so activating the node alone shows nothing; their
        // colours must be raised too.
        obj.SetActive(false);
        var bg = Ui.Image(obj, "bg", Vector2.Zero, SceneArt.Shared.Pixel, 1400, 210, new Colour(0.02f, 0.04f, 0.1f, 0f), Layout.OrderHud);
        var tx = Ui.Room(Ui.Text(obj, "text", Vector2.Zero, Ui.Words(obj, Texts.NoMoreMoves), 92, new Colour(1, 1, 1, 0), Layout.OrderHud + 1), 1000);
        var tag = obj.AddComponent<NoMoreMovesTag>(t =>
        {
            t.tagBg = bg;
            t.tagTx = tx;
        });
        return new Parts { Tag = tag, Band = bg };
    }
}
