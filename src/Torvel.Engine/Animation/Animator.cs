namespace Torvel.Engine;

/// <summary>Plays a controller built in code on its object: parameters, layers, states and transitions; events become named notices.</summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? _controller;
    private AnimatorRuntime? _runtime;
    private ClipApplier? _applier;

    // The controller's clips are bound together at the first pose after the controller or the hierarchy changed, so a
    // state entered later (a ship's sinking) finds its bindings made.
    private bool _bound;
    private Action<AnimationEvent>? _fire;
    private float _speed = 1;

    /// <summary>A stable hash of a state or parameter name.</summary>
    public static int StringToHash(string name) => AnimatorHash.Of(name);

    /// <summary>The controller played; assigning one restarts every layer in its default state.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            _controller = value;
            _runtime = value is null ? null : new AnimatorRuntime(value) { Speed = _speed };
            _applier?.Rebind();
            _bound = false;
        }
    }

    /// <summary>Which clock the animator uses.</summary>
    public AnimatorUpdateMode updateMode { get; set; }

    /// <summary>Speed factor on every state.</summary>
    public float speed
    {
        get => _speed;
        set
        {
            _speed = value;
            if (_runtime is not null)
            {
                _runtime.Speed = value;
            }
        }
    }

    /// <summary>Number of layers.</summary>
    public int layerCount => _runtime?.LayerCount ?? 0;

    /// <summary>Whether a controller is assigned.</summary>
    public bool isInitialized => _runtime is not null;

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => _runtime?.SetFloat(StringToHash(name), value);

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(int id, float value) => _runtime?.SetFloat(id, value);

    /// <summary>Reads a float parameter.</summary>
    public float GetFloat(string name) => _runtime?.GetFloat(StringToHash(name)) ?? 0;

    /// <summary>Reads a float parameter.</summary>
    public float GetFloat(int id) => _runtime?.GetFloat(id) ?? 0;

    /// <summary>Sets an int parameter.</summary>
    public void SetInteger(string name, int value) => _runtime?.SetInteger(StringToHash(name), value);

    /// <summary>Sets an int parameter.</summary>
    public void SetInteger(int id, int value) => _runtime?.SetInteger(id, value);

    /// <summary>Reads an int parameter.</summary>
    public int GetInteger(string name) => _runtime?.GetInteger(StringToHash(name)) ?? 0;

    /// <summary>Reads an int parameter.</summary>
    public int GetInteger(int id) => _runtime?.GetInteger(id) ?? 0;

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => _runtime?.SetBool(StringToHash(name), value);

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(int id, bool value) => _runtime?.SetBool(id, value);

    /// <summary>Reads a bool parameter.</summary>
    public bool GetBool(string name) => _runtime?.GetBool(StringToHash(name)) ?? false;

    /// <summary>Reads a bool parameter.</summary>
    public bool GetBool(int id) => _runtime?.GetBool(id) ?? false;

    /// <summary>Sets a trigger; it stays set until a transition uses it.</summary>
    public void SetTrigger(string name) => _runtime?.SetTrigger(StringToHash(name));

    /// <summary>Sets a trigger.</summary>
    public void SetTrigger(int id) => _runtime?.SetTrigger(id);

    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(string name) => _runtime?.ResetTrigger(StringToHash(name));

    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(int id) => _runtime?.ResetTrigger(id);

    /// <summary>Jumps to a state; normalised time −∞ keeps a playing state's time and starts others at 0.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) => Play(StringToHash(stateName), layer, normalizedTime);

    /// <summary>Jumps to a state by hash.</summary>
    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (_runtime is null)
        {
            return;
        }

        if (!_runtime.Play(stateNameHash, layer, normalizedTime))
        {
            World.Log.Write(LogType.Warning, $"Animator on '{name}' has no state with hash {stateNameHash}.", this);
            return;
        }

        ApplyPose();
    }

    /// <summary>What a layer is playing.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex) => _runtime?.GetCurrentStateInfo(layerIndex) ?? default;

    /// <summary>Whether a layer is blending between states.</summary>
    public bool IsInTransition(int layerIndex) => _runtime?.IsInTransition(layerIndex) ?? false;

    /// <summary>A layer's weight.</summary>
    public float GetLayerWeight(int layerIndex) => _runtime?.GetLayerWeight(layerIndex) ?? 0;

    /// <summary>Sets a layer's weight.</summary>
    public void SetLayerWeight(int layerIndex, float weight) => _runtime?.SetLayerWeight(layerIndex, weight);

    /// <summary>A layer's name.</summary>
    public string GetLayerName(int layerIndex) => _controller?.layers[layerIndex].name ?? string.Empty;

    /// <summary>The index of a named layer, or −1.</summary>
    public int GetLayerIndex(string layerName)
    {
        if (_controller is null)
        {
            return -1;
        }

        for (var i = 0; i < _controller.layers.Count; i++)
        {
            if (string.Equals(_controller.layers[i].name, layerName, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Resolves clip bindings again after the animated hierarchy changed.</summary>
    public void Rebind()
    {
        _applier?.Rebind();
        _bound = false;
    }

    internal void Step(float dt)
    {
        if (_runtime is null)
        {
            return;
        }

        _fire ??= e => gameObject.SendMessage(e.functionName, e.Argument);
        _runtime.Step(dt, _fire);
        if (!IsDestroyed)
        {
            ApplyPose();
        }
    }

    private void ApplyPose()
    {
        if (_runtime is null)
        {
            return;
        }

        _applier ??= new ClipApplier(transform);
        if (!_bound)
        {
            _bound = true;
            foreach (var clip in _controller!.animationClips)
            {
                _applier.Bind(clip);
            }
        }

        for (var layer = 0; layer < _runtime.LayerCount; layer++)
        {
            var weight = layer == 0 ? 1 : _runtime.GetLayerWeight(layer);
            _runtime.GetSample(layer, out var current, out var currentTime, out var previous, out var previousTime, out var previousWeight);
            if (previous is not null && previousWeight > 0)
            {
                _applier.Apply(previous, previousTime, weight);
                if (current is not null)
                {
                    _applier.Apply(current, currentTime, weight * (1 - previousWeight));
                }
            }
            else if (current is not null)
            {
                _applier.Apply(current, currentTime, weight);
            }
        }

        _applier.Flush();
    }

    /// <inheritdoc/>
    protected override void OnEnable() => AnimationWorld.Of(World).Add(this);

    /// <inheritdoc/>
    protected override void OnDisable() => AnimationWorld.Of(World).Remove(this);

    /// <inheritdoc/>
    protected internal override void CopyFrom(Component original, CloneMap map)
    {
        var o = (Animator)original;
        updateMode = o.updateMode;
        _speed = o._speed;
        runtimeAnimatorController = o._controller;
    }
}
