namespace Torvel.Engine.Rendering;

/// <summary>A value that is either a constant or random between two constants.</summary>
public struct MinMaxCurve
{
    public float constantMin;
    public float constantMax;

    public MinMaxCurve(float constant)
    {
        constantMin = constant;
        constantMax = constant;
    }

    public MinMaxCurve(float min, float max)
    {
        constantMin = min;
        constantMax = max;
    }

    public readonly float constant => constantMax;

    public static implicit operator MinMaxCurve(float constant) => new(constant);

    // A constant is returned as it is: infinity minus infinity would make a lifetime that never ends NaN.
    internal readonly float Evaluate(float random01) => constantMin == constantMax ? constantMin : constantMin + ((constantMax - constantMin) * random01);
}
