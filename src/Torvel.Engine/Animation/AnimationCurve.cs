namespace Torvel.Engine;

/// <summary>A curve of Hermite segments between keys, with wrap modes before and after the keys.</summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;

    /// <summary>An empty curve (evaluates to 0).</summary>
    public AnimationCurve()
    {
        _keys = [];
    }

    /// <summary>A curve through the given keys (sorted by time).</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.time.CompareTo(b.time));
    }

    /// <summary>Before the first key.</summary>
    public WrapMode preWrapMode { get; set; } = WrapMode.ClampForever;

    /// <summary>After the last key.</summary>
    public WrapMode postWrapMode { get; set; } = WrapMode.ClampForever;

    /// <summary>A copy of the keys.</summary>
    public Keyframe[] keys
    {
        get => (Keyframe[])_keys.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _keys = (Keyframe[])value.Clone();
            Array.Sort(_keys, static (a, b) => a.time.CompareTo(b.time));
        }
    }

    /// <summary>Number of keys.</summary>
    public int length => _keys.Length;

    /// <summary>The key at an index.</summary>
    public Keyframe this[int index] => _keys[index];

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        var slope = timeEnd == timeStart ? 0 : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0, slope), new Keyframe(timeEnd, valueEnd, slope, 0));
    }

    /// <summary>An S-curve with flat ends from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>A flat curve.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>Adds a key and returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        var i = 0;
        while (i < _keys.Length && _keys[i].time < key.time)
        {
            i++;
        }

        var list = new Keyframe[_keys.Length + 1];
        Array.Copy(_keys, list, i);
        list[i] = key;
        Array.Copy(_keys, i, list, i + 1, _keys.Length - i);
        _keys = list;
        return i;
    }

    /// <summary>Adds a flat key.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>The value at a time.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0)
        {
            return 0;
        }

        if (keys.Length == 1)
        {
            return keys[0].value;
        }

        var start = keys[0].time;
        var end = keys[^1].time;
        if (time < start)
        {
            time = Wrap(time, start, end, preWrapMode);
        }
        else if (time > end)
        {
            time = Wrap(time, start, end, postWrapMode);
        }

        if (time <= start)
        {
            return keys[0].value;
        }

        if (time >= end)
        {
            return keys[^1].value;
        }

        // Binary search for the segment holding the time.
        int lo = 0, hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        return Hermite(keys[lo], keys[hi], time);
    }

    private static float Wrap(float time, float start, float end, WrapMode mode)
    {
        var span = end - start;
        if (span <= 0)
        {
            return start;
        }

        switch (mode)
        {
            case WrapMode.Loop:
                {
                    var t = (time - start) % span;
                    return start + (t < 0 ? t + span : t);
                }

            case WrapMode.PingPong:
                {
                    var t = (time - start) % (2 * span);
                    if (t < 0)
                    {
                        t += 2 * span;
                    }

                    return start + (t <= span ? t : 2 * span - t);
                }

            default:
                return Math.Clamp(time, start, end);
        }
    }

    private static float Hermite(in Keyframe k0, in Keyframe k1, float time)
    {
        var dt = k1.time - k0.time;
        if (dt <= 0 || float.IsInfinity(k0.outTangent) || float.IsInfinity(k1.inTangent))
        {
            return k0.value;
        }

        var s = (time - k0.time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2 * s3 - 3 * s2 + 1;
        var h10 = s3 - 2 * s2 + s;
        var h01 = -2 * s3 + 3 * s2;
        var h11 = s3 - s2;
        return h00 * k0.value + h10 * dt * k0.outTangent + h01 * k1.value + h11 * dt * k1.inTangent;
    }
}
