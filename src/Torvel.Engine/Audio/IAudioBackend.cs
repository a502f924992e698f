namespace Torvel.Engine.Audio;

/// <summary>A clip loaded on the sound device; 0 is none.</summary>
public readonly record struct AudioClipHandle(int Id);

/// <summary>One playing sound on the device; 0 is none.</summary>
public readonly record struct VoiceHandle(int Id);

/// <summary>The sound device. The engine owns playback time and tells the device when voices start and stop.</summary>
public interface IAudioBackend
{
    /// <summary>False when no device could be opened; everything then runs silent.</summary>
    bool IsAvailable { get; }

    AudioClipHandle LoadClip(AudioClip clip);

    void UnloadClip(AudioClipHandle clip);

    VoiceHandle Play(AudioClipHandle clip, float volume, float pitch);

    void SetVoice(VoiceHandle voice, float volume, float pitch);

    void Pause(VoiceHandle voice);

    void Resume(VoiceHandle voice);

    void Stop(VoiceHandle voice);

    void SetMasterVolume(float volume);
}

/// <summary>A silent device that remembers what it was asked, for headless runs and tests.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly HashSet<int> _playing = [];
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
}
