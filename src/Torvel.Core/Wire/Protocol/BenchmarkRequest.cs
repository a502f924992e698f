namespace Torvel.Core.Wire;

/// <summary>A recorded series of posted bodies, each the signature followed by the serialized collection.</summary>
[WireRecord]
public sealed class BenchmarkRequest
{
    /// <summary>Whole signed bodies in the order they were posted.</summary>
    [WireKey(1)] public List<byte[]>? SerializedRequest = [];
}
