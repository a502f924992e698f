using System.Numerics;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Weapons;
using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.Vehicles;

/// <summary>
/// The capital ship: it cruises between random waypoints, its turrets shoot at enemies in reach, and it keeps the
/// landing deck (one vehicle landing, one parked). The client that owns its network view steers it and picks the
/// target; every other client follows the owner's streamed position and rotation.
/// </summary>
/// <remarks>Kept as spelled: <c>GetMothrshipName</c>, <c>GetMothrshipID</c> (the HUD's calls).</remarks>
public sealed class Mothership : Script, INetworkObserver, IDeathReceiver
{
    /// <summary>The tag of every mothership object; the vehicles find their decks by it.</summary>
    public const string Tag = "Mothership";

    private static readonly PerWorld<List<Mothership>> s_motherships = new(static () => []);

    public List<MothershipTurret?> MothershipDistanceWeapons = [];
    public List<MothershipTurret?> turrets = [];

    public float _vehicleForwardSpeedSmooth = 15;

    /// <summary>Cruise speed, units per second.</summary>
    public float _forwardSpeed;
    public float forwardSpeedVelocity;
    public float _orientSpeed = 0.5f;
    public float _vehicleOrientSpeedSmooth = 5;

    // Kept with the scene data; the ship never banks.
    public float _orientZAngleMax = 15;
    public float _vehicleOrientZSpeedSmooth = 1;

    /// <summary>Waypoints stay at sea level instead of 70 to 89 units up.</summary>
    public bool _dontChangeAltitude;

    /// <summary>Euler angles of the ship; only the heading (y) changes.</summary>
    public Vector3 heading;
    public Vector3 turnVelocity;

    public int _controlMoveForward;
    public float _controlOrientX;
    public float _controlOrientY;

    /// <summary>The turrets' current target (owner only).</summary>
    public Targetable? Target;

    public int WaypointReached = 300;
    public int AttackDistance = 300;
    public Vector3 waypoint;
    public float targetScanTimer;

    public string MothershipID = "98380661";
    public string MothershipName = "Flagman";

    public Transform? UIGroup;
    public Transform? LandingGroup;

    /// <summary>The landing path: the first point is the approach point, the last the touchdown aim.</summary>
    public List<Transform> LandingWay = [];
    public List<Transform> UILandingWaypoints = [];

    public bool landingDetected;
    public bool landingStage;
    public VehShip? LandingShip;
    public VehShip? LandedShip;
    public FireableObjects? Fireable;

    public Vector3 networkPosition;
    public Quaternion networkRotation = Quaternion.Identity;

    private NetworkView? _view;

    /// <summary>The enabled motherships of this world.</summary>
    public static List<Mothership> motherships => s_motherships.Value!;

    /// <summary>True on the client that steers the ship: the owner of its view, or any client when it has none.</summary>
    public bool IsOwner => _view is not { } view || !view || view.IsMine;

    public NetworkView? View => _view;

    public bool GetLandingStage() => landingStage;

    public bool GetLandingDetected() => landingDetected;

    public List<Transform> GetLandingWaypointList() => UILandingWaypoints;

    public List<MothershipTurret?> GetWeapons() => turrets;

    public string GetMothrshipName() => MothershipName;

    public string GetMothrshipID() => MothershipID;

    /// <summary>A vehicle reports itself while it is in the approach zone, else none.</summary>
    public void SetLandingDetected(VehShip? vehicle) => landingDetected = vehicle is not null;

    /// <summary>Tells every client which vehicle lands on this deck (none frees the landing stage).</summary>
    public void SetLandingShip(VehShip? vehicle)
    {
        var id = vehicle is { } v && v && v.View is { } own ? own.ViewId : 0;
        if (_view is { ViewId: not 0 } view && view && World.GetModule<NetworkRoomSystem>() is not null)
        {
            view.RPC(nameof(SetLandingShip_MP), RpcTarget.All, new object?[] { id }, string.Empty);
        }
        else
        {
            // Without a room the call stays on this client; a vehicle without a view is taken as it is.
            ApplyLandingShip(vehicle is { } local && local ? local : null);
        }
    }

    /// <summary>
    /// The landing vehicle by its view id (0 for none). A claim is taken only from the client that owns the named
    /// vehicle, and a release only from the client whose vehicle is landing: any other peer could freeze the ship or
    /// take its deck.
    /// </summary>
    [Rpc]
    public void SetLandingShip_MP(object?[] data, string text, MessageInfo info)
    {
        if (data is not [int id])
        {
            return;
        }

        var found = id != 0 && NetworkView.Find(id) is { } v && v ? v : null;
        if (info.View is not null)
        {
            if (id != 0 && (found is null || found.OwnerActorNr != info.SenderActor))
            {
                return;
            }

            if (id == 0 && LandingShip is { } landing && landing && landing.View is { } landingView && landingView.OwnerActorNr != info.SenderActor)
            {
                return;
            }
        }

        ApplyLandingShip(found is not null ? found.GetComponent<VehShip>() : null);
    }

    public void SetLandingStage(bool stage)
    {
        landingStage = stage;
        if (stage)
        {
            _controlMoveForward = 0;
            _controlOrientX = 0;
        }
    }

    /// <summary>The landing vehicle touched down: it is now the parked one.</summary>
    public void SetLandedShip(VehShip? vehicle)
    {
        LandingShip = null;
        LandedShip = vehicle;
        landingStage = false;
    }

    public void ClearMyLandedShip(VehShip? vehicle)
    {
        if (LandedShip == vehicle)
        {
            LandedShip = null;
        }
    }

    public bool EmptyLanding() => LandedShip is null && LandingShip is null;

