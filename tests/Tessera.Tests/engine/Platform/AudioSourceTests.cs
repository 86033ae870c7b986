/*
 * Checks the volume that an AudioSource hands to the sound output, and its refusal to play without
 * a clip. The test world's audio is a RecordingAudio, which lists the plays so that they can be
 * read back.
 */
using Tessera.Engine;
using Xunit;

namespace Tessera.Tests.Engine;

public sealed class AudioSourceTests
{
    /// <summary>
    /// The product is clamped to 0 to 1: 0.5 * 3 = 1.5 plays at 1, and 0.5 * -1 = -0.5 plays at 0.
    /// The silent case must still be recorded as one play, since Single() fails on an empty list.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f, 1f)]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(0.5f, 3f, 1f)]
    [InlineData(0.8f, 0.5f, 0.4f)]
    [InlineData(0.5f, -1f, 0f)]
    public void A_one_shot_plays_at_the_base_volume_times_the_scale_clamped_to_what_the_output_takes(float baseVolume, float scale, float played)
    {
        var world = TestWorld.Create();
        var audio = (RecordingAudio)world.Audio;
        var source = new SceneObject("bank").AddComponent<AudioSource>();
        source.Clip = new SoundClip("button", new float[10], 100);
        source.Volume = baseVolume;

        source.PlayOneShot(scale);

        Assert.Equal(("button", played), (audio.Played.Single().Name, audio.Played.Single().Volume));
    }

    [Fact]
    public void A_source_without_a_clip_says_so()
    {
        // The result is not needed, but the call is: the scene object below is not given a world
        // and relies on one having been created.
        TestWorld.Create();
        var source = new SceneObject("bank").AddComponent<AudioSource>();

        var e = Assert.Throws<InvalidOperationException>(source.Play);
        Assert.Contains("no clip", e.Message, StringComparison.Ordinal);
    }
}
