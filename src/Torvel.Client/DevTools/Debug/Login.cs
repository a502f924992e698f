using Torvel.Client.App.Startup;
using Torvel.Client.Battle.GameModes;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Torvel.Platform.Rooms;

namespace Torvel.Client.DevTools;

/// <summary>
/// A connection test screen over a room peer's status listener: a "Connect" button and the status below it. Connect
/// dials the room server the game was started with (--room-server) on a peer of its own.
/// </summary>
public sealed class Login : Script
{
    public PeerStatusListener? listener;

    /// <summary>Whether the listener is serviced every frame: set once Connect handed it a peer.</summary>
    public bool connected;

    /// <summary>Why Connect could not start, shown under the status; null while nothing went wrong.</summary>
    public string? problem;

    private RoomClient? _peer;

    /// <summary>Connects a peer of this screen's own to the configured room server; without one it says so.</summary>
    public void Connect()
    {
        var container = ContainerHolder.Container;
        if (!container.IsRegistred<RoomServerAddress>())
        {
            problem = "No room server: start with --room-server HOST:PORT";
            return;
        }

        var address = container.Resolve<RoomServerAddress>();
        try
        {
            _peer?.Dispose();
            _peer = new RoomClient(new NetRoomLink(new RoomNetSettings { Address = address.Resolve(), Port = address.Port }), log: static m => Debug.Log(m));
        }
        catch (Exception e) when (e is System.Net.Sockets.SocketException or InvalidOperationException or ArgumentException)
        {
            problem = "Room server " + address + " cannot be reached: " + e.Message;
            return;
        }

        problem = null;
        listener ??= new PeerStatusListener();
        listener.Init(_peer, address.ToString(), AppInfo.VersionAndIdentifier);
        connected = true;
    }

    protected override void Start()
    {
        Application.runInBackground = true;
        listener = new PeerStatusListener();
    }

    protected override void Update()
    {
        if (!connected || listener is null)
        {
            return;
        }

        try
        {
            listener.Service();
        }
        catch (Exception)
        {
            // A connection test only shows the status; a failing service call is dropped.
        }
    }

    protected override void OnGUI()
    {
        if (GUI.Button(new Rect(5, 5, 200, 20), "Connect"))
        {
            Connect();
        }

        GUI.Label(new Rect(5, 30, 100, 20), listener?.StatusText ?? "");
        if (problem is not null)
        {
            GUI.Label(new Rect(5, 55, 600, 20), problem);
        }
    }

    protected override void OnDestroy()
    {
        _peer?.Dispose();
        _peer = null;
    }

    protected override void OnApplicationQuit()
    {
        try
        {
            listener?.Disconnect();
        }
        catch (Exception)
        {
            // Quitting goes on whatever the peer says.
        }
    }
}
