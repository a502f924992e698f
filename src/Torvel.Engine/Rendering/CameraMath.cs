namespace Torvel.Engine.Rendering;

/// <summary>Left-handed view and projection matrices (row vectors, as System.Numerics uses) and screen mappings.</summary>
/// <remarks>View space looks along +z with y up; clip z runs −1 at the near plane to +1 at the far plane.</remarks>
public static class CameraMath
{
    /// <summary>Perspective projection from a vertical field of view in degrees.</summary>
    public static Matrix4x4 PerspectiveLH(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    /// <summary>Orthographic projection; size is half the view height.</summary>
    public static Matrix4x4 OrthographicLH(float size, float aspect, float near, float far)
    {
        var halfW = size * aspect;
        return new Matrix4x4(
            1f / halfW, 0, 0, 0,
            0, 1f / size, 0, 0,
            0, 0, 2f / (far - near), 0,
            0, 0, -(far + near) / (far - near), 1);
    }

    /// <summary>World to view: the inverse of the camera's pose, ignoring scale.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var pose = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(pose, out var view);
        return view;
    }

    /// <summary>Maps a world point to screen pixels (bottom-left origin); z is the view depth in world units.</summary>
    public static Vector3 WorldToScreen(Vector3 world, Matrix4x4 view, Matrix4x4 projection, Rect pixelRect)
    {
        var v = Vector4.Transform(new Vector4(world, 1), view);
        var clip = Vector4.Transform(v, projection);
        var w = clip.W == 0 ? 1e-7f : clip.W;
        var ndcX = clip.X / w;
        var ndcY = clip.Y / w;
        return new Vector3(pixelRect.x + ((ndcX * 0.5f) + 0.5f) * pixelRect.width, pixelRect.y + ((ndcY * 0.5f) + 0.5f) * pixelRect.height, v.Z);
    }

    /// <summary>Maps a screen point (bottom-left origin) at view depth z back to the world.</summary>
    public static Vector3 ScreenToWorld(Vector3 screen, Matrix4x4 view, Matrix4x4 projection, Rect pixelRect)
    {
        var (near, far) = ScreenRayEnds(new Vector2(screen.X, screen.Y), view, projection, pixelRect);
        var zn = Vector3.Transform(near, view).Z;
        var zf = Vector3.Transform(far, view).Z;
        var t = MathF.Abs(zf - zn) < 1e-12f ? 0f : (screen.Z - zn) / (zf - zn);
        return near + ((far - near) * t);
    }

    /// <summary>A ray from the near plane through a screen point.</summary>
    public static Ray ScreenPointToRay(Vector2 screen, Matrix4x4 view, Matrix4x4 projection, Rect pixelRect)
    {
        var (near, far) = ScreenRayEnds(screen, view, projection, pixelRect);
        return new Ray(near, Vector3.Normalize(far - near));
    }

    private static (Vector3 Near, Vector3 Far) ScreenRayEnds(Vector2 screen, Matrix4x4 view, Matrix4x4 projection, Rect pixelRect)
    {
        Matrix4x4.Invert(view * projection, out var inv);
        var ndcX = ((screen.X - pixelRect.x) / pixelRect.width * 2f) - 1f;
        var ndcY = ((screen.Y - pixelRect.y) / pixelRect.height * 2f) - 1f;
        var n = Vector4.Transform(new Vector4(ndcX, ndcY, -1, 1), inv);
        var f = Vector4.Transform(new Vector4(ndcX, ndcY, 1, 1), inv);
        return (new Vector3(n.X, n.Y, n.Z) / n.W, new Vector3(f.X, f.Y, f.Z) / f.W);
    }
}
