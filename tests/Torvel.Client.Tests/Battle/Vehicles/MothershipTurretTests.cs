/*
 * Calls UpdateTurret by hand and reads back the fire decision, the yaw of the base, the gun's
 * rotation and the idle point. With a target, the turret's class, the angle off its nose and the
 * state of the target decide whether it fires, turns or does neither. With null it leaves the
 * weapon alone and follows idle points instead. The last test hangs turrets on a carrier to check
 * that switching goes by class.
 */
using System.Numerics;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Content.Battle;

namespace Torvel.Client.Tests.Battle.Vehicles;

/// <summary>A carrier turret at (0, 300, 600) facing +z, and targets 200 units out at an angle off its nose.</summary>
public sealed class MothershipTurretTests : IDisposable
{
    private static readonly Vector3 s_at = new(0, 300, 600);

    private readonly FlightRoom _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The limit between firing and turning lies between 4 and 6 degrees on either side. Standart
    /// needs a target with a living vehicle, while Reilgun also takes a plain one; a dead vehicle
    /// stops both. Missiles neither fires nor turns here at any angle.
    /// </summary>
    [Theory]
    [InlineData(MothershipTurretClass.Standart, 4, "alive", true, false)]
    [InlineData(MothershipTurretClass.Standart, -4, "alive", true, false)]
    [InlineData(MothershipTurretClass.Standart, 6, "alive", false, true)]
    [InlineData(MothershipTurretClass.Standart, -30, "alive", false, true)]
    [InlineData(MothershipTurretClass.Standart, 4, "dead", false, false)]
    [InlineData(MothershipTurretClass.Standart, 4, "plain", false, false)]
    [InlineData(MothershipTurretClass.Reilgun, 4, "plain", true, false)]
    [InlineData(MothershipTurretClass.Reilgun, 4, "alive", true, false)]
    [InlineData(MothershipTurretClass.Reilgun, 4, "dead", false, false)]
    [InlineData(MothershipTurretClass.Reilgun, 6, "plain", false, true)]
    [InlineData(MothershipTurretClass.Missiles, 4, "alive", false, false)]
    [InlineData(MothershipTurretClass.Missiles, 40, "alive", false, false)]
    public void EachClassFiresOrTurnsByItsOwnRule(MothershipTurretClass kind, float degreesOff, string target, bool fires, bool turns)
    {
        var turret = _f.In(() => CarrierParts.Turret(s_at, kind));
        var a = degreesOff * Mathf.Deg2Rad;
        // Zero degrees is straight along +z and positive angles lean toward +x: 4 degrees at 200
        // units is about 14 units to the side.
        var point = s_at + (new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * 200);
        // A plain target has no vehicle. The other two kinds carry one of the computer's team, and
        // "dead" then marks it so.
        var entry = target == "plain" ? _f.Target(point) : _f.Target(point, ComputerAircraftContent.ComputerTeam);
        if (target == "dead")
        {
            _f.In(() => entry.vehicle!.Vehicle_Death = true);
        }

        _f.Step();
        _f.In(() => turret.UpdateTurret(entry));

        Assert.Equal(fires, turret.LastFireDecision);
        // DeltaAngle gives a signed angle, so a turn to the left reads as a small negative number
        // and not as one near 360.
        var yaw = _f.In(() => Mathf.DeltaAngle(0, turret.TurretPlace!.localEulerAngles.Y));
        if (turns)
        {
            // At most the turn speed a frame, toward the target.
            Assert.Equal(MathF.Sign(degreesOff) * turret.TurretTranslateSpeed, yaw, 3);
        }
        else
        {
            Assert.Equal(0, yaw, 3);
        }
    }

    [Fact]
    public void TheMountedWeaponGetsTheDecisionOnlyWhileThereIsATarget()
    {
        var turret = _f.In(() =>
        {
            var t = CarrierParts.Turret(s_at, MothershipTurretClass.Standart, Templates.Get("cannon_twin"));
            // SetupWeapon gets null, so the weapon has to come from the template the turret was
            // built with.
            t.SetupWeapon(null);
            return t;
        });
        Assert.NotNull(turret.realWeapon);
        Assert.Equal("cannon_twin", _f.In(() => turret.realWeaponItem!.itemId()));
        Assert.False(string.IsNullOrEmpty(turret.GetWeaponName()));
        Assert.Equal([turret.TurretGun!], turret.firePoints);

        // Dead ahead and alive, so the Standart rule decides to fire and the decision must reach
        // the weapon's trigger together with the target.
        var entry = _f.Target(s_at + new Vector3(0, 0, 200), ComputerAircraftContent.ComputerTeam);
        _f.Step();
        _f.In(() => turret.UpdateTurret(entry));
        Assert.True(turret.realWeapon!.OpenFire);
        Assert.Same(entry, turret.realWeapon.Targets[0]!.target);

        // Without a target the weapon is left alone, its trigger as it was.
        _f.In(() => turret.UpdateTurret(null));
        Assert.True(turret.realWeapon.OpenFire);
    }

