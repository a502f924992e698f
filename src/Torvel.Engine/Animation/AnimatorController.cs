namespace Torvel.Engine;

/// <summary>The kinds of animator parameters.</summary>
public enum AnimatorControllerParameterType
{
    Float = 1,
    Int = 3,
    Bool = 4,
    Trigger = 9,
}

/// <summary>How a transition condition tests its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>Bool true or trigger set.</summary>
    If = 1,

    /// <summary>Bool false.</summary>
    IfNot = 2,

    /// <summary>Float or int above the threshold.</summary>
    Greater = 3,

    /// <summary>Float or int below the threshold.</summary>
    Less = 4,

    /// <summary>Int equal to the threshold.</summary>
    Equals = 6,

    /// <summary>Int not equal to the threshold.</summary>
    NotEqual = 7,
}

/// <summary>A named parameter with its starting value.</summary>
public sealed class AnimatorControllerParameter
{
    /// <summary>The parameter's name.</summary>
    public string name { get; init; } = string.Empty;

    /// <summary>The parameter's kind.</summary>
    public AnimatorControllerParameterType type { get; init; }

    /// <summary>Starting value of a float parameter.</summary>
    public float defaultFloat { get; init; }

    /// <summary>Starting value of an int parameter.</summary>
    public int defaultInt { get; init; }

    /// <summary>Starting value of a bool parameter.</summary>
    public bool defaultBool { get; init; }

    /// <summary>The name's hash.</summary>
    public int nameHash => AnimatorHash.Of(name);
}

/// <summary>One test of a transition.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode mode, float threshold, string parameter)
{
    /// <summary>The parameter name's hash.</summary>
    public int parameterHash { get; } = AnimatorHash.Of(parameter);
}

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

/// <summary>A state of a layer: a clip played at a speed.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> _transitions = [];

    internal AnimatorState(string name, AnimationClip? clip, string layerName)
    {
        this.name = name;
        fullPathHash = AnimatorHash.Of(layerName + "." + name);
        motion = clip;
        loop = clip?.isLooping ?? false;
        nameHash = AnimatorHash.Of(name);
    }

    /// <summary>The state's name.</summary>
    public string name { get; }

    /// <summary>The name's hash.</summary>
    public int nameHash { get; }

    /// <summary>Hash of "Layer.State".</summary>
    public int fullPathHash { get; }

    /// <summary>The clip played (none gives an empty state of length 1 s).</summary>
    public AnimationClip? motion { get; set; }

    /// <summary>Playback speed factor.</summary>
    public float speed { get; set; } = 1;

    /// <summary>Whether the clip repeats in this state.</summary>
    public bool loop { get; set; }

    /// <summary>Transitions out of this state, tried in order.</summary>
    public IReadOnlyList<AnimatorStateTransition> transitions => _transitions;

    /// <summary>Adds a transition to <paramref name="destination"/>.</summary>
    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorStateTransition(destination);
        _transitions.Add(t);
        return t;
    }

    /// <summary>Length of one round in seconds.</summary>
    internal float Length => motion is { length: > 0 } c ? c.length : 1;
}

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

/// <summary>An animator's parameters and layers, built in code and shared by the animators that use it.</summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorControllerParameter> _parameters = [];
    private readonly List<AnimatorControllerLayer> _layers = [];

    /// <summary>Creates a controller.</summary>
    public AnimatorController(string name = "")
    {
        this.name = name;
    }

    /// <summary>The controller's name.</summary>
    public string name { get; set; }

    /// <summary>The parameters.</summary>
    public IReadOnlyList<AnimatorControllerParameter> parameters => _parameters;

    /// <summary>The layers, base first.</summary>
    public IReadOnlyList<AnimatorControllerLayer> layers => _layers;

    /// <summary>Adds a parameter with a default value.</summary>
    public AnimatorController AddParameter(string name, AnimatorControllerParameterType type, float defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(name);
        _parameters.Add(new AnimatorControllerParameter
        {
            name = name,
            type = type,
            defaultFloat = defaultValue,
            defaultInt = (int)defaultValue,
            defaultBool = defaultValue != 0,
        });
        return this;
    }

    /// <summary>Adds a layer.</summary>
    public AnimatorControllerLayer AddLayer(string name, float weight = 1)
    {
        ArgumentNullException.ThrowIfNull(name);
        var l = new AnimatorControllerLayer(name, weight);
        _layers.Add(l);
        return l;
    }

    /// <summary>The clips used by any state.</summary>
    public IEnumerable<AnimationClip> animationClips =>
        _layers.SelectMany(l => l.states).Select(s => s.motion).OfType<AnimationClip>().Distinct();
}
