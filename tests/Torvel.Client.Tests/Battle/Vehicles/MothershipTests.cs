/*
 * Checks a carrier's random waypoints, its sailing and turning, the choice its target scan makes,
 * and how landing, parking and release calls change its deck. Tests that call a method directly on
 * a carrier from NewCarrier leave cruising off, while those that watch steering or the periodic
 * scan turn it on and step frames. Work on scene objects goes through the room's In, which runs it
 * in that room's world. The test without a local player cannot use the room and enters a host of
 * its own.
 */
using System.Numerics;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Content.Battle;
using Torvel.Client.Tests.Battle.GameModes;

namespace Torvel.Client.Tests.Battle.Vehicles;

/// <summary>The carrier's cruise, its target scan and its deck, beside the local player's aircraft (0, 300, 0), team red.</summary>
public sealed class MothershipTests : IDisposable
{
    /// <summary>
    /// 600 units from the local aircraft, twice the scan's reach of 300.
    /// </summary>
    private static readonly Vector3 s_at = new(0, 300, 600);

    private readonly FlightRoom _f = new();

    public void Dispose() => _f.Dispose();

    private Mothership NewCarrier(bool cruise = false) =>
        _f.In(() => CarrierParts.Carrier(s_at, s_at + new Vector3(0, 20, -200), s_at + new Vector3(0, 2, 0), cruise));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WaypointsAreWholeUnitsAroundTheOriginAtSeventyToEightyNineUpOrAtZero(bool keepAltitude)
    {
        var carrier = NewCarrier();
        carrier._dontChangeAltitude = keepAltitude;
        // Select is lazy, so ToList has to run inside In; otherwise the waypoints would be drawn
        // after the room's scope had been left.
        var drawn = _f.In(() => Enumerable.Range(0, 300).Select(_ =>
        {
            carrier.NewWaypoint();
            return carrier.waypoint;
        }).ToList());

        Assert.All(drawn, w =>
        {
            // The draw is over whole numbers with 150 itself left out. It is centred on the world
            // origin and not on the carrier, which sits at z 600.
            Assert.InRange(w.X, -150, 149);
            Assert.InRange(w.Z, -150, 149);
            Assert.Equal(w.X, MathF.Round(w.X));
            if (keepAltitude)
            {
                // With the altitude kept, the waypoint's height is plain 0 and not the carrier's
                // own 300.
                Assert.Equal(0, w.Y);
            }
            else
            {
                Assert.InRange(w.Y, 70, 89);
            }
        });
    }

    [Fact]
    public void AWaypointCloserThanThreeHundredIsReplacedAtTheNextSteeringStepAFartherOneStays()
    {
        var carrier = NewCarrier(cruise: true);
        // One frame first, so that the waypoint below is given to a carrier that has already
        // started.
        _f.Step();
        var far = s_at + new Vector3(0, 0, 900);
        _f.In(() => carrier.waypoint = far);
        _f.Step();
        Assert.Equal(far, carrier.waypoint);

        var near = s_at + new Vector3(0, 0, 250);
        _f.In(() => carrier.waypoint = near);
        _f.Step();
        // A new draw cannot match the old point by chance: draws stay within 150 of the origin,
        // and this point is at z 850.
        Assert.NotEqual(near, carrier.waypoint);
    }

    [Fact]
    public void TheCarrierCruisesALittleBelowItsSpeedAndOnlyEverTurnsAboutTheVertical()
    {
        var carrier = NewCarrier(cruise: true);
        carrier._forwardSpeed = 10;
        _f.Step();
        // Ahead, to the right and 500 higher. The height must have no effect: only the heading may
        // follow the waypoint.
        _f.In(() => carrier.waypoint = s_at + new Vector3(2000, 500, 2000));
        var travelled = 0f;
        for (var i = 0; i < 600; i++)
        {
            var before = _f.In(() => carrier.transform.position);
            _f.Step();
            // Adding up the steps measures the length of the curved path; the straight distance
            // from start to end would come out shorter.
            travelled += Vector3.Distance(before, _f.In(() => carrier.transform.position));
        }

        // Ten seconds at speed 10 would be 100 units, and the carrier must stay just under that
        // while its speed field keeps the value it was given.
        Assert.InRange(travelled, 95f, 99.99f);
        Assert.Equal(10, carrier._forwardSpeed);
        var (position, euler) = _f.In(() => (carrier.transform.position, carrier.transform.eulerAngles));
        Assert.Equal(s_at.Y, position.Y, 3);
        // DeltaAngle reads 359.99 as -0.01, so a tiny tilt on the other side of zero does not fail
        // the test.
        Assert.Equal(0, Mathf.DeltaAngle(0, euler.X), 2);
        Assert.Equal(0, Mathf.DeltaAngle(0, euler.Z), 2);
        Assert.True(Mathf.DeltaAngle(0, euler.Y) > 0.1f, "turned toward the waypoint: " + euler.Y);
    }

    [Fact]
    public void DuringALandingTheSteeringStopsAndTheTurnDiesOutWhileTheCarrierSailsOn()
    {
        var carrier = NewCarrier(cruise: true);
        carrier._forwardSpeed = 10;
        _f.Step();
        _f.In(() => carrier.waypoint = s_at + new Vector3(2000, 0, 0));
        // Three seconds of steering toward a point off to the side give the carrier a turn that
        // the landing must then let die out.
        _f.StepSeconds(3);
        _f.In(() => carrier.SetLandingStage(true));
        // The turn fades instead of stopping dead, so the heading is measured only after 40
        // seconds, over one further second.
        _f.StepSeconds(40);
        var heading = carrier.heading.Y;
        var at = _f.In(() => carrier.transform.position);
        _f.StepSeconds(1);

        Assert.Equal((0, 0), (carrier._controlMoveForward, carrier._controlOrientX));
        Assert.True(MathF.Abs(carrier.heading.Y - heading) < 0.2f, "still turning by " + (carrier.heading.Y - heading));
        Assert.True(Vector3.Distance(at, _f.In(() => carrier.transform.position)) > 8);
    }

