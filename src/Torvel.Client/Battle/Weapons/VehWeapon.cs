using System.Globalization;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Hangar.Upgrades;
using Torvel.Client.Menu.Options;
using Torvel.Client.Services.Analytics;
using Torvel.Client.Util;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.PassiveBoosters;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Client.DevTools;

namespace Torvel.Client.Battle.Weapons;

/// <summary>
/// One weapon of a vehicle or a stationary shooter: a cannon, a missile launcher or the base of the laser. The owner holds
/// the trigger (<see cref="Weapon_Fire(bool, VehicelTargetibles?, List{Transform}?)"/>, a level read every frame); once per
/// frame the weapon runs its own cycle: reload, then a series of launches with a delay between them, with ammunition,
/// overheating and sounds. Its numbers come from the definitions by item id and level, scaled by the camouflage and the
/// vehicle's passive boosters.
/// </summary>
/// <remarks>
/// Field names (<c>_lauchCnt</c>, <c>_overheatPerShop</c>, <c>_overheatCulling</c>…) are kept as the weapon templates spell them.
/// Only the local player's weapon overheats and cools; every copy reloads and launches.
/// </remarks>
public partial class VehWeapon : Script
{
    /// <summary>Recycled lists that tie the projectiles of one launch together.</summary>
    public const int BurstListCount = 100;

    /// <summary>Shots farther than this from the local player make no projectile.</summary>
    public const float SimulationDistance = 1000f;

    public TargetingOrder TargetibleSimultaneously = TargetingOrder.ORDERED;
    public string DispnayName = string.Empty;
    public Sprite? Icon;
    public WeaponClassification Classification;

    /// <summary>Above 1 the projectiles of a series spread over several locked targets.</summary>
    public int TargetCountMax = 1;

    /// <summary>Lock speed of the target entries made for this weapon.</summary>
    public float TargetingDelay = 1;

    public GameObject? WeaponMeshRendederRoot;

    /// <summary>Pylon template; none means no pylons.</summary>
    public GameObject? Pilon;

    public int MaximumOnPilons = -1;

    /// <summary>The vehicle carrying the weapon; set by the owner right after creating it.</summary>
    public VehShip? Vehicle;

    /// <summary>Shooter transform used when there is no vehicle (turrets).</summary>
    public Transform? VehicleTransform;

    public GameObject? WeaponBullet;
    public GameObject? _WeaponFireEffect;
    public GameObject? _WeaponCaseEffect;
    public GameObject? _WeaponOverheatEffect;

    public Transform?[] FirePoints = [];

    /// <summary>Minimum and maximum damage handed to each projectile.</summary>
    public float[] _bulletDamage = [20, 20];

    public int firePointIndex;

    /// <summary>Launches in one series.</summary>
    public int _lauchCnt = 1;

    /// <summary>Projectiles in one launch.</summary>
    public int _lauchBurstCnt = 1;

    /// <summary>Seconds between two launches of a series.</summary>
    public float _lauchDelayMax;

    /// <summary>Seconds from the end of a series to the next series.</summary>
    public float _reloadTimeMax = 0.2f;

    public bool _ammoUse;
    public int _ammoMax = 100;
    public int _ammoSpendMultiply = 1;

    public bool _overheatUse;

    /// <summary>Overheat added by each launch.</summary>
    public float _overheatPerShop = 0.03f;

    /// <summary>Seconds between two cooling steps.</summary>
    public float _overheatCullingDelayMax = 1;

    /// <summary>Overheat removed by one cooling step.</summary>
    public float _overheatCulling = 0.1f;

    /// <summary>A weapon without vehicle: no muzzle flash on launch.</summary>
    public bool _optimized = true;

    public FireSoundType _fireSoundType;
    public AudioClip? _fireSound;
    public AudioClip? _emptySound;

    public CameraShakeLevel _cameraShakePower = CameraShakeLevel.low;
    public CameraShakeLevel _cameraShakeTime = CameraShakeLevel.low;
    public CameraShakeLevel _cameraFovPower = CameraShakeLevel.low;

    // Frame state.
    protected bool _openFire;
    protected List<Transform>? firePointsOverride;
    protected List<VehicelTargetibles?> targets = [];

