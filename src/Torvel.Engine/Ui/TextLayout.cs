namespace Torvel.Engine.Ui;

/// <summary>Breaks styled runs into lines and places them in a rect.</summary>
/// <remarks>
/// Laying out again allocates nothing once the buffers are as long as the text needs: the result given is cleared and
/// refilled, the working lists are kept per thread, words are measured as stretches of their runs, and placed pieces
/// point into their runs (or, joined from several runs, into the result's own character store), so no string is made.
/// </remarks>
public static class TextLayout
{
    [ThreadStatic]
    private static Scratch? s_scratch;

    /// <summary>Lays out runs in a rect of <paramref name="width"/> × <paramref name="height"/>.</summary>
    /// <param name="measure">Size of one line of text at a font size.</param>
    public static TextLayoutResult Layout(
        IReadOnlyList<TextRun> runs,
        float width,
        float height,
        TextAnchor anchor,
        HorizontalWrapMode wrap,
        VerticalWrapMode vertical,
        float lineSpacing,
        float baseSize,
        TextMeasure measure)
    {
        var result = new TextLayoutResult();
        Layout(runs, width, height, anchor, wrap, vertical, lineSpacing, baseSize, measure, result);
        return result;
    }

    /// <summary>Lays out runs as the overload above does, into a result that is cleared first.</summary>
    public static void Layout(
        IReadOnlyList<TextRun> runs,
        float width,
        float height,
        TextAnchor anchor,
        HorizontalWrapMode wrap,
        VerticalWrapMode vertical,
        float lineSpacing,
        float baseSize,
        TextMeasure measure,
        TextLayoutResult into)
    {
        into.Chars.Clear();
        LayoutKeepingChars(runs, width, height, anchor, wrap, vertical, lineSpacing, baseSize, measure, into);
    }

    /// <summary>As <see cref="Layout(IReadOnlyList{TextRun}, float, float, TextAnchor, HorizontalWrapMode, VerticalWrapMode, float, float, TextMeasure, TextLayoutResult)"/>, for runs that may point into the result's own character store.</summary>
    internal static void LayoutKeepingChars(
        IReadOnlyList<TextRun> runs,
        float width,
        float height,
        TextAnchor anchor,
        HorizontalWrapMode wrap,
        VerticalWrapMode vertical,
        float lineSpacing,
        float baseSize,
        TextMeasure measure,
        TextLayoutResult into)
    {
        into.Runs.Clear();
        var s = s_scratch ??= new Scratch();
        s.Clear();
        var emptyLineHeight = measure(" ", baseSize).Y;
        if (!TryWholeRun(runs, width, wrap, measure, s))
        {
            Break(runs, width, wrap, measure, s);
        }

        // Line heights were taken unscaled; spacing applies here for both ways of breaking.
        for (var i = 0; i < s.LineHeights.Count; i++)
        {
            var h = s.LineHeights[i];
            s.LineHeights[i] = (h > 0 ? h : emptyLineHeight) * lineSpacing;
        }

        Place(runs, width, height, anchor, vertical, s, into);
    }

    // One run with no line break that fits (or need not) is one piece on one line: nothing is cut out of it.
    private static bool TryWholeRun(IReadOnlyList<TextRun> runs, float width, HorizontalWrapMode wrap, TextMeasure measure, Scratch s)
    {
        if (runs.Count == 0)
        {
            s.EndLine(0, 0);
            return true;
        }

        if (runs.Count != 1)
        {
            return false;
        }

        var text = runs[0].Span;
        if (text.Length == 0 || text.Contains('\n') || char.IsWhiteSpace(text[^1]))
        {
            return false;
        }

        var size = measure(text, runs[0].Size);
        if (wrap == HorizontalWrapMode.Wrap && size.X > width + 0.01f)
        {
            return false;
        }

        s.Pieces.Add(new Piece(0, size.X, size.Y, 0, 0, text.Length));
        s.EndLine(size.X, size.Y);
        return true;
    }

