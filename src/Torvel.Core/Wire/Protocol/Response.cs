namespace Torvel.Core.Wire;

/// <summary>The backend's answer to a call, serialized into the <see cref="DataCollection.Response"/> of the answer body.</summary>
[WireRecord]
public sealed class Response
{
    /// <summary>The result of the call.</summary>
    [WireKey(1)] public ResponseCode ResponseCode;

    /// <summary>The backend's error trace, if any.</summary>
    [WireKey(2)] public string? ServerStackTrace;

    /// <summary>The player id assigned or confirmed by the backend, in its 16-byte form.</summary>
    [WireKey(3)] public byte[]? PlayerId;

    /// <summary>The backend's clock in ticks of 100 ns.</summary>
    [WireKey(4)] public long Timestamp;

    /// <summary>New definitions pushed with the answer, or null.</summary>
    [WireKey(6)] public DefsData? DefsData;

    /// <summary>Time stamp of a planned maintenance.</summary>
    [WireKey(7)] public long MaintenanceTimestamp;

    /// <summary>A serialized server-message inbox.</summary>
    [WireKey(8)] public byte[]? Inbox;

    [WireKey(9)] public bool Banned;

    /// <summary>Extra text on errors: the hash-mismatch details for a failed hash check, the ban text for a ban.</summary>
    [WireKey(10)] public string? DebugInfo;

    /// <summary>The session id to send with the following calls.</summary>
    [WireKey(11)] public long SessionId;

    /// <summary>The backend's serialized profile, sent with the codes that wipe the command log.</summary>
    [WireKey(12)] public byte[]? ActualUserProfile;
}
