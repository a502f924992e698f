/*
 * Stores a TimeSpan as its raw tick count and rebuilds it from the same number, so the round trip
 * is exact and negative durations keep their sign.
 */
using MessagePack;
using MessagePack.Formatters;

namespace Torvel.Core.Wire;

/// <summary>Durations as the int64 count of 100-nanosecond ticks.</summary>
public sealed class WireDurationFormatter : IMessagePackFormatter<TimeSpan>
{
    public static readonly WireDurationFormatter Instance = new();

    public void Serialize(ref MessagePackWriter writer, TimeSpan value, MessagePackSerializerOptions options) => writer.Write(value.Ticks);

    public TimeSpan Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options) => new(reader.ReadInt64());
}
