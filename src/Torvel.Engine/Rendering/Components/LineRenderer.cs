namespace Torvel.Engine.Rendering;

/// <summary>A camera-facing strip through a list of points.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _positions = new Vector3[2];

    public int positionCount
    {
        get => _positions.Length;
        set => Array.Resize(ref _positions, System.Math.Max(0, value));
    }

    public float startWidth { get; set; } = 1f;

    public float endWidth { get; set; } = 1f;

    public float widthMultiplier { get; set; } = 1f;

    public Color startColor { get; set; } = Color.white;

    public Color endColor { get; set; } = Color.white;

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
            var w0 = (startWidth + ((endWidth - startWidth) * t0)) * widthMultiplier;
            var w1 = (startWidth + ((endWidth - startWidth) * t1)) * widthMultiplier;
            StripQuad(geometry, cameraPosition, p0, p1, w0, w1, Color.Lerp(startColor, endColor, t0), Color.Lerp(startColor, endColor, t1), t0, t1);
            quads++;
        }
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
            startColor = l.startColor;
            endColor = l.endColor;
            useWorldSpace = l.useWorldSpace;
            loop = l.loop;
        }
    }
}

/// <summary>A strip left behind a moving object; points older than <see cref="time"/> fade out.</summary>
/// <remarks>Trails never destroy their object when they empty; <see cref="autodestruct"/> is stored only.</remarks>
public sealed class TrailRenderer : Renderer
{
    private readonly List<(Vector3 Position, float Time)> _points = [];

    /// <summary>Seconds a point lives.</summary>
    public float time { get; set; } = 5f;

    public float minVertexDistance { get; set; } = 0.1f;

    public float startWidth { get; set; } = 1f;

    public float endWidth { get; set; }

    public float widthMultiplier { get; set; } = 1f;

    public Color startColor { get; set; } = Color.white;

    public Color endColor { get; set; } = new(1, 1, 1, 0);

    /// <summary>Whether new points are added as the object moves.</summary>
    public bool emitting { get; set; } = true;

    public bool autodestruct { get; set; }

    public int positionCount => _points.Count;

    public Vector3 GetPosition(int index) => _points[index].Position;

    /// <summary>Forgets every point.</summary>
    public void Clear() => _points.Clear();

    public override Bounds bounds
    {
        get
        {
            var b = new Bounds(transform.position, Vector3.Zero);
            foreach (var p in _points)
            {
                b.Encapsulate(p.Position);
            }

            var w = System.Math.Max(startWidth, endWidth) * widthMultiplier;
            b.extents += new Vector3(w, w, w) * 0.5f;
            return b;
        }
    }

    /// <summary>Adds the current position and drops expired points (game time).</summary>
    internal void Step(float now)
    {
        while (_points.Count > 0 && now - _points[0].Time > time)
        {
            _points.RemoveAt(0);
        }

        if (!emitting)
        {
            return;
        }

        var pos = transform.position;
        if (_points.Count == 0 || Vector3.Distance(_points[^1].Position, pos) >= minVertexDistance)
        {
            _points.Add((pos, now));
        }
    }

    internal void Emit(DynamicGeometry geometry, Vector3 cameraPosition, float now, out int start, out int quads)
    {
        start = geometry.Count;
        quads = 0;
        var life = System.Math.Max(time, 1e-5f);

        // Newest point at the head: age 0 takes the start width and colour.
        var head = transform.position;
        var count = _points.Count;
        for (var i = count - 1; i >= 0; i--)
        {
            var p0 = i == count - 1 ? head : _points[i + 1].Position;
            var a0 = i == count - 1 ? 0 : System.Math.Clamp((now - _points[i + 1].Time) / life, 0, 1);
            var p1 = _points[i].Position;
            var a1 = System.Math.Clamp((now - _points[i].Time) / life, 0, 1);
            if (Vector3.DistanceSquared(p0, p1) < 1e-10f)
            {
                continue;
            }

            LineRenderer.StripQuad(geometry, cameraPosition, p0, p1, Width(a0), Width(a1), Color.Lerp(startColor, endColor, a0), Color.Lerp(startColor, endColor, a1), a0, a1);
            quads++;
        }
    }

    private float Width(float age) => (startWidth + ((endWidth - startWidth) * age)) * widthMultiplier;

    protected internal override void CopyFrom(Component original, CloneMap map)
    {
        base.CopyFrom(original, map);
        if (original is TrailRenderer t)
        {
            time = t.time;
            minVertexDistance = t.minVertexDistance;
            startWidth = t.startWidth;
            endWidth = t.endWidth;
            widthMultiplier = t.widthMultiplier;
            startColor = t.startColor;
            endColor = t.endColor;
            emitting = t.emitting;
            autodestruct = t.autodestruct;
        }
    }
}
