using System.Numerics;
using Tessera.Engine;

namespace Tessera.Scene;

/// <summary>The hand that shows a move, hidden until a hint runs.</summary>
internal static class HintHand
{
    /// <summary>The hand picture's centre seen from its fingertip (the tip lies at 43 %, 16 % of the picture).</summary>
    private static readonly Vector2 HandPictureFromTip = new(0.07f * 130, -0.34f * 130);

    public sealed class Parts
    {
        public required SceneObject Hand { get; init; }
    }

    // The hand's object stands at the tip of its index finger, so where the hand is sent is where it points.
    public static Parts Build(SceneObject canvas)
    {
        var hand = Ui.Node(canvas, "hand", Vector2.Zero);
        Ui.Image(hand, "picture", HandPictureFromTip, SceneArt.Shared.Hand, 130, 130, Colour.White, Layout.OrderHint);
        hand.SetActive(false);
        return new Parts { Hand = hand };
    }
}
