namespace Torvel.Engine.Ui;

/// <summary>Breaks styled runs into lines and places them in a rect.</summary>
/// <remarks>
/// Laying out again allocates as little as the text allows: the result given is cleared and refilled, the working lists
/// are kept per thread, and one run on one line that fits (a readout, a marker's distance, a name) is placed as it is,
/// without being cut into words. Other texts cut words out of their runs, which makes strings.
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
        Func<string, float, Vector2> measure)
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
        Func<string, float, Vector2> measure,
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
    private static bool TryWholeRun(IReadOnlyList<TextRun> runs, float width, HorizontalWrapMode wrap, Func<string, float, Vector2> measure, Scratch s)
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

        var text = runs[0].Text;
        if (text.Length == 0 || text.Contains('\n', StringComparison.Ordinal) || char.IsWhiteSpace(text[^1]))
        {
            return false;
        }

        var size = measure(text, runs[0].Size);
        if (wrap == HorizontalWrapMode.Wrap && size.X > width + 0.01f)
        {
            return false;
        }

        s.Pieces.Add(new Piece(0, size.X, size.Y, 0, 0, text.Length, null));
        s.EndLine(size.X, size.Y);
        return true;
    }

    private static void Break(IReadOnlyList<TextRun> runs, float width, HorizontalWrapMode wrap, Func<string, float, Vector2> measure, Scratch s)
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
            var text = run.Text;
            var start = 0;
            while (NextToken(text, ref start, out var tokenStart, out var tokenLength))
            {
                if (text[tokenStart] == '\n')
                {
                    EndLine();
                    continue;
                }

                var token = TextPieces.Of(text, tokenStart, tokenLength);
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

                        var piece = token[pieceStart..end];
                        var ps = measure(piece, run.Size);
                        if (pieces.Count > lineStart && x + ps.X > width + 0.01f)
                        {
                            EndLine();
                        }

                        pieces.Add(new Piece(x, ps.X, ps.Y, r, tokenStart + pieceStart, end - pieceStart, piece));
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

                pieces.Add(new Piece(x, size.X, size.Y, r, tokenStart, tokenLength, token));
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

                string text;
                if (sameRun)
                {
                    var length = s.Pieces[last].Start + s.Pieces[last].Length - p.Start;
                    text = TextPieces.Of(run.Text, p.Start, length);
                }
                else
                {
                    var joined = new System.Text.StringBuilder();
                    for (var j = k; j <= last; j++)
                    {
                        joined.Append(TextOf(runs, s.Pieces[j]));
                    }

                    text = joined.ToString();
                }

                into.Runs.Add(new PlacedRun(p.X + lx, y, mergedWidth, lineHeight, run with { Text = text }));
                k = last + 1;
            }

            y += lineHeight;
        }
    }

    private static string TextOf(IReadOnlyList<TextRun> runs, Piece p) =>
        p.Text ?? TextPieces.Of(runs[p.Run].Text, p.Start, p.Length);

    private static bool IsAllSpace(IReadOnlyList<TextRun> runs, Piece p)
    {
        var span = runs[p.Run].Text.AsSpan(p.Start, p.Length);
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
    private static bool NextToken(string text, ref int position, out int start, out int length)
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

    // A piece of one run: where it sits on its line, its size, and which characters of the run it shows (its text
    // when it was cut out for measuring).
    private readonly record struct Piece(float X, float Width, float Height, int Run, int Start, int Length, string? Text);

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
