using MessagePack;

namespace Torvel.Core.Wire;

internal static class ScalarRead
{
    /// <summary>Nil where a non-nullable scalar belongs is a format error, as for the built-in integer readers.</summary>
    public static void ThrowIfNil(ref MessagePackReader reader)
    {
        if (reader.NextMessagePackType == MessagePackType.Nil)
        {
            throw new MessagePackSerializationException(
                $"Unexpected msgpack code {MessagePackCode.Nil} ({MessagePackCode.ToFormatName(MessagePackCode.Nil)}) encountered.");
        }
    }
}
