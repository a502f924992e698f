namespace Torvel.Core.Wire;

/// <summary>The messages the backend holds for a player.</summary>
[WireRecord]
public sealed class ServerMessagesInbox
{
    [WireKey(1)] public List<ServerMessage>? Messages = [];
}
