/*
 * Checks the finished game sounds: their names, length, loudness, silent ends, repeatability and
 * pitch. One set of clips, made at the default rate on first use, is shared through Clips, so no
 * test may alter its samples. The helpers at the end measure spectra: Power gives the strength at
 * one frequency, BandEnergies and Centroid gather it over many, and Similarity compares two sets
 * of bands or two waveforms.
 */
using Tessera.Engine;
using Tessera.Scene.Sound;
using Xunit;

namespace Tessera.Tests.Scene;

public class SoundSynthTests
{
    /// <summary>
    /// Written out here rather than taken from SoundSynth.Names, so that a clip renamed, added or
    /// dropped there fails a test.
    /// </summary>
    private static readonly string[] Names =
    [
        "button", "show", "putBlock", "clear", "clear3", "rotate", "blockPresetMove",
        "holdframe", "noMoreMove", "best", "bestScore", "chestOpen", "coin",
    ];

    private static readonly Lazy<IReadOnlyList<SoundClip>> Clips = new(() => SoundSynth.CreateAll());

    public static TheoryData<string> ClipNames() => new(Names);

    [Fact]
    public void There_are_the_thirteen_clips_by_their_exact_names()
    {
        // Both sides are sorted because order is not at issue here; a duplicate or extra clip
        // still makes the sequences differ.
        Assert.Equal(Names.OrderBy(n => n, StringComparer.Ordinal), Clips.Value.Select(c => c.Name).OrderBy(n => n, StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Each_clip_is_short_audible_unclipped_and_starts_and_ends_in_silence(string name)
    {
        var clip = Clips.Value.Single(c => c.Name == name);
        var s = clip.Samples;
        Assert.Equal(44100, clip.SampleRate);
        Assert.NotEmpty(s);
        Assert.InRange(clip.Duration, 0.02f, 1.2f);
        Assert.All(s, v => Assert.True(float.IsFinite(v)));
        float peak = s.Max(MathF.Abs);
        Assert.InRange(peak, 0.2f, 0.9f);
        Assert.True(MathF.Abs(s[0]) < 1e-3f && MathF.Abs(s[^1]) < 1e-3f, $"{name} starts or ends on a step");
        // A quarter of a millisecond in, a clip may only just be rising; the last millisecond is all but silent.
        Assert.True(s.Take(clip.SampleRate / 4000).Max(MathF.Abs) < 0.15f, $"{name} starts with a click");
        Assert.True(s.TakeLast(clip.SampleRate / 1000).Max(MathF.Abs) < 0.1f, $"{name} ends with a click");
    }

    [Fact]
    public void No_two_clips_sound_alike()
    {
        var clips = Clips.Value;
        for (int i = 0; i < clips.Count; i++)
        {
            for (int j = i + 1; j < clips.Count; j++)
            {
                var (a, b) = (clips[i], clips[j]);
                // Bands are compared by shape, not loudness, since Similarity cancels scale: a
                // louder copy of a clip still counts as alike.
                float shape = Similarity(BandEnergies(a), BandEnergies(b));
                float lengthRatio = MathF.Min(a.Duration, b.Duration) / MathF.Max(a.Duration, b.Duration);
                // Alike only if the same length and the same spread of energy over the bands.
                Assert.False(shape > 0.97f && lengthRatio > 0.9f,
                    $"{a.Name} and {b.Name} are too alike (bands {shape:F3}, length ratio {lengthRatio:F2})");
                // The waveforms are lined up from their first samples. An upside-down copy fails
                // too, as Similarity drops the sign.
                Assert.True(Similarity(a.Samples, b.Samples) < 0.5f, $"{a.Name} and {b.Name} share their waveform");
            }
        }
    }

    [Fact]
    public void The_same_clips_come_out_every_time()
    {
        var again = SoundSynth.CreateAll();
        foreach (var clip in Clips.Value)
        {
            Assert.Equal(clip.Samples, again.Single(c => c.Name == clip.Name).Samples);
        }
    }

    [Fact]
    public void Clips_made_on_demand_are_the_same_clips_under_the_same_names()
    {
        var onDemand = SoundSynth.CreateOnDemand();
        // Order counts here, because the loop below pairs the two lists by index.
        Assert.Equal(Clips.Value.Select(c => c.Name), onDemand.Select(c => c.Name));
        Assert.Equal(SoundSynth.Names, onDemand.Select(c => c.Name));
        SoundSynth.Make(onDemand);
        for (int i = 0; i < onDemand.Count; i++)
        {
            Assert.Equal(Clips.Value[i].Samples, onDemand[i].Samples);
            Assert.Equal(Clips.Value[i].SampleRate, onDemand[i].SampleRate);
        }
    }

    [Theory]
    [InlineData(22050)]
    [InlineData(48000)]
    [InlineData(8000)]
    public void Other_sample_rates_give_the_same_clips_at_that_rate(int rate)
    {
        var clips = SoundSynth.CreateAll(rate);
        Assert.Equal(Names.Length, clips.Count);
        foreach (var clip in clips)
        {
            var reference = Clips.Value.Single(c => c.Name == clip.Name);
            Assert.Equal(rate, clip.SampleRate);
            // Two decimals only, since a clip holds a whole number of samples and its length can
            // shift slightly with the rate; one sample at 8000 Hz is 0.125 ms.
            Assert.Equal(reference.Duration, clip.Duration, 2);
            Assert.True(clip.Samples.Max(MathF.Abs) <= 0.9f);
            Assert.All(clip.Samples, v => Assert.True(float.IsFinite(v)));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-44100)]
    [InlineData(100)]
    [InlineData(10_000_000)]
    public void A_sample_rate_that_makes_no_sense_is_refused_plainly(int rate)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundSynth.CreateAll(rate));
        // On-demand clips must be refused at this call, not later when their samples are made.
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundSynth.CreateOnDemand(rate));
    }

