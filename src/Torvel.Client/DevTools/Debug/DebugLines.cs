using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.DevTools;

/// <summary>
/// The world's debug lines: each is a thin line renderer from a pool, shown from the frame it was asked for until its
/// duration has passed (at least that one frame), then handed back to the pool.
/// </summary>
public sealed class DebugLines : Script
{
    /// <summary>Width of a debug line in world units.</summary>
    public const float Width = 0.02f;

    private static readonly PerWorld<DebugLines> s_instance = new();

    private readonly List<Line> _lines = [];

    /// <summary>The lines shown now, for tests and the statistic overlay.</summary>
    public int ShownCount => _lines.Count(l => l.Renderer.gameObject.activeSelf);

    /// <summary>The world's debug lines, made on first use and kept across scene loads.</summary>
    public static DebugLines Instance
    {
        get
        {
            if (s_instance.Value is { } live && live)
            {
                return live;
            }

            var holder = new GameObject("DebugLines");
            DontDestroyOnLoad(holder);
            return s_instance.Value = holder.AddComponent<DebugLines>();
        }
    }

    /// <summary>Shows a line from <paramref name="start"/> to <paramref name="end"/> for <paramref name="duration"/> seconds of game time.</summary>
    public void Add(Vector3 start, Vector3 end, Color color, float duration)
    {
        var line = _lines.FirstOrDefault(l => !l.Renderer.gameObject.activeSelf);
        if (line is null)
        {
            var go = new GameObject("DebugLine");
            go.transform.SetParent(transform, false);
            var renderer = go.AddComponent<LineRenderer>();
            renderer.positionCount = 2;
            renderer.startWidth = Width;
            renderer.endWidth = Width;
            line = new Line(renderer);
            _lines.Add(line);
        }

        line.Renderer.SetPosition(0, start);
        line.Renderer.SetPosition(1, end);
        line.Renderer.startColor = color;
        line.Renderer.endColor = color;
        line.Until = Time.time + MathF.Max(0, duration);
        line.Born = Time.frameCount;
        line.Renderer.gameObject.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance.Value, this))
        {
            s_instance.Value = null;
        }
    }

    // A line asked for this frame is always drawn once, whatever the order of the scripts.
    protected override void Update()
    {
        foreach (var line in _lines)
        {
            if (line.Renderer.gameObject.activeSelf && line.Born < Time.frameCount && Time.time >= line.Until)
            {
                line.Renderer.gameObject.SetActive(false);
            }
        }
    }

    private sealed class Line(LineRenderer renderer)
    {
        public LineRenderer Renderer { get; } = renderer;
        public float Until { get; set; }
        public int Born { get; set; }
    }
}
