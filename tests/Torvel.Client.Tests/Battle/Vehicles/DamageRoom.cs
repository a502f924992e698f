/*
 * Sets up a room in which tests deal damage between clients and compare what each client sees. The
 * constructor first gives every client its content, labels and reward tracker, then spawns one
 * aircraft per client, waits until all copies exist and parks them. Kills, Deaths and Trackers are
 * filled in client order, so index i in each belongs to client i. Tests then call Hit and read
 * Health, the labels or the command log; code that touches a client's world runs inside that
 * client's In.
 */
using System.Numerics;
using MessagePack;
using Torvel.Client.App.Di;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Content.Battle;
using Torvel.Client.Content.Rewards;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Core.Modules.Reward;
using Torvel.Client.Menu.Shell;
using Torvel.Client.SharedLogic;
using Torvel.Client.Tests.Battle.GameModes;
using Torvel.Core.Definitions;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Battle.Vehicles;

/// <summary>
/// Three or four clients in a deathmatch room, each with its own aircraft parked apart (the flight model off), every
/// client holding a copy of every aircraft, and a "Kills" and a "Deaths" label per client.
/// </summary>
internal sealed class DamageRoom : IDisposable
{
    /// <summary>
    /// The spawn point open to any team, 100 below the height at which aircraft are parked.
    /// </summary>
    public static readonly Vector3 SpawnPoint = new(0, 200, 0);

    private readonly BattleRoomFixture _room;

    public DamageRoom(int clients, RoundType round = RoundType.CV_DEATHMATCH, string? secondary = null, BattleRoomFixture? room = null)
    {
        // A room passed in is started here and also closed by Dispose, so the caller hands over
        // its ownership.
        _room = room ?? new BattleRoomFixture();
        _room.StartRoom(clients, round);
        // This loop must finish for all clients before the next one spawns anything, since a spawn
        // on one client builds a copy on the others, and they need the vehicle template for it.
        for (var i = 0; i < clients; i++)
        {
            var client = _room[i];
            client.In(() =>
            {
                client.Container.RegisterInstance(new DefinitionsContainer(VehicleWorld.BuiltIn));
                BattleContent.Register(client.Host.World);
                BattleContent.FillCatalogue(new GameObject("LodoutData").AddComponent<CV_LodoutData>(), client.Host.World);
                BattleSceneParts.Point("everyone", SpawnPoint, team: TeamColor.ANY);
                BattleSceneParts.Mode(round);
                var tracker = Tracker(StatisticTracker.KILL_STAT, StatisticTracker.DEATH_STAT);
                // The labels stand in the order the names were given to Tracker, so 0 is kills and
                // 1 is deaths.
                Kills.Add(tracker.StatsLabel[0]);
                Deaths.Add(tracker.StatsLabel[1]);
                client.Container.RegisterCustom(() => client.Logic.GetModule<RewardModule>());
                client.Container.RegisterEngineSingleton<RewardConverter>();
                client.Container.RegisterEngineSingleton<RewardTracker>();
                BattleRewardContent.Register(client.Host.World);
                // Resolved last, once the module, the converter and the reward content are
                // registered on this client.
                Trackers.Add(client.Container.Resolve<RewardTracker>());
            });
        }

        for (var i = 0; i < clients; i++)
        {
            var client = _room[i];
            // The record travels as the single element of the spawn data. Without a secondary its
            // slot stays at the default value.
            var record = new VehShipInstantiationData
            {
                plane = new ItemInfo("plane_kestrel", "plane_kestrel", 1),
                secondary = secondary is null ? default : new ItemInfo(secondary, secondary, 1),
            };
            client.In(() => client.Host.World.GetModule<NetworkRoomSystem>()!
                .Instantiate(BattleContent.VehicleTemplate, Vector3.Zero, Quaternion.Identity, 0, [MessagePackSerializer.Serialize(record, WireOptions.Trusted)]));
        }

        _room.RunUntil(() => _room.Clients.All(c => c.In(() => VehShip.AllPlayers.Count) == clients), 200, "every client holds every aircraft");

        // Each aircraft's first respawn reaches every client before they are parked.
        _room.Step(10);
        // Every copy on every client is parked, not just the owner's: three clients make nine
        // copies. A copy left with its movement on could drift from the place the other clients
        // hold it at.
        for (var i = 0; i < clients; i++)
        {
            var owner = i;
            foreach (var client in _room.Clients)
            {
                client.In(() =>
                {
                    var copy = Copy(client, owner);
                    copy._applyMovement = false;
                    copy._vehicleSearchCollider = false;
                    copy.transform.position = Parking(owner);
                });
            }
        }

        _room.Step(3);
    }

