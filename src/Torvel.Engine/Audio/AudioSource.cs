namespace Torvel.Engine.Audio;

/// <summary>Plays clips (2D only). Its playhead runs on unscaled time times pitch, so lengths hold without a device.</summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<OneShot> _oneShots = [];
    private float _time;
    private bool _playing;
    private bool _paused;
    private bool _started;
    private VoiceHandle _voice;
    private float _volume = 1f;
    private float _pitch = 1f;

    public AudioClip? clip { get; set; }

    public float volume
    {
        get => _volume;
        set => _volume = System.Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed; also scales the pitch. Negative values are treated as zero.</summary>
    public float pitch
    {
        get => _pitch;
        set => _pitch = value;
    }

    public bool loop { get; set; }

    public bool mute { get; set; }

    public bool playOnAwake { get; set; } = true;

    /// <summary>True while the main clip or any one-shot is sounding.</summary>
    public bool isPlaying => (_playing && !_paused) || _oneShots.Count > 0;

    /// <summary>Playhead of the main clip in seconds.</summary>
    public float time
    {
        get => _time;
        set => _time = clip is null ? 0 : System.Math.Clamp(value, 0, clip.length);
    }

    public void Play()
    {
        _started = true;
        if (clip is null)
        {
            return;
        }

        var module = AudioModule.Of(World);
        module.StopVoice(ref _voice);
        _time = 0;
        _playing = true;
        _paused = false;
        _voice = module.StartVoice(clip, EffectiveVolume(module), _pitch);
    }

    public void Stop()
    {
        _started = true;
        _playing = false;
        _paused = false;
        _time = 0;
        AudioModule.Of(World).StopVoice(ref _voice);
    }

    public void Pause()
    {
        if (_playing && !_paused)
        {
            _paused = true;
            AudioModule.Of(World).Backend.Pause(_voice);
        }
    }

    public void UnPause()
    {
        if (_paused)
        {
            _paused = false;
            AudioModule.Of(World).Backend.Resume(_voice);
        }
    }

    /// <summary>Plays a clip on top of whatever this source plays, at a volume factor.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        var module = AudioModule.Of(World);
        var voice = module.StartVoice(oneShot, EffectiveVolume(module) * volumeScale, _pitch);
        _oneShots.Add(new OneShot(oneShot, 0, voice));
    }

    /// <summary>Moves the playheads; called by the audio module in the animation step.</summary>
    internal void Advance(AudioModule module, float unscaledDt)
    {
        if (!_started)
        {
            _started = true;
            if (playOnAwake && clip is not null)
            {
                Play();
            }
        }

        var step = unscaledDt * System.Math.Max(0f, _pitch);
        var vol = EffectiveVolume(module);
        if (_playing && !_paused && clip is not null)
        {
            _time += step;
            if (_time >= clip.length)
            {
                if (loop && clip.length > 0)
                {
                    _time %= clip.length;
                    module.StopVoice(ref _voice);
                    _voice = module.StartVoice(clip, vol, _pitch);
                }
                else
                {
                    _playing = false;
                    _time = 0;
                    module.StopVoice(ref _voice);
                }
            }
            else
            {
                module.Backend.SetVoice(_voice, vol, _pitch);
            }
        }

        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var s = _oneShots[i];
            var t = s.Time + step;
            if (t >= s.Clip.length)
            {
                var v = s.Voice;
                module.StopVoice(ref v);
                _oneShots.RemoveAt(i);
            }
            else
            {
                _oneShots[i] = s with { Time = t };
            }
        }
    }

    protected override void OnDisable()
    {
        var module = AudioModule.Of(World);
        module.StopVoice(ref _voice);
        _playing = false;
        foreach (var s in _oneShots)
        {
            var v = s.Voice;
            module.StopVoice(ref v);
        }

        _oneShots.Clear();
    }

    protected internal override void CopyFrom(Component original, CloneMap map)
    {
        if (original is AudioSource a)
        {
            clip = a.clip;
            volume = a.volume;
            pitch = a.pitch;
            loop = a.loop;
            mute = a.mute;
            playOnAwake = a.playOnAwake;
        }
    }

    private float EffectiveVolume(AudioModule module) => mute ? 0 : _volume;

    private readonly record struct OneShot(AudioClip Clip, float Time, VoiceHandle Voice);
}

/// <summary>The ears of the scene: a master volume and a pause for every source.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Master volume of the current world, 0..1.</summary>
    public static float volume
    {
        get => AudioModule.Of(World.Current).Volume;
        set => AudioModule.Of(World.Current).Volume = value;
    }

    /// <summary>While set, no playhead moves and the device is paused.</summary>
    public static bool pause
    {
        get => AudioModule.Of(World.Current).Paused;
        set => AudioModule.Of(World.Current).Paused = value;
    }
}

/// <summary>Moves every source's playhead in the animation step and keeps the device in step.</summary>
public sealed class AudioModule : IWorldModule
{
    private readonly Dictionary<AudioClip, (AudioClipHandle Handle, int Version)> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _sources = [];
    private float _volume = 1f;
    private bool _paused;

    public AudioModule(IAudioBackend backend)
    {
        Backend = backend;
    }

    public IAudioBackend Backend { get; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = System.Math.Clamp(value, 0f, 1f);
            Backend.SetMasterVolume(_paused ? 0 : _volume);
        }
    }

    public bool Paused
    {
        get => _paused;
        set
        {
            _paused = value;
            Backend.SetMasterVolume(_paused ? 0 : _volume);
        }
    }

    /// <summary>The world's audio module; a silent one is added on first use.</summary>
    public static AudioModule Of(World world) =>
        world.GetModule<AudioModule>() ?? world.AddModule(new AudioModule(new NullAudioBackend()));

    public void Run(World world, WorldPhase phase)
    {
        if (phase != WorldPhase.Animation || _paused)
        {
            return;
        }

        var dt = world.Time.unscaledDeltaTime;
        world.Objects.FindAll(_sources, false);
        foreach (var s in _sources)
        {
            if (s.enabled)
            {
                s.Advance(this, dt);
            }
        }
    }

    internal VoiceHandle StartVoice(AudioClip clip, float volume, float pitch)
    {
        if (!_clips.TryGetValue(clip, out var e) || e.Version != clip.Version)
        {
            if (e.Handle.Id != 0)
            {
                Backend.UnloadClip(e.Handle);
            }

            e = (Backend.LoadClip(clip), clip.Version);
            _clips[clip] = e;
        }

        return Backend.Play(e.Handle, volume, System.Math.Max(0.01f, pitch));
    }

    internal void StopVoice(ref VoiceHandle voice)
    {
        if (voice.Id != 0)
        {
            Backend.Stop(voice);
            voice = default;
        }
    }
}
