using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Battle.Weapons;

/// <summary>
/// An explosion's sound, played once at a slightly varied pitch, and its flash light fading out. A pooled explosion
/// taken out again flashes and sounds again from its first brightness.
/// </summary>
public sealed class FxController : Script
{
    /// <summary>Light intensity lost per second.</summary>
    public float FadeSpeed = 1;

    public AudioClip? Sound;

    public Light? flashLight;

    private bool _started;
    private float _intensity;

    // The sound's source is made with the effect (in the frame a pool makes it), not at its first sound a frame later.
    protected override void Awake()
    {
        if (Sound is not null && GetComponent<AudioSource>() is null)
        {
            gameObject.AddComponent<AudioSource>().playOnAwake = false;
        }
    }

    protected override void Start()
    {
        flashLight = GetComponent<Light>();
        _intensity = flashLight is { } light ? light.intensity : 0;
        _started = true;
        Play();
    }

    protected override void OnEnable()
    {
        if (!_started)
        {
            return;
        }

        if (flashLight is { } light && light)
        {
            light.intensity = _intensity;
        }

        Play();
    }

    private void Play()
    {
        if (Sound is null)
        {
            return;
        }

        var source = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.pitch = EffectRandom.Range(0.95f, 1.05f);
        source.PlayOneShot(Sound);
    }

    protected override void Update()
    {
        if (flashLight is { } light && light)
        {
            light.intensity = MathF.Max(0, light.intensity - (FadeSpeed * Time.deltaTime));
        }
    }
}