    public BattleClient this[int index] => _room[index];

    public BattleRoomFixture Room => _room;

    public List<StatisticLabel> Kills { get; } = [];

    public List<RewardTracker> Trackers { get; } = [];

    public List<StatisticLabel> Deaths { get; } = [];

    /// <summary>
    /// Owners 0, 1 and 2 stand at x = 0, 500 and 1000, all at height 300.
    /// </summary>
    public static Vector3 Parking(int owner) => new(owner * 500, 300, 0);

    /// <summary>Client <paramref name="client"/>'s copy of the aircraft owned by client <paramref name="owner"/>.</summary>
    public VehShip Copy(int client, int owner) => Copy(_room[client], owner);

    public VehShip Copy(BattleClient client, int owner)
    {
        // Copies are matched by the owner's actor number, not by list position, which may differ
        // between clients. Single throws unless exactly one aircraft matches, so a missing or
        // doubled copy fails the test at once.
        var actor = _room[owner].Me.ActorNumber;
        return client.In(() => VehShip.AllPlayers.Single(v => v.View!.OwnerActorNr == actor));
    }

    /// <summary>Client <paramref name="shooter"/> hits <paramref name="victim"/>'s aircraft through the room, then the room settles.</summary>
    public void Hit(int shooter, int victim, float damage, string weapon = "cannon_autogun")
    {
        // Both aircraft are the shooter's own copies, because the hit is reported from the
        // shooter's client and has to reach the others through the room.
        var own = Copy(shooter, shooter);
        var target = Copy(shooter, victim);
        _room[shooter].In(() => own.NetworkDamageHim(target.gameObject, damage, weapon, target.transform.position));
        _room.Step(3);
    }

    /// <summary>
    /// Reads the health as one client holds it, so a test can compare the owner's value with the
    /// copies elsewhere.
    /// </summary>
    public float Health(int client, int owner) => Copy(client, owner).Fireable!.health;

    public int Warnings(int client, string text) =>
        _room[client].Host.Log.Entries.Count(w => w.Type == LogType.Warning && w.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>The commands with that code applied on a client since it started.</summary>
    public int CommandsRun(int client, int code) => _room[client].In(() =>
    {
        var processor = _room[client].Container.Resolve<CommandProcessor>();
        // The code is found only inside the serialized container, so each buffered command is
        // unpacked to compare it. A missing list counts as zero.
        return (processor.RAMBuffer.commandsList ?? []).Count(c => Serializer.Deserialize<CommandContainer>(c.SerializedCommandData!).CommandId == code);
    });

    public void Step(int frames = 1) => _room.Step(frames);

    /// <summary>Steps until the condition holds, bounded by real time: for what the sockets carry.</summary>
    public int RunUntilIo(Func<bool> condition, string because, Action? eachFrame = null) => _room.RunUntilIo(condition, because, eachFrame);

    public void Dispose() => _room.Dispose();

    private static StatisticTracker Tracker(params string[] names)
    {
        var go = new GameObject("Statistics");
        // The object is inactive while the component is added, so the tracker wakes with its
        // labels already in place and with saving on change off.
        go.SetActive(false);
        var tracker = go.AddComponent<StatisticTracker>();
        tracker._saveStatsOnChange = false;
        tracker.StatsLabel = [.. names.Select(static n => new StatisticLabel(n))];
        go.SetActive(true);
        return tracker;
    }
}
