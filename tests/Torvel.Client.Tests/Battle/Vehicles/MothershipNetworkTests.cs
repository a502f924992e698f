/*
 * Steps two clients of one room together and compares their copies of the same carrier, gunship or
 * attack cycle. The builders make one copy per client inside that client's scope, so an array
 * index is a client number: 0 holds the owner's copy and 1 the watcher's. A test acts in one
 * client's scope, steps some frames so that calls and streamed state get across, then asserts on
 * both copies. The forged-call tests send the RPCs directly from the wrong client and expect
 * neither copy to change.
 */
using System.Numerics;
using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Engine.Rendering;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Battle.Vehicles;

/// <summary>
/// Two clients of one room, each with its parked aircraft and the same scene carrier and gunship: client 0 is the
/// master and so owns both, client 1 watches and lands.
/// </summary>
public sealed class MothershipNetworkTests : IDisposable
{
    /// <summary>
    /// Both clients give their copy the same view id, which is what pairs the copies up. The ids
    /// must differ from one another so that each call finds its own object.
    /// </summary>
    private const int CarrierId = 900;
    private const int CycleId = 901;
    private const int GunshipId = 910;
    private static readonly Vector3 s_carrierAt = new(0, 300, 900);
    /// <summary>
    /// About 112 units from the carrier (50 up, 100 along z), near enough for the gunship to take
    /// it as its target.
    /// </summary>
    private static readonly Vector3 s_gunshipAt = new(0, 350, 800);

    // A mission room: no competition clock, whose end of round would slow the time down.
    private readonly DamageRoom _room = new(2, RoundType.CV_MISSION);

    public void Dispose() => _room.Dispose();

    /// <summary>
    /// The spread runs the query at once, so both clients have their carrier before any frame is
    /// stepped.
    /// </summary>
    private Mothership[] Carriers() => [.. Enumerable.Range(0, 2).Select(i => _room[i].In(() =>
    {
        var carrier = CarrierParts.Carrier(s_carrierAt, s_carrierAt + new Vector3(0, 20, -200), s_carrierAt, cruise: true, viewId: CarrierId);
        carrier._forwardSpeed = 8;
        return carrier;
    }))];

    private VehicleAI[] Gunships() => [.. Enumerable.Range(0, 2).Select(i => _room[i].In(() => CarrierParts.Gunship(s_gunshipAt, GunshipId)))];

    private int ViewOf(int client, VehShip vehicle) => _room[client].In(() => vehicle.View!.ViewId);

    [Fact]
    public void TheWatcherFollowsTheOwnersCourseAndSeesWhoLandsOnTheDeck()
    {
        var carriers = Carriers();
        // Four seconds at speed 8 is at most 32 units, so 20 proves real sailing with room for the
        // start. The 12 allowed between the copies is one and a half seconds of travel.
        _room.Step(60 * 4);
        var (owner, watcher) = (_room[0].In(() => carriers[0].transform.position), _room[1].In(() => carriers[1].transform.position));
        Assert.True(Vector3.Distance(owner, s_carrierAt) > 20, "the owner sails");
        Assert.True(Vector3.Distance(owner, watcher) < 12, $"owner {owner}, watcher {watcher}");

        var lander = _room.Copy(1, 1);
        _room[1].In(() => carriers[1].SetLandingShip(lander));
        _room.Step(3);
        // Each client must hold its own copy of the lander. The ship is named by view id in the
        // call, and each side looks that id up in its own world.
        Assert.Same(_room.Copy(0, 1), carriers[0].LandingShip);
        Assert.Same(lander, carriers[1].LandingShip);
        Assert.True(carriers[0].GetLandingStage() && carriers[1].GetLandingStage());

        _room[1].In(() => carriers[1].SetLandingShip(null));
        _room.Step(3);
        Assert.True(carriers[0].EmptyLanding() && carriers[1].EmptyLanding());
    }

    [Fact]
    public void ForgedDeckCallsChangeNothing()
    {
        var carriers = Carriers();
        _room.Step(3);
        // The id is read from client 0's copy of client 1's aircraft, so the forged call names a
        // vehicle that the master really knows.
        var watcherVehicle = ViewOf(0, _room.Copy(0, 1));
        var masterView = _room[0].In(() => NetworkView.Find(CarrierId)!);

        // The master names the watcher's aircraft: only the aircraft's own client may claim the deck for it.
        _room[0].In(() => masterView.RPC(nameof(Mothership.SetLandingShip_MP), RpcTarget.All, new object?[] { watcherVehicle }, string.Empty));
        _room.Step(3);
        Assert.True(carriers[0].EmptyLanding() && carriers[1].EmptyLanding());

        // The watcher lands; a release from anyone else leaves the ship stopped for it.
        _room[1].In(() => carriers[1].SetLandingShip(_room.Copy(1, 1)));
        _room.Step(3);
        // The id 0 is the release value, so this would free the deck if the sender were not
        // checked. The next call passes text where an id belongs, which must be ignored without
        // disturbing the landing.
        _room[0].In(() => masterView.RPC(nameof(Mothership.SetLandingShip_MP), RpcTarget.All, new object?[] { 0 }, string.Empty));
        _room[0].In(() => masterView.RPC(nameof(Mothership.SetLandingShip_MP), RpcTarget.All, new object?[] { "x" }, string.Empty));
        _room.Step(3);
        Assert.True(carriers[0].GetLandingStage() && carriers[1].GetLandingStage());
        Assert.Same(_room.Copy(0, 1), carriers[0].LandingShip);
    }

