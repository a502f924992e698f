namespace Torvel.Core.Wire;

/// <summary>The answer to sending a message.</summary>
[WireRecord]
public sealed class SendMessageResponse
{
    [WireKey(1)] public bool MessageSent;
}
