/*
 * Checks when a vehicle respawns, leaves the battle or stays dead, and what it sends when it hits
 * something. Start opens a room with one respawn point and a mode object for the round, spawns a
 * vehicle at the origin and switches its movement off, so its position alone tells whether it
 * respawned. The tests then set death and countdown by hand and step the room.
 */
using System.Numerics;
using MessagePack;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Content.Battle;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Tests.Battle.GameModes;
using Torvel.Core.Definitions;
using Torvel.Core.Wire;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Battle.Vehicles;

/// <summary>One client alone in a room: the first respawn at start, the countdown of a dead vehicle by round type, hits sent.</summary>
public sealed class VehShipRespawnTests : IDisposable
{
    /// <summary>
    /// Differs from the origin where vehicles are spawned, so standing exactly here can only be the
    /// result of a respawn.
    /// </summary>
    private static readonly Vector3 s_point = new(120, 60, -40);
    private readonly BattleRoomFixture _room = new();

    public void Dispose() => _room.Dispose();

    [Fact]
    public void TheLocalVehicleAsksForItsFirstRespawnAtAPointOfItsPlace()
    {
        var vehicle = Start(RoundType.CV_DEATHMATCH);

        Assert.Equal(s_point, vehicle.transform.position);
        Assert.Equal(vehicle.LeaveMapTimer, vehicle.leaveMapCountdown);
    }

    /// <summary>
    /// For each round one of three outcomes; "stays" means neither moved to the point nor leaving,
    /// so both checks below must be false.
    /// </summary>
    public static TheoryData<RoundType, string> Rounds => new()
    {
        { RoundType.CV_DEATHMATCH, "respawned" },
        { RoundType.CV_TEAMDEATHMATCH, "respawned" },
        { RoundType.CV_MISSION, "left" },
        { RoundType.CV_SURVIVAL, "left" },
        { RoundType.HQ_RAID, "left" },
        { RoundType.CV_MENU, "stays" },
        { RoundType.TUTORIAL, "stays" },
    };

    [Theory]
    [MemberData(nameof(Rounds))]
    public void ADeadVehicleRespawnsLeavesOrStaysByTheRoundOnceItsCountdownRanOut(RoundType round, string outcome)
    {
        var vehicle = Start(round);
        var leave = _room[0].In(() => new GameObject("Leave").AddComponent<LeaveBattleBehaviour>());
        // The first respawn has already put the vehicle on the point, so it is moved away;
        // otherwise every round would look like a respawn.
        _room[0].In(() => vehicle.transform.position = Vector3.Zero);
        vehicle.Vehicle_Death = true;
        // With the countdown at zero, the next physics step already has to decide.
        vehicle.respawnCountdown = 0;

        // The room's competition clock may run in slow motion; sixty frames hold a physics step either way.
        _room.Step(60);

        Assert.Equal(outcome == "respawned", vehicle.transform.position == s_point);
        Assert.Equal(outcome == "left", leave.Leaving);
    }

    [Fact]
    public void WithoutALeaveBehaviourTheCountdownFailsAndTriesAgainNextStep()
    {
        var vehicle = Start(RoundType.CV_MISSION);
        vehicle.Vehicle_Death = true;
        _room[0].Host.Log.Clear();

        _room.Step(60);

        var failures = _room[0].Host.Log.Errors.Count(e => e.Message.Contains("No leave behaviour!", StringComparison.Ordinal));
        // One failure would also fit a countdown that gives up. Two or more show that the vehicle
        // stays dead and due, and tries again in a later step.
        Assert.True(failures >= 2, failures + " failures logged");
    }

    [Fact]
    public void AHitIsSentWithThePointInTheVictimsSpaceAndDroppedWithoutViews()
    {
        var vehicle = Start(RoundType.CV_DEATHMATCH);
        var sent = new List<object?[]>();
        var victim = _room[0].In(() =>
        {
            // The target gets its position and view id while inactive and is activated only when
            // complete.
            var target = new GameObject("target");
            target.SetActive(false);
            target.transform.position = new Vector3(10, 0, 0);
            target.AddComponent<NetworkView>().ViewId = 7;
            target.SetActive(true);

            // The hit travels on the shooter's own view, to every client's copy of the shooter.
            vehicle.gameObject.AddComponent<HitProbe>().Hits = sent;
            return target;
        });
        var bare = _room[0].In(() => new GameObject("no view"));

        _room[0].In(() =>
        {
            vehicle.NetworkDamageHim(victim, 42, "cannon_twin", new Vector3(12, 1, 0));
            // Neither an object without a view nor null can be named to other clients by a view
            // id, so these two calls must send nothing and not throw.
            vehicle.NetworkDamageHim(bare, 42, "cannon_twin", Vector3.Zero);
            vehicle.NetworkDamageHim(null, 42, "cannon_twin", Vector3.Zero);
        });
        _room.Step(3);

        var hit = Assert.Single(sent);
        // The point is relative to the victim: (12, 1, 0) minus its position (10, 0, 0) gives (2,
        // 1, 0). The victim's view id comes before the shooter's.
        Assert.Equal([42f, 7, vehicle.View!.ViewId, "cannon_twin", new Vector3(2, 1, 0)], hit);
    }

    private VehShip Start(RoundType round)
    {
        _room.StartRoom(1, round);
        var client = _room[0];
        client.In(() =>
        {
            client.Container.RegisterInstance(new DefinitionsContainer(VehicleWorld.BuiltIn));
            BattleContent.Register(client.Host.World);
            BattleContent.FillCatalogue(new GameObject("LodoutData").AddComponent<CV_LodoutData>(), client.Host.World);
            // Respawn point and mode are placed before the vehicle, whose first respawn happens
            // during the steps at the end of this method.
            BattleSceneParts.Point("everyone", s_point, team: TeamColor.ANY);
            BattleSceneParts.Mode(round);
        });
        // Only the aircraft is named; weapons, paint and flares are left out because these tests
        // do not need them.
        var record = new VehShipInstantiationData { plane = new ItemInfo("plane_kestrel", "plane_kestrel", 1) };
        var vehicle = client.In(() => client.Host.World.GetModule<NetworkRoomSystem>()!
            .Instantiate(BattleContent.VehicleTemplate, Vector3.Zero, Quaternion.Identity, 0, [MessagePackSerializer.Serialize(record, WireOptions.Trusted)])
            .GetComponent<VehShip>()!);

        // The vehicle stays where it is put: the flight model would carry it off the point.
        vehicle._applyMovement = false;
        _room.Step(3);
        return vehicle;
    }
}

/// <summary>Receives the hits a vehicle sends, on the vehicle's object.</summary>
internal sealed class HitProbe : Script
{
    /// <summary>
    /// Settable so that a test can hand in its own list and read the hits without looking up the
    /// probe.
    /// </summary>
    public List<object?[]> Hits { get; set; } = [];

    /// <summary>
    /// Name and parameter order have to match the call the vehicle sends, or the hit does not
    /// arrive as expected.
    /// </summary>
    [Rpc]
    private void ApplyDamageFromDamagerToVictim(float damage, int victim, int damager, string weapon, Vector3 point) =>
        Hits.Add([damage, victim, damager, weapon, point]);
}
