namespace Torvel.Platform.Rooms;

/// <summary>Peer status codes reported by the connection layer.</summary>
public enum PeerStatusCode
{
    Connect = 1024,
    Disconnect = 1025,
    TimeoutDisconnect = 1040,
    DisconnectByServerTimeout = 1041,
    DisconnectByServerLogic = 1043,
}
