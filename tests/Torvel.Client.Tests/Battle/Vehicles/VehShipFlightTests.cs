/*
 * Flies one vehicle in a FlightRoom and checks speed, turning, rolls, flares, crashes and target
 * scanning. A test writes the vehicle's control fields, steps frames and reads the vehicle's
 * state, reaching engine objects such as transforms through _f.In. The vehicle clears one-shot
 * requests like _controlRollStates itself, so tests read them back to tell a waiting request from
 * a consumed one. Setting prop_orientSMax to 0 stops the steering where it would disturb the
 * result.
 */
using System.Numerics;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;

namespace Torvel.Client.Tests.Battle.Vehicles;

/// <summary>The flight model stepped frame by frame at 1/60 s from the controls the pilot or the AI writes.</summary>
public sealed class VehShipFlightTests : IDisposable
{
    private readonly FlightRoom _f = new();

    public void Dispose() => _f.Dispose();

    private VehShip V => _f.Vehicle;

    [Theory]
    [InlineData(0, 0, 0.6f)]
    [InlineData(0, 1, 0.3f)]
    [InlineData(1, 0, 1f)]
    [InlineData(1, 1, 1f)]
    public void CruiseSettlesOnTheMediumSpeedTheBrakesMinimumOrFullUnderAfterburner(int afterburner, int brake, float cruise)
    {
        // Speeds are shares of the full speed: without controls the vehicle settles on 0.6, with
        // the brake on 0.3, and with the afterburner on 1 whether or not the brake is held.
        _f.Ship.prop_forwardMin = 0.3f;
        _f.Ship.prop_forwardMed = 0.6f;
        V._controlMoveForsage = afterburner;
        V._controlMoveForward = brake;

        _f.StepSeconds(4);

        Assert.Equal(cruise, V._forwardSpeed, 2);
        Assert.Equal(afterburner, V._forsageSpeed, 2);
        // Each share scales its own maximum: the afterburner rows give prop_forwardMax plus
        // prop_forsageMax, plain cruise 0.6 of prop_forwardMax alone. Precision 0 compares whole
        // units.
        var units = (cruise * _f.Ship.prop_forwardMax) + (afterburner * _f.Ship.prop_forsageMax);
        Assert.Equal(units, V.GetForwardSpeedUnits(), 0);
        Assert.Equal(units, V.GetRealSpeed(), 0);
    }

