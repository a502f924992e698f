namespace Torvel.Core.Wire;

/// <summary>The request to replace the stored profile on the backend.</summary>
[WireRecord]
public sealed class ReplaceStateRequest
{
    /// <summary>The serialized profile.</summary>
    [WireKey(1)] public byte[]? State;
}
