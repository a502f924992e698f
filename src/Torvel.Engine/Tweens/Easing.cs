/*
 * Turns a round's linear progress into the interpolation factor that Tween passes to Apply;
 * backward yoyo rounds pass 1 - progress, so the same curve is retraced.
 */
namespace Torvel.Engine;

/// <summary>Maps linear progress 0..1 to eased progress; every ease gives 0 at 0 and 1 at 1.</summary>
public static class Easing
{
    /// <summary>The eased value of progress <paramref name="t"/> (clamped to 0..1).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1 - (1 - t) * (1 - t);
            case Ease.InOutQuad:
                // Two parabolas meet at 0.5: t = 0.25 gives 0.125 and t = 0.75 gives 0.875.
                return t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                {
                    var u = 1 - t;
                    return 1 - u * u * u;
                }

            case Ease.InOutCubic:
                {
                    var u = 1 - t;
                    // The factor 4 brings both halves to 0.5 at t = 0.5 (4 * 0.125), so the curve
                    // has no jump.
                    return t < 0.5f ? 4 * t * t * t : 1 - 4 * u * u * u;
                }

            case Ease.InQuart:
                return t * t * t * t;
            case Ease.OutQuart:
                {
                    var u = 1 - t;
                    return 1 - u * u * u * u;
                }

            case Ease.InOutQuart:
                {
                    var u = 1 - t;
                    // With fourth powers the halves need 8 to meet: 8 * 0.0625 = 0.5.
                    return t < 0.5f ? 8 * t * t * t * t : 1 - 8 * u * u * u * u;
                }

            case Ease.InSine:
                return 1 - MathF.Cos(t * MathF.PI / 2);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI / 2);
            case Ease.InOutSine:
                // Cosine falls from 1 to -1 over the round; shifting and halving maps that to
                // 0..1.
                return -(MathF.Cos(MathF.PI * t) - 1) / 2;
            // Linear and undefined enum values return the clamped progress unchanged.
            default:
                return t;
        }
    }
}
