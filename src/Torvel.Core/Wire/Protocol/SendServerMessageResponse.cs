namespace Torvel.Core.Wire;

/// <summary>The answer to <see cref="SendServerMessage"/>.</summary>
[WireRecord]
public sealed class SendServerMessageResponse
{
    [WireKey(1)] public bool MessageSent;
}
