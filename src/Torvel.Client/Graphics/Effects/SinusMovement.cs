using System.Numerics;
using Torvel.Engine;

namespace Torvel.Client.Graphics.Effects;

/// <summary>
/// Bobs its object: every frame, after the other updates, adds a sine offset to the position and, with
/// <see cref="Rotate"/>, a sine turn in degrees, both onto the current pose rather than from a start pose.
/// </summary>
public sealed class SinusMovement : Script
{
    public Vector3 Speed = Vector3.One;
    public Vector3 Force = Vector3.One;
    public Vector3 RotateForce = Vector3.One;
    public bool Rotate;

    /// <summary>The offset added at game time <paramref name="t"/> (angles in radians).</summary>
    public static Vector3 Wave(float t, Vector3 speed, Vector3 force) =>
        new(MathF.Sin(t * speed.X) * force.X, MathF.Cos(t * speed.Y) * force.Y, MathF.Sin(t * speed.Z) * force.Z);

    protected override void LateUpdate()
    {
        var t = Time.time;
        transform.position += Wave(t, Speed, Force);
        if (Rotate)
        {
            transform.Rotate(Wave(t, Speed, RotateForce), Space.Self);
        }
    }
}
