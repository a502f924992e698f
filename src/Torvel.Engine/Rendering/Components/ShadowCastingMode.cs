namespace Torvel.Engine.Rendering;

/// <summary>Whether a renderer casts shadows; stored only, the renderer draws no shadow maps.</summary>
public enum ShadowCastingMode
{
    Off = 0,
    On = 1,
    TwoSided = 2,
    ShadowsOnly = 3,
}
