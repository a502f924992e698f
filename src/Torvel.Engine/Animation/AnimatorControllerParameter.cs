namespace Torvel.Engine;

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
