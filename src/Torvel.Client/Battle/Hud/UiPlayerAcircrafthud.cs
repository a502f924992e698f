using System.Collections;
using System.Numerics;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Client.Ui.Widgets;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.Hud;

// Kept as spelled: scene data and the vehicle name the component.
/// <summary>
/// The flight layer of the battle HUD for the local aircraft: gun crosshair and overheat, special-weapon crosshair,
/// hit marker, missile and flare counters, laser gauge, incoming-missile banner with its flare cues, height and speed.
/// It binds once to the local player's vehicle and writes itself into the vehicle's <see cref="VehShip.AircraftHud"/>.
/// </summary>
public sealed class UiPlayerAcircrafthud : Script
{
    /// <summary>Frame times the crosshair spread smooths over.</summary>
    public float _crosshailSmooth = 15;

    /// <summary>Missile distance below which the banner shows its danger colour.</summary>
    public int _dangerDistance = 500;

    public Color lockColor = new(0.97f, 0.227f, 0.282f, 1);

    /// <summary>The banner of a credited kill; the vehicle plays it.</summary>
    public MainMenuUiKillEffect? killEffect;

    public HudHeightWidget? _heightWidget;
    public HudSpeedWidget? _speedWidget;

    /// <summary>Flare counter and flare recharge.</summary>
    public UiReloadingWidget? AbilityReloading;

    /// <summary>Missile counter and missile reload.</summary>
    public UiReloadingWidget? MissilesReloading;

    public MissileWarning? _missileWarning;
    public OutOfMapWarning? _outWarning;

    /// <summary>Notice that an enemy laser aims at the player; the HUD root shows and hides it.</summary>
    public GameObject? _laserWarning;
    public Text? OverheatText;

    /// <summary>The special weapon's crosshair; may be absent.</summary>
    public GameObject? specCrosshair;
    public Image? SpecialWeaponReadyStatus;
    public Image? HitEffect;
    public Image? Overheat;
    public Image? Crosshair;

    /// <summary>Shown by the scene until a vehicle is bound.</summary>
    public Text? Block;

    /// <summary>The mission task list, shown only in mission rounds; may be absent.</summary>
    public GameObject? _taskList;

    /// <summary>Flare cues shown when a missile is close and a flare is ready.</summary>
    public List<GameObject> _dangerAlerts = [];

    /// <summary>Shown in the missile counter when the secondary weapon is a laser.</summary>
    public Sprite? _laserWeaponSprite;

    /// <summary>Notice that the laser's target is out of range; the laser shows it.</summary>
    public UGUINotifciator? _outOfRangeDialog;
    public UILaserCharger? _laserChargerUI;

    private Color _crosshairBaseColor = Color.white;
    private float _crosshairSpeed;
    private float _crosshairVelocity;
    private float _hitEffectAlpha;
    private Camera? _cachedCamera;
    private bool _outOfMapWarningShown;
    private int _shownMissileCount;
    private int _shownFlareCount;
    private VehShip? _vehicle;
    private Action<int>? _onHeight;
    private Action<int>? _onSpeed;

    /// <summary>The bound vehicle; none until bound.</summary>
    public VehShip? vehicle => _vehicle;

    public GameObject? LaserWarning => _laserWarning;

    public UGUINotifciator? OutOfRangeDialog => _outOfRangeDialog;

    /// <summary>Current smoothed crosshair spread.</summary>
    public float CrosshairSpread => _crosshairSpeed;

    /// <summary>Opacity of the hit marker, 0 to 1.</summary>
    public float HitEffectAlpha => _hitEffectAlpha;

    public bool OutOfMapWarning
    {
        get => _outOfMapWarningShown;
        set
        {
            _outOfMapWarningShown = value;
            if (_outWarning is { } warning && warning && warning.gameObject.activeSelf != value)
            {
                warning.gameObject.SetActive(value);
            }
        }
    }

    /// <summary>Whether the missile counter is shown; the training mission switches it.</summary>
    public bool MissilesButtonActive
    {
        get => MissilesReloading is { } w && w && w.gameObject.activeInHierarchy;
        set
        {
            if (MissilesReloading is { } w && w)
            {
                w.gameObject.SetActive(value);
            }
        }
    }

