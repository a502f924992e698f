namespace Torvel.Engine;

/// <summary>The playback state of one clip in a <see cref="LegacyAnimation"/>.</summary>
public sealed class AnimationState
{
    internal float FadeTarget = 1;
    internal float FadeSpeed;
    internal bool FirstStep;

    internal AnimationState(string name, AnimationClip clip)
    {
        this.name = name;
        this.clip = clip;
        wrapMode = clip.wrapMode;
    }

    /// <summary>The name the clip was added under.</summary>
    public string name { get; }

    /// <summary>The clip.</summary>
    public AnimationClip clip { get; }

    /// <summary>Playback speed; negative plays backwards.</summary>
    public float speed { get; set; } = 1;

    /// <summary>Playhead in seconds (unwrapped for looping clips).</summary>
    public float time { get; set; }

    /// <summary>Playhead as a fraction of the length.</summary>
    public float normalizedTime
    {
        get => length > 0 ? time / length : 0;
        set => time = value * length;
    }

    /// <summary>Seconds of the clip.</summary>
    public float length => clip.length;

    /// <summary>Whether the state plays.</summary>
    public bool enabled { get; set; }

    /// <summary>Blend weight.</summary>
    public float weight { get; set; }

    /// <summary>How playback continues past the end.</summary>
    public WrapMode wrapMode { get; set; }
}
