namespace Tessera.Engine;

/// <summary>A short mono sound held as float samples in -1..1.</summary>
public sealed class SoundClip
{
    private readonly Lazy<float[]> samples;

    public SoundClip(string name, float[] samples, int sampleRate)
        : this(name, new Lazy<float[]>(samples), sampleRate)
    {
    }

    /// <summary>A clip whose samples are made the first time they are asked for, once, on any thread.</summary>
    public SoundClip(string name, Func<float[]> makeSamples, int sampleRate)
        : this(name, new Lazy<float[]>(makeSamples, LazyThreadSafetyMode.ExecutionAndPublication), sampleRate)
    {
    }

    private SoundClip(string name, Lazy<float[]> samples, int sampleRate)
    {
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples => samples.Value;
    public int SampleRate { get; }
    public float Duration => Samples.Length / (float)SampleRate;
}