    private static void Break(IReadOnlyList<TextRun> runs, float width, HorizontalWrapMode wrap, TextMeasure measure, Scratch s)
    {
        var pieces = s.Pieces;
        float x = 0, lineHeight = 0;
        var lineStart = 0;

        void EndLine()
        {
            // Trailing spaces of a wrapped line take no room.
            while (pieces.Count > lineStart && pieces[^1].Length > 0 && IsAllSpace(runs, pieces[^1]))
            {
                x -= pieces[^1].Width;
                pieces.RemoveAt(pieces.Count - 1);
            }

            s.EndLine(x, lineHeight);
            lineStart = pieces.Count;
            x = 0;
            lineHeight = 0;
        }

        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var text = run.Span;
            var start = 0;
            while (NextToken(text, ref start, out var tokenStart, out var tokenLength))
            {
                if (text[tokenStart] == '\n')
                {
                    EndLine();
                    continue;
                }

                var token = text.Slice(tokenStart, tokenLength);
                var size = measure(token, run.Size);
                var isSpace = token[0] == ' ';
                if (wrap == HorizontalWrapMode.Wrap && !isSpace && size.X > width + 0.01f && token.Length > 1)
                {
                    // A word longer than a whole line breaks between letters.
                    s.WordBroken = true;
                    var pieceStart = 0;
                    var room = width - x > 0 ? width - x : width;
                    while (pieceStart < token.Length)
                    {
                        var end = pieceStart + 1;
                        while (end < token.Length && measure(token[pieceStart..(end + 1)], run.Size).X <= room + 0.01f)
                        {
                            end++;
                        }

                        if (end < token.Length && char.IsHighSurrogate(token[end - 1]))
                        {
                            end++;
                        }

                        var ps = measure(token[pieceStart..end], run.Size);
                        if (pieces.Count > lineStart && x + ps.X > width + 0.01f)
                        {
                            EndLine();
                        }

                        pieces.Add(new Piece(x, ps.X, ps.Y, r, tokenStart + pieceStart, end - pieceStart));
                        x += ps.X;
                        lineHeight = MathF.Max(lineHeight, ps.Y);
                        pieceStart = end;
                        room = width;
                    }

                    continue;
                }

                if (wrap == HorizontalWrapMode.Wrap && !isSpace && pieces.Count > lineStart && x + size.X > width + 0.01f)
                {
                    EndLine();
                }

                if (isSpace && pieces.Count == lineStart && s.LineHeights.Count > 0 && wrap == HorizontalWrapMode.Wrap && s.LineStarts.Count > 0
                    && s.LineEnds[^1] > s.LineStarts[^1] && x == 0)
                {
                    // A space that starts a wrapped line is swallowed.
                    continue;
                }

                pieces.Add(new Piece(x, size.X, size.Y, r, tokenStart, tokenLength));
                x += size.X;
                lineHeight = MathF.Max(lineHeight, size.Y);
            }
        }

