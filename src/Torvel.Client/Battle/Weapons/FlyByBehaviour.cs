using System.Collections;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Menu.Options;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Battle.Weapons;

/// <summary>
/// The whoosh of another aircraft passing close to the viewer: once its vehicle comes within <see cref="Reach"/> of the
/// main camera, one of its whoosh clips plays at the camera. Each component whooshes once; the local player's own
/// aircraft never does.
/// </summary>
public sealed class FlyByBehaviour : Script
{
    /// <summary>How close to the camera the vehicle must come.</summary>
    public const float Reach = 60;

    /// <summary>Seconds between two distance checks.</summary>
    public const float CheckPeriod = 0.1f;

    public VehShip? _vehicle;

    /// <summary>Whoosh variants; the draw never picks the last one unless it is the only one.</summary>
    public List<AudioClip> _flyBySound = [];

    public Camera? viewCamera;

    /// <summary>The source of the whoosh once it started; kept, so the whoosh never plays twice.</summary>
    public AudioSource? flyBySource;

    protected override void Start()
    {
        if (_vehicle is { } own && own && own._isGlobalPlayer)
        {
            return;
        }

        StartRoutine(WaitForCamera());
        StartRoutine(CheckDistance());
    }

    public void PlayFlyBy()
    {
        if (flyBySource is not null || viewCamera is not { } camera || !camera || _flyBySound.Count == 0)
        {
            return;
        }

        var clip = _flyBySound[EffectRandom.Range(0, _flyBySound.Count - 1)];
        if (clip is not null && CV_AudioSys.instance is { } audio)
        {
            flyBySource = audio.Play(clip, camera.transform, 1, EffectRandom.Range(0.95f, 1.05f));
        }
    }

    private IEnumerator WaitForCamera()
    {
        Camera? camera;
        while ((camera = Camera.main) is null)
        {
            yield return null;
        }

        viewCamera = camera;
    }

    private IEnumerator CheckDistance()
    {
        var wait = new WaitForSeconds(CheckPeriod);
        while (true)
        {
            yield return wait;
            // The role may be settled after this start: the player's own aircraft is always near its camera.
            if (viewCamera is { } camera && camera && !(_vehicle is { } own && own && own._isGlobalPlayer)
                && System.Numerics.Vector3.Distance(camera.transform.position, transform.position) <= Reach)
            {
                PlayFlyBy();
            }
        }
    }
}