    public void UpdateOutOfMapWarning(float secondsLeft) => _outWarning?.UpdateState(secondsLeft);

    /// <summary>Banner and flare cues of the closest missile launched at the aircraft; called every frame by the alert.</summary>
    public void UpdateMissileWarning(bool detected, int distance)
    {
        var close = distance < _dangerDistance;
        var cue = close && detected && _vehicle is { } v && v && v.Vehicle_HeatTrapProcent() >= 1 && v._heatTrapCnt > 0;
        foreach (var alert in _dangerAlerts)
        {
            if (alert && alert.activeInHierarchy != cue)
            {
                alert.SetActive(cue);
            }
        }

        _missileWarning?.UpdateState(detected, close, distance);
    }

    public void EnableSpecCrosshair(bool enable)
    {
        if (specCrosshair is { } crosshair && crosshair)
        {
            crosshair.SetActive(enable);
        }
    }

    /// <summary>One of the vehicle's hits landed: the marker shows at full opacity and double size.</summary>
    public void OnHitTarget() => _hitEffectAlpha = 1;

    /// <summary>Binds a vehicle: height and speed follow its events, a laser gets its gauge.</summary>
    public void SetVehicle(VehShip? value)
    {
        if (_vehicle is { } previous)
        {
            previous.onHeightChanged -= _onHeight;
            previous.onMetricsSpeedChanged -= _onSpeed;
        }

        _vehicle = value;
        if (value is null)
        {
            return;
        }

        _onHeight ??= OnHeight;
        _onSpeed ??= OnSpeed;
        _outWarning?.Prepare();
        _heightWidget?.Execute(value.vehHeight);
        value.onHeightChanged += _onHeight;
        value.onMetricsSpeedChanged += _onSpeed;
        OnSpeed(value.speedInMetrics);

        var secondaries = value.GetSecondaryWeapons();
        if (secondaries.Length > 0 && secondaries[0] is LaserWeapon laser && laser)
        {
            if (_laserChargerUI is { } charger)
            {
                charger.gameObject.SetActive(true);
                charger.Initialize(laser);
            }

            if (MissilesReloading is { } missiles && missiles)
            {
                missiles.SetMissleSprite(_laserWeaponSprite);
                missiles.IsInfinityAmmo = true;
            }
        }
    }

    protected override void Awake()
    {
        ContainerHolder.Container.RegisterInstance(this);
    }

    protected override void Start()
    {
        if (Crosshair is { } crosshair)
        {
            _crosshairBaseColor = crosshair.color;
        }

        StartRoutine(BindWhenPlayerKnown());
        EnableSpecCrosshair(false);
        OutOfMapWarning = false;
        if (_taskList is { } tasks && tasks)
        {
            tasks.SetActive(Utilities.GetRounType() == RoundType.CV_MISSION);
        }
    }

    protected override void OnDestroy()
    {
        SetVehicle(null);
        var container = ContainerHolder.Container;
        if (container.IsRegistred<UiPlayerAcircrafthud>() && ReferenceEquals(container.Resolve<UiPlayerAcircrafthud>(), this))
        {
            container.Unregister<UiPlayerAcircrafthud>();
        }
    }

    protected override void Update()
    {
        if (_vehicle is not { } v || !v)
        {
            return;
        }

        UpdateCrosshair(v);
        UpdateSpecialWeapon(v);
        UpdateHitMarker();
        UpdateCounters(v);
        if (Block is { } block && block.gameObject.activeSelf)
        {
            block.gameObject.SetActive(false);
        }
    }

    // Waits frame by frame for the local player, binds once and never again; the life handlers stay for the HUD's life.
    private IEnumerator BindWhenPlayerKnown()
    {
        var mode = GameMode.instance;
        if (mode is null)
        {
            yield break;
        }

        while (mode && mode.GlobalPlayer is null)
        {
            yield return null;
        }

        if (!mode || mode.GlobalPlayer is not { } player)
        {
            yield break;
        }

        SetVehicle(player.Vehicle);
        if (_vehicle is not { } v)
        {
            yield break;
        }

        v.AircraftHud = this;
        v.OnDeath += _ => EnableSpecCrosshair(false);
        v.OnDeath += _ => OutOfMapWarning = false;
        v.OnRespawn += _ => EnableSpecCrosshair(false);
    }

