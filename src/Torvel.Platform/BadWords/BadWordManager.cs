using System.Collections.Frozen;
using System.Text;

namespace Torvel.Platform.BadWords;

/// <summary>
/// The bad-word filter: finds and replaces bad words, web addresses, shouting and punctuation runs over named word
/// sources ("_global", "_emoji", "iana" and one per language, "english", "russian"). Each stretch of text is reported
/// once however many entries or sources know it.
/// </summary>
public sealed class BadWordManager
{
    /// <summary>Letters a word needs to count as shouting.</summary>
    public const int ShoutingLength = 5;

    /// <summary>Repeats of one punctuation mark that count as a run.</summary>
    public const int PunctuationRun = 4;

    private static readonly Lazy<BadWordManager> s_embedded = new(LoadEmbedded);
    private readonly FrozenDictionary<string, string[]> _words;
    private readonly FrozenDictionary<string, FrozenSet<string>> _domains;

    /// <summary>A manager over word sources (entries) and domain sources (top-level domains), by source name.</summary>
    public BadWordManager(IReadOnlyDictionary<string, IReadOnlyList<string>> wordSources, IReadOnlyDictionary<string, IReadOnlyList<string>> domainSources)
    {
        ArgumentNullException.ThrowIfNull(wordSources);
        ArgumentNullException.ThrowIfNull(domainSources);
        _words = wordSources.ToFrozenDictionary(
            s => s.Key,
            s => s.Value.Select(e => Fold(e.Trim(), leet: false)).Where(e => e.Length > 0).Distinct(StringComparer.Ordinal).ToArray(),
            StringComparer.Ordinal);
        _domains = domainSources.ToFrozenDictionary(
            s => s.Key,
            s => s.Value.Select(e => Fold(e.Trim().TrimStart('.'), leet: false)).Where(e => e.Length > 0).ToFrozenSet(StringComparer.Ordinal),
            StringComparer.Ordinal);
    }

    /// <summary>A fresh manager over the word lists built into the game (the lists are shared, the settings are not).</summary>
    public static BadWordManager CreateDefault() => new(s_embedded.Value);

    private BadWordManager(BadWordManager lists)
    {
        _words = lists._words;
        _domains = lists._domains;
    }

    /// <summary>Read "4" as "a", "3" as "e", "0" as "o" and so on before matching words (on by default).</summary>
    public bool ReplaceLeetSpeak { get; set; } = true;

    /// <summary>The character that covers bad words and addresses.</summary>
    public char MaskCharacter { get; set; } = '*';

    /// <summary>Names of every source, in ordinal order.</summary>
    public IReadOnlyList<string> SourceNames => [.. _words.Keys.Concat(_domains.Keys).Order(StringComparer.Ordinal)];

    /// <summary>Every finding of the kinds over the named sources, in text order; unknown and empty source names are skipped.</summary>
    public List<BadWordMatch> FindAll(string? text, BadWordKind kinds, IEnumerable<string?> sources)
    {
        ArgumentNullException.ThrowIfNull(sources);
        var result = new List<BadWordMatch>();
        if (string.IsNullOrEmpty(text))
        {
            return result;
        }

        kinds = Expand(kinds);
        var names = sources.Where(s => !string.IsNullOrEmpty(s)).Select(s => s!).Distinct(StringComparer.Ordinal).ToArray();
        if (kinds.HasFlag(BadWordKind.BadWord))
        {
            result.AddRange(FindWords(text, names));
        }

        if (kinds.HasFlag(BadWordKind.Domain))
        {
            result.AddRange(FindDomains(text, names));
        }

        if (kinds.HasFlag(BadWordKind.Capitalization))
        {
            result.AddRange(FindShouting(text));
        }

        if (kinds.HasFlag(BadWordKind.Punctuation))
        {
            result.AddRange(FindPunctuation(text, MaskCharacter));
        }

        result.Sort((a, b) => a.Index != b.Index ? a.Index.CompareTo(b.Index) : a.Kind.CompareTo(b.Kind));
        return result;
    }

