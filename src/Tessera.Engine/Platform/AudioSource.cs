namespace Tessera.Engine;

/// <summary>
/// A clip with its own base volume. The volume scale of a one-shot multiplies the base volume;
/// the product is clamped to what the output takes (0..1), so a scale of 2 over a base of 0.5
/// plays at full volume.
/// </summary>
public sealed class AudioSource : Component
{
    public SoundClip? Clip { get; set; }
    public float Volume { get; set; } = 0.5f;

    public void PlayOneShot(float volumeScale)
    {
        if (Clip == null) throw new InvalidOperationException("The audio source has no clip.");
        World.Audio.Play(Clip, Math.Clamp(Volume * volumeScale, 0f, 1f));
    }

    public void Play() => PlayOneShot(1f);
}
