namespace Torvel.Core.Wire;

/// <summary>A call as it travels between parts of the backend: the header as a record, not as bytes.</summary>
[WireRecord]
public sealed class ServerRequest
{
    /// <summary>The request header itself.</summary>
    [WireKey(1)] public Request? Request;

    /// <summary>The call's payload.</summary>
    [WireKey(2)] public byte[]? Data;

    /// <summary>The caller's serialized profile.</summary>
    [WireKey(3)] public byte[]? State;

    /// <summary>The caller's address.</summary>
    [WireKey(4)] public string? HostAddr;
}
