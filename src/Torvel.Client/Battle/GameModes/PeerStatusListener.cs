using Torvel.Client.Services.Analytics;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Battle.GameModes;

/// <summary>Turns a room peer's low-level status into a text for a development login screen.</summary>
public sealed class PeerStatusListener : IRoomCallbacks
{
    private IRoomClient? _peer;

    /// <summary>The current text; "Disconncted" until the peer reports otherwise (kept as the game spells it).</summary>
    public string StatusText { get; private set; } = "Disconncted";

    /// <summary>Keeps the peer and asks it to connect with the application name as its version.</summary>
    public void Init(IRoomClient peer, string serverAddress, string applicationName)
    {
        ArgumentNullException.ThrowIfNull(peer);
        _peer?.RemoveCallbackTarget(this);
        _peer = peer;
        peer.AddCallbackTarget(this);
        peer.Connect(applicationName);
    }

    /// <summary>Lets the peer do its network work; its owner calls it every frame.</summary>
    public void Service() => _peer?.Service();

    public void Disconnect() => _peer?.Disconnect();

    void IRoomCallbacks.OnStatusChanged(PeerStatusCode code)
    {
        switch (code)
        {
            case PeerStatusCode.Connect:
                StatusText = "Connected";
                break;
            case PeerStatusCode.Disconnect or PeerStatusCode.TimeoutDisconnect or PeerStatusCode.DisconnectByServerTimeout or PeerStatusCode.DisconnectByServerLogic:
                StatusText = "Disconncted";
                AnalyticsHelpers.Disconnect();
                break;
            default:
                StatusText = "Shit";
                break;
        }
    }
}
