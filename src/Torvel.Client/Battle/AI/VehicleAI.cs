using System.Numerics;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Graphics.Effects;
using Torvel.Client.Menu.Hangar;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.AI;

/// <summary>
/// A networked computer vehicle that harasses motherships: it circles at random above its start point, looks for a
/// mothership in reach once a second and turns its turrets on it, and dies, leaves debris and comes back after five
/// seconds. The copy whose view this client owns flies it and decides damage, death and respawn; the other copies
/// follow its stream and its remote calls.
/// </summary>
/// <remarks>Kept as spelled: <c>IsDeadds</c>, <c>ISDead</c>.</remarks>
public sealed class VehicleAI : Script, INetworkObserver, IDeathReceiver
{
    /// <summary>The tag of every networked AI vehicle; the attack cycle switches them by it.</summary>
    public const string Tag = "VehicleAI";

    /// <summary>Seconds from death to respawn.</summary>
    public const float RespawnSeconds = 5;

    public List<MothershipTurret?> MothershipWeapons = [];

    public float _vehicleForwardSpeedSmooth = 15;
    public float _forwardSpeed;
    public float _forwardSpeedVelocity;
    public float _orientSpeed = 0.5f;
    public float _vehicleOrientSpeedSmooth = 5;
    public float _orientZAngleMax = 15;
    public float _vehicleOrientZSpeedSmooth = 1;

    /// <summary>x pitch, y yaw, z bank, in degrees.</summary>
    public Vector3 _orientEuler;

    /// <summary>Smoothing states: x for yaw, y for pitch, z for bank.</summary>
    public Vector3 _orientVelocity;

    public int _controlMoveForward;
    public float _controlOrientX;
    public float _controlOrientY;

    /// <summary>Debris thrown at death.</summary>
    public GameObject? Chunks;

    /// <summary>The mothership the turrets aim at.</summary>
    public GameObject? Target;

    public int WaypointReached = 300;
    public int AttackDistance = 300;
    public Vector3 _waypoint;
    public float _targetSearchTimer;
    public Vector3 destinationStart;
    public FireableObjects? Fireable;
    public Vector3 _netPosition;
    public Quaternion _netRotation = Quaternion.Identity;
    public bool IsDeadds;

    private NetworkView? _view;
    private readonly List<GameObject> _tagged = new(8);

    /// <summary>True on the client that flies the vehicle: the owner of its view, or any client when it has none.</summary>
    public bool IsOwner => _view is not { } view || !view || view.IsMine;

    public bool ISDead() => IsDeadds;

    /// <summary>Sends positive damage to the owner's copy; nothing while dead.</summary>
    public void DamageVehicle(float amount)
    {
        if (!(amount > 0) || IsDeadds)
        {
            return;
        }

        Send(nameof(DamageVehicle_MP), amount);
    }

    /// <summary>The health component's death notice: on the owner, once per life.</summary>
    public void Death(string? attackerName) => Death();

    public void Death()
    {
        if (!IsOwner || IsDeadds)
        {
            return;
        }

        Invoke(Respawn, RespawnSeconds);
        IsDeadds = true;
        DeathVehicle(true);
    }

    public void DeathVehicle(bool dead) => Send(nameof(DeathVehicle_MP), dead);

    public void Respawn()
    {
        if (IsOwner)
        {
            RespawnVehicle();
        }
    }

    public void RespawnVehicle() => Send(nameof(RespawnVehicle_MP), null);

    /// <summary>The owner applies a hit to its health; the amount must be a finite number above 0.</summary>
    [Rpc]
    public void DamageVehicle_MP(object?[] data, string text, MessageInfo info)
    {
        if (!IsOwner || Fireable is not { } health || !health || data is not [float amount] || !float.IsFinite(amount) || !(amount > 0))
        {
            return;
        }

        health.AddDamage(gameObject, new DamageInfo(amount, string.Empty));
    }

    /// <summary>Every copy hides and leaves debris; only the view's owner decides a death.</summary>
    [Rpc]
    public void DeathVehicle_MP(object?[] data, string text, MessageInfo info)
    {
        if (!FromOwner(info) || data is not [bool dead])
        {
            return;
        }

        IsDeadds = dead;
        if (!dead)
        {
            return;
        }

        HideVehicle(transform, false);
        SpawnDebris();
    }

    /// <summary>
    /// Every copy shows the vehicle again; the owner first moves it and gives it full health, which the next death
    /// needs (a vehicle at 0 health could never die again). Only from the view's owner.
    /// </summary>
    [Rpc]
    public void RespawnVehicle_MP(object?[] data, string text, MessageInfo info)
    {
        if (!FromOwner(info))
        {
            return;
        }

        if (IsOwner)
        {
            transform.position = RandomPointAboveStart();
            if (Fireable is { } health && health)
            {
                health.SetMaxHealth();
            }
        }

        HideVehicle(transform, true);
        IsDeadds = false;
    }

