/*
 * Carries an x and y pair in public fields and converts it to and from Vector2 component by
 * component, implicitly or by name.
 */
using System.Numerics;

namespace Torvel.Client.Ui.Framework;

/// <summary>Two floats, stored for the adjustable battle display.</summary>
public struct Float2(float x, float y)
{
    public float x = x;
    public float y = y;

    public static implicit operator Vector2(Float2 v) => new(v.x, v.y);

    public static implicit operator Float2(Vector2 v) => new(v.X, v.Y);

    public readonly Vector2 ToVector2() => new(x, y);

    public static Float2 FromVector2(Vector2 v) => new(v.X, v.Y);
}
