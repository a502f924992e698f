using System.Numerics;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Engine;

namespace Torvel.Client.Battle.AI;

/// <summary>
/// A gun turret of a boat, a ground unit or a turret post. It never searches: its owner hands it the owner's target
/// list every frame, and it turns its body (about its own up axis) and its gun towards the first entry at a bounded
/// rate, firing while the body's yaw is within <see cref="AimTolerance"/> and the target lies within the owner's attack
/// radius. The name is kept as the rest of the game spells it.
/// </summary>
public class TurretAritifitialInteligence : Script, ITeamMember, IDeathReceiver, IDamagedReceiver
{
    /// <summary>Largest body yaw error, in degrees, at which the turret counts as aimed.</summary>
    public const float AimTolerance = 10;

    /// <summary>The weapon template; replaced at creation by the turret's own copy.</summary>
    public VehWeapon? _weapon;

    /// <summary>Top turning rate of body and gun, degrees per second.</summary>
    public float turretRotationSpeed = 25;

    public Transform? _turretGun;
    public List<Transform> _firePoint = [];
    public GameObject? _deathEffect;
    public bool _isDead;
    public bool _isAimed;
    public AritifitialInteligence? _ownerAI;
    public Targetable? _targetable;
    public Quaternion _bodyTargetRotation = Quaternion.Identity;
    public Quaternion _gunTargetRotation = Quaternion.Identity;
    public VehicelTargetibles? _currentTarget;
    public Vector3 _gunAimDirection;

    // Handed to the weapon while the owner has given no list yet, so the trigger always has one to read.
    private readonly List<VehicelTargetibles?> _noTargets = [];

    /// <summary>The owner's target list, shared by reference (never copied).</summary>
    public List<VehicelTargetibles?>? CurrentTargetList { get; set; }

    /// <summary>The owner's team; 1 for a turret without an owner.</summary>
    public virtual int Team => _ownerAI is { } owner && owner ? owner._team : 1;

    public bool IsDead => _isDead;

    /// <summary>Takes the owner's list as it is; the owner calls this every frame.</summary>
    public void SetCurrentTargets(List<VehicelTargetibles?>? targets) => CurrentTargetList = targets;

    /// <summary>Makes <paramref name="weapon"/> this turret's weapon, shooting from its muzzles with the trigger released.</summary>
    public void InitializeWeapon(VehWeapon weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        _weapon = weapon;
        weapon.VehicleTransform = transform;
        weapon.FirePoints = [.. _firePoint];
        weapon.StopFire();
    }

    protected override void Awake()
    {
        _ownerAI = GetComponentInParent<AritifitialInteligence>();
        _targetable = GetComponent<Targetable>();
        CreateWeapon();
    }

    /// <summary>A copy of the weapon template at the turret, parented to it.</summary>
    protected virtual void CreateWeapon() => CreateWeaponUnder(transform);

    protected void CreateWeaponUnder(Transform parent)
    {
        if (_weapon is not { } template || !template)
        {
            return;
        }

        var copy = Instantiate(template.gameObject, transform.position, transform.rotation);
        if (copy is null)
        {
            return;
        }

        copy.transform.SetParent(parent, true);
        if (copy.GetComponent<VehWeapon>() is { } weapon)
        {
            InitializeWeapon(weapon);
        }
    }

    /// <summary>The first entry of the owner's list, or none.</summary>
    public virtual VehicelTargetibles? GetTarget() => CurrentTargetList is { Count: > 0 } list ? list[0] : null;

    /// <summary>The trigger of this frame, decided on the aim left by the previous frame.</summary>
    public virtual void UpdateFire()
    {
        var target = GetTarget();
        var fire = target?.target is { } entry && entry && _isAimed && InReach(entry.transform.position);
        if (_weapon is { } weapon && weapon)
        {
            weapon.Weapon_Fire(fire, CurrentTargetList ?? _noTargets, _firePoint);
        }
    }

    /// <summary>Inside the owner's attack radius (inclusive); any distance without an owner.</summary>
    private bool InReach(Vector3 targetPosition)
    {
        if (_ownerAI is not { } owner || !owner)
        {
            return true;
        }

        var reach = owner._attackTargetReachRadius;
        return Vector3.DistanceSquared(transform.position, targetPosition) <= reach * reach;
    }

    protected override void Update()
    {
        UpdateFire();
        _currentTarget = GetTarget();
        if (_currentTarget?.target is not { } entry || !entry)
        {
            return;
        }

        var targetPosition = entry.transform.position;
        var step = turretRotationSpeed * Time.deltaTime;

        // The body turns within its own horizontal plane, so a turret on a tilted hull keeps to its ring.
        var up = transform.up;
        var toTarget = targetPosition - transform.position;
        var flat = toTarget - (up * Vector3.Dot(up, toTarget));
        _bodyTargetRotation = QuaternionUtil.LookRotation(flat, up);
        transform.rotation = QuaternionUtil.RotateTowards(transform.rotation, _bodyTargetRotation, step);

        if (_turretGun is not { } gun || !gun)
        {
            return;
        }

        _gunAimDirection = Vector3.Normalize(targetPosition - gun.position);
        _gunTargetRotation = QuaternionUtil.LookRotation(_gunAimDirection);
        gun.rotation = QuaternionUtil.RotateTowards(gun.rotation, _gunTargetRotation, step);

        // Only the body's yaw is tested: a gun still raising its barrel already fires.
        var local = transform.InverseTransformDirection(Vector3.Normalize(toTarget));
        var yaw = QuaternionUtil.WrapSigned(QuaternionUtil.ToEulerAngles(QuaternionUtil.LookRotation(local)).Y);
        _isAimed = MathF.Abs(yaw) <= AimTolerance;
    }

    /// <summary>Marks the hit on the local player's HUD.</summary>
    public void OnDamaged()
    {
        if (!_isDead && GameMode.instance?.GlobalPlayer?.Vehicle is { } local && local)
        {
            local.HitHighlight(gameObject, 1);
        }
    }

    /// <summary>The turret's end: its death effect, its marker hidden and its object destroyed.</summary>
    public void Death()
    {
        if (_isDead)
        {
            return;
        }

        _isDead = true;
        if (_deathEffect is { } effect && effect)
        {
            WeapBullet.GetEffect(effect, transform.position, transform.rotation, true, null, AritifitialInteligence.DeathEffectSeconds);
        }

        if (_targetable is { } entry && entry)
        {
            entry.ForceHideHudInfo();
        }

        Destroy(gameObject);
    }

    void IDeathReceiver.Death(string? attackerName) => Death();
}
