using System.Collections;
using System.Numerics;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Hangar.Upgrades;
using Torvel.Client.Menu.Options;
using Torvel.Client.Services.Analytics;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Client.DevTools;

namespace Torvel.Client.Battle.Weapons;

/// <summary>
/// A vehicle's flare launcher. A use plays the flare effect and keeps the launcher active for its lifetime: guided
/// missiles flying at the vehicle are lured off, up to the use's charges, and the vehicle takes less damage. The flare
/// count and the cooldown belong to the vehicle, which decides when a use is allowed.
/// </summary>
public sealed class HeatTrap : Script
{
    /// <summary>Flare effect template; its particle system plays on use.</summary>
    public GameObject? _sfxTemplate;

    public AudioClip? _sound;

    /// <summary>Seconds the launcher stays active after a use.</summary>
    public float _lifetime = 5;

    /// <summary>Radius of the random aim offset given to lured missiles.</summary>
    public float _maxDistance = 10;

    /// <summary>World-space offset of the flare effect from the launcher.</summary>
    public Vector3 _spawnOffset = new(0, 0, -2);

    [Dependency] private DefinitionsContainer? _definitions = null;

    // Room for a few salvos at this vehicle, made with it rather than at the first missile.
    private readonly List<ILurableMissile> _registeredMissiles = new(16);
    private readonly List<(float Distance, int Order, ILurableMissile Missile)> _sortBuffer = [];
    private VehShip? _ownerVehicle;
    private ParticleSystem? _flareEffect;
    private Routine? _activeRoutine;
    private string? _trapId;
    private int _chargesLeft;
    private UpgradesController? _upgrades;

    /// <summary>Raised after parameters are loaded, with <see cref="ItemCategory.ABILITY"/> and the trap id.</summary>
    public event Action<ItemCategory, string>? onParameteresChanged;

    /// <summary>Flares per full load.</summary>
    public int maxAmmo { get; private set; } = 10;

    /// <summary>Missiles one use can lure.</summary>
    public int maxCharges { get; private set; } = 5;

    /// <summary>Seconds between uses.</summary>
    public float cooldown { get; private set; } = 5;

    /// <summary>Fraction of damage removed while active.</summary>
    public float damageResist { get; private set; } = 0.5f;

    public float maxDistance => _maxDistance;

    /// <summary>True from a use until its lifetime ends.</summary>
    public bool isActive { get; private set; }

    /// <summary>Missiles this use can still lure.</summary>
    public int chargesLeft => _chargesLeft;

    /// <summary>The guided missiles flying at this vehicle.</summary>
    public IReadOnlyList<ILurableMissile> registeredMissiles => _registeredMissiles;

    /// <summary>The instantiated flare effect, or null.</summary>
    public ParticleSystem? flareEffect => _flareEffect;

    public string? trapId => _trapId;

    /// <summary>Takes a launcher template's effect and values, loads the trap's numbers and makes a fresh flare effect.</summary>
    public void Initialize(HeatTrap? template, string? trapId, int level)
    {
        if (template is null || !template)
        {
            return;
        }

        _sfxTemplate = template._sfxTemplate;
        _sound = template._sound;
        _lifetime = template._lifetime;
        _maxDistance = template._maxDistance;
        _spawnOffset = template._spawnOffset;
        _trapId = trapId;
        LoadParameters(trapId, level);

        if (_flareEffect is not null && _flareEffect)
        {
            Destroy(_flareEffect.gameObject);
        }

        _flareEffect = null;
        if (_sfxTemplate is not null)
        {
            var parent = OwnerVehicle is { } vehicle ? vehicle.transform : transform;
            var effect = Instantiate(_sfxTemplate, transform.position + _spawnOffset, transform.rotation, parent);
            _flareEffect = effect.GetComponentInChildren<ParticleSystem>(includeInactive: true);
            _flareEffect?.Stop(withChildren: true);
        }
    }

    /// <summary>Loads the numbers of one trap level; a missing row keeps the old values.</summary>
    public void LoadParameters(string? trapId, int level)
    {
        var traps = Definitions?.trapsData;
        if (traps is null)
        {
            return;
        }

        var row = traps.Find(t => string.Equals(t.id, trapId, StringComparison.Ordinal) && t.level == level);
        if (row is null)
        {
            DevLog.LogError("Cant find relevant trap");
            return;
        }

        maxAmmo = (int)MathF.Truncate(row.ammo);
        maxCharges = (int)MathF.Truncate(row.charges);
        cooldown = row.cooldown;
        damageResist = row.damageResist;
        onParameteresChanged?.Invoke(ItemCategory.ABILITY, trapId ?? string.Empty);

        // Only the local player's launcher speaks for this client's battle report.
        if (IsLocal)
        {
            AnalyticsHelpers.FlaresAmount = maxAmmo;
        }
    }