    [Fact]
    public void WithTheBuiltInMinimaTheBrakeChangesNothing()
    {
        V._controlMoveForward = 1;
        _f.StepSeconds(3);

        Assert.Equal(1f, V._forwardSpeed, 2);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.3f, true)]
    [InlineData(0.6f, false)]
    [InlineData(-0.9f, false)]
    public void TheWingsLevelBackUnlessThePitchStickIsPushedPastTheCutOff(float pitch, bool levels)
    {
        // No turning, so only the levelling touches the rotation.
        _f.Ship.prop_orientSMax = 0;
        _f.In(() => V.transform.rotation = QuaternionUtil.Euler(0, 0, 30));
        // 0.3 still lets the wings level and 0.6 does not; -0.9 stops the levelling too, so the
        // stick counts in both directions.
        V._controlOrientY = pitch;

        _f.StepSeconds(2);

        // DeltaAngle makes the 0 to 360 reading signed, so a roll of 350 counts as -10 and passes
        // the range check.
        var roll = _f.In(() => Mathf.DeltaAngle(0, V.transform.localEulerAngles.Z));
        if (levels)
        {
            Assert.InRange(roll, -20f, 20f);
        }
        else
        {
            Assert.Equal(30f, roll, 2);
        }
    }

    [Fact]
    public void TheStickTurnsTheNoseOncePerFrameAndTheModelBanksIntoTheTurn()
    {
        V._controlOrientX = 1;
        _f.Step(30);

        var heading = _f.In(() => V.transform.eulerAngles.Y);
        // Angles read from 0 to 360, so a turn to the wrong side would come out above 180 and
        // fail.
        Assert.InRange(heading, 20f, 180f);
        Assert.True(V.GetVehicleAX() < -6, $"bank {V.GetVehicleAX()}");
        var container = _f.In(() => V._shipContainerRoot!.localEulerAngles);
        Assert.Equal(90f, container.X, 0);

        // Stick released: the turn decays through the velocity state alone.
        V._controlOrientX = 0;
        _f.Step(120);
        Assert.InRange(MathF.Abs(V._orient.Y), 0f, 0.05f);
    }

    [Fact]
    public void ARollWaitsItsCoolDownAndARequestWhileOnePlaysIsDropped()
    {
        V._controlRollStates = 1;
        _f.Step(2);

        var aero = _f.In(() => V.Aero!.GetComponent<LegacyAnimation>()!);
        Assert.True(_f.In(() => aero.IsPlaying("RollLeft")));
        Assert.True(V.rollEvadePending);
        // GetCanHit is true during the evasion and false after it, so here it has to be read as an
        // evasion flag.
        Assert.True(V.Fireable!.GetCanHit());
        Assert.Equal(0, V._controlRollStates);

        // The roll ends: evasion off, the model back at rest.
        _f.StepSeconds(1.5f);
        Assert.False(V.rollEvadePending);
        Assert.False(V.Fireable.GetCanHit());
        Assert.Equal(new Vector3(-90, 0, 0), _f.In(() => Vector3.Round(QuaternionUtil.ToSignedEulerAngles(V.Aero!.transform.localRotation))));

        // A request 1.5 s after the last one waits for the two seconds, then runs.
        V._controlRollStates = -1;
        _f.Step(2);
        // About 1.57 s have passed since the roll: 2 frames, 1.5 s and 2 frames. The request
        // survives the cool-down, and the 0.6 s below carry it past the two seconds.
        Assert.Equal(-1, V._controlRollStates);
        Assert.False(_f.In(() => aero.isPlaying));
        _f.StepSeconds(0.6f);
        Assert.True(_f.In(() => aero.IsPlaying("RollRight")));

        // Past the cool-down but with a roll still playing, the request is dropped after its one try.
        V.lastRollTime = -10;
        V._controlRollStates = 1;
        _f.Step(1);
        Assert.Equal(0, V._controlRollStates);
        Assert.True(_f.In(() => aero.IsPlaying("RollRight")));
    }

    [Fact]
    public void ABackFlipReversesTheHeadingAndEndsWithTheModelFacingIt()
    {
        _f.Ship.prop_orientSMax = 0;
        _f.Ship.prop_UseFastback = true;
        var before = _f.In(() => V.transform.forward);
        V._controlRollStates = 2;
        _f.Step(2);

        Assert.True(V.flipPending);
        // A dot product near -1 means opposite directions: the heading is already reversed while
        // the flip still plays, and the model catches up by its end.
        Assert.True(Vector3.Dot(before, _f.In(() => V.transform.forward)) < -0.99f);

        _f.StepSeconds(2);
        Assert.False(V.flipPending);
        var model = _f.In(() => V._shipContainerRoot!.GetChild(0).forward);
        Assert.True(Vector3.Dot(model, _f.In(() => V.transform.forward)) > 0.99f, $"model faces {model}");
        // q and -q are the same rotation, so a dot product near 1 or near -1 equally shows the
        // helper back at rest.
        Assert.True(Quaternion.Dot(Quaternion.Identity, _f.In(() => V.FlipHelper!.localRotation)) is > 0.999f or < -0.999f);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    public void ABackFlipWithoutFastbackIsRefusedOnlyWhileMovementIsOff(bool fastback, bool movement, bool runs)
    {
        _f.Ship.prop_UseFastback = fastback;
        V._applyMovement = movement;
        V._controlRollStates = 2;
        _f.Step(2);

        Assert.Equal(runs, V.flipPending);
    }

    [Fact]
    public void TheOverloadRollFiresOnceWhileTheAfterburnerBurnsAndRearmsWhenItDies()
    {
        V.ClearInput = false;
        // No roll is requested in this test, so one that starts comes from the afterburner
        // combined with hard turning.
        V._controlMoveForsage = 1;
        V._controlOrientX = 1;
        V._controlOrientY = 0.5f;
        _f.Step(60);

        Assert.True(V.autoRollDone);
        Assert.True(V.rollEvadePending || V.lastRollTime > 0);
        var firstRoll = V.lastRollTime;

        // Still burning: no second overload roll.
        _f.StepSeconds(3);
        // Three seconds exceed the two-second roll cool-down, so the cool-down alone would not
        // hold back a second roll; autoRollDone, still set, marks this burn's roll as spent.
        Assert.Equal(firstRoll, V.lastRollTime);

        V._controlMoveForsage = 0;
        V._controlOrientX = 0;
        V._controlOrientY = 0;
        _f.StepSeconds(3);
        Assert.False(V.autoRollDone);
    }

    [Fact]
    public void FlaresDropOnTheFirstRequestAfterTheCooldownAndRefillAMinuteAfterTheLast()
    {
        V.heatTrapCooldown = 1;
        V._heatTrapCnt = 2;
        V._heatTrapDelay = 0;

        // Cooling: a held request does nothing and is cleared each frame.
        V._controlAbilityUse = true;
        _f.Step(30);
        Assert.False(V._controlAbilityUse);
        Assert.Equal(2, V._heatTrapCnt);
        Assert.InRange(V.heatTrapPercent, 0.45f, 0.55f);

        // With the 30 above this makes 61 frames, one more than the second needs, so float
        // rounding cannot leave the cooldown a hair short.
        _f.Step(31);
        V._controlAbilityUse = true;
        _f.Step(1);
        Assert.Equal(1, V._heatTrapCnt);
        Assert.Equal(0f, V._heatTrapDelay, 1);

        _f.StepSeconds(1.1f);
        V._controlAbilityUse = true;
        _f.Step(1);
        Assert.Equal(0, V._heatTrapCnt);

        // Empty: readiness counts toward the refill.
        _f.StepSeconds(30);
        // With no flares left, readiness is measured against the minute: 30 of 60 s gives 0.5.
        // After 61 s the count is back at maxAmmo.
        Assert.InRange(V.heatTrapPercent, 0.45f, 0.55f);
        _f.StepSeconds(31);
        Assert.Equal(V.heatTrap!.maxAmmo, V._heatTrapCnt);
    }

    [Fact]
    public void AHeatTrapCooldownOfZeroGivesReadinessOne()
    {
        V.heatTrapCooldown = 0;
        V._heatTrapDelay = 0;
        // Zero delay over zero cooldown would be NaN, so this case needs an answer of its own.
        _f.Step(3);

        Assert.Equal(1f, V.heatTrapPercent);
    }

    [Fact]
    public void CrashingOnASurfaceCostsHealthBySpeedAndSendsTheHitToItself()
    {
        var probe = _f.In(() => V.gameObject.AddComponent<HitProbe>());
        _f.StepSeconds(2);
        // Taken before the crash, as the speed at impact. At a forward speed of 1 without
        // afterburner it is 0.5, which makes the damage below a quarter of MaxHealth.
        var speed = (V._forwardSpeed * 0.5f) + (V._forsageSpeed * 0.5f);
        var up = Vector3.Normalize(new Vector3(0, 1, 1));

        _f.In(() => V.CrashOnSurface(new RaycastHit { normal = up, point = new Vector3(1, 2, 3) }));

        // The raw quaternion components go into the turn values.
        var q = QuaternionUtil.FromToRotation(Vector3.UnitY, up);
        // The surface is tilted 45 degrees, but q.X is about 0.38, so the X turn becomes about
        // -89.6.
        Assert.Equal(new Vector3(q.X - 90, q.Y, q.Z), V._orient);
        _f.Step(2);

        var hit = Assert.Single(probe.Hits);
        Assert.Equal(V.Fireable!.MaxHealth * speed * 0.5f, (float)hit[0]!, 1);
        Assert.Equal(VehShip.KamikazeStrike, hit[3]);
    }

    [Fact]
    public void SpeedAndHeightAreReportedOnChangeWithTheScenesOffset()
    {
        var speeds = new List<int>();
        var heights = new List<int>();
        V.onMetricsSpeedChanged += speeds.Add;
        V.onHeightChanged += heights.Add;
        V.sceneBehaviour = _f.In(() => new GameObject("bounds").AddComponent<SceneBehaviour>());
        V.sceneBehaviour.SceneHeightError = 50;
        _f.StepSeconds(2);

        // The weights differ from the halves used for a crash: full forward speed without
        // afterburner shows as 0.3 of the maximum.
        Assert.Equal(Mathf.RoundToInt(((V._forsageSpeed * 0.7f) + (V._forwardSpeed * 0.3f)) * _f.Ship._shipMetricsSpeedMax), V.speedInMetrics);
        Assert.Equal(V.speedInMetrics, speeds[^1]);
        Assert.Equal(speeds.Count, speeds.Distinct().Count());
        // The cast cuts the fraction after the offset is added: 300.7 plus 50 reads 350.
        Assert.Equal((int)(_f.In(() => V.transform.position.Y) + 50), V.vehHeight);
        Assert.Equal(V.vehHeight, heights[^1]);
    }

    [Fact]
    public void LowFlightSpeaksThePullUpOnceAndBelowTheSeaTheVehicleCrashes()
    {
        _f.Ship.prop_orientSMax = 0;
        _f.In(() => V.transform.position = new Vector3(0, 15, 0));
        _f.Step(2);
        Assert.True(V.lowAltitude);
        var voice = V._voiceComputer!;
        Assert.Single(voice.Queue);
        Assert.Same(voice.GetVoice(1), voice.Queue[0]);

        var probe = _f.In(() => V.gameObject.AddComponent<HitProbe>());
        _f.In(() => V.transform.position = new Vector3(0, -1, 0));
        _f.Step(2);
        // Below the sea the damage is twice MaxHealth whatever the speed, unlike CrashOnSurface;
        // Contains allows for further hits.
        Assert.Contains(probe.Hits, h => (string)h[3]! == VehShip.KamikazeStrike && (float)h[0]! == 2 * V.Fireable!.MaxHealth);
    }

    [Fact]
    public void TheForwardScanTakesTheEnemyAheadSkipsTheAllyAndFillsSlotsInListOrder()
    {
        // The ally is nearer than the enemy and on the same line, so distance alone would pick it.
        var ally = _f.Target(new Vector3(0, 300, 400), aiTeam: (int)TeamColor.RED);
        var enemy = _f.Target(new Vector3(0, 300, 600));
        var wide = _f.Target(new Vector3(300, 300, 600));
        var behind = _f.Target(new Vector3(0, 300, -400));
        _f.Ship.prop_orientSMax = 0;
        _f.Step(2);

        Assert.Same(enemy.gameObject, V._vehicleTarget);
        // The slots can have gaps: slot 0 is null while others hold targets, so a reader has to
        // skip nulls instead of stopping at the first.
        Assert.Null(V._vehicleTargetSec[0]);
        Assert.Contains(enemy.gameObject, V._vehicleTargetSec);
        Assert.Contains(wide.gameObject, V._vehicleTargetSec);
        Assert.DoesNotContain(behind.gameObject, V._vehicleTargetSec);
        Assert.DoesNotContain(ally.gameObject, V._vehicleTargetSec);
    }

    [Fact]
    public void AtTimeScaleZeroTheMeasuredVelocityKeepsItsLastValue()
    {
        _f.StepSeconds(1);
        var moving = V.GetRealVelocity();
        Assert.True(moving.Length() > 10);

        _f.In(() => Time.timeScale = 0);
        // At time scale 0 a frame has no duration, and dividing the distance moved by it would
        // give NaN.
        _f.Step(3);

        Assert.Equal(moving, V.GetRealVelocity());
        Assert.False(float.IsNaN(V.GetRealSpeed()));
    }
}
