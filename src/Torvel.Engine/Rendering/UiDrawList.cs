namespace Torvel.Engine.Rendering;

/// <summary>A list of screen-space quads, text runs and clip rects, drawn in order.</summary>
public sealed class UiDrawList
{
    private UiCommand[] _commands = new UiCommand[256];
    private Vector2[] _points = new Vector2[64];
    private int _pointCount;
    private char[] _chars = new char[1024];
    private int _charCount;
    private int _clipDepth;

    /// <summary>What a window's interface keeps room for (<see cref="Reserve"/>): a 30-aircraft battle's HUD, its
    /// markers, names and kill feed, with room to spare.</summary>
    public const int BattleCommands = 1024;

    /// <summary>Characters of text a window's interface keeps room for (<see cref="Reserve"/>).</summary>
    public const int BattleChars = 8192;

    /// <summary>Wedge points a window's interface keeps room for (<see cref="Reserve"/>): a few dozen full circles.</summary>
    public const int BattlePoints = 4096;

    public int Count { get; private set; }

    /// <summary>The widget drawing now: stamped on the text commands it adds, so a text on screen can be traced to it.</summary>
    public object? Owner { get; set; }

    /// <summary>The drawing widget's screen rect (top-left origin), stamped with <see cref="Owner"/>.</summary>
    public Rect OwnerRect { get; set; }

    public ReadOnlySpan<UiCommand> Commands => _commands.AsSpan(0, Count);

    public void Clear()
    {
        Count = 0;
        Owner = null;
        _clipDepth = 0;
        _pointCount = 0;
        _charCount = 0;
    }

    /// <summary>
    /// Room for this many commands, characters of text and wedge points (radial fills) from the start, for a window
    /// whose interface grows in play (more markers, names, feed lines and filling circles than its first frames): the
    /// stores then never grow in a frame of play.
    /// </summary>
    public void Reserve(int commands, int chars, int points)
    {
        // Commands added already keep pointing into the old character store, as when it grows by itself.
        if (points > _points.Length)
        {
            Array.Resize(ref _points, points);
        }

        if (commands > _commands.Length)
        {
            Array.Resize(ref _commands, commands);
        }

        if (chars > _chars.Length)
        {
            Array.Resize(ref _chars, chars);
        }
    }

    /// <summary>A solid or textured quad; a none texture draws a plain colour.</summary>
    public void Quad(Rect rect, Color color, TextureHandle texture = default, Rect? uv = null)
    {
        Add(new UiCommand { Kind = UiCommandKind.Quad, Rect = rect, Color = color, Texture = texture, Uv = uv ?? new Rect(0, 1, 1, -1) });
    }

    /// <summary>A quad cut to a fill amount (0..1) along one direction, as a progress bar fills; uv as in <see cref="UiCommand.Uv"/>.</summary>
    public void FilledQuad(Rect rect, Color color, TextureHandle texture, Rect uv, FillMethod method, float amount, bool fromEnd = false)
    {
        amount = System.Math.Clamp(amount, 0f, 1f);
        if (amount <= 0)
        {
            return;
        }

        if (method == FillMethod.Horizontal)
        {
            var w = rect.width * amount;
            var uw = uv.width * amount;
            var r = fromEnd ? new Rect(rect.xMax - w, rect.y, w, rect.height) : new Rect(rect.x, rect.y, w, rect.height);
            var u = fromEnd ? new Rect(uv.xMax - uw, uv.y, uw, uv.height) : new Rect(uv.x, uv.y, uw, uv.height);
            Quad(r, color, texture, u);
        }
        else
        {
            // Vertical fill grows upwards on screen: the rect keeps its bottom edge (largest y, top-left origin).
            var h = rect.height * amount;
            var uh = uv.height * amount;
            var r = fromEnd ? new Rect(rect.x, rect.y, rect.width, h) : new Rect(rect.x, rect.yMax - h, rect.width, h);
            var u = fromEnd ? new Rect(uv.x, uv.y, uv.width, uh) : new Rect(uv.x, uv.y + (uv.height * (1 - amount)), uv.width, uh);
            Quad(r, color, texture, u);
        }
    }

