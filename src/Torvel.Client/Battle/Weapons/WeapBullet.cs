/*
 * Carries one pooled projectile from launch back to the pool. A launcher calls SetProjectileInfo,
 * which clears the last flight, takes target and damage range, then starts and aims the flight;
 * from then on Update steers and moves it. DetectHits tests the stretch from previousPosition to
 * the new position, and HandleHit deals direct damage and shows the effect. Hits, expiry and
 * autodetonation end in Finish, which deals radius damage, releases submunitions and undoes what
 * set-up registered. The object is reused, so state that belongs to one flight must be set again
 * at set-up.
 */
using System.Numerics;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Content.Battle;
using Torvel.Client.Graphics.Water;
using Torvel.Client.Services.Analytics;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Ui.Widgets;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.Weapons;

/// <summary>
/// Every projectile a weapon launches: shells, rockets, homing and vertically launched missiles, bombs and cluster
/// munitions; the kind is the mix of fields set on the template. Once set up it flies by itself each frame: drops or
/// launches, steers, moves, tests the stretch it travelled, deals damage from the shooter's side only, shows its hit effect
/// and goes back to the bullet pool.
/// </summary>
public class WeapBullet : Script, ILurableMissile
{
    /// <summary>Radius of the overlap that confirms a proximity hit on the target itself.</summary>
    public const float ConfirmOverlapRadius = 0.2f;

    /// <summary>Seconds a hit effect stays before it goes back to the effects pool.</summary>
    public const float EffectTimeout = 2;

    // Cast buffers, one set per world; "all" casts report hits nearest first.
    private sealed class CastBuffers
    {
        /// <summary>
        /// Holds at most 32 results per cast. The next cast overwrites them, so a result needed
        /// later has to be copied out first, as CastSegment does with its out parameter.
        /// </summary>
        public readonly RaycastHit[] Hits = new RaycastHit[32];
        public readonly Collider[] Overlaps = new Collider[32];
    }

    private static readonly PerWorld<CastBuffers> s_buffers = new(static () => new CastBuffers());
    /// <summary>
    /// Built on first use by nonPlayerCollisionMask; the separate flag records that, as an int has
    /// no value that could mean "not built yet".
    /// </summary>
    private static int s_nonPlayerCollisionMask;
    private static bool s_maskBuilt;

    public string _id = string.Empty;
    public BulletFlyBehaviour FlyBehaviour = BulletFlyBehaviour.FORWARD;
    public BulletLaunchType LaunchType = BulletLaunchType.FORWARD;
    public GameObject? SpewerBullet;
    public int SpewerCount;
    public bool AutoCalculateSpewerDamage = true;
    public GameObject? EngineFlare;
    public GameObject? Trail;
    public GameObject? _BulletEndEffect;
    public GameObject? _BulletWaterEndEffect;
    /// <summary>
    /// Lowest and highest damage of one hit, in that order. Set-up overwrites both, and a hit draws
    /// a random value between them.
    /// </summary>
    public float[] _bulletDamage = [20, 20];
    public float RadiusDamageDistance;
    public float _activateTime = 1.2f;
    public float _bulletSpeed = 40;
    public float _lauchSpear;
    public float _trailDestroyDelay = 3;
    public bool _bulletGuidance;
    public bool _forvardShoot;
    public bool _bulletGuidanceOnInit;
    public bool _bulletSpiral;
    /// <summary>
    /// Divides the spiral's sideways speed, so a larger value gives a tighter path: 8 gives at most
    /// 60 / 8 = 7.5 units per second along each axis.
    /// </summary>
    public float _bulletSpiralRamp = 8;
    public bool _bulletAutodetonate;
    public bool _bulletDetonateOnExpired;
    public bool RandomRotateOnStart = true;
    /// <summary>
    /// Serves twice: as the distance from a guided projectile's path to its target that sets it
    /// off, and as both the radius and the reach of the sphere cast that looks for damageable
    /// objects nearby.
    /// </summary>
    public float _bulletDistanceDetonateRadius = 10;
    public float _bulletGuidanceSpeed = 0.1f;
    public bool _optimized = true;
    public float _timeToLive = 10;

    /// <summary>The nose camera of a TV-guided missile: the local player watches it fly.</summary>
    public WeapBulletTVCamera? _tvCamera;

    /// <summary>The projectiles of one launch; only the first hit among them shows an effect.</summary>
    public List<WeapBullet>? Burst;
    public VehWeapon? Weapon;
    public VehShip? Vehicle;
    /// <summary>
    /// The shooter when there is no vehicle. The two SetProjectileInfo overloads fill either this
    /// or Vehicle and null the other, so a pooled projectile does not keep its previous shooter.
    /// </summary>
    public Transform? VehicleTransform;
    public GameObject? _targetGo;

    /// <summary>The target's transform; a vehicle clears it on every projectile aimed at it when it dies.</summary>
    public Transform? target;

