namespace Torvel.Core.Wire;

/// <summary>
/// The header of every backend call: the caller's ids and versions, and one member per kind of call,
/// null for every kind but the one being sent. Members are declared in the backend's order; the keys,
/// not the declaration order, fix the array positions.
/// </summary>
[WireRecord]
public sealed class Request
{
    /// <summary>The player id in its 16-byte form (<see cref="GuidBytes"/>).</summary>
    [WireKey(1)] public byte[]? UserId;

    [WireKey(7)] public string? DeviceUniqueId;

    [WireKey(2)] public NetworkType NetworkId;

    /// <summary>The session id last received from the backend, 0 before the first.</summary>
    [WireKey(3)] public long SessionId;

    [WireKey(4)] public InitRequest? InitRequest;
    [WireKey(5)] public ProcessCommandsBatchRequest? ProcessCommandsBatchRequest;
    [WireKey(6)] public ResetRequest? ResetRequest;
    [WireKey(8)] public SetFacebookIdRequest? SetFacebookIdRequest;
    [WireKey(9)] public GetProfileByFacebookIdRequest? GetProfileByFacebookIdRequest;
    [WireKey(10)] public GetRandomUserIds? GetRandomUserIds;
    [WireKey(12)] public SyncTime? SyncTime;
    [WireKey(13)] public ReplaceStateRequest? ReplaceStateRequest;

    // Key 14 is reserved by the backend and always nil.
    [WireKey(16)] public SendFeedback? SendFeedback;
    [WireKey(19)] public LeaderboardRegisterRecord? LeaderboardRegisterRecord;
    [WireKey(20)] public LeaderboardGetRank? LeaderboardGetRank;
    [WireKey(21)] public LeaderboardGetRankTop? LeaderboardGetRankTop;
    [WireKey(22)] public LeaderboardGetRankTopChunk? LeaderboardGetRankTopChunk;
    [WireKey(23)] public RegisterReplay? RegisterReplay;
    [WireKey(24)] public GetReplay? GetReplay;
    [WireKey(28)] public LeaderboardGetFacebookFriendsTop? LeaderboardGetFacebookFriendsTop;
    [WireKey(29)] public UsePromo? UsePromo;
    [WireKey(30)] public SendServerMessage? SendServerMessage;
    [WireKey(31)] public ClearServerMessagesInbox? ClearServerMessagesInbox;
    [WireKey(32)] public GetServerMessagesInbox? GetServerMessagesInbox;

    /// <summary>A game-defined payload.</summary>
    [WireKey(33)] public byte[]? GameSpecificRequest;

    /// <summary>
    /// The client's shared-logic checksum. It is an unsigned 32-bit value stored in this signed field
    /// with an unchecked cast, as the backend expects (<see cref="ToSharedLogicVersion"/>).
    /// </summary>
    [WireKey(11)] public int SharedLogicVersion;

    /// <summary>The version of the definitions the client holds.</summary>
    [WireKey(18)] public int DefsVersion;

    /// <summary>Request serial number; the client leaves it 0.</summary>
    [WireKey(15)] public int SerialNumber;

    [WireKey(34)] public LeagueRegisterRequest? LeagueRegister;
    [WireKey(35)] public LeaguePlayerGlobalRankRequest? LeaguePlayerGlobalRank;
    [WireKey(36)] public LeaguePlayerLeagueRankRequest? LeaguePlayerLeagueRank;
    [WireKey(37)] public LeagueDivisionRanksRequest? LeagueDivisionRanks;
    [WireKey(38)] public LeagueTopRequest? LeagueTop;
    [WireKey(39)] public LeagueGlobalTopRequest? LeagueGlobalTop;
    [WireKey(40)] public DefsRequest? DefsRequest;
    [WireKey(41)] public DeleteUserRequest? DeleteUserRequest;

    /// <summary>A call of the global-conflict service; no client code fills it.</summary>
    [WireKey(42)] public TypedApiCall? GlobalConflictApiCall;

    /// <summary>A call of the player-profile service; no client code fills it.</summary>
    [WireKey(43)] public TypedApiCall? PlayerProfile;

    [WireKey(44)] public ValidateSessionRequest? ValidateSessionRequest;
    [WireKey(45)] public LeaderboardGetSeasonInfoRequest? LeaderboardGetSeasonInfoRequest;
    [WireKey(46)] public ExtensionModuleRequest? ExtensionModuleRequest;

    /// <summary>The signed header value of an unsigned shared-logic checksum: the same 32 bits, unchecked.</summary>
    public static int ToSharedLogicVersion(uint checksum) => unchecked((int)checksum);
}