    // Room for a salvo's targets, made with the weapon.
    protected readonly List<VehicelTargetibles> TargetsInSingleLaunch = new(8);
    protected int _ammo;
    protected float overheat;
    protected bool overheated;
    protected float overheatCullingTimer;
    protected bool _fireProcess;
    protected float reloadTimer;
    protected float _reloadPrecent;
    protected int launchesInSeries;
    protected float launchDelayTimer;
    protected bool isLocalOwner;
    protected bool emptySoundPlayed;
    protected bool fireSoundWanted;
    protected bool playFireSoundOnLaunch;
    protected float fireRange;
    protected float showingPower;
    protected float camouflageDamageMultiplier = 1;
    protected int burstListCounter;
    protected int firePointRotation;

    [Dependency] private PassiveBoosterModule? _passiveBoosterModule = null;
    [Dependency] private DefinitionsContainer? _definitions = null;

    private readonly List<VehicelTargetibles?> _singleTarget = new(1);
    private List<WeapBullet>[] _burstLists = [];
    private UpgradesController? _upgrades;
    private Camera? _mainCamera;

    /// <summary>Raised after every projectile that <see cref="Launch"/> releases.</summary>
    public event Action? OnWeaponFired;

    /// <summary>Raised when the settings were loaded, with the category and the item id.</summary>
    public event Action<ItemCategory, string>? onParameteresChanged;

    /// <summary>How the vehicle's targeting advances locks for this weapon.</summary>
    public enum TargetingOrder
    {
        ORDERED = 0,
        ALL = 1,
    }

    public enum FireSoundType
    {
        SINGLE = 0,
        LOOP = 1,
    }

    /// <summary>Camera shake levels of the local player's camera per projectile.</summary>
    public enum CameraShakeLevel
    {
        none = 0,
        low = 1,
        medium = 2,
        high = 3,
        max = 4,
    }

    public WeaponEffectSlot fireEffect { get; private set; } = new(null);

    public WeaponEffectSlot caseEffect { get; private set; } = new(null);

    public WeaponEffectSlot overheatEffect { get; private set; } = new(null);

    /// <summary>The projectile component of <see cref="WeaponBullet"/>, or null.</summary>
    public WeapBullet? bulletTemplate { get; private set; }

    /// <summary>The weapon object's own audio source, for the looped sound.</summary>
    public AudioSource? audioSource { get; private set; }

    /// <summary>The row found by the last settings load, or null.</summary>
    public Info? weaponInfo { get; protected set; }

    public bool IsFiring => _fireProcess;

    public bool OpenFire => _openFire;

    public float showingPowerValue => showingPower;

    /// <summary>The recycled projectile lists of the launches.</summary>
    protected IReadOnlyList<List<WeapBullet>> burstLists => _burstLists;

    /// <summary>The targets given with the trigger.</summary>
    public IReadOnlyList<VehicelTargetibles?> Targets => targets;

    /// <summary>Trigger with one target: the vehicle's primary trigger and sight target, the turrets'.</summary>
    public void Weapon_Fire(bool openFire, VehicelTargetibles? target, List<Transform>? firePoints)
    {
        _openFire = openFire;
        firePointsOverride = firePoints;
        _singleTarget.Clear();
        _singleTarget.Add(target);
        targets = _singleTarget;
    }

    /// <summary>Trigger with the caller's own target list, kept by reference.</summary>
    public virtual void Weapon_Fire(bool openFire, List<VehicelTargetibles?> targetList, List<Transform>? firePoints)
    {
        _openFire = openFire;
        firePointsOverride = firePoints;
        targets = targetList;
    }

    public void StopFire() => _openFire = false;

    /// <summary>Loads the settings of the weapon's own item for the local player (or any vehicle when forced).</summary>
    public void LoadSettings(bool force)
    {
        if (Vehicle is null || !Vehicle || (!Vehicle._isGlobalPlayer && !force))
        {
            return;
        }

        if (ComponentLookup.SafeGetComponent<CV_Item>(gameObject) is not { } item)
        {
            DevLog.LogError("Cant load settings, _item is null");
            return;
        }

        var loadout = CV_LodoutData.instance;
        var level = InventoryLevel(loadout, item.itemId());
        string? camoId = null;
        var camoLevel = 1;
        if (loadout?.shipMaterial() is { } material && material.GetComponent<CV_Item>() is { } camo)
        {
            camoId = camo.itemId();
            camoLevel = InventoryLevel(loadout, camoId);
        }
        else
        {
            DevLog.LogWarning("materialItem is null");
        }

        LoadSettings(item.itemId(), level, camoId, camoLevel);
    }