    public VehShip? targetVehicle;
    public HeatTrap? targetHeatTrap;
    public bool targetIsStationary;
    /// <summary>
    /// Added to the target's position both for steering and for the proximity fuse. It stays zero
    /// until RetargetToTrap moves the aim off the target.
    /// </summary>
    public Vector3 targetOffset;
    /// <summary>
    /// Fixed point to steer at when there is no target. Zero means there is none, and guidance then
    /// leaves the heading alone.
    /// </summary>
    public Vector3 aimPoint;
    public float climbTime = 1;
    /// <summary>
    /// Steering strength, growing from 0 by 3 a second until it reaches 3, so a guided projectile
    /// leaves nearly straight and turns at full strength after about one second.
    /// </summary>
    public float guidanceRamp;
    public string weaponName = string.Empty;
    public bool isLaunched = true;
    public float activationCountdown;
    public float dropSpeed;
    public Vector3 previousPosition;
    /// <summary>
    /// Measured on Time.timeSinceLevelLoad, whereas launchTime is measured on Time.time. Each must
    /// be compared with its own clock.
    /// </summary>
    public float expireTime;
    public float launchTime;
    public Vector3 initialScale = Vector3.One;
    public float scaleUpTime = 0.05f;
    public GameObject? trailInstance;
    public GameObject? hitEffectInstance;
    public Renderer? bulletRenderer;

#pragma warning disable IDE1006 // Kept as the design names it.
    [Dependency] private Competition? competition = null;
#pragma warning restore IDE1006
    private bool _created;
    private bool _tvWatched;

    /// <summary>Pool key of this projectile kind.</summary>
    public string id => _id;

    /// <summary>Every layer but "PlayerCollision".</summary>
    public static int nonPlayerCollisionMask
    {
        get
        {
            if (!s_maskBuilt)
            {
                s_nonPlayerCollisionMask = ~LayerMask.GetMask("PlayerCollision");
                s_maskBuilt = true;
            }

            return s_nonPlayerCollisionMask;
        }
    }

    /// <summary>
    /// The first test catches a destroyed object, the second one that has gone back to the pool,
    /// which still exists but is inactive.
    /// </summary>
    bool ILurableMissile.IsAlive => this && gameObject.activeInHierarchy;

    Vector3 ILurableMissile.Position => transform.position;

    /// <summary>A cannon row's speed and time to live.</summary>
    public void SetCannonDef(CannonInfo row)
    {
        // The proximity-fuse radius is not part of a cannon row, so it keeps the value it had.
        _bulletSpeed = row.speed;
        _timeToLive = row.timeToLive;
    }

    /// <summary>A missile row's speed, time to live and proximity-fuse radius.</summary>
    public void SetMissileDef(MissleInfo row)
    {
        _bulletSpeed = row.speed;
        _timeToLive = row.timeToLive;
        _bulletDistanceDetonateRadius = row.distanceToDetonate;
    }

    /// <summary>How far the projectile reaches: its time to live times its speed.</summary>
    public float Projectile_GetFireRange() => _timeToLive * _bulletSpeed;

    /// <summary>Set-up by a vehicle's weapon.</summary>
    public void SetProjectileInfo(VehShip? shooter, VehWeapon? weapon, GameObject? targetObject, float minDamage, float maxDamage, string? name, bool gunControl)
    {
        EnsureCreated();
        // The shooter must be known before Setup runs: Setup reads it to decide on gun control and
        // trail, and SetLaunched uses it to attach or detach the projectile.
        Vehicle = shooter;
        VehicleTransform = null;
        Setup(weapon, targetObject, minDamage, maxDamage, name, gunControl);
        // Remembered for this launch, so that Finish can close the camera view even if the shooter
        // is gone by then.
        _tvWatched = _tvCamera is { } tv && tv && IsLocalShot;
        if (_tvWatched)
        {
            _tvCamera!.Initialize(this);
        }

        launchTime = Time.time;
        // Hides the full-size model at the muzzle until the first launched Update, which takes
        // over the scale from launchTime.
        transform.localScale = new Vector3(0.1f, 0.1f, 0.1f);
    }

    /// <summary>Set-up by a shooter without a vehicle (a turret).</summary>
    public void SetProjectileInfo(Transform? shooter, VehWeapon? weapon, GameObject? targetObject, float minDamage, float maxDamage, string? name, bool gunControl)
    {
        EnsureCreated();
        Vehicle = null;
        VehicleTransform = shooter;
        Setup(weapon, targetObject, minDamage, maxDamage, name, gunControl);
    }

    /// <summary>A heat trap lures this projectile: it keeps its target but steers at, and fuses on, a point around it.</summary>
    public void RetargetToTrap(HeatTrap? trap)
    {
        if (trap is null || !trap)
        {
            return;
        }

        // Drawn once and then kept, so the false aim point travels along with the target. With a
        // maxDistance of 50 it lies up to 50 units from the target's position.
        targetOffset = GameRandom.insideUnitSphere * trap.maxDistance;
    }

