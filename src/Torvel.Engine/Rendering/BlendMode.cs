namespace Torvel.Engine.Rendering;

/// <summary>How a shader's output mixes with what is already drawn.</summary>
public enum BlendMode
{
    Opaque,
    Alpha,
    Additive,
    Multiply,
}
