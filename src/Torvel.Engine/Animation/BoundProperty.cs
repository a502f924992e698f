/*
 * Carries one float channel's accessors from binding resolution to weighted clip blending.
 */
namespace Torvel.Engine;

/// <summary>A resolved animated property.</summary>
internal sealed class BoundProperty(Func<float> get, Action<float> set, EulerState? euler)
{
    public Func<float> Get { get; } = get;

    public Action<float> Set { get; } = set;

    /// <summary>
    /// Null except for Euler angle channels, which share one per transform.
    /// </summary>
    public EulerState? Euler { get; } = euler;
}
