namespace Torvel.Core.Wire;

/// <summary>One message held by the backend for a player.</summary>
[WireRecord]
public sealed class ServerMessage
{
    [WireKey(1)] public byte[]? Data;
    [WireKey(2)] public string? MessageType;
}

/// <summary>The messages the backend holds for a player.</summary>
[WireRecord]
public sealed class ServerMessagesInbox
{
    [WireKey(1)] public List<ServerMessage>? Messages = [];
}

/// <summary>The request to post a message to another player's inbox.</summary>
[WireRecord]
public sealed class SendServerMessage
{
    [WireKey(1)] public ServerMessage? Message;
}

/// <summary>The answer to <see cref="SendServerMessage"/>.</summary>
[WireRecord]
public sealed class SendServerMessageResponse
{
    [WireKey(1)] public bool MessageSent;
}

/// <summary>The answer to sending a message.</summary>
[WireRecord]
public sealed class SendMessageResponse
{
    [WireKey(1)] public bool MessageSent;
}
