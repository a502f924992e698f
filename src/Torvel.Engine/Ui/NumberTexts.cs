using System.Collections.Concurrent;

namespace Torvel.Engine.Ui;

/// <summary>
/// The strings of whole numbers between a prefix and a suffix ("120m", "216 KM/H"), each made once and shared by every
/// text of the process that shows it: a readout changing every frame finds the value's string instead of making one.
/// Values from 0 to <see cref="Kept"/> - 1 are kept; others, and prefixes beyond <see cref="MaxTables"/>, are written
/// anew each time. Strings never change, so worlds on several threads share the tables safely.
/// </summary>
internal sealed class NumberTexts
{
    /// <summary>Values kept per prefix and suffix, from 0.</summary>
    public const int Kept = 1 << 16;

    /// <summary>Most prefix and suffix pairs kept.</summary>
    public const int MaxTables = 256;

    private const int PageSize = 256;

    private static readonly ConcurrentDictionary<(string Prefix, string Suffix), NumberTexts> s_tables = new();

    private readonly string?[]?[] _pages = new string?[]?[Kept / PageSize];

    private NumberTexts(string prefix, string suffix)
    {
        Prefix = prefix;
        Suffix = suffix;
    }

    public string Prefix { get; }

    public string Suffix { get; }

    /// <summary>The table of a prefix and suffix; null once <see cref="MaxTables"/> are kept and this pair is not one.</summary>
    public static NumberTexts? For(string prefix, string suffix)
    {
        if (s_tables.TryGetValue((prefix, suffix), out var table))
        {
            return table;
        }

        return s_tables.Count >= MaxTables ? null : s_tables.GetOrAdd((prefix, suffix), static key => new NumberTexts(key.Prefix, key.Suffix));
    }

    /// <summary>The text of a value, made on its first use.</summary>
    public string Get(int value)
    {
        if ((uint)value >= Kept)
        {
            return Write(Prefix, value, Suffix);
        }

        ref var slot = ref _pages[value / PageSize];
        var page = Volatile.Read(ref slot);
        if (page is null)
        {
            Interlocked.CompareExchange(ref slot, new string?[PageSize], null);
            page = Volatile.Read(ref slot)!;
        }

        ref var entry = ref page[value % PageSize];
        var text = Volatile.Read(ref entry);
        if (text is null)
        {
            Interlocked.CompareExchange(ref entry, Write(Prefix, value, Suffix), null);
            text = Volatile.Read(ref entry)!;
        }

        return text;
    }

    /// <summary>Prefix, invariant digits and suffix, written straight into the new string.</summary>
    public static string Write(string prefix, int value, string suffix)
    {
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out var count, default, CultureInfo.InvariantCulture);
        return string.Concat(prefix.AsSpan(), digits[..count], suffix.AsSpan());
    }
}