    [Fact]
    public void TheScanTakesTheFirstEnemyInReachSkippingTheEdgeOfReachDeadVehiclesAlliesAndMarkers()
    {
        var carrier = NewCarrier();
        // Exactly 300 away, which is already out of reach; the enemy at 299 below is in.
        var atEdge = _f.Target(s_at + new Vector3(0, 0, 300), ComputerAircraftContent.ComputerTeam);
        var ally = _f.Target(s_at + new Vector3(0, 0, 100), (int)TeamColor.RED);
        var dead = _f.Target(s_at + new Vector3(0, 0, 120), ComputerAircraftContent.ComputerTeam);
        _f.In(() => dead.vehicle!.Vehicle_Death = true);
        var marker = _f.Target(s_at + new Vector3(0, 0, 130));
        _f.In(() => marker._targetibleType = TargetibleType.NAVPOINT);
        var enemy = _f.Target(s_at + new Vector3(0, 0, 299), ComputerAircraftContent.ComputerTeam);
        // Much nearer than the enemy at 299 but registered after it, so the scan is shown to go by
        // order and not by distance.
        var later = _f.Target(s_at + new Vector3(0, 0, 50));

        _f.In(carrier.ScanTarget);
        Assert.Same(enemy, carrier.Target);

        // A target without a vehicle passes the death test; nothing in reach leaves none.
        _f.In(() => enemy.gameObject.SetActive(false));
        _f.In(carrier.ScanTarget);
        Assert.Same(later, carrier.Target);
        _f.In(() => later.gameObject.SetActive(false));
        // None of the four skipped targets was switched off, so a null result also shows that they
        // are refused when nothing else is left.
        _f.In(carrier.ScanTarget);
        Assert.Null(carrier.Target);
        Assert.NotNull(atEdge);
        Assert.NotNull(ally);
    }

    [Fact]
    public void WithoutALocalPlayerTheFirstEnemyInReachIsTakenAsItIs()
    {
        using var host = TestHost.Create();
        using var scope = host.Enter();
        BattleSceneParts.Mode(RoundType.CV_MISSION);
        var carrier = CarrierParts.Carrier(s_at, s_at, s_at);
        var dead = BattleSceneParts.AiVehicle((int)TeamColor.RED, s_at + new Vector3(0, 0, 100));
        // A dead vehicle, which the scan beside a local player skips; here it must be taken all
        // the same.
        dead.Vehicle_Death = true;
        var entry = dead.gameObject.AddComponent<Targetable>();
        // Lets the new entry start before the scan looks for it.
        host.Step();

        carrier.ScanTarget();
        Assert.Same(entry, carrier.Target);
    }

    [Fact]
    public void TheOwnerScansOncePerSecondWhileItCruises()
    {
        var carrier = NewCarrier(cruise: true);
        var enemy = _f.Target(s_at + new Vector3(0, 0, 100), ComputerAircraftContent.ComputerTeam);
        // Half a second is too early for the first scan, and 1.1 seconds in all is just past it,
        // although the enemy was in reach from the start.
        _f.StepSeconds(0.5f);
        Assert.Null(carrier.Target);
        _f.StepSeconds(0.6f);
        Assert.Same(enemy, carrier.Target);
    }

    [Fact]
    public void TheDeckFollowsLandingParkingAndTheReleaseThatKeepsTheParkedVehicle()
    {
        var carrier = NewCarrier();
        var id = _f.In(() => _f.Vehicle.View!.ViewId);
        var other = _f.In(() => new GameObject("parked").AddComponent<VehShip>());
        Assert.True(carrier.EmptyLanding());

        // Calls the RPC's handler directly with the view id that a client would send; the carrier
        // finds the vehicle from that id.
        _f.In(() => carrier.SetLandingShip_MP([id], string.Empty, default));
        Assert.Same(_f.Vehicle, carrier.LandingShip);
        Assert.True(carrier.GetLandingStage());
        Assert.Same(_f.Vehicle, carrier.GetParkingShip());

        // Parking moves the vehicle from the landing slot to the landed slot and ends the landing
        // stage, which leaves the deck free for the next approach.
        _f.In(() => carrier.SetLandedShip(_f.Vehicle));
        Assert.Equal((null, _f.Vehicle, false), (carrier.LandingShip, carrier.LandedShip, carrier.GetLandingStage()));

        _f.In(() => carrier.SetLandingShip_MP([id], string.Empty, default));
        // Id 0 ends the new approach only. The vehicle parked earlier stays, so the deck still
        // does not count as empty.
        _f.In(() => carrier.SetLandingShip_MP([0], string.Empty, default));
        Assert.Equal((null, _f.Vehicle, false), (carrier.LandingShip, carrier.LandedShip, carrier.GetLandingStage()));
        Assert.False(carrier.EmptyLanding());

        // Only the parked vehicle itself clears the parking; an unknown id frees the stage as the release does.
        _f.In(() => carrier.ClearMyLandedShip(other));
        Assert.Same(_f.Vehicle, carrier.LandedShip);
        _f.In(() => carrier.SetLandingShip_MP([987654], string.Empty, default));
        Assert.False(carrier.GetLandingStage());
        _f.In(() => carrier.ClearMyLandedShip(_f.Vehicle));
        Assert.True(carrier.EmptyLanding());
    }
}
