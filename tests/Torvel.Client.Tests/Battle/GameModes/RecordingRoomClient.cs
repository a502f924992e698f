/*
 * Wraps a real room client and notes each request to create, join or list rooms before passing it
 * on, so a test can check what was asked for while the room behaves as usual. Everything else,
 * from state and properties to messages and callbacks, goes straight to the wrapped client. The
 * wrapper keeps no room state of its own, only its request lists.
 */
using System.Numerics;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Battle.GameModes;

/// <summary>A real room client with the matchmaking requests it was given written down, in order.</summary>
internal sealed class RecordingRoomClient(RoomClient inner) : IRoomClient, IDisposable
{
    /// <summary>
    /// Holds the caller's own property table, not a copy, so a table changed after the request
    /// shows the change here as well.
    /// </summary>
    public sealed record RandomJoin(PropertyTable? Expected, byte ExpectedMaxPlayers, MatchmakingMode Mode, LobbyRef Lobby, string? Filter);

    /// <summary>
    /// Offline mode is noted at the moment of the request, because the client's setting can be
    /// switched afterwards.
    /// </summary>
    public sealed record Creation(string? Name, RoomOptions Options, LobbyRef Lobby, bool OfflineMode);

    /// <summary>
    /// Gives tests the concrete client, for members that the interface does not offer.
    /// </summary>
    public RoomClient Inner => inner;

    public List<RandomJoin> RandomJoins { get; } = [];

    public List<Creation> Creations { get; } = [];

    /// <summary>
    /// The password is kept as it was passed, with null when the caller gave none.
    /// </summary>
    public List<(string Name, string? Password)> Joins { get; } = [];

    public ClientState State => inner.State;

    public bool IsConnected => inner.IsConnected;

    public bool InRoom => inner.InRoom;

    public bool OfflineMode
    {
        get => inner.OfflineMode;
        set => inner.OfflineMode = value;
    }

    public bool IsMessageQueueRunning
    {
        get => inner.IsMessageQueueRunning;
        set => inner.IsMessageQueueRunning = value;
    }

    public int RoundTripMs => inner.RoundTripMs;

    public int CountOfPlayers => inner.CountOfPlayers;

    public int ServerTimestamp => inner.ServerTimestamp;

    public double ServerTime => inner.ServerTime;

    public RoomPlayer LocalPlayer => inner.LocalPlayer;

    public Room? CurrentRoom => inner.CurrentRoom;

    public bool IsMasterClient => inner.IsMasterClient;

    public bool Connect(string version) => inner.Connect(version);

    public void Disconnect() => inner.Disconnect();

    public List<(LobbyRef Lobby, string? Filter)> ListRequests { get; } = [];

    public void RequestRoomList(LobbyRef lobby, string? filter)
    {
        // Noted before the call, so the request stays on the list even if the wrapped client
        // throws.
        ListRequests.Add((lobby, filter));
        inner.RequestRoomList(lobby, filter);
    }

    public bool CreateRoom(string? name, RoomOptions options, LobbyRef lobby)
    {
        // The entry is added whatever the wrapped client answers: the list counts requests, not
        // rooms that were made.
        Creations.Add(new Creation(name, options, lobby, inner.OfflineMode));
        return inner.CreateRoom(name, options, lobby);
    }

    public bool JoinRoom(string name, string? password = null)
    {
        Joins.Add((name, password));
        return inner.JoinRoom(name, password);
    }

    public bool JoinRandomRoom(PropertyTable? expectedProperties, byte expectedMaxPlayers, MatchmakingMode mode, LobbyRef lobby, string? filter)
    {
        RandomJoins.Add(new RandomJoin(expectedProperties, expectedMaxPlayers, mode, lobby, filter));
        return inner.JoinRandomRoom(expectedProperties, expectedMaxPlayers, mode, lobby, filter);
    }

    public bool LeaveRoom(bool becomeInactive = false) => inner.LeaveRoom(becomeInactive);

    public bool SetRoomProperties(PropertyTable set, PropertyTable? expected = null) => inner.SetRoomProperties(set, expected);

    public bool SetLocalPlayerProperties(PropertyTable set) => inner.SetLocalPlayerProperties(set);

    public void SendInstantiate(string template, Vector3 position, Quaternion rotation, byte group, object?[] data, int viewId) =>
        inner.SendInstantiate(template, position, rotation, group, data, viewId);

    public void SendRpc(int viewId, string method, RpcTarget target, RoomPlayer? to, object?[] args) => inner.SendRpc(viewId, method, target, to, args);

    public void SendStream(int viewId, object?[] values) => inner.SendStream(viewId, values);

    /// <summary>
    /// Targets register with the wrapped client and are called by it directly, so callbacks bypass
    /// this wrapper and none are noted.
    /// </summary>
    public void AddCallbackTarget(IRoomCallbacks target) => inner.AddCallbackTarget(target);

    public void RemoveCallbackTarget(IRoomCallbacks target) => inner.RemoveCallbackTarget(target);

    public void Service() => inner.Service();

    /// <summary>
    /// The wrapper owns the client it was given: disposing it ends that client too.
    /// </summary>
    public void Dispose() => inner.Dispose();
}
