using System.Numerics;
using Tessera.Engine;

namespace Tessera.Scene;

/// <summary>The background over the whole screen and the board's well.</summary>
internal static class Backdrop
{
    public sealed class Parts
    {
        /// <summary>Must cover the whole window, whatever its shape.</summary>
        public required UiImage Background { get; init; }
        public required SceneObject Well { get; init; }
    }

    // Both stand still: the host may keep them, with the empty cells, as one cached layer.
    public static Parts Build(SceneObject canvas)
    {
        var art = SceneArt.Shared;
        var background = Ui.Image(canvas, "background", Vector2.Zero, art.Background, 1080, 1920, Colour.White, Layout.OrderBackground);
        background.LayerHint = LayerHint.Still;
        var well = Ui.Image(canvas, "boardWell", Layout.BoardCentre, art.BoardWell, Layout.BoardSize + 44, Layout.BoardSize + 44, Colour.White, Layout.OrderBackground + 1);
        well.LayerHint = LayerHint.Still;
        return new Parts { Background = background, Well = well.Owner };
    }
}
