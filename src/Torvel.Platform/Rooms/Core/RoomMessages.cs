using System.Numerics;

namespace Torvel.Platform.Rooms;

/// <summary>A request from a client to the room service.</summary>
public abstract record RoomOp;

/// <summary>Lists the rooms of a lobby, filtered in an SQL lobby.</summary>
public sealed record ListRoomsOp(LobbyRef Lobby, string? Filter) : RoomOp;

/// <summary>Creates a room and joins it.</summary>
public sealed record CreateRoomOp(
    string? Name,
    bool IsVisible,
    bool IsOpen,
    byte MaxPlayers,
    PropertyTable Properties,
    string[] PublishedKeys,
    string? Password,
    LobbyRef Lobby,
    string NickName,
    PropertyTable PlayerProperties) : RoomOp;

/// <summary>Joins a room by name.</summary>
public sealed record JoinRoomOp(string Name, string? Password, string NickName, PropertyTable PlayerProperties) : RoomOp;

/// <summary>Joins any room that matches.</summary>
public sealed record JoinRandomOp(
    PropertyTable? Expected,
    byte MaxPlayers,
    MatchmakingMode Mode,
    LobbyRef Lobby,
    string? Filter,
    string NickName,
    PropertyTable PlayerProperties) : RoomOp;

/// <summary>Leaves the current room.</summary>
public sealed record LeaveRoomOp(bool BecomeInactive) : RoomOp;

/// <summary>Writes room properties, guarded when <see cref="Expected"/> is given.</summary>
public sealed record SetRoomPropertiesOp(PropertyTable Set, PropertyTable? Expected) : RoomOp;

/// <summary>Writes the sender's own player properties; there is no way to name another player.</summary>
public sealed record SetPlayerPropertiesOp(PropertyTable Set) : RoomOp;

/// <summary>Creates a networked object on every client, buffered for late joiners.</summary>
public sealed record InstantiateOp(string Template, Vector3 Position, Quaternion Rotation, byte Group, object?[] Data, int ViewId) : RoomOp;

/// <summary>A remote call; the sender is never part of it, the service stamps it.</summary>
/// <remarks>
/// The room client fills one op again for each call over a link that keeps nothing it was handed, so the service
/// keeps nothing of an op either: what it passes on or buffers is an event of its own.
/// </remarks>
public sealed record RpcOp(int ViewId, string Method, RpcTarget Target, int TargetActor, object?[] Args) : RoomOp
{
    public int ViewId { get; internal set; } = ViewId;

    public string Method { get; internal set; } = Method;

    public RpcTarget Target { get; internal set; } = Target;

    public int TargetActor { get; internal set; } = TargetActor;

    public object?[] Args { get; internal set; } = Args;
}

/// <summary>One stream tick of a view's observed values.</summary>
public sealed record StreamOp(int ViewId, object?[] Values) : RoomOp;

/// <summary>A notice from the room service to one client.</summary>
public abstract record RoomEvent;

/// <summary>The client is connected and may use lobbies and rooms.</summary>
public sealed record ConnectedEvent(int ServerTimestamp) : RoomEvent;

/// <summary>The answer to a failed operation.</summary>
public sealed record OperationResponseEvent(byte OpCode, short ReturnCode, string Message) : RoomEvent;

/// <summary>The rooms of a lobby.</summary>
public sealed record RoomListEvent(LobbyRef Lobby, RoomInfo[] Rooms) : RoomEvent;

/// <summary>A player as the room holds it.</summary>
public sealed record PlayerSnapshot(int ActorNumber, string NickName, PropertyTable Properties);

/// <summary>The client is in a room.</summary>
public sealed record JoinedEvent(
    string Name,
    bool IsVisible,
    bool IsOpen,
    byte MaxPlayers,
    PropertyTable Properties,
    string[] PublishedKeys,
    PlayerSnapshot[] Players,
    int LocalActor,
    int MasterActor,
    bool Created,
    int ServerTimestamp) : RoomEvent;

/// <summary>The client has left its room.</summary>
public sealed record LeftEvent : RoomEvent;

/// <summary>Another player came in.</summary>
public sealed record PlayerEnteredEvent(PlayerSnapshot Player) : RoomEvent;

/// <summary>A player left; its objects go.</summary>
public sealed record PlayerLeftEvent(int ActorNumber, bool BecameInactive) : RoomEvent;

/// <summary>The master client changed.</summary>
public sealed record MasterSwitchedEvent(int ActorNumber) : RoomEvent;

/// <summary>Room properties changed.</summary>
public sealed record RoomPropertiesEvent(int SenderActor, PropertyTable Changed) : RoomEvent;

/// <summary>A player's properties changed.</summary>
public sealed record PlayerPropertiesEvent(int ActorNumber, PropertyTable Changed) : RoomEvent;

/// <summary>A networked object to create.</summary>
public sealed record InstantiateEvent(
    int OwnerActor,
    string Template,
    Vector3 Position,
    Quaternion Rotation,
    byte Group,
    object?[] Data,
    int ViewId,
    int ServerTimestamp) : RoomEvent;

/// <summary>A remote call with the sender the service stamped.</summary>
public sealed record RpcEvent(int SenderActor, int ViewId, string Method, object?[] Args, int ServerTimestamp, bool SenderOwnsView) : RoomEvent;

/// <summary>A stream tick of another client's view.</summary>
public sealed record StreamEvent(int SenderActor, int ViewId, object?[] Values, int ServerTimestamp) : RoomEvent;

/// <summary>The service's player counts: connections outside any room (on the master) and players in rooms.</summary>
public sealed record PlayerCountsEvent(int OnMaster, int InRooms) : RoomEvent;

/// <summary>The service ends the connection.</summary>
public sealed record DisconnectedEvent(DisconnectCause Cause) : RoomEvent;