    /// <summary>The text with the findings of the kinds replaced: words and addresses masked, shouting lowered, punctuation runs cut to one mark.</summary>
    public string ReplaceAll(string? text, BadWordKind kinds, IEnumerable<string?> sources)
    {
        ArgumentNullException.ThrowIfNull(sources);
        if (string.IsNullOrEmpty(text))
        {
            return text ?? "";
        }

        kinds = Expand(kinds);
        var names = sources.ToArray();

        // Masking keeps the length, so later passes see the same positions; the punctuation pass, which shortens, runs last.
        foreach (var kind in new[] { BadWordKind.BadWord, BadWordKind.Domain, BadWordKind.Capitalization, BadWordKind.Punctuation })
        {
            if (!kinds.HasFlag(kind))
            {
                continue;
            }

            var matches = FindAll(text, kind, names);
            if (matches.Count == 0)
            {
                continue;
            }

            var sb = new StringBuilder(text.Length);
            var at = 0;
            foreach (var m in matches)
            {
                sb.Append(text, at, m.Index - at);
                sb.Append(Replacement(m));
                at = m.Index + m.Length;
            }

            sb.Append(text, at, text.Length - at);
            text = sb.ToString();
        }

        return text;
    }

    private static BadWordKind Expand(BadWordKind kinds) =>
        kinds.HasFlag(BadWordKind.All) ? BadWordKind.BadWord | BadWordKind.Domain | BadWordKind.Capitalization | BadWordKind.Punctuation : kinds;

    private string Replacement(BadWordMatch m) => m.Kind switch
    {
        BadWordKind.BadWord or BadWordKind.Domain => new string(MaskCharacter, m.Text.EnumerateRunes().Count()),
        BadWordKind.Capitalization => m.Text[..1] + m.Text[1..].ToLowerInvariant(),
        _ => m.Text[..1],
    };

    private List<BadWordMatch> FindWords(string text, string[] sources)
    {
        var folded = Fold(text, ReplaceLeetSpeak);

        // Word edges are judged on the plain text, so a "!" after a word ends it even though leet reads it as "i".
        var plain = ReplaceLeetSpeak ? Fold(text, leet: false) : folded;
        var found = new List<BadWordMatch>();
        foreach (var source in sources)
        {
            if (!_words.TryGetValue(source, out var entries))
            {
                continue;
            }

            foreach (var entry in entries)
            {
                var wholeWord = entry.Any(char.IsLetterOrDigit);
                for (var i = folded.IndexOf(entry, StringComparison.Ordinal); i >= 0; i = folded.IndexOf(entry, i + 1, StringComparison.Ordinal))
                {
                    if (!wholeWord || (!IsWordChar(plain, i - 1) && !IsWordChar(plain, i + entry.Length)))
                    {
                        found.Add(new BadWordMatch(BadWordKind.BadWord, i, entry.Length, text.Substring(i, entry.Length), source));
                    }
                }
            }
        }

        return NonOverlapping(found);
    }

    private List<BadWordMatch> FindDomains(string text, string[] sources)
    {
        var found = new List<BadWordMatch>();
        var tlds = sources.Where(_domains.ContainsKey).ToArray();
        if (tlds.Length == 0)
        {
            return found;
        }

        var i = 0;
        while (i < text.Length)
        {
            if (char.IsWhiteSpace(text[i]))
            {
                i++;
                continue;
            }

            var start = i;
            while (i < text.Length && !char.IsWhiteSpace(text[i]))
            {
                i++;
            }

            if (DomainIn(text, start, i, tlds) is { } match)
            {
                found.Add(match);
            }
        }

        return found;
    }

