/*
 * Lands one aircraft on a carrier and takes it off again, checking both sides, since vehicle and
 * carrier each hold landing state that must stay in step. The constructor builds the carrier and
 * then calls FindMotherships, so the vehicle knows it before the first frame. A landing runs from
 * zone detection through request, approach, touchdown and roll-out to take-off and release.
 * Request takes a test as far as the approach and Land as far as touchdown, while Hold, Press and
 * Take feed in position and controls.
 */
using System.Numerics;
using Torvel.Client.App.Di;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Content.Rewards;
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Core.Modules.Reward;

namespace Torvel.Client.Tests.Battle.Vehicles;

/// <summary>
/// The local player's aircraft lands on a carrier stopped ahead of it: the approach zone 150 units ahead (the first
/// point of the path), the touchdown point 300 beyond and a little lower, frames of 1/60 s.
/// </summary>
public sealed class VehShipLandingTests : IDisposable
{
    private static readonly Vector3 s_carrierAt = new(0, 294, 450);
    private static readonly Vector3 s_approach = new(0, 300, 150);
    /// <summary>
    /// The path drops 4 over its 300 units and ends 2 above the carrier's own origin.
    /// </summary>
    private static readonly Vector3 s_touchdown = new(0, 296, 450);

    /// <summary>Inside the zone, 70 units short of the approach point, flying toward it.</summary>
    private static readonly Vector3 s_inZone = new(0, 300, 80);

    private readonly FlightRoom _f = new();
    private readonly RewardTracker _tracker;
    private readonly RadarSystem _radar;
    private readonly Mothership _carrier;

    public VehShipLandingTests()
    {
        var c = _f.Client;
        _tracker = _f.In(() =>
        {
            c.Container.RegisterCustom(() => c.Logic.GetModule<RewardModule>());
            c.Container.RegisterEngineSingleton<RewardConverter>();
            c.Container.RegisterEngineSingleton<RewardTracker>();
            BattleRewardContent.Register(c.Host.World);
            return c.Container.Resolve<RewardTracker>();
        });
        _radar = _f.In(() => new GameObject("radar").AddComponent<RadarSystem>());
        _carrier = _f.In(() => CarrierParts.Carrier(s_carrierAt, s_approach, s_touchdown));
        // The carrier has to exist by now. Tests that swap carriers later call this again or set
        // theMothership directly.
        _f.In(() => V.FindMotherships());
        _f.Step();
    }

    public void Dispose() => _f.Dispose();

    private VehShip V => _f.Vehicle;

    [Theory]
    [InlineData(70, 0, 0, true, false)]
    [InlineData(70, 1, 0, false, true)]
    [InlineData(70, 0, 1, false, false)]
    [InlineData(130, 0, 0, false, false)]
    public void TheZoneOffersALandingOnlyWithinReachWithoutAfterburnerOrAPendingManoeuvre(float shortOf, int afterburner, int roll, bool button, bool hint)
    {
        // 70 and 130 short of the approach point put the aircraft at z 80 and z 20, so the zone's
        // reach ends somewhere between the two.
        Hold(new Vector3(0, 300, 150 - shortOf));
        V._controlMoveForsage = afterburner;
        V._controlRollStates = roll;

        // A manoeuvre stays pending while its cooldown runs.
        _f.In(() => V.lastRollTime = 1e6f);
        _f.Step();

        // The afterburner swaps the button for the hint, while a pending roll suppresses both.
        Assert.Equal((button, hint), (V._landingDetected, V.LandingInForsageDetected));
        Assert.Equal(button, _carrier.GetLandingDetected());
    }

    [Fact]
    public void TheLandingButtonStartsTheApproachAndTheCarrierStopsSteering()
    {
        Hold(s_inZone);
        // This frame lets the zone be detected before the button is pressed.
        _f.Step();
        V._landingPresed = true;
        _f.Step();

        Assert.True(V.GetLandingProcess());
        // The vehicle clears the press once it is used. The landing is then recorded on both
        // sides: LandingMothership on the aircraft, LandingShip on the carrier.
        Assert.False(V._landingPresed);
        Assert.Same(_carrier, V.LandingMothership);
        Assert.Same(_carrier.LandingWay[^1], V.LandingTargetAim);
        Assert.Same(V, _carrier.LandingShip);
        Assert.True(_carrier.GetLandingStage());
        Assert.Equal(0, _carrier._controlOrientX);
        Assert.True(_f.In(() => _f.Ship.GetLandingGearStatus()));
    }

