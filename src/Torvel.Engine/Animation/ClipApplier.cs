namespace Torvel.Engine;

/// <summary>Applies sampled clips to an animated root: resolves bindings once per clip and blends by weight.</summary>
internal sealed class ClipApplier
{
    private readonly Transform _root;
    private readonly Dictionary<AnimationClip, (int version, BoundProperty?[] props)> _resolved = [];
    private readonly Dictionary<Transform, EulerState> _eulers = [];

    public ClipApplier(Transform root) => _root = root;

    /// <summary>Writes a clip's values at <paramref name="time"/>, blended over the current values by <paramref name="weight"/>.</summary>
    public void Apply(AnimationClip clip, float time, float weight)
    {
        if (weight <= 0)
        {
            return;
        }

        var props = Resolve(clip);
        var bindings = clip.bindings;
        for (var i = 0; i < props.Length; i++)
        {
            var p = props[i];
            if (p is null)
            {
                continue;
            }

            var value = bindings[i].Curve.Evaluate(time);
            if (weight < 1)
            {
                var current = p.Get();
                value = current + (value - current) * weight;
            }

            p.Set(value);
        }
    }

    /// <summary>Writes gathered Euler channels.</summary>
    public void Flush()
    {
        foreach (var e in _eulers.Values)
        {
            e.Flush();
        }
    }

    /// <summary>Resolves a clip's bindings ahead of its first use.</summary>
    public void Bind(AnimationClip clip) => Resolve(clip);

    /// <summary>Forgets resolved bindings (after the hierarchy changed).</summary>
    public void Rebind()
    {
        _resolved.Clear();
        _eulers.Clear();
    }

    private BoundProperty?[] Resolve(AnimationClip clip)
    {
        if (_resolved.TryGetValue(clip, out var cached) && cached.version == clip.Version)
        {
            return cached.props;
        }

        var bindings = clip.bindings;
        var props = new BoundProperty?[bindings.Count];
        for (var i = 0; i < props.Length; i++)
        {
            props[i] = ClipBindings.Resolve(_root, bindings[i], _eulers);
        }

        _resolved[clip] = (clip.Version, props);
        return props;
    }
}
