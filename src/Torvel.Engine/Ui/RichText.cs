using System.Text;

namespace Torvel.Engine.Ui;

/// <summary>The markup the game's texts use: colour, size, bold and italic tags, bracket colours and struck letters.</summary>
/// <remarks>
/// Unclosed tags run to the end of the text. Anything that does not parse as a tag (unknown names, bad values,
/// a closing tag with nothing open, "[ADMIN]") shows as the characters it is.
/// </remarks>
public static class RichText
{
    /// <summary>Combining long stroke: the letter before it is struck through.</summary>
    public const char StrikeMark = '\u0336';

    // A zero-width space after '<' or '[' stops a tag from parsing; layout drops it.
    private const char Breaker = '\u200B';

    private static readonly System.Buffers.SearchValues<char> s_markup = System.Buffers.SearchValues.Create(['<', '[', Breaker, StrikeMark]);

    /// <summary>Makes text from other players show literally: no tag or bracket colour in it takes effect.</summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }

        // Most names have nothing to break: the same string then, so rows that show it again make none.
        if (text.AsSpan().IndexOfAny('<', '[') < 0)
        {
            return text;
        }

        var sb = new StringBuilder(text.Length + 8);
        foreach (var ch in text)
        {
            sb.Append(ch);
            if (ch is '<' or '[')
            {
                sb.Append(Breaker);
            }
        }

