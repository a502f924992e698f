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

    /// <summary>The world's clock moved on by this many real seconds; a device that mixes by itself ignores it.</summary>
    void Advance(float seconds);
}
