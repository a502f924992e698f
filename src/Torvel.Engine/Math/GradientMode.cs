namespace Torvel.Engine;

/// <summary>How a gradient fills between keys.</summary>
public enum GradientMode
{
    /// <summary>Linear blend between keys.</summary>
    Blend,

    /// <summary>The value of the next key, without blending.</summary>
    Fixed,
}
