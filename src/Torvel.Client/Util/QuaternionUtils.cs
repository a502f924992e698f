using System.Numerics;
using Torvel.Engine;

namespace Torvel.Client.Util;

/// <summary>Quaternion maths for smoothing rotations, quaternions as (x, y, z, w).</summary>
public static class QuaternionUtils
{
    /// <summary>The rate of change of q under a world angular velocity: 0.5 × ((ω, 0) ⊗ q).</summary>
    public static Quaternion Derivative(Quaternion q, Vector3 angularVelocity)
    {
        var product = new Quaternion(angularVelocity.X, angularVelocity.Y, angularVelocity.Z, 0f) * q;
        return new Quaternion(product.X * 0.5f, product.Y * 0.5f, product.Z * 0.5f, product.W * 0.5f);
    }

    /// <summary>The angular velocity that turns q1 into q2 in unit time: twice the vector part of q2 ⊗ q1⁻¹.</summary>
    public static Vector3 AngularVelocity(Quaternion q1, Quaternion q2)
    {
        var d = q2 * Quaternion.Inverse(q1);
        return new Vector3(2 * d.X, 2 * d.Y, 2 * d.Z);
    }

    /// <summary>One explicit step q + dt × derivative, normalised as a four-vector.</summary>
    public static Quaternion Integrate(Quaternion q, Vector3 angularVelocity, float deltaTime)
    {
        var d = Derivative(q, angularVelocity);
        var v = new Vector4(q.X + (deltaTime * d.X), q.Y + (deltaTime * d.Y), q.Z + (deltaTime * d.Z), q.W + (deltaTime * d.W));
        v = Vector4.Normalize(v);
        return new Quaternion(v.X, v.Y, v.Z, v.W);
    }

    /// <summary>Each component moved toward the target by critically damped smoothing with its own velocity; not normalised.</summary>
    public static Quaternion SmoothDamp(Quaternion current, Quaternion target, ref Vector4 velocity, float smoothTime)
    {
        var vx = velocity.X;
        var vy = velocity.Y;
        var vz = velocity.Z;
        var vw = velocity.W;
        var result = new Quaternion(
            Mathf.SmoothDamp(current.X, target.X, ref vx, smoothTime),
            Mathf.SmoothDamp(current.Y, target.Y, ref vy, smoothTime),
            Mathf.SmoothDamp(current.Z, target.Z, ref vz, smoothTime),
            Mathf.SmoothDamp(current.W, target.W, ref vw, smoothTime));
        velocity = new Vector4(vx, vy, vz, vw);
        return result;
    }
}