    /// <summary>
    /// An effect from the effects pool (or made from its template), optionally handed back after
    /// <paramref name="timeout"/> seconds. One handed back is never destroyed by its own timer; the pool destroys what
    /// stays unused for its expiry time. One taken again plays its particles from the start.
    /// </summary>
    public static GameObject? GetEffect(GameObject? template, Vector3 position, Quaternion rotation, bool returnAfterTimeout, string? key, float timeout = EffectTimeout)
    {
        if (template is null || !template)
        {
            return null;
        }

        // Without a key the template's name is the pool key. ReleaseTrail hands trails back under
        // that same name, so the two must stay in step for trails to be reused.
        var poolKey = string.IsNullOrEmpty(key) ? template.name : key;
        var effect = ObjectsPoolsManager.instance?.effects.Take(poolKey);
        if (effect is null)
        {
            effect = Instantiate(template, position, rotation);
            DisableTimedDestroy(effect);
            // An effect that is not handed back by timeout, such as a trail, keeps its
            // TimedRemoval components running.
            if (returnAfterTimeout)
            {
                DisableTimedRemoval(effect);
            }

            if (effect.GetComponent<TrailRenderer>() is { } trail)
            {
                trail.autodestruct = false;
            }

            // Made with the effect: a trail handed back later gets its timer then without adding a component.
            if (effect.GetComponent<TimeOutPool>() is null)
            {
                effect.AddComponent<TimeOutPool>();
            }

            // So is the list its next showing replays it with.
            s_replayed ??= new List<ParticleSystem>(ReplayedRoom);
        }
        else
        {
            effect.transform.SetPositionAndRotation(position, rotation);
            effect.SetActive(true);
            Replay(effect);
        }

        if (returnAfterTimeout)
        {
            AddPoolByTimeout(effect, poolKey, timeout);
        }

        return effect;
    }

    private const int ReplayedRoom = 32;

    /// <summary>
    /// Each thread gets its own list. A field initializer would fill it for the first thread alone,
    /// which is why the users create it on demand.
    /// </summary>
    [ThreadStatic]
    private static List<ParticleSystem>? s_replayed;

    // Every particle system of the effect, its children's too, starts again with none left from its last showing.
    private static void Replay(GameObject effect)
    {
        var systems = s_replayed ??= new List<ParticleSystem>(ReplayedRoom);
        // The list already holds the children's systems, so Clear and Play are told not to
        // descend; otherwise nested systems would be restarted repeatedly. It is emptied
        // afterwards so that it does not keep references to effects.
        effect.GetComponentsInChildren(systems);
        foreach (var particles in systems)
        {
            particles.Clear(false);
            particles.Play(false);
        }

        systems.Clear();
    }

    // A one-shot effect's own timer would destroy it in the pool; the pool keeps it and expires it instead.
    private static void DisableTimedRemoval(GameObject effect)
    {
        foreach (var removal in effect.GetComponentsInChildren<TimedRemoval>(includeInactive: true))
        {
            removal.enabled = false;
        }
    }

    /// <summary>The object goes back to the effects pool under the key after the seconds.</summary>
    public static void AddPoolByTimeout(GameObject obj, string key, float seconds)
    {
        var timeOut = obj.GetComponent<TimeOutPool>() ?? obj.AddComponent<TimeOutPool>();
        timeOut.Initialize(seconds, key);
    }

    /// <summary>The point of the segment nearest to a point. A zero-length segment gives its start.</summary>
    public static Vector3 NearestPointOnFiniteLine(Vector3 start, Vector3 end, Vector3 point)
    {
        var line = end - start;
        var length = line.Length();
        if (length <= 0)
        {
            return start;
        }

        var u = line / length;
        // Projects the point on the line and clamps to the segment's ends. For a segment from
        // (0,0,0) to (10,0,0) and the point (14,3,0) the projection is 14, clamped to 10; the
        // result is (10,0,0), and LineToPointDistance gives 5.
        var t = Math.Clamp(Vector3.Dot(point - start, u), 0, length);
        return start + (u * t);
    }

    /// <summary>Distance from a point to a segment.</summary>
    public static float LineToPointDistance(Vector3 start, Vector3 end, Vector3 point) =>
        Vector3.Distance(NearestPointOnFiniteLine(start, end, point), point);

    /// <summary>Turns off the components that would destroy a pooled object by time.</summary>
    internal static void DisableTimedDestroy(GameObject obj)
    {
        if (obj.GetComponent<TimeOutDestroy>() is { } timeOut)
        {
            timeOut.enabled = false;
        }

        if (obj.GetComponent<DestroyByTime>() is { } byTime)
        {
            byTime.enabled = false;
        }
    }

