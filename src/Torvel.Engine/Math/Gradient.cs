/*
 * Samples a colour at a given time from two independent key lists. The setters store copies sorted
 * by time, and Evaluate relies on that order when it scans each list for the first key at or after
 * the clamped time. Colour and alpha are found separately and then joined, so the lists may differ
 * in length and spacing.
 */
namespace Torvel.Engine;

/// <summary>A colour gradient over 0..1 with separate colour and alpha keys.</summary>
public sealed class Gradient
{
    private GradientColorKey[] _colorKeys = [new(Color.white, 0f), new(Color.white, 1f)];
    private GradientAlphaKey[] _alphaKeys = [new(1f, 0f), new(1f, 1f)];

    /// <summary>Blend or fixed.</summary>
    public GradientMode mode { get; set; } = GradientMode.Blend;

    /// <summary>Colour keys, sorted by time.</summary>
    public GradientColorKey[] colorKeys
    {
        get => (GradientColorKey[])_colorKeys.Clone();
        // OrderBy is stable, so keys with equal times keep their given order and form a hard step.
        set => _colorKeys = [.. value.OrderBy(k => k.time)];
    }

    /// <summary>Alpha keys, sorted by time.</summary>
    public GradientAlphaKey[] alphaKeys
    {
        get => (GradientAlphaKey[])_alphaKeys.Clone();
        set => _alphaKeys = [.. value.OrderBy(k => k.time)];
    }

    /// <summary>
    /// Views the stored array directly, without the copy that colorKeys makes on each read.
    /// </summary>
    internal ReadOnlySpan<GradientColorKey> ColorKeySpan => _colorKeys;

    internal ReadOnlySpan<GradientAlphaKey> AlphaKeySpan => _alphaKeys;

    /// <summary>Sets both key lists.</summary>
    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        colorKeys = colors;
        alphaKeys = alphas;
    }

    /// <summary>The colour at a time in 0..1.</summary>
    public Color Evaluate(float time)
    {
        time = Mathf.Clamp01(time);
        var c = EvaluateColor(time);
        // Replaces whatever alpha the colour keys carry.
        c.a = EvaluateAlpha(time);
        return c;
    }

    private Color EvaluateColor(float t)
    {
        var keys = _colorKeys;
        if (keys.Length == 0)
            return Color.white;
        if (t <= keys[0].time)
            return keys[0].color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].time)
            {
                // Fixed takes the key ahead: with keys at 0 and 1, a time of 0.1 already gives the
                // second.
                if (mode == GradientMode.Fixed)
                    return keys[i].color;
                float span = keys[i].time - keys[i - 1].time;
                // Keys at 0.2 and 0.6 with t = 0.3 give f = 0.25.
                float f = span > 0f ? (t - keys[i - 1].time) / span : 1f;
                return Color.Lerp(keys[i - 1].color, keys[i].color, f);
            }
        }
        return keys[^1].color;
    }

    private float EvaluateAlpha(float t)
    {
        var keys = _alphaKeys;
        // Without alpha keys the result is opaque.
        if (keys.Length == 0)
            return 1f;
        if (t <= keys[0].time)
            return keys[0].alpha;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t <= keys[i].time)
            {
                if (mode == GradientMode.Fixed)
                    return keys[i].alpha;
                float span = keys[i].time - keys[i - 1].time;
                float f = span > 0f ? (t - keys[i - 1].time) / span : 1f;
                return Mathf.Lerp(keys[i - 1].alpha, keys[i].alpha, f);
            }
        }
        return keys[^1].alpha;
    }
}