    [Fact]
    public void AtTouchdownTheAircraftIsParkedRepairedReloadedGivenItsFlaresAndTheLandingReward()
    {
        var health = V.Fireable!;
        var missiles = V.GetCurrentSecondaryWeapon();
        // Health, flares and missiles are run down first so that each refill shows. The aircraft
        // may have no secondary weapon, hence the null checks.
        _f.In(() =>
        {
            health.health = health.MaxHealth / 3;
            V._heatTrapCnt = 0;
            missiles?.SetAmmo(0);
        });
        Land();

        Assert.True(V.GetLandingComplete());
        Assert.Same(_carrier.transform, _f.In(() => V.transform.parent));
        // Touchdown is not yet a stop: the aircraft still rolls, so its position is checked to
        // within 40 units only.
        Assert.True(_f.In(() => Vector3.Distance(V.transform.position, s_touchdown)) < 40, "rolled on along the deck");
        // At touchdown the carrier moves the aircraft from LandingShip to LandedShip, which is
        // cleared again when the take-off ends.
        Assert.Same(V, _carrier.LandedShip);
        Assert.Null(_carrier.LandingShip);
        Assert.False(_carrier.GetLandingStage());
        Assert.Equal(health.MaxHealth, health.health);
        Assert.Equal(V.heatTrap!.maxAmmo, V._heatTrapCnt);
        if (missiles is not null)
        {
            Assert.True(missiles.Weapon_GetAmmoCnt() > 0);
        }

        Assert.Single(_f.In(() => _tracker.GetTrackedRewards().ToList()));
        Assert.False(_radar.enabled);
        Assert.Equal(0, V.GetSpeed());
    }

    [Fact]
    public void ParkedTheAircraftRollsToAStopAndThenMovesWithTheCarrier()
    {
        Land();
        // Four seconds let the roll-out end; otherwise its remaining motion would add to the
        // carrier's and the exact comparison below would fail.
        _f.StepSeconds(4);
        Assert.Equal(0, V.landingEngineFactor);
        var before = _f.In(() => V.transform.position);

        _f.In(() => _carrier.transform.position += new Vector3(10, 0, 5));
        _f.Step();

        Assert.Equal(before + new Vector3(10, 0, 5), _f.In(() => V.transform.position));
        Assert.True(V.GetLandingProcess() && V.GetLandingComplete() && !V.GetLandingUppinge());
    }

    [Theory]
    [InlineData("space")]
    [InlineData("afterburner")]
    [InlineData("brake")]
    public void AnyTakeOffControlOnTheDeckTakesOffAndSixSecondsLaterTheAircraftFliesFree(string control)
    {
        Land();
        _f.StepSeconds(4);
        Take(control, true);
        _f.Step();
        Take(control, false);

        Assert.True(V.GetLandingUppinge());
        _f.StepSeconds(3);
        Assert.True(V.landingEngineFactor > 0.8f, "engine factor " + V.landingEngineFactor);
        Assert.True(V.GetLandingProcess());

        // 3 and 3.1 s together pass the six seconds; halfway through, GetLandingProcess was still
        // true although the engine was nearly at full.
        _f.StepSeconds(3.1f);
        Assert.False(V.GetLanding());
        Assert.Null(_f.In(() => V.transform.parent));
        Assert.Null(_carrier.LandedShip);
        Assert.True(_carrier.EmptyLanding());
        Assert.True(_radar.enabled);
        Assert.False(_f.In(() => _f.Ship.GetLandingGearStatus()));
    }

    [Fact]
    public void WithTheBrakeHeldAtTouchdownTheTakeOffStartsOnTheNextFrame()
    {
        // Held from before the request, the brake neither stops the approach nor starts the
        // take-off in the touchdown frame itself.
        V._controlMoveForward = 1;
        Land();
        Assert.False(V.GetLandingUppinge());

        _f.Step();
        Assert.True(V.GetLandingUppinge());
    }

    [Fact]
    public void CDuringTheApproachAbortsItAndBlocksNewLandingsForTwoSeconds()
    {
        Request();
        _f.StepSeconds(0.2f);
        // The same key that starts a landing aborts it while the approach is running.
        Press(Key.C);

        Assert.False(V.GetLanding());
        Assert.True(V.GetLandinBlock());
        Assert.Null(V.LandingTargetAim);
        Assert.Null(_carrier.LandingShip);
        Assert.False(_carrier.GetLandingStage());

        // Back in the zone, the aircraft would be offered a landing again; the block still
        // prevents that at 1.5 s and has ended by 2.1 s.
        Hold(s_inZone);
        _f.StepSeconds(1.5f);
        Assert.False(V._landingDetected);
        _f.StepSeconds(0.6f);
        Assert.False(V.GetLandinBlock());
        Assert.True(V._landingDetected);
    }

    [Fact]
    public void ADeathDuringTheApproachEndsTheLandingAndFreesTheCarrier()
    {
        Request();
        _f.StepSeconds(0.2f);
        // A carrier still holding the dead aircraft would remain in its landing stage, so the
        // death has to release both ends.
        _f.In(() => V.Fireable!.AddDamage(new DamageInfo(V.Fireable.MaxHealth * 2, "cannon_autogun")));
        _f.Step();

        Assert.True(V.Vehicle_Death);
        Assert.False(V.GetLanding());
        Assert.Null(_carrier.LandingShip);
        Assert.False(_carrier.GetLandingStage());
    }

