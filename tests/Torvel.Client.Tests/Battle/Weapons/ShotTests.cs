/*
 * Tests how weapons launch, how projectiles fly and end, how targets are locked and how the object
 * pools keep what is handed back, all in one world without a room. Turret() builds a weapon whose
 * launches the test calls itself, while Shell() and Missile() skip the weapon and put a projectile
 * made from Template() straight into flight. The constructor adds the pools and a game mode with a
 * local pilot. Most cases then run frames and read the projectile's active state, the target's
 * health or the pool's count for the projectile's id.
 */
using System.Numerics;
using Torvel.Client.Battle;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Tests.Battle.Vehicles;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Battle.Weapons;

/// <summary>A weapon whose launches the test calls directly.</summary>
internal sealed class TriggerWeapon : VehWeapon
{
    /// <summary>
    /// Goes straight to the launch without the trigger, so one call stands for one attempted shot.
    /// </summary>
    public void Shoot() => LaunchProjectiles();

    /// <summary>
    /// Takes the place of the weapon's own targeting, so a test decides which entries it sees.
    /// </summary>
    public void Aim(List<VehicelTargetibles?> list) => targets = list;

    public void Override(List<Transform>? points) => firePointsOverride = points;

    public void ClearSeries() => TargetsInSingleLaunch.Clear();

    public int Ammo => _ammo;
}

/// <summary>Shots, projectiles and pools in one world with a game mode, a local pilot at the origin and the bullet pool.</summary>
public sealed class ShotTests : IDisposable
{
    private readonly VehicleWorld _world = new();
    private readonly GameMode _mode;
    private readonly Player _local;
    private readonly ObjectsPoolsManager _pools;
    /// <summary>
    /// Numbers the templates, so that each one registered in this world gets its own name.
    /// </summary>
    private int _templates;

    /// <summary>
    /// The initializer of _world runs before this body, so the world is there when the first
    /// objects are made.
    /// </summary>
    public ShotTests()
    {
        _pools = new GameObject("Pools").AddComponent<ObjectsPoolsManager>();
        _mode = new GameObject("GameMode").AddComponent<GameMode>();
        _local = new GameObject("Local pilot").AddComponent<Player>();
        // The distance rule for turret shots is measured from this pilot, who stays at the origin.
        _mode.GlobalPlayer = _local;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The limit is 1000 from the local pilot and counts as near. Beyond it a shot is played only
    /// if it is aimed at that pilot, as in the case at 5000.
    /// </summary>
    [Theory]
    [InlineData(1000f, false, true)]
    [InlineData(1001f, false, false)]
    [InlineData(5000f, true, true)]
    public void ATurretShotIsSimulatedOnlyNearTheLocalPlayerOrAimedAtIt(float distance, bool atLocalPlayer, bool simulated)
    {
        var gun = Turret(new Vector3(distance, 0, 0));
        var fired = 0;
        gun.OnWeaponFired += () => fired++;
        var entry = new VehicelTargetibles(null, _local.gameObject.AddComponent<Targetable>(), 1) { Locked = true };
        gun.Aim(atLocalPlayer ? [entry] : []);
        var ammo = gun.Ammo;

        gun.Shoot();

        Assert.Equal(simulated ? 1 : 0, fired);
        // A shot that is not simulated costs no ammunition, raises no event and makes no
        // projectile.
        Assert.Equal(simulated ? ammo - 1 : ammo, gun.Ammo);
        Assert.Equal(simulated ? 1 : 0, Bullets().Count);
    }

    [Fact]
    public void TheDpsMeterCountsTheLocalPlayersShotsByTheMeanOfTheirDamagesWhileItMeasures()
    {
        var meter = new GameObject("meter").AddComponent<Torvel.Client.DevTools.WeaponDpsHelper>();
        var local = _world.Vehicle();
        var remote = _world.Vehicle(new Vector3(0, 0, 50));
        // Outside a room only views without an owner's number are played here.
        remote.Pilot!.View!.ViewId = 2001;
        _world.Host.Step();
        // The test only means something if exactly one of the two vehicles counts as the local
        // player's.
        Assert.True(local._isGlobalPlayer && !remote._isGlobalPlayer, "one vehicle is the local player's");
        var own = Turret(Vector3.Zero, setup: w => w._bulletDamage = [500, 700]);
        own.Vehicle = local;
        var other = Turret(Vector3.Zero, setup: w => w._bulletDamage = [100, 100]);
        other.Vehicle = remote;

        own.Shoot();
        // The first shot came before the measuring started and must not appear later either: with
        // it the total would be 1800 and the count 3.
        Assert.Empty(meter.damageByWeapon);
        meter.SetState(Torvel.Client.DevTools.DpsMeasureState.MEASURING);
        own.Shoot();
        own.Shoot();
        other.Shoot();

        // The mean of 500 and 700 is 600, and two shots make 1200. The other player's 100 is left
        // out.
        Assert.Equal(1200f, Assert.Single(meter.damageByWeapon).Value);
        Assert.Equal(2, meter.bulletCount);
    }

    [Fact]
    public void FirePointsCycleFromTheSecondAndAnOverrideListAlternates()
    {
        var gun = Turret(Vector3.Zero, points: 3);
        var order = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            order.Add(Array.IndexOf(gun.FirePoints, gun.GetNextFirePoint()));
        }

        // With three points the order starts at index 1, wraps to 0 after 2 and goes on from
        // there.
        Assert.Equal([1, 2, 0, 1, 2], order);

        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        gun.Override([a, b]);
        var overridden = Enumerable.Range(0, 4).Select(_ => gun.GetNextFirePoint()).ToList();
        // The override list takes the place of the three points and is entered at its second entry
        // as well.
        Assert.Equal([b, a, b, a], overridden);
    }

