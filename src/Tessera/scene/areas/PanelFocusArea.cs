/*
 * Builds four small bars and a PanelFocus component that receives them along with the canvas. The
 * bars start inactive, with a placeholder size and position.
 */
using System.Numerics;
using Tessera.Engine;
using static Tessera.Scene.Palette;

namespace Tessera.Scene;

/// <summary>The outline over the button the keys focus: four bars over every panel.</summary>
internal static class PanelFocusArea
{
    public sealed class Parts
    {
        public required PanelFocus Focus { get; init; }
    }

    public static Parts Build(SceneObject canvas)
    {
        var obj = new SceneObject("PanelFocus", canvas);
        var bars = new UiImage[4];
        for (int i = 0; i < 4; i++)
        {
            // The bars hang from the canvas, not from obj. Their order is above the video card's
            // highest layer, OrderVideoCard + 3.
            bars[i] = Ui.Image(canvas, "focusBar" + i, Vector2.Zero, SceneArt.Shared.Pixel, 8, 8, ScoreGold, Layout.OrderVideoCard + 5);
            bars[i].Owner.SetActive(false);
        }
        var focus = obj.AddComponent<PanelFocus>(f =>
        {
            f.canvas = canvas;
            f.barImgs = bars;
        });
        return new Parts { Focus = focus };
    }
}
