using Tessera.Engine;
using Tessera.Scene.Sound;

namespace Tessera.Scene;

/// <summary>The sound bank: one child per sound, named like it, each with its source.</summary>
internal static class SoundBank
{
    private static readonly Lazy<IReadOnlyList<SoundClip>> clips = new(() => SoundSynth.CreateOnDemand());

    /// <summary>Makes the clips' samples now (they are made once per process, and otherwise when first played).</summary>
    public static void Preload() => SoundSynth.Make(clips.Value);

    public sealed class Parts
    {
        public required SceneObject Bank { get; init; }
    }

    public static Parts Build()
    {
        var bank = new SceneObject("audioSources");
        foreach (var clip in clips.Value)
        {
            var source = new SceneObject(clip.Name, bank).AddComponent<AudioSource>();
            source.Clip = clip;
            source.Volume = OwnVolume(clip.Name);
        }
        return new Parts { Bank = bank };
    }

    /// <summary>
    /// A source's own volume. Most sounds are played at a volume scale of 2 over 0.5, which is full
    /// level. The celebrations are played at their source's own volume, so theirs is full level
    /// itself: at 0.5 they came out half as loud as the line clears they crown.
    /// </summary>
    private static float OwnVolume(string sound) => sound is "best" or "bestScore" ? 1f : 0.5f;
}
