/*
 * Turns a trigger press into a charged beam shot at the vehicle's sight target. Weapon_Fire marks
 * the charge as wanted, UpdateReload lets it begin once the reload is over, and UpdateLaunch
 * advances it, launches when it is full and slows the vehicle. Launch tests the line to the
 * target, draws the beams and applies damage if nothing blocks them. The flags _isCharging,
 * _fireProcess and _readyToFire carry the state between these steps, while _blockingTransform and
 * _beamEndPoint carry the line test's result to the beams. LoadSettings has to run first, as it
 * supplies the speeds, range and damage.
 */
using System.Globalization;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.DevTools;
using Torvel.Client.Graphics.Water;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Options;
using Torvel.Client.Services.Analytics;
using Torvel.Client.Util;
using Torvel.Core.Definitions;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Platform.Rooms;
using Vector3 = System.Numerics.Vector3;

namespace Torvel.Client.Battle.Weapons;

/// <summary>
/// A secondary weapon without projectiles: held on a target in range it charges, warning only its victim and slowing
/// its owner, and at full charge fires a hit-scan shot drawn as one beam from each of its two pylons. It never overheats.
/// </summary>
public class LaserWeapon : VehWeapon
{
    /// <summary>
    /// Seconds until a beam object is destroyed, counted from the shot.
    /// </summary>
    public float _laserEffectTime = 1;
    public float slowRate = 8;
    public int _pilonsUsingAmount = 2;
    public AudioClip? _chargingSound;

    /// <summary>
    /// Charge gained per second, on the 0..1 scale: 0.5 fills it in about two seconds.
    /// </summary>
    private float _chargeSpeed;
    private float _dischargeSpeed;
    /// <summary>
    /// Ten times the forward speed the owner is pulled towards while charging.
    /// </summary>
    private float _slowCoeff;
    private float _laserDamage;
    private float _targetRange;
    private float _currentChargeTime;
    private bool _readyToFire;
    private bool _isCharging;
    private bool _targetInRange;
    private VehicelTargetibles? _currentTarget;
    private Color _laserColor = Color.red;
    private LaserNotificator? _notificator;
    /// <summary>
    /// Where a beam without a target ends. Charging sets it to the target's position, and FindBlock
    /// replaces it with the hit point when something is in the way.
    /// </summary>
    private Vector3 _beamEndPoint;
    /// <summary>
    /// What FindBlock found on the line; non-null means blocked. ShowBeams clears it after drawing,
    /// so that the next shot is judged afresh.
    /// </summary>
    private Transform? _blockingTransform;
    private AudioSource? _chargeAudio;
    private RoomPlayer? _currentVictim;
    private ShipPilos?[] _currentPilonsOrder = [];
    private bool _chargeSoundsSubscribed;
    /// <summary>
    /// The vehicle whose events Start subscribed to, kept so that OnDestroy unsubscribes from that
    /// same one even if Vehicle has changed since.
    /// </summary>
    private VehShip? _subscribedOwner;
    private string? _weaponName;

    /// <summary>Raised every step while the charge rises.</summary>
    public event Action OnChargeStarted = static () => { };

    /// <summary>Raised when the charge falls or completes.</summary>
    public event Action OnChargeStopped = static () => { };

    /// <summary>The charge, 0..1; the HUD's laser gauge shows it.</summary>
    public float currentChargeTime => _currentChargeTime;

    public float chargeSpeed => _chargeSpeed;

    public float dischargeSpeed => _dischargeSpeed;

    public float slowCoeff => _slowCoeff;

    public float laserDamage => _laserDamage;

    public float targetRange => _targetRange;

    public bool readyToFire => _readyToFire;

    public bool isCharging => _isCharging;

    public bool targetInRange => _targetInRange;

    public Color laserColor => _laserColor;

    public LaserNotificator? notificator => _notificator;

    public RoomPlayer? currentVictim => _currentVictim;

    /// <summary>The owner's sight target has an object.</summary>
    public bool HasTarget => _currentTarget?.target is { } target && target;

    /// <summary>
    /// Copies the definition's figures into the weapon. An id that isn't found, or that belongs to
    /// another kind of weapon, clears weaponInfo, logs an error and leaves the other settings as
    /// they were.
    /// </summary>
    public override void LoadSettings(string? id, int level, string? camouflageId, int camouflageLevel)
    {
        var info = FindWeaponInfo(id, level) as LaserInfo;
        weaponInfo = info;
        if (info is null)
        {
            DevLog.LogError("Cant load settings because weapon info is null, id: " + id + " level: " + level.ToString(CultureInfo.InvariantCulture));
            return;
        }

        LoadCamouflageMultiplier(camouflageId, camouflageLevel);
        _bulletDamage = [info.dmg, 0];
        _ammoMax = int.MaxValue;
        _reloadTimeMax = info.reloadTime;
        SetShowingPower(info.dmg);
        ApplyLaserInfo(info);
        RaiseParametersChanged(id);

        // Subscribed once: settings load again with every booster refresh and upgrade.
        if (!_chargeSoundsSubscribed)
        {
            OnChargeStarted += PlayChargeSound;
            OnChargeStopped += StopChargeSound;
            _chargeSoundsSubscribed = true;
        }

        EnsureNotificator();
    }

