namespace Tessera.Scene.Sound;

/// <summary>
/// A smooth rise over the attack, then an exponential fall with the decay time constant (none when
/// zero), and a cosine taper over the release at the end of the note: no step anywhere, so no click.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Release)
{
    // Even an envelope asked for with no ramps gets these, so a note never starts or stops on a step.
    private const float MinRamp = 0.001f;

    public float At(float t, float duration)
    {
        if (t <= 0f || t >= duration) return 0f;
        float attack = MathF.Max(Attack, MinRamp);
        float release = MathF.Max(Release, MinRamp);
        if (attack + release > duration)
        {
            // A note shorter than its ramps shares its length between them.
            float k = duration / (attack + release);
            attack *= k;
            release *= k;
        }
        float rise = t < attack ? Ease(t / attack) : 1f;
        float fall = Decay > 0f && t > attack ? MathF.Exp(-(t - attack) / Decay) : 1f;
        float left = duration - t;
        float tail = left < release ? Ease(left / release) : 1f;
        return rise * fall * tail;
    }

    private static float Ease(float x) => 0.5f - 0.5f * MathF.Cos(MathF.PI * Math.Clamp(x, 0f, 1f));
}
