namespace Torvel.Engine;

/// <summary>A move from one state (or from any state) to a destination when its conditions hold.</summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> _conditions = [];

    internal AnimatorStateTransition(AnimatorState destination) => destinationState = destination;

    /// <summary>Where the transition leads.</summary>
    public AnimatorState destinationState { get; }

    /// <summary>Whether the source state must have played up to <see cref="exitTime"/> first.</summary>
    public bool hasExitTime { get; set; }

    /// <summary>Normalised time of the source state at which the transition may fire.</summary>
    public float exitTime { get; set; } = 1;

    /// <summary>Blend length in seconds.</summary>
    public float duration { get; set; }

    /// <summary>For transitions from any state: whether it may fire while already in the destination.</summary>
    public bool canTransitionToSelf { get; set; }

    /// <summary>The conditions; all must hold.</summary>
    public IReadOnlyList<AnimatorCondition> conditions => _conditions;

    /// <summary>Adds a condition.</summary>
    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        _conditions.Add(new AnimatorCondition(mode, threshold, parameter));
        return this;
    }
}
