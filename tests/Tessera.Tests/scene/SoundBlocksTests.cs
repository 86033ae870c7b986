/*
 * Tests the parts that sounds are built from, each on its own: envelope, oscillator, filter and
 * noise source. The envelope and oscillator are called as functions of time or phase, while the
 * filter and noise source carry state from one call to the next, so the tests make fresh ones and
 * run them in order. Gain boils a filter down to one number by running a sine through it.
 */
using Tessera.Scene.Sound;
using Xunit;

namespace Tessera.Tests.Scene;

public class SoundBlocksTests
{
    [Theory]
    [InlineData(0.01f, 0.05f, 0.02f, 0.2f)]
    [InlineData(0.2f, 0f, 0.26f, 0.46f)]
    [InlineData(0.001f, 0.3f, 0.001f, 0.01f)]
    [InlineData(0.5f, 0f, 0.5f, 0.3f)]
    [InlineData(0f, 0f, 0f, 0.1f)]
    public void An_envelope_starts_and_ends_at_zero_without_jumps(float attack, float decay, float release, float duration)
    {
        var env = new Envelope(attack, decay, release);
        const int steps = 20000;
        float previous = env.At(0f, duration);
        Assert.Equal(0f, previous);
        float peak = 0f;
        for (int i = 1; i <= steps; i++)
        {
            float v = env.At(duration * i / steps, duration);
            Assert.InRange(v, 0f, 1f);
            // A step is 1/20000 of the duration. With all times zero over 0.1 s that is 5 µs, so a
            // climb to 1 must take more than 100 steps, or 0.5 ms: even a zero attack may not
            // jump.
            Assert.True(MathF.Abs(v - previous) < 0.01f, $"step at {i}: {previous} -> {v}");
            previous = v;
            peak = MathF.Max(peak, v);
        }
        Assert.Equal(0f, env.At(duration, duration));
        Assert.True(peak > 0.2f);
    }

    [Theory]
    [InlineData(Wave.Sine)]
    [InlineData(Wave.Triangle)]
    [InlineData(Wave.Square)]
    [InlineData(Wave.Saw)]
    public void Every_wave_stays_within_full_scale_from_bass_to_treble(Wave wave)
    {
        foreach (float f in new[] { 55f, 440f, 3000f, 12000f })
        {
            float peak = 0f;
            for (int i = 0; i < 2000; i++)
            {
                peak = MathF.Max(peak, MathF.Abs(Oscillator.Sample(wave, i * Math.Tau / 2000, f, 44100)));
            }
            // At 12 kHz the second harmonic, 24 kHz, is above half the rate, so only the
            // fundamental is left; for the saw that peaks at 0.85 × 2/π, about 0.54, just over the
            // lower limit.
            Assert.InRange(peak, 0.5f, 1.1f);
        }
    }

    [Fact]
    public void A_wave_holds_no_partial_above_half_the_sample_rate()
    {
        // At 8 kHz a 3 kHz saw can only keep its fundamental: it must be a pure sine.
        for (int i = 0; i < 100; i++)
        {
            double phase = i * 0.1;
            Assert.Equal(0.85f * 2f / MathF.PI * (float)Math.Sin(phase), Oscillator.Sample(Wave.Saw, phase, 3000f, 8000), 5);
        }
    }

    [Theory]
    [InlineData(FilterMode.LowPass, 0.707f, 200f, 5000f)]
    [InlineData(FilterMode.HighPass, 0.707f, 5000f, 200f)]
    [InlineData(FilterMode.BandPass, 2f, 1000f, 8000f)]
    [InlineData(FilterMode.BandPass, 2f, 1000f, 120f)]
    public void The_filter_passes_its_band_and_holds_back_the_rest(FilterMode mode, float q, float passHz, float stopHz)
    {
        float pass = Gain(mode, passHz, 1000f, q);
        float stop = Gain(mode, stopHz, 1000f, q);
        Assert.InRange(pass, 0.6f, 1.5f);
        Assert.True(stop < 0.1f, $"{mode} lets {stopHz} Hz through at {stop:F2}");
    }

    [Fact]
    public void Noise_is_seeded_and_spread_evenly()
    {
        var a = new NoiseSource(7);
        var b = new NoiseSource(7);
        var c = new NoiseSource(8);
        // ToArray draws the numbers once; a lazy sequence would draw fresh ones from the source at
        // each later pass.
        var values = Enumerable.Range(0, 20000).Select(_ => a.Next()).ToArray();
        Assert.Equal(values, Enumerable.Range(0, 20000).Select(_ => b.Next()));
        Assert.NotEqual(values.Take(10), Enumerable.Range(0, 10).Select(_ => c.Next()));
        Assert.All(values, v => Assert.InRange(v, -1f, 1f));
        Assert.InRange(values.Average(), -0.03f, 0.03f);
        // A quarter of an even spread over -1 to 1 lies above 0.5.
        Assert.InRange(values.Count(v => v > 0.5f) / (float)values.Length, 0.23f, 0.27f);
    }

    [Fact]
    public void A_zero_seed_still_makes_noise()
    {
        var noise = new NoiseSource(0);
        Assert.Contains(Enumerable.Range(0, 10).Select(_ => noise.Next()), v => v != 0f);
    }

    private static float Gain(FilterMode mode, float hz, float cutoff, float q)
    {
        const int rate = 44100;
        var filter = new StateVariableFilter(rate);
        float peak = 0f;
        for (int i = 0; i < rate / 2; i++)
        {
            float y = filter.Process(MathF.Sin(MathF.Tau * hz * i / rate), cutoff, q, mode);
            // The first quarter second is left out so the filter's start-up transient does not
            // count. The input peaks at 1, so the peak of what remains is the gain.
            if (i > rate / 4) peak = MathF.Max(peak, MathF.Abs(y));
        }
        return peak;
    }
}
