using MessagePack;
using MessagePack.Formatters;

namespace Torvel.Core.Wire;

/// <summary>A key the backend keeps reserved: always written as nil, and whatever was read there is skipped.</summary>
public readonly struct WireReserved
{
}

/// <summary>Writes nil and skips one whole element on reading.</summary>
public sealed class WireReservedFormatter : IMessagePackFormatter<WireReserved>
{
    public void Serialize(ref MessagePackWriter writer, WireReserved value, MessagePackSerializerOptions options) => writer.WriteNil();

    public WireReserved Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        reader.Skip();
        return default;
    }
}
