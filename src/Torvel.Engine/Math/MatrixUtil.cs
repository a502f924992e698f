namespace Torvel.Engine;

/// <summary>Matrix helpers for row-vector System.Numerics matrices: points map as p × M.</summary>
public static class MatrixUtil
{
    /// <summary>Translation, rotation and scale: scale first, then rotation, then translation.</summary>
    public static Matrix4x4 TRS(Vector3 translation, Quaternion rotation, Vector3 scale)
        => Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(translation);

    /// <summary>Maps a point with the perspective divide.</summary>
    public static Vector3 MultiplyPoint(this Matrix4x4 m, Vector3 p)
    {
        var v = Vector4.Transform(new Vector4(p, 1f), m);
        return v.W != 0f ? new Vector3(v.X, v.Y, v.Z) / v.W : new Vector3(v.X, v.Y, v.Z);
    }

    /// <summary>Maps a point by an affine matrix (no divide).</summary>
    public static Vector3 MultiplyPoint3x4(this Matrix4x4 m, Vector3 p) => Vector3.Transform(p, m);

    /// <summary>Maps a direction (no translation).</summary>
    public static Vector3 MultiplyVector(this Matrix4x4 m, Vector3 v) => Vector3.TransformNormal(v, m);

    /// <summary>The inverse, or identity when the matrix cannot be inverted.</summary>
    public static Matrix4x4 Inverse(this Matrix4x4 m) => Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;

    /// <summary>
    /// Left-handed perspective projection: view space looks along +z; clip depth runs −1 (near) to +1 (far).
    /// </summary>
    public static Matrix4x4 PerspectiveLeftHanded(float fieldOfViewYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewYDegrees * Mathf.Deg2Rad * 0.5f);
        float range = far - near;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / range, 1f,
            0f, 0f, -2f * far * near / range, 0f);
    }

    /// <summary>Left-handed orthographic projection: view space looks along +z; clip depth runs −1 (near) to +1 (far).</summary>
    public static Matrix4x4 OrthographicLeftHanded(float halfHeight, float aspect, float near, float far)
    {
        float halfWidth = halfHeight * aspect;
        float range = far - near;
        return new Matrix4x4(
            1f / halfWidth, 0f, 0f, 0f,
            0f, 1f / halfHeight, 0f, 0f,
            0f, 0f, 2f / range, 0f,
            0f, 0f, -(far + near) / range, 1f);
    }

    /// <summary>Left-handed view matrix of an eye looking at a target with an up direction.</summary>
    public static Matrix4x4 LookAtLeftHanded(Vector3 eye, Vector3 target, Vector3 up)
    {
        var rotation = QuaternionUtil.LookRotation(target - eye, up);
        return TRS(eye, rotation, Vector3.One).Inverse();
    }
}
