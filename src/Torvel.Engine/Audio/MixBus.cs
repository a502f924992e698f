namespace Torvel.Engine.Audio;

/// <summary>
/// The bus every device mixes into: the summed voices are scaled by a fixed headroom, then a peak limiter holds them
/// under <see cref="Ceiling"/>. It works in place on the mixed frames and allocates nothing, so it can run on the audio
/// thread.
/// </summary>
/// <remarks>
/// The limiter reacts at once to a peak that would pass the ceiling (the gain drops to exactly what keeps that frame at
/// the ceiling) and recovers toward unity over <see cref="ReleaseSeconds"/>; a final clamp keeps every sample at or
/// under the ceiling whatever comes in. The master volume is not the bus's business: the device applies it once, after.
/// </remarks>
public sealed class MixBus
{
    /// <summary>Gain of the summed voices before the limiter, about −6 dB.</summary>
    public const float Headroom = 0.5f;

    /// <summary>The loudest sample the bus lets out, about −1 dBFS.</summary>
    public const float Ceiling = 0.89f;

    /// <summary>Time constant of the gain's recovery after a peak.</summary>
    public const float ReleaseSeconds = 0.2f;

    private readonly float _release;
    private float _gain = 1f;

    public MixBus(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
        _release = 1f - MathF.Exp(-1f / (sampleRate * ReleaseSeconds));
    }

    public int SampleRate { get; }

    /// <summary>The limiter's gain after the last frame processed (1 when idle).</summary>
    public float Gain => _gain;

    /// <summary>Scales and limits interleaved frames in place.</summary>
    public void Process(Span<float> interleaved, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        var gain = _gain;
        for (var f = 0; f + channels <= interleaved.Length; f += channels)
        {
            var peak = 0f;
            for (var c = 0; c < channels; c++)
            {
                peak = MathF.Max(peak, MathF.Abs(interleaved[f + c]));
            }

            peak *= Headroom;
            var target = peak > Ceiling ? Ceiling / peak : 1f;
            gain = target < gain ? target : gain + ((target - gain) * _release);
            var scale = Headroom * gain;
            for (var c = 0; c < channels; c++)
            {
                interleaved[f + c] = System.Math.Clamp(interleaved[f + c] * scale, -Ceiling, Ceiling);
            }
        }

        _gain = gain;
    }
}
