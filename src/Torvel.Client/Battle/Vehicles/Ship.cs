using System.Numerics;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Hangar.Upgrades;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using Torvel.Core.Modules.PassiveBoosters;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Client.DevTools;

namespace Torvel.Client.Battle.Vehicles;

/// <summary>
/// The aircraft model of a vehicle: its flight and health numbers (the <c>prop_</c> values), its mounts, visual parts and
/// destruction model. The vehicle creates the model under itself when an aircraft is set and reads its numbers; for the
/// player's own aircraft they come from the definitions, the upgrade level, the camouflage and the passive boosters.
/// </summary>
public sealed partial class Ship : Script
{
    private static readonly int s_speedHash = Animator.StringToHash("Speed");
    private static readonly int s_orientYHash = Animator.StringToHash("OrientY");
    private static readonly int s_orientXHash = Animator.StringToHash("OrientX");

    /// <summary>The vehicle carrying the model.</summary>
    public VehShip? Vehicle;

    public ShipChassing? Chassing;

    /// <summary>The model's own gun barrels, optional.</summary>
    public ShipMainGun? MainGun;

    /// <summary>The automatic special attack; added at creation when the template has none.</summary>
    public ShipSpecialWeapon? SpecialWeapon;

    /// <summary>Pylon mount points used by the weapons.</summary>
    public List<ShipPilos> PilonsPoints = [];

    /// <summary>Display name, read by the kill camera and the hangar.</summary>
    public string _shipDisplayName = string.Empty;

    public NationId _shipNation;

    public Sprite? _shipIcon;

    /// <summary>Root of the visual model; its child "Body" is the body mesh.</summary>
    public GameObject? ShipRoot;

    /// <summary>Engines that tilt with the afterburner; optional.</summary>
    public GameObject? RotableEngines;

    /// <summary>Object whose animator drives the weapon bay and control surfaces.</summary>
    public GameObject? AnimationRoot;

    /// <summary>Wreck part used by the death sequence.</summary>
    public GameObject? Chunk;

    /// <summary>Effect template spawned at the push points.</summary>
    public GameObject? PushSfx;

    public Transform?[] PushPoint = [];

    /// <summary>Trail objects.</summary>
    public Transform?[] Trais = [];

    public int Generation = 1;

    public float prop_firepower = 0.5f;

    /// <summary>Maximum cruise speed.</summary>
    public float prop_forwardMax = 20;

    /// <summary>Maximum afterburner speed.</summary>
    public float prop_forsageMax = 40;

    public float prop_forwardMin = 1;
    public float prop_forwardMed = 1;
    public float prop_angleZMax = 20;
    public float prop_angleZSmooth = 30;
    public float prop_orientSMax = 20;
    public float prop_rlStrailMax = 5;
    public float prop_rlStrailSmooth = 30;

    /// <summary>Maximum health.</summary>
    public float prop_hpMax = 350;

    public float prop_hpRegen;

    public bool prop_UseFastback;

    /// <summary>Top speed shown to the player.</summary>
    public float _shipMetricsSpeedMax = 2410;

    public AudioClip?[] _SpecSwitchSound = [];

    /// <summary>An aircraft that is not allowed is listed in the hangar only when the player owns it.</summary>
    public bool Allowed = true;

    public int _radarSensitivity = 1000;

    [Dependency] private PassiveBoosterModule? _passiveBoosterModule = null;
    [Dependency] private DefinitionsContainer? _definitions = null;

    private CV_Item? _item;
    private Animator? _weaponAnimator;
    private UpgradesController? _upgrades;

    /// <summary>Raised after the parameters were reloaded.</summary>
    public event Action<ItemCategory, string>? onParameteresChanged;

    /// <summary>The item component on the model's object.</summary>
    public CV_Item? item => _item;

    /// <summary>Upgrade level last used for the parameters.</summary>
    public int level { get; private set; }

    public int radarSensitivity => _radarSensitivity;

    /// <summary>The animator of <see cref="AnimationRoot"/>, found at start.</summary>
    public Animator? weaponAnimator => _weaponAnimator;

