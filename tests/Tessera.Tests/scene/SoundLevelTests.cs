using Tessera.Engine;
using Xunit;

namespace Tessera.Tests.Scene;

/// <summary>How loud the sounds come out, played the way their callers play them.</summary>
public class SoundLevelTests
{
    /// <summary>The loudest 50 ms between two times, as RMS in dB of full scale, at the volume it was played with.</summary>
    private static double Loudest(SoundClip clip, float volume, float from = 0f, float to = float.MaxValue)
    {
        int window = clip.SampleRate / 20;
        var s = clip.Samples;
        int start = (int)(from * clip.SampleRate);
        int end = to == float.MaxValue ? s.Length : Math.Min(s.Length, (int)(to * clip.SampleRate));
        double best = 0;
        for (int i = start; i + window <= end; i += window / 4)
        {
            double sum = 0;
            for (int k = 0; k < window; k++) sum += s[i + k] * (double)s[i + k];
            best = Math.Max(best, Math.Sqrt(sum / window));
        }
        return 20 * Math.Log10(best * volume);
    }

    /// <summary>Plays a sound through the singleton as the game does and gives its clip and the volume that reached the output.</summary>
    private static (SoundClip Clip, float Volume) Played(HeadlessGame game, string name, float volume)
    {
        game.Audio.Clear();
        game.GameData.isPlayingSound = false;
        game.GameData.PlaySound(name, volume, false);
        var played = Assert.Single(game.Audio.Played);
        var clip = game.GameData.audioSources!.Find(name)!.GetComponent<AudioSource>()!.Clip!;
        return (clip, played.Volume);
    }

    [Theory]
    [InlineData("best")]
    [InlineData("bestScore")]
    public void A_new_best_celebration_is_about_as_loud_as_a_line_clear(string celebration)
    {
        var game = new HeadlessGame(seed: 1);
        var (clear, clearVolume) = Played(game, "clear", 2);
        var (clip, volume) = Played(game, celebration, -1);

        double difference = Loudest(clip, volume) - Loudest(clear, clearVolume);

        Assert.InRange(difference, -2.5, 2.5);
    }

    [Fact]
    public void The_record_fanfare_is_at_full_strength_from_its_first_notes()
    {
        var game = new HeadlessGame(seed: 1);
        var (clip, volume) = Played(game, "bestScore", -1);

        Assert.InRange(Loudest(clip, volume) - Loudest(clip, volume, 0f, 0.3f), 0, 1.5);
    }
}
