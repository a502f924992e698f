namespace Torvel.Engine.Rendering;

/// <summary>How texels between pixel centres are sampled.</summary>
public enum FilterMode
{
    Point,
    Bilinear,
    Trilinear,
}
