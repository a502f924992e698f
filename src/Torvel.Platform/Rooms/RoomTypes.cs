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

/// <summary>How a random join picks among the rooms that match.</summary>
public enum MatchmakingMode : byte
{
    /// <summary>The oldest matching room first, so rooms fill up one by one.</summary>
    FillRoom = 0,

    /// <summary>Matching rooms in turn, one after another for successive joins.</summary>
    SerialMatching = 1,

    /// <summary>Any matching room, drawn at random.</summary>
    RandomMatching = 2,
}

/// <summary>The kind of a lobby: the default lobby or one that lists rooms to SQL-like filters.</summary>
public enum LobbyKind : byte
{
    Default = 0,
    SqlLobby = 2,
}

/// <summary>Who receives a remote call.</summary>
public enum RpcTarget : byte
{
    /// <summary>Everyone; the caller runs it at once.</summary>
    All = 0,
    Others = 1,
    MasterClient = 2,
    AllBuffered = 3,
    OthersBuffered = 4,

    /// <summary>The one player given with the call.</summary>
    Player = 5,
}

/// <summary>Peer status codes reported by the connection layer.</summary>
public enum PeerStatusCode
{
    Connect = 1024,
    Disconnect = 1025,
    TimeoutDisconnect = 1040,
    DisconnectByServerTimeout = 1041,
    DisconnectByServerLogic = 1043,
}

/// <summary>Why a connection ended or failed.</summary>
public enum DisconnectCause
{
    None,
    DisconnectByClientLogic,
    DisconnectByServerLogic,
    ExceptionOnConnect,
    ClientTimeout,
    ServerTimeout,
    InvalidVersion,
}

/// <summary>A lobby by name and kind; the empty name is the default lobby.</summary>
public readonly record struct LobbyRef(string Name, LobbyKind Kind)
{
    /// <summary>The service's default lobby.</summary>
    public static LobbyRef Default => new(string.Empty, LobbyKind.Default);

    /// <summary>True for the default lobby.</summary>
    public bool IsDefault => Name.Length == 0 && Kind == LobbyKind.Default;
}

/// <summary>Operation and return codes of the service's answers.</summary>
public static class RoomCodes
{
    /// <summary>Operation code of property writes.</summary>
    public const byte OpSetProperties = 252;
    public const byte OpJoinRoom = 226;
    public const byte OpJoinRandomRoom = 225;
    public const byte OpCreateRoom = 227;

    /// <summary>Operation code of remote calls and instantiations, in answers that refuse them.</summary>
    public const byte OpCall = 253;

    /// <summary>Operation code of answers to messages the service could not attribute to an operation.</summary>
    public const byte OpUnknown = 0;

    public const short Ok = 0;

    /// <summary>An invalid operation; a guarded write that lost answers with it.</summary>
    public const short OperationInvalid = -2;
    public const short InvalidFilter = -3;

    /// <summary>The message is larger than the service accepts for one operation.</summary>
    public const short MessageTooLarge = -4;

    /// <summary>The room holds as many buffered calls (or bytes of them) as it may; the call was not sent.</summary>
    public const short BufferFull = -5;

    /// <summary>Too many wrong passwords on this connection; password joins are refused until it reconnects.</summary>
    public const short TooManyAttempts = -6;
    public const short GameIdAlreadyExists = 32766;
    public const short GameFull = 32765;
    public const short GameClosed = 32764;
    public const short NoRandomMatchFound = 32760;
    public const short GameDoesNotExist = 32758;
    public const short PasswordRefused = 32757;
    public const short AlreadyInRoom = 32756;

    public const string CasFailedMessage = "CAS update failed";
}

/// <summary>Options of a room being created.</summary>
public sealed class RoomOptions
{
    public bool IsVisible { get; set; } = true;
    public bool IsOpen { get; set; } = true;

    /// <summary>Most players at once; 0 means no limit.</summary>
    public byte MaxPlayers { get; set; }

    /// <summary>The room's first property table.</summary>
    public PropertyTable? CustomRoomProperties { get; set; }

    /// <summary>Names of the properties the lobby lists, in order.</summary>
    public IReadOnlyList<string>? CustomRoomPropertiesForLobby { get; set; }

    /// <summary>Checked by the service on each join by name; never published.</summary>
    public string? Password { get; set; }
}

/// <summary>One room as a lobby lists it: only the published properties.</summary>
public sealed class RoomInfo
{
    public RoomInfo(string name, int playerCount, byte maxPlayers, bool isOpen, bool isVisible, bool hasPassword, PropertyTable properties, bool removed = false)
    {
        Name = name;
        PlayerCount = playerCount;
        MaxPlayers = maxPlayers;
        IsOpen = isOpen;
        IsVisible = isVisible;
        HasPassword = hasPassword;
        CustomProperties = properties;
        RemovedFromList = removed;
    }

    public string Name { get; }
    public int PlayerCount { get; }
    public byte MaxPlayers { get; }
    public bool IsOpen { get; }
    public bool IsVisible { get; }

    /// <summary>Whether joining needs a password; the password itself never leaves the service.</summary>
    public bool HasPassword { get; }

    /// <summary>The lobby-published properties only.</summary>
    public PropertyTable CustomProperties { get; }

    /// <summary>Set in list updates for a room that is gone.</summary>
    public bool RemovedFromList { get; }

    /// <inheritdoc/>
    public override string ToString() => FormattableString.Invariant($"Room '{Name}' {PlayerCount}/{MaxPlayers}");
}
