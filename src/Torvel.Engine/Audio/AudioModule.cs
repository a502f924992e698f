namespace Torvel.Engine.Audio;

/// <summary>Moves every source's playhead in the animation step and keeps the device in step.</summary>
public sealed class AudioModule : IWorldModule
{
    // Room for a battle's clips (engines, guns, hits, voices), made with the module: a clip played for the first time
    // mid-battle loads without growing the table.
    private const int ClipsAtStart = 256;

    private readonly Dictionary<AudioClip, (AudioClipHandle Handle, int Version)> _clips = new(ClipsAtStart, ReferenceEqualityComparer.Instance);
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
        if (phase != WorldPhase.Animation)
        {
            return;
        }

        // The device first plays out the time that passed, with the voices as they were; then the playheads move,
        // starting and stopping voices for the next stretch. The device keeps playing while paused, at a master volume
        // of zero, as the sound card does.
        var dt = world.Time.unscaledDeltaTime;
        Backend.Advance(dt);
        if (!_paused)
        {
            world.Objects.FindAll(_sources, false);
            foreach (var s in _sources)
            {
                if (s.enabled)
                {
                    s.Advance(this, dt);
                }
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
