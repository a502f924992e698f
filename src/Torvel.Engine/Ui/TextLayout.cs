namespace Torvel.Engine.Ui;

/// <summary>Breaks styled runs into lines and places them in a rect.</summary>
public static class TextLayout
{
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
        var lines = new List<List<PlacedRun>>();
        var lineWidths = new List<float>();
        var lineHeights = new List<float>();
        var current = new List<PlacedRun>();
        float x = 0, lineHeight = 0;
        var wordBroken = false;
        var emptyLineHeight = measure(" ", baseSize).Y;

        void EndLine()
        {
            // Trailing spaces of a wrapped line take no room.
            while (current.Count > 0 && current[^1].Run.Text.Length > 0 && string.IsNullOrWhiteSpace(current[^1].Run.Text))
            {
                x -= current[^1].Width;
                current.RemoveAt(current.Count - 1);
            }

            lines.Add(current);
            lineWidths.Add(x);
            lineHeights.Add((lineHeight > 0 ? lineHeight : emptyLineHeight) * lineSpacing);
            current = [];
            x = 0;
            lineHeight = 0;
        }

        foreach (var run in runs)
        {
            foreach (var token in Tokens(run.Text))
            {
                if (token == "\n")
                {
                    EndLine();
                    continue;
                }

                var size = measure(token, run.Size);
                var isSpace = token[0] == ' ';
                if (wrap == HorizontalWrapMode.Wrap && !isSpace && size.X > width + 0.01f && token.Length > 1)
                {
                    // A word longer than a whole line breaks between letters.
                    wordBroken = true;
                    foreach (var piece in Split(token, run.Size, width - x, width, measure))
                    {
                        var ps = measure(piece, run.Size);
                        if (current.Count > 0 && x + ps.X > width + 0.01f)
                        {
                            EndLine();
                        }

                        current.Add(new PlacedRun(x, 0, ps.X, ps.Y, run with { Text = piece }));
                        x += ps.X;
                        lineHeight = MathF.Max(lineHeight, ps.Y);
                    }

                    continue;
                }

                if (wrap == HorizontalWrapMode.Wrap && !isSpace && current.Count > 0 && x + size.X > width + 0.01f)
                {
                    EndLine();
                }

                if (isSpace && current.Count == 0 && lines.Count > 0 && wrap == HorizontalWrapMode.Wrap && lines[^1].Count > 0 && x == 0)
                {
                    // A space that starts a wrapped line is swallowed.
                    continue;
                }

                current.Add(new PlacedRun(x, 0, size.X, size.Y, run with { Text = token }));
                x += size.X;
                lineHeight = MathF.Max(lineHeight, size.Y);
            }
        }

        EndLine();

        var result = new TextLayoutResult { LineCount = lines.Count, WordBroken = wordBroken };
        float total = 0, widest = 0;
        for (var i = 0; i < lines.Count; i++)
        {
            total += lineHeights[i];
            widest = MathF.Max(widest, lineWidths[i]);
        }

        result.Size = new Vector2(widest, total);
        var visibleLines = lines.Count;
        var visibleHeight = total;
        if (vertical == VerticalWrapMode.Truncate)
        {
            float h = 0;
            visibleLines = 0;
            for (var i = 0; i < lines.Count; i++)
            {
                if (h + lineHeights[i] > height + 0.01f && i > 0)
                {
                    break;
                }

                h += lineHeights[i];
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
            var lx = col switch
            {
                0 => 0f,
                1 => (width - lineWidths[i]) / 2f,
                _ => width - lineWidths[i],
            };

            // Neighbouring tokens of one style merge into one draw.
            PlacedRun? pending = null;
            foreach (var p in lines[i])
            {
                var placed = p with { X = p.X + lx, Y = y, LineHeight = lineHeights[i] };
                if (pending is { } q && SameStyle(q.Run, placed.Run))
                {
                    pending = q with { Width = q.Width + placed.Width, Run = q.Run with { Text = q.Run.Text + placed.Run.Text } };
                }
                else
                {
                    if (pending is { } done)
                    {
                        result.Runs.Add(done);
                    }

                    pending = placed;
                }
            }

            if (pending is { } last)
            {
                result.Runs.Add(last);
            }

            y += lineHeights[i];
        }

        return result;
    }

    // Pieces of a long word: the first fills the rest of the current line, the others whole lines.
    private static List<string> Split(string word, float size, float firstRoom, float lineWidth, Func<string, float, Vector2> measure)
    {
        var pieces = new List<string>();
        var start = 0;
        var room = firstRoom > 0 ? firstRoom : lineWidth;
        while (start < word.Length)
        {
            var end = start + 1;
            while (end < word.Length && measure(word[start..(end + 1)], size).X <= room + 0.01f)
            {
                end++;
            }

            if (end < word.Length && char.IsHighSurrogate(word[end - 1]))
            {
                end++;
            }

            pieces.Add(word[start..end]);
            start = end;
            room = lineWidth;
        }

        return pieces;
    }

    private static bool SameStyle(TextRun a, TextRun b) =>
        a.Color == b.Color && a.Size == b.Size && a.Bold == b.Bold && a.Italic == b.Italic && a.Strike == b.Strike;

    private static IEnumerable<string> Tokens(string text)
    {
        var start = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                if (i > start)
                {
                    yield return text[start..i];
                }

                yield return "\n";
                start = i + 1;
            }
            else if (i > start && (c == ' ') != (text[i - 1] == ' '))
            {
                yield return text[start..i];
                start = i;
            }
        }

        if (start < text.Length)
        {
            yield return text[start..];
        }
    }
}
