/*
 * Plays clips through SoundEffectAudio in a world with in-memory data and checks three things that
 * must agree: the output's own IsOff, the platform's HasAudioDevice and the lines written to
 * HostLog. Each test makes its own World and assigns the output to world.Audio, which the output
 * itself replaces when it turns off. CaptureErrors collects the log meanwhile through the shared
 * HostLog.Redirect.
 */
using Tessera.Engine;

namespace Tessera.Desktop.Tests;

/// <summary>
/// Runs against whatever audio this machine has: with a device the clips play (at volume 0),
/// without one the output turns itself off and says so once. Either way nothing is thrown.
/// </summary>
public sealed class SoundEffectAudioTests
{
    [Fact]
    public void Sound_plays_or_turns_off_with_one_line_and_never_throws()
    {
        var world = new World(new Platform(new MemoryDataFolder(), GamePreferences.Open(null)));
        var audio = new SoundEffectAudio(world);
        world.Audio = audio;
        var clip = new SoundClip("tick", new float[441], 44100);
        // Samples beyond 1 and NaN must not make playing throw either.
        var other = new SoundClip("tock", [0.1f, -0.1f, 2f, float.NaN], 22050);

        string errors = CaptureErrors(() =>
        {
            // Repeated plays show that a failure is reported once, not once for each clip.
            audio.Play(clip, 0f);
            audio.Play(clip, 0f);
            audio.Play(other, 0f);
            // Goes through the world, so after a turn-off this reaches the replacement and not the
            // first output.
            world.Audio.Play(clip, 0f);
        });

        // The game is told through the platform, and shows its sound switch as unavailable.
        Assert.Equal(!audio.IsOff, world.Platform.HasAudioDevice);
        if (audio.IsOff)
        {
            Assert.IsType<SilentAudio>(world.Audio);
            string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("Tessera: sound is off because", line);
        }
        else
        {
            Assert.Same(audio, world.Audio);
            Assert.Equal("", errors);
        }
        audio.Dispose();
    }

    [Fact]
    public void A_clip_the_mixer_cannot_take_is_skipped_without_turning_sound_off()
    {
        var world = new World(new Platform(new MemoryDataFolder(), GamePreferences.Open(null)));
        var audio = new SoundEffectAudio(world);
        world.Audio = audio;
        var tooFast = new SoundClip("squeak", new float[100], 192000);

        string errors = CaptureErrors(() =>
        {
            audio.Play(tooFast, 0f);
            audio.Play(tooFast, 0f);
        });

        // There is no skip or branch here, so a refused clip has to leave the output on even on a
        // machine without a device.
        Assert.False(audio.IsOff);
        string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("\"squeak\" cannot be played", line);
    }

    private static string CaptureErrors(Action action)
    {
        // The redirect is static, so it is put back to null even when the action throws; otherwise
        // later log lines would go to a disposed writer. It doesn't restore an earlier redirect,
        // so captures can't be nested.
        using var captured = new StringWriter();
        HostLog.Redirect = captured;
        try { action(); }
        finally { HostLog.Redirect = null; }
        return captured.ToString();
    }

    [Fact]
    public void A_machine_known_to_have_no_device_tells_the_game_so()
    {
        var world = new World(new Platform(new MemoryDataFolder(), GamePreferences.Open(null)));
        var audio = new SoundEffectAudio(world);
        world.Audio = audio;
        CaptureErrors(audio.TurnOffForNoDevice);
        Assert.False(world.Platform.HasAudioDevice);
        audio.Dispose();
    }
}