    /// <summary>Loads the settings of an item and camouflage; remote copies get the sender's ids and levels.</summary>
    public virtual void LoadSettings(string? id, int level, string? camouflageId, int camouflageLevel)
    {
        weaponInfo = FindWeaponInfo(id, level);
        if (weaponInfo is null)
        {
            DevLog.LogError("Cant load settings because weapon info is null, id: " + id + " level: " + level.ToString(CultureInfo.InvariantCulture));
            return;
        }

        LoadCamouflageMultiplier(camouflageId, camouflageLevel);
        var multiplier = DecimalMath.FromSingle(camouflageDamageMultiplier);
        switch (weaponInfo)
        {
            case MissleInfo missile:
                bulletTemplate?.SetMissileDef(missile);
                _bulletDamage[0] = Boosted(DecimalMath.FromSingle(missile.dmg0) * multiplier, PassiveBoosterStatType.missleDmgBoost);
                _bulletDamage[1] = Boosted(DecimalMath.FromSingle(missile.dmg1) * multiplier, PassiveBoosterStatType.missleDmgBoost);
                _reloadTimeMax = Boosted(DecimalMath.FromSingle(missile.reloadTime), PassiveBoosterStatType.missleReloadBoost);
                _ammoMax = (int)Math.Round(missile.ammo, MidpointRounding.ToEven);
                _lauchCnt = missile.launchCount;
                showingPower = missile.showingDmg;
                break;
            case CannonInfo cannon:
                bulletTemplate?.SetCannonDef(cannon);
                _bulletDamage[0] = Boosted(DecimalMath.FromSingle(cannon.dmg0) * multiplier, PassiveBoosterStatType.cannonDmgBoost);
                _bulletDamage[1] = Boosted(DecimalMath.FromSingle(cannon.dmg1) * multiplier, PassiveBoosterStatType.cannonDmgBoost);
                _overheatCulling = cannon.overheat;
                showingPower = cannon.showingDmg;
                break;
        }

        RaiseParametersChanged(id);
    }

    /// <summary>Tells the listeners the weapon's settings changed: a primary or a secondary weapon of this id.</summary>
    protected void RaiseParametersChanged(string? id) =>
        onParameteresChanged?.Invoke(Classification == WeaponClassification.PRIMARY ? ItemCategory.PRIMARYWEAPON : ItemCategory.SECONDARYWEAPON, id ?? string.Empty);

    /// <summary>Full ammunition, no overheat, pylons loaded. The flag has no effect.</summary>
    public void Weapon_ReloadAmmo(bool ignored)
    {
        _ammo = _ammoMax;
        Weapon_OverheadFlush();
        LoadPilons();
        EmptyPilonsIfNoAmmo();
    }

    /// <summary>Takes ammunition for a number of projectiles; no lower bound.</summary>
    public void Weapon_SpendAmmo(int count)
    {
        _ammo -= count * _ammoSpendMultiply;
        EmptyPilonsIfNoAmmo();
        if (Classification is WeaponClassification.SECONDARY or WeaponClassification.LASER)
        {
            AnalyticsHelpers.RocketsAmmoAmount = _ammo;
        }
    }

    /// <summary>The reloading ability: part of the reload done and part of the heat gone, the overheated state ended.</summary>
    public void ResetReloading(int percent)
    {
        reloadTimer = Math.Clamp(reloadTimer + (_reloadTimeMax * percent / 100f), 0, _reloadTimeMax);
        overheat = Math.Clamp(overheat - (percent / 100f), 0, 1);
        overheated = false;
        overheatCullingTimer = _overheatCullingDelayMax;
    }

    public void Weapon_OverheadFlush()
    {
        overheated = false;
        overheat = 0;
    }

    public int Weapon_GetAmmoCnt() => _ammo;

    /// <summary>Sets the ammunition (the nanoboost ability).</summary>
    public void SetAmmo(int ammo) => _ammo = ammo;

    public float GetReloadPrecent() => _reloadPrecent;

    public float GetWeaponOverheat() => overheat;

    public bool GetWeaponOverheatState() => overheated;

    public float Weapon_GetFireRange() => fireRange;

    public int GetTargetMultiplyCount() => TargetCountMax;

    public float GetTargetingDelay() => TargetingDelay;

    public float get_showingPower() => showingPower;

    public void SetShowingPower(float value) => showingPower = value;

    /// <summary>The projectile's hit-effect template, or null.</summary>
    public virtual GameObject? BulletEndEffect() =>
        WeaponBullet is { } bullet && bullet && bullet.GetComponent<WeapBullet>() is { } component ? component._BulletEndEffect : null;

