namespace Torvel.Engine.Rendering;

/// <summary>A camera-facing strip through a list of points.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _positions = new Vector3[2];
    private Gradient _gradient = new();

    public int positionCount
    {
        get => _positions.Length;
        set => Array.Resize(ref _positions, System.Math.Max(0, value));
    }

    public float startWidth { get; set; } = 1f;

    public float endWidth { get; set; } = 1f;

    public float widthMultiplier { get; set; } = 1f;

    /// <summary>The colour along the line, 0 at the first point and 1 at the last; reading gives a copy.</summary>
    public Gradient colorGradient
    {
        get => Copy(_gradient);
        set => _gradient = Copy(value);
    }

    /// <summary>The gradient's colour at the first point; setting it leaves a two-key gradient from it to <see cref="endColor"/>.</summary>
    public Color startColor
    {
        get => _gradient.Evaluate(0f);
        set => SetEnds(value, endColor);
    }

    /// <summary>The gradient's colour at the last point; setting it leaves a two-key gradient from <see cref="startColor"/> to it.</summary>
    public Color endColor
    {
        get => _gradient.Evaluate(1f);
        set => SetEnds(startColor, value);
    }

    /// <summary>Points are world positions when set, otherwise local to the object.</summary>
    public bool useWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool loop { get; set; }

    public void SetPosition(int index, Vector3 position) => _positions[index] = position;

    public Vector3 GetPosition(int index) => _positions[index];

    public void SetPositions(Vector3[] positions)
    {
        _positions = (Vector3[])positions.Clone();
    }

    public int GetPositions(Vector3[] buffer)
    {
        var n = System.Math.Min(buffer.Length, _positions.Length);
        Array.Copy(_positions, buffer, n);
        return n;
    }

    public override Bounds bounds
    {
        get
        {
            if (_positions.Length == 0)
            {
                return new Bounds(transform.position, Vector3.Zero);
            }

            var b = new Bounds(WorldPoint(0), Vector3.Zero);
            for (var i = 1; i < _positions.Length; i++)
            {
                b.Encapsulate(WorldPoint(i));
            }

            var w = System.Math.Max(startWidth, endWidth) * widthMultiplier;
            b.extents += new Vector3(w, w, w) * 0.5f;
            return b;
        }
    }

    internal Vector3 WorldPoint(int i) => useWorldSpace ? _positions[i] : transform.TransformPoint(_positions[i]);

    internal void Emit(DynamicGeometry geometry, Vector3 cameraPosition, out int start, out int quads)
    {
        start = geometry.Count;
        quads = 0;
        var n = _positions.Length;
        var segments = loop ? n : n - 1;
        for (var i = 0; i < segments; i++)
        {
            var t0 = segments == 0 ? 0 : i / (float)segments;
            var t1 = segments == 0 ? 1 : (i + 1) / (float)segments;
            var p0 = WorldPoint(i);
            var p1 = WorldPoint((i + 1) % n);

            // The segment is cut at every key inside it, so a key between two points still shows.
            var from = t0;
            while (from < t1)
            {
                var to = NextKeyTime(from, t1);
                var a = p0 + ((p1 - p0) * ((from - t0) / (t1 - t0)));
                var b = p0 + ((p1 - p0) * ((to - t0) / (t1 - t0)));
                StripQuad(geometry, cameraPosition, a, b, Width(from), Width(to), _gradient.Evaluate(from), _gradient.Evaluate(to), from, to);
                quads++;
                from = to;
            }
        }
    }

    private float Width(float t) => (startWidth + ((endWidth - startWidth) * t)) * widthMultiplier;

    // The first colour or alpha key time after the start and before the end, else the end.
    private float NextKeyTime(float after, float end)
    {
        var next = end;
        foreach (var key in _gradient.ColorKeySpan)
        {
            if (key.time > after && key.time < next)
            {
                next = key.time;
            }
        }

        foreach (var key in _gradient.AlphaKeySpan)
        {
            if (key.time > after && key.time < next)
            {
                next = key.time;
            }
        }

        return next;
    }

    /// <summary>One quad of a camera-facing strip from p0 to p1.</summary>
    internal static void StripQuad(DynamicGeometry g, Vector3 eye, Vector3 p0, Vector3 p1, float w0, float w1, Color c0, Color c1, float u0, float u1)
    {
        var dir = p1 - p0;
        var toEye = eye - ((p0 + p1) * 0.5f);
        var side = Vector3.Cross(dir, toEye);
        side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitY;
        Color32 a = c0;
        Color32 b = c1;
        g.AddQuad(
            new DynamicVertex(p0 - (side * (w0 * 0.5f)), new Vector2(u0, 0), a),
            new DynamicVertex(p0 + (side * (w0 * 0.5f)), new Vector2(u0, 1), a),
            new DynamicVertex(p1 + (side * (w1 * 0.5f)), new Vector2(u1, 1), b),
            new DynamicVertex(p1 - (side * (w1 * 0.5f)), new Vector2(u1, 0), b));
    }

    protected internal override void CopyFrom(Component original, CloneMap map)
    {
        base.CopyFrom(original, map);
        if (original is LineRenderer l)
        {
            _positions = (Vector3[])l._positions.Clone();
            startWidth = l.startWidth;
            endWidth = l.endWidth;
            widthMultiplier = l.widthMultiplier;
            _gradient = Copy(l._gradient);
            useWorldSpace = l.useWorldSpace;
            loop = l.loop;
        }
    }

    private void SetEnds(Color start, Color end) =>
        _gradient.SetKeys([new(start, 0f), new(end, 1f)], [new(start.a, 0f), new(end.a, 1f)]);

    private static Gradient Copy(Gradient source)
    {
        var copy = new Gradient { mode = source.mode };
        copy.SetKeys(source.colorKeys, source.alphaKeys);
        return copy;
    }
}
