/*
 * Writes a DateTime by splitting its distance from the Unix epoch into whole seconds and a
 * non-negative nanosecond part, then picks the shortest timestamp layout that holds both. Reading
 * is left to the library, which accepts all three layouts.
 */
using System.Buffers.Binary;
using MessagePack;
using MessagePack.Formatters;

namespace Torvel.Core.Wire;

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
        // the epoch gives 0 and -5,000,000 ticks, which becomes -1 second and 5,000,000 ticks, or
        // 500,000,000 ns.
        if (remainder < 0)
        {
            seconds--;
            remainder += TimeSpan.TicksPerSecond;
        }

        var nanoseconds = (uint)(remainder * 100);
        // True only for seconds from 0 to 2^34 - 1; the shift keeps the sign, so times before the
        // epoch take the 96-bit form.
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
                // Nanoseconds stay below 10^9 and so fit the upper 30 bits, above the 34 bits of
                // seconds.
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
