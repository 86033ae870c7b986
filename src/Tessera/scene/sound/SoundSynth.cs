using Tessera.Engine;

namespace Tessera.Scene.Sound;

/// <summary>The game's 13 sound effects, synthesized at start-up (or when first played); the same bytes every run.</summary>
public static class SoundSynth
{
    public const int MinSampleRate = 8000;
    public const int MaxSampleRate = 192000;

    private static readonly Func<int, SoundClip>[] Makers =
    [
        Button, Show, PutBlock, Clear, Clear3, Rotate, BlockPresetMove,
        HoldFrame, NoMoreMove, Best, BestScore, ChestOpen, Coin,
    ];

    /// <summary>The names of the clips, in the order <see cref="CreateAll"/> gives them (known before any is made).</summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        "button", "show", "putBlock", "clear", "clear3", "rotate", "blockPresetMove",
        "holdframe", "noMoreMove", "best", "bestScore", "chestOpen", "coin",
    ];

    /// <summary>All the clips, made now, side by side.</summary>
    public static IReadOnlyList<SoundClip> CreateAll(int sampleRate = 44100)
    {
        var clips = CreateOnDemand(sampleRate);
        Make(clips);
        return clips;
    }

    /// <summary>
    /// The same clips, each made the first time its samples are asked for: a machine that plays
    /// no sound never makes them. <see cref="Make"/> makes them all at once, side by side.
    /// </summary>
    public static IReadOnlyList<SoundClip> CreateOnDemand(int sampleRate = 44100)
    {
        CheckRate(sampleRate);
        var clips = new SoundClip[Makers.Length];
        for (int i = 0; i < Makers.Length; i++)
        {
            var make = Makers[i];
            string name = Names[i];
            clips[i] = new SoundClip(name, () =>
            {
                var made = make(sampleRate);
                // The names are listed apart from the makers, so a clip in the wrong place is told.
                if (made.Name != name) throw new InvalidOperationException($"The sound listed as {name} makes {made.Name}.");
                return made.Samples;
            }, sampleRate);
        }
        return clips;
    }

    /// <summary>Makes the samples of all these clips now, side by side.</summary>
    /// <remarks>Each clip is made from its own seeded noise, so making them side by side changes no byte.</remarks>
    public static void Make(IReadOnlyList<SoundClip> clips) => StartupWork.For(clips.Count, i => _ = clips[i].Samples);

    private static void CheckRate(int sampleRate)
    {
        if (sampleRate < MinSampleRate || sampleRate > MaxSampleRate)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate,
                $"Sounds are made at {MinSampleRate} to {MaxSampleRate} samples a second.");
        }
    }

    private const float C5 = 523.25f, E5 = 659.26f, G5 = 783.99f, B5 = 987.77f;
    private const float C6 = 1046.5f, E6 = 1318.51f, G6 = 1567.98f, C7 = 2093f;

    // Soft click: a short rounded blip with a breath of noise on its front.
    private static SoundClip Button(int rate) => new ClipBuilder(0.09f, rate)
        .Tone(0f, 0.09f, 1400f, 1000f, 1f, new Envelope(0.0015f, 0.014f, 0.02f))
        .Tone(0f, 0.09f, 700f, 560f, 0.45f, new Envelope(0.0015f, 0.02f, 0.02f), Wave.Triangle)
        .Noise(0f, 0.02f, 0.5f, new Envelope(0.001f, 0.004f, 0.008f), _ => 3000f, 1.5f, FilterMode.BandPass, 11)
        .Build("button", 0.55f);

    // Whoosh: band-passed noise sweeping up while it swells and dies away.
    private static SoundClip Show(int rate) => new ClipBuilder(0.46f, rate)
        .Noise(0f, 0.46f, 1f, new Envelope(0.2f, 0f, 0.26f), p => 320f * MathF.Pow(10f, p), 3f, FilterMode.BandPass, 23)
        .Noise(0f, 0.46f, 0.15f, new Envelope(0.16f, 0f, 0.3f), p => 200f + 900f * p, 0.7f, FilterMode.LowPass, 29)
        .Build("show", 0.6f);

    // Wooden tap: the inharmonic partials of a small block of wood, damped fast, on a knock of noise.
    private static SoundClip PutBlock(int rate) => new ClipBuilder(0.16f, rate)
        .Strike(0f, 0.16f, 430f, 1f, 0.001f, (1f, 1f, 0.045f), (2.57f, 0.5f, 0.025f), (4.13f, 0.28f, 0.014f), (6.3f, 0.12f, 0.009f))
        .Noise(0f, 0.025f, 2f, new Envelope(0.001f, 0.005f, 0.01f), _ => 1900f, 2.5f, FilterMode.BandPass, 37)
        .Build("putBlock", 0.8f);

    // Bright chime: a bell-like C6 with a fifth shimmering above it.
    private static SoundClip Clear(int rate)
    {
        var b = new ClipBuilder(0.8f, rate);
        Chime(b, 0f, 0.8f, C6, 1f, 0.32f);
        Chime(b, 0.012f, 0.788f, G6, 0.45f, 0.22f);
        return b.Build("clear", 0.75f);
    }

    // Rising arpeggio: four chimes climbing a major chord.
    private static SoundClip Clear3(int rate)
    {
        var b = new ClipBuilder(0.95f, rate);
        float[] notes = [C6, E6, G6, C7];
        for (int i = 0; i < notes.Length; i++)
        {
            float start = i * 0.085f;
            Chime(b, start, 0.95f - start, notes[i], 0.8f + 0.1f * i, 0.22f + 0.06f * i);
        }
        return b.Build("clear3", 0.8f);
    }

    // Tick: a tiny high click.
    private static SoundClip Rotate(int rate) => new ClipBuilder(0.05f, rate)
        .Tone(0f, 0.05f, 2700f, 2500f, 1f, new Envelope(0.001f, 0.006f, 0.015f))
        .Noise(0f, 0.015f, 0.6f, new Envelope(0.001f, 0.002f, 0.006f), _ => 5000f, 0.8f, FilterMode.HighPass, 41)
        .Build("rotate", 0.45f);

    // Swish back: a shorter, lighter whoosh falling in pitch, as the piece slides home.
    private static SoundClip BlockPresetMove(int rate) => new ClipBuilder(0.28f, rate)
        .Noise(0f, 0.28f, 1f, new Envelope(0.035f, 0f, 0.22f), p => 2800f * MathF.Pow(0.16f, p), 3.5f, FilterMode.BandPass, 53)
        .Build("blockPresetMove", 0.45f);

    // Soft thud: a low sine falling in pitch, with a muffled knock.
    private static SoundClip HoldFrame(int rate) => new ClipBuilder(0.22f, rate)
        .Tone(0f, 0.22f, 160f, 62f, 1f, new Envelope(0.003f, 0.06f, 0.06f))
        .Noise(0f, 0.05f, 0.5f, new Envelope(0.001f, 0.012f, 0.02f), _ => 380f, 0.7f, FilterMode.LowPass, 59)
        .Build("holdframe", 0.8f);

    // Low descending tone: a hollow triangle gliding down an octave, with a slow wobble.
    private static SoundClip NoMoreMove(int rate) => new ClipBuilder(0.9f, rate)
        .Tone(0f, 0.9f, 294f, 147f, 1f, new Envelope(0.02f, 0f, 0.35f), Wave.Triangle, 5f, 0.012f)
        .Tone(0f, 0.9f, 147f, 73.5f, 0.5f, new Envelope(0.03f, 0f, 0.35f), Wave.Sine, 5f, 0.012f)
        .Build("noMoreMove", 0.7f);

    // Short fanfare: a quick pick-up to a held major third.
    private static SoundClip Best(int rate)
    {
        var b = new ClipBuilder(0.7f, rate);
        Brass(b, 0f, 0.12f, G5, 0.8f);
        Brass(b, 0.12f, 0.12f, C6, 0.85f);
        Brass(b, 0.24f, 0.46f, E6, 1f);
        return b.Build("best", 0.75f);
    }

    // The bigger fanfare: a rising triad landing on a full held chord with a chime on top.
    private static SoundClip BestScore(int rate)
    {
        var b = new ClipBuilder(1f, rate);
        // The pick-up notes are nearly as strong as the chord, so the fanfare starts at once
        // instead of swelling for its first 0.3 s.
        Brass(b, 0f, 0.1f, C5, 1f);
        Brass(b, 0.1f, 0.1f, E5, 1f);
        Brass(b, 0.2f, 0.1f, G5, 1f);
        foreach (float f in new[] { C5, E5, G5, C6 }) Brass(b, 0.3f, 0.7f, f, 0.34f);
        Chime(b, 0.3f, 0.7f, C7, 0.3f, 0.25f);
        return b.Build("bestScore", 0.88f);
    }

    // Creak and sparkle: a stick-slip groan of the hinge, then bright glints.
    private static SoundClip ChestOpen(int rate)
    {
        var b = new ClipBuilder(1f, rate);
        var jitter = new NoiseSource(61);
        var body = new StateVariableFilter(rate);
        double phase = 0;
        float wobble = 0f;
        var creakEnv = new Envelope(0.04f, 0f, 0.12f);
        b.Add(0f, 0.45f, t =>
        {
            wobble += (jitter.Next() - wobble) * 0.002f;
            float f = 95f + 60f * (t / 0.45f) + 25f * wobble;
            phase += Math.Tau * f / rate;
            // Grains of friction: the hinge sticks and slips a few dozen times a second.
            float grain = MathF.Pow(0.5f + 0.5f * MathF.Sin(MathF.Tau * 34f * t + 3f * wobble), 6f);
            float raw = Oscillator.Sample(Wave.Saw, phase, f, rate) * (0.25f + grain);
            return 2f * creakEnv.At(t, 0.45f) * body.Process(raw, 1100f, 2.2f, FilterMode.BandPass);
        });
        var glints = new NoiseSource(67);
        for (int i = 0; i < 9; i++)
        {
            float start = 0.36f + i * 0.065f + glints.Range(0f, 0.02f);
            float f = glints.Range(2400f, 4800f);
            float level = 0.5f * (1f - i * 0.07f);
            b.Strike(start, 1f - start, f, level, 0.001f, (1f, 1f, 0.07f), (2.01f, 0.25f, 0.04f));
        }
        return b.Build("chestOpen", 0.7f);
    }

    // Coin ding: the classic two quick notes, a fourth apart.
    private static SoundClip Coin(int rate) => new ClipBuilder(0.5f, rate)
        .Tone(0f, 0.075f, B5, B5, 0.7f, new Envelope(0.001f, 0f, 0.01f), Wave.Square)
        .Tone(0.07f, 0.43f, E6, E6, 0.7f, new Envelope(0.002f, 0.12f, 0.08f), Wave.Square)
        .Tone(0.07f, 0.43f, E6 * 2f, E6 * 2f, 0.2f, new Envelope(0.002f, 0.06f, 0.06f))
        .Build("coin", 0.65f);

    private static void Chime(ClipBuilder b, float start, float duration, float hz, float level, float decay) =>
        b.Strike(start, duration, hz, level, 0.001f,
            (1f, 1f, decay), (2f, 0.35f, decay * 0.6f), (3f, 0.18f, decay * 0.4f), (4.2f, 0.1f, decay * 0.25f), (5.4f, 0.05f, decay * 0.2f));

    // A soft brass voice: a saw that swells in, with a touch of vibrato.
    private static void Brass(ClipBuilder b, float start, float duration, float hz, float level) =>
        b.Tone(start, duration, hz, hz, level, new Envelope(0.018f, duration * 1.5f, MathF.Min(0.06f, duration * 0.4f)), Wave.Saw, 5.5f, 0.004f);
}
