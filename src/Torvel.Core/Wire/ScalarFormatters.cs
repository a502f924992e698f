/*
 * Turns GUIDs, date-times, durations and decimals into single MessagePack values and back. The
 * formatters hold no mutable state, so one shared Instance of each is enough. Where a writer fills
 * the buffer by hand, the order is fixed: header, bytes into the span from GetSpan, then Advance
 * by exactly the length the header announced. The GUID and decimal readers call
 * ScalarRead.ThrowIfNil before they ask for a string, while date-times and durations rely on the
 * reader's own methods.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.Globalization;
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
        // The D form is always 36 ASCII characters, which is why the header can go out before the
        // text is formatted.
        value.TryFormat(writer.GetSpan(36), out _, "D");
        writer.Advance(36);
    }

    public Guid Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        // ReadStringSequence gives null for nil, so this check has to come before Value is taken.
        ScalarRead.ThrowIfNil(ref reader);
        var sequence = reader.ReadStringSequence()!.Value;
        // Checking the length first also bounds the slice and the copy into the 36-byte stack
        // buffer below.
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
            // Only the long form has hyphens, at these four places. They are passed over without
            // advancing nibble, so both forms yield 32 digits and fill the 16 bytes exactly.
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

            // An even nibble sets the high half of a byte and the next one adds the low half: "3f"
            // stores 0x30, then 0x30 | 0x0F = 0x3F.
            bytes[nibble >> 1] = (byte)((nibble & 1) == 0 ? digit << 4 : bytes[nibble >> 1] | digit);
            nibble++;
        }

        // The text shows the first three groups as numbers, most significant digit first.
        return new Guid(bytes, bigEndian: true);
    }

    private static int HexValue(byte c) => c switch
    {
        >= (byte)'0' and <= (byte)'9' => c - '0',
        >= (byte)'a' and <= (byte)'f' => c - 'a' + 10,
        >= (byte)'A' and <= (byte)'F' => c - 'A' + 10,
        _ => -1,
    };
}

/// <summary>
/// Date-times as the timestamp extension of their UTC instant, in the smallest of the 32-, 64- and 96-bit forms.
/// A value not marked UTC is taken as the device's local time; reading always gives UTC.
/// </summary>
public sealed class WireDateTimeFormatter : IMessagePackFormatter<DateTime>
{
    public static readonly WireDateTimeFormatter Instance = new();

    private const sbyte TimestampType = -1;
    private static readonly long s_unixEpochTicks = DateTime.UnixEpoch.Ticks;

    public void Serialize(ref MessagePackWriter writer, DateTime value, MessagePackSerializerOptions options)
    {
        var utc = value.Kind == DateTimeKind.Utc ? value : value.ToUniversalTime();
        var sinceEpoch = utc.Ticks - s_unixEpochTicks;
        var seconds = Math.DivRem(sinceEpoch, TimeSpan.TicksPerSecond, out var remainder);
        // DivRem rounds toward zero, but the fraction must not be negative. Half a second before
        // the epoch is -5,000,000 ticks, giving 0 and -5,000,000; the adjustment makes it -1
        // second plus 5,000,000 ticks, or 500,000,000 nanoseconds.
        if (remainder < 0)
        {
            seconds--;
            remainder += TimeSpan.TicksPerSecond;
        }

        var nanoseconds = (uint)(remainder * 100);
        // True only for 0 to 2^34 - 1 seconds; the shift keeps the sign, so instants before the
        // epoch go to the 96-bit form.
        if ((seconds >> 34) == 0)
        {
            if (nanoseconds == 0 && seconds <= uint.MaxValue)
            {
                writer.WriteExtensionFormatHeader(new ExtensionHeader(TimestampType, 4));
                BinaryPrimitives.WriteUInt32BigEndian(writer.GetSpan(4), (uint)seconds);
                writer.Advance(4);
            }
            else
            {
                writer.WriteExtensionFormatHeader(new ExtensionHeader(TimestampType, 8));
                // Nanoseconds stay below 1,000,000,000 and so fit the upper 30 bits, above the 34
                // bits of seconds.
                BinaryPrimitives.WriteUInt64BigEndian(writer.GetSpan(8), ((ulong)nanoseconds << 34) | (ulong)seconds);
                writer.Advance(8);
            }
        }
        else
        {
            writer.WriteExtensionFormatHeader(new ExtensionHeader(TimestampType, 12));
            var body = writer.GetSpan(12);
            BinaryPrimitives.WriteUInt32BigEndian(body, nanoseconds);
            BinaryPrimitives.WriteInt64BigEndian(body[4..], seconds);
            writer.Advance(12);
        }
    }

    public DateTime Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options) => reader.ReadDateTime();
}

/// <summary>Durations as the int64 count of 100-nanosecond ticks.</summary>
public sealed class WireDurationFormatter : IMessagePackFormatter<TimeSpan>
{
    public static readonly WireDurationFormatter Instance = new();

    /// <summary>
    /// One second is written as 10,000,000.
    /// </summary>
    public void Serialize(ref MessagePackWriter writer, TimeSpan value, MessagePackSerializerOptions options) => writer.Write(value.Ticks);

    public TimeSpan Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options) => new(reader.ReadInt64());
}

/// <summary>Decimals as invariant-culture strings, keeping their scale ("1.50").</summary>
public sealed class WireDecimalFormatter : IMessagePackFormatter<decimal>
{
    public static readonly WireDecimalFormatter Instance = new();

    public void Serialize(ref MessagePackWriter writer, decimal value, MessagePackSerializerOptions options)
    {
        // A decimal has at most 29 significant digits, so with sign, leading zero and point its
        // text fits easily.
        Span<byte> text = stackalloc byte[64];
        value.TryFormat(text, out var written, default, CultureInfo.InvariantCulture);
        writer.WriteStringHeader(written);
        text[..written].CopyTo(writer.GetSpan(written));
        writer.Advance(written);
    }

    public decimal Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        ScalarRead.ThrowIfNil(ref reader);
        var sequence = reader.ReadStringSequence()!.Value;
        // Text lying in one buffer segment is parsed in place; only split text is copied into an
        // array.
        var text = sequence.IsSingleSegment ? sequence.FirstSpan : sequence.ToArray();
        // Float style accepts a sign, a decimal point and an exponent but no group separators:
        // "1e2" reads as 100, "1,000" fails. A number too large for decimal fails here too.
        if (!decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            throw new MessagePackSerializationException("Invalid decimal text.");
        }

        return value;
    }
}

/// <summary>
/// Looks at the next token's type without consuming it, so after a passed check the caller still
/// reads the value itself.
/// </summary>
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
