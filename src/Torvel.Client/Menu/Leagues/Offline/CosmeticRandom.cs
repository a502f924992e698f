namespace Torvel.Client.Menu.Leagues.Offline;

/// <summary>
/// A small, stable generator for the look of the local leagues (bot names, scores, ids): the same seed gives the same
/// numbers on every machine and in every run. Never used for anything the shared logic decides.
/// </summary>
public struct CosmeticRandom
{
    private ulong _state;

    public CosmeticRandom(ulong seed) => _state = seed;

    /// <summary>A seed from the parts in order (FNV-1a over their bytes), the same in every process.</summary>
    public static ulong Seed(int season, int level, int division, Guid playerId)
    {
        var hash = 14695981039346656037UL;
        void Mix(byte b) => hash = (hash ^ b) * 1099511628211UL;
        foreach (var value in new[] { season, level, division })
        {
            for (var i = 0; i < 4; i++)
            {
                Mix((byte)(value >> (8 * i)));
            }
        }

        foreach (var b in playerId.ToByteArray())
        {
            Mix(b);
        }

        return hash;
    }

    public ulong NextULong()
    {
        // SplitMix64.
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A number in [0, count).</summary>
    public int Next(int count) => count <= 0 ? 0 : (int)(NextULong() % (ulong)count);

    /// <summary>A number in [min, max]; min when the range is empty.</summary>
    public long NextLong(long min, long max) => max <= min ? min : min + (long)(NextULong() % (ulong)(max - min + 1));

    /// <summary>A number in [0, 1).</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    public Guid NextGuid()
    {
        Span<byte> bytes = stackalloc byte[16];
        BitConverter.TryWriteBytes(bytes, NextULong());
        BitConverter.TryWriteBytes(bytes[8..], NextULong());
        return new Guid(bytes);
    }
}
