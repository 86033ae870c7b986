using Tessera.Engine;

namespace Tessera;

/// <summary>
/// Fits the interface to the screen's shape: tall, narrow screens follow the width, wider ones the
/// height. A window can change shape at any time, so the rule is applied again on every resize.
/// </summary>
public sealed class ScreenAdjust : Behaviour
{
    public const float WIDTH_MATCH_BELOW_ASPECT = 0.57f;

    /// <summary>Where the rule turns: the scene moves it with the reference area of its arrangement.</summary>
    public float WidthMatchBelowAspect { get; set; } = WIDTH_MATCH_BELOW_ASPECT;

    protected override void OnStart() => Apply();

    public void Apply()
    {
        var scaler = Owner.GetComponent<CanvasScaler>();
        if (scaler == null) return;
        var screen = World.Platform.ScreenSize;
        float aspect = screen.X / screen.Y;
        scaler.Match = aspect < WidthMatchBelowAspect ? 0f : 1f;
    }
}
