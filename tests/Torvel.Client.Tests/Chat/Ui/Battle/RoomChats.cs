using Torvel.Client.Battle.GameModes;
using Torvel.Client.Chat.Ui.Battle;
using Torvel.Client.Content.Battle;
using Torvel.Client.Tests.Battle.GameModes;
using Torvel.Client.Ui.Framework;
using Torvel.Engine.Ui;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Chat.Ui.Battle;

/// <summary>The chats of one client: the HUD's panel and chat box, and (unless it runs the network game) the room log and the overlay.</summary>
internal sealed record ClientChats(BattleClient Client, ChatBehaviour Panel, UIChatbox Box, cVChatbox? Log, Torvel.Client.Chat.Ui.Battle.Chat? Overlay);

/// <summary>
/// Game clients of one room on the in-process service, each with the battle HUD's chats. The service's peers are
/// numbered in the order the clients connected, from 1, which <see cref="Peer"/> gives for granting roles.
/// </summary>
internal sealed class RoomChats : IDisposable
{
    public RoomChats(int players, bool roomLog = true, BattleRoomFixture? fixture = null)
    {
        Room = new NetworkGameRoom(players, RoundType.CV_MISSION, observer: false, fixture: fixture);
        _roomLog = roomLog;
        foreach (var client in Room.Room.Clients)
        {
            Chats.Add(Build(client));
        }

        Step(2);
    }

    private readonly bool _roomLog;

    public NetworkGameRoom Room { get; }

    public List<ClientChats> Chats { get; } = [];

    public ClientChats this[int index] => Chats[index];

    /// <summary>The service's peer number of the client at that index.</summary>
    public static int Peer(int index) => index + 1;

    public void Step(int frames = 1) => Room.Step(frames);

    public void RunUntil(Func<bool> condition, int maxFrames, string because) => Room.RunUntil(condition, maxFrames, because);

    /// <summary>Grants a role through the service, as the party that grants rights does, and waits until every client sees it.</summary>
    public void Grant(int index, string key)
    {
        Room.Room.Hub.Core.GrantRole(Peer(index), key, true);
        var actor = this[index].Client.Me.ActorNumber;
        RunUntil(() => Chats.All(c => c.Client.Room.GetPlayer(actor)?.CustomProperties.ContainsKey(key) == true), 20, key + " granted");
    }

    /// <summary>The client's own write of a true player property, waited for on every client.</summary>
    public void Publish(int index, string key)
    {
        var client = this[index].Client;
        client.In(() => client.Rooms.SetLocalPlayerProperties(new PropertyTable { [key] = true }));
        var actor = client.Me.ActorNumber;
        RunUntil(() => Chats.All(c => c.Client.Room.GetPlayer(actor)?.CustomProperties.ContainsKey(key) == true), 20, key + " published");
    }

    /// <summary>Another client, named before it joins (a name is taken into the room as it was at the join).</summary>
    public ClientChats Join(string nickName)
    {
        var client = Room.Room.AddClient(nickName);
        NetworkGameRoom.Prepare(client, RoundType.CV_MISSION);
        Assert.True(client.Rooms.JoinRoom(BattleRoomFixture.RoomName));
        RunUntil(() => client.Rooms.InRoom, 100, nickName + " joined");
        var chats = Build(client);
        Chats.Add(chats);
        Step(2);
        return chats;
    }

    public void Dispose() => Room.Dispose();

    private ClientChats Build(BattleClient client) => client.In(() =>
    {
        MessageBoxTemplate.RegisterAll(client.Host.World);
        client.Host.World.Scenes.Register(cVPhotonGame.MainMenuScene, static s => s.Object("Menu"));
        var hud = UiFactory.Canvas(client.Host.World, BattleHudContent.RootName, BattleHudContent.SortingOrder).transform;
        var (panel, box) = BattleChatContent.Build(hud);
        cVChatbox? log = null;
        Torvel.Client.Chat.Ui.Battle.Chat? overlay = null;
        if (_roomLog)
        {
            // The network game's object: the log and the overlay on the session's scene view.
            var holder = new GameObject(nameof(cVPhotonGame));
            holder.SetActive(false);
            holder.AddComponent<NetworkView>().ViewId = cVPhotonGame.SceneViewId;
            log = holder.AddComponent<cVChatbox>();
            overlay = holder.AddComponent<Torvel.Client.Chat.Ui.Battle.Chat>();
            holder.SetActive(true);
        }

        return new ClientChats(client, panel, box, log, overlay);
    });
}
