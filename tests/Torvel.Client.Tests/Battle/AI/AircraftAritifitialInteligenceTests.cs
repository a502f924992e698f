/*
 * Places targets at chosen angles and distances from a computer aircraft and reads the control
 * values that the pilot writes to its vehicle. Pilot spawns the aircraft and fixes its pose; Steer
 * then sets a gain, orders an attack and calls UpdateSteering directly, so the commands can be
 * read without waiting for a frame. The tests of fading effects and of the break-away step the
 * room instead, because they depend on time or on the pilot's own update.
 */
using System.Numerics;
using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Content.Battle;
using Torvel.Client.Tests.Battle.Vehicles;

namespace Torvel.Client.Tests.Battle.AI;

/// <summary>The computer pilot's steering and fire decisions on a computer aircraft of the built-in content.</summary>
public sealed class AircraftAritifitialInteligenceTests : IDisposable
{
    private static readonly Vector3 s_at = new(0, 300, -2000);
    private readonly FlightRoom _f = new();

    public void Dispose() => _f.Dispose();

    private AircraftAritifitialInteligence Pilot()
    {
        var ai = _f.In(() =>
        {
            var copy = EngineObject.Instantiate(_f.Client.Host.World.Templates.Get(ComputerAircraftContent.TemplateOf("plane_sparrow"))!, s_at, Quaternion.Identity);
            return copy.GetComponent<AircraftAritifitialInteligence>()!;
        });
        // The frame lets the new copy initialise. It may also move the aircraft, so the pose is
        // set again afterwards: the angles in these tests are measured from s_at with no rotation.
        _f.Step();
        _f.In(() =>
        {
            ai._controlMovement = false;
            ai.transform.SetPositionAndRotation(s_at, Quaternion.Identity);
            ai._pathIsClear = true;
        });
        return ai;
    }

    /// <summary>A target <paramref name="distance"/> ahead, turned by yaw (right) and pitch (down) degrees.</summary>
    private VehShip Steer(AircraftAritifitialInteligence ai, float yaw, float pitch, float distance, AIPreset preset = AIPreset.HARD)
    {
        var direction = Vector3.Transform(Vector3.UnitZ, QuaternionUtil.Euler(pitch, yaw, 0));
        var target = _f.Target(s_at + (direction * distance));
        return _f.In(() =>
        {
            // The gain is set first because UpdateSteering reads it, and the attack replaces the
            // queue so that this target is the one steered at.
            ai._steeringGain = ai.GainOf(preset);
            ai.AttackTarget(new VehicelTargetibles(null, target, 1), true);
            ai.UpdateSteering();
            return ai._vehicle!;
        });
    }

    /// <summary>
    /// The expected values imply gains of 10, 7 and 3.5 for HARD, MEDIUM and EASY. For example 18 *
    /// 10 / 180 = 1 and 25.714 * 7 / 180 = 1, while EASY gives half of that for the same angle.
    /// </summary>
    [Theory]
    [InlineData(AIPreset.HARD, 18f, 1f)]
    [InlineData(AIPreset.HARD, 9f, 0.5f)]
    [InlineData(AIPreset.MEDIUM, 25.714f, 1f)]
    [InlineData(AIPreset.EASY, 25.714f, 0.5f)]
    public void TheYawCommandIsTheAngleTimesTheGainOver180(AIPreset preset, float yaw, float expected)
    {
        var vehicle = Steer(Pilot(), yaw, 0, 400, preset);

        Assert.Equal(expected, _f.In(() => vehicle._controlOrientX), 2);
    }

    /// <summary>
    /// Yaw and pitch add up: 3 and 3 put the target about 4.2 degrees off the nose, which is close
    /// enough, and 6 and 6 about 8.5, which is not. In the last case the aim is good but 5000 is
    /// out of range.
    /// </summary>
    [Theory]
    [InlineData(3f, 3f, 300f, true)]
    [InlineData(6f, 6f, 300f, false)]
    [InlineData(2f, 0f, 5000f, false)]
    public void ThePilotFiresOnlyWhenAimedAndInRange(float yaw, float pitch, float distance, bool fires)
    {
        var vehicle = Steer(Pilot(), yaw, pitch, distance);

        Assert.Equal(fires, _f.In(() => vehicle._controlFirePrimary));
    }

    [Fact]
    public void ATargetBelowTheNoseGivesAPositivePitchCommand()
    {
        var vehicle = Steer(Pilot(), 0, 20, 400);

        Assert.True(_f.In(() => vehicle._controlOrientY) > 0);
    }