    public void HideWeaponMesh()
    {
        if (WeaponMeshRendederRoot is { } mesh && mesh)
        {
            mesh.SetActive(false);
        }
    }

    /// <summary>Destroys the weapon's object.</summary>
    public void Free() => Destroy(gameObject);

    protected override void Awake()
    {
        ContainerHolder.Container.BuildUp(this);
        fireEffect = new WeaponEffectSlot(_WeaponFireEffect);
        caseEffect = new WeaponEffectSlot(_WeaponCaseEffect);
        overheatEffect = new WeaponEffectSlot(_WeaponOverheatEffect);
        bulletTemplate = WeaponBullet is { } bullet && bullet ? bullet.GetComponent<WeapBullet>() : null;
        audioSource = ComponentLookup.SafeGetComponent<AudioSource>(gameObject) ?? gameObject.AddComponent<AudioSource>();
        _burstLists = new List<WeapBullet>[BurstListCount];
        for (var i = 0; i < BurstListCount; i++)
        {
            _burstLists[i] = new List<WeapBullet>(_lauchBurstCnt);
        }
    }

    protected override void Start()
    {
        ReloadPilons();
        if (Vehicle is { } vehicle && vehicle)
        {
            isLocalOwner = vehicle._isGlobalPlayer;
        }

        if (bulletTemplate is { } bullet)
        {
            fireRange = bullet.Projectile_GetFireRange();
        }

        ResetSeries();
        reloadTimer = _reloadTimeMax;
        Weapon_ReloadAmmo(false);
        if (_fireSoundType == FireSoundType.LOOP && audioSource is { } source)
        {
            source.volume = 0.8f;
            source.clip = _fireSound;
            source.loop = true;
        }
    }

    protected override void OnEnable()
    {
        _upgrades = UpgradesController.instance;
        if (_upgrades is not null)
        {
            _upgrades.onUpgradeFinished += OnUpgradeFinished;
        }
    }

    protected override void OnDisable()
    {
        if (_upgrades is not null)
        {
            _upgrades.onUpgradeFinished -= OnUpgradeFinished;
            _upgrades = null;
        }
    }

    protected override void Update()
    {
        UpdateLoopSound();
        var canFire = HasAmmo && !IsOverheatBlocked;
        if (canFire)
        {
            UpdateReload();
            UpdateLaunch();
        }
        else
        {
            if (!emptySoundPlayed && _emptySound is not null && isLocalOwner && GetMainCamera() is { } camera)
            {
                CV_AudioSys.instance?.Play(_emptySound, camera.transform, 1, 1, true, false);
                emptySoundPlayed = true;
            }

            ResetSeries();
        }

        if (isLocalOwner)
        {
            UpdateCooling();
        }

        fireSoundWanted = _openFire && !overheated;
        fireEffect.Tick();
        caseEffect.Tick();
        overheatEffect.Tick();
    }

    protected bool HasAmmo => _ammo > 0 || !_ammoUse;

    protected bool IsOverheatBlocked => overheated && isLocalOwner;

    protected virtual void UpdateReload()
    {
        if (reloadTimer <= _reloadTimeMax)
        {
            reloadTimer += Time.deltaTime;
            _reloadPrecent = 1 / _reloadTimeMax * reloadTimer;
        }
        else if (_openFire)
        {
            _fireProcess = true;
        }
    }

    protected virtual void UpdateLaunch()
    {
        if (!_fireProcess)
        {
            return;
        }

        // A launch of a multi-launch series that comes in the frame right after the previous one is silent.
        playFireSoundOnLaunch = !(launchDelayTimer == 0 && _lauchCnt > 1 && launchesInSeries > 0);
        launchDelayTimer += Time.deltaTime;
        if (launchDelayTimer > _lauchDelayMax)
        {
            Launch(playFireSoundOnLaunch);
            launchDelayTimer = 0;
            launchesInSeries++;
            if (launchesInSeries >= _lauchCnt)
            {
                ResetSeries();
            }
        }
    }

    protected void ResetSeries()
    {
        reloadTimer = 0;
        launchesInSeries = 0;
        TargetsInSingleLaunch.Clear();
        _fireProcess = false;
    }

    /// <summary>
    /// One launch: the projectile loop of the shot layer releases <see cref="_lauchBurstCnt"/> projectiles (overridden
    /// where shots are made); then, for the local player's weapon, the fire sound and the heat.
    /// </summary>
    protected virtual void Launch(bool playSound)
    {
        LaunchProjectiles();
        if (isLocalOwner)
        {
            if (playSound)
            {
                PlayFireSound();
            }

            emptySoundPlayed = false;
            AddOverheat();
        }
    }

