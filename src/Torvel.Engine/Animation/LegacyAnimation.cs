namespace Torvel.Engine;

/// <summary>
/// Plays named clips directly (no state machine): <c>Play</c>, <c>CrossFade</c>, per-clip speed and time.
/// Clip events, the one at the clip's end included, are sent to the object as named notices.
/// </summary>
public sealed class LegacyAnimation : Behaviour
{
    private readonly List<AnimationState> _states = [];
    private ClipApplier? _applier;
    private AnimationClip? _clip;

    /// <summary>The default clip, played by <see cref="Play()"/> and on enable when <see cref="playAutomatically"/>.</summary>
    public AnimationClip? clip
    {
        get => _clip;
        set
        {
            _clip = value;
            if (value is not null && this[value.name] is null)
            {
                AddClip(value, value.name);
            }
        }
    }

    /// <summary>Whether the default clip starts when the component is enabled.</summary>
    public bool playAutomatically { get; set; } = true;

    /// <summary>Whether any clip plays.</summary>
    public bool isPlaying
    {
        get
        {
            foreach (var s in _states)
            {
                if (s.enabled)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The state of a named clip, or null.</summary>
    public AnimationState? this[string name]
    {
        get
        {
            foreach (var s in _states)
            {
                if (string.Equals(s.name, name, StringComparison.Ordinal))
                {
                    return s;
                }
            }

            return null;
        }
    }

    /// <summary>Number of clips.</summary>
    public int GetClipCount() => _states.Count;

    /// <summary>Adds a clip under a name (replacing one of the same name).</summary>
    public void AddClip(AnimationClip newClip, string newName)
    {
        ArgumentNullException.ThrowIfNull(newClip);
        ArgumentNullException.ThrowIfNull(newName);
        _states.RemoveAll(s => string.Equals(s.name, newName, StringComparison.Ordinal));
        _states.Add(new AnimationState(newName, newClip));
    }

    /// <summary>The clip added under a name, or null.</summary>
    public AnimationClip? GetClip(string name) => this[name]?.clip;

    /// <summary>Whether the named clip plays.</summary>
    public bool IsPlaying(string name) => this[name]?.enabled ?? false;

    /// <summary>Plays the default clip.</summary>
    public bool Play() => _clip is not null && Play(_clip.name);

    /// <summary>Plays a clip from where its playhead stands and stops the others.</summary>
    public bool Play(string animation)
    {
        var state = this[animation];
        if (state is null)
        {
            return false;
        }

        foreach (var s in _states)
        {
            if (s != state)
            {
                StopState(s);
            }
        }

        Start(state);
        state.weight = 1;
        state.FadeSpeed = 0;
        state.FadeTarget = 1;
        Apply();
        return true;
    }

    /// <summary>Fades a clip in over <paramref name="fadeLength"/> seconds while the others fade out.</summary>
    public void CrossFade(string animation, float fadeLength = 0.3f)
    {
        var state = this[animation];
        if (state is null)
        {
            return;
        }

        if (fadeLength <= 0)
        {
            Play(animation);
            return;
        }

        foreach (var s in _states)
        {
            if (s == state)
            {
                continue;
            }

            s.FadeTarget = 0;
            s.FadeSpeed = s.weight / fadeLength;
        }

        if (!state.enabled)
        {
            Start(state);
            state.weight = 0;
        }

        state.FadeTarget = 1;
        state.FadeSpeed = (1 - state.weight) / fadeLength;
    }

    /// <summary>Stops every clip and rewinds it.</summary>
    public void Stop()
    {
        foreach (var s in _states)
        {
            StopState(s);
        }
    }

    /// <summary>Stops and rewinds one clip.</summary>
    public void Stop(string name)
    {
        if (this[name] is { } s)
        {
            StopState(s);
        }
    }

    /// <summary>Moves a clip's playhead to its start.</summary>
    public void Rewind(string name)
    {
        if (this[name] is { } s)
        {
            s.time = 0;
        }
    }

    /// <summary>Applies the playing clips at their current time without advancing.</summary>
    public void Sample() => Apply();

    private static void Start(AnimationState s)
    {
        if (!s.enabled)
        {
            s.FirstStep = true;
        }

        s.enabled = true;
    }

    private static void StopState(AnimationState s)
    {
        s.enabled = false;
        s.time = 0;
        s.weight = 0;
        s.FadeSpeed = 0;
    }

    internal void Step(float dt)
    {
        var any = false;
        for (var i = 0; i < _states.Count; i++)
        {
            var s = _states[i];
            if (!s.enabled)
            {
                continue;
            }

            any = true;
            var from = s.time;
            var first = s.FirstStep;
            s.FirstStep = false;
            // Playing backwards does not repeat the event standing at the starting point.
            s.time = Playhead.Advance(s.clip, from, dt * s.speed, s.wrapMode, first && s.speed >= 0, _fire ??= Fire, out var ended);
            if (s.FadeSpeed > 0)
            {
                s.weight = s.weight < s.FadeTarget
                    ? MathF.Min(s.FadeTarget, s.weight + s.FadeSpeed * dt)
                    : MathF.Max(s.FadeTarget, s.weight - s.FadeSpeed * dt);
                if (s.weight == s.FadeTarget)
                {
                    s.FadeSpeed = 0;
                    if (s.FadeTarget == 0)
                    {
                        StopState(s);
                        continue;
                    }
                }
            }

            if (ended)
            {
                // The last frame shows before the clip stops and rewinds.
                Apply(s);
                StopState(s);
            }

            if (IsDestroyed)
            {
                return;
            }
        }

        if (any)
        {
            Apply();
        }
    }

    // One delegate for the animation's life: a method group would make a new one every frame it plays.
    private Action<AnimationEvent>? _fire;

    private void Fire(AnimationEvent e) => gameObject.SendMessage(e.functionName, e.Argument);

    private void Apply(AnimationState? only = null)
    {
        if (IsDestroyed)
        {
            return;
        }

        _applier ??= new ClipApplier(transform);
        foreach (var s in _states)
        {
            if ((only is null && s.enabled) || s == only)
            {
                _applier.Apply(s.clip, Playhead.Local(s.time, s.length, s.wrapMode), only is null ? s.weight : 1);
            }
        }

        _applier.Flush();
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        AnimationWorld.Of(World).Add(this);

        // The events' receivers are looked up as the animation is switched on (with its object, when that is made).
        foreach (var s in _states)
        {
            foreach (var e in s.clip.EventList)
            {
                Notices.Prepare(gameObject, e.functionName);
            }
        }

        if (playAutomatically && _clip is not null && !isPlaying)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable() => AnimationWorld.Of(World).Remove(this);

    /// <inheritdoc/>
    protected internal override void CopyFrom(Component original, CloneMap map)
    {
        var o = (LegacyAnimation)original;
        playAutomatically = o.playAutomatically;
        foreach (var s in o._states)
        {
            AddClip(s.clip, s.name);
        }

        _clip = o._clip;
    }
}
