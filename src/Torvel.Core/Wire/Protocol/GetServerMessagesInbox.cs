namespace Torvel.Core.Wire;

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
