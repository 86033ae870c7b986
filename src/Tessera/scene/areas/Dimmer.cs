using System.Numerics;
using Tessera.Engine;

namespace Tessera.Scene;

/// <summary>The dark veil the cards slide in over; it keeps presses from the play screen under it.</summary>
internal static class Dimmer
{
    public sealed class Parts
    {
        public required DarkImage Dimmer { get; init; }
        /// <summary>Must cover the whole window, whatever its shape.</summary>
        public required UiImage Image { get; init; }
    }

    public static Parts Build(SceneObject canvas)
    {
        var obj = new SceneObject("DarkImage", canvas);
        obj.SetActive(false);
        var img = Ui.Image(obj, "dim", Vector2.Zero, SceneArt.Shared.Pixel, 4000, 4000, new Colour(0, 0, 0, 0), Layout.OrderDimmer, catchesPresses: true);
        img.LayerHint = LayerHint.Cover;
        // The picture sits on a child so the dimmer's own object carries only the behaviour.
        var dimmer = obj.AddComponent<DarkImage>(d => d.darkImg = img);
        return new Parts { Dimmer = dimmer, Image = img };
    }
}
