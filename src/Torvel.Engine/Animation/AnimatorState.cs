namespace Torvel.Engine;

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