    /// <summary>The child "Body" of <see cref="ShipRoot"/>, or null.</summary>
    public Transform? BodyMesh => ShipRoot is { } root && root ? root.transform.Find("Body") : null;

    public void SetVehicle(VehShip? vehicle) => Vehicle = vehicle;

    public GameObject? GetShipRoot() => ShipRoot;

    public bool GetFastback() => prop_UseFastback;

    public CV_Item? GetCvItem() => _item;

    /// <summary>Loads the player's own numbers: the item's inventory level and the equipped camouflage. Local player's vehicle only.</summary>
    public void LoadSettings()
    {
        if (Vehicle is null || !Vehicle || !Vehicle._isGlobalPlayer)
        {
            return;
        }

        if (_item is null)
        {
            DevLog.LogError("Cant load settings, _item is null");
            return;
        }

        var loadout = CV_LodoutData.instance;
        var shipLevel = InventoryLevel(loadout, _item.itemId());
        level = shipLevel;
        string? materialId = null;
        var materialLevel = 1;
        if (loadout?.shipMaterial() is { } material && material.GetComponent<CV_Item>() is { } materialItem)
        {
            materialId = materialItem.itemId();
            materialLevel = InventoryLevel(loadout, materialId);
        }
        else
        {
            DevLog.LogWarning("materialItem is null");
        }

        LoadSettings(_item.itemId(), shipLevel, materialId, materialLevel);
    }