    [Fact]
    public void TheAfterburnerLightsByDistanceFrom100WithAClearPath()
    {
        var ai = Pilot();
        Assert.Equal(0, _f.In(() => Steer(ai, 0, 0, 99)._controlMoveForsage));
        Assert.Equal(1, _f.In(() => Steer(ai, 0, 0, 101)._controlMoveForsage));
        // The target at 400 is far enough for the afterburner, so the blocked path alone keeps it
        // off. The pitch command becomes -1, which is full nose up, since a target below gives a
        // positive value.
        _f.In(() => ai._pathIsClear = false);
        var vehicle = Steer(ai, 0, 0, 400);
        Assert.Equal(0, _f.In(() => vehicle._controlMoveForsage));
        Assert.Equal(-1, _f.In(() => vehicle._controlOrientY), 2);
    }

    [Fact]
    public void FireMultipliersCompound()
    {
        var ai = Pilot();
        var before = _f.In(() => ai._vehicle!.PrimaryWeapons[0]!.GetComponent<VehWeapon>()!._bulletDamage[0]);
        _f.In(() =>
        {
            // The second call multiplies damage that is already doubled, giving 2 * 2 = 4 times
            // the starting value. Calling this twice for one unit is therefore not harmless.
            ai.SetFireMultiplier(2);
            ai.SetFireMultiplier(2);
        });

        Assert.Equal(before * 4, _f.In(() => ai._vehicle!.PrimaryWeapons[0]!.GetComponent<VehWeapon>()!._bulletDamage[0]), 3);
    }

    [Fact]
    public void LosingTheAimAfterHavingItTurnsSlowlyWithTheAfterburnerForTenSeconds()
    {
        var ai = Pilot();
        var ahead = _f.Target(s_at + new Vector3(0, 0, 300));
        var aside = _f.Target(s_at + (Vector3.Transform(Vector3.UnitZ, QuaternionUtil.Euler(0, 40, 0)) * 300));
        // Taken before steering, because losing the aim overwrites the gain in use and the test
        // later expects this value back.
        var normal = _f.In(() => ai._defaultSteeringGain);
        _f.In(() =>
        {
            // The first update has the target dead ahead and so gains the aim; the second has it
            // 40 degrees aside and loses it. Without the first there would be no aim to lose.
            ai.AttackTarget(new VehicelTargetibles(null, ahead, 1), true);
            ai.UpdateSteering();
            ai.AttackTarget(new VehicelTargetibles(null, aside, 1), true);
            ai.UpdateSteering();
        });

        // 40 degrees off at a tenth of the gain: the command stays a fraction, and the afterburner is forced.
        Assert.Equal(0.1f, _f.In(() => ai._steeringGain));
        // 40 * 0.1 / 180 is about 0.02, whereas the HARD gain of 10 would ask for more than a full
        // turn.
        Assert.InRange(_f.In(() => ai._vehicle!._controlOrientX), 0, 0.1f);
        Assert.Equal(1, _f.In(() => ai._vehicle!._controlMoveForsage));

        // The two waits end at 9.8 and 10.2 seconds, on either side of the ten-second limit.
        _f.StepSeconds(9.8f);
        Assert.Equal(0.1f, _f.In(() => ai._steeringGain));
        _f.StepSeconds(0.4f);
        Assert.Equal(normal, _f.In(() => ai._steeringGain));
        Assert.False(_f.In(() => ai._hadAim));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ANearTargetStartsTheBreakAwayOnlyWithSomethingSolidAhead(bool wallAhead)
    {
        var ai = Pilot();

        // The player's aircraft out of the forward ray's way; a target 30 off the right wing.
        _f.In(() => _f.Vehicle.transform.position = new Vector3(5000, 300, 0));
        var near = _f.Target(s_at + new Vector3(30, 0, 0));
        // The target is equally near in both cases, so the wall straight ahead is the one
        // difference that can start the evasion.
        if (wallAhead)
        {
            _f.In(() =>
            {
                var wall = new GameObject("wall");
                wall.transform.position = s_at + new Vector3(0, 0, 400);
                wall.AddComponent<BoxCollider>().size = new Vector3(60, 60, 4);
            });
        }

        _f.Step();
        // Setting the target does not settle the outcome here; the frame that follows gives the
        // pilot's own update the chance to react.
        _f.In(() => ai.CurrentTarget = new VehicelTargetibles(null, near, 1));
        _f.Step();

        Assert.Equal(wallAhead, _f.In(() => ai.GetCurrentAssigment()) is EvadeAssigment);
    }
}
