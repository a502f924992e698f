using System.Collections;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Options;
using Torvel.Core.Definitions;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Battle.Weapons;

/// <summary>
/// The aircraft model's automatic special attack: it charges while the sight target is within reach and, charged and
/// reloaded, fires one salvo of its own weapon at the locked targets on every client.
/// </summary>
public sealed class ShipSpecialWeapon : Script
{
    private VehWeapon? _weapon;
    private float _charge;
    private float _maxChargeTime = 1;
    private float _reloading = 10;
    private float _maxReloading = 10;
    private float _attackDistance = 500;
    private Ship? _ship;
    private bool _specialModeActive;
    // The attack runs as a routine of reused steps: a stop moves the generation on, and steps of an older generation
    // end at their next resume without doing anything, as a stopped routine would.
    private readonly WaitForSeconds _beforeFire = new(0.5f);
    private readonly WaitForSeconds _afterFire = new(1);
    private readonly List<AttackSteps> _attackSteps = new(2);
    private bool _attacking;
    private int _attackGeneration;
    private Camera? _soundCamera;

    public VehWeapon? weapon => _weapon;

    public float charge => _charge;

    public float maxChargeTime => _maxChargeTime;

    /// <summary>Seconds until the next attack may charge; counts down every frame without a floor.</summary>
    public float reloading => _reloading;

    public float maxReloading => _maxReloading;

    public float attackDistance => _attackDistance;

    public bool specialModeActive => _specialModeActive;

    public float chargeProgress => _charge / _maxChargeTime;

    public Ship? ship => _ship;

    /// <summary>Sets up the weapon and its numbers from the auto-attack row; an unknown row or item changes nothing.</summary>
    public void Initialize(string? autoattackId)
    {
        var row = DefinitionsContainer.instance?.data.planeAutoattacks?.Find(r => string.Equals(r.id, autoattackId, StringComparison.Ordinal));
        if (row is null || CV_LodoutData.instance?.GetItemById(row.itemId) is not { } template)
        {
            return;
        }

        if (_weapon is { } old && old)
        {
            old.OnWeaponFired -= OnWeaponFired;
            Destroy(old.gameObject);
        }

        var copy = Instantiate(template, transform, false);
        copy.transform.localPosition = System.Numerics.Vector3.Zero;
        _weapon = copy.GetComponent<VehWeapon>();
        if (_weapon is not { } weapon)
        {
            return;
        }

        weapon.Vehicle = _ship is { } owner && owner ? owner.Vehicle : null;
        _maxChargeTime = row.chargeTime;
        _reloading = _maxReloading = row.reloading;
        _attackDistance = row.distance;
        weapon._bulletDamage = [row.damageMin, row.damageMax];
        weapon._lauchCnt = row.launches;
        weapon._reloadTimeMax = _maxReloading;
        weapon.OnWeaponFired += OnWeaponFired;
    }

    /// <summary>The charge step, each frame of the local player's living, controlled vehicle, with its locked targets.</summary>
    public void UpdateSpecialWeapon(List<VehicelTargetibles?> targets)
    {
        if (_ship is not { } owner || !owner || owner.Vehicle is not { } vehicle || !vehicle || !vehicle._enableWeapons)
        {
            return;
        }

        var dt = Time.deltaTime;
        _charge = Math.Clamp(MayCharge(vehicle) ? _charge + dt : _charge - dt, 0, _maxChargeTime);
        if (targets.Count == 0)
        {
            StopAttack();
        }
        else if (chargeProgress >= 1 && !_attacking)
        {
            _attacking = true;
            StartPooledRoutine(FreeAttackSteps().Begin(_attackGeneration));
        }
    }

    // Kept as spelled: the vehicle calls it by this name.
    /// <summary>The trigger, each frame the vehicle is controlled here: charged and reloaded, the salvo goes to every client.</summary>
    public void ControllShipAutoattack()
    {
        if (_ship is not { } owner || !owner || owner.Vehicle is not { } vehicle || !vehicle)
        {
            return;
        }

        if (chargeProgress >= 1 && _reloading <= 0)
        {
            vehicle.Vehicle_UseShipAbility();
        }

        if (_charge <= 0)
        {
            SetSpecialMode(false);
        }
    }

