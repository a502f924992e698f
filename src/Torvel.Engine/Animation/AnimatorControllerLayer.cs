namespace Torvel.Engine;

/// <summary>A layer of states; its weight blends it over the layers below.</summary>
public sealed class AnimatorControllerLayer
{
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorStateTransition> _anyState = [];

    internal AnimatorControllerLayer(string name, float weight)
    {
        this.name = name;
        defaultWeight = weight;
    }

    /// <summary>The layer's name.</summary>
    public string name { get; }

    /// <summary>Weight at start (layer 0 always counts fully).</summary>
    public float defaultWeight { get; set; }

    /// <summary>The state entered at start; the first added unless set.</summary>
    public AnimatorState? defaultState { get; set; }

    /// <summary>The layer's states.</summary>
    public IReadOnlyList<AnimatorState> states => _states;

    /// <summary>Transitions that may fire from whatever state is current; tried before the state's own.</summary>
    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => _anyState;

    /// <summary>Adds a state.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        var s = new AnimatorState(name, clip, this.name);
        _states.Add(s);
        defaultState ??= s;
        return s;
    }

    /// <summary>Adds a transition from any state.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorStateTransition(destination);
        _anyState.Add(t);
        return t;
    }

    /// <summary>The state with a name or hash, or null.</summary>
    public AnimatorState? Find(int hash)
    {
        foreach (var s in _states)
        {
            if (s.nameHash == hash)
            {
                return s;
            }
        }

        return null;
    }
}