    [Fact]
    public void AMultiTargetTurretGivesEachLockedTargetOneShotThenTheFirstOfAllButTheLast()
    {
        var gun = Turret(Vector3.Zero, setup: w => w.TargetCountMax = 3);
        var a = new VehicelTargetibles(null, new GameObject("A").AddComponent<Targetable>(), 1) { Locked = true };
        var b = new VehicelTargetibles(null, new GameObject("B").AddComponent<Targetable>(), 1) { Locked = true };
        gun.Aim([a, b]);

        var picks = Enumerable.Range(0, 4).Select(_ => gun.PickTarget()).ToList();

        // The first two picks serve a and b once each. After that the draw leaves out the last
        // entry, so with two targets only a remains and the result is certain without fixing the
        // random numbers.
        Assert.Equal([a, b, a, a], picks);
    }

    [Fact]
    public void AVehicleWeaponDrawsBetweenTheSightTargetAndTheNextLockedOne()
    {
        var vehicle = _world.Vehicle();
        var gun = Turret(Vector3.Zero, setup: w => w.TargetCountMax = 2);
        gun.Vehicle = vehicle;
        var sight = new VehicelTargetibles(vehicle, new GameObject("Sight").AddComponent<Targetable>(), 1);
        var locked = new VehicelTargetibles(vehicle, new GameObject("Locked").AddComponent<Targetable>(), 1) { Locked = true };
        vehicle.ProximalToSightTarget = sight;
        // The sight target is not in the list, so getting it from PickTarget shows that the weapon
        // also asks its vehicle.
        gun.Aim([locked]);
        // Scripted draws make the choice certain: 0 stands for the sight target and 1 for the next
        // locked one. Dequeue throws if the two picks below draw more often than planned.
        var draws = new Queue<int>([0, 1, 1]);
        gun.RandomRange = (_, _) => draws.Dequeue();

        Assert.Same(sight, gun.PickTarget());
        Assert.Same(locked, gun.PickTarget());

        // The locked entry had its shot this series: the draw over all entries but the last gives the only one.
        gun.RandomRange = (min, max) => max - min > 1 ? 1 : min;
        // The scripted draw gives 1 where there is a choice, which selects the locked side, and
        // the lower bound where the range holds one value or none, which is the draw over the
        // list.
        Assert.Same(locked, gun.PickTarget());
    }