    public VehShip? GetParkingShip() => LandedShip ?? LandingShip;

    /// <summary>Damage through the health component, on the owner only.</summary>
    public void DamageMothership(float damage)
    {
        if (IsOwner && Fireable is { } health && health)
        {
            health.AddDamage(gameObject, new DamageInfo(damage, string.Empty));
        }
    }

    /// <summary>The ship stays afloat when its health runs out.</summary>
    public void Death(string? attackerName)
    {
    }

    public void StateMissiles(bool on) => SetClassState(MothershipTurretClass.Missiles, on);

    public void StateRailgun(bool on) => SetClassState(MothershipTurretClass.Reilgun, on);

    public void OnSerialize(NetStream stream, MessageInfo info)
    {
        if (stream.IsWriting)
        {
            stream.SendNext(transform.position);
            stream.SendNext(transform.rotation);
        }
        else
        {
            networkPosition = stream.ReceiveVector3();
            networkRotation = stream.ReceiveQuaternion();
        }
    }

    /// <summary>Picks the next cruise waypoint around the scene origin.</summary>
    public void NewWaypoint()
    {
        var x = GameRandom.Range(-150, 150);
        var y = GameRandom.Range(70, 90);
        var z = GameRandom.Range(-150, 150);
        waypoint = new Vector3(x, _dontChangeAltitude ? 0 : y, z);
    }

    /// <summary>The first enemy entry in reach, in registry order; none without a game mode.</summary>
    public void ScanTarget()
    {
        if (GameMode.instance is not { } mode)
        {
            return;
        }

        Target = null;
        var position = transform.position;
        var local = mode.GlobalPlayer is { } p && p ? p : null;
        foreach (var target in mode.Targets)
        {
            if (target is null || !target || target._targetibleType != TargetibleType.ENEMY
                || Vector3.Distance(target.transform.position, position) >= AttackDistance)
            {
                continue;
            }

            if (local is not null)
            {
                if (target.player is { } pilot && pilot && TeamUtilities.GetTeam(pilot) == TeamUtilities.GetTeam(local))
                {
                    continue;
                }

                if (target.vehicle is { } vehicle && vehicle && vehicle.Vehicle_GetDeathStatus)
                {
                    continue;
                }
            }

            Target = target;
            return;
        }
    }

    protected override void Awake()
    {
        _view = GetComponent<NetworkView>();
        heading = transform.localEulerAngles;
    }

    protected override void OnEnable() => motherships.Add(this);

    protected override void OnDisable() => motherships.Remove(this);

    protected override void Start()
    {
        NewWaypoint();
        if (IsOwner)
        {
            networkPosition = transform.position;
            networkRotation = transform.rotation;
        }

        turrets = [.. GetComponentsInChildren<MothershipTurret>()];
        foreach (var turret in turrets)
        {
            if (turret is not null && turret)
            {
                turret.SetupWeapon(this);
            }
        }

        Fireable = GetComponent<FireableObjects>();
        if (LandingGroup is { } landing && landing)
        {
            LandingWay = [.. Children(landing)];
        }

        if (UIGroup is { } ui && ui)
        {
            UILandingWaypoints = [.. Children(ui)];
        }
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (IsOwner)
        {
            Steer();
            Move(dt);
            targetScanTimer += dt;
            if (targetScanTimer > 1)
            {
                ScanTarget();
                targetScanTimer = 0;
            }
        }
        else
        {
            transform.position = Vector3.Lerp(transform.position, networkPosition, Mathf.Clamp01(dt));
            transform.rotation = QuaternionUtil.Lerp(transform.rotation, networkRotation, dt);
        }

        foreach (var turret in turrets)
        {
            if (turret is not null && turret)
            {
                turret.UpdateTurret(Target);
            }
        }
    }

    private void Steer()
    {
        if (landingStage)
        {
            return;
        }

        var t = transform;
        var local = t.InverseTransformDirection(Vector3.Normalize(waypoint - t.position));
        var angles = QuaternionUtil.ToSignedEulerAngles(QuaternionUtil.LookRotation(local));
        if (Vector3.Distance(t.position, waypoint) < WaypointReached)
        {
            NewWaypoint();
        }

        _controlMoveForward = 1;
        _controlOrientY = Mathf.Clamp(angles.X / 180, -1, 1);
        _controlOrientX = Mathf.Clamp(angles.Y / 180, -1, 1);
    }

    private void Move(float dt)
    {
        // Damped toward 0 from the cruise speed every frame without storing it: the ship cruises a little below it.
        var speed = Mathf.CriticalDamp(_forwardSpeed, 0, ref forwardSpeedVelocity, _vehicleForwardSpeedSmooth, 999, dt);
        heading.Y += Mathf.CriticalDamp(0, _controlOrientX * _orientSpeed, ref turnVelocity.X, _vehicleOrientSpeedSmooth, 999, dt);
        var t = transform;
        t.position += t.forward * speed * dt;
        t.localRotation = QuaternionUtil.Euler(heading);
    }

    private void ApplyLandingShip(VehShip? vehicle)
    {
        LandingShip = vehicle;
        SetLandingStage(vehicle is not null);
    }

    private void SetClassState(MothershipTurretClass kind, bool on)
    {
        foreach (var turret in MothershipDistanceWeapons.Concat(turrets))
        {
            if (turret is not null && turret && turret.WeaponClass == kind)
            {
                turret.State(on);
            }
        }
    }

    private static IEnumerable<Transform> Children(Transform parent)
    {
        for (var i = 0; i < parent.childCount; i++)
        {
            yield return parent.GetChild(i);
        }
    }
}