    public void OnSerialize(NetStream stream, MessageInfo info)
    {
        if (stream.IsWriting)
        {
            var id = Target is { } target && target && target.GetComponent<NetworkView>() is { } view ? view.ViewId : 0;
            stream.SendNext(id);
            stream.SendNext(transform.position);
            stream.SendNext(transform.rotation);
            return;
        }

        var targetId = stream.ReceiveInt();
        _netPosition = stream.ReceiveVector3();
        _netRotation = stream.ReceiveQuaternion();
        if (targetId != 0 && NetworkView.Find(targetId) is { } found && found)
        {
            Target = found.gameObject;
        }
    }

    /// <summary>Shows or hides every descendant of the root: renderers, colliders, and bodies made kinematic while hidden.</summary>
    public static void HideVehicle(Transform root, bool visible)
    {
        ArgumentNullException.ThrowIfNull(root);
        for (var i = 0; i < root.childCount; i++)
        {
            var child = root.GetChild(i);
            foreach (var renderer in child.GetComponents<Renderer>())
            {
                renderer.enabled = visible;
            }

            foreach (var collider in child.GetComponents<Collider>())
            {
                collider.enabled = visible;
                if (child.GetComponent<Rigidbody>() is { } body)
                {
                    body.isKinematic = !visible;
                }
            }

            HideVehicle(child, visible);
        }
    }

    /// <summary>The first mothership within reach, in scene order, or none.</summary>
    public void FindTarget()
    {
        Target = null;
        var position = transform.position;

        // The tagged objects go into a list kept for the search, which runs every second.
        GameObject.FindGameObjectsWithTag(Mothership.Tag, _tagged);
        foreach (var go in _tagged)
        {
            if (Vector3.Distance(go.transform.position, position) < AttackDistance)
            {
                Target = go;
                return;
            }
        }
    }

    public void PickWaypoint() => _waypoint = RandomPointAboveStart();

    protected override void Awake() => _view = GetComponent<NetworkView>();

    protected override void Start()
    {
        destinationStart = transform.position;
        PickWaypoint();
        foreach (var turret in MothershipWeapons)
        {
            turret?.MountWeapon();
        }

        Fireable = GetComponent<FireableObjects>();
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (IsOwner)
        {
            if (IsDeadds)
            {
                return;
            }

            SteerToWaypoint();
            MoveVehicle(dt);
            _targetSearchTimer += dt;
            if (_targetSearchTimer > 1)
            {
                FindTarget();
                _targetSearchTimer = 0;
            }
        }
        else
        {
            transform.position = Vector3.Lerp(transform.position, _netPosition, Mathf.Clamp01(dt));
            transform.rotation = QuaternionUtil.Lerp(transform.rotation, _netRotation, dt);
        }

        var target = Target is { } t && t ? t : null;
        foreach (var turret in MothershipWeapons)
        {
            turret?.AimAt(target, dt);
        }
    }

    private void SteerToWaypoint()
    {
        var t = transform;
        var to = _waypoint - t.position;
        var angles = to.LengthSquared() > 0
            ? QuaternionUtil.ToSignedEulerAngles(QuaternionUtil.LookRotation(t.InverseTransformDirection(Vector3.Normalize(to))))
            : Vector3.Zero;
        if (to.Length() < WaypointReached)
        {
            PickWaypoint();
        }

        _controlMoveForward = 1;
        _controlOrientY = Mathf.Clamp(angles.X / 180, -1, 1);
        _controlOrientX = Mathf.Clamp(angles.Y / 180, -1, 1);
    }

    private void MoveVehicle(float dt)
    {
        var speed = Mathf.CriticalDamp(_forwardSpeed, 0, ref _forwardSpeedVelocity, _vehicleForwardSpeedSmooth, 999, dt);
        _orientEuler.X = Mathf.Clamp(_orientEuler.X + Mathf.CriticalDamp(0, _controlOrientY * _orientSpeed, ref _orientVelocity.Y, _vehicleOrientSpeedSmooth, 999, dt), -25, 25);
        _orientEuler.Y += Mathf.CriticalDamp(0, _controlOrientX * _orientSpeed, ref _orientVelocity.X, _vehicleOrientSpeedSmooth, 999, dt);
        _orientEuler.Z = Mathf.CriticalDamp(_orientEuler.Z, -(_orientZAngleMax * _controlOrientX), ref _orientVelocity.Z, _vehicleOrientZSpeedSmooth, 999, dt);
        var t = transform;
        t.position += t.forward * speed * dt;
        t.localRotation = QuaternionUtil.Euler(_orientEuler);
    }

