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
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case Ease.OutBack: { float u = t - 1f; return 1f + u * u * ((BackOvershoot + 1f) * u + BackOvershoot); }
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

    /// <summary>
    /// Where a move on this curve jumps from its start to its end when it may show no in-between
    /// values: an accelerating curve (the ease-in ones) is a leaving, which stands still until it
    /// has gone (1); any other jumps where it reaches half its way.
    /// </summary>
    public static float JumpTime(Ease ease) => ease is Ease.InQuad or Ease.InBack or Ease.InSine ? 1f : Halfway(ease);

    /// <summary>The first time at which the curve reaches half its way (0.5).</summary>
    public static float Halfway(Ease ease)
    {
        int i = (int)ease;
        var times = HalfwayTable.Times;
        return i >= 0 && i < times.Length ? times[i] : 0.5f;
    }

    // Worked out on first use only: most runs never ask.
    private static class HalfwayTable
    {
        public static readonly float[] Times = Make();

        private static float[] Make()
        {
            const int Steps = 4096;
            var times = new float[(int)Ease.OutElastic + 1];
            for (int k = 0; k < times.Length; k++)
            {
                // A scan, not a bisection: the back and elastic curves are not monotonic.
                int step = 1;
                while (step < Steps && Evaluate((Ease)k, step / (float)Steps) < 0.5f) step++;
                times[k] = step / (float)Steps;
            }
            return times;
        }
    }
}
