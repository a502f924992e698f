namespace Torvel.Core.Wire;

/// <summary>A call of a typed backend service: the kind of call and its serialized argument.</summary>
[WireRecord]
public sealed class TypedApiCall
{
    [WireKey(0)] public int Type;
    [WireKey(1)] public byte[]? Data;
}
