namespace Torvel.Engine.Rendering;

/// <summary>Whether a renderer casts shadows; mesh renderers cast unless Off, skinned ones never do.</summary>
public enum ShadowCastingMode
{
    Off = 0,
    On = 1,
    TwoSided = 2,
    ShadowsOnly = 3,
}
