namespace Torvel.Engine;

/// <summary>
/// One running value animation from its current value to an end value. Made by a <see cref="TweenRunner"/>;
/// the setters return the tween so calls chain.
/// </summary>
public abstract class Tween
{
    private float _delay;
    private float _elapsed;
    private int _loopsDone;
    private bool _started;
    private Action? _onUpdate;
    private Action? _onComplete;
    private Func<bool>? _linkAlive;
    private EngineObject? _link;

    /// <summary>Seconds of one round.</summary>
    public float Duration { get; private set; }

    /// <summary>The ease applied to each round.</summary>
    public Ease Ease { get; private set; } = Ease.Linear;

    /// <summary>Whether the tween runs on unscaled time (it then ignores the time scale).</summary>
    public bool Unscaled { get; private set; }

    /// <summary>Total rounds; −1 repeats forever.</summary>
    public int Loops { get; private set; } = 1;

    /// <summary>How rounds after the first run.</summary>
    public LoopType LoopType { get; private set; }

    /// <summary>False once the tween completed or was killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Linear progress of the current round, 0..1.</summary>
    public float Progress { get; private set; }

    internal void Init(float duration) => Duration = MathF.Max(0, duration);

    /// <summary>Tweens a float of the current world from its value at the start to <paramref name="end"/>.</summary>
    public static Tween To(Func<float> get, Action<float> set, float end, float duration) => TweenWorld.Of(World.Current).Runner.To(get, set, end, duration);

    /// <summary>Tweens a vector of the current world.</summary>
    public static Tween To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) => TweenWorld.Of(World.Current).Runner.To(get, set, end, duration);

    /// <summary>Tweens a colour of the current world.</summary>
    public static Tween To(Func<Color> get, Action<Color> set, Color end, float duration) =>
        TweenWorld.Of(World.Current).Runner.To(() => get().ToVector4(), v => set(Color.FromVector4(v)), end.ToVector4(), duration);

    /// <summary>Kills every tween linked to <paramref name="target"/> in the current world; returns how many.</summary>
    public static int Kill(EngineObject target, bool complete = false) => TweenWorld.Of(World.Current).Runner.Kill(target, complete);

    internal EngineObject? Link => _link;

    /// <summary>Sets the ease.</summary>
    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Waits this many seconds (on the tween's clock) before starting.</summary>
    public Tween SetDelay(float seconds)
    {
        _delay = MathF.Max(0, seconds);
        return this;
    }

    /// <summary>Runs on unscaled time, so it keeps going at time scale 0.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        Unscaled = unscaled;
        return this;
    }

    /// <summary>Repeats for <paramref name="loops"/> rounds in total (−1 forever).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
        return this;
    }

    /// <summary>Called after every step that changed the value.</summary>
    public Tween OnUpdate(Action callback)
    {
        _onUpdate += callback;
        return this;
    }

    /// <summary>Called once when the last round ends.</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    /// <summary>Ties the tween to an object: it dies, without completing, once the object is destroyed.</summary>
    public Tween SetLink(EngineObject target)
    {
        _link = target;
        return this;
    }

    /// <summary>Ties the tween's life to something else: once <paramref name="isAlive"/> turns false, the tween is killed.</summary>
    public Tween SetLink(Func<bool> isAlive)
    {
        _linkAlive = isAlive;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/>, first jumps to the end value and raises completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            if (!_started)
            {
                Begin();
                _started = true;
            }

            var endsBackwards = LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0;
            Apply(Easing.Evaluate(Ease, endsBackwards ? 0 : 1));
            IsActive = false;
            _onComplete?.Invoke();
            return;
        }

        IsActive = false;
    }

    /// <summary>Reads the start value; runs when the delay is over.</summary>
    protected abstract void Begin();

    /// <summary>Writes the value for eased progress <paramref name="eased"/>.</summary>
    protected abstract void Apply(float eased);

    /// <summary>Advances the tween; returns false once it is finished.</summary>
    internal bool Step(float scaledDt, float unscaledDt)
    {
        if (!IsActive)
        {
            return false;
        }

        if ((_linkAlive is not null && !_linkAlive()) || (_link is not null && _link.IsDestroyed))
        {
            IsActive = false;
            return false;
        }

        var dt = Unscaled ? unscaledDt : scaledDt;
        if (_delay > 0)
        {
            _delay -= dt;
            if (_delay > 0)
            {
                return true;
            }

            dt = -_delay;
            _delay = 0;
        }

        if (!_started)
        {
            _started = true;
            Begin();
        }

        _elapsed += dt;
        var finished = false;
        if (Duration <= 0)
        {
            _loopsDone = Loops < 0 ? 0 : Loops;
            finished = Loops >= 0;
            Progress = 1;
        }
        else
        {
            while (_elapsed >= Duration)
            {
                _elapsed -= Duration;
                _loopsDone++;
                if (Loops >= 0 && _loopsDone >= Loops)
                {
                    finished = true;
                    break;
                }
            }

            Progress = finished ? 1 : _elapsed / Duration;
        }

        var forward = LoopType != LoopType.Yoyo || (finished ? (_loopsDone - 1) % 2 == 0 : _loopsDone % 2 == 0);
        Apply(Easing.Evaluate(Ease, forward ? Progress : 1 - Progress));
        _onUpdate?.Invoke();
        if (finished)
        {
            IsActive = false;
            _onComplete?.Invoke();
            return false;
        }

        return true;
    }
}
