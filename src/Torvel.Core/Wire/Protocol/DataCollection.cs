namespace Torvel.Core.Wire;

/// <summary>The body of every backend call and of every answer: header, answer, payload and profile state as bytes.</summary>
[WireRecord]
public sealed class DataCollection
{
    /// <summary>The serialized <see cref="Wire.Request"/> header; set in requests.</summary>
    [WireKey(1)] public byte[]? Request;

    /// <summary>The serialized <see cref="Wire.Response"/>; set in answers.</summary>
    [WireKey(2)] public byte[]? Response;

    /// <summary>The call's payload; in an answer, the call's answer record.</summary>
    [WireKey(3)] public byte[]? Data;

    /// <summary>The caller's serialized profile where the call carries one.</summary>
    [WireKey(4)] public byte[]? State;
}

/// <summary>A recorded series of posted bodies, each the signature followed by the serialized collection.</summary>
[WireRecord]
public sealed class BenchmarkRequest
{
    /// <summary>Whole signed bodies in the order they were posted.</summary>
    [WireKey(1)] public List<byte[]>? SerializedRequest = [];
}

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