    [Fact]
    public void The_low_sounds_are_low_and_the_ticks_are_high()
    {
        float Centre(string name) => Centroid(Clips.Value.Single(c => c.Name == name));
        Assert.True(Centre("holdframe") < 400f, $"holdframe centre {Centre("holdframe"):F0} Hz");
        Assert.True(Centre("noMoreMove") < 600f, $"noMoreMove centre {Centre("noMoreMove"):F0} Hz");
        Assert.True(Centre("rotate") > 2000f, $"rotate centre {Centre("rotate"):F0} Hz");
        Assert.True(Centre("clear") > Centre("putBlock"));
    }

    // Energy in octave bands from 62 Hz up, by a plain DFT on a few frequencies per band.
    private static float[] BandEnergies(SoundClip clip)
    {
        var bands = new float[9];
        for (int band = 0; band < bands.Length; band++)
        {
            float lo = 62.5f * MathF.Pow(2f, band);
            for (int k = 0; k < 6; k++)
            {
                // Six probes a sixth of an octave apart: the first band runs from 62.5 to about
                // 111 Hz and the next starts at 125.
                float f = lo * MathF.Pow(2f, k / 6f);
                bands[band] += Power(clip, f);
            }
        }
        return bands;
    }

    private static float Centroid(SoundClip clip)
    {
        double num = 0, den = 0;
        // Each probe is 8% above the last, so low frequencies are sampled more densely in hertz
        // and weigh more in the mean. The hertz limits in the pitch test depend on this spacing. A
        // silent clip gives 0/0, NaN, which fails the comparisons there.
        for (float f = 50f; f < 10000f; f *= 1.08f)
        {
            float p = Power(clip, f);
            num += f * p;
            den += p;
        }
        return (float)(num / den);
    }

    private static float Power(SoundClip clip, float hz)
    {
        // Correlates the clip with a cosine and a sine at w radians per sample; adding the squares
        // keeps a tone's phase from mattering much. Dividing by the length sets only a scale,
        // which cancels in both Centroid and Similarity.
        double re = 0, im = 0, w = Math.Tau * hz / clip.SampleRate;
        for (int i = 0; i < clip.Samples.Length; i++)
        {
            re += clip.Samples[i] * Math.Cos(w * i);
            im += clip.Samples[i] * Math.Sin(w * i);
        }
        return (float)((re * re + im * im) / clip.Samples.Length);
    }

    // Cosine similarity over the shared length.
    private static float Similarity(float[] a, float[] b)
    {
        int n = Math.Min(a.Length, b.Length);
        double dot = 0, aa = 0, bb = 0;
        for (int i = 0; i < n; i++)
        {
            dot += a[i] * b[i];
            aa += a[i] * a[i];
            bb += b[i] * b[i];
        }
        // Example: [1, 0] and [-2, 0, 5] share two samples, so dot is -2, aa 1 and bb 4, and the
        // result is 2 / √4 = 1. Silence on either side gives 0 instead of a division by zero.
        return aa == 0 || bb == 0 ? 0f : (float)(Math.Abs(dot) / Math.Sqrt(aa * bb));
    }
}