    [Fact]
    public void TheGunshipsDamageDeathRespawnAndTargetReachTheWatcher()
    {
        var carriers = Carriers();
        var gunships = Gunships();
        // More than a second of frames, so that the owner has picked a target and its id has
        // reached the watcher, which resolves it to its own carrier copy.
        _room.Step(80);
        Assert.Same(carriers[1].gameObject, gunships[1].Target);

        // Damage from the watcher lands on the owner's copy only.
        _room[1].In(() => gunships[1].DamageVehicle(50));
        _room.Step(3);
        // The gunship starts at 300, so 50 damage leaves the owner 250. The watcher still reads
        // 300: health is not mirrored, only death and respawn are.
        Assert.Equal(250, gunships[0].Fireable!.health);
        Assert.Equal(300, gunships[1].Fireable!.health);

        // 500 is more than the 250 left, so the owner's copy dies and the death must then show on
        // both sides.
        _room[1].In(() => gunships[1].DamageVehicle(500));
        _room.Step(3);
        Assert.True(gunships[0].ISDead() && gunships[1].ISDead());
        Assert.False(_room[1].In(() => gunships[1].transform.Find("Body")!.GetComponent<MeshRenderer>()!.enabled));

        // The respawn is due within five seconds, and the ten extra frames let it reach the
        // watcher. Health is back at 300 afterwards, not at what was left before.
        _room.Step((5 * 60) + 10);
        Assert.False(gunships[0].ISDead() || gunships[1].ISDead());
        Assert.True(_room[1].In(() => gunships[1].transform.Find("Body")!.GetComponent<MeshRenderer>()!.enabled));
        Assert.Equal(300, gunships[0].Fireable!.health);

        // After the owner's target is lost the watcher keeps the last one (an id of 0 changes nothing).
        _room[0].In(() => carriers[0].transform.position = new Vector3(5000, 300, 5000));
        _room.Step(90);
        Assert.Null(gunships[0].Target);
        Assert.Same(carriers[1].gameObject, gunships[1].Target);
    }

    [Fact]
    public void ForgedDeathAndRespawnCallsChangeNothing()
    {
        var gunships = Gunships();
        _room.Step(3);
        var watcherView = _room[1].In(() => NetworkView.Find(GunshipId)!);
        _room[1].In(() => watcherView.RPC(nameof(VehicleAI.DeathVehicle_MP), RpcTarget.All, new object?[] { true }, string.Empty));
        _room.Step(3);
        Assert.False(gunships[0].ISDead() || gunships[1].ISDead());

        // A genuine death this time, 1000 damage against 300 health, made by the owner. Only a few
        // frames follow, far fewer than the five seconds of a respawn, so a live gunship could
        // only come from the forged call.
        _room[0].In(() => gunships[0].DamageVehicle(1000));
        _room.Step(3);
        _room[1].In(() => watcherView.RPC(nameof(VehicleAI.RespawnVehicle_MP), RpcTarget.All, Array.Empty<object?>(), string.Empty));
        _room.Step(3);
        Assert.True(gunships[0].ISDead() && gunships[1].ISDead());
    }

    [Fact]
    public void TheMasterRunsTheAttackCycleAndTheWatcherFollowsItsStream()
    {
        var gunships = Gunships();
        var cycles = Enumerable.Range(0, 2).Select(i => _room[i].In(() =>
        {
            var go = new GameObject("cycle");
            // The object stays inactive while it is put together, so the view already has its id
            // when the components wake up.
            go.SetActive(false);
            go.AddComponent<NetworkView>().ViewId = CycleId;
            var cycle = go.AddComponent<Server_Mothership>();
            go.SetActive(true);
            return cycle;
        })).ToArray();
        _room.Step(60 * 10);
        // 600 frames are ten seconds, so the match time counts in seconds. The watcher may lag by
        // up to 0.3 s but must not run ahead.
        Assert.InRange(cycles[0]._matchTime, 9.9f, 10.1f);
        Assert.InRange(cycles[0]._matchTime - cycles[1]._matchTime, 0, 0.3f);
        Assert.False(_room[1].In(() => gunships[1].gameObject.activeSelf));

        // 36 seconds in all. The attack begins somewhere after the first ten, and it also switches
        // the gunships on for both clients.
        _room.Step(60 * 26);
        Assert.True(cycles[0].Attacking && cycles[1].Attacking);
        Assert.True(_room[0].In(() => gunships[0].gameObject.activeSelf));
        Assert.True(_room[1].In(() => gunships[1].gameObject.activeSelf));
        Assert.InRange(cycles[0]._attackTime - cycles[1]._attackTime, 0, 0.3f);
    }
}
