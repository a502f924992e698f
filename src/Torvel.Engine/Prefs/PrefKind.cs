namespace Torvel.Engine;

/// <summary>Kind of a stored preference.</summary>
public enum PrefKind
{
    /// <summary>An int.</summary>
    Int,

    /// <summary>A float.</summary>
    Float,

    /// <summary>A string.</summary>
    String,
}
