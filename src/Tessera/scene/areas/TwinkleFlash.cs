using System.Numerics;
using Tessera.Engine;

namespace Tessera.Scene;

/// <summary>The dark fade over the whole screen that the shop opens and closes behind, hidden until then.</summary>
internal static class TwinkleFlash
{
    public sealed class Parts
    {
        /// <summary>Must cover the whole window, whatever its shape.</summary>
        public required UiImage Flash { get; init; }
    }

    public static Parts Build(SceneObject canvas)
    {
        var flash = Ui.Image(canvas, "twinkle", Vector2.Zero, SceneArt.Shared.Pixel, 1080, 1920, new Colour(0, 0, 0, 0), Layout.OrderFlash);
        flash.Owner.SetActive(false);
        return new Parts { Flash = flash };
    }
}
