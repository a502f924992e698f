/*
 * Formats a decimal straight into UTF-8 bytes and parses it back from them, without building a
 * string either way.
 */
using System.Buffers;
using System.Globalization;
using MessagePack;
using MessagePack.Formatters;

namespace Torvel.Core.Wire;

/// <summary>Decimals as invariant-culture strings, keeping their scale ("1.50").</summary>
public sealed class WireDecimalFormatter : IMessagePackFormatter<decimal>
{
    public static readonly WireDecimalFormatter Instance = new();

    public void Serialize(ref MessagePackWriter writer, decimal value, MessagePackSerializerOptions options)
    {
        Span<byte> text = stackalloc byte[64];
        // The longest output is 31 bytes (29 digits, a sign and a point), so 64 is enough and the
        // success flag can be ignored.
        value.TryFormat(text, out var written, default, CultureInfo.InvariantCulture);
        writer.WriteStringHeader(written);
        text[..written].CopyTo(writer.GetSpan(written));
        writer.Advance(written);
    }

    public decimal Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        // Rejects nil first, because ReadStringSequence returns null for it and the next line
        // relies on a value.
        ScalarRead.ThrowIfNil(ref reader);
        var sequence = reader.ReadStringSequence()!.Value;
        var text = sequence.IsSingleSegment ? sequence.FirstSpan : sequence.ToArray();
        // Float style accepts an exponent but no group separators: "1e3" reads as 1000, "1,000"
        // throws.
        if (!decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            throw new MessagePackSerializationException("Invalid decimal text.");
        }

        return value;
    }
}
