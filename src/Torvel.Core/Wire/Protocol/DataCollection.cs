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
