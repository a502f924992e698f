namespace Torvel.Engine;

/// <summary>One key of a curve: a value at a time with the slopes coming in and going out.</summary>
public struct Keyframe
{
    /// <summary>Time of the key.</summary>
    public float time;

    /// <summary>Value at the key.</summary>
    public float value;

    /// <summary>Slope arriving at the key; infinite makes the segment before it a step.</summary>
    public float inTangent;

    /// <summary>Slope leaving the key; infinite makes the segment after it a step.</summary>
    public float outTangent;

    /// <summary>A key with flat tangents.</summary>
    public Keyframe(float time, float value)
        : this(time, value, 0, 0)
    {
    }

    /// <summary>A key with given tangents.</summary>
    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }
}
