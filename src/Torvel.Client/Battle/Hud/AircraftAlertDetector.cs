using System.Collections;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Menu.Options;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Battle.Hud;

/// <summary>
/// The vehicle's missile alert: the guided missiles flying at it. For the local player's vehicle it plays the warning tone
/// while any is tracked, speaks the missile line and feeds the flight HUD's banner with the nearest missile's distance.
/// Which missile is nearest is chosen again every second and whenever the list changes.
/// </summary>
public sealed class AircraftAlertDetector : Script
{
    public const float AlertVolume = 0.8f;
    public const float RefreshSeconds = 1;

    /// <summary>The vehicle this detector belongs to.</summary>
    public VehShip? Vehicle;

    public UiPlayerAcircrafthud? flightHud;

    /// <summary>True while a missile is tracked on the local player's vehicle; stays false on every other.</summary>
    public bool _detectedAlert;

    public AudioClip? _alertSound;
    public AudioSource? alertSource;

    /// <summary>Missiles flying at the vehicle in registration order; one may appear more than once.</summary>
    public readonly List<WeapBullet?> _detectedLaunches = new(16);

    public Transform? nearestMissile;

    private readonly WaitForSeconds _refresh = new(RefreshSeconds);
    private Action<VehShip>? _onRespawn;

    /// <summary>The tracked missiles.</summary>
    public IReadOnlyList<WeapBullet?> alerts => _detectedLaunches;

    public bool HasAlert() => _detectedAlert;

    private bool IsLocal => Vehicle is { } v && v && v._isGlobalPlayer;

    /// <summary>A missile was launched at the vehicle.</summary>
    public void AddAlert(WeapBullet bullet)
    {
        _detectedLaunches.Add(bullet);
        if (IsLocal && Vehicle!._voiceComputer is { } voice && voice)
        {
            voice.AddVoice(voice.GetVoice(AircraftVoiceComputer.VOICE_MISSILE));
        }

        RefreshNearest();
        UpdateDisplay();
    }

    /// <summary>The missile ended: every entry of it goes.</summary>
    public void RemoveAlert(WeapBullet bullet)
    {
        // A loop rather than RemoveAll with a lambda: that made a closure and a delegate for every bullet spent.
        for (var i = _detectedLaunches.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_detectedLaunches[i], bullet))
            {
                _detectedLaunches.RemoveAt(i);
            }
        }
        if (IsLocal && Vehicle!._voiceComputer is { } voice && voice)
        {
            voice.RemoveVoice(voice.GetVoice(AircraftVoiceComputer.VOICE_MISSILE));
        }

        RefreshNearest();
        UpdateDisplay();
    }

    public void RemoveAllAlerts()
    {
        _detectedLaunches.Clear();
        nearestMissile = null;
        UpdateDisplay();
    }

    protected override void Awake()
    {
        if (Vehicle is null || !Vehicle)
        {
            Vehicle = GetComponent<VehShip>();
        }
    }

    protected override void Start()
    {
        if (!IsLocal)
        {
            return;
        }

        if (_alertSound is not null && Camera.main is { } camera)
        {
            alertSource = CV_AudioSys.instance?.Play(_alertSound, camera.transform, 0, 1, true, true);
        }

        flightHud = FindObjectOfType<UiPlayerAcircrafthud>();
        StartRoutine(Refresh());
        _onRespawn = v =>
        {
            if (v && v._isGlobalPlayer)
            {
                RemoveAllAlerts();
            }
        };
        Vehicle!.OnRespawn += _onRespawn;
    }

    protected override void OnDestroy()
    {
        if (_onRespawn is not null && Vehicle is { } v && v)
        {
            v.OnRespawn -= _onRespawn;
        }
    }

    protected override void LateUpdate() => UpdateDisplay();

    private IEnumerator Refresh()
    {
        while (true)
        {
            RefreshNearest();
            yield return _refresh;
        }
    }

    /// <summary>Drops missiles that no longer exist and takes the nearest of the rest (the first of equals).</summary>
    public void RefreshNearest()
    {
        _detectedLaunches.RemoveAll(b => b is null || !b);
        nearestMissile = null;
        if (_detectedLaunches.Count == 0 || Vehicle is not { } v || !v)
        {
            return;
        }

        var at = v.transform.position;
        var best = float.MaxValue;
        foreach (var bullet in _detectedLaunches)
        {
            var d = System.Numerics.Vector3.Distance(bullet!.transform.position, at);
            if (d < best)
            {
                best = d;
                nearestMissile = bullet.transform;
            }
        }
    }

    private void UpdateDisplay()
    {
        if (!IsLocal)
        {
            return;
        }

        _detectedAlert = _detectedLaunches.Count > 0;
        if (alertSource is { } source && source)
        {
            source.volume = _detectedAlert ? AlertVolume : 0;
        }

        if (flightHud is { } hud && hud)
        {
            var distance = nearestMissile is { } missile && missile ? System.Numerics.Vector3.Distance(missile.position, Vehicle!.transform.position) : 0;
            hud.UpdateMissileWarning(_detectedAlert, Mathf.RoundToInt(distance));
        }
    }
}