    /// <summary>One salvo at the targets; the charge empties and the reload starts.</summary>
    public void Launch(List<VehicelTargetibles?> targets)
    {
        if (_weapon is not { } weapon || !weapon)
        {
            return;
        }

        weapon.Weapon_Fire(true, targets, null);
        _charge = 0;
        _reloading = _maxReloading;
    }

    public void ResetCharge()
    {
        _charge = 0;
        StopAttack();
    }

    protected override void Awake()
    {
        _ship = GetComponent<Ship>();

        // Two: an attack stopped mid-way keeps its steps until their wait is over, and the next may start before.
        _attackSteps.Add(new AttackSteps(this));
        _attackSteps.Add(new AttackSteps(this));
        ReserveRoutines(2);
    }

    protected override void Update() => _reloading -= Time.deltaTime;

    private bool MayCharge(VehShip vehicle)
    {
        try
        {
            return vehicle.GetFirstTarget() is not null && vehicle.GetDisanceToTarget() <= _attackDistance && _reloading <= 0;
        }
        catch (Exception)
        {
            // Anything the vehicle cannot answer counts as out of reach.
            return false;
        }
    }

    private AttackSteps FreeAttackSteps()
    {
        foreach (var steps in _attackSteps)
        {
            if (!steps.Busy)
            {
                return steps;
            }
        }

        var made = new AttackSteps(this);
        _attackSteps.Add(made);
        return made;
    }

    // Show the special mode while charged, fire after half a second, leave the mode a second later.
    private sealed class AttackSteps(ShipSpecialWeapon owner) : IEnumerator
    {
        private int _generation;
        private int _step;
        private VehShip? _vehicle;

        public bool Busy { get; private set; }

        public object? Current { get; private set; }

        public AttackSteps Begin(int generation)
        {
            _generation = generation;
            _step = 0;
            _vehicle = null;
            Current = null;
            Busy = true;
            return this;
        }

        public bool MoveNext()
        {
            if (owner._attackGeneration != _generation)
            {
                return End();
            }

            switch (_step)
            {
                case 0:
                    if (owner._ship is not { } ship || !ship || ship.Vehicle is not { } vehicle || !vehicle)
                    {
                        owner._attacking = false;
                        return End();
                    }

                    if (vehicle.IsAlive && owner.chargeProgress > 0)
                    {
                        owner.SetSpecialMode(true);
                    }

                    _vehicle = vehicle;
                    _step = 1;
                    Current = owner._beforeFire;
                    return true;
                case 1:
                    _vehicle!.OnPlayerMissileFire();
                    _step = 2;
                    Current = owner._afterFire;
                    return true;
                default:
                    owner.SetSpecialMode(false);
                    owner._attacking = false;
                    return End();
            }
        }

        public void Reset() => throw new NotSupportedException();

        private bool End()
        {
            Busy = false;
            _vehicle = null;
            Current = null;
            return false;
        }
    }

    private void StopAttack()
    {
        if (_attacking)
        {
            _attackGeneration++;
            _attacking = false;
        }

        SetSpecialMode(false);
        if (_weapon is { } weapon && weapon)
        {
            weapon.StopFire();
        }
    }

    // The crosshair and the model follow whether there is charge, not the mode asked for.
    private void SetSpecialMode(bool on)
    {
        if (_ship is not { } owner || !owner || _specialModeActive == on)
        {
            return;
        }

        _specialModeActive = on;
        var charged = chargeProgress > 0;
        owner.ActivateSpecialWeapon(charged);
        if (owner.Vehicle is { } vehicle && vehicle && vehicle._isGlobalPlayer && vehicle.AircraftHud is { } hud && hud)
        {
            hud.EnableSpecCrosshair(charged);
        }

        var sounds = owner._SpecSwitchSound;
        var clip = charged ? (sounds.Length > 0 ? sounds[0] : null) : (sounds.Length > 1 ? sounds[1] : null);
        if (clip is not null && (_soundCamera ??= Camera.main) is { } camera && camera)
        {
            CV_AudioSys.instance?.Play(clip, camera.transform, 0.8f, 1, true, false);
        }
    }

    private void OnWeaponFired()
    {
        if (_weapon is { } weapon && weapon)
        {
            weapon.StopFire();
        }
    }
}
