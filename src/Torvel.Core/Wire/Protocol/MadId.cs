using System.Globalization;
using MessagePack;
using MessagePack.Formatters;

namespace Torvel.Core.Wire;

/// <summary>
/// A short player code: a 32-bit number shown as six base-36 symbols in two groups of three ("ABC-DEF").
/// Equality and hashing use the number alone.
/// </summary>
public struct MadId : IEquatable<MadId>
{
    private const string Alphabet = "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZ";
    private const int Symbols = 6;
    private const int Base = 36;

    private static readonly int[] s_defaultOffsets = [0, 0, 0, 0, 0, 0];

    // Shuffles neighbouring codes so they do not look sequential; any fixed table serves as long as
    // every reader and writer of the same codes uses it.
    private static readonly int[] s_mixedOffsets = [7, 23, 2, 31, 14, 5];

    private static int[] s_offsets = s_defaultOffsets;

    private string? _text;

    /// <summary>The largest number that has a text form, 36^6 - 1 ("ZZZ-ZZZ" in the default mode).</summary>
    public static readonly MadId MaxValue = new(2176782335u);

    /// <summary>The zero code.</summary>
    public static readonly MadId Empty = new(0u);

    /// <summary>The zero code.</summary>
    public static readonly MadId Zero = new(0u);

    /// <summary>A code for a number; its text is made when first asked for.</summary>
    public MadId(uint value)
    {
        Value = value;
        _text = null;
    }

    /// <summary>A code parsed from its text ("abc-def" or "ABCDEF"); a bad text is a <see cref="FormatException"/>.</summary>
    public MadId(string text)
    {
        this = Parse(text);
    }

    /// <summary>The code's number.</summary>
    public uint Value { get; }

    /// <summary>The offsets table in use: true when <see cref="MadIdMode.Mixed"/> is on.</summary>
    public static bool IsMixed => ReferenceEquals(Volatile.Read(ref s_offsets), s_mixedOffsets);

    /// <summary>Switches the offsets table for the whole process.</summary>
    public static void SetMode(MadIdMode mode) =>
        Volatile.Write(ref s_offsets, mode == MadIdMode.Mixed ? s_mixedOffsets : s_defaultOffsets);

    /// <summary>Parses a code text; throws <see cref="FormatException"/> with "Unsupported format" or the unsupported-symbol text.</summary>
    public static MadId Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var upper = text.ToUpperInvariant();
        if (upper.Length == Symbols + 1 && upper[3] == '-')
        {
            upper = upper.Remove(3, 1);
        }

        if (upper.Length != Symbols)
        {
            throw new FormatException("Unsupported format");
        }

        var offsets = Volatile.Read(ref s_offsets);
        ulong value = 0;
        ulong place = 1;
        for (var i = Symbols - 1; i >= 0; i--)
        {
            var digit = Digit(upper[i]);
            if (digit < 0)
            {
                throw new FormatException(string.Format(CultureInfo.InvariantCulture, "Unsupported symbol at {0} in : '{1}'", i, upper));
            }

            var offset = offsets[i];
            var stored = digit - offset + (digit < offset ? Base : 0);
            value += (ulong)stored * place;
            place *= Base;
        }

        var id = new MadId((uint)value);
        id._text = string.Concat(upper.AsSpan(0, 3), "-", upper.AsSpan(3, 3));
        return id;
    }

    /// <summary>Parses a code text; false with the zero code when the text is not a code.</summary>
    public static bool TryParse(string? text, out MadId id)
    {
        if (text is not null)
        {
            try
            {
                id = Parse(text);
                return true;
            }
            catch (FormatException)
            {
            }
        }

        id = default;
        return false;
    }

    /// <summary>The cached text, made on first call; a number above <see cref="MaxValue"/> has none and is refused.</summary>
    public override string ToString()
    {
        if (_text is not null)
        {
            return _text;
        }

        if (Value > MaxValue.Value)
        {
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture,
                "The value {0} is above the largest short player code {1}.", Value, MaxValue.Value));
        }

        var offsets = Volatile.Read(ref s_offsets);
        Span<char> symbols = stackalloc char[Symbols + 1];
        var rest = Value;
        for (var i = Symbols - 1; i >= 0; i--)
        {
            symbols[i < 3 ? i : i + 1] = Alphabet[(int)((rest % Base + (uint)offsets[i]) % Base)];
            rest /= Base;
        }

        symbols[3] = '-';
        _text = new string(symbols);
        return _text;
    }

    public static implicit operator uint(MadId id) => id.Value;

    public static explicit operator MadId(uint value) => new(value);

    public static explicit operator string(MadId id) => id.ToString();

    public static explicit operator MadId(string text) => Parse(text);

    public readonly bool Equals(MadId other) => Value == other.Value;

    public override readonly bool Equals(object? obj) => obj is MadId other && Equals(other);

    public override readonly int GetHashCode() => Value.GetHashCode();

    public static bool operator ==(MadId left, MadId right) => left.Equals(right);

    public static bool operator !=(MadId left, MadId right) => !left.Equals(right);

    private static int Digit(char symbol) => symbol switch
    {
        >= '0' and <= '9' => symbol - '0',
        >= 'A' and <= 'Z' => symbol - 'A' + 10,
        _ => -1,
    };
}

/// <summary>
/// The wire form of <see cref="MadId"/>: its number as an unsigned integer (the shortest MessagePack form, as every
/// uint32 of the protocol). Older writers sent a keyless record, the empty array, which kept no number: any array is
/// still read, its elements skipped, as the zero code. Nil is an error, as for every value record.
/// </summary>
public sealed class MadIdFormatter : IMessagePackFormatter<MadId>
{
    /// <summary>The one shared formatter.</summary>
    public static readonly MadIdFormatter Instance = new();

    public void Serialize(ref MessagePackWriter writer, MadId value, MessagePackSerializerOptions options) =>
        writer.Write(value.Value);

    public MadId Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil())
        {
            throw new MessagePackSerializationException("typecode is null, struct not supported");
        }

        if (reader.NextMessagePackType == MessagePackType.Integer)
        {
            return new MadId(reader.ReadUInt32());
        }

        var count = reader.ReadArrayHeader();
        for (var i = 0; i < count; i++)
        {
            reader.Skip();
        }

        return default;
    }
}
