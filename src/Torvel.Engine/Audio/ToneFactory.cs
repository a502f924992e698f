/*
 * Computes mono sounds from formulas. Sine, Square, Noise and Sweep each pass a function of time
 * in seconds to Generate, which calls it once per sample, in order, and wraps the array in a clip.
 * Noise and Sweep need that order, since their functions carry state from call to call. Envelope
 * is a separate later step that rewrites a finished clip and returns the same object.
 */
namespace Torvel.Engine.Audio;

/// <summary>Generated sounds: tones, noise and sweeps, with an optional ADSR envelope.</summary>
public static class ToneFactory
{
    public const int DefaultRate = 44100;

    public static AudioClip Sine(string name, float hertz, float seconds, float amplitude = 0.5f, int rate = DefaultRate) =>
        Generate(name, seconds, rate, t => amplitude * MathF.Sin(2 * MathF.PI * hertz * t));

    public static AudioClip Square(string name, float hertz, float seconds, float amplitude = 0.3f, int rate = DefaultRate) =>
        Generate(name, seconds, rate, t => amplitude * ((t * hertz % 1f) < 0.5f ? 1f : -1f));

    /// <summary>White noise from a seeded generator, so the same seed gives the same clip.</summary>
    public static AudioClip Noise(string name, float seconds, int seed, float amplitude = 0.3f, int rate = DefaultRate)
    {
        // Forcing the lowest bit on keeps the state nonzero; from zero, the shifts and XORs below
        // would yield zero for ever.
        var state = (uint)seed | 1u;
        return Generate(name, seconds, rate, _ =>
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return amplitude * ((state / (float)uint.MaxValue * 2f) - 1f);
        });
    }

    /// <summary>A sine whose pitch glides linearly from one frequency to another.</summary>
    public static AudioClip Sweep(string name, float fromHertz, float toHertz, float seconds, float amplitude = 0.5f, int rate = DefaultRate)
    {
        var phase = 0.0;
        var dt = 1.0 / rate;
        return Generate(name, seconds, rate, t =>
        {
            // The phase is summed step by step because sin(2πft) with a moving f would glide too
            // far: 200 to 400 Hz would end near 600.
            var f = fromHertz + ((toHertz - fromHertz) * (t / seconds));
            phase += 2 * System.Math.PI * f * dt;
            return amplitude * (float)System.Math.Sin(phase);
        });
    }

    /// <summary>Shapes a clip in place: attack, decay to the sustain level, release at the end (seconds).</summary>
    public static AudioClip Envelope(AudioClip clip, float attack, float decay, float sustain, float release)
    {
        var data = new float[clip.samples * clip.channels];
        clip.GetData(data, 0);
        var total = clip.length;
        for (var i = 0; i < clip.samples; i++)
        {
            var t = i / (float)clip.frequency;
            float gain;
            if (t < attack)
            {
                gain = t / attack;
            }
            else if (t < attack + decay)
            {
                // With attack 0.1, decay 0.2 and sustain 0.5, t = 0.2 gives 1 - 0.5 * 0.5 = 0.75.
                // A zero attack or decay never reaches its division, as its branch is skipped.
                gain = 1 - ((1 - sustain) * ((t - attack) / decay));
            }
            else
            {
                gain = sustain;
            }

            // Release multiplies the gain so far, so it may overlap attack or decay.
            if (t > total - release)
            {
                gain *= System.Math.Max(0, (total - t) / release);
            }

            for (var c = 0; c < clip.channels; c++)
            {
                data[(i * clip.channels) + c] *= gain;
            }
        }

        clip.SetData(data, 0);
        return clip;
    }

    private static AudioClip Generate(string name, float seconds, int rate, Func<float, float> sample)
    {
        var n = (int)MathF.Round(seconds * rate);
        var data = new float[n];
        for (var i = 0; i < n; i++)
        {
            data[i] = sample(i / (float)rate);
        }

        return AudioClip.FromSamples(name, data, 1, rate);
    }
}
