using Torvel.Client.App.Prefs;
using Torvel.Client.Battle;
using Torvel.Client.Util;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Options;

/// <summary>
/// The audio service of a scene: every sound of the menu and the battle plays through <see cref="Play"/>, which reuses idle
/// sources from a pool; it also picks and plays the soundtrack.
/// </summary>
/// <remarks>
/// A one-shot source goes back to the pool after its clip's length in game seconds (not divided by the pitch); a looping one
/// never does. A source whose object was destroyed with its parent is dropped from the pool rather than reused, and a
/// source already in the pool is never appended twice (a soundtrack stopped early is returned at once and again when its
/// wait ends).
/// </remarks>
public sealed class CV_AudioSys : Script
{
    public const string AudioObjectName = "Audio";
    // Kept as spelled: the stored preference key.
    public const string VolumeKey = "Volumen";
    public const float DefaultMasterVolume = 0.5f;

    private static readonly PerWorld<CV_AudioSys> s_instance = new();

    public float _soundVolume = 0.6f;
    public float _soundTrackVolume = 1.0f;
    public bool _soundTrackEnable;
    public List<AudioClip> _soundTrack = [];

    private readonly List<AudioSource> _pool = [];
    private readonly List<PendingReturn> _pending = [];
    private int _sourcesMade;
    private AudioSource? _soundTrackCurrent;
    private Camera? _cachedCamera;

    /// <summary>The live audio service of this world, or null.</summary>
    public static CV_AudioSys? instance => s_instance.Value is { } live && live ? live : null;

    /// <summary>The idle sources, first to be reused first.</summary>
    public IReadOnlyList<AudioSource> Pool => _pool;

    /// <summary>The source of the soundtrack last started, kept until it ceases to exist.</summary>
    public AudioSource? SoundTrackCurrent => _soundTrackCurrent ? _soundTrackCurrent : null;

    /// <summary>The main camera, fetched again whenever the cached one is gone.</summary>
    public Camera? CachedCamera
    {
        get
        {
            if (!_cachedCamera)
            {
                _cachedCamera = Camera.main;
            }

            return _cachedCamera ? _cachedCamera : null;
        }
    }

    protected override void Awake()
    {
        s_instance.Value = this;
        AudioListener.volume = ReadMasterVolume();
    }

    protected override void OnDisable() => _pending.Clear();

    protected override void OnDestroy()
    {
        if (s_instance.Value == this)
        {
            s_instance.Value = null;
        }
    }

    /// <summary>
    /// Plays a clip on a pooled source under <paramref name="parent"/> (a new "Audio" child when the pool is empty), at
    /// the service's sound volume times <paramref name="volume"/>. Returns the source, or null without a clip.
    /// </summary>
    public AudioSource? Play(AudioClip? clip, Transform? parent, float volume = 1f, float pitch = 1f, bool playNow = true, bool loop = false)
    {
        if (clip is null)
        {
            return null;
        }

        var source = TakeFromPool() ?? MakeSource(parent);
        source.clip = clip;
        source.volume = _soundVolume * volume;
        source.pitch = pitch;
        if (playNow)
        {
            source.Play();
        }

        source.loop = loop;
        if (!loop)
        {
            _pending.Add(new PendingReturn(source, Time.time + clip.length));
        }

        return source;
    }

    /// <summary>Pauses the audio listener when false and resumes it when true.</summary>
    public void EnableSound(bool state) => AudioListener.pause = !state;

    /// <summary>Switches the soundtrack; switching it off stops the current track at once.</summary>
    public void EnableSoundTrack(bool state)
    {
        if (!state && SoundTrackCurrent is { } current)
        {
            current.Stop();
            ReturnToPool(current);
        }

        _soundTrackEnable = state;
    }

    /// <summary>Deactivates a source's object and appends it to the pool; a destroyed or already pooled source is left alone.</summary>
    public void ReturnToPool(AudioSource? source)
    {
        // A live source is pooled when this very object is: the search goes by reference.
        if (!source || _pool.IndexOfSame(source!) >= 0)
        {
            return;
        }

        source!.gameObject.SetActive(false);
        _pool.Add(source);
    }

    protected override void Update()
    {
        ReturnDueSources();
        CheckSoundTrack();
    }

    private void ReturnDueSources()
    {
        var now = Time.time;
        for (var i = 0; i < _pending.Count;)
        {
            if (_pending[i].Due <= now)
            {
                var source = _pending[i].Source;
                _pending.RemoveAt(i);
                ReturnToPool(source);
            }
            else
            {
                i++;
            }
        }
    }

    private void CheckSoundTrack()
    {
        if (!_soundTrackEnable || SoundTrackCurrent is not null || _soundTrack.Count == 0)
        {
            return;
        }

        if (CV_Settings.instance is { } settings && !settings.GetMusicState())
        {
            return;
        }

        var clip = _soundTrack[GameRandom.Range(0, _soundTrack.Count)];
        _soundTrackCurrent = Play(clip, CachedCamera?.transform, _soundTrackVolume, 1f, true, false);
    }

    private AudioSource? TakeFromPool()
    {
        while (_pool.Count > 0)
        {
            var source = _pool[0];
            _pool.RemoveAt(0);
            if (source)
            {
                source.gameObject.SetActive(true);
                return source;
            }
        }

        return null;
    }

    // A source made for a pool that had none: the pool and the returns make room for it now, so that it comes back to
    // them later without growing them.
    private AudioSource MakeSource(Transform? parent)
    {
        FrameKinds.Mark(FrameKinds.PoolRebuild);
        _sourcesMade++;
        _pool.EnsureCapacity(_sourcesMade);
        _pending.EnsureCapacity(_sourcesMade);
        return CreateSource(parent);
    }

    private static AudioSource CreateSource(Transform? parent)
    {
        var go = new GameObject(AudioObjectName);
        if (parent)
        {
            go.transform.position = parent!.position;
            go.transform.SetParent(parent, true);
        }

        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        return source;
    }

    private static float ReadMasterVolume()
    {
        try
        {
            return SyncedPrefs.GetFloat(VolumeKey, DefaultMasterVolume);
        }
        catch (InvalidOperationException)
        {
            // No profile yet (a scene opened on its own): the default master volume.
            return DefaultMasterVolume;
        }
    }

    private readonly record struct PendingReturn(AudioSource Source, float Due);
}
