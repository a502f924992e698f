using System.Numerics;

namespace Torvel.Platform.Rooms;

/// <summary>The game's one way to the realtime room service.</summary>
public interface IRoomClient
{
    ClientState State { get; }

    /// <summary>Connected to the service (an offline session counts as connected).</summary>
    bool IsConnected { get; }

    bool InRoom { get; }

    /// <summary>Switching on reports connected and master at once; rooms are then local and closed.</summary>
    bool OfflineMode { get; set; }

    /// <summary>While false, arrived traffic waits and is delivered in order once set back to true.</summary>
    bool IsMessageQueueRunning { get; set; }

    int RoundTripMs { get; }

    /// <summary>The service's clock in milliseconds; it wraps, so compare with <see cref="RoomTime"/>.</summary>
    int ServerTimestamp { get; }

    /// <summary>The service's clock in seconds.</summary>
    double ServerTime { get; }

    /// <summary>Players of this version the service last reported: those on the master plus those in rooms; 0 until it reports.</summary>
    int CountOfPlayers { get; }

    RoomPlayer LocalPlayer { get; }

    Room? CurrentRoom { get; }

    bool IsMasterClient { get; }

    /// <summary>Connects; only clients with equal version strings meet.</summary>
    bool Connect(string version);

    void Disconnect();

    void RequestRoomList(LobbyRef lobby, string? filter);

    bool CreateRoom(string? name, RoomOptions options, LobbyRef lobby);

    bool JoinRoom(string name, string? password = null);

    bool JoinRandomRoom(PropertyTable? expectedProperties, byte expectedMaxPlayers, MatchmakingMode mode, LobbyRef lobby, string? filter);

    bool LeaveRoom(bool becomeInactive = false);

    /// <summary>Writes room properties; with <paramref name="expected"/> the service applies it only while each expected key holds its value.</summary>
    bool SetRoomProperties(PropertyTable set, PropertyTable? expected = null);

    /// <summary>Writes the local player's own properties; false when the table held a role key only the service grants, which is left out.</summary>
    bool SetLocalPlayerProperties(PropertyTable set);

    void SendInstantiate(string template, Vector3 position, Quaternion rotation, byte group, object?[] data, int viewId);

    /// <summary>
    /// Sends a remote call. <paramref name="args"/> is read only while the call is sent: whatever outlives it (an op
    /// that waits, an event a listener may keep, a buffered call) takes its own copy, so the caller may fill the same
    /// list again for its next call.
    /// </summary>
    void SendRpc(int viewId, string method, RpcTarget target, RoomPlayer? to, object?[] args);

    void SendStream(int viewId, object?[] values);

    void AddCallbackTarget(IRoomCallbacks target);

    void RemoveCallbackTarget(IRoomCallbacks target);

    /// <summary>Moves arrived traffic into the client and delivers it; call once per frame.</summary>
    void Service();

    /// <summary>
    /// Offline only: a computer pilot enters the local room as a player of its own (its properties given), so lists
    /// of the room's players show it; null online, outside a room, or where the client keeps no such players.
    /// </summary>
    RoomPlayer? AddComputerPlayer(string nickName, PropertyTable properties) => null;

    /// <summary>Offline only: writes properties of a computer player this client added; false for any other player.</summary>
    bool SetComputerPlayerProperties(RoomPlayer player, PropertyTable set) => false;
}
