namespace Torvel.Core.Wire;

/// <summary>The request for the player's stored profile, first call of a session.</summary>
[WireRecord]
public sealed class InitRequest
{
    /// <summary>A serialized profile; the client leaves it null.</summary>
    [WireKey(1)] public byte[]? State;
}

/// <summary>The command-sync member of the header; the batch itself travels as the body's data.</summary>
[WireRecord]
public sealed class ProcessCommandsBatchRequest
{
    /// <summary>The profile hash computed by the command processor.</summary>
    [WireKey(2)] public int hashCode;

    [WireKey(3)] public int CommandCount;

    /// <summary>True in the editor and in debug builds.</summary>
    [WireKey(4)] public bool IsEditor;

    // The backend keeps key 5 reserved: always written as nil, whatever was read there.
#pragma warning disable CS0169 // read and written by the record formatter only
    [WireKey(5)] private WireReserved _reserved;
#pragma warning restore CS0169
}

/// <summary>The request to reset the player's profile.</summary>
[WireRecord]
public sealed class ResetRequest
{
}

/// <summary>The request to bind a social-network id to the player.</summary>
[WireRecord]
public sealed class SetFacebookIdRequest
{
    [WireKey(1)] public string? FacebookId;
    [WireKey(2)] public bool Forced;
}

/// <summary>The request for the profile bound to a social-network or games-platform account.</summary>
[WireRecord]
public sealed class GetProfileByFacebookIdRequest
{
    [WireKey(2)] public string? FacebookId;

    /// <summary>A 16-byte player id; the client leaves it null.</summary>
    [WireKey(6)] public byte[]? PlayerId;
}

/// <summary>The request for a list of other players.</summary>
[WireRecord]
public sealed class GetRandomUserIds
{
    [WireKey(1)] public List<string>? IgnoreFacebookIds;

    /// <summary>16-byte player ids to leave out.</summary>
    [WireKey(2)] public List<byte[]>? IgnorePlayerIds;
}

/// <summary>Clock synchronisation: the answer's time stamp is what the caller wants.</summary>
[WireRecord]
public sealed class SyncTime
{
}

/// <summary>The request to replace the stored profile on the backend.</summary>
[WireRecord]
public sealed class ReplaceStateRequest
{
    /// <summary>The serialized profile.</summary>
    [WireKey(1)] public byte[]? State;
}

/// <summary>A feedback message from the player.</summary>
[WireRecord]
public sealed class SendFeedback
{
    [WireKey(1)] public string? email;
    [WireKey(2)] public string? caption;
    [WireKey(3)] public string? description;
}

/// <summary>A recorded match stored on the backend.</summary>
[WireRecord]
public sealed class RegisterReplay
{
    [WireKey(1)] public int EloRating;
    [WireKey(2)] public int TrickScore;
    [WireKey(3)] public int TimeMs;
    [WireKey(4)] public byte[]? Replay;
    [WireKey(5)] public string? Level;
    [WireKey(6)] public byte[]? ReplayGuid;
}

/// <summary>The request for a recorded match to play against.</summary>
[WireRecord]
public sealed class GetReplay
{
    [WireKey(1)] public int EloRating;

    /// <summary>The level (map) to play on.</summary>
    [WireKey(5)] public string? Level;

    /// <summary>The ids of the recordings already played.</summary>
    [WireKey(6)] public List<byte[]>? PlayedReplays = [];
}

/// <summary>The request to redeem a promo code.</summary>
[WireRecord]
public sealed class UsePromo
{
    [WireKey(1)] public string? Promo;
}

/// <summary>The request for the messages the backend holds for the player.</summary>
[WireRecord]
public sealed class GetServerMessagesInbox
{
    /// <summary>Whether messages broadcast to all players are wanted too.</summary>
    [WireKey(1)] public bool GetBroadcasts;

    [WireKey(2)] public long LastSeenBroadcastSerialId;

    /// <summary>The device's language.</summary>
    [WireKey(3)] public string? SystemLanguage;
}

/// <summary>The request to empty the player's inbox.</summary>
[WireRecord]
public sealed class ClearServerMessagesInbox
{
}

/// <summary>The request for the current definitions; answered with a serialized <see cref="DefsData"/>.</summary>
[WireRecord]
public sealed class DefsRequest
{
}

/// <summary>The request to delete the player's data on the backend.</summary>
[WireRecord]
public sealed class DeleteUserRequest
{
}

/// <summary>The request to check the session.</summary>
[WireRecord]
public sealed class ValidateSessionRequest
{
}

/// <summary>A call of a typed backend service: the kind of call and its serialized argument.</summary>
[WireRecord]
public sealed class TypedApiCall
{
    [WireKey(0)] public int Type;
    [WireKey(1)] public byte[]? Data;
}

/// <summary>A call addressed to a named extension module of the backend.</summary>
[WireRecord]
public sealed class ExtensionModuleRequest
{
    /// <summary>The module's name, for example "ReportPlayerModule".</summary>
    [WireKey(0)] public string? ModuleType;

    /// <summary>The module's own serialized request record.</summary>
    [WireKey(1)] public byte[]? Request;
}
