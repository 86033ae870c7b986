namespace Tessera.Engine;

/// <summary>An output that plays nothing (no audio device).</summary>
public sealed class SilentAudio : AudioOutput
{
    public override void Play(SoundClip clip, float volume) { }
}
