namespace Torvel.Engine.Audio;

/// <summary>Plays clips (2D only). Its playhead runs on unscaled time times pitch, so lengths hold without a device.</summary>
public sealed class AudioSource : Behaviour
{
    // Room for a few at once from the start: the first one-shot, often in a frame a pooled effect first sounds, adds nothing.
    private readonly List<OneShot> _oneShots = new(4);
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
