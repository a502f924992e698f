namespace Torvel.Engine;

/// <summary>A tween of one value type: floats, vectors (positions, scales) and four-component colours.</summary>
public sealed class ValueTween<T> : Tween
    where T : struct
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly T _end;
    private readonly Func<T, T, float, T> _lerp;
    private T _start;

    internal ValueTween(Func<T> get, Action<T> set, T end, Func<T, T, float, T> lerp)
    {
        _get = get;
        _set = set;
        _end = end;
        _lerp = lerp;
    }

    /// <inheritdoc/>
    protected override void Begin() => _start = _get();

    /// <inheritdoc/>
    protected override void Apply(float eased) => _set(_lerp(_start, _end, eased));
}
