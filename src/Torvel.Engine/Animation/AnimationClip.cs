namespace Torvel.Engine;

/// <summary>A set of curves over time, bound by path, component and property, and events along the way.</summary>
public sealed class AnimationClip
{
    private readonly List<CurveBinding> _bindings = [];
    private readonly List<AnimationEvent> _events = [];
    private float? _length;

    /// <summary>Creates an empty clip.</summary>
    public AnimationClip(string name = "")
    {
        this.name = name;
    }

    /// <summary>The clip's name.</summary>
    public string name { get; set; }

    /// <summary>Samples per second the clip was made at (informational).</summary>
    public float frameRate { get; set; } = 60;

    /// <summary>How playback continues past the end.</summary>
    public WrapMode wrapMode { get; set; } = WrapMode.Default;

    /// <summary>Whether the clip repeats.</summary>
    public bool isLooping => wrapMode == WrapMode.Loop;

    /// <summary>Seconds: set explicitly, or the last key or event time.</summary>
    public float length
    {
        get
        {
            if (_length is { } l)
            {
                return l;
            }

            var max = 0f;
            foreach (var b in _bindings)
            {
                if (b.Curve.length > 0)
                {
                    max = MathF.Max(max, b.Curve[b.Curve.length - 1].time);
                }
            }

            foreach (var e in _events)
            {
                max = MathF.Max(max, e.time);
            }

            return max;
        }

        set => _length = MathF.Max(0, value);
    }

    /// <summary>The clip's curves.</summary>
    public IReadOnlyList<CurveBinding> bindings => _bindings;

    /// <summary>The clip's events in time order.</summary>
    public AnimationEvent[] events
    {
        get => [.. _events];
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _events.Clear();
            foreach (var e in value)
            {
                AddEvent(e);
            }
        }
    }

    internal List<AnimationEvent> EventList => _events;

    /// <summary>
    /// Binds a curve. <paramref name="relativePath"/> is "" for the animated object itself or a child path like "a/b";
    /// <paramref name="type"/> is <c>Transform</c> ("localPosition.x", "localScale.y", "localEulerAngles.z", "localRotation.w"),
    /// <c>GameObject</c> ("m_IsActive") or a component type with setters registered in <see cref="ClipBindings"/>.
    /// A null curve removes the binding.
    /// </summary>
    public void SetCurve(string relativePath, Type type, string propertyName, AnimationCurve? curve)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(propertyName);
        _bindings.RemoveAll(b => b.Path == relativePath && b.Type == type && b.PropertyName == propertyName);
        if (curve is not null)
        {
            _bindings.Add(new CurveBinding(relativePath, type, propertyName, curve));
        }

        Version++;
    }

    /// <summary>Adds an event, keeping time order (events at the same time keep insertion order).</summary>
    public void AddEvent(AnimationEvent evt)
    {
        ArgumentNullException.ThrowIfNull(evt);
        var i = _events.Count;
        while (i > 0 && _events[i - 1].time > evt.time)
        {
            i--;
        }

        _events.Insert(i, evt);
    }

    /// <summary>Changes whenever bindings change, so players know to resolve them again.</summary>
    internal int Version { get; private set; }

    /// <summary>
    /// Calls <paramref name="fire"/> for each event whose time the playhead crossed moving from <paramref name="from"/>
    /// to <paramref name="to"/> (clip seconds, within 0..length). Forward the window is (from, to], backward [to, from);
    /// <paramref name="includeStart"/> also takes an event standing exactly at <paramref name="from"/>.
    /// </summary>
    internal void FireEvents(float from, float to, bool includeStart, Action<AnimationEvent> fire)
    {
        if (_events.Count == 0)
        {
            return;
        }

        if (to >= from)
        {
            foreach (var e in _events)
            {
                if ((e.time > from || (includeStart && e.time == from)) && e.time <= to)
                {
                    fire(e);
                }
            }
        }
        else
        {
            for (var i = _events.Count - 1; i >= 0; i--)
            {
                var e = _events[i];
                if ((e.time < from || (includeStart && e.time == from)) && e.time >= to)
                {
                    fire(e);
                }
            }
        }
    }
}
