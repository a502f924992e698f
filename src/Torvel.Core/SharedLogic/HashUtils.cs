namespace Torvel.Core.SharedLogic;

/// <summary>The state control hash that client and backend compare: FNV-1a over the bytes, then a fixed mix.</summary>
public static class HashUtils
{
    public static int ComputeHash(ReadOnlySpan<byte> bytes) => Finish(Append(Start, bytes));

    /// <summary>The running value before any byte; <see cref="Append"/> parts in order, then <see cref="Finish"/>.</summary>
    public const uint Start = 2166136261u;

    public static uint Append(uint running, ReadOnlySpan<byte> bytes)
    {
        var h = running;
        foreach (var b in bytes)
        {
            h = unchecked((h ^ b) * 16777619u);
        }

        return h;
    }

    public static int Finish(uint running)
    {
        var s = unchecked((int)running);
        unchecked
        {
            s += s << 13;
            s ^= s >> 7;
            s += s << 3;
            s ^= s >> 17;
            s += s << 5;
        }

        return s;
    }
}
