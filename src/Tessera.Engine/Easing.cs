/*
 * Computes the curve value for a fraction of time, keeping no state. Evaluate settles both ends
 * before it picks a formula, so the formulas only see t strictly between 0 and 1.
 */
namespace Tessera.Engine;

/// <summary>Easing curves as one pure function of (kind, t): t and the result run 0..1 (back and elastic overshoot).</summary>
public static class Easing
{
    /// <summary>The curve used wherever none is named.</summary>
    public const Ease Default = Ease.OutQuad;

    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        // Returned outright because OutElastic's formula would give about 1.0005 here, leaving a
        // finished tween just off its target.
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            // Two mirrored halves that meet at 0.5: t of 0.25 gives 0.125 and t of 0.75 gives
            // 0.875.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            // Here u runs from -1 up to 0; at t of 0.5 the result is already about 1.088, past the
            // end, before it settles back.
            case Ease.OutBack: { float u = t - 1f; return 1f + u * u * ((BackOvershoot + 1f) * u + BackOvershoot); }
            // The mirror of OutBack: it first dips below zero, to about -0.088 at t of 0.5.
            case Ease.InBack: return t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutElastic:
                {
                    const float period = 0.3f;
                    return MathF.Pow(2f, -10f * t) * MathF.Sin((t - period / 4f) * (2f * MathF.PI) / period) + 1f;
                }
            default: return t;
        }
    }
}