    /// <summary>Deals one hit's damage, from the shooter's side only.</summary>
    public void AddDamage(FireableObjects? fireable, GameObject? victim, Vector3 hitPoint)
    {
        // A shot fired by another player over the network is shown here but deals nothing,
        // otherwise its damage would be counted on this side as well.
        if (Vehicle is { } own && own && !own._isGlobalPlayer && own._isNetPlayer)
        {
            return;
        }

        // Drawn once, so the damage dealt, the hit highlight and the analytics agree on one value.
        var damage = GameRandom.Range(_bulletDamage[0], _bulletDamage[1]);
        // A victim without a NetworkView is a local object and takes the damage directly. The
        // others go by shooter: turrets and AI vehicles apply it offline to the victim's VehShip,
        // if it has one, and a player's vehicle sends it over the network.
        if (victim is not null && victim && victim.GetComponent<NetworkView>() is null)
        {
            if (fireable is not null && fireable)
            {
                // The health component is the receiver of the "AddDamage" notice; called directly, nothing is boxed.
                fireable.AddDamage(new DamageInfo(damage, weaponName));
            }
        }
        else if (Vehicle is null || !Vehicle)
        {
            VictimVehicle(victim)?.ApplyDamageOffline(GetShooterRoot()?.gameObject, damage, weaponName);
        }
        else if (Vehicle.IsAIPlayer)
        {
            VictimVehicle(victim)?.ApplyDamageOffline(GetShooterRoot()?.gameObject, damage, weaponName);
        }
        else
        {
            Vehicle.NetworkDamageHim(victim, damage, weaponName, hitPoint);
            Vehicle.HitHighlight(victim, damage);
        }

        if (Weapon is { } weapon && weapon && Vehicle is { } shooter && shooter && !shooter.IsAIPlayer)
        {
            AnalyticsHelpers.SendShotHitByWeapon(weapon.Classification);
            AnalyticsHelpers.SendDamageByWeapon(weapon.Classification, (int)damage);
        }
    }

    /// <summary>
    /// Set-up may run before Awake, so both call EnsureCreated and the first one does the work.
    /// </summary>
    protected override void Awake() => EnsureCreated();

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (!isLaunched)
        {
            // Free fall before the engine starts: the speed grows by 2.4 units per second each
            // second. While attached to a vehicle the position is local, so the projectile falls
            // relative to the moving vehicle.
            dropSpeed += dt * 2.4f;
            transform.localPosition += new Vector3(0, -dropSpeed, 0) * dt;
            activationCountdown -= dt;
            if (activationCountdown > 0)
            {
                return;
            }

            SetLaunched(true);
        }

        // Grows from unit scale to the template's scale over scaleUpTime. With 0.05 seconds, 0.02
        // seconds after launch gives t = 0.4, so a template scale of 2 is then drawn at 1.4.
        var t = Math.Clamp((Time.time - launchTime) / scaleUpTime, 0, 1);
        transform.localScale = t >= 0.99999f ? initialScale : Vector3.Lerp(Vector3.One, initialScale, t);

        // The results screen ends the flight just like a used-up lifetime, so nothing keeps flying
        // once the round is over.
        if ((isLaunched && expireTime < Time.timeSinceLevelLoad) || (competition is { } round && round && round.Mode == CompetitionMode.ShowResults))
        {
            Expire();
            return;
        }

        // The target vehicle was destroyed or died. The reset also clears aimPoint and _targetGo,
        // so guidance has nothing left to steer at, and submunitions released later get no target.
        if (targetVehicle is { } tv && (!tv || !tv.IsAlive))
        {
            target = null;
            targetVehicle = null;
            ResetFlightState();
        }

        var guidancePoint = aimPoint;
        if (_bulletGuidance)
        {
            // While climbing, the nose pitches by 25 degrees per second and the target is ignored;
            // steering starts once climbTime has run out.
            if (FlyBehaviour == BulletFlyBehaviour.VERTICALLY && climbTime > 0)
            {
                climbTime -= dt;
                transform.Rotate(-25 * dt, 0, 0);
            }
            else
            {
                if (target is { } aim && aim)
                {
                    guidancePoint = aim.position + targetOffset;
                }

                if (guidancePoint != Vector3.Zero)
                {
                    var ramp = guidanceRamp;
                    if (guidanceRamp < 3)
                    {
                        guidanceRamp += dt * 3;
                    }

                    var look = QuaternionUtil.LookRotation(guidancePoint - transform.position);
                    // Turns by a fraction of the remaining angle, not by a fixed rate. At the
                    // default speed of 0.1, a full ramp of 3 and a frame of 0.02 seconds, that is
                    // 0.006 of the angle.
                    transform.rotation = QuaternionUtil.Slerp(transform.rotation, look, dt * _bulletGuidanceSpeed * ramp);
                }
                else if (_bulletAutodetonate)
                {
                    // A guided projectile with nothing to steer at ends here without submunitions,
                    // though radius damage still applies.
                    Finish(false);
                    return;
                }
            }
        }

        if (_bulletSpiral)
        {
            // The spiral shrinks as the projectile nears the guidance point, so that it does not
            // circle past it: full width from 500 units on, half at 250.
            var f = MathF.Min(Vector3.Distance(transform.position, guidancePoint), 500) / 500;
            var time = Time.time;
            var p = transform.position;
            p += transform.up * dt * (MathF.Sin(time) / _bulletSpiralRamp * 60) * f;
            p += transform.right * dt * (MathF.Cos(time) / _bulletSpiralRamp * 60) * f;
            transform.position = p;
        }