    private Vector3 RandomPointAboveStart()
    {
        var x = GameRandom.Range(-50, 50);
        var y = GameRandom.Range(100, 120);
        var z = GameRandom.Range(-50, 50);
        return destinationStart + new Vector3(x, y, z);
    }

    private void SpawnDebris()
    {
        if (Chunks is not { } template || !template)
        {
            return;
        }

        var debris = Instantiate(template, transform.position, transform.rotation);
        if (debris is not null && debris.GetComponent<Chunk>() is { } chunk)
        {
            var fx = GameRandom.Range(0, 0);
            var fy = GameRandom.Range(0, 0);
            var a = GameRandom.Range(-3, 3);
            var b = GameRandom.Range(-3, 3);
            var c = GameRandom.Range(-30, 30);
            chunk.Push(new Vector3(fx, fy, 10000), new Vector3(a, b, c));
        }
    }

    private bool FromOwner(MessageInfo info) => info.View is null || info.SenderOwnsView;

    private void Send(string method, object? value)
    {
        object?[] data = value is null ? [] : [value];
        if (_view is { ViewId: not 0 } view && view && World.GetModule<NetworkRoomSystem>() is not null)
        {
            view.RPC(method, RpcTarget.All, data, string.Empty);
            return;
        }

        // Without a room the call stays on this client.
        var info = default(MessageInfo);
        switch (method)
        {
            case nameof(DamageVehicle_MP):
                DamageVehicle_MP(data, string.Empty, info);
                break;
            case nameof(DeathVehicle_MP):
                DeathVehicle_MP(data, string.Empty, info);
                break;
            default:
                RespawnVehicle_MP(data, string.Empty, info);
                break;
        }
    }

    /// <summary>
    /// One turret of the vehicle: the base turns toward the target and the gun follows it. Its own aiming never fires
    /// the mounted weapon.
    /// </summary>
    public sealed class MothershipTurret
    {
        public GameObject? Weapon;
        public VehWeapon? realWeapon;
        public CV_Item? realWeaponItem;
        public string? realWeaponName;
        public Transform? TurretPlace;
        public Transform? TurretGun;
        public Transform? Firepoint;
        public float FireAngleMinimum = 5;
        public MothershipTurretClass WeaponClass = MothershipTurretClass.Standart;
        public float TurretTranslateSpeed = 1;
        public float TimeToIdle;
        public Vector3 targetPoint;

        public string? GetWeaponName() => realWeaponName;

        /// <summary>Mounts a copy of the weapon template on the fire point (or the gun).</summary>
        public void MountWeapon()
        {
            if (Weapon is not { } template || !template)
            {
                return;
            }

            var mount = Firepoint is { } point && point ? point : TurretGun;
            if (mount is null || !mount)
            {
                return;
            }

            var copy = EngineObject.Instantiate(template, mount.position, mount.rotation, mount);
            if (copy is null)
            {
                return;
            }

            realWeapon = copy.GetComponent<VehWeapon>();
            realWeaponItem = copy.GetComponent<CV_Item>();
            realWeaponName = realWeaponItem is { } item ? item._name : template.name;
        }

        /// <summary>One frame of aiming at the target, or of the idle sweep without one.</summary>
        public void AimAt(GameObject? target, float dt)
        {
            if (TurretPlace is not { } place || !place)
            {
                return;
            }

            if (target is not null)
            {
                targetPoint = target.transform.position;
            }

            var yaw = Vehicles.MothershipTurret.YawError(place, targetPoint);
            var step = Mathf.Clamp(yaw, -1, 1);
            if (TurretGun is { } gun && gun)
            {
                var aim = target is not null ? QuaternionUtil.LookRotation(targetPoint - gun.position) : Quaternion.Identity;
                gun.rotation = QuaternionUtil.Slerp(gun.rotation, aim, dt * TurretTranslateSpeed);
            }

            if (WeaponClass == MothershipTurretClass.Standart && MathF.Abs(yaw) > FireAngleMinimum)
            {
                place.localRotation *= QuaternionUtil.Euler(0, step * TurretTranslateSpeed, 0);
            }

            TimeToIdle += dt;
            if (TimeToIdle > 2)
            {
                var x = GameRandom.Range(-150, 150);
                var y = GameRandom.Range(-90, 0);
                var z = GameRandom.Range(-150, 150);
                targetPoint = place.position + new Vector3(x, y, z);
                TimeToIdle = 0;
            }
        }
    }
}
