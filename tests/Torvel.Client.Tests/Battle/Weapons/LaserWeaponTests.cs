/*
 * Runs a laser weapon in a simulated battle world and checks its charge, range limit, beams,
 * damage and warning. The single-vehicle tests equip a vehicle with Laser(), put a target on its
 * sight with Target(), start a charge with Trigger() and then run frames while they read the
 * laser's fields. Their expected numbers follow from the laser row that Rows() rewrites, so a
 * change there moves the assertions too. The room tests run three clients and call into a client's
 * objects through that client's In().
 */
using System.Numerics;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Content;
using Torvel.Client.Tests.Battle.Vehicles;
using Torvel.Client.Ui.Widgets;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Battle.Weapons;

/// <summary>The laser on one vehicle: which pylons it takes, the charge, its range, the owner's slowdown and a blocked line.</summary>
public sealed class LaserWeaponTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case starts in a fresh
    /// world and Dispose ends it.
    /// </summary>
    private readonly VehicleWorld _world = new(Rows());

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(6, new[] { 2, 3 })]
    [InlineData(4, new[] { 1, 2 })]
    [InlineData(3, new[] { 0, 1 })]
    [InlineData(2, new[] { 0, 1 })]
    [InlineData(1, new[] { 0 })]
    public void ThePylonsComeFromTheMiddleOfTheMountsOrderedLeftToRight(int mounts, int[] taken)
    {
        // Laser() has already run frames, so _ship is set and its mounts can be replaced.
        var (vehicle, laser) = Laser();
        var ship = vehicle._ship!;

        // Listed out of order: the laser sorts them by their local x.
        var xs = Enumerable.Range(0, mounts).Select(i => (float)i).Reverse().ToList();
        // Each mount's x equals its index after sorting, so the x values found can be compared
        // with the expected indexes. Six mounts at 0 to 5 give the middle pair 2 and 3; with three
        // there is no exact middle pair and the left one, 0 and 1, is taken.
        ship.PilonsPoints = [.. xs.Select(x =>
        {
            var point = new GameObject("Mount" + x).AddComponent<ShipPilos>();
            point.transform.SetParent(ship.transform, false);
            point.transform.localPosition = new Vector3(x, -0.5f, 0);
            point.Pilon = point.transform;
            return point;
        })];
        // Emptied first so that the assertion sees only what this call to ReloadPilons picks.
        laser.MainPilons.Clear();
        laser.ReloadPilons();

        // The listed pylons hang below their mounts, so the mount's x is read from the parent.
        Assert.Equal(taken.Select(i => (float)i), laser.MainPilons.Select(p => p!.transform.parent!.localPosition.X));
    }

    [Fact]
    public void ASteadyAimFiresAfterTheChargeTimeAndAMomentWithoutTargetDrainsTheCharge()
    {
        // The row charges 0.5 a second up to a full charge of 1, so a shot needs two seconds of
        // steady aim.
        var (vehicle, laser) = Laser();
        var (target, _) = Target(vehicle, 500);
        var fired = new List<float>();
        laser.OnWeaponFired += () => fired.Add(Time.time);
        Trigger(laser, vehicle);
        var start = Time.time;

        _world.Host.RunFor(1);
        // One second at 0.5 a second gives about 0.5; the margin takes in the frames at either
        // end.
        Assert.InRange(laser.currentChargeTime, 0.45f, 0.52f);
        // Without a sight target the charge falls by the row's 1 a second, so the half unit built
        // so far is gone after half a second.
        vehicle.ProximalToSightTarget = null;
        _world.Host.RunFor(0.5f);
        Assert.Equal(0, laser.currentChargeTime);
        Assert.False(laser.isCharging);

        // Getting the target back does not resume the charge by itself: the trigger has to be
        // pulled again.
        vehicle.ProximalToSightTarget = target;
        _world.Host.RunFor(1);
        Assert.Empty(fired);

        Trigger(laser, vehicle);
        start = Time.time;
        _world.Host.RunUntil(() => fired.Count > 0, 300, "the laser fires");
        // The lower bound also proves that the second of aim before this trigger built no charge.
        // Had it done so, half the charge would have been there and the shot would have come after
        // about one second.
        Assert.InRange(fired[0] - start, 2f, 2.1f);
        Assert.Equal(0, laser.currentChargeTime);
    }

    /// <summary>
    /// The row's range is 900 and the limit itself counts as in range, so 900 charges and 900.5
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(900f, true)]
    [InlineData(900.5f, false)]
    public void ATargetAtTheRangeIsInRangeAndOnlyAnAimInRangeChargesAndSlowsTheOwner(float distance, bool inRange)
    {
        var (vehicle, laser) = Laser();
        var notice = new GameObject("OutOfRange");
        // Hidden at the start, so it can be visible at the end only if the laser's attempt out of
        // range showed it.
        notice.SetActive(false);
        var hud = new GameObject("AircraftHud").AddComponent<UiPlayerAcircrafthud>();
        hud._outOfRangeDialog = hud.gameObject.AddComponent<UGUINotifciator>();
        hud._outOfRangeDialog._objects = [notice];
        vehicle.AircraftHud = hud;
        Target(vehicle, distance);
        // A known starting speed, against which the slowdown is measured.
        vehicle._forwardSpeed = 1;
        Trigger(laser, vehicle);

        _world.Host.RunFor(0.5f);

        Assert.Equal(!inRange, notice.activeSelf);
        Assert.Equal(inRange, laser.targetInRange);
        Assert.Equal(inRange, laser.isCharging);
        // Half a second at 0.5 a second gives about 0.25, which clears 0.2 with a few frames to
        // spare.
        Assert.Equal(inRange, laser.currentChargeTime > 0.2f);
        // After half a second at that rate about e^-4, or 2 percent, of the gap between 1 and 0.3
        // is left, which puts the speed near 0.31.
        if (inRange)
        {
            // Drawn toward a tenth of the row's slow factor (0.3) at a rate of 8 per second.
            Assert.InRange(vehicle._forwardSpeed, 0.3f, 0.35f);
        }
        else
        {
            // The exact 1 holds only while nothing else in this world changes the vehicle's speed.
            Assert.Equal(1, vehicle._forwardSpeed);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheShotDrawsOneBeamPerPylonAndAWallOnTheLineTakesTheBeamsAndTheDamage(bool wall)
    {
        var (vehicle, laser) = Laser();
        var (_, health) = Target(vehicle, 300);
        if (wall)
        {
            var block = new GameObject("Wall");
            block.transform.position = vehicle.transform.position + new Vector3(0, 0, 150);
            // Two deep and centred 150 ahead, so the near face stands at 149, and that is where
            // blocked beams have to end.
            block.AddComponent<BoxCollider>().size = new Vector3(60, 60, 2);
        }

        var meter = new GameObject("meter").AddComponent<Torvel.Client.DevTools.WeaponDpsHelper>();
        // The meter adds up shots only while it is in this state.
        meter.SetState(Torvel.Client.DevTools.DpsMeasureState.MEASURING);
        var beamEnds = new List<Vector3>();
        // localEndPoint is relative to its beam, so it is turned into world space before its z is
        // compared with the wall or the target.
        laser.OnWeaponFired += () => beamEnds.AddRange(laser.GetComponentsInChildren<LaserEffect>().Select(b => b.transform.TransformPoint(b.localEndPoint)));
        Trigger(laser, vehicle);
        _world.Host.RunUntil(() => beamEnds.Count > 0, 300, "the laser fires");

        // The DPS meter counts the local player's shot, hit or blocked, at the beam's damage.
        Assert.Equal(35f, Assert.Single(meter.damageByWeapon).Value);
        Assert.Equal(2, beamEnds.Count);
        // Two beams make one hit: 100 goes down by 35 to 65 and not by 70 to 30. Behind the wall
        // the target keeps all of its health.
        Assert.Equal(wall ? 100 : 65, health.health);
        var endZ = wall ? vehicle.transform.position.Z + 149 : health.transform.position.Z;
        Assert.All(beamEnds, e => Assert.Equal(endZ, e.Z, 1));

        // Hit or blocked, the reload starts again.
        _world.Host.Step();
        // One frame is a small part of the row's half second of reload, so a value under a tenth
        // means that the reload has just begun again.
        Assert.True(laser.GetReloadPrecent() < 0.1f);
        Assert.False(laser.readyToFire);
    }

    /// <summary>
    /// One call is enough to start a charge, which then runs on over the following frames. Once a
    /// charge has drained, the tests have to call this again.
    /// </summary>
    private static void Trigger(LaserWeapon laser, VehShip vehicle) => laser.Weapon_Fire(true, vehicle.VehicleTargets, null);

    /// <summary>
    /// Puts a target with 100 health straight ahead on z and makes it the vehicle's sight target.
    /// </summary>
    private (VehicelTargetibles Entry, FireableObjects Health) Target(VehShip vehicle, float distance)
    {
        var mark = new GameObject("Cruiser");
        mark.transform.position = vehicle.transform.position + new Vector3(0, 0, distance);
        var health = mark.AddComponent<FireableObjects>();
        health.MaxHealth = 100;
        // Fills the health up to MaxHealth, so the tests can count down from 100.
        health.SetMaxHealth();
        // The distance is written in by hand and matches the mark's position, so the range check
        // and the line of the beam agree.
        var entry = new VehicelTargetibles(vehicle, mark.AddComponent<Targetable>(), 1) { _distanceToTarget = distance };
        vehicle.ProximalToSightTarget = entry;

        // One step for the laser to see the target in range before the trigger.
        _world.Host.Step();
        return (entry, health);
    }

    private (VehShip Vehicle, LaserWeapon Laser) Laser()
    {
        var vehicle = _world.Equipped(secondary: "laser_lance");
        vehicle.transform.position = new Vector3(0, 500, 0);
        // Gives the vehicle and its weapon a few frames to set up before the secondary weapon is
        // read.
        _world.Host.RunFrames(3);
        return (vehicle, (LaserWeapon)vehicle.GetCurrentSecondaryWeapon()!);
    }

    /// <summary>
    /// Overwrites the numbers of one laser row with round values, so that the timings can be worked
    /// out by hand: charge 1 / 0.5 = 2 seconds, drain of a full charge 1 second, slowdown toward 3
    /// / 10 = 0.3.
    /// </summary>
    private static Torvel.Core.Definitions.Definitions Rows()
    {
        var defs = BuiltInDefinitions.LoadContainer().data;
        // Single throws unless exactly one row has this id and level, so a missing or doubled row
        // stops the tests at once.
        var lance = defs.lasersData.Single(r => r.id == "laser_lance" && r.level == 1);
        lance.chargeSpeed = 0.5f;
        lance.dischargeSpeed = 1;
        lance.reloadTime = 0.5f;
        lance.dmg = 35;
        lance.targetRange = 900;
        lance.slowCoeff = 3;
        return defs;
    }
}

/// <summary>The laser between three clients: the warning reaches only the victim, and the other clients see beams without damage.</summary>
public sealed class LaserRoomTests : IDisposable
{
    private readonly DamageRoom _room = new(3, secondary: "laser_lance");

    public void Dispose() => _room.Dispose();

    [Fact]
    public void OnlyTheVictimIsWarnedWhileItChargesAndEveryClientSeesTheBeamsOfOneHit()
    {
        // The first index of Copy is the client that looks and the second is the player whose
        // aircraft it is. Both copies here belong to the shooter's client.
        var own = _room.Copy(0, 0);
        var victim = _room.Copy(0, 1);
        var laser = _room[0].In(() => (LaserWeapon)own.GetCurrentSecondaryWeapon()!);
        // Read before the shot, as the reference for the health that each client shows at the end.
        var max = _room.Health(0, 1);

        // The room's clock stands still in its countdown, which runs in slow motion; the charge counts game time.
        foreach (var client in _room.Room.Clients)
        {
            client.In(() => PauseController.timeScale = 1);
        }

        _room[0].In(() =>
        {
            // The test aims by hand: the vehicle's own targeting stays out of it.
            own._enableWeapons = false;
            own.ProximalToSightTarget = new VehicelTargetibles(own, victim.GetComponent<Targetable>(), 1)
            {
                _distanceToTarget = Vector3.Distance(own.transform.position, victim.transform.position),
            };
        });
        // The laser needs to have seen the new sight target before the trigger is pulled, as in
        // the tests with one vehicle.
        _room.Step(2);
        _room[0].In(() => laser.Weapon_Fire(true, own.VehicleTargets, null));
        _room.Step(30);

        // The shooter does not see the warning and neither does the third client, although both
        // have a copy of the same laser.
        Assert.Equal([false, true, false], Warned());

        // The shot comes at two seconds of charge; each beam lasts a second.
        var beams = new int[3];
        // Beams come and go, and not necessarily in the same frame on each client, so the highest
        // count seen is kept instead of the count at one moment.
        for (var frame = 0; frame < 240; frame++)
        {
            _room.Step();
            for (var c = 0; c < 3; c++)
            {
                beams[c] = Math.Max(beams[c], _room[c].In(() => _room.Copy(c, 0).GetCurrentSecondaryWeapon()!.GetComponentsInChildren<LaserEffect>().Length));
            }
        }

        Assert.Equal([2, 2, 2], beams);
        // A few more frames for the end of the warning to reach the victim.
        _room.Step(5);

        Assert.Equal([false, false, false], Warned());
        // The hit is taken off once. If the copies of the beams on the other clients dealt damage
        // as well, the loss would be more than 35.
        Assert.All(Enumerable.Range(0, 3), c => Assert.Equal(max - 35, _room.Health(c, 1)));
    }

    [Fact]
    public void AWarningSentThroughSomeoneElsesAircraftIsIgnored()
    {
        var victimPlayer = _room[1].Me;
        // The third client calls through its copy of the first player's aircraft, which it does
        // not own. The call is addressed to the right victim, so only the sender can be the reason
        // for the missing warning.
        _room[2].In(() => _room.Copy(2, 0).GetComponent<NetworkView>()!.RPC(nameof(LaserNotificator.ShowNotificationRPC), Player(2, victimPlayer)));
        _room.Step(3);

        Assert.Equal([false, false, false], Warned());
    }

    /// <summary>
    /// Each client has its own object for a player, so the victim is looked up again by actor
    /// number in the room of the client that sends.
    /// </summary>
    private RoomPlayer Player(int client, RoomPlayer player) => _room[client].In(() => _room[client].Room.GetPlayer(player.ActorNumber)!);

    // Whether each client shows the warning of the first client's laser.
    private bool[] Warned() =>
        [.. Enumerable.Range(0, 3).Select(c => _room[c].In(() => _room.Copy(c, 0).GetComponent<LaserNotificator>()?.WarningVisible ?? false))];
}
