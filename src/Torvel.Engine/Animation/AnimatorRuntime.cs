namespace Torvel.Engine;

/// <summary>
/// The state machine of an animator, free of scene objects: parameters, the current state of each layer, time,
/// transitions and blends. The animator component applies the clips it reports.
/// </summary>
public sealed class AnimatorRuntime
{
    private readonly AnimatorControllerParameterType[] _types;
    private readonly float[] _floats;
    private readonly int[] _hashes;
    private readonly Layer[] _layers;

    /// <summary>Starts every layer in its default state with default parameters.</summary>
    public AnimatorRuntime(AnimatorController controller)
    {
        Controller = controller ?? throw new ArgumentNullException(nameof(controller));
        var ps = controller.parameters;
        _types = new AnimatorControllerParameterType[ps.Count];
        _floats = new float[ps.Count];
        _hashes = new int[ps.Count];
        for (var i = 0; i < ps.Count; i++)
        {
            _types[i] = ps[i].type;
            _hashes[i] = ps[i].nameHash;
            _floats[i] = ps[i].type switch
            {
                AnimatorControllerParameterType.Float => ps[i].defaultFloat,
                AnimatorControllerParameterType.Int => ps[i].defaultInt,
                AnimatorControllerParameterType.Bool => ps[i].defaultBool ? 1 : 0,
                _ => 0,
            };
        }

        _layers = new Layer[controller.layers.Count];
        for (var i = 0; i < _layers.Length; i++)
        {
            var l = controller.layers[i];
            _layers[i] = new Layer { Source = l, Current = l.defaultState, Weight = i == 0 ? 1 : l.defaultWeight, JustEntered = true };
        }
    }

    /// <summary>The controller this runs.</summary>
    public AnimatorController Controller { get; }

    /// <summary>Number of layers.</summary>
    public int LayerCount => _layers.Length;

    /// <summary>Speed factor on every state.</summary>
    public float Speed { get; set; } = 1;

    // ---- parameters ----

    /// <summary>Sets a float parameter; unknown names are ignored.</summary>
    public void SetFloat(int hash, float value) => Set(hash, AnimatorControllerParameterType.Float, value);

    /// <summary>Sets an int parameter.</summary>
    public void SetInteger(int hash, int value) => Set(hash, AnimatorControllerParameterType.Int, value);

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(int hash, bool value) => Set(hash, AnimatorControllerParameterType.Bool, value ? 1 : 0);

    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(int hash) => Set(hash, AnimatorControllerParameterType.Trigger, 1);

    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(int hash) => Set(hash, AnimatorControllerParameterType.Trigger, 0);

    /// <summary>A float parameter (0 when unknown).</summary>
    public float GetFloat(int hash) => Get(hash);

    /// <summary>An int parameter.</summary>
    public int GetInteger(int hash) => (int)Get(hash);

    /// <summary>A bool or trigger parameter.</summary>
    public bool GetBool(int hash) => Get(hash) != 0;

    private void Set(int hash, AnimatorControllerParameterType type, float value)
    {
        var i = IndexOf(hash);
        // Bools and triggers may be set through either call, as game code does.
        if (i >= 0 && (_types[i] == type || (IsBoolish(_types[i]) && IsBoolish(type))))
        {
            _floats[i] = value;
        }
    }

    private static bool IsBoolish(AnimatorControllerParameterType t) => t is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger;

    private float Get(int hash)
    {
        var i = IndexOf(hash);
        return i >= 0 ? _floats[i] : 0;
    }

    private int IndexOf(int hash)
    {
        for (var i = 0; i < _hashes.Length; i++)
        {
            if (_hashes[i] == hash)
            {
                return i;
            }
        }

        return -1;
    }

    // ---- layers ----

    /// <summary>A layer's weight.</summary>
    public float GetLayerWeight(int layer) => _layers[layer].Weight;

    /// <summary>Sets a layer's weight (0..1).</summary>
    public void SetLayerWeight(int layer, float weight) => _layers[layer].Weight = Math.Clamp(weight, 0, 1);