    /// <summary>Loads the numbers of one aircraft level under one camouflage, boosted by the vehicle's passive boosters.</summary>
    public void LoadSettings(string? shipId, int shipLevel, string? materialId, int materialLevel)
    {
        level = shipLevel;
        var defs = Definitions;
        var plane = defs?.planesData?.Find(p => string.Equals(p.id, shipId, StringComparison.Ordinal) && p.level == shipLevel);
        if (plane is null)
        {
            DevLog.LogError("Cant load settings because plane info is null, id: " + shipId + " level: " + shipLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }

        var speedCoef = 1m;
        var armorCoef = 1m;
        var camo = string.IsNullOrEmpty(materialId)
            ? null
            : defs?.camouflageData?.Find(c => string.Equals(c.id, materialId, StringComparison.Ordinal) && c.level == materialLevel);
        if (camo is not null)
        {
            speedCoef = (DecimalMath.FromSingle(camo.speed) + 100) / 100;
            armorCoef = (DecimalMath.FromSingle(camo.armor) + 100) / 100;
        }
        else
        {
            DevLog.LogWarning("Cant load settings because materialInfo is null, id: " + materialId + " level: " + materialLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        var stats = Vehicle is { } vehicle && vehicle ? vehicle.boostersStats : null;
        prop_hpMax = Boost(stats, Math.Round(armorCoef * DecimalMath.FromSingle(plane.hp), MidpointRounding.ToEven), PassiveBoosterStatType.armorBoost);
        prop_forwardMax = Boost(stats, speedCoef * DecimalMath.FromSingle(plane.speed), PassiveBoosterStatType.speedBoost);
        prop_forsageMax = Boost(stats, speedCoef * DecimalMath.FromSingle(plane.forsageSpeed), PassiveBoosterStatType.speedBoost);
        _shipMetricsSpeedMax = Boost(stats, Math.Round(speedCoef * DecimalMath.FromSingle(plane.metricsSpeedMax), MidpointRounding.ToEven), PassiveBoosterStatType.speedBoost);
        OnSpecialWeaponRow(plane.planeWeapon);
        onParameteresChanged?.Invoke(ItemCategory.SHIP, shipId ?? string.Empty);
    }

    private void OnSpecialWeaponRow(string planeWeapon)
    {
        if (SpecialWeapon is { } special && special)
        {
            special.Initialize(planeWeapon);
        }
    }

    public void OnShipWeaponPrimaryChanged()
    {
        if (MainGun is { } gun && gun)
        {
            gun.SetupBehaviour();
        }
    }

    public void OnShipWeaponSecondaryChanged()
    {
    }

    public void OnVehicleRespawn()
    {
        if (SpecialWeapon is { } special && special)
        {
            special.ResetCharge();
        }
    }

    /// <summary>One copy of the push effect at every push point, parented to the model.</summary>
    public void UsePushPoint()
    {
        if (PushSfx is null)
        {
            return;
        }

        foreach (var point in PushPoint)
        {
            if (point is not null && point)
            {
                Instantiate(PushSfx, point.position, point.rotation, transform);
            }
        }
    }

    public void DisableTrails()
    {
        foreach (var trail in Trais)
        {
            if (trail is not null && trail)
            {
                Destroy(trail.gameObject);
            }
        }
    }

    public void DisablePushPoint()
    {
        foreach (var point in PushPoint)
        {
            if (point is not null && point)
            {
                Destroy(point.gameObject);
            }
        }
    }

    public void ActivateSpecialWeapon(bool on)
    {
        if (_weaponAnimator is { } animator && animator)
        {
            animator.SetBool("WpnEnable", on);
            animator.transform.localScale = Vector3.One;
        }
    }

    public void PresentAnimations()
    {
        if (_weaponAnimator is { } animator && animator)
        {
            animator.SetBool("WpnEnable", true);
        }
    }

    public void LandingGear(bool isOut)
    {
        if (Chassing is { } gear && gear)
        {
            gear.Chassing = isOut;
        }
    }

    public bool GetLandingGearStatus() => Chassing is { } gear && gear && gear.Chassing;

    /// <summary>Destroys the model's object.</summary>
    public void Free() => Destroy(gameObject);

    protected override void Awake()
    {
        ContainerHolder.Container.BuildUp(this);
        _item = GetComponent<CV_Item>();
        if (SpecialWeapon is null || !SpecialWeapon)
        {
            SpecialWeapon = gameObject.AddComponent<ShipSpecialWeapon>();
        }
    }

    protected override void Start()
    {
        if (ShipRoot is { } root && root && root.GetComponent<Animator>() is not null && AnimationRoot is { } animationRoot && animationRoot)
        {
            _weaponAnimator = animationRoot.GetComponent<Animator>();
        }

        if (Chassing is { } gear && gear)
        {
            gear.Initialize(this);
        }

        if (MainGun is { } gun && gun)
        {
            gun.Initialize(this);
            gun.SetupBehaviour();
        }
    }

    protected override void OnEnable()
    {
        _upgrades = UpgradesController.instance;
        if (_upgrades is not null)
        {
            _upgrades.onUpgradeFinished += LoadSettings;
        }
    }

    protected override void OnDisable()
    {
        if (_upgrades is not null)
        {
            _upgrades.onUpgradeFinished -= LoadSettings;
            _upgrades = null;
        }
    }

    protected override void FixedUpdate()
    {
        if (Vehicle is not { } vehicle || !vehicle)
        {
            return;
        }

        if (RotableEngines is { } engines && engines)
        {
            engines.transform.localRotation = QuaternionUtil.Euler((1 - vehicle._forsageSpeed) * -90f, 0, 0);
        }

        if (_weaponAnimator is { } animator && animator)
        {
            animator.SetFloat(s_speedHash, Math.Clamp((vehicle._forwardSpeed - 1 + vehicle._forsageSpeed) * 2, -1, 2));
            animator.SetFloat(s_orientYHash, -vehicle._controlOrientY);
            animator.SetFloat(s_orientXHash, vehicle._controlOrientX);
        }
    }

    private static int InventoryLevel(CV_LodoutData? loadout, string? id) =>
        loadout?.inventory?.GetPlayerItem(id) is { } owned ? owned.level : 1;

    private float Boost(List<Torvel.Core.Wire.PassiveBoosterStat>? stats, decimal value, PassiveBoosterStatType type) =>
        DecimalMath.ToSingle(_passiveBoosterModule?.GetBoostedValue(stats, value, type) ?? PassiveBoosterModule.Boost(stats, value, type));

    // The world's definitions, else the application's.
    private Definitions? Definitions => (_definitions ?? DefinitionsContainer.instance)?.data;
}
