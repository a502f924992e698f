using Torvel.Client.Battle.GameModes;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.DevTools;

/// <summary>A connection test screen over a room peer's status listener: a "Connect" button and the status below it.</summary>
public sealed class Login : Script
{
    public PeerStatusListener? listener;

    /// <summary>Whether the listener is serviced every frame; nothing sets it, as no peer is handed to the screen.</summary>
    public bool connected;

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
        // Connecting needs a peer, a server address and an application name, none of which this screen is given.
        GUI.Button(new Rect(5, 5, 200, 20), "Connect");
        GUI.Label(new Rect(5, 30, 100, 20), listener?.StatusText ?? "");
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
