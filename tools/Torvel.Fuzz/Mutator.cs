namespace Torvel.Fuzz;

/// <summary>Deterministic byte mutations of seed inputs: flips, interesting values, inserts, cuts, copies and splices.</summary>
public sealed class Mutator(int seed)
{
    // Bytes that mean something to the readers under test: MessagePack nil, never-used, headers of long strings,
    // arrays, maps and extensions, and the edges of signed and unsigned numbers.
    private static readonly byte[] s_interesting =
    [
        0x00, 0x01, 0x7F, 0x80, 0xFF, 0xC0, 0xC1, 0xC2, 0xC3, 0xC4, 0xC7, 0xCA, 0xCB, 0xCE, 0xD2, 0xD9, 0xDB, 0xDC, 0xDD, 0xDE, 0xDF,
        0x90, 0x91, 0x92, 0x9F, 0x80, 0x81, 0x8F, (byte)'{', (byte)'}', (byte)'[', (byte)']', (byte)'"', (byte)'(', (byte)')', (byte)'\\',
    ];

    private readonly Random _random = new(seed);

    /// <summary>A mutant of <paramref name="input"/>, sometimes spliced with <paramref name="other"/>.</summary>
    public byte[] Mutate(byte[] input, byte[] other, int maxLength)
    {
        var bytes = new List<byte>(input);
        var rounds = 1 + _random.Next(_random.Next(2) == 0 ? 2 : 8);
        for (var i = 0; i < rounds; i++)
        {
            MutateOnce(bytes, other);
        }

        if (bytes.Count > maxLength)
        {
            bytes.RemoveRange(maxLength, bytes.Count - maxLength);
        }

        return [.. bytes];
    }

    private void MutateOnce(List<byte> bytes, byte[] other)
    {
        var at = bytes.Count == 0 ? 0 : _random.Next(bytes.Count);
        switch (_random.Next(10))
        {
            case 0 when bytes.Count > 0:
                bytes[at] ^= (byte)(1 << _random.Next(8));
                break;
            case 1 when bytes.Count > 0:
                bytes[at] = (byte)_random.Next(256);
                break;
            case 2 when bytes.Count > 0:
                bytes[at] = s_interesting[_random.Next(s_interesting.Length)];
                break;
            case 3:
                bytes.Insert(at, s_interesting[_random.Next(s_interesting.Length)]);
                break;
            case 4:
                var count = 1 + _random.Next(16);
                for (var i = 0; i < count; i++)
                {
                    bytes.Insert(at, (byte)_random.Next(256));
                }

                break;
            case 5 when bytes.Count > 1:
                var cut = 1 + _random.Next(Math.Min(64, bytes.Count - at));
                bytes.RemoveRange(at, Math.Min(cut, bytes.Count - at));
                break;
            case 6 when bytes.Count > 1:
                // Repeating a stretch builds deep nesting and long runs out of small seeds.
                var length = 1 + _random.Next(Math.Min(32, bytes.Count - at));
                var copy = bytes.GetRange(at, length);
                var times = 1 + _random.Next(_random.Next(4) == 0 ? 2000 : 8);
                for (var i = 0; i < times && bytes.Count < 1 << 20; i++)
                {
                    bytes.InsertRange(at, copy);
                }

                break;
            case 7 when other.Length > 0:
                var from = _random.Next(other.Length);
                var take = 1 + _random.Next(Math.Min(256, other.Length - from));
                bytes.InsertRange(at, other.AsSpan(from, take).ToArray());
                break;
            case 8 when bytes.Count > 0:
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            default:
                if (bytes.Count >= 4)
                {
                    // A 32-bit field set to an edge value: lengths and counts.
                    var value = _random.Next(4) switch { 0 => int.MaxValue, 1 => -1, 2 => 0x10000, _ => _random.Next() };
                    var pos = _random.Next(bytes.Count - 3);
                    bytes[pos] = (byte)value;
                    bytes[pos + 1] = (byte)(value >> 8);
                    bytes[pos + 2] = (byte)(value >> 16);
                    bytes[pos + 3] = (byte)(value >> 24);
                }

                break;
        }
    }
}
