namespace Torvel.Core.Wire;

/// <summary>The request to post a message to another player's inbox.</summary>
[WireRecord]
public sealed class SendServerMessage
{
    [WireKey(1)] public ServerMessage? Message;
}
