/*
 * Converts enums to and from MessagePack integers by reinterpreting their memory at the enum's own
 * size, which avoids boxing.
 */
using System.Runtime.CompilerServices;
using MessagePack;
using MessagePack.Formatters;

namespace Torvel.Core.Wire;

/// <summary>Writes an enum as the int32 of its numeric value and reads any integer back unchecked.</summary>
public sealed class EnumFormatter<TEnum> : IMessagePackFormatter<TEnum>
    where TEnum : struct, Enum
{
    public void Serialize(ref MessagePackWriter writer, TEnum value, MessagePackSerializerOptions options)
    {
        var size = Unsafe.SizeOf<TEnum>();
        // Each width is read as signed, so the upper half of an unsigned enum goes out negative:
        // 200 in a byte enum is written as -56, and the sbyte case in Deserialize turns -56 back
        // into 200.
        long number = size switch
        {
            1 => Unsafe.As<TEnum, sbyte>(ref value),
            2 => Unsafe.As<TEnum, short>(ref value),
            4 => Unsafe.As<TEnum, int>(ref value),
            _ => Unsafe.As<TEnum, long>(ref value),
        };
        writer.Write(number);
    }

    public TEnum Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        // A nil or other non-integer token throws here, while a number that matches no named
        // member passes through.
        var number = reader.ReadInt64();
        var size = Unsafe.SizeOf<TEnum>();
        switch (size)
        {
            case 1:
                var b = (sbyte)number;
                return Unsafe.As<sbyte, TEnum>(ref b);
            case 2:
                var s = (short)number;
                return Unsafe.As<short, TEnum>(ref s);
            case 4:
                var i = (int)number;
                return Unsafe.As<int, TEnum>(ref i);
            default:
                return Unsafe.As<long, TEnum>(ref number);
        }
    }
}
