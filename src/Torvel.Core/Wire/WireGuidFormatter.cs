/*
 * Writes a GUID as fixed-length dashed text and reads it back by decoding the hex digits itself,
 * two to a byte. Nil, a wrong length, a misplaced dash or a non-hex character ends in an
 * exception.
 */
using System.Buffers;
using MessagePack;
using MessagePack.Formatters;

namespace Torvel.Core.Wire;

/// <summary>GUIDs as 36 lower-case characters; reads the 36- or 32-character text in any case.</summary>
public sealed class WireGuidFormatter : IMessagePackFormatter<Guid>
{
    public static readonly WireGuidFormatter Instance = new();

    private const string InvalidPattern = "Invalid Guid Pattern.";

    public void Serialize(ref MessagePackWriter writer, Guid value, MessagePackSerializerOptions options)
    {
        writer.WriteStringHeader(36);
        value.TryFormat(writer.GetSpan(36), out _, "D");
        writer.Advance(36);
    }

    public Guid Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        ScalarRead.ThrowIfNil(ref reader);
        var sequence = reader.ReadStringSequence()!.Value;
        // This check must come before the copy below, whose stack buffer holds 36 bytes. Both
        // lengths leave exactly 32 digits, which fill the 16 bytes.
        if (sequence.Length is not (36 or 32))
        {
            throw new MessagePackSerializationException(InvalidPattern);
        }

        Span<byte> text = stackalloc byte[36];
        text = text[..(int)sequence.Length];
        sequence.CopyTo(text);

        Span<byte> bytes = stackalloc byte[16];
        var nibble = 0;
        for (var i = 0; i < text.Length; i++)
        {
            // Dashes are expected only in the long form; in the 32-character form a dash fails as
            // a non-hex digit.
            if (text.Length == 36 && i is 8 or 13 or 18 or 23)
            {
                if (text[i] != (byte)'-')
                {
                    throw new MessagePackSerializationException(InvalidPattern);
                }

                continue;
            }

            var digit = HexValue(text[i]);
            if (digit < 0)
            {
                throw new MessagePackSerializationException(InvalidPattern);
            }

            // An even nibble sets the high half and clears the low one, and the odd nibble is then
            // merged in: "3f" gives 0x30, then 0x3F.
            bytes[nibble >> 1] = (byte)((nibble & 1) == 0 ? digit << 4 : bytes[nibble >> 1] | digit);
            nibble++;
        }

        // The text shows the first three groups as numbers, most significant digit first.
        return new Guid(bytes, bigEndian: true);
    }

    /// <summary>
    /// Returns 0 to 15, or -1 for any other byte, which the caller turns into an exception.
    /// </summary>
    private static int HexValue(byte c) => c switch
    {
        >= (byte)'0' and <= (byte)'9' => c - '0',
        >= (byte)'a' and <= (byte)'f' => c - 'a' + 10,
        >= (byte)'A' and <= (byte)'F' => c - 'A' + 10,
        _ => -1,
    };
}