    /// <summary>Raises <see cref="OnWeaponFired"/> for one released projectile.</summary>
    protected void RaiseWeaponFired() => OnWeaponFired?.Invoke();

    protected virtual void PlayFireSound()
    {
        if (_fireSound is not null && _fireSoundType == FireSoundType.SINGLE && GetMainCamera() is { } camera)
        {
            CV_AudioSys.instance?.Play(_fireSound, camera.transform, 0.25f, 1, true, false);
        }
    }

    protected virtual void UpdateCooling()
    {
        if (!_overheatUse || overheat <= 0 || _fireProcess)
        {
            return;
        }

        overheatCullingTimer += Time.deltaTime;
        if (overheatCullingTimer >= _overheatCullingDelayMax)
        {
            overheat -= _overheatCulling;
            if (overheat <= 0)
            {
                overheat = 0;
                overheated = false;
            }

            overheatCullingTimer = 0;
        }
    }

    protected Camera? GetMainCamera()
    {
        if (_mainCamera is null || !_mainCamera)
        {
            _mainCamera = Camera.main;
        }

        return _mainCamera;
    }

    private void UpdateLoopSound()
    {
        if (Vehicle is null || !Vehicle || !Vehicle._isGlobalPlayer || audioSource is not { } source || _fireSoundType != FireSoundType.LOOP)
        {
            return;
        }

        if (fireSoundWanted && !source.isPlaying)
        {
            source.Play();
        }
        else if (!fireSoundWanted && source.isPlaying)
        {
            source.Stop();
        }
    }

    private void AddOverheat()
    {
        if (!_overheatUse)
        {
            return;
        }

        overheat += _overheatPerShop;
        if (overheat >= 1 && !overheated)
        {
            overheat = 1;
            overheated = true;
            var effectsOn = CV_Settings.instance?.GetFxState() ?? true;
            if (effectsOn && _WeaponOverheatEffect is not null && FirePoints.Length > 0
                && FirePoints[GameRandom.Range(0, FirePoints.Length)] is { } point && point)
            {
                var hideAfter = _overheatCulling == 0 ? 10 : _overheatCullingDelayMax / _overheatCulling;
                overheatEffect.Show(point, transform, hideAfter);
            }
        }
    }

    private void OnUpgradeFinished() => LoadSettings(false);

    protected Info? FindWeaponInfo(string? id, int level)
    {
        var defs = Definitions;
        return Classification switch
        {
            WeaponClassification.PRIMARY => defs?.cannonsData?.Find(r => Matches(r, id, level)),
            WeaponClassification.SECONDARY => defs?.misslesData?.Find(r => Matches(r, id, level)),
            WeaponClassification.LASER => defs?.lasersData?.Find(r => Matches(r, id, level)),
            _ => null,
        };
    }

    protected void LoadCamouflageMultiplier(string? camouflageId, int camouflageLevel)
    {
        camouflageDamageMultiplier = 1;
        var camo = string.IsNullOrEmpty(camouflageId)
            ? null
            : Definitions?.camouflageData?.Find(r => Matches(r, camouflageId, camouflageLevel));
        if (camo is null)
        {
            DevLog.LogWarning("Cant load settings because materialInfo is null, id: " + camouflageId + " level: " + camouflageLevel.ToString(CultureInfo.InvariantCulture));
            return;
        }

        camouflageDamageMultiplier = DecimalMath.ToSingle((DecimalMath.FromSingle(camo.damage) + 100) / 100);
    }

    private float Boosted(decimal value, PassiveBoosterStatType type)
    {
        var stats = Vehicle is { } vehicle && vehicle ? vehicle.boostersStats : null;
        return DecimalMath.ToSingle(_passiveBoosterModule?.GetBoostedValue(stats, value, type) ?? PassiveBoosterModule.Boost(stats, value, type));
    }

    private static bool Matches(Info row, string? id, int level) => string.Equals(row.id, id, StringComparison.Ordinal) && row.level == level;

    private static int InventoryLevel(CV_LodoutData? loadout, string? id) =>
        loadout?.inventory?.GetPlayerItem(id) is { } owned ? owned.level : 1;

    // The world's definitions, else the application's.
    private Definitions? Definitions => (_definitions ?? DefinitionsContainer.instance)?.data;
}
