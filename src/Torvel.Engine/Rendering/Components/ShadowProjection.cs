namespace Torvel.Engine.Rendering;

/// <summary>How the sun's shadow map is fitted to the view.</summary>
public enum ShadowProjection
{
    CloseFit = 0,
    StableFit = 1,
}
