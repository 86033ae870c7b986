using Tessera.Engine;
using Tessera.Scene.Sound;

namespace Tessera.Scene;

/// <summary>The sound bank: one child per sound, named like it, each with its source.</summary>
internal static class SoundBank
{
    private static readonly Lazy<IReadOnlyList<SoundClip>> clips = new(() => SoundSynth.CreateAll());

    /// <summary>Makes the clips now (they are made once per process).</summary>
    public static void Preload() => _ = clips.Value;

    public static SceneObject Build()
    {
        var bank = new SceneObject("audioSources");
        foreach (var clip in clips.Value)
        {
            var source = new SceneObject(clip.Name, bank).AddComponent<AudioSource>();
            source.Clip = clip;
            source.Volume = 0.5f;
        }
        return bank;
    }
}
