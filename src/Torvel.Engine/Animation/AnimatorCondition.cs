namespace Torvel.Engine;

/// <summary>One test of a transition.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode mode, float threshold, string parameter)
{
    /// <summary>The parameter name's hash.</summary>
    public int parameterHash { get; } = AnimatorHash.Of(parameter);
}