    [Fact]
    public void WithTheCarrierLostTheAircraftStillTouchesDownAndIsRepairedButStaysUnparented()
    {
        // The path is kept outside the carrier's object, so its points outlast Destroy and the
        // aircraft can still fly to them.
        var lost = _f.In(() => CarrierParts.Carrier(s_carrierAt + new Vector3(600, 0, 0), s_approach, s_touchdown, pathInside: false));
        _f.In(() =>
        {
            _carrier.gameObject.SetActive(false);
            V.FindMotherships();
        });
        _f.In(() => V.Fireable!.health = 10);
        Request();
        _f.In(() => EngineObject.Destroy(lost.gameObject));
        _f.RunUntil(() => V.GetLandingComplete(), 900, "touchdown");

        // Parking needs the carrier's transform, but the repair and the reward below do not depend
        // on it.
        Assert.Null(_f.In(() => V.transform.parent));
        Assert.Equal(V.Fireable!.MaxHealth, V.Fireable.health);
        Assert.Single(_f.In(() => _tracker.GetTrackedRewards().ToList()));
    }

    [Fact]
    public void TheLastCarrierOfTheListDecidesTheZoneFlagsAndACarrierWithoutAPathIsSkipped()
    {
        var far = _f.In(() => CarrierParts.Carrier(new Vector3(2000, 290, 0), new Vector3(2000, 300, -150), new Vector3(2000, 296, 150)));
        var empty = _f.In(() =>
        {
            var carrier = CarrierParts.Carrier(s_carrierAt, s_approach, s_touchdown);
            carrier.LandingWay.Clear();
            return carrier;
        });
        Hold(s_inZone);

        // The carriers set the same flags in list order: far comes after _carrier and turns its
        // yes into a no, while empty is skipped and overwrites nothing.
        _f.In(() => V.theMothership = [_carrier, far, empty]);
        _f.Step();
        Assert.False(V._landingDetected);

        // With the two swapped, the last carrier that has a path is the one within reach.
        _f.In(() => V.theMothership = [far, _carrier, empty]);
        _f.Step();
        Assert.True(V._landingDetected);
    }

    [Fact]
    public void AFastLandingParksTheAircraftAtOnceWithTheGearDownAndAnyTakeOffControlLeaves()
    {
        var spot = _f.In(() =>
        {
            var t = new GameObject("spot").transform;
            t.SetParent(_carrier.transform, false);
            t.localPosition = new Vector3(4, 2, -20);
            return t;
        });
        _f.In(() => V.FastLandingToMothership(_carrier, spot, orbitCamera: false));

        Assert.True(V.GetLandingProcess() && V.GetLandingComplete());
        Assert.Equal(_f.In(() => spot.position), _f.In(() => V.transform.position));
        Assert.Same(_carrier.transform, _f.In(() => V.transform.parent));
        Assert.True(_f.In(() => _f.Ship.GetLandingGearStatus()));
        Assert.False(_radar.enabled);

        _f.StepSeconds(1);
        Assert.False(V.GetLandingUppinge());
        V._controlMoveForsage = 1;
        _f.Step();
        Assert.True(V.GetLandingUppinge());
    }

    [Fact]
    public void WhileALandingRunsTheWeaponsHoldFire()
    {
        Request();
        V._controlFirePrimary = true;
        V._controlFireSecodary = true;
        // The landing clears the fire controls rather than just ignoring them, so a value written
        // once is gone after this frame.
        _f.Step();
        Assert.False(V._controlFirePrimary || V._controlFireSecodary);
        Assert.True(V.GetLandingProcess());
    }

    /// <summary>Keeps the aircraft at a point facing +z: the flight model stands still.</summary>
    private void Hold(Vector3 at)
    {
        _f.In(() =>
        {
            // Movement stays off until it is switched on again, which Request does once the
            // landing has started; after Hold alone the aircraft stays put.
            V._applyMovement = false;
            V.transform.SetPositionAndRotation(at, Quaternion.Identity);
        });
    }

    private void Request()
    {
        Hold(s_inZone);
        // The order matters: this frame detects the zone, then C is accepted. Movement comes back
        // last, or the aircraft would leave the held point before the request.
        _f.Step();
        Press(Key.C);
        Assert.True(V.GetLandingProcess());
        _f.In(() => V._applyMovement = true);
    }

    private void Land()
    {
        Request();
        // The 900 caps the wait, so a landing that never completes fails the test instead of
        // hanging it.
        _f.RunUntil(() => V.GetLandingComplete(), 900, "touchdown");
    }

    private void Press(Key key)
    {
        _f.Client.Host.Input.KeyDown(key);
        // The key is down for one frame; its release takes effect with the next frame the caller
        // steps.
        _f.Step();
        _f.Client.Host.Input.KeyUp(key);
    }

    private void Take(string control, bool on)
    {
        switch (control)
        {
            case "space":
                if (on)
                {
                    _f.Client.Host.Input.KeyDown(Key.Space);
                }
                else
                {
                    _f.Client.Host.Input.KeyUp(Key.Space);
                }

                break;
            case "afterburner":
                V._controlMoveForsage = on ? 1 : 0;
                break;
            // This branch serves "brake", and a mistyped control name would end up here too.
            default:
                V._controlMoveForward = on ? 1 : 0;
                break;
        }
    }
}
