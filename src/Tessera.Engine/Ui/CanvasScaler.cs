using System.Numerics;

namespace Tessera.Engine;

/// <summary>
/// Scales the interface from its reference resolution to the screen: a match of 0 follows the
/// width, 1 the height, values between blend the two in log space.
/// </summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);
    public float Match { get; set; }

    /// <summary>Screen pixels per canvas unit for a screen of this size.</summary>
    public float ScaleFor(Vector2 screen)
    {
        if (screen.X <= 0 || screen.Y <= 0) return 1f;
        float lw = MathF.Log2(screen.X / ReferenceResolution.X);
        float lh = MathF.Log2(screen.Y / ReferenceResolution.Y);
        float m = Math.Clamp(Match, 0f, 1f);
        return MathF.Pow(2f, lw + (lh - lw) * m);
    }
}