    /// <summary>Fires flares: active for the lifetime with a full set of charges.</summary>
    public void UseTrap()
    {
        if (_flareEffect is not null && _flareEffect)
        {
            _flareEffect.Play(withChildren: true);
        }

        _chargesLeft = maxCharges;
        isActive = true;
        var vehicle = OwnerVehicle;
        var local = vehicle is not null && vehicle._isGlobalPlayer;
        PlayUseSound(local);

        // Remote copies run no lifetime: they stay active until their next use resets them.
        if (vehicle is null || local)
        {
            StopRoutine(_activeRoutine);
            _activeRoutine = StartRoutine(LifetimeRoutine());
        }

        UpdateBulletsTarget();
        if (local)
        {
            AnalyticsHelpers.FlaresAmount--;
        }
    }

    /// <summary>A guided missile launched at this vehicle; lured at once while charges are left.</summary>
    public void RegisterBullet(ILurableMissile missile)
    {
        _registeredMissiles.Add(missile);
        UpdateBulletsTarget();
    }

    public void UnregisterBullet(ILurableMissile missile)
    {
        // The first equal one, as a list's removal finds it, without making the list's comparer at the first removal.
        for (var i = 0; i < _registeredMissiles.Count; i++)
        {
            if (_registeredMissiles[i] is { } registered ? registered.Equals(missile) : missile is null)
            {
                _registeredMissiles.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Lures the nearest registered missiles, as many as charges allow.</summary>
    public void UpdateBulletsTarget()
    {
        if (_chargesLeft < 1)
        {
            return;
        }

        if (_chargesLeft < _registeredMissiles.Count)
        {
            _registeredMissiles.RemoveAll(static m => m is null || !m.IsAlive);
            SortFarthestFirst();
        }

        for (var i = _registeredMissiles.Count - 1; i >= 0; i--)
        {
            if (_chargesLeft < 1)
            {
                return;
            }

            var missile = _registeredMissiles[i];
            missile.RetargetToTrap(this);
            UnregisterBullet(missile);
            _chargesLeft--;
        }

        if (IsLocal)
        {
            AnalyticsHelpers.DodgeAmount++;
        }
    }

    private VehShip? OwnerVehicle => _ownerVehicle is not null && _ownerVehicle ? _ownerVehicle : null;

    private bool IsLocal => OwnerVehicle is { } vehicle && vehicle._isGlobalPlayer;

    protected override void Awake()
    {
        ContainerHolder.Container.BuildUp(this);
        _ownerVehicle = GetComponent<VehShip>();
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

    private void OnUpgradeFinished()
    {
        if (!IsLocal)
        {
            return;
        }

        if (string.IsNullOrEmpty(_trapId))
        {
            DevLog.LogError("Cant load settings, _trapId is null");
            return;
        }

        var level = CV_LodoutData.instance?.inventory?.GetPlayerItem(_trapId) is { } owned ? owned.level : 1;
        LoadParameters(_trapId, level);
    }

    // The flare sound plays for the local player only, at the main camera.
    private void PlayUseSound(bool local)
    {
        if (_sound is not null && local && Camera.main is { } camera)
        {
            CV_AudioSys.instance?.Play(_sound, camera.transform, 0.3f, 1, true, false);
        }
    }

    private IEnumerator LifetimeRoutine()
    {
        yield return new WaitForSeconds(_lifetime);
        _chargesLeft = 0;
        isActive = false;
        _activeRoutine = null;
    }

    // Stable ascending by distance, then reversed: the farthest first, equal distances in reverse registration order.
    private void SortFarthestFirst()
    {
        _sortBuffer.Clear();
        var origin = transform.position;
        for (var i = 0; i < _registeredMissiles.Count; i++)
        {
            var missile = _registeredMissiles[i];
            _sortBuffer.Add((Vector3.Distance(origin, missile.Position), i, missile));
        }

        _sortBuffer.Sort(static (a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Order.CompareTo(b.Order));
        _registeredMissiles.Clear();
        for (var i = _sortBuffer.Count - 1; i >= 0; i--)
        {
            _registeredMissiles.Add(_sortBuffer[i].Missile);
        }

        _sortBuffer.Clear();
    }

    // The world's definitions, else the application's.
    private Definitions? Definitions => (_definitions ?? DefinitionsContainer.instance)?.data;
}