    [Fact]
    public void AShellDamagesWhatHasHealthEndsOnWhatHasNoneAndOnWaterAndGoesBackToThePool()
    {
        // The box is 10 deep, so its near face is at 57 and a shell at 300 a second gets there in
        // about 0.2 seconds.
        var armoured = Box("Armoured", new Vector3(0, 0, 62));
        var health = armoured.AddComponent<FireableObjects>();
        health.MaxHealth = 100;
        health.SetMaxHealth();
        var shell = Shell(Vector3.Zero, Vector3.UnitZ);
        _world.Host.RunFrames(20);
        _world.Host.RunFrames(40);

        // One shell deals between 20 and 30, which leaves 70 to 80 of the 100.
        Assert.InRange(health.health, 70, 80);
        Assert.False(shell.gameObject.activeSelf);
        // An ended projectile is switched off and put into the pool under its id, ready to be used
        // again.
        Assert.Equal(1, _pools.bullets.Count(shell.id));

        // A collider without health: it ends the shell and there is nothing to damage.
        var rock = Box("Rock", new Vector3(0, 0, -62));
        var second = Shell(Vector3.Zero, -Vector3.UnitZ);
        _world.Host.RunFrames(60);
        Assert.False(second.gameObject.activeSelf);

        var sea = Box("Sea", new Vector3(0, -30, 0), new Vector3(400, 2, 400));
        // Water is marked by both layer and tag here; the surface of this box lies at -29.
        sea.layer = LayerMask.Water;
        sea.tag = "Water";
        var third = Shell(Vector3.Zero, -Vector3.UnitY);
        _world.Host.RunFrames(60);
        Assert.False(third.gameObject.activeSelf);
        // The same range as after the first shell: the two that hit rock and water took nothing
        // from the armoured box.
        Assert.InRange(health.health, 70, 80);
        Assert.NotNull(rock);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AProximityFuseWithoutAConfirmingHitDamagesOnlyAStationaryTarget(bool stationary, bool damaged)
    {
        // The target has health but no collider: nothing can confirm the fuse.
        var target = new GameObject("Target");
        target.transform.position = new Vector3(0, 0, 80);
        var health = target.AddComponent<FireableObjects>();
        health.MaxHealth = 100;
        health.SetMaxHealth();
        target.AddComponent<Targetable>().isStationary = stationary;

        // The fuse reaches 6, so at 120 a second the missile gets within range of the target after
        // about 0.6 seconds, well inside the frames run below.
        var missile = Missile(Vector3.Zero, Vector3.UnitZ, target);
        _world.Host.RunFrames(50);
        _world.Host.RunFrames(70);

        // The missile ends in both cases; only the damage depends on whether the target is
        // stationary.
        Assert.False(missile.gameObject.activeSelf);
        Assert.Equal(damaged, health.health < 100);
    }

    [Fact]
    public void AHomingMissileTurnsOntoACrossingTargetAndHitsIt()
    {
        // 60 to the side and 120 ahead is about 27 degrees off the launch line, so a missile that
        // flew straight on would miss by 60.
        var target = Box("Crossing", new Vector3(60, 0, 120), new Vector3(6, 6, 6));
        var health = target.AddComponent<FireableObjects>();
        health.MaxHealth = 100;
        health.SetMaxHealth();
        target.AddComponent<Targetable>();

        // Guidance 3 instead of the helper's 1 makes it turn harder.
        var missile = Missile(Vector3.Zero, Vector3.UnitZ, target, guidance: 3);
        _world.Host.RunFrames(240);

        Assert.False(missile.gameObject.activeSelf);
        Assert.True(health.health < 100);
    }

    [Fact]
    public void AVerticalMissileClimbsForATimeGivenByItsDistanceThenHomes()
    {
        var target = _world.Vehicle(new Vector3(0, 0, 300));
        target._applyMovement = false;
        var missile = Missile(Vector3.Zero, Vector3.UnitZ, target.gameObject, setup: m =>
        {
            m.FlyBehaviour = BulletFlyBehaviour.VERTICALLY;
            m._bulletSpeed = 50;
        });

        // Two seconds of climb for a target 300 away at speed 50, compared to three decimals.
        Assert.Equal(2, missile.climbTime, 3);
        _world.Host.RunFor(1);
        // One second is half of the climb. The missile started level, so a forward vector this
        // steep has to come from climbing.
        Assert.True(missile.transform.forward.Y > 0.3f, "nose up while climbing");
    }

    [Fact]
    public void ADroppedBombFallsWithTheAircraftThenLaunches()
    {
        var carrier = _world.Vehicle(new Vector3(0, 50, 0));
        carrier._applyMovement = false;
        var bomb = Template(b =>
        {
            b.LaunchType = BulletLaunchType.DROPDOWN;
            // Without a speed of its own the bomb can lose height only by falling.
            b._bulletSpeed = 0;
        });
        var copy = EngineObject.Instantiate(bomb, new Vector3(0, 50, 0), Quaternion.Identity).GetComponent<WeapBullet>()!;
        copy.SetProjectileInfo(carrier, null, null, 10, 10, "bomb", true);

        Assert.False(copy.isLaunched);
        // While it drops, the bomb hangs below the aircraft's transform and moves along with it;
        // the launch cuts that tie.
        Assert.Same(carrier.transform, copy.transform.parent);
        _world.Host.RunFor(1);
        // The carrier does not move and stays at 50, so the lost height belongs to the bomb alone.
        Assert.True(copy.transform.position.Y < 50, "falling below the aircraft");
        _world.Host.RunFor(0.3f);
        // By 1.3 seconds after the release the drop is over and the bomb flies on its own.
        Assert.True(copy.isLaunched);
        Assert.Null(copy.transform.parent);
    }

    [Fact]
    public void AClusterMunitionReleasesItsShareOfDamageOnlyWhenItHitsHealth()
    {
        // An id of its own lets the released projectiles be told from the cluster that carried
        // them.
        var sub = Template(b => b._id = "sub");
        var wall = Box("Wall", new Vector3(0, 0, 62));
        var health = wall.AddComponent<FireableObjects>();
        health.MaxHealth = 1000;
        health.SetMaxHealth();
        var gun = Turret(new Vector3(0, 0, -5));
        var cluster = Shell(Vector3.Zero, Vector3.UnitZ, setup: b =>
        {
            b.SpewerBullet = sub;
            b.SpewerCount = 4;
        }, weapon: gun, damage: (40, 80));
        _world.Host.RunFrames(2);
        _world.Host.RunUntil(() => !cluster.gameObject.activeSelf, 120, "the cluster hits the wall");

        var released = Bullets().Where(b => b.id == "sub").ToList();
        Assert.Equal(4, released.Count);
        // The cluster's 40 to 80 is shared among its four projectiles, which gives each 10 to 20.
        Assert.All(released, b => Assert.Equal([10f, 20f], b._bulletDamage));
    }

    [Fact]
    public void AProjectilePastItsLifeEndsAtItsNextFrame()
    {
        var shell = Shell(Vector3.Zero, Vector3.UnitX, setup: b => b._timeToLive = 100);
        _world.Host.RunFrames(3);
        Assert.True(shell.gameObject.activeSelf);

        shell._timeToLive = 100;
        // Only the moment of expiry is moved into the past. _timeToLive still says 100, so it is
        // expireTime that ends the projectile.
        shell.expireTime = 0;
        _world.Host.Step();
        Assert.False(shell.gameObject.activeSelf);
    }

    [Fact]
    public void AProjectileWhoseTargetVehicleDiesFliesStraightOnWithoutATarget()
    {
        var target = _world.Vehicle(new Vector3(0, 0, 400));
        target._applyMovement = false;
        // The vehicle is dead before the missile is aimed at it, so the missile has to notice this
        // in its first frame.
        target.Fireable!.SetHealth(0);
        var missile = Missile(Vector3.Zero, Vector3.UnitZ, target.gameObject);
        _world.Host.Step();

        Assert.Null(missile.target);
        Assert.Null(missile.targetVehicle);
        // Losing its target does not end the missile; it keeps flying with both target references
        // cleared.
        Assert.True(missile.gameObject.activeSelf);
    }

    [Fact]
    public void FlaresLureTheNearestMissilesUpToTheirCharges()
    {
        var victim = _world.Equipped();
        victim._applyMovement = false;
        var trap = victim.heatTrap!;
        // The missiles start 100, 150 and 200 behind the victim, so the first in the list is the
        // nearest.
        var missiles = Enumerable.Range(0, 3)
            .Select(i => Missile(new Vector3(0, 0, -100 - (i * 50)), Vector3.UnitZ, victim.gameObject))
            .ToList();
        // Being given the vehicle as a target is what enters a missile with that vehicle's trap.
        Assert.Equal(3, trap.registeredMissiles.Count);

        trap.UseTrap();
        _world.Host.Step();

        // A lured missile is recognised by an offset added to its aim; without flares the offset
        // is zero.
        var lured = missiles.Count(m => m.targetOffset != Vector3.Zero);
        // How many are lured depends on the trap's charges, so the count is only bounded, while
        // the order is checked exactly below.
        Assert.InRange(lured, 1, 3);
        Assert.True(missiles[0].targetOffset != Vector3.Zero, "the nearest is lured first");
    }

    [Fact]
    public void ZeroLengthSegmentsMeasureFromTheirStart()
    {
        var p = new Vector3(3, 4, 0);
        // A segment without length has no direction to project on, so the start point is the
        // answer. The distance to (3, 4) is then 5.
        Assert.Equal(Vector3.Zero, WeapBullet.NearestPointOnFiniteLine(Vector3.Zero, Vector3.Zero, p));
        Assert.Equal(5, WeapBullet.LineToPointDistance(Vector3.Zero, Vector3.Zero, p));
        Assert.Equal(new Vector3(3, 0, 0), WeapBullet.NearestPointOnFiniteLine(Vector3.Zero, new Vector3(10, 0, 0), p));
        // The point lies beyond the end, so the result is held at the end and not placed on the
        // extended line.
        Assert.Equal(new Vector3(10, 0, 0), WeapBullet.NearestPointOnFiniteLine(Vector3.Zero, new Vector3(10, 0, 0), new Vector3(20, 1, 0)));
    }

    [Fact]
    public void AForgedReplayFromAPeerThatDoesNotOwnTheVehicleLaunchesNothing()
    {
        var vehicle = _world.Equipped();
        vehicle._applyMovement = false;
        _world.Host.Step();
        var before = Bullets().Count;
        var view = vehicle.GetComponent<NetworkView>();
        // Names peer 2 as the sender, and the last argument says that it does not own the view.
        var forged = new MessageInfo(null, 2, 0, view ?? new GameObject("v").AddComponent<NetworkView>(), false);

        vehicle.OnUseWeaponMP(-1, (int)WeaponClassification.SECONDARY, forged);
        Assert.Equal(before, Bullets().Count);

        vehicle.OnUseWeaponMP(-1, (int)WeaponClassification.SECONDARY, default);
        // The same arguments with a default message do launch, so the refusal above came from the
        // sender and not from the weapon.
        Assert.True(Bullets().Count > before);

        // An unknown view id replays nothing.
        var count = Bullets().Count;
        vehicle.OnUseWeaponMP(987654, (int)WeaponClassification.SECONDARY, default);
        Assert.Equal(count, Bullets().Count);
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(0, 2)]
    public void NanoboostOfHalfRefillsFlaresRoundingHalvesToEven(int flares, int expectedOfFour)
    {
        var vehicle = _world.Equipped();
        vehicle._applyMovement = false;
        var max = vehicle.heatTrap!.maxAmmo;
        vehicle._heatTrapCnt = flares;
        // No cooldown left over, so that only the boost changes the state of the flares.
        vehicle.heatTrapCooldown = 0;

        vehicle.UseNanoboost(50, 0, default);

        // The sum is rounded, not the refill alone. With a maximum of 5, half is 2.5: no flares
        // give 2.5, which goes to 2, and one flare gives 3.5, which goes to 4. The clamp keeps the
        // count between 0 and the maximum.
        var expected = Math.Clamp((int)MathF.Round((50 * max / 100f) + flares, MidpointRounding.ToEven), 0, max);
        Assert.Equal(expected, vehicle._heatTrapCnt);
        Assert.Equal(0, vehicle.heatTrapPercent);
        // The figures in the test data are worked out for a maximum of 4: 2 + 1 = 3 and 2 + 0 = 2.
        // For another maximum only the formula above is checked.
        if (max == 4)
        {
            Assert.Equal(expectedOfFour, vehicle._heatTrapCnt);
        }
    }

    [Fact]
    public void PoolsHandBackTheNewestFirstAndKnowTheirKeys()
    {
        var pool = new ObjectsPool();
        Assert.Null(pool.Take("never"));
        // Asking for an unknown key returns null and does not leave a list behind.
        Assert.False(pool.HasList("never"));

        var older = new GameObject("older");
        var newer = new GameObject("newer");
        pool.Put("k", older);
        pool.Put("k", newer);
        Assert.True(pool.Contains("k", older));
        Assert.False(pool.Contains("other", older));
        // Last in, first out.
        Assert.Same(newer, pool.Take("k"));
        Assert.Same(older, pool.Take("k"));
        Assert.Null(pool.Take("k"));

        var gone = new GameObject("gone");
        pool.Put("k", gone);
        EngineObject.DestroyImmediate(gone);
        // Drops entries whose object was destroyed while it lay in the pool, so that Take does not
        // hand out a dead one.
        pool.RemoveMissing();
        Assert.Equal(0, pool.Count("k"));
    }

    [Theory]
    [InlineData("k")]     // a key put under before
    [InlineData("fresh")] // a key nothing was put under yet
    public void ObjectsAPoolHadToMakeGoBackWithoutGrowingIt(string key)
    {
        var pool = new ObjectsPool();
        pool.Put("k", new GameObject("first"));
        // Leaves the key known but its list empty, which is one of the two starting points
        // compared here.
        Assert.NotNull(pool.Take("k"));

        // Each miss is a frame that makes a new object; putting them all back later adds nothing.
        var made = new List<GameObject>();
        for (var i = 0; i < 50; i++)
        {
            // Putting the objects back later must not allocate, so the room for each one has to be
            // made here, at the miss. For a new key that includes the list itself.
            Assert.Null(pool.Take(key));
            made.Add(new GameObject("made " + i));
        }

        // Counts only the bytes allocated by this thread, so work on other threads cannot disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The enumerator of a List is a struct, so the loop adds no bytes of its own to the
        // measurement.
        foreach (var obj in made)
        {
            pool.Put(key, obj);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(50, pool.Count(key));
        Assert.Same(made[^1], pool.Take(key));
    }

    [Fact]
    public void ExpiredObjectsGoFiveAPoolAFrameAndTheNextPassWaitsTenSeconds()
    {
        // Switched off while the objects grow old, so that no pass runs before the test is ready
        // to count.
        _pools.enabled = false;
        var objects = Enumerable.Range(0, 12).Select(i => new GameObject("b" + i)).ToList();
        foreach (var o in objects)
        {
            _pools.bullets.Put("shell", o);
        }

        var fresh = new GameObject("fresh");
        _world.Host.RunFor(9);
        _pools.effects.Put("spark", fresh);
        // The twelve shells have now waited 10.5 seconds and the spark only 1.5, which puts them
        // on different sides of the expiry time.
        _world.Host.RunFor(1.5f);
        // Makes a pass due in both pools as soon as the manager is enabled again.
        _pools.bullets.nextCleanupTime = 0;
        _pools.effects.nextCleanupTime = 0;
        _pools.enabled = true;

        var counts = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            _world.Host.Step();
            counts.Add(_pools.bullets.Count("shell"));
        }

        // Five go in each frame: 12 becomes 7, then 2, and the last two go in the third.
        Assert.Equal([7, 2, 0], counts);
        // Once the pool has no expired object left, its next pass is set about ten seconds ahead;
        // 9 leaves room for the frames in between.
        Assert.True(_pools.bullets.nextCleanupTime > Time.realtimeSinceStartup + 9);
        Assert.Equal(1, _pools.effects.Count("spark"));
        Assert.True(fresh);
    }

    [Fact]
    public void ALeadAimingShotPointsWhereAMovingTargetWillBe()
    {
        var target = _world.Vehicle(new Vector3(0, 0, 300));
        target._applyMovement = false;
        // The vehicle's own movement is off, so it is pushed sideways at 100 a second by hand.
        // Several frames are needed for its velocity to be measured.
        for (var i = 0; i < 5; i++)
        {
            target.transform.position += new Vector3(100 * Time.deltaTime, 0, 0);
            _world.Host.Step();
        }

        Assert.True(target.GetRealVelocity().X > 50, "the target is measured moving sideways");
        var shell = Shell(Vector3.Zero, Vector3.UnitZ, setup: b => b._forvardShoot = true);
        // The shell was made without a target. Setting its information again with one makes it
        // aim, so its direction is read straight afterwards without a step.
        Retarget(shell, target.gameObject);

        // About 300 units at 300 a second: the shot leads by a second of the target's motion.
        var at = target.transform.position;
        // Time of flight is distance over speed, 300 / 300 = 1 second. The measured velocity is
        // used in place of the nominal 100, as the shot can only lead by what the target reports.
        var expected = Vector3.Normalize(at + (target.GetRealVelocity() * (at.Length() / 300)));
        Assert.True(Vector3.Distance(expected, shell.transform.forward) < 1e-3f, $"aimed {shell.transform.forward}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASpiralShotWandersAroundItsLineAndAStraightOneDoesNot(bool spiral)
    {
        // The spiral widens with the distance from the aim point, the origin here.
        var shell = Shell(new Vector3(0, 0, -1000), Vector3.UnitZ, setup: b =>
        {
            b._bulletSpiral = spiral;
            // Slow and long-lived enough for the shell to be in flight during all 60 frames.
            b._bulletSpeed = 50;
            b._timeToLive = 10;
        });
        var largest = 0f;
        for (var i = 0; i < 60; i++)
        {
            _world.Host.Step();
            var p = shell.transform.position;
            // The line of flight is the z axis, so the length in x and y is the distance from it.
            // The largest value is kept because a spiral can pass close to the line.
            largest = MathF.Max(largest, new Vector2(p.X, p.Y).Length());
        }

        Assert.True(shell.gameObject.activeSelf);
        Assert.Equal(spiral, largest > 0.5f);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void AGuidedShotWithNothingToSteerAtEndsAtOnceOnlyWhenItAutoDetonates(bool autodetonate, bool ended)
    {
        var shell = Shell(Vector3.Zero, Vector3.UnitZ, setup: b =>
        {
            b._bulletGuidance = true;
            b._bulletAutodetonate = autodetonate;
        });
        _world.Host.Step();

        // Both shells are guided and have no target. Without automatic detonation the shell simply
        // flies on and stays out of the pool.
        Assert.Equal(ended, !shell.gameObject.activeSelf);
        Assert.Equal(ended ? 1 : 0, _pools.bullets.Count(shell.id));
    }

    [Fact]
    public void PooledObjectsTheLoadedSceneTookAreForgottenAndTheNextPassWaits()
    {
        // An empty scene: loading it removes the pooled objects and puts nothing in their place.
        _world.Host.World.Scenes.Register("Next", static _ => { });
        var idle = new GameObject("idle shell");
        idle.SetActive(false);
        _pools.bullets.Put("shell", idle);
        _pools.effects.Put("spark", new GameObject("idle spark"));

        _world.Host.LoadScene("Next");

        // The manager itself outlives the change of scene, while the idle objects it kept do not.
        Assert.True(_pools);
        Assert.Same(_pools, ObjectsPoolsManager.instance);
        // The counts drop to zero, so no entries for destroyed objects remain that Take could hand
        // out.
        Assert.Equal(0, _pools.bullets.Count("shell"));
        Assert.Equal(0, _pools.effects.Count("spark"));
        Assert.Null(_pools.bullets.Take("shell"));
        // The change of scene also pushes the next cleaning pass about ten seconds ahead.
        Assert.True(_pools.bullets.nextCleanupTime > Time.realtimeSinceStartup + 9);
    }

    [Theory]
    [InlineData(VehWeapon.TargetingOrder.ORDERED, new[] { true, false, false })]
    [InlineData(VehWeapon.TargetingOrder.ALL, new[] { true, true, true })]
    public void TheLockPassStopsAtTheFirstUnlockedEntryOnlyWhenOrdered(VehWeapon.TargetingOrder order, bool[] progressed)
    {
        var vehicle = _world.Equipped();
        vehicle._applyMovement = false;
        var secondary = vehicle.GetCurrentSecondaryWeapon()!;
        // In order, an entry gets lock progress only when those before it are locked; with ALL,
        // each entry advances in the same pass.
        secondary.TargetibleSimultaneously = order;
        var entries = Enumerable.Range(0, 3)
            .Select(i => new VehicelTargetibles(null, Target("T" + i, new Vector3(i * 10, 0, 200)), 0.5f))
            .ToList();
        vehicle.VehicleTargets.Clear();
        vehicle.VehicleTargets.AddRange(entries);

        // The world steps first and the lock pass is then called by hand, so at least one pass
        // runs on exactly these entries.
        _world.Host.Step();
        vehicle.UpdateTargetLocks();

        Assert.Equal(progressed, entries.Select(e => e.lockProcess > 0).ToArray());

        // A locked head lets an ordered pass move on to the next entry.
        entries[0].LockProcess = 1;
        // Remembered so that the second entry has to gain progress in the pass below, even where
        // it had some already.
        var second = entries[1].lockProcess;
        vehicle.UpdateTargetLocks();
        Assert.True(entries[1].lockProcess > second);
        // A progress of 1 on a single entry is enough to count as locked.
        Assert.True(vehicle.AnyTargetLocked());
    }

    [Fact]
    public void TheSightTargetSticksUntilSwappedOrGoneAndWithoutOneEverythingIsInRange()
    {
        var vehicle = _world.Equipped();
        vehicle._applyMovement = false;
        // There is no sight target yet, and without one the range does not hold back fire.
        Assert.True(vehicle.InFireRange());

        // Every entry is looked at on each pass: an ordered weapon would stop at the first unlocked one.
        vehicle.GetCurrentSecondaryWeapon()!.TargetibleSimultaneously = VehWeapon.TargetingOrder.ALL;
        var a = new VehicelTargetibles(null, Target("A", new Vector3(0, 0, 200)), 0.1f) { _distanceDot = 0.5f };
        // Better lined up than a, but second in the list. If alignment could take the sight over,
        // b would win at the next pass.
        var b = new VehicelTargetibles(null, Target("B", new Vector3(10, 0, 200)), 0.1f) { _distanceDot = 0.9f };
        vehicle.VehicleTargets.Clear();
        vehicle.VehicleTargets.AddRange([a, b]);
        vehicle.UpdateTargetLocks();
        Assert.Same(a, vehicle.ProximalToSightTarget);

        // The better-lined-up entry does not take the sight over.
        vehicle.UpdateTargetLocks();
        Assert.Same(a, vehicle.ProximalToSightTarget);
        // With a second entry to go to, the vehicle reports that a swap is possible.
        Assert.True(vehicle.canSwapTarget);

        vehicle.SwapTarget();
        Assert.Same(b, vehicle.ProximalToSightTarget);
        vehicle.UpdateTargetLocks();
        Assert.Same(b, vehicle.ProximalToSightTarget);
        // After b the swap comes round to a again, as there are only two entries.
        vehicle.SwapTarget();
        Assert.Same(a, vehicle.ProximalToSightTarget);

        // Once the sight target has left the list, the next pass moves the sight to the entry that
        // remains.
        vehicle.VehicleTargets.Remove(a);
        vehicle.UpdateTargetLocks();
        Assert.Same(b, vehicle.ProximalToSightTarget);
    }

    [Fact]
    public void AForgedFlareCallFromAPeerThatDoesNotOwnTheVehicleDropsNothing()
    {
        var vehicle = _world.Equipped();
        vehicle._applyMovement = false;
        _world.Host.Step();
        var trap = vehicle.heatTrap!;
        var view = vehicle.GetComponent<NetworkView>() ?? vehicle.gameObject.AddComponent<NetworkView>();
        // Works as a marker: a call that is accepted sets the delay to 0, so a 5 that stays shows
        // that nothing was done.
        vehicle._heatTrapDelay = 5;
        Assert.False(trap.isActive);

        vehicle.Vehicle_UseAbility_MP(string.Empty, new MessageInfo(null, 2, 0, view, false));
        Assert.False(trap.isActive);
        Assert.Equal(5, vehicle._heatTrapDelay);

        // The same call from peer 1, marked as the owner's, takes effect. The refusal above
        // therefore came from the sender.
        vehicle.Vehicle_UseAbility_MP(string.Empty, new MessageInfo(null, 1, 0, view, true));
        Assert.True(trap.isActive);
        Assert.Equal(0, vehicle._heatTrapDelay);
    }

    /// <summary>
    /// A bare target with neither health nor collider, which is enough for the lock tests.
    /// </summary>
    private static Targetable Target(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        return go.AddComponent<Targetable>();
    }

    private static List<WeapBullet> Bullets() => [.. EngineObject.FindObjectsOfType<WeapBullet>()];

    private TriggerWeapon Turret(Vector3 position, int points = 1, Action<VehWeapon>? setup = null)
    {
        var holder = new GameObject("turret");
        holder.transform.position = position;
        // Kept inactive while it is put together, so that activation finds the projectile, the
        // fire points and the test's own settings in place.
        holder.SetActive(false);
        var weapon = holder.AddComponent<TriggerWeapon>();
        weapon.WeaponBullet = Template(b => b._id = "shell");
        weapon.FirePoints = [.. Enumerable.Range(0, points).Select(i =>
        {
            var p = new GameObject("point " + i).transform;
            p.SetParent(holder.transform, false);
            return (Transform?)p;
        })];
        // Makes each shot cost ammunition, which the turret test counts. The test's setup runs
        // after this and can change it.
        weapon._ammoUse = true;
        setup?.Invoke(weapon);
        holder.SetActive(true);
        _world.Host.Step();
        return weapon;
    }

    /// <summary>
    /// Registers a projectile with plain defaults. At 300 a second for 2 seconds it reaches at most
    /// 600 units.
    /// </summary>
    private GameObject Template(Action<WeapBullet> setup)
    {
        var name = "Test/Projectile " + _templates++;
        _world.Host.World.Templates.Register(name, b => b.Root.Add<WeapBullet>(bullet =>
        {
            bullet._id = "shell";
            bullet._bulletSpeed = 300;
            bullet._timeToLive = 2;
            bullet._bulletDistanceDetonateRadius = 1;
            bullet.RandomRotateOnStart = false;
            // Runs last, so whatever a test sets wins over the defaults, the id included.
            setup(bullet);
        }));
        return _world.Host.World.Templates.Get(name)!;
    }

    private WeapBullet Shell(Vector3 from, Vector3 direction, Action<WeapBullet>? setup = null, VehWeapon? weapon = null, (float Min, float Max)? damage = null)
    {
        var template = Template(b => setup?.Invoke(b));
        var copy = EngineObject.Instantiate(template, from, QuaternionUtil.LookRotation(direction));
        var bullet = copy.GetComponent<WeapBullet>()!;
        // Without a given pair a shell deals 20 to 30, which is what the health ranges in the
        // tests rely on.
        var (min, max) = damage ?? (20, 30);
        // The projectile is a burst of its own, with no others launched beside it.
        bullet.Burst = [bullet];
        // The cast settles which overload is meant: the shooter may be a Transform or a vehicle,
        // and a bare null would fit both.
        bullet.SetProjectileInfo((Transform?)null, weapon, null, min, max, "gun", true);
        return bullet;
    }

    /// <summary>
    /// Builds a guided shell and then gives it its target, all in one expression. The pattern with
    /// var matches whatever Shell returns, so Retarget is called in each case and both branches
    /// return the same missile.
    /// </summary>
    private WeapBullet Missile(Vector3 from, Vector3 direction, GameObject target, float guidance = 1, Action<WeapBullet>? setup = null) =>
        Shell(from, direction, b =>
        {
            // These replace the values of Template(): slower, longer-lived and with a wider fuse.
            // The test's setup comes after them and can change them again.
            b._id = "missile";
            b._bulletGuidance = true;
            b._bulletGuidanceSpeed = guidance;
            b._bulletSpeed = 120;
            b._bulletDistanceDetonateRadius = 6;
            b._timeToLive = 5;
            setup?.Invoke(b);
        }, null) is var m && Retarget(m, target) ? m : m;

    /// <summary>
    /// Sets the projectile's information a second time, now with a target. The result is true in
    /// each case and is there only so that the call fits into Missile's condition.
    /// </summary>
    private static bool Retarget(WeapBullet missile, GameObject target)
    {
        missile.SetProjectileInfo((Transform?)null, null, target, 20, 30, "missile", true);
        return true;
    }

    /// <summary>
    /// The position is the centre of the box, so with the default size each face lies 5 away from
    /// it.
    /// </summary>
    private static GameObject Box(string name, Vector3 at, Vector3? size = null)
    {
        var box = new GameObject(name);
        box.transform.position = at;
        box.AddComponent<BoxCollider>().size = size ?? new Vector3(10, 10, 10);
        return box;
    }
}
