using System.Numerics;
using Tessera.Engine;

namespace Tessera.Scene;

/// <summary>The layer of the cards over the dimmer, scaled as one, with the confetti's layer under the cards.</summary>
internal static class CardLayer
{
    public sealed class Parts
    {
        /// <summary>Scaled as one so the cards fit a landscape window as they fit a portrait one.</summary>
        public required SceneObject Panels { get; init; }
        public required SceneObject Confetti { get; init; }
    }

    public static Parts Build(SceneObject canvas)
    {
        var panels = Ui.Node(canvas, "panels", Vector2.Zero);
        var confetti = Ui.Node(panels, "confettiLayer", Vector2.Zero);
        return new Parts { Panels = panels, Confetti = confetti };
    }
}
