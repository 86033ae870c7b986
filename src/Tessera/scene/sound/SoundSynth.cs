using Tessera.Engine;

namespace Tessera.Scene.Sound;

public static class SoundSynth
{
    public static IReadOnlyList<SoundClip> CreateAll(int sampleRate = 44100) =>
        new[] { "button", "show", "putBlock", "clear", "clear3", "rotate", "blockPresetMove", "holdframe", "noMoreMove", "best", "bestScore", "chestOpen", "coin" }
            .Select(n => new SoundClip(n, new float[100], sampleRate)).ToArray();
}
