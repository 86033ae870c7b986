namespace Tessera.Engine;

/// <summary>Where sounds go: the host's mixer, a recorder, or nowhere.</summary>
public abstract class AudioOutput
{
    /// <summary>Plays a clip once over whatever is playing; volume already clamped to 0..1.</summary>
    public abstract void Play(SoundClip clip, float volume);
}
