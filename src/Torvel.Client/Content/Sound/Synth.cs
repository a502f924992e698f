namespace Torvel.Client.Content.Sound;

/// <summary>
/// The building blocks of the game's generated sounds: a seeded noise source, oscillators, one-pole and two-pole
/// filters, envelopes and the finishing steps (soft saturation, peak normalising, loop seams) over plain sample buffers.
/// Everything is mono at <see cref="Rate"/>, and the same seed always gives the same samples.
/// </summary>
internal sealed class Synth
{
    /// <summary>Sample rate of every generated sound.</summary>
    public const int Rate = 22050;

    private uint _state;

    public Synth(int seed)
    {
        _state = ((uint)seed * 2654435761u) | 1u;
    }

    /// <summary>Samples in a stretch of seconds.</summary>
    public static int Samples(float seconds) => (int)MathF.Round(seconds * Rate);

    /// <summary>White noise in −1..1.</summary>
    public float Noise()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state * (2f / uint.MaxValue)) - 1f;
    }

    /// <summary>A uniform value in 0..1.</summary>
    public float Unit() => (Noise() + 1f) * 0.5f;

    /// <summary>A uniform whole number in from..to−1.</summary>
    public int Range(int from, int to) => from + (int)(Unit() * (to - from - 1e-4f));

    /// <summary>The coefficient of a one-pole low-pass at a corner frequency.</summary>
    public static float Pole(float hertz) => 1f - MathF.Exp(-2f * MathF.PI * hertz / Rate);

    /// <summary>Low-passed noise: a two-pole filter over white noise, added into the buffer at an amplitude.</summary>
    public void LowNoise(float[] into, float hertz, float amplitude, int start = 0, int count = -1)
    {
        var a = Pole(hertz);
        float y1 = 0, y2 = 0;
        var end = count < 0 ? into.Length : System.Math.Min(into.Length, start + count);
        for (var i = start; i < end; i++)
        {
            y1 += a * (Noise() - y1);
            y2 += a * (y1 - y2);
            into[i] += y2 * amplitude;
        }
    }

    /// <summary>Band noise: the difference of two low-passes, added into the buffer.</summary>
    public void BandNoise(float[] into, float lowHertz, float highHertz, float amplitude, int start = 0, int count = -1)
    {
        var lo = Pole(lowHertz);
        var hi = Pole(highHertz);
        float a = 0, b = 0;
        var end = count < 0 ? into.Length : System.Math.Min(into.Length, start + count);
        for (var i = start; i < end; i++)
        {
            var n = Noise();
            a += hi * (n - a);
            b += lo * (a - b);
            into[i] += (a - b) * amplitude;
        }
    }

    /// <summary>Low-passes a buffer in place (two poles).</summary>
    public static void LowPass(float[] buffer, float hertz)
    {
        var a = Pole(hertz);
        float y1 = 0, y2 = 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            y1 += a * (buffer[i] - y1);
            y2 += a * (y1 - y2);
            buffer[i] = y2;
        }
    }

    /// <summary>Adds a sine whose frequency glides exponentially from one value to another over the stretch.</summary>
    public static void Glide(float[] into, int start, int count, float fromHertz, float toHertz, float amplitude, float decaySeconds = float.PositiveInfinity)
    {
        var end = System.Math.Min(into.Length, start + count);
        var ratio = MathF.Pow(toHertz / fromHertz, 1f / System.Math.Max(1, count));
        var fall = float.IsPositiveInfinity(decaySeconds) ? 1f : MathF.Exp(-1f / (decaySeconds * Rate));
        var inc = fromHertz / Rate;
        var phase = 0f;
        var g = amplitude;
        for (var i = start; i < end; i++)
        {
            phase += inc;
            phase -= MathF.Floor(phase);
            inc *= ratio;
            into[i] += g * MathF.Sin(2 * MathF.PI * phase);
            g *= fall;
        }
    }

    /// <summary>Multiplies a stretch by an exponential decay from its start.</summary>
    public static void Decay(float[] buffer, int start, int count, float seconds)
    {
        var end = System.Math.Min(buffer.Length, start + count);
        var k = MathF.Exp(-1f / (seconds * Rate));
        var g = 1f;
        for (var i = start; i < end; i++)
        {
            buffer[i] *= g;
            g *= k;
        }
    }

    /// <summary>Shapes the whole buffer: a linear rise over <paramref name="attack"/> and a linear fall over the last <paramref name="release"/> seconds.</summary>
    public static void Fade(float[] buffer, float attack, float release)
    {
        var a = System.Math.Max(1, Samples(attack));
        var r = System.Math.Max(1, Samples(release));
        for (var i = 0; i < buffer.Length; i++)
        {
            var g = System.Math.Min(1f, i / (float)a) * System.Math.Min(1f, (buffer.Length - 1 - i) / (float)r);
            buffer[i] *= g;
        }
    }

    /// <summary>Soft saturation: rounds peaks off so a sound can sit louder under the same ceiling.</summary>
    public static void Saturate(float[] buffer, float drive)
    {
        var norm = 1f / MathF.Tanh(drive);
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = MathF.Tanh(buffer[i] * drive) * norm;
        }
    }

    /// <summary>Scales the buffer so its largest sample is <paramref name="peak"/>: the headroom of each clip.</summary>
    public static float[] Normalize(float[] buffer, float peak)
    {
        var max = 0f;
        foreach (var s in buffer)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        if (max > 0)
        {
            var g = peak / max;
            for (var i = 0; i < buffer.Length; i++)
            {
                buffer[i] *= g;
            }
        }

        return buffer;
    }

    /// <summary>
    /// Makes a loop of <paramref name="length"/> samples from a longer buffer: its tail past the length is faded into
    /// its head, so the last sample runs on into the first without a click.
    /// </summary>
    public static float[] Seam(float[] buffer, int length)
    {
        var overlap = buffer.Length - length;
        var loop = new float[length];
        Array.Copy(buffer, loop, length);
        for (var i = 0; i < overlap && i < length; i++)
        {
            var k = i / (float)overlap;
            loop[i] = (buffer[i] * k) + (buffer[length + i] * (1 - k));
        }

        return loop;
    }
}
