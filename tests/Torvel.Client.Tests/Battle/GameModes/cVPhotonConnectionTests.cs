/*
 * Checks the component that keeps a room client connected: it counts time while the client is
 * disconnected, starts a connect once the timer passes one second, and tells the menu about each
 * try and each success. The nested Keeper builds the world, client, menu and component in the
 * order they need, and the tests move time on by running frames. Offline, the component announces
 * itself once and makes no tries. The last test covers PeerStatusListener, which puts a peer's
 * state into words.
 */
using Torvel.Core.Di;
using Torvel.Client.Battle.GameModes;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Battle.GameModes;

public sealed class cVPhotonConnectionTests
{
    /// <summary>Counts the menu messages the keeper sends.</summary>
    private sealed class MenuRecorder : Script
    {
        public int Tries { get; private set; }

        public int Connected { get; private set; }

        [Message]
        public void TryToConnect() => Tries++;

        [Message]
        public void OnServiceConnected() => Connected++;
    }

    /// <summary>A world on frames of 0.25 s (unless told otherwise) with a room client and the keeper.</summary>
    private sealed class Keeper : IDisposable
    {
        public Keeper(IRoomLink? link, float frameDt = 0.25f, bool withMenu = true, bool offline = false)
        {
            Host = TestHost.Create(o => o.FrameDt = frameDt);
            Client = new RoomClient(link);
            using (Host.Enter())
            {
                // The client is registered before the component exists, so that the component can
                // find it in the container when it wakes.
                ContainerHolder.Container.RegisterInstance<IRoomClient>(Client);
                Host.World.AddModule(new NetworkRoomSystem(Client));
                Menu = withMenu ? new GameObject("Menu").AddComponent<MenuRecorder>() : null;
                var holder = new GameObject("Keeper");
                // The object stays inactive until the menu and the offline flag are set; otherwise
                // the component would wake with both still at their defaults.
                holder.SetActive(false);
                Component = holder.AddComponent<cVPhotonConnection>();
                Component.mainMenuController = Menu?.gameObject;
                Component.isOfflineMode = offline;
                holder.SetActive(true);
            }
        }

        public TestHost Host { get; }

        public RoomClient Client { get; }

        public MenuRecorder? Menu { get; }

        public cVPhotonConnection Component { get; }

        public void Dispose()
        {
            Client.Dispose();
            Host.Dispose();
        }
    }

    [Fact]
    public void ADisconnectedClientConnectsOnTheFrameTheTimerPassesOneSecondAndIsAnnouncedOnce()
    {
        var hub = new InProcessRoomHub();
        using var keeper = new Keeper(hub.NewLink());

        // Frames of 0.25 s: exactly 1 s after four is not enough (the timer must pass it), 1.25 s after five is.
        keeper.Host.RunFrames(4);
        Assert.Equal(ClientState.Disconnected, keeper.Client.State);
        Assert.Equal(1f, keeper.Component.RetryTimer);
        keeper.Host.RunFrames(1);
        Assert.NotEqual(ClientState.Disconnected, keeper.Client.State);
        Assert.Equal(1, keeper.Menu!.Tries);

        // These frames let the connect finish. One try and one announcement after them show that
        // the connected state is not announced again on each frame, and the timer is back at 0.
        keeper.Host.RunFrames(5);
        Assert.True(keeper.Client.IsConnected);
        Assert.Equal((1, 1), (keeper.Menu.Tries, keeper.Menu.Connected));
        Assert.Equal(0, keeper.Component.RetryTimer);
    }

    [Fact]
    public void LosingTheConnectionAndGettingItBackIsAnnouncedAgain()
    {
        var hub = new InProcessRoomHub();
        using var keeper = new Keeper(hub.NewLink());
        keeper.Host.RunUntil(() => keeper.Client.IsConnected, 20, "connected");
        keeper.Host.RunFrames(2);

        keeper.Client.Disconnect();
        keeper.Host.RunUntil(() => keeper.Client.IsConnected, 20, "connected again");
        // The client may turn connected after the component has run in that frame, so two more
        // frames make sure the announcement is counted.
        keeper.Host.RunFrames(2);
        // The counts run over the whole test: one try and one announcement for the first
        // connection, and one of each for the second.
        Assert.Equal((2, 2), (keeper.Menu!.Tries, keeper.Menu.Connected));
    }

