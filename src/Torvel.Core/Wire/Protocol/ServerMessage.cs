namespace Torvel.Core.Wire;

/// <summary>One message held by the backend for a player.</summary>
[WireRecord]
public sealed class ServerMessage
{
    [WireKey(1)] public byte[]? Data;
    [WireKey(2)] public string? MessageType;
}
