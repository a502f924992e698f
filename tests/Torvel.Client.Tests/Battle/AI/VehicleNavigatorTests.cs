/*
 * Checks which object the navigation arrow picks and whether it really turns there. Each test
 * builds its own FlightRoom, because the round type is fixed at construction, then adds targets or
 * a mission, steps three frames and compares GetTarget with the arrow's direction. A mission's
 * active objective is followed even in a round type where the arrow otherwise has no target.
 */
using System.Numerics;
using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Tests.Battle.Vehicles;

namespace Torvel.Client.Tests.Battle.AI;

/// <summary>The arrow on the local player's aircraft: what it points at per round type and with a mission.</summary>
public sealed class VehicleNavigatorTests
{
    private static VehicleNavigator Arrow(FlightRoom f) => f.In(() => f.Vehicle.Navigator!);

    /// <summary>
    /// The clamp matters when the arrow is exactly on target: rounding can lift the dot product
    /// just above 1, Acos would then return NaN, and the check for less than one degree would fail.
    /// </summary>
    private static float AngleTo(FlightRoom f, VehicleNavigator arrow, Vector3 at) => f.In(() =>
    {
        var to = Vector3.Normalize(at - arrow.transform.position);
        return MathF.Acos(Math.Clamp(Vector3.Dot(arrow.transform.forward, to), -1, 1)) * 180 / MathF.PI;
    });

    [Theory]
    [InlineData(RoundType.CV_DEATHMATCH)]
    [InlineData(RoundType.CV_TEAMDEATHMATCH)]
    public void OutsideMissionsTheArrowPointsAtTheFirstEntryThatIsNotItsOwnVehicle(RoundType round)
    {
        using var f = new FlightRoom(round: round);
        // About 970 away, while the next target is only about 72, so list order and not distance
        // must decide.
        var first = f.Target(FlightRoom.Start + new Vector3(900, -200, 300), aiTeam: 3);
        f.Target(FlightRoom.Start + new Vector3(-40, 0, 60));
        var arrow = Arrow(f);
        // The target field holds the vehicle's own Targetable, the entry to pass over; what the
        // arrow points at comes from GetTarget.
        Assert.Same(f.In(() => f.Vehicle.GetComponent<Torvel.Client.Battle.Vehicles.Targetable>()), arrow.target);

        f.Step(3);
        Assert.Same(f.In(() => first.gameObject), arrow.GetTarget());
        Assert.True(AngleTo(f, arrow, f.In(() => first.transform.position)) < 1);
    }

    [Theory]
    [InlineData(RoundType.CV_SURVIVAL)]
    [InlineData(RoundType.HQ_RAID)]
    public void WithoutAMissionTheArrowStaysStillInLaterRoundTypes(RoundType round)
    {
        using var f = new FlightRoom(round: round);
        // An entry the deathmatch rounds would point at, so the missing target is due to the round
        // type and not to an empty list.
        f.Target(FlightRoom.Start + new Vector3(900, 0, 0));
        var arrow = Arrow(f);
        // Local rotation leaves out any turning of the aircraft that carries the arrow.
        var before = f.In(() => arrow.transform.localRotation);
        f.Step(3);

        Assert.Null(arrow.GetTarget());
        Assert.Equal(before, f.In(() => arrow.transform.localRotation));
    }

    [Fact]
    public void WithAMissionTheArrowPointsAtTheCurrentObjectiveWhileItIsActive()
    {
        using var f = new FlightRoom(round: RoundType.CV_SURVIVAL);
        var (mission, objective) = f.In(() =>
        {
            var m = new GameObject("mission").AddComponent<CV_Mission>();
            var o = new GameObject("objective").AddComponent<CV_MissionObjectiveBase>();
            o.transform.position = FlightRoom.Start + new Vector3(0, 0, -800);
            o.active = true;
            m.CV_MissionObjectives = [o];
            return (m, o);
        });
        var arrow = Arrow(f);
        f.In(() => arrow.Mission = mission);
        f.Step(3);
        Assert.Same(f.In(() => objective.gameObject), arrow.GetTarget());
        Assert.True(AngleTo(f, arrow, f.In(() => objective.transform.position)) < 1);

        // Mission and objective both stay in place; the flag alone makes the arrow give up its
        // target instead of keeping the last one.
        f.In(() => objective.active = false);
        f.Step(3);
        Assert.Null(arrow.GetTarget());
    }

    [Fact]
    public void HidingTheArrowSwitchesOffItsRenderersAndItsTurning()
    {
        using var f = new FlightRoom(round: RoundType.CV_DEATHMATCH);
        var arrow = Arrow(f);
        f.In(() => arrow.Activate(false));
        f.Target(FlightRoom.Start + new Vector3(900, 0, 0));
        f.Step(3);

        // Inactive children are included, so each renderer must itself be disabled; deactivating
        // its object would not be enough.
        Assert.All(f.In(() => arrow.GetComponentsInChildren<Torvel.Engine.Rendering.MeshRenderer>(true)), r => Assert.False(r.enabled));
        // The round is a deathmatch with a target present, so a visible arrow would have picked
        // it.
        Assert.Null(arrow.GetTarget());
    }
}
