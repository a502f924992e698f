/*
 * Hands out ids and keeps counts in place of sound: Play adds a voice to the playing set and only
 * Stop takes it out, as Advance ends nothing.
 */
namespace Torvel.Engine.Audio;

/// <summary>A silent device that remembers what it was asked, for headless runs and tests.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly HashSet<int> _playing = [];
    /// <summary>
    /// Clips and voices share this counter, raised before use so that 0 stays free for none: a
    /// first clip gets 1, its voice 2.
    /// </summary>
    private int _next;

    public bool IsAvailable => false;

    public int PlayCount { get; private set; }

    public int PlayingCount => _playing.Count;

    public float MasterVolume { get; private set; } = 1;

    public AudioClipHandle LoadClip(AudioClip clip) => new(++_next);

    public void UnloadClip(AudioClipHandle clip)
    {
    }

    public VoiceHandle Play(AudioClipHandle clip, float volume, float pitch)
    {
        PlayCount++;
        var id = ++_next;
        _playing.Add(id);
        return new VoiceHandle(id);
    }

    public void SetVoice(VoiceHandle voice, float volume, float pitch)
    {
    }

    public void Pause(VoiceHandle voice)
    {
    }

    public void Resume(VoiceHandle voice)
    {
    }

    public void Stop(VoiceHandle voice) => _playing.Remove(voice.Id);

    public void SetMasterVolume(float volume) => MasterVolume = volume;

    public void Advance(float seconds)
    {
    }
}