    [Fact]
    public void WhileAConnectIsUnderWayTheTimerStands()
    {
        // Nothing listens on that port: the handshake keeps the client connecting for seconds of real time.
        using var keeper = new Keeper(new NetRoomLink(new RoomNetSettings { Port = FreeUdpPort(), DisconnectTimeoutSeconds = 30 }));
        // Five frames of 0.25 s make 1.25 s, enough to start the first connect.
        keeper.Host.RunFrames(5);
        Assert.Equal(ClientState.Connecting, keeper.Client.State);
        // Another 2.5 s of frame time would be enough for further tries if the timer ran on. It
        // stays at 0 and the tries at 1, because connecting does not count as disconnected.
        keeper.Host.RunFrames(10);
        Assert.Equal(ClientState.Connecting, keeper.Client.State);
        Assert.Equal(0, keeper.Component.RetryTimer);
        Assert.Equal(1, keeper.Menu!.Tries);
    }

    [Fact]
    public void WithoutAMenuItStillConnectsAndOfflineItIsAnnouncedOnceAndNeverRetries()
    {
        var hub = new InProcessRoomHub();
        using (var quiet = new Keeper(hub.NewLink(), withMenu: false))
        {
            quiet.Host.RunUntil(() => quiet.Client.IsConnected, 20, "connected");
        }

        // The client has no link at all here, so the flag has to switch it offline. Ten frames,
        // 2.5 s, would show any retry.
        using var offline = new Keeper(null, offline: true);
        offline.Host.RunFrames(10);
        Assert.True(offline.Client.OfflineMode);
        Assert.Equal((0, 1), (offline.Menu!.Tries, offline.Menu.Connected));
    }

    [Fact]
    public void TheOfflineNetworkModeSwitchesTheServiceOffline()
    {
        using var host = TestHost.Create();
        using var entered = host.Enter();
        // Must be set before the component is added. No frame runs before the check, so the switch
        // happens during AddComponent, and isOfflineMode is left unset to show that the mode alone
        // is enough.
        NetworkMode.Current = NetworkModeType.OFFLINE;
        using var client = new RoomClient(null);
        ContainerHolder.Container.RegisterInstance<IRoomClient>(client);
        new GameObject("Keeper").AddComponent<cVPhotonConnection>();
        Assert.True(client.OfflineMode);
    }

    [Fact]
    public void ThePeerListenerTellsTheStatusInWords()
    {
        var hub = new InProcessRoomHub();
        using var host = TestHost.Create();
        using var entered = host.Enter();
        using var peer = hub.NewClient();
        var listener = new PeerStatusListener();
        Assert.Equal("Disconncted", listener.StatusText);
        listener.Init(peer, "127.0.0.1:5055", "1.0test");
        // Connecting moves on through calls to Service, so it is called until the peer is
        // connected, five times at most.
        for (var i = 0; i < 5 && !peer.IsConnected; i++)
        {
            listener.Service();
        }

        Assert.Equal("Connected", listener.StatusText);
        listener.Disconnect();
        // The listener is serviced once more after Disconnect, before its text is read.
        listener.Service();
        Assert.Equal("Disconncted", listener.StatusText);
    }

    /// <summary>
    /// Port 0 lets the system pick a free port. The socket is closed on return, so nothing answers
    /// there, as the connecting test needs.
    /// </summary>
    private static int FreeUdpPort()
    {
        using var socket = new System.Net.Sockets.UdpClient(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 0));
        return ((System.Net.IPEndPoint)socket.Client.LocalEndPoint!).Port;
    }
}
