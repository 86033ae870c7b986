using System.Numerics;
using Tessera.Engine;
using static Tessera.Scene.Palette;

namespace Tessera.Scene;

/// <summary>The round arrow button of the bottom row that switches rotation mode, with its coin price.</summary>
internal static class RotationButtonArea
{
    public sealed class Parts
    {
        public required UiButton Button { get; init; }
        /// <summary>The arrow, which the tray spins and tints when rotation mode switches.</summary>
        public required UiImage Icon { get; init; }
        /// <summary>The ring that glows around the button while a hint points at it; hidden until then.</summary>
        public required UiImage Glow { get; init; }
    }

    public static Parts Build(SceneObject canvas, Func<GamePlay> gamePlay)
    {
        var art = SceneArt.Shared;
        var button = Ui.Button(canvas, "rotationBtn", new Vector2(-380, Layout.BottomRowY), art.Round, 150, 150, ButtonColour, Layout.OrderHud, () => gamePlay().RotationBtnClick());
        // The glow's picture is 256 pixels around a 200-pixel ring.
        var glow = Ui.Image(button.Owner, "glow", Vector2.Zero, art.RoundGlow, 150 * 256f / 200f, 150 * 256f / 200f, new Colour(1f, 0.85f, 0.25f, 1f), Layout.OrderHud - 1);
        glow.Owner.SetActive(false);
        var icon = Ui.Image(button.Owner, "icon", Vector2.Zero, art.Rotation, 96, 96, Colour.White, Layout.OrderHud + 1);
        Ui.Image(button.Owner, "price", new Vector2(52, -50), art.Coin, 46, 46, Colour.White, Layout.OrderHud + 2);
        Ui.Text(button.Owner, "priceText", new Vector2(52, -50), "1", 28, Ink, Layout.OrderHud + 3);
        return new Parts { Button = button, Icon = icon, Glow = glow };
    }
}
