/*
 * Holds a colour as two ends that Evaluate blends between; a single colour fills both, so
 * constants need no separate flag.
 */
namespace Torvel.Engine.Rendering;

/// <summary>A colour that is either constant or random between two colours.</summary>
public struct MinMaxGradient
{
    public Color colorMin;
    public Color colorMax;

    public MinMaxGradient(Color color)
    {
        colorMin = color;
        colorMax = color;
    }

    public MinMaxGradient(Color min, Color max)
    {
        colorMin = min;
        colorMax = max;
    }

    public readonly Color color => colorMax;

    public static implicit operator MinMaxGradient(Color color) => new(color);

    /// <summary>
    /// The factor isn't clamped, so callers must keep it within 0 to 1; 0.25 gives a quarter of the
    /// way from colorMin to colorMax.
    /// </summary>
    internal readonly Color Evaluate(float random01) => Color.LerpUnclamped(colorMin, colorMax, random01);
}
