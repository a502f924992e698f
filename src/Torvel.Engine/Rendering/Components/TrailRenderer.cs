namespace Torvel.Engine.Rendering;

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
            if (_points.Capacity == 0)
            {
                // Room at once for all the points a trail keeps at this frame rate (one a frame at most): a trail made
                // for a pool grows as it starts, not in the frames after.
                _points.Capacity = PointsKept(World.Time.deltaTime);
            }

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

    // Points younger than the trail's time at one a frame, and one to spare; at least a few.
    private int PointsKept(float frameSeconds) =>
        frameSeconds > 0 ? (int)System.Math.Clamp(MathF.Ceiling(time / frameSeconds) + 2, 4, 4096) : 4;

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
