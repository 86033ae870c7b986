namespace Tessera.Scene.Sound;

/// <summary>
/// A two-pole state variable filter in trapezoidal form: stays stable while its cutoff is swept
/// every sample, which the whooshes need.
/// </summary>
public sealed class StateVariableFilter
{
    private readonly int sampleRate;
    private float ic1, ic2;

    public StateVariableFilter(int sampleRate) => this.sampleRate = sampleRate;

    public float Process(float input, float cutoff, float q, FilterMode mode)
    {
        float fc = Math.Clamp(cutoff, 10f, 0.45f * sampleRate);
        float g = MathF.Tan(MathF.PI * fc / sampleRate);
        float k = 1f / MathF.Max(q, 0.05f);
        float a1 = 1f / (1f + g * (g + k));
        float a2 = g * a1;
        float a3 = g * a2;
        float v3 = input - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        return mode switch
        {
            FilterMode.LowPass => v2,
            // Scaled to unit gain at the centre, whatever the Q.
            FilterMode.BandPass => k * v1,
            _ => input - k * v1 - v2,
        };
    }
}