    [Fact]
    public void WithoutATargetTheGunTurnsToTheIdentityWhileNewIdlePointsBelowAreDrawnEveryTwoSeconds()
    {
        // A missile battery never turns its base, so nothing moves the gun but its own turn.
        var turret = _f.In(() => CarrierParts.Turret(s_at, MothershipTurretClass.Missiles));
        // Starts the gun a quarter turn away, so that its return to the identity can be seen.
        _f.In(() => turret.TurretGun!.rotation = QuaternionUtil.Euler(0, 90, 0));
        var points = new List<Vector3>();
        for (var frame = 0; frame < 60 * 9; frame++)
        {
            _f.Step();
            _f.In(() => turret.UpdateTurret(null));
            // Keeps a point whenever it changes, plus one sample a second. The empty-list test
            // must come before the last element is read.
            if (frame % 60 == 0 || points.Count == 0 || points[^1] != turret.targetPoint)
            {
                points.Add(turret.targetPoint);
            }
        }

        var place = _f.In(() => turret.TurretPlace!.position);
        // Zero is the value before the first draw and is left out. Nine seconds at one draw every
        // two give four or five points, and the range allows one fewer.
        var idle = points.Where(p => p != Vector3.Zero).Distinct().ToList();
        Assert.InRange(idle.Count, 3, 5);
        Assert.All(idle, p =>
        {
            // The ranges hold relative to the turret's base, and y never reaches 0, so an idle
            // point is always below the turret.
            var d = p - place;
            Assert.InRange(d.X, -150, 149);
            Assert.InRange(d.Y, -90, -1);
            Assert.InRange(d.Z, -150, 149);
        });
        Assert.True(_f.In(() => QuaternionUtil.Angle(turret.TurretGun!.rotation, Quaternion.Identity)) < 1);
    }

    [Fact]
    public void WithoutATargetAGunTurretsBaseFollowsTheIdlePoints()
    {
        var turret = _f.In(() => CarrierParts.Turret(s_at, MothershipTurretClass.Standart));
        for (var frame = 0; frame < 60 * 6; frame++)
        {
            _f.Step();
            _f.In(() => turret.UpdateTurret(null));
        }

        // Compared at one decimal, so the base must have turned by a visible amount and not by
        // rounding noise.
        Assert.NotEqual(0, _f.In(() => Mathf.DeltaAngle(0, turret.TurretPlace!.localEulerAngles.Y)), 1);
    }

    [Fact]
    public void ASwitchedOffTurretDoesNothingAndTheCarrierSwitchesTurretsByClass()
    {
        var carrier = _f.In(() => CarrierParts.Carrier(s_at, s_at, s_at));
        var (rail, gun) = _f.In(() =>
        {
            var r = CarrierParts.Turret(s_at, MothershipTurretClass.Reilgun);
            var g = CarrierParts.Turret(s_at, MothershipTurretClass.Standart);
            // The null entry checks that switching passes over an empty slot.
            carrier.turrets = [r, g, null];
            return (r, g);
        });
        _f.In(() => carrier.StateRailgun(false));
        Assert.Equal((false, true), (rail.IsEnabled(), gun.IsEnabled()));
        Assert.False(_f.In(() => rail.TurretPlace!.gameObject.activeSelf));

        var entry = _f.Target(s_at + new Vector3(100, 0, 0));
        // This target is 90 degrees off the nose, so a working turret would react to it; the
        // untouched targetPoint shows that the update did nothing.
        _f.Step();
        _f.In(() => rail.UpdateTurret(entry));
        Assert.Equal(Vector3.Zero, rail.targetPoint);

        _f.In(() => carrier.StateRailgun(true));
        // Neither turret is of the missile class, so both must stay on.
        _f.In(() => carrier.StateMissiles(false));
        Assert.True(rail.IsEnabled() && gun.IsEnabled());
    }
}
