namespace Torvel.Platform.Rooms;

/// <summary>Where a room client stands in its connection to the room service.</summary>
public enum ClientState
{
    Disconnected,
    Connecting,
    Connected,
    Joining,
    InRoom,
    Leaving,
    Disconnecting,
}
