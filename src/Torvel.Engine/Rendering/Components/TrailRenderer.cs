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

    /// <summary>Most points a trail makes room for at its first point; a longer one grows as lists do.</summary>
    public const int MaxReservedPoints = 1024;

    /// <summary>Adds the current position and drops expired points (game time).</summary>
    /// <param name="frameTime">The frame's game time step: a trail makes room at its first point for a point a frame over
    /// its whole life, so it does not grow its list again and again as it lengthens in the frames that follow.</param>
    internal void Step(float now, float frameTime)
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
                var perLife = time / System.Math.Max(frameTime, 1f / 240f);
                _points.Capacity = (int)System.Math.Clamp(perLife + 2, 4, MaxReservedPoints);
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