        transform.position += transform.forward * _bulletSpeed * dt;
        // Nothing is tested during a drop, and previousPosition stays at the set-up point, so the
        // first test after activation covers the way from there.
        if (isLaunched)
        {
            DetectHits();
        }
    }

    private void EnsureCreated()
    {
        if (_created)
        {
            return;
        }

        // Runs once per object, not once per flight. The template scale must be read before
        // SetProjectileInfo shrinks the object to 0.1; a second reading on reuse could store a
        // scale from the middle of a flight.
        _created = true;
        ContainerHolder.BuildUp(this, ContainerHolder.Container);
        bulletRenderer = GetComponent<Renderer>() ?? GetComponentInChildren<Renderer>();
        _ = nonPlayerCollisionMask;
        initialScale = transform.localScale;
    }

    private void Setup(VehWeapon? weapon, GameObject? targetObject, float minDamage, float maxDamage, string? name, bool gunControl)
    {
        // Must come before the target is stored, because the reset clears _targetGo and target.
        ResetFlightState();
        weaponName = name ?? string.Empty;
        Weapon = weapon;
        _targetGo = targetObject;
        if (targetObject is not null && targetObject)
        {
            target = targetObject.transform;
            targetVehicle = targetObject.GetComponent<VehShip>();
            if (targetObject.GetComponent<Targetable>() is { } entry)
            {
                targetIsStationary = entry.isStationary;
            }
        }
        else
        {
            target = null;
            targetVehicle = null;
            targetIsStationary = true;
        }

        if (_bulletDamage.Length < 2)
        {
            _bulletDamage = new float[2];
        }

        _bulletDamage[0] = minDamage;
        _bulletDamage[1] = maxDamage;
        if (Vehicle is { } own && own && own._isGlobalPlayer)
        {
            _bulletGuidanceOnInit = gunControl;
        }

        // A guided projectile makes itself known to the target's heat trap, which can then lure
        // it, and to the target's alert detector. Finish takes both registrations back.
        if (targetVehicle is { } tv && tv && _bulletGuidance)
        {
            targetHeatTrap = tv.heatTrap;
            if (targetHeatTrap is { } trap && trap)
            {
                trap.RegisterBullet(this);
            }

            tv.alertDetector?.AddAlert(this);
        }

        // The order matters: the vertical launch casts a ray along the launcher's heading, which
        // AimAtLaunch then replaces when there is a target.
        PrepareVerticalLaunch();
        StartFlight();
        AimAtLaunch();
    }

    private void ResetFlightState()
    {
        _bulletDetonateOnExpired = false;
        SetLaunched(true);
        // One second is the fallback for a vertical launch that finds no point to measure the
        // climb from.
        climbTime = 1;
        aimPoint = Vector3.Zero;
        guidanceRamp = 0;
        dropSpeed = 0;
        _targetGo = null;
        target = null;
        targetOffset = Vector3.Zero;
    }

    private void SetLaunched(bool launched)
    {
        isLaunched = launched;
        if (trailInstance is { } trail && trail)
        {
            trail.SetActive(launched);
        }

        if (EngineFlare is { } flare && flare)
        {
            flare.SetActive(launched);
        }

        if (Vehicle is { } vehicle && vehicle)
        {
            // Detaching and attaching both keep the world position, so the projectile does not
            // jump. One fired by a turret keeps its parent, since this block needs a vehicle.
            if (launched)
            {
                if (transform.parent is not null)
                {
                    transform.SetParent(null, true);
                }
            }
            else
            {
                transform.SetParent(vehicle.transform, true);
            }
        }
    }

    private void PrepareVerticalLaunch()
    {
        if (FlyBehaviour != BulletFlyBehaviour.VERTICALLY)
        {
            return;
        }

        var point = Vector3.Zero;
        if (targetVehicle is { } tv && tv)
        {
            // A target vehicle gives the distance only, as guidance follows the vehicle itself.
            // Without one, the point hit by the ray is also stored in aimPoint, to be steered at
            // after the climb.
            point = tv.transform.position;
        }
        else if (Physics.Raycast(transform.position, transform.forward, out var hit, float.PositiveInfinity, nonPlayerCollisionMask))
        {
            point = hit.point;
            aimPoint = point;
        }

        if (point != Vector3.Zero && _bulletSpeed > 0)
        {
            // A third of the straight flight time: a point 600 units away at speed 40 takes 15
            // seconds, so the climb lasts 5.
            climbTime = Vector3.Distance(point, transform.position) / _bulletSpeed / 3;
        }
    }

    private void StartFlight()
    {
        // Trails are left out for optimized projectiles, unless the shooter's vehicle is not set
        // to optimize or the projectile is guided.
        if (Trail is { } trailTemplate && trailTemplate && (trailInstance is null || !trailInstance)
            && (!_optimized || (Vehicle is { } v && v && !v._Optimize) || _bulletGuidance))
        {
            trailInstance = GetEffect(trailTemplate, transform.position, transform.rotation, false, null);
            if (trailInstance is { } trail)
            {
                // A reused trail still holds the points of its last flight and would draw a streak
                // from there to here.
                trail.GetComponent<TrailRenderer>()?.Clear();
                trail.transform.SetParent(transform, true);
            }
        }

        if (LaunchType == BulletLaunchType.DROPDOWN)
        {
            activationCountdown = _activateTime;
            SetLaunched(false);
        }
        else
        {
            SetLaunched(true);
        }

        previousPosition = transform.position;
        hitEffectInstance = null;
        // Counted from set-up, not from activation, so a drop uses up part of it: 1.2 seconds of
        // drop out of 10 leave 8.8 of powered flight.
        expireTime = Time.timeSinceLevelLoad + _timeToLive;
    }

    private void AimAtLaunch()
    {
        if (target is not { } aim || !aim)
        {
            return;
        }

        var point = aim.position;
        if (_forvardShoot && targetVehicle is { } tv && tv && _bulletSpeed > 0)
        {
            // Leads the target by the flight time over the present distance. At 400 units and
            // speed 40 that is 10 seconds, so a target moving at 5 units per second is aimed at 50
            // units ahead.
            point = tv.transform.position + (tv.GetRealVelocity() * (Vector3.Distance(transform.position, tv.transform.position) / _bulletSpeed));
        }

        transform.LookAt(point);
        // Pitch and yaw stray by up to _lauchSpear degrees either way, and the roll is random.
        // With the switch off the shot has no spread at all.
        if (RandomRotateOnStart)
        {
            transform.Rotate(GameRandom.Range(-_lauchSpear, _lauchSpear), GameRandom.Range(-_lauchSpear, _lauchSpear), GameRandom.Range(-180f, 180f));
        }
    }

    private void DetectHits()
    {
        var position = transform.position;
        if (_bulletGuidance && target is { } aimed && aimed)
        {
            var aim = aimed.position + targetOffset;
            // Measures from the stretch flown this frame rather than from its end point, so a fast
            // projectile cannot step over the target between two frames.
            if (LineToPointDistance(previousPosition, position, aim) < _bulletDistanceDetonateRadius)
            {
                // Whatever the confirming ray meets first, apart from the shooter, confirms the
                // hit. A stationary target needs no confirmation. Otherwise the projectile goes
                // off without direct damage or submunitions, though radius damage still applies.
                if (ConfirmProximityHit(position, aimed.position, out var confirmed) || targetIsStationary)
                {
                    HandleHit(FireableOf(aimed), aimed.gameObject, confirmed);
                }
                else
                {
                    HandleHit(null, aimed.gameObject, previousPosition);
                }

                return;
            }
        }

        // A paused frame moves nothing: there is no segment to cast along.
        if (position != previousPosition && CastSegment(previousPosition, position, out var hit, out var water))
        {
            var collider = hit.collider;
            var root = collider.transform.root;
            var fireable = water ? null : (root.GetComponent<FireableObjects>() ?? collider.GetComponent<FireableObjects>());
            HandleHit(fireable, root.gameObject, hit.point);
            // HandleHit may have finished the flight and put this object back in the pool; its
            // position must not be stored then.
            if (!gameObject.activeSelf)
            {
                return;
            }
        }

        previousPosition = position;
    }

    private bool CastSegment(Vector3 from, Vector3 to, out RaycastHit result, out bool water)
    {
        water = false;
        result = default;
        var delta = to - from;
        var length = delta.Length();
        // The caller guarantees that from and to differ; a zero length would make the direction
        // NaN.
        var direction = delta / length;
        var shooterRoot = GetShooterRoot();
        var hits = s_buffers.Value!.Hits;
        var nonWater = WaterLayerMasks.NonWaterMask();
        var radius = MathF.Max(_bulletDistanceDetonateRadius, 0);

        // The three casts below start at one point along one direction: they share one search of the scene.
        using var casts = Physics.CastsAlong(from, direction, MathF.Max(length, radius), radius);
        // The first cast acts as a proximity fuse and accepts damageable objects alone. The second
        // takes the first solid thing on the exact path, and water comes last, so something hit at
        // the surface wins over the water. The shooter's own root is skipped in the first two.
        var count = Physics.SphereCastNonAlloc(from, _bulletDistanceDetonateRadius, direction, hits, _bulletDistanceDetonateRadius, nonWater);
        for (var i = 0; i < count; i++)
        {
            var root = hits[i].collider.transform.root;
            if (root != shooterRoot && (root.GetComponent<FireableObjects>() is not null || hits[i].collider.GetComponent<FireableObjects>() is not null))
            {
                result = hits[i];
                return true;
            }
        }

        count = Physics.RaycastNonAlloc(from, direction, hits, length, nonWater);
        for (var i = 0; i < count; i++)
        {
            if (hits[i].collider.transform.root != shooterRoot)
            {
                result = hits[i];
                return true;
            }
        }

        if (Physics.Raycast(from, direction, out result, length, WaterLayerMasks.WaterMask()))
        {
            water = true;
            return true;
        }

        return false;
    }

    private bool ConfirmProximityHit(Vector3 from, Vector3 to, out Vector3 point)
    {
        point = Vector3.Zero;
        var shooterRoot = GetShooterRoot();
        var buffers = s_buffers.Value!;
        var delta = to - from;
        var length = delta.Length();
        if (length > 0)
        {
            var count = Physics.RaycastNonAlloc(from, delta / length, buffers.Hits, length, WaterLayerMasks.NonWaterMask());
            for (var i = 0; i < count; i++)
            {
                if (buffers.Hits[i].collider.transform.root != shooterRoot)
                {
                    point = buffers.Hits[i].point;
                    return true;
                }
            }
        }

        if (target is { } aim && aim)
        {
            var targetRoot = aim.root;
            // Covers what the ray can miss, such as a projectile already touching or inside the
            // target. The hit point is then the projectile's own position.
            var count = Physics.OverlapSphereNonAlloc(from, ConfirmOverlapRadius, buffers.Overlaps);
            for (var i = 0; i < count; i++)
            {
                if (buffers.Overlaps[i].transform.root == targetRoot)
                {
                    point = from;
                    return true;
                }
            }
        }

        return false;
    }

    private void HandleHit(FireableObjects? fireable, GameObject? victim, Vector3 hitPoint)
    {
        if (fireable is not null && fireable)
        {
            AddDamage(fireable, victim, hitPoint);
        }

        // The flight ends here even when ShowHitEffect decides to show nothing. An effect already
        // shown in this flight keeps it from ending twice.
        if (victim is not null && victim && (hitEffectInstance is null || !hitEffectInstance))
        {
            ShowHitEffect(victim, fireable, hitPoint);
            Finish(fireable is not null && fireable);
        }
    }

    private void ShowHitEffect(GameObject? victim, FireableObjects? fireable, Vector3 hitPoint)
    {
        if (fireable is not null && fireable && Vehicle is { } own && own && own._isNetPlayer)
        {
            return;
        }

        if (Burst is not { } burst)
        {
            return;
        }

        // Clears the list from the whole burst, so its later hits show no effect. This happens
        // before the visibility and distance checks, so the burst is spent even if those then show
        // nothing.
        for (var i = 0; i < burst.Count; i++)
        {
            burst[i].Burst = null;
        }

        Burst = null;
        if (bulletRenderer is { } r && r && !r.isVisible)
        {
            return;
        }

        // For shots other than the local player's, the effect is made only when the local player
        // is near enough to see it.
        if (Vehicle is not { } shooter || !shooter || !shooter._isGlobalPlayer)
        {
            if (GameMode.instance?.GlobalPlayer is not { } local || !local
                || Vector3.Distance(local.transform.position, transform.position) > VehWeapon.SimulationDistance)
            {
                return;
            }
        }

        if (hitEffectInstance is not null && hitEffectInstance)
        {
            return;
        }

        GameObject? template;
        Quaternion rotation;
        var tag = victim is not null && victim ? victim.tag : string.Empty;
        if (tag == "Water")
        {
            template = _BulletWaterEndEffect;
            rotation = QuaternionUtil.Euler(-90, 0, 0);
        }
        else if (string.IsNullOrEmpty(tag))
        {
            return;
        }
        else
        {
            template = _BulletEndEffect;
            rotation = transform.rotation;
        }

        hitEffectInstance = GetEffect(template, hitPoint, rotation, true, null);
    }

    private void ApplyRadiusDamage()
    {
        // Runs for the local player's shots alone, so that one side deals the damage.
        if (Vehicle is not { } shooter || !shooter || RadiusDamageDistance <= 0 || !shooter._isGlobalPlayer)
        {
            return;
        }

        var position = transform.position;
        var shooterTeam = shooter.Team;
        var vehicles = VehShip.AllPlayers;
        for (var i = 0; i < vehicles.Count; i++)
        {
            var vehicle = vehicles[i];
            if (vehicle is null || !vehicle || vehicle.Pilot is not { } pilot || !pilot || pilot.Vehicle is not { } pv || !pv || pv.Vehicle_GetDeathStatus)
            {
                continue;
            }

            var d = Vector3.Distance(position, pilot.transform.position);
            if (d > RadiusDamageDistance)
            {
                continue;
            }

            if (pilot.GetComponent<NetworkView>() is { } view && TeamUtilities.GetTeam(view) == shooterTeam)
            {
                continue;
            }

            var toPilot = pilot.transform.position - position;
            var direction = toPilot.LengthSquared() > 0 ? Vector3.Normalize(toPilot) : Vector3.UnitZ;
            // The blast needs a clear line: the first thing met has to belong to the pilot. A ray
            // that meets nothing counts as clear too, and the hit point is then zero.
            var blocked = Physics.Raycast(position, direction, out var hit, float.PositiveInfinity, nonPlayerCollisionMask);
            if (!blocked || hit.collider.gameObject == pilot.gameObject || hit.collider.transform.root == pilot.transform.root)
            {
                // Falls off evenly to zero at the edge: 5 units away with a radius of 20 leaves 1
                // - 0.25 = 0.75 of the drawn damage.
                var damage = MathF.Abs(1 - (d / RadiusDamageDistance)) * GameRandom.Range(_bulletDamage[0], _bulletDamage[1]);
                var point = blocked ? hit.point : Vector3.Zero;
                shooter.NetworkDamageHim(pilot.gameObject, damage, weaponName, point);
                shooter.HitHighlight(pilot.gameObject, damage);
            }
        }
    }

    private void ReleaseSubmunitions(bool release)
    {
        if (!release || SpewerBullet is not { } spewer || !spewer || spewer.GetComponent<WeapBullet>() is not { } spewerTemplate
            || SpewerCount < 1 || Weapon is not { } weapon || !weapon)
        {
            return;
        }

        var position = transform.position;
        var rotation = transform.rotation;
        for (var i = 0; i < SpewerCount; i++)
        {
            GameObject? obj = null;
            if (!string.IsNullOrEmpty(spewerTemplate.id))
            {
                obj = ObjectsPoolsManager.instance?.bullets.Take(spewerTemplate.id);
            }

            if (obj is null)
            {
                obj = Instantiate(spewer, position, rotation);
            }
            else
            {
                obj.transform.SetPositionAndRotation(position, rotation);
                obj.SetActive(true);
            }

            if (obj.GetComponent<WeapBullet>() is not { } sub)
            {
                continue;
            }

            // A burst of its own lets each submunition show its hit effect; without a burst it
            // would show none.
            sub.Burst = [sub];
            float min, max;
            if (AutoCalculateSpewerDamage)
            {
                // Shares the parent's damage out, so 20 to 40 over 4 submunitions gives 5 to 10
                // each.
                min = _bulletDamage[0] / SpewerCount;
                max = _bulletDamage[1] / SpewerCount;
            }
            else
            {
                min = sub._bulletDamage[0];
                max = sub._bulletDamage[1];
            }

            var name = weapon.GetComponent<Torvel.Client.Menu.Hangar.CV_Item>() is { } item ? item.GetItemName() : string.Empty;
            if (Vehicle is { } v && v)
            {
                sub.SetProjectileInfo(v, weapon, _targetGo, min, max, name, false);
            }
            else
            {
                sub.SetProjectileInfo(VehicleTransform, weapon, _targetGo, min, max, name, false);
            }
        }
    }

    private void Finish(bool releaseSubmunitions)
    {
        ApplyRadiusDamage();
        ReleaseSubmunitions(releaseSubmunitions);
        // The trail is a child of the projectile, so it must be detached before the projectile is
        // switched off, or it would vanish at once instead of fading out.
        ReleaseTrail();
        if (targetVehicle is { } tv && tv)
        {
            tv.alertDetector?.RemoveAlert(this);
        }

        // Keyed on the launch, not on the shooter now: a shooter gone since must not leave its screen open.
        if (_tvWatched && _tvCamera is { } camera && camera)
        {
            _tvWatched = false;
            camera.Hide(this);
        }

        if (targetHeatTrap is { } trap && trap)
        {
            trap.UnregisterBullet(this);
        }

        // Comes after ReleaseSubmunitions, which takes from the same pool and could otherwise be
        // handed this object while it is still finishing.
        ObjectsPoolsManager.instance?.bullets.Put(id, gameObject);
        gameObject.SetActive(false);
    }

    private void Expire()
    {
        if (_bulletDetonateOnExpired && _BulletEndEffect is { } effect && bulletRenderer is { } r && r && r.isVisible)
        {
            GetEffect(effect, transform.position, transform.rotation, true, null);
        }

        Finish(true);
    }

    private void ReleaseTrail()
    {
        if (trailInstance is not { } trail)
        {
            return;
        }

        if (trail)
        {
            trail.transform.SetParent(null, true);
            if (Trail is { } template && template)
            {
                AddPoolByTimeout(trail, template.name, _trailDestroyDelay);
            }
            else
            {
                Destroy(trail, _trailDestroyDelay);
            }
        }

        trailInstance = null;
    }

    private bool IsLocalShot => Vehicle is { } shooter && shooter && shooter._isGlobalPlayer;

    /// <summary>
    /// Used to keep a projectile from hitting its own shooter. With the shooter gone it returns
    /// null, and the casts then skip nothing.
    /// </summary>
    private Transform? GetShooterRoot()
    {
        if (Vehicle is { } v && v)
        {
            return v.transform.root;
        }

        return VehicleTransform is { } t && t ? t.root : null;
    }

    /// <summary>
    /// Looks at the root first and then at the object itself, the same order DetectHits uses for
    /// what a cast meets.
    /// </summary>
    private static FireableObjects? FireableOf(Transform t) => t.root.GetComponent<FireableObjects>() ?? t.GetComponent<FireableObjects>();

    private static VehShip? VictimVehicle(GameObject? victim) => victim is not null && victim ? victim.GetComponent<VehShip>() : null;
}