    /// <summary>What a layer is playing.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        var l = _layers[layer];
        return new AnimatorStateInfo(l.Current, l.Current is null ? 0 : l.Time / l.Current.Length, Speed * (l.Current?.speed ?? 1));
    }

    /// <summary>Whether a layer is blending between two states.</summary>
    public bool IsInTransition(int layer) => _layers[layer].Previous is not null;

    /// <summary>
    /// Jumps to a state by hash. On <paramref name="layer"/> −1 the first layer holding it. A normalised time of
    /// negative infinity keeps the time when the state is already playing and starts at 0 otherwise.
    /// </summary>
    public bool Play(int stateHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        for (var i = 0; i < _layers.Length; i++)
        {
            if (layer >= 0 && i != layer)
            {
                continue;
            }

            var state = _layers[i].Source.Find(stateHash);
            if (state is null)
            {
                continue;
            }

            ref var l = ref _layers[i];
            if (float.IsNegativeInfinity(normalizedTime))
            {
                if (l.Current != state)
                {
                    Enter(ref l, state, 0, 0);
                }
            }
            else
            {
                Enter(ref l, state, normalizedTime * state.Length, 0);
            }

            l.Previous = null;
            return true;
        }

        return false;
    }

    /// <summary>Advances every layer: transitions whose conditions hold, then time and the events of the clips passed.</summary>
    /// <remarks>Transitions are tried before time moves, so a clip's last frame is shown before its exit-time transition fires.</remarks>
    public void Step(float dt, Action<AnimationEvent>? fire)
    {
        for (var i = 0; i < _layers.Length; i++)
        {
            ref var l = ref _layers[i];
            if (l.Current is null)
            {
                continue;
            }

            if (l.Previous is null)
            {
                TryTransition(ref l);
            }

            var delta = dt * Speed * l.Current!.speed;
            l.Time = AdvanceState(l.Current, l.Time, delta, l.JustEntered, fire);
            l.JustEntered = false;
            if (l.Previous is not null)
            {
                l.PreviousTime = AdvanceState(l.Previous, l.PreviousTime, dt * Speed * l.Previous.speed, false, fire);
                l.BlendElapsed += dt;
                if (l.BlendElapsed >= l.BlendDuration)
                {
                    l.Previous = null;
                }
            }
        }
    }

    /// <summary>The clips a layer shows now: the current state's and, while blending, the previous one's with its share.</summary>
    public void GetSample(int layer, out AnimationClip? current, out float currentTime, out AnimationClip? previous, out float previousTime, out float previousWeight)
    {
        var l = _layers[layer];
        current = l.Current?.motion;
        currentTime = current is null ? 0 : Playhead.Local(l.Time, current.length, l.Current!.loop ? WrapMode.Loop : WrapMode.ClampForever);
        previous = l.Previous?.motion;
        previousTime = previous is null ? 0 : Playhead.Local(l.PreviousTime, previous.length, l.Previous!.loop ? WrapMode.Loop : WrapMode.ClampForever);
        previousWeight = l.Previous is null || l.BlendDuration <= 0 ? 0 : 1 - Math.Clamp(l.BlendElapsed / l.BlendDuration, 0, 1);
    }

    private static float AdvanceState(AnimatorState state, float time, float delta, bool includeStart, Action<AnimationEvent>? fire)
    {
        if (state.motion is null)
        {
            return state.loop ? time + delta : Math.Clamp(time + delta, 0, state.Length);
        }

        return Playhead.Advance(state.motion, time, delta, state.loop ? WrapMode.Loop : WrapMode.ClampForever, includeStart, fire, out _);
    }

    private void TryTransition(ref Layer l)
    {
        // Indexed: a foreach over the read-only lists would box their enumerators every frame.
        var any = l.Source.anyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((t.canTransitionToSelf || t.destinationState != l.Current) && Holds(l, t))
            {
                Fire(ref l, t);
                return;
            }
        }

        var transitions = l.Current!.transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (Holds(l, t))
            {
                Fire(ref l, t);
                return;
            }
        }
    }

    private bool Holds(in Layer l, AnimatorStateTransition t)
    {
        if (t.hasExitTime && l.Time / l.Current!.Length < t.exitTime)
        {
            return false;
        }

        if (!t.hasExitTime && t.conditions.Count == 0)
        {
            return false;
        }

        var conditions = t.conditions;
        for (var k = 0; k < conditions.Count; k++)
        {
            var c = conditions[k];
            var v = Get(c.parameterHash);
            var ok = c.mode switch
            {
                AnimatorConditionMode.If => v != 0,
                AnimatorConditionMode.IfNot => v == 0,
                AnimatorConditionMode.Greater => v > c.threshold,
                AnimatorConditionMode.Less => v < c.threshold,
                AnimatorConditionMode.Equals => v == c.threshold,
                AnimatorConditionMode.NotEqual => v != c.threshold,
                _ => false,
            };
            if (!ok)
            {
                return false;
            }
        }

        return true;
    }

    private void Fire(ref Layer l, AnimatorStateTransition t)
    {
        // Triggers are used up by the transition that read them.
        var conditions = t.conditions;
        for (var k = 0; k < conditions.Count; k++)
        {
            var c = conditions[k];
            var i = IndexOf(c.parameterHash);
            if (i >= 0 && _types[i] == AnimatorControllerParameterType.Trigger)
            {
                _floats[i] = 0;
            }
        }

        var from = l.Current;
        var fromTime = l.Time;
        Enter(ref l, t.destinationState, 0, t.duration);
        if (t.duration > 0)
        {
            l.Previous = from;
            l.PreviousTime = fromTime;
        }
    }

    private static void Enter(ref Layer l, AnimatorState state, float time, float blend)
    {
        l.Current = state;
        l.Time = time;
        l.JustEntered = true;
        l.BlendDuration = blend;
        l.BlendElapsed = 0;
        l.Previous = null;
    }

    private struct Layer
    {
        public AnimatorControllerLayer Source;
        public AnimatorState? Current;
        public float Time;
        public bool JustEntered;
        public AnimatorState? Previous;
        public float PreviousTime;
        public float BlendDuration;
        public float BlendElapsed;
        public float Weight;
    }
}
