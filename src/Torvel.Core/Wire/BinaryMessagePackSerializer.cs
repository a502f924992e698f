/*
 * Hands values straight to MessagePack, writing with one options object and reading with another;
 * both must resolve matching formatters for a type or its bytes won't round-trip.
 */
using MessagePack;

namespace Torvel.Core.Wire;

/// <summary>MessagePack arrays by member key, no compression, no header.</summary>
public sealed class BinaryMessagePackSerializer : ISerializer
{
    public byte[] Serialize<T>(T value) => MessagePackSerializer.Serialize(value, WireOptions.Trusted);

    public T Deserialize<T>(byte[] bytes) => MessagePackSerializer.Deserialize<T>(bytes, WireOptions.Untrusted);

    public object? Deserialize(Type type, byte[] bytes) => MessagePackSerializer.Deserialize(type, bytes, WireOptions.Untrusted);
}
