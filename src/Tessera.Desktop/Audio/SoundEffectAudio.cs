using Microsoft.Xna.Framework.Audio;
using Tessera.Engine;

namespace Tessera.Desktop;

/// <summary>
/// Plays clips through MonoGame's mixer. Each clip becomes a sound effect the first time it is
/// played and is kept. When the very first one cannot be made (no audio device, or the audio
/// library fails to start) the game goes on silent and says so once.
/// </summary>
internal sealed class SoundEffectAudio : AudioOutput, IDisposable
{
    // What the mixer accepts; a clip outside it is the clip's fault, not the device's.
    private const int MinSampleRate = 8000;
    private const int MaxSampleRate = 48000;

    private readonly World world;
    private readonly Dictionary<SoundClip, SoundEffect?> effects = new(ReferenceEqualityComparer.Instance);
    private bool working;
    private bool off;

    public SoundEffectAudio(World world) => this.world = world;

    /// <summary>The machine is known to have no audio device: silent from now, without loading the audio library.</summary>
    public void TurnOffForNoDevice()
    {
        if (!off) TurnOff(new NoAudioHardwareException("No audio device on this machine."));
    }

    public bool IsOff => off;

    public override void Play(SoundClip clip, float volume)
    {
        if (off) return;
        var effect = EffectFor(clip);
        if (effect == null) return;
        try
        {
            effect.Play(Math.Clamp(volume, 0f, 1f), 0f, 0f);
        }
        catch (InstancePlayLimitException)
        {
            // Too many sounds at once: this one is dropped, as a mixer would.
        }
    }

    /// <summary>
    /// Makes every clip's sound effect now, so the first drop does not wait for it, and a missing
    /// audio device is found (and said) at start.
    /// </summary>
    public void Preload(IEnumerable<SoundClip> clips)
    {
        foreach (var clip in clips)
        {
            if (off) return;
            EffectFor(clip);
        }
    }

    public void Dispose()
    {
        foreach (var effect in effects.Values) effect?.Dispose();
        effects.Clear();
    }

    private SoundEffect? EffectFor(SoundClip clip)
    {
        if (effects.TryGetValue(clip, out var known)) return known;
        SoundEffect? effect = null;
        if (clip.SampleRate < MinSampleRate || clip.SampleRate > MaxSampleRate)
        {
            HostLog.Line($"the sound \"{clip.Name}\" cannot be played: its rate of {clip.SampleRate} Hz is outside {MinSampleRate}-{MaxSampleRate} Hz");
        }
        else if (clip.Samples.Length > 0)
        {
            byte[] pcm = Pcm16.FromFloats(clip.Samples);
            try
            {
                // The first effect opens the audio device; its library's own noise is not the player's business.
                using (working ? null : new QuietStandardError())
                    effect = new SoundEffect(pcm, 0, pcm.Length, clip.SampleRate, AudioChannels.Mono, 0, 0);
                working = true;
            }
            catch (Exception e) when (!working)
            {
                TurnOff(e);
                return null;
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException)
            {
                HostLog.Line($"the sound \"{clip.Name}\" cannot be played: {e.Message}");
            }
        }
        effects.Add(clip, effect);
        return effect;
    }

    private void TurnOff(Exception e)
    {
        off = true;
        world.Audio = new SilentAudio();
        world.Platform.HasAudioDevice = false;
        string reason = e is NoAudioHardwareException ? "no audio device was found" : "there is no usable audio device (" + e.Message + ")";
        HostLog.Line("sound is off because " + reason + ".");
    }
}