        return sb.ToString();
    }

    /// <summary>The visible characters of a text, without markup.</summary>
    public static string StripTags(string text, bool rich = true)
    {
        var sb = new StringBuilder(text.Length);
        foreach (var run in Parse(text, Color.white, 14, rich))
        {
            sb.Append(run.Text);
        }

        return sb.ToString();
    }

    /// <summary>Splits text into styled runs; with <paramref name="rich"/> false only struck letters are read.</summary>
    public static List<TextRun> Parse(string text, Color baseColor, float baseSize, bool rich = true)
    {
        var runs = new List<TextRun>();
        Parse(text, baseColor, baseSize, rich, runs);
        return runs;
    }

    /// <summary>
    /// Splits text into styled runs as <see cref="Parse(string, Color, float, bool)"/> does, into a list that is cleared
    /// first. A text without markup is one run of the text itself and allocates nothing.
    /// </summary>
    public static void Parse(string text, Color baseColor, float baseSize, bool rich, List<TextRun> into)
    {
        ArgumentNullException.ThrowIfNull(text);
        Parse(text.AsMemory(), baseColor, baseSize, rich, into, null);
    }

    /// <summary>
    /// Splits characters into styled runs into a list that is cleared first. Characters without markup are one run of
    /// them as they are; the runs of markup are written into <paramref name="store"/>, or made strings (kept by their
    /// characters, <see cref="TextPieces"/>) without one. With a store nothing is allocated once it is long enough.
    /// </summary>
    internal static void Parse(ReadOnlyMemory<char> text, Color baseColor, float baseSize, bool rich, List<TextRun> into, TextChars? store)
    {
        into.Clear();
        if (IsPlain(text.Span, rich))
        {
            if (text.Length > 0)
            {
                into.Add(new TextRun(text, baseColor, baseSize, false, false, false));
            }

            return;
        }

        ParseMarkup(text.Span, baseColor, baseSize, rich, into, store);
    }

    // Nothing in the text can start a tag, a bracket colour, a stroke or a breaker.
    private static bool IsPlain(ReadOnlySpan<char> text, bool rich) =>
        rich ? !text.ContainsAny(s_markup) : text.IndexOfAny(Breaker, StrikeMark) < 0;

    private static void ParseMarkup(ReadOnlySpan<char> text, Color baseColor, float baseSize, bool rich, List<TextRun> runs, TextChars? store)
    {
        // The parser's stacks and buffer are the thread's own, emptied at each parse. A run's characters gather in the
        // store (from the start of the run) or in the thread's buffer, which then makes the run's string.
        var scratch = s_scratch ??= new MarkupScratch();
        var colours = scratch.Colours;
        var sizes = scratch.Sizes;
        colours.Clear();
        sizes.Clear();
        int bold = 0, italic = 0;
        var sb = scratch.Buffer;
        sb.Clear();
        var runStart = store?.Count ?? 0;
        var strike = false;

        Color CurrentColor() => colours.Count > 0 ? colours[^1].Color : baseColor;
        float CurrentSize() => sizes.Count > 0 ? sizes[^1] : baseSize;

        void Flush()
        {
            if (store is not null)
            {
                if (store.Count > runStart)
                {
                    runs.Add(new TextRun(store.From(runStart), CurrentColor(), CurrentSize(), bold > 0, italic > 0, strike));
                    runStart = store.Count;
                }
            }
            else if (sb.Length > 0)
            {
                runs.Add(new TextRun(PieceOf(sb), CurrentColor(), CurrentSize(), bold > 0, italic > 0, strike));
                sb.Clear();
            }
        }

        void Append(char ch, bool struck)
        {
            if (struck != strike)
            {
                Flush();
                strike = struck;
            }

            if (store is not null)
            {
                store.Add(ch);
            }
            else
            {
                sb.Append(ch);
            }
        }

        var i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            if (ch == Breaker || ch == StrikeMark)
            {
                i++;
                continue;
            }

            if (rich && ch == '<' && TryTag(text, i, out var end, out var tag))
            {
                if (ApplyTag(tag))
                {
                    i = end + 1;
                    continue;
                }
            }
            else if (rich && ch == '[' && TryBracket(text, i, out var bend, out var bcolour, out var pop))
            {
                if (pop)
                {
                    var at = colours.FindLastIndex(c => c.Bracket);
                    Flush();
                    if (at >= 0)
                    {
                        colours.RemoveAt(at);
                    }
                }
                else
                {
                    Flush();
                    colours.Add((bcolour, true));
                }

                i = bend + 1;
                continue;
            }

            var struck = NextIsStrike(text, i + 1);
            Append(ch, struck);
            i++;
        }

        Flush();
        return;

        bool ApplyTag(string tag)
        {
            switch (tag)
            {
                case "b":
                    Flush();
                    bold++;
                    return true;
                case "i":
                    Flush();
                    italic++;
                    return true;
                case "/b" when bold > 0:
                    Flush();
                    bold--;
                    return true;
                case "/i" when italic > 0:
                    Flush();
                    italic--;
                    return true;
                case "/color":
                    {
                        var at = colours.FindLastIndex(c => !c.Bracket);
                        if (at < 0)
                        {
                            return false;
                        }

                        Flush();
                        colours.RemoveAt(at);
                        return true;
                    }

                case "/size" when sizes.Count > 0:
                    Flush();
                    sizes.RemoveAt(sizes.Count - 1);
                    return true;
            }

            if (tag.StartsWith("color=", StringComparison.Ordinal) && TryColour(Unquote(tag.AsSpan(6)), out var c))
            {
                Flush();
                colours.Add((c, false));
                return true;
            }

            if (tag.StartsWith("size=", StringComparison.Ordinal)
                && float.TryParse(Unquote(tag.AsSpan(5)), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var size) && size > 0)
            {
                Flush();
                sizes.Add(size);
                return true;
            }

            return false;
        }
    }

    /// <summary>True for "#RGB", "#RRGGBB", "#RRGGBBAA" and colour names.</summary>
    public static bool TryColour(ReadOnlySpan<char> value, out Color colour)
    {
        colour = default;
        if (value.Length == 0)
        {
            return false;
        }

        if (value[0] == '#' && value.Length is not (4 or 7 or 9))
        {
            return false;
        }

        return ColorUtility.TryParseHtmlString(TextPieces.Of(value), out colour);
    }

    private sealed class MarkupScratch
    {
        public readonly List<(Color Color, bool Bracket)> Colours = [];
        public readonly List<float> Sizes = [];
        public readonly StringBuilder Buffer = new();
        public char[] Chars = new char[64];
    }

    [ThreadStatic]
    private static MarkupScratch? s_scratch;

    private static string PieceOf(StringBuilder sb)
    {
        var scratch = s_scratch!;
        if (scratch.Chars.Length < sb.Length)
        {
            scratch.Chars = new char[Math.Max(sb.Length, scratch.Chars.Length * 2)];
        }

        sb.CopyTo(0, scratch.Chars, 0, sb.Length);
        return TextPieces.Of(scratch.Chars.AsSpan(0, sb.Length));
    }

    private static bool NextIsStrike(ReadOnlySpan<char> text, int i)
    {
        while (i < text.Length && text[i] == Breaker)
        {
            i++;
        }

        return i < text.Length && text[i] == StrikeMark;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0])
        {
            return v[1..^1];
        }

        return v;
    }

    private static bool TryTag(ReadOnlySpan<char> text, int start, out int end, out string tag)
    {
        tag = "";
        end = -1;
        for (var j = start + 1; j < text.Length && j - start <= 64; j++)
        {
            var c = text[j];
            if (c == '>')
            {
                end = j;
                tag = TextPieces.Of(text.Slice(start + 1, j - start - 1));
                return tag.Length > 0;
            }

            if (c is '<' or '\n' or Breaker)
            {
                return false;
            }
        }

        return false;
    }

    private static bool TryBracket(ReadOnlySpan<char> text, int start, out int end, out Color colour, out bool pop)
    {
        colour = default;
        pop = false;
        end = -1;
        if (start + 2 < text.Length && text[start + 1] == '-' && text[start + 2] == ']')
        {
            end = start + 2;
            pop = true;
            return true;
        }

        if (start + 7 < text.Length && text[start + 7] == ']')
        {
            var hex = text.Slice(start + 1, 6);
            foreach (var h in hex)
            {
                if (!char.IsAsciiHexDigit(h))
                {
                    return false;
                }
            }

            end = start + 7;
            Span<char> html = stackalloc char[7];
            html[0] = '#';
            hex.CopyTo(html[1..]);
            return ColorUtility.TryParseHtmlString(TextPieces.Of(html), out colour);
        }

        return false;
    }
}
