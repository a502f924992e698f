using System.Numerics;
using MessagePack;
using Torvel.Client.App.Config;
using Torvel.Client.Battle;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Content;
using Torvel.Client.Content.Battle;
using Torvel.Client.Menu.Hangar;
using Torvel.Core.Di;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Benchmarks.Battle;

/// <summary>
/// The battle world the frame benchmarks fly in: a fresh world with an offline room of one, the built-in definitions,
/// the battle templates and the item catalogue; and equipped aircraft spawned into it as the session spawns them.
/// </summary>
internal static class BattleBench
{
    /// <summary>A world with its offline room open and the battle content registered; one frame has run.</summary>
    public static (World World, RoomClient Rooms) OfflineRoom(PropertyTable? roomProperties = null)
    {
        var world = new World(new WorldOptions { PrefsInMemory = true, Seed = 1, FixedDeltaTime = 0.02f });
        using var scope = world.Enter();
        var rooms = new RoomClient(null) { OfflineMode = true };
        ContainerHolder.Container.RegisterInstance<IRoomClient>(rooms).RegisterInstance(BuiltInDefinitions.LoadContainer()).RegisterInstance<Config>(new TorvelConfig());
        world.AddModule(new NetworkRoomSystem(rooms));
        rooms.CreateRoom("bench", new RoomOptions { MaxPlayers = 1, CustomRoomProperties = roomProperties }, LobbyRef.Default);
        world.Step(1f / 60);
        BattleContent.Register(world);
        BattleContent.FillCatalogue(new GameObject("LodoutData").AddComponent<CV_LodoutData>(), world);
        return (world, rooms);
    }

    /// <summary>An aircraft with this loadout (and paint, when given) spawned through the room service; call inside the world.</summary>
    public static VehShip Spawn(World world, Vector3 at, string plane, string primary, string secondary, string? paint = null)
    {
        var record = new VehShipInstantiationData
        {
            plane = new ItemInfo(plane, plane, 1),
            primary = new ItemInfo(primary, primary, 1),
            secondary = new ItemInfo(secondary, secondary, 1),
            trap = new ItemInfo("flare_basic", "flare_basic", 1),
        };
        if (paint is not null)
        {
            record.planeMaterial = new ItemInfo(paint, paint, 1);
        }

        var bytes = MessagePackSerializer.Serialize(record, WireOptions.Trusted);
        return world.GetModule<NetworkRoomSystem>()!.Instantiate(BattleContent.VehicleTemplate, at, Quaternion.Identity, 0, [bytes]).GetComponent<VehShip>()!;
    }

    /// <summary>
    /// Shell number <paramref name="n"/> from the pool's "bench_shell" entries (or a new one from the template), on a
    /// heading spread over the field ahead, launched from the given height; call inside the world.
    /// </summary>
    public static void LaunchShell(ObjectsPoolsManager pools, GameObject template, int n, float height)
    {
        var obj = pools.bullets.Take("bench_shell");
        var heading = QuaternionUtil.Euler(5 + (n % 7), ((n * 37) % 90) - 45, 0);
        var at = new Vector3((n % 13) - 6, height, 0);
        if (obj is null)
        {
            obj = EngineObject.Instantiate(template, at, heading);
        }
        else
        {
            obj.transform.SetPositionAndRotation(at, heading);
            obj.SetActive(true);
        }

        obj.GetComponent<WeapBullet>()!.SetProjectileInfo((Transform?)null, null, null, 1, 2, "bench", false);
    }
}