    /// <summary>A 9-slice quad: corners keep their pixel size, edges and centre stretch.</summary>
    /// <param name="border">Left, bottom, right, top borders in texture pixels.</param>
    /// <param name="uv">The sprite's rect in texture coordinates (bottom-left origin, positive size).</param>
    /// <param name="texturePixels">The sprite rect's size in texture pixels.</param>
    /// <param name="pixelScale">Screen pixels per texture pixel for the borders.</param>
    public void SlicedQuad(Rect rect, Color color, TextureHandle texture, Rect uv, Vector4 border, Vector2 texturePixels, float pixelScale = 1f)
    {
        var left = border.X * pixelScale;
        var bottom = border.Y * pixelScale;
        var right = border.Z * pixelScale;
        var top = border.W * pixelScale;

        // Borders wider than the rect shrink in proportion, so opposite corners never overlap.
        var sx = left + right > rect.width && left + right > 0 ? rect.width / (left + right) : 1f;
        var sy = top + bottom > rect.height && top + bottom > 0 ? rect.height / (top + bottom) : 1f;
        left *= sx;
        right *= sx;
        top *= sy;
        bottom *= sy;

        ReadOnlySpan<float> xs = [rect.x, rect.x + left, rect.xMax - right, rect.xMax];
        ReadOnlySpan<float> ys = [rect.y, rect.y + top, rect.yMax - bottom, rect.yMax];
        ReadOnlySpan<float> us = [uv.x, uv.x + (uv.width * border.X / texturePixels.X), uv.xMax - (uv.width * border.Z / texturePixels.X), uv.xMax];

        // Screen rows run top to bottom while texture rows run bottom to top.
        ReadOnlySpan<float> vs = [uv.yMax, uv.yMax - (uv.height * border.W / texturePixels.Y), uv.y + (uv.height * border.Y / texturePixels.Y), uv.y];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var r = Rect.MinMax(xs[col], ys[row], xs[col + 1], ys[row + 1]);
                if (r.width <= 0 || r.height <= 0)
                {
                    continue;
                }

                Quad(r, color, texture, Rect.MinMax(us[col], vs[row], us[col + 1], vs[row + 1]));
            }
        }
    }

    /// <summary>A quad through four screen points (top-left origin) with a texture coordinate at each; corners may repeat to make a triangle.</summary>
    public void FreeQuad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, Color color, TextureHandle texture = default)
    {
        if (_pointCount + 8 > _points.Length)
        {
            Array.Resize(ref _points, _points.Length * 2);
        }

        var at = _pointCount;
        _points[at] = p0;
        _points[at + 1] = p1;
        _points[at + 2] = p2;
        _points[at + 3] = p3;
        _points[at + 4] = t0;
        _points[at + 5] = t1;
        _points[at + 6] = t2;
        _points[at + 7] = t3;
        _pointCount += 8;
        var xs = MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X));
        var ys = MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y));
        var xe = MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X));
        var ye = MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y));
        Add(new UiCommand { Kind = UiCommandKind.FreeQuad, Rect = Rect.MinMax(xs, ys, xe, ye), Color = color, Texture = texture, PointStart = at });
    }

    /// <summary>The four corners then the four texture coordinates of a free quad.</summary>
    public ReadOnlySpan<Vector2> FreeQuadPoints(in UiCommand command) => _points.AsSpan(command.PointStart, 8);

    public void Text(Rect rect, string text, FontHandle font, float size, Color color, TextAlign align = TextAlign.Left)
    {
        Add(new UiCommand { Kind = UiCommandKind.Text, Rect = rect, Text = text, Font = font, FontSize = size, Color = color, Align = align, Owner = Owner, OwnerRect = OwnerRect });
    }

    /// <summary>
    /// A text of characters: a whole string is kept as it is, any other characters (a stretch of a string, a number
    /// written into a buffer) are copied into the list's own store, so the command shows them whatever changes them
    /// later in the frame, and no string is made.
    /// </summary>
    public void Text(Rect rect, ReadOnlyMemory<char> text, FontHandle font, float size, Color color, TextAlign align = TextAlign.Left)
    {
        if (System.Runtime.InteropServices.MemoryMarshal.TryGetString(text, out var whole, out var start, out var length) && start == 0 && length == whole.Length)
        {
            Text(rect, whole, font, size, color, align);
            return;
        }

        if (_charCount + text.Length > _chars.Length)
        {
            // Commands already added keep pointing into the old store, which nothing writes again.
            var grown = new char[System.Math.Max(_chars.Length * 2, _charCount + text.Length)];
            _chars.AsSpan(0, _charCount).CopyTo(grown);
            _chars = grown;
        }

        var at = _charCount;
        text.Span.CopyTo(_chars.AsSpan(at));
        _charCount += text.Length;
        Add(new UiCommand { Kind = UiCommandKind.Text, Rect = rect, Chars = new ReadOnlyMemory<char>(_chars, at, text.Length), Font = font, FontSize = size, Color = color, Align = align, Owner = Owner, OwnerRect = OwnerRect });
    }

    /// <summary>Clips the following commands to a rect until the matching <see cref="PopClip"/>.</summary>
    public void PushClip(Rect rect)
    {
        _clipDepth++;
        Add(new UiCommand { Kind = UiCommandKind.PushClip, Rect = rect });
    }

    public void PopClip()
    {
        if (_clipDepth == 0)
        {
            throw new InvalidOperationException("PopClip without a matching PushClip.");
        }

        _clipDepth--;
        Add(new UiCommand { Kind = UiCommandKind.PopClip });
    }

    private void Add(in UiCommand c)
    {
        if (Count == _commands.Length)
        {
            Array.Resize(ref _commands, Count * 2);
        }

        _commands[Count++] = c;
    }
}
