using System.Text;
using Torvel.Engine;

namespace Torvel.Client.Chat.Ui;

/// <summary>
/// The censure list check: whole words, prefixes, suffixes and fragments from the text resource "Other/censure", also
/// caught when a word is split by spaces or symbols. Answers only yes or no; it changes no text.
/// </summary>
/// <remarks>
/// List lines: "*word*" is a fragment, "*word" a suffix, "word*" or "word?" a prefix, anything else a whole word;
/// every "ё" is read as "е". A line made only of markers would censor every word (or cannot be cut), so it is skipped.
/// </remarks>
public sealed class CensureFilter
{
    public const string ResourcePath = "Other/censure";

    /// <summary>A check over more candidate words than this finds nothing.</summary>
    public const int MaxCandidates = 50;

    /// <summary>The most ways of joining neighbouring words that are tried.</summary>
    public const int MaxJoinMasks = 200;

    /// <summary>A joined piece shorter than this is no candidate.</summary>
    public const int MinJoinedLength = 3;

    /// <summary>Where a text is cut into words.</summary>
    public static readonly char[] Separators =
    [
        ' ', '\t', '\n', '\r', ',', '.', ';', '!', '?', '%', '$', '#', '@', '~', '\'', '"', '^', '+', '_', '-', '=', '>', '<',
        '/', '\\', '*', '|', '(', ')', '<', '>', '[', ']', '`', '\u2116',
    ];

    // One per game client, loaded from its resources on first use and never changed after.
    private static readonly PerWorld<CensureFilter> s_instance = new(Load);

    private readonly HashSet<string> _exactWords = new(StringComparer.Ordinal);
    private readonly List<string> _prefixes = [];
    private readonly List<string> _suffixes = [];
    private readonly List<string> _fragments = [];

    /// <summary>A filter over a censure list, one entry a line.</summary>
    public CensureFilter(string? list)
    {
        using var reader = new StringReader((list ?? string.Empty).Trim());
        for (var line = reader.ReadLine(); line is not null; line = reader.ReadLine())
        {
            Add(line.Trim().Replace('ё', 'е'));
        }
    }

    /// <summary>The game client's filter, loaded on first use.</summary>
    public static CensureFilter Instance => s_instance.Value!;

    public IReadOnlySet<string> ExactWords => _exactWords;

    public IReadOnlyList<string> Prefixes => _prefixes;

    public IReadOnlyList<string> Suffixes => _suffixes;

    public IReadOnlyList<string> Fragments => _fragments;

    /// <summary>True when the text holds a censured word, also one split by separators.</summary>
    public static bool IsCensored(string? text) => Instance.Check(text);

    /// <summary>True when one of at most <see cref="MaxCandidates"/> candidate words is censured.</summary>
    public static bool ContainsCensored(IReadOnlyList<string> candidates) => Instance.Contains(candidates);

    /// <summary>The word without digits, each run of one character cut to two.</summary>
    public static string NormalizeWord(string word)
    {
        ArgumentNullException.ThrowIfNull(word);
        var sb = new StringBuilder(word.Length);
        var run = 0;
        foreach (var c in word)
        {
            if (char.IsDigit(c))
            {
                continue;
            }

            if (sb.Length == 0 || sb[^1] != c)
            {
                sb.Append(c);
                run = 1;
            }
            else if (run == 1)
            {
                sb.Append(c);
                run = 2;
            }
        }

        return sb.ToString();
    }

    /// <summary>Steps the join mask like a binary counter whose lowest digit is the first gap; false once it wrapped to all false.</summary>
    public static bool NextJoinMask(bool[] mask)
    {
        ArgumentNullException.ThrowIfNull(mask);
        for (var i = 0; i < mask.Length; i++)
        {
            if (!mask[i])
            {
                mask[i] = true;
                return true;
            }

            mask[i] = false;
        }

        return false;
    }

    /// <summary>The candidate pieces of one join mask: a true flag splits after its word, a false one joins the next word on.</summary>
    public static IEnumerable<string> Cut(IReadOnlyList<string> words, bool[] mask)
    {
        ArgumentNullException.ThrowIfNull(words);
        ArgumentNullException.ThrowIfNull(mask);
        if (words.Count == 0)
        {
            yield break;
        }

        var piece = new StringBuilder(words[0]);
        for (var gap = 0; gap < words.Count - 1; gap++)
        {
            if (mask[gap])
            {
                yield return piece.ToString();
                piece.Clear();
            }

            piece.Append(words[gap + 1]);
        }

        yield return piece.ToString();
    }

    public bool Check(string? text)
    {
        var pieces = (text ?? string.Empty).ToLowerInvariant().Split(Separators, StringSplitOptions.RemoveEmptyEntries);
        var words = new List<string>(pieces.Length);
        for (var i = pieces.Length - 1; i >= 0; i--)
        {
            var word = NormalizeWord(pieces[i]);
            if (word.Length > 0)
            {
                words.Add(word);
            }
        }

        words.Reverse();
        if (Contains(words))
        {
            return true;
        }

        if (words.Count == 0)
        {
            return false;
        }

        // Words split by spaces or symbols: try the ways of joining neighbours, starting with all of them joined.
        var candidates = new List<string>();
        var mask = new bool[words.Count - 1];
        var cut = 0;
        do
        {
            foreach (var piece in Cut(words, mask))
            {
                var joined = NormalizeWord(piece);
                if (joined.Length >= MinJoinedLength)
                {
                    candidates.Add(joined);
                }
            }

            cut++;
        }
        while (cut < MaxJoinMasks && NextJoinMask(mask));

        return Contains(candidates);
    }

    public bool Contains(IReadOnlyList<string> candidates)
    {
        ArgumentNullException.ThrowIfNull(candidates);
        if (candidates.Count > MaxCandidates)
        {
            return false;
        }

        foreach (var candidate in candidates)
        {
            if (_exactWords.Contains(candidate))
            {
                return true;
            }
        }

        foreach (var candidate in candidates)
        {
            foreach (var fragment in _fragments)
            {
                if (candidate.Contains(fragment, StringComparison.Ordinal))
                {
                    return true;
                }
            }

            foreach (var prefix in _prefixes)
            {
                if (candidate.StartsWith(prefix, StringComparison.Ordinal))
                {
                    return true;
                }
            }

            foreach (var suffix in _suffixes)
            {
                if (candidate.EndsWith(suffix, StringComparison.Ordinal))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static CensureFilter Load()
    {
        var asset = Resources.Load<TextAsset>(ResourcePath);
        if (asset is null)
        {
            Debug.LogWarning("CensureFilter: no \"" + ResourcePath + "\" resource; nothing is censured");
        }

        return new CensureFilter(asset?.text);
    }

    private void Add(string line)
    {
        if (line.Trim('*', '?').Length == 0)
        {
            return;
        }

        var front = line.StartsWith('*');
        if (front && line.EndsWith('*'))
        {
            _fragments.Add(line[1..^1]);
        }
        else if (front)
        {
            _suffixes.Add(line[1..]);
        }
        else if (line.EndsWith('*') || line.EndsWith('?'))
        {
            _prefixes.Add(line[..^1]);
        }
        else
        {
            _exactWords.Add(line);
        }
    }
}
