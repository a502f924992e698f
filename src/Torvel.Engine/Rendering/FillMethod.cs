namespace Torvel.Engine.Rendering;

/// <summary>Direction in which a filled image grows.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
}