    public override void Weapon_Fire(bool openFire, List<VehicelTargetibles?> targetList, List<Transform>? firePoints)
    {
        base.Weapon_Fire(openFire, targetList, firePoints);
        if (!openFire)
        {
            return;
        }

        if (HasTarget && !_targetInRange)
        {
            ShowOutOfRange();
        }

        // Uses the range result of the latest UpdateCharge. Releasing the trigger doesn't clear
        // the flag; a reload in progress, the loss of the target or the shot itself does.
        if (_targetInRange)
        {
            _isCharging = true;
        }
    }

    /// <summary>Another client's shot: the beams only, to the target or to what blocks the line; no damage, charge or warning.</summary>
    public override void Weapon_ForceLauch(GameObject? target)
    {
        if (target is null || !target)
        {
            return;
        }

        // The line is tested in this client's own scene, so the blocker and the end point come
        // from here and not from the shooter.
        if (FindBlock(target))
        {
            ShowBeams(null);
        }
        else
        {
            ShowBeams(target.transform);
        }
    }

    protected override void Start()
    {
        base.Start();
        CreateChargeAudio();
        if (Vehicle is { } owner && owner)
        {
            _subscribedOwner = owner;
            owner.OnKillAdded += OnKillAddedHandler;
            owner.OnDeath += OnOwnerDeath;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // No liveness check here: the handlers must come off the events even when the engine
        // object is already destroyed.
        if (_subscribedOwner is { } owner)
        {
            owner.OnKillAdded -= OnKillAddedHandler;
            owner.OnDeath -= OnOwnerDeath;
        }
    }

    /// <summary>Two pylons from the middle of the model's mount points ordered left to right.</summary>
    protected override void SpawnPilons()
    {
        if (GetShip() is not { } ship || Pilon is not { } template || !template)
        {
            return;
        }

        // Sorted by local X so that neighbouring indexes are neighbouring mounts; a missing point
        // counts as 0 and sorts to the middle.
        _currentPilonsOrder = [.. ship.PilonsPoints.OrderBy(p => p is not null && p && p.Pilon is { } t && t ? t.localPosition.X : 0f)];

        // With fewer mount points than pylons the start would fall below the first point: start there instead.
        var k = Math.Max(0, (_currentPilonsOrder.Length / Math.Max(1, _pilonsUsingAmount)) - 1);
        // With 8 points and 2 pylons, k starts at 8 / 2 - 1 = 3, which gives indexes 3 and 4, the
        // middle pair. With one point, k starts at 0 and the loop ends after it.
        for (var i = 0; i < _pilonsUsingAmount; i++)
        {
            if (k >= _currentPilonsOrder.Length)
            {
                break;
            }

            if (_currentPilonsOrder[k] is not { } point || !point || point.Pilon is not { } mount || !mount)
            {
                continue;
            }

            AddPilon(template, mount);
            k++;
        }
    }

    protected override void UpdateReload()
    {
        // The comparison is strict, so a timer exactly equal to the reload time needs one more
        // step before charging can begin.
        if (reloadTimer > _reloadTimeMax)
        {
            if (_isCharging)
            {
                _fireProcess = true;
            }

            return;
        }

        // Cleared on every reload step, so a press made during the reload doesn't carry over into
        // a charge.
        _isCharging = false;
        reloadTimer += Time.deltaTime;
        _reloadPrecent = reloadTimer / _reloadTimeMax;
    }

    protected override void UpdateLaunch()
    {
        // The charge goes first because it refreshes the target and range that the other two read;
        // a charge completed here is launched in the same step.
        UpdateCharge();
        TryLaunch();
        ApplyChargeSlowdown();
    }

    protected override void Launch(bool playSound)
    {
        if (_currentTarget?.target is not { } target || !target)
        {
            return;
        }

        // Registered before the line is tested, so a blocked shot counts in the meter too.
        if (Vehicle is { } shooter && shooter && shooter._isGlobalPlayer)
        {
            // A beam's damage is one figure: the DPS meter takes it as both of a bullet's damages.
            DevTools.WeaponDpsHelper.Instance?.RegisterBullet(_weaponName ??= ComponentLookup.SafeGetComponent<CV_Item>(gameObject)?.GetItemName() ?? string.Empty, _laserDamage, _laserDamage);
        }

        // Has to run before ShowBeams, which takes the end point of a blocked beam from it. A
        // blocked shot still completes and is announced, but deals no damage.
        if (FindBlock(target.gameObject))
        {
            ShowBeams(null);
        }
        else
        {
            ShowBeams(target.transform);
            ApplyLaserDamage(target.gameObject);
        }

        // Without this reset TryLaunch would launch again on the next step, because UpdateCharge
        // returns early once charging is off and leaves the flag as it is.
        _readyToFire = false;
        _isCharging = false;
        ResetSeries();
        if (Vehicle is { } owner && owner)
        {
            owner.OnUseWeapon(PickTarget(), Classification);
        }

        RaiseWeaponFired();
        PlayFireSound();
        AnalyticsHelpers.SendShotByWeapon(Classification);
    }

    protected override void PlayFireSound()
    {
        if (_fireSound is not null && _fireSoundType == FireSoundType.SINGLE && GetMainCamera() is { } camera)
        {
            CV_AudioSys.instance?.Play(_fireSound, camera.transform, 1, 1, true, false);
        }
    }

    /// <summary>
    /// Empty on purpose, so that no cooling step from the base class runs for this weapon.
    /// </summary>
    protected override void UpdateCooling()
    {
    }

    // The order of these steps is what makes a lost target drain the charge and a completed one fire next.
    private void UpdateCharge()
    {
        var owner = Vehicle is { } v && v ? v : null;
        _currentTarget = owner?.ProximalToSightTarget;
        // No target counts as infinitely far and so out of range; a distance equal to the range is
        // still inside.
        var distance = _currentTarget is { } entry ? entry._distanceToTarget : float.MaxValue;
        _targetInRange = distance <= _targetRange;
        var dt = Time.deltaTime;
        // Drains the charge while idle or reloading. An active charge is skipped because the
        // branches below raise or drain it, so one step never drains twice.
        if (!(_isCharging && _fireProcess))
        {
            _currentChargeTime = Math.Clamp(_currentChargeTime - (dt * _dischargeSpeed), 0, 1);
        }

        var alive = owner is not null && owner.IsAlive;
        var aimed = HasTarget && _targetInRange;
        if (!_isCharging)
        {
            _fireProcess = false;
            return;
        }

        if (!_fireProcess)
        {
            _readyToFire = false;
            return;
        }

        if (alive && aimed && _currentTarget?.target is { } target)
        {
            _beamEndPoint = target.transform.position;
            OnChargeStarted();
            if (target.GetComponent<NetworkView>() is { } view && view)
            {
                _currentVictim = view.Owner;
                // Called on every charging step; the notificator ignores a player it has already
                // warned, so only the first call sends a message.
                _notificator?.ShowNotification(_currentVictim);
            }

            _currentChargeTime += dt * _chargeSpeed;
        }
        else
        {
            if (_currentVictim is not null)
            {
                _notificator?.StopNotification(_currentVictim);
            }

            // A target that is out of range but still exists only drains the charge: _isCharging
            // stays set, and the charge rises again once the target is back in range.
            _currentChargeTime -= dt * _dischargeSpeed;
            OnChargeStopped();
        }

        if (!HasTarget)
        {
            _isCharging = false;
        }

        _currentChargeTime = Math.Clamp(_currentChargeTime, 0, 1);
        if (_currentChargeTime >= 1 && HasTarget)
        {
            _readyToFire = true;
            // The warning must stop before the victim is forgotten, since the call needs to know
            // whom to tell.
            _notificator?.StopNotification(_currentVictim);
            _currentVictim = null;
            _currentChargeTime = 0;
            OnChargeStopped();
        }
    }

    private void TryLaunch()
    {
        if (_readyToFire)
        {
            Launch(true);
        }
    }

    private void ApplyChargeSlowdown()
    {
        if (Vehicle is { } owner && owner && _currentTarget is not null && _fireProcess && _targetInRange)
        {
            // Closes a share of the gap per step: with slowRate 8 and a 0.02 s step that is 0.16,
            // so a speed of 1 heading for 0.5 becomes 0.92.
            owner._forwardSpeed = Mathf.Lerp(owner._forwardSpeed, _slowCoeff / 10, slowRate * Time.deltaTime);
        }
    }

    // Whether something other than the target stands on the line to it; remembers where the beam then ends.
    private bool FindBlock(GameObject target)
    {
        // Water is masked out and doesn't block. Roots are compared, so hitting any part of the
        // target's own hierarchy counts as a clear line.
        if (Physics.Linecast(transform.position, target.transform.position, out var hit, WaterLayerMasks.NonWaterMask())
            && hit.transform is { } blocker && blocker && blocker.root != target.transform.root)
        {
            _blockingTransform = blocker;
            _beamEndPoint = hit.point;
        }

        return _blockingTransform is not null;
    }

    private void ApplyLaserDamage(GameObject target)
    {
        var weaponName = _weaponName ??= ComponentLookup.SafeGetComponent<CV_Item>(gameObject)?.GetItemName() ?? string.Empty;
        // A networked target is damaged through the owner's vehicle; without one it takes no
        // damage here, as the local path is only for targets that have no network view.
        if (target.GetComponent<NetworkView>() is { } view && view)
        {
            if (Vehicle is { } owner && owner)
            {
                owner.NetworkDamageHim(target, _laserDamage, weaponName, target.transform.position);
            }
        }
        else if (target.GetComponent<FireableObjects>() is { } health && health)
        {
            // The health component is the receiver of the "AddDamage" notice; called directly, nothing is boxed.
            health.AddDamage(new DamageInfo(_laserDamage, weaponName));
        }

        AnalyticsHelpers.SendShotHitByWeapon(Classification);
        AnalyticsHelpers.SendDamageByWeapon(Classification, (int)_laserDamage);
    }

    /// <summary>One beam from the first mesh of each pylon, to the target or (without one) to where the line was blocked.</summary>
    private void ShowBeams(Transform? target)
    {
        if (_WeaponFireEffect is not { } template || !template)
        {
            return;
        }

        foreach (var pilon in MainPilons)
        {
            // A pylon without a mesh has nowhere to start a beam and is passed over; the others
            // still fire.
            if (pilon is null || !pilon || pilon.WeapoonPilonProjectile.Count == 0 || pilon.WeapoonPilonProjectile[0].Mesh is not { } mesh || !mesh)
            {
                continue;
            }

            // Parented to the weapon, so the beam's start moves along with the vehicle.
            var beam = Instantiate(template, mesh.position, mesh.rotation, transform);
            beam.SetActive(true);
            if (beam.GetComponent<LaserEffect>() is { } effect)
            {
                if (target is not null && target)
                {
                    effect.ShowLaser(_laserColor, target);
                }
                else
                {
                    effect.ShowLaser(_laserColor, _beamEndPoint);
                    _blockingTransform = null;
                }
            }

            Destroy(beam, _laserEffectTime);
        }

        _blockingTransform = null;
    }

    private void ApplyLaserInfo(LaserInfo info)
    {
        _chargeSpeed = info.chargeSpeed;
        _dischargeSpeed = info.dischargeSpeed;
        // A colour that can't be parsed keeps the previous one, which is red at first.
        if (ColorUtility.TryParseHtmlString(info.colorHex, out var colour))
        {
            _laserColor = colour;
        }

        // Starts the timer at the full reload time, so a freshly loaded weapon needn't wait out a
        // reload.
        reloadTimer = info.reloadTime;
        _laserDamage = info.dmg;
        _targetRange = info.targetRange;
        _slowCoeff = info.slowCoeff;
    }

    private void EnsureNotificator()
    {
        if (_notificator is not null && _notificator)
        {
            return;
        }

        var root = transform.root.gameObject;
        // Looked up on the root first, so lasers on the same vehicle share one notificator and
        // with it one warned player.
        _notificator = root.GetComponent<LaserNotificator>() ?? root.AddComponent<LaserNotificator>();
        _notificator.Initialize(Vehicle);
    }

    private void ShowOutOfRange()
    {
        if (Vehicle is { } owner && owner && owner.AircraftHud is { } hud && hud && hud.OutOfRangeDialog is { } dialog && dialog)
        {
            dialog.ShowNotification();
        }
    }

    private void CreateChargeAudio()
    {
        _chargeAudio = gameObject.AddComponent<AudioSource>();
        _chargeAudio.playOnAwake = false;
        _chargeAudio.loop = false;
        _chargeAudio.clip = _chargingSound;
    }

    private void PlayChargeSound()
    {
        // OnChargeStarted comes on every charging step, so the check keeps the clip from
        // restarting each time. The source is created in Start and may not exist yet.
        if (_chargeAudio is { } audio && audio && !audio.isPlaying)
        {
            audio.Play();
        }
    }

    private void StopChargeSound()
    {
        if (_chargeAudio is { } audio && audio)
        {
            audio.Stop();
        }
    }

    private void OnKillAddedHandler(RoomPlayer? killed)
    {
        if (killed is not null)
        {
            _currentVictim = killed;
        }

        // Sent to the killed player whether or not this laser was warning them.
        _notificator?.StopNotification(killed);
    }

    private void OnOwnerDeath(VehShip _)
    {
        // The notificator also reacts to this death; a second stop message merely hides the
        // warning again.
        if (_currentVictim is not null)
        {
            _notificator?.StopNotification(_currentVictim);
        }

        _currentVictim = null;
    }
}