    private void OnHeight(int height) => _heightWidget?.Execute(height);

    private void OnSpeed(int speed) => _speedWidget?.Execute(_vehicle, speed);

    private void UpdateCrosshair(VehShip v)
    {
        var overheat = v.Vehicle_GetPrimaryOverheat(1);
        var spread = overheat - (0.5f * v._forwardSpeed) + (0.5f * v._forsageSpeed);
        _crosshairSpeed = Mathf.SmoothDamp(_crosshairSpeed, spread, ref _crosshairVelocity, _crosshailSmooth * Time.deltaTime);
        if (Crosshair is { } crosshair)
        {
            crosshair.color = v.ProximalToSightTarget is not null ? lockColor : _crosshairBaseColor;
            var scale = 1 + (0.5f * _crosshairSpeed);
            crosshair.transform.localScale = new Vector3(scale, scale, 1);
        }

        if (Overheat is not { } gauge)
        {
            return;
        }

        var heated = overheat > 0;
        if (gauge.gameObject.activeSelf != heated)
        {
            gauge.gameObject.SetActive(heated);
        }

        if (heated)
        {
            gauge.fillAmount = overheat;
            gauge.color = Color.Lerp(_crosshairBaseColor, lockColor, overheat);
            if (v.Vehicle_GetPrimaryOverheatState(1))
            {
                SetOverheatLabel(true);
            }
        }
        else
        {
            // The label stays from the overheated state until the gun has fully cooled.
            SetOverheatLabel(false);
        }
    }

    private void SetOverheatLabel(bool shown)
    {
        if (OverheatText is { } label && label.gameObject.activeSelf != shown)
        {
            label.gameObject.SetActive(shown);
        }
    }

    private void UpdateSpecialWeapon(VehShip v)
    {
        if (v._ship is not { } ship || !ship || ship.SpecialWeapon is not { } special || !special)
        {
            return;
        }

        if (SpecialWeaponReadyStatus is { } ready)
        {
            ready.fillAmount = special.chargeProgress;
        }

        if (MainCamera() is not { } camera || v.SpecFrontal is not { } aim || specCrosshair is not { } crosshair || !crosshair)
        {
            return;
        }

        var point = aim.position;
        if (camera.transform.InverseTransformPoint(point).Z <= 0)
        {
            // Behind the camera the crosshair keeps its last place.
            return;
        }

        var screen = camera.WorldToScreenPoint(point);
        var w = Screen.width / 2;
        var h = Screen.height / 2;
        crosshair.transform.localPosition = new Vector3(
            screen.X - w + (0.5f * v._controlOrientX),
            screen.Y - h + v._controlOrientY - (0.1f * Screen.height),
            0);
    }

    private void UpdateHitMarker()
    {
        if (HitEffect is not { } marker)
        {
            return;
        }

        marker.color = new Color(1, 1, 1, _hitEffectAlpha);
        if (_hitEffectAlpha > 0)
        {
            _hitEffectAlpha -= 2 * Time.deltaTime;
            var scale = 2 * MathF.Max(_hitEffectAlpha, 0.5f);
            marker.transform.localScale = new Vector3(scale, scale, scale);
        }
    }

    // The counter texts are written only when a count changes.
    private void UpdateCounters(VehShip v)
    {
        Counter(MissilesReloading, ref _shownMissileCount, v.Vehicle_GetSecondaryAmmo(1), v.Vehicle_GetSecondaryReloading(1));
        Counter(AbilityReloading, ref _shownFlareCount, v._heatTrapCnt, v.Vehicle_HeatTrapProcent());
    }

    private static void Counter(UiReloadingWidget? widget, ref int shown, int count, float progress)
    {
        if (widget is null)
        {
            return;
        }

        if (count == shown)
        {
            widget.ReloadProcent = progress;
            widget.isEmpty = count < 1;
            return;
        }

        shown = count;
        widget.Input(count, progress, count < 1);
    }

    private Camera? MainCamera()
    {
        if (_cachedCamera is null || !_cachedCamera)
        {
            _cachedCamera = Camera.main;
        }

        return _cachedCamera;
    }
}