        EndLine();
    }

    private static void Place(IReadOnlyList<TextRun> runs, float width, float height, TextAnchor anchor, VerticalWrapMode vertical, Scratch s, TextLayoutResult into)
    {
        var lineCount = s.LineHeights.Count;
        into.LineCount = lineCount;
        into.WordBroken = s.WordBroken;
        float total = 0, widest = 0;
        for (var i = 0; i < lineCount; i++)
        {
            total += s.LineHeights[i];
            widest = MathF.Max(widest, s.LineWidths[i]);
        }

        into.Size = new Vector2(widest, total);
        var visibleLines = lineCount;
        var visibleHeight = total;
        if (vertical == VerticalWrapMode.Truncate)
        {
            float h = 0;
            visibleLines = 0;
            for (var i = 0; i < lineCount; i++)
            {
                if (h + s.LineHeights[i] > height + 0.01f && i > 0)
                {
                    break;
                }

                h += s.LineHeights[i];
                visibleLines++;
            }

            visibleHeight = h;
        }

        var col = (int)anchor % 3;
        var row = (int)anchor / 3;
        var y = row switch
        {
            0 => 0f,
            1 => (height - visibleHeight) / 2f,
            _ => height - visibleHeight,
        };
        for (var i = 0; i < visibleLines; i++)
        {
            var lineHeight = s.LineHeights[i];
            var lx = col switch
            {
                0 => 0f,
                1 => (width - s.LineWidths[i]) / 2f,
                _ => width - s.LineWidths[i],
            };

            // Neighbouring pieces of one style merge into one draw; pieces side by side in one run take its text as it is.
            var first = s.LineStarts[i];
            var end = s.LineEnds[i];
            var k = first;
            while (k < end)
            {
                var p = s.Pieces[k];
                var run = runs[p.Run];
                var last = k;
                var sameRun = true;
                var mergedWidth = p.Width;
                while (last + 1 < end && SameStyle(runs[s.Pieces[last + 1].Run], run))
                {
                    var next = s.Pieces[last + 1];
                    sameRun &= next.Run == p.Run && next.Start == s.Pieces[last].Start + s.Pieces[last].Length;
                    mergedWidth += next.Width;
                    last++;
                }

                ReadOnlyMemory<char> text;
                if (sameRun)
                {
                    var length = s.Pieces[last].Start + s.Pieces[last].Length - p.Start;
                    text = run.Chars.Slice(p.Start, length);
                }
                else
                {
                    // Pieces of several runs drawn as one: their characters join in the result's own store.
                    var chars = into.Chars;
                    var joinedAt = chars.Count;
                    for (var j = k; j <= last; j++)
                    {
                        var piece = s.Pieces[j];
                        chars.Append(runs[piece.Run].Span.Slice(piece.Start, piece.Length));
                    }

                    text = chars.From(joinedAt);
                }

                into.Runs.Add(new PlacedRun(p.X + lx, y, mergedWidth, lineHeight, run with { Chars = text }));
                k = last + 1;
            }

            y += lineHeight;
        }
    }

    private static bool IsAllSpace(IReadOnlyList<TextRun> runs, Piece p)
    {
        var span = runs[p.Run].Span.Slice(p.Start, p.Length);
        foreach (var c in span)
        {
            if (!char.IsWhiteSpace(c))
            {
                return false;
            }
        }

        return true;
    }

    private static bool SameStyle(TextRun a, TextRun b) =>
        a.Color == b.Color && a.Size == b.Size && a.Bold == b.Bold && a.Italic == b.Italic && a.Strike == b.Strike;

    // The next token from position: a line break alone, a run of spaces, or a run of other characters.
    private static bool NextToken(ReadOnlySpan<char> text, ref int position, out int start, out int length)
    {
        start = position;
        length = 0;
        if (position >= text.Length)
        {
            return false;
        }

        if (text[position] == '\n')
        {
            length = 1;
            position++;
            return true;
        }

        var space = text[position] == ' ';
        var i = position + 1;
        while (i < text.Length && text[i] != '\n' && (text[i] == ' ') == space)
        {
            i++;
        }

        length = i - position;
        position = i;
        return true;
    }

    // A piece of one run: where it sits on its line, its size, and which characters of the run it shows.
    private readonly record struct Piece(float X, float Width, float Height, int Run, int Start, int Length);

    private sealed class Scratch
    {
        public List<Piece> Pieces { get; } = [];

        public List<int> LineStarts { get; } = [];

        public List<int> LineEnds { get; } = [];

        public List<float> LineWidths { get; } = [];

        public List<float> LineHeights { get; } = [];

        public bool WordBroken { get; set; }

        public void Clear()
        {
            WordBroken = false;
            Pieces.Clear();
            LineStarts.Clear();
            LineEnds.Clear();
            LineWidths.Clear();
            LineHeights.Clear();
        }

        public void EndLine(float width, float height)
        {
            LineStarts.Add(LineEnds.Count > 0 ? LineEnds[^1] : 0);
            LineEnds.Add(Pieces.Count);
            LineWidths.Add(width);
            LineHeights.Add(height);
        }
    }
}
