using Tessera.Engine;

namespace Tessera.Scene.Sound;

/// <summary>A mono mixing buffer that tones, partials and filtered noise are added into.</summary>
public sealed class ClipBuilder
{
    private const float EdgeFadeIn = 0.002f;
    private const float EdgeFadeOut = 0.008f;

    private readonly float[] mix;

    public ClipBuilder(float seconds, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        if (!(seconds > 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A clip needs a positive length.");
        SampleRate = sampleRate;
        mix = new float[Math.Max(1, (int)MathF.Ceiling(seconds * sampleRate))];
    }

    public int SampleRate { get; }

    /// <summary>A tone gliding exponentially from one frequency to another, with optional vibrato.</summary>
    public ClipBuilder Tone(float start, float duration, float fromHz, float toHz, float amp, Envelope env,
        Wave wave = Wave.Sine, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        double phase = 0;
        ForSpan(start, duration, (i, t) =>
        {
            float f = fromHz * MathF.Pow(toHz / fromHz, t / duration);
            if (vibratoDepth > 0f) f *= 1f + vibratoDepth * MathF.Sin(MathF.Tau * vibratoHz * t);
            mix[i] += amp * env.At(t, duration) * Oscillator.Sample(wave, phase, f, SampleRate);
            phase += Math.Tau * f / SampleRate;
        });
        return this;
    }

    /// <summary>
    /// Struck-object sound: sine partials at ratios of the base, each dying away with its own time
    /// constant. Partials beyond the Nyquist limit are left out.
    /// </summary>
    public ClipBuilder Strike(float start, float duration, float baseHz, float amp, float attack,
        params (float Ratio, float Level, float Decay)[] partials)
    {
        foreach (var (ratio, level, decay) in partials)
        {
            float f = baseHz * ratio;
            if (f >= 0.45f * SampleRate) continue;
            Tone(start, duration, f, f, amp * level, new Envelope(attack, decay, MathF.Min(0.02f, duration / 3f)));
        }
        return this;
    }

    /// <summary>White noise through a filter whose cutoff follows a curve over the note's 0..1 progress.</summary>
    public ClipBuilder Noise(float start, float duration, float amp, Envelope env, Func<float, float> cutoffAt,
        float q, FilterMode mode, uint seed)
    {
        var noise = new NoiseSource(seed);
        var filter = new StateVariableFilter(SampleRate);
        ForSpan(start, duration, (i, t) =>
        {
            float shaped = filter.Process(noise.Next(), cutoffAt(t / duration), q, mode);
            mix[i] += amp * env.At(t, duration) * shaped;
        });
        return this;
    }

    /// <summary>Adds any signal of time since the start of the span.</summary>
    public ClipBuilder Add(float start, float duration, Func<float, float> signal)
    {
        ForSpan(start, duration, (i, t) => mix[i] += signal(t));
        return this;
    }

    /// <summary>
    /// Tapers both ends to silence and scales the whole clip so its loudest sample sits at the peak
    /// given (kept under 0.9 so nothing clips once mixed by the host).
    /// </summary>
    public SoundClip Build(string name, float peak)
    {
        float target = Math.Clamp(peak, 0f, 0.9f);
        var samples = (float[])mix.Clone();
        int fadeIn = Math.Min(samples.Length, Math.Max(1, (int)(EdgeFadeIn * SampleRate)));
        int fadeOut = Math.Min(samples.Length, Math.Max(1, (int)(EdgeFadeOut * SampleRate)));
        for (int i = 0; i < fadeIn; i++) samples[i] *= i / (float)fadeIn;
        for (int i = 0; i < fadeOut; i++) samples[samples.Length - 1 - i] *= i / (float)fadeOut;
        float loudest = 0f;
        foreach (float s in samples) loudest = MathF.Max(loudest, MathF.Abs(s));
        if (loudest > 1e-9f)
        {
            float k = target / loudest;
            for (int i = 0; i < samples.Length; i++) samples[i] *= k;
        }
        return new SoundClip(name, samples, SampleRate);
    }

    private void ForSpan(float start, float duration, Action<int, float> body)
    {
        int first = Math.Max(0, (int)MathF.Round(start * SampleRate));
        int count = (int)MathF.Round(duration * SampleRate);
        int last = Math.Min(mix.Length, first + count);
        for (int i = first; i < last; i++) body(i, (i - first) / (float)SampleRate);
    }
}
