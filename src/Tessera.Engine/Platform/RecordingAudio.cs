namespace Tessera.Engine;

/// <summary>Keeps the name and volume of every clip played; used by the headless game.</summary>
public sealed class RecordingAudio : AudioOutput
{
    private readonly List<(string Name, float Volume, long Frame)> played = new();
    private readonly World? world;

    public RecordingAudio(World? world = null) => this.world = world;

    public IReadOnlyList<(string Name, float Volume, long Frame)> Played => played;

    public override void Play(SoundClip clip, float volume) =>
        played.Add((clip.Name, volume, (world ?? World.Current)?.Clock.FrameCount ?? 0));

    public void Clear() => played.Clear();
}
