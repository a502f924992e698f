namespace Torvel.Client.Graphics.PostProcess;

/// <summary>A blur kernel for linear sampling: the centre tap, then merged pairs of taps read between two texels.</summary>
public sealed class BlurKernel
{
    public BlurKernel(int radius)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(radius);
        Weights = new float[radius + 1];
        Offsets = new float[radius + 1];
    }

    /// <summary>The number of entries in use.</summary>
    public int Iterations;

    /// <summary>Each entry's weight (applied on both sides of the centre), radius + 1 long.</summary>
    public float[] Weights { get; }

    /// <summary>Each entry's distance from the centre in texels, radius + 1 long.</summary>
    public float[] Offsets { get; }
}
