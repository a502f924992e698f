using System.Numerics;
using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>Frame-rate-tolerant easing toward a target: v += (T − v) · min(1, rate · dt), never overshooting.</summary>
public static class Blend
{
    /// <summary>The fraction of the remaining way covered this frame.</summary>
    public static float Fraction(float rate, float dt) => MathF.Min(1f, rate * dt);

    public static float Toward(float current, float target, float rate, float dt) => current + ((target - current) * Fraction(rate, dt));

    public static Vector3 Toward(Vector3 current, Vector3 target, float rate, float dt) => current + ((target - current) * Fraction(rate, dt));

    public static Vector2 Toward(Vector2 current, Vector2 target, float rate, float dt) => current + ((target - current) * Fraction(rate, dt));

    public static Color Toward(Color current, Color target, float rate, float dt)
    {
        var f = Fraction(rate, dt);
        return new Color(
            current.r + ((target.r - current.r) * f),
            current.g + ((target.g - current.g) * f),
            current.b + ((target.b - current.b) * f),
            current.a + ((target.a - current.a) * f));
    }
}