    private BadWordMatch? DomainIn(string text, int start, int end, string[] tlds)
    {
        // Quotes and brackets around an address are not part of it.
        while (start < end && !char.IsLetterOrDigit(text[start]))
        {
            start++;
        }

        while (end > start && !char.IsLetterOrDigit(text[end - 1]) && text[end - 1] != '/')
        {
            end--;
        }

        var token = text[start..end];
        var hostStart = 0;
        var scheme = token.IndexOf("://", StringComparison.Ordinal);
        if (scheme > 0)
        {
            hostStart = scheme + 3;
        }

        var hostEnd = token.IndexOfAny(['/', '?', '#', ':'], hostStart);
        var host = hostEnd < 0 ? token[hostStart..] : token[hostStart..hostEnd];
        var labels = host.Split('.');
        if (labels.Length < 2 || labels.Any(l => l.Length == 0 || !l.All(c => char.IsLetterOrDigit(c) || c == '-')))
        {
            return null;
        }

        var tld = Fold(labels[^1], leet: false);
        foreach (var source in tlds)
        {
            if (_domains[source].Contains(tld))
            {
                return new BadWordMatch(BadWordKind.Domain, start, token.Length, token, source);
            }
        }

        return null;
    }

    private static IEnumerable<BadWordMatch> FindShouting(string text)
    {
        var i = 0;
        while (i < text.Length)
        {
            if (!char.IsLetter(text[i]))
            {
                i++;
                continue;
            }

            var start = i;
            var allUpper = true;
            while (i < text.Length && char.IsLetter(text[i]))
            {
                allUpper &= char.IsUpper(text[i]);
                i++;
            }

            if (allUpper && i - start >= ShoutingLength)
            {
                yield return new BadWordMatch(BadWordKind.Capitalization, start, i - start, text[start..i], "");
            }
        }
    }

    // The mask character is left alone: a masked word is not a punctuation run.
    private static IEnumerable<BadWordMatch> FindPunctuation(string text, char mask)
    {
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            var start = i;
            while (i < text.Length && text[i] == c)
            {
                i++;
            }

            if (c != mask && char.IsPunctuation(c) && i - start >= PunctuationRun)
            {
                yield return new BadWordMatch(BadWordKind.Punctuation, start, i - start, text[start..i], "");
            }
        }
    }

    private static List<BadWordMatch> NonOverlapping(List<BadWordMatch> found)
    {
        found.Sort((a, b) => a.Index != b.Index ? a.Index.CompareTo(b.Index) : b.Length.CompareTo(a.Length));
        var kept = new List<BadWordMatch>(found.Count);
        var end = 0;
        foreach (var m in found)
        {
            if (m.Index >= end)
            {
                kept.Add(m);
                end = m.Index + m.Length;
            }
        }

        return kept;
    }

    private static bool IsWordChar(string s, int i) => i >= 0 && i < s.Length && char.IsLetterOrDigit(s[i]);

    /// <summary>Lower case, "ё" as "е", and digits and signs read as letters when <paramref name="leet"/>; one character for one, so positions hold.</summary>
    private static string Fold(string s, bool leet)
    {
        var chars = s.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            var c = char.ToLowerInvariant(chars[i]);
            if (c == 'ё')
            {
                c = 'е';
            }

            if (leet)
            {
                c = c switch
                {
                    '4' or '@' => 'a',
                    '3' => 'e',
                    '1' or '!' => 'i',
                    '0' => 'o',
                    '5' or '$' => 's',
                    '7' => 't',
                    _ => c,
                };
            }

            chars[i] = c;
        }

        return new string(chars);
    }

    private static BadWordManager LoadEmbedded()
    {
        var asm = typeof(BadWordManager).Assembly;
        const string prefix = "Torvel.Platform.BadWords.";
        var words = new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal);
        var domains = new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal);
        foreach (var resource in asm.GetManifestResourceNames().Where(n => n.StartsWith(prefix, StringComparison.Ordinal) && n.EndsWith(".txt", StringComparison.Ordinal)))
        {
            using var stream = asm.GetManifestResourceStream(resource)!;
            using var reader = new StreamReader(stream, Encoding.UTF8);
            var lines = reader.ReadToEnd().Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#')).ToArray();
            var name = resource[prefix.Length..^4];
            (string.Equals(name, "iana", StringComparison.Ordinal) ? domains : words)[name] = lines;
        }

        return new BadWordManager(words, domains);
    }
}
