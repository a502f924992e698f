using Raylib_cs;
using Torvel.Engine.Audio;
using RL = Raylib_cs.Raylib;

namespace Torvel.Engine.Raylib;

/// <summary>Plays voices through raylib's audio device; without a device it logs one line and stays silent.</summary>
/// <remarks>
/// The device's mixed output runs through the engine's <see cref="MixBus"/> (headroom and limiter, in place on the audio
/// thread) before raylib applies the master volume, once.
/// </remarks>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // raylib's device mixes 32-bit float stereo at its default rate.
    private const int DeviceRate = 48000;
    private const int DeviceChannels = 2;

    // One device per process, so one bus; the callback runs on raylib's audio thread.
    private static readonly MixBus s_bus = new(DeviceRate);

    private readonly Dictionary<int, Sound> _clips = [];
    private readonly Dictionary<int, Sound> _voices = [];
    private int _next;

    public RaylibAudioBackend(Action<string>? log = null)
    {
        RL.InitAudioDevice();
        IsAvailable = RL.IsAudioDeviceReady();
        if (!IsAvailable)
        {
            (log ?? (_ => { }))("No audio device: running silent.");
            return;
        }

        RL.AttachAudioMixedProcessor(&ProcessMixed);
    }

    [System.Runtime.InteropServices.UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void ProcessMixed(void* buffer, uint frames) =>
        s_bus.Process(new Span<float>(buffer, (int)frames * DeviceChannels), DeviceChannels);

    public void Advance(float seconds)
    {
    }

    public bool IsAvailable { get; }

    public AudioClipHandle LoadClip(AudioClip clip)
    {
        var id = ++_next;
        if (!IsAvailable || clip.samples == 0)
        {
            return new AudioClipHandle(id);
        }

        fixed (float* data = clip.Data)
        {
            var wave = new Wave { SampleCount = (uint)clip.samples, SampleRate = (uint)clip.frequency, SampleSize = 32, Channels = (uint)clip.channels, Data = data };
            _clips[id] = RL.LoadSoundFromWave(wave);
        }

        return new AudioClipHandle(id);
    }

    public void UnloadClip(AudioClipHandle clip)
    {
        if (_clips.Remove(clip.Id, out var s))
        {
            RL.UnloadSound(s);
        }
    }

    public VoiceHandle Play(AudioClipHandle clip, float volume, float pitch)
    {
        var id = ++_next;
        if (!IsAvailable || !_clips.TryGetValue(clip.Id, out var sound))
        {
            return new VoiceHandle(id);
        }

        // An alias shares the clip's buffer, so the same clip can play on many voices at once.
        var voice = RL.LoadSoundAlias(sound);
        RL.SetSoundVolume(voice, volume);
        RL.SetSoundPitch(voice, pitch);
        RL.PlaySound(voice);
        _voices[id] = voice;
        return new VoiceHandle(id);
    }

    public void SetVoice(VoiceHandle voice, float volume, float pitch)
    {
        if (_voices.TryGetValue(voice.Id, out var s))
        {
            RL.SetSoundVolume(s, volume);
            RL.SetSoundPitch(s, pitch);
        }
    }

    public void Pause(VoiceHandle voice)
    {
        if (_voices.TryGetValue(voice.Id, out var s))
        {
            RL.PauseSound(s);
        }
    }

    public void Resume(VoiceHandle voice)
    {
        if (_voices.TryGetValue(voice.Id, out var s))
        {
            RL.ResumeSound(s);
        }
    }

    public void Stop(VoiceHandle voice)
    {
        if (_voices.Remove(voice.Id, out var s))
        {
            RL.StopSound(s);
            RL.UnloadSoundAlias(s);
        }
    }

    public void SetMasterVolume(float volume)
    {
        if (IsAvailable)
        {
            RL.SetMasterVolume(volume);
        }
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values)
        {
            RL.StopSound(v);
            RL.UnloadSoundAlias(v);
        }

        foreach (var c in _clips.Values)
        {
            RL.UnloadSound(c);
        }

        _voices.Clear();
        _clips.Clear();
        if (IsAvailable)
        {
            RL.DetachAudioMixedProcessor(&ProcessMixed);
            RL.CloseAudioDevice();
        }
    }
}
