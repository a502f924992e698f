namespace Torvel.Engine;

/// <summary>What a layer is playing: names, time and length.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float speed)
    {
        shortNameHash = state?.nameHash ?? 0;
        fullPathHash = state?.fullPathHash ?? 0;
        this.normalizedTime = normalizedTime;
        length = state?.Length ?? 0;
        this.speed = speed;
        loop = state?.loop ?? false;
        Name = state?.name ?? string.Empty;
    }

    /// <summary>Hash of the state's name.</summary>
    public int shortNameHash { get; }

    /// <summary>Hash of "Layer.State".</summary>
    public int fullPathHash { get; }

    /// <summary>Rounds played: the integer part counts loops, the fraction is the place in the clip.</summary>
    public float normalizedTime { get; }

    /// <summary>Seconds of one round.</summary>
    public float length { get; }

    /// <summary>The state's speed times the animator's.</summary>
    public float speed { get; }

    /// <summary>Whether the state repeats.</summary>
    public bool loop { get; }

    /// <summary>The state's name.</summary>
    public string Name { get; }

    /// <summary>Whether the state is called <paramref name="name"/> (short name or "Layer.State").</summary>
    public bool IsName(string name)
    {
        var h = AnimatorHash.Of(name);
        return h == shortNameHash || h == fullPathHash;
    }
}
