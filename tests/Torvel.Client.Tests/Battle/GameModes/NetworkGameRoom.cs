using System.Numerics;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.App.Di;
using Torvel.Client.Chat.Ui.Battle;
using Torvel.Client.Content.Battle;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Modules.CurrentEquip;
using Torvel.Core.Modules.PassiveBoosters;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Battle.GameModes;

/// <summary>Records what a plain room client sees: the networked creations of the game clients.</summary>
internal sealed class InstantiationRecorder : IRoomCallbacks
{
    public List<InstantiateEvent> Instantiations { get; } = [];

    public void OnInstantiate(InstantiateEvent instantiation) => Instantiations.Add(instantiation);
}

/// <summary>
/// Game clients of one room, each with a small battle scene: a mode with one air point per team, a catalogue of the
/// default items under template names of their own, a light vehicle template under the network game's name (with its state stream), and the
/// network game itself once started. A plain room client in the room records every networked creation.
/// </summary>
internal sealed class NetworkGameRoom : IDisposable
{
    /// <summary>The name of each catalogue template: its item id with a prefix, so names and ids differ.</summary>
    public const string TemplatePrefix = "Item ";

    public static readonly Vector3 RedPoint = new(0, 300, -500);
    public static readonly Vector3 BluePoint = new(0, 300, 500);

    public static readonly string[] CatalogueIds = ["plane_sparrow", "item_su37", "cannon_autogun", "missile_dart", "camo_grey", "flare_basic"];

    public NetworkGameRoom(int players, RoundType round, bool observer = true, BattleRoomFixture? fixture = null)
    {
        Room = fixture ?? new BattleRoomFixture();
        Round = round;
        if (players == 0)
        {
            return;
        }

        // The round began ten seconds ago on the service's (still) clock: past the competition's countdown, whose
        // slow motion would stretch every timer of the battle.
        Room.StartRoom(players, round, new PropertyTable { [Competition.BeginRoundTsKey] = BattleRoomFixture.DefaultStartTimestamp - 10_000 });
        foreach (var client in Room.Clients)
        {
            Prepare(client, round);
        }

        if (observer)
        {
            var bare = Room.AddBareClient();
            bare.AddCallbackTarget(Observer);
            Assert.True(bare.JoinRoom(BattleRoomFixture.RoomName));
            Room.RunUntil(() => bare.InRoom, 100, "observer joined");
        }
    }

    public BattleRoomFixture Room { get; }

    public RoundType Round { get; }

    public InstantiationRecorder Observer { get; } = new();

    public BattleClient this[int index] => Room[index];

    /// <summary>Adds the network game's object to the client's scene; it starts with the next frame.</summary>
    public cVPhotonGame StartGame(BattleClient client) => client.In(() =>
    {
        // Set up asleep, as a scene's objects are, so the view wakes with its id.
        var holder = new GameObject(nameof(cVPhotonGame));
        holder.SetActive(false);
        holder.AddComponent<NetworkView>().ViewId = cVPhotonGame.SceneViewId;
        holder.AddComponent<cVChatbox>();
        var game = holder.AddComponent<cVPhotonGame>();
        holder.SetActive(true);
        return game;
    });

    public void Step(int frames = 1) => Room.Step(frames);

    public void RunUntil(Func<bool> condition, int maxFrames, string because) => Room.RunUntil(condition, maxFrames, because);

    /// <summary>The room's roster under a key, as this client sees it; empty when absent.</summary>
    public static int[] Roster(BattleClient client, string key) =>
        client.Room.CustomProperties.TryGetValue(key, out var value) && value is int[] ids ? ids : [];

    /// <summary>Starts the network game on every client, one frame apart, and waits until each has its vehicle.</summary>
    public List<cVPhotonGame> StartAll(bool together = false)
    {
        var games = new List<cVPhotonGame>();
        foreach (var client in Room.Clients)
        {
            games.Add(StartGame(client));
            if (!together)
            {
                RunUntil(() => games[^1].LocalVehicle is not null, 120, client.Me.NickName + " spawned");
            }
        }

        RunUntil(() => games.All(g => g.LocalVehicle is not null), 600, "every client spawned");
        return games;
    }

    public void Dispose() => Room.Dispose();

    public static void Prepare(BattleClient client, RoundType round) => client.In(() =>
    {
        client.Container
            .RegisterInstance(client.Logic.GetModule<CurrentEquipModule>())
            .RegisterInstance(client.Logic.GetModule<PassiveBoosterModule>())
            .RegisterEngineSingleton<Gui>();
        BattleNoticeContent.Register(client.Host.World.Templates);
        Templates.Register(cVPhotonGame.PlayerPrefabName, t => t.Root.Add<NetworkView>().Add<Player>().Add<FireableObjects>().Add<VehShip>().Add<cVPhotonNetworkPlayer>());

        var loadout = new GameObject("LodoutData").AddComponent<CV_LodoutData>();
        foreach (var id in CatalogueIds)
        {
            var item = new GameObject(TemplatePrefix + id);
            item.SetActive(false);
            item.AddComponent<CV_Item>()._dBidx = id;
            loadout.Items.Add(item);
        }

        BattleSceneParts.Point("Red", RedPoint, team: TeamColor.RED);
        BattleSceneParts.Point("Blue", BluePoint, team: TeamColor.BLUE);
        BattleSceneParts.Mode(round);
    });
}
