namespace Torvel.Engine;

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
