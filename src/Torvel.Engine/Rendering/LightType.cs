namespace Torvel.Engine.Rendering;

/// <summary>Kinds of light the standard shader understands.</summary>
public enum LightType
{
    Spot = 0,
    Directional = 1,
    Point = 2,
}
