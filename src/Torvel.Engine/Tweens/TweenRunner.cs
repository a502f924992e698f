namespace Torvel.Engine;

/// <summary>Owns and steps the live tweens of one world.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = [];

    /// <summary>Number of live tweens.</summary>
    public int Count => _tweens.Count;

    /// <summary>Tweens a float from its current value to <paramref name="end"/>.</summary>
    public Tween To(Func<float> get, Action<float> set, float end, float duration) => Add(new ValueTween<float>(get, set, end, static (a, b, t) => a + (b - a) * t), duration);

    /// <summary>Tweens a vector from its current value to <paramref name="end"/>.</summary>
    public Tween To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) => Add(new ValueTween<Vector3>(get, set, end, static (a, b, t) => a + (b - a) * t), duration);

    /// <summary>Tweens a four-component value from its current value to <paramref name="end"/>.</summary>
    public Tween To(Func<Vector4> get, Action<Vector4> set, Vector4 end, float duration) => Add(new ValueTween<Vector4>(get, set, end, static (a, b, t) => a + (b - a) * t), duration);

    /// <summary>Kills every live tween (without completion).</summary>
    public void KillAll()
    {
        foreach (var t in _tweens)
        {
            t.Kill();
        }

        _tweens.Clear();
    }

    /// <summary>Kills the tweens linked to an object; returns how many.</summary>
    public int Kill(EngineObject target, bool complete = false)
    {
        var n = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && ReferenceEquals(t.Link, target))
            {
                t.Kill(complete);
                n++;
            }
        }

        return n;
    }

    /// <summary>Advances all tweens once; tweens made during the step start on the next one.</summary>
    /// <param name="scaledDt">Scaled frame time.</param>
    /// <param name="unscaledDt">Unscaled frame time.</param>
    /// <param name="log">Where a throwing getter, setter or callback is reported; the tween is then killed and the others go on.</param>
    public void Step(float scaledDt, float unscaledDt, EngineLog? log = null)
    {
        var count = _tweens.Count;
        // A callback may kill everything; re-check the list size each round.
        for (var i = 0; i < count && i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            try
            {
                t.Step(scaledDt, unscaledDt);
            }
            catch (Exception ex) when (log is not null)
            {
                t.Kill();
                log.Exception(ex, t.Link);
            }
        }

        _tweens.RemoveAll(static t => !t.IsActive);
    }

    private Tween Add(Tween tween, float duration)
    {
        tween.Init(duration);
        _tweens.Add(tween);
        return tween;
    }
}
