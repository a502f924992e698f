namespace Torvel.Engine.Rendering;

/// <summary>Which triangle faces a shader skips.</summary>
public enum CullMode
{
    Back,
    Front,
    Off,
}
