using System.Numerics;
using System.Collections;
using Torvel.Client.Services.Settings;
using Torvel.Client.Util;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.Water;

/// <summary>
/// Draws the view mirrored in the water surface into the surface's "_ReflectionBuffer", clipped at the water by an
/// oblique near plane; off at the lowest level.
/// </summary>
public sealed class ReflectionBufferGenerator : BufferGenerator<ReflectionBufferGenerator>
{
    /// <summary>Name of the scene's sun, whose direction and colour the water shaders read.</summary>
    public const string LightObjectName = "Directional Light";

    /// <summary>A source camera whose forward has a larger dot product with up keeps the last mirror placement.</summary>
    public const float MaxUpDot = 0.9f;

    public Light? Light;

    public Camera? sourceCamera;

    public override string ShaderMapName => "_ReflectionBuffer";

    public override RenderTextureFormat Format => RenderTextureFormat.Argb32;

    public override float Downsample => 0.5f;

    public bool ReflectionBufferEnabled => CurrentQuality > 0;

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshRenderTexture(true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Shader.SetGlobalTexture(ShaderMapName, Texture2D.blackTexture);
    }

    protected override IEnumerator StartRoutine()
    {
        Light = ComponentLookup.SafeGetComponent<Light>(GameObject.Find(LightObjectName));
        if (GameSettingsStore.Current?.QualityLevel is { } level)
        {
            level.Changed += ApplyQuality;
        }

        BaseStart();
        sourceCamera = transform.parent?.GetComponent<Camera>();
        yield return null;
        ApplyQuality();
    }

    protected override void OnDestroy()
    {
        Unregister();
        if (GameSettingsStore.Current?.QualityLevel is { } level)
        {
            level.Changed -= ApplyQuality;
        }
    }

    /// <summary>Publishes the buffer (black at the lowest level) and runs the camera exactly while reflections are on.</summary>
    public void ApplyQuality()
    {
        var on = ReflectionBufferEnabled;
        PublishTexture(on ? RenderTexture : Texture2D.blackTexture);
        if (Camera is { } c)
        {
            c.enabled = on;
        }
    }

    public override void PublishTexture(Texture? texture) => PublishToTarget(texture);

    public override void OnPreCull()
    {
        UpdateReflectionCamera(sourceCamera, Camera);
        if (Camera is { } c)
        {
            c.invertCulling = true;
            var t = c.transform;
            Shader.SetGlobalVector("_ReflectionUp", new Vector4(t.up, 0));
            Shader.SetGlobalVector("_ReflectionRight", new Vector4(t.right, 0));
        }
    }

    public override void OnPreRender()
    {
        RefreshRenderTexture(false);
        if (Light is { } l && l)
        {
            Shader.SetGlobalVector("_LightDir", new Vector4(l.transform.forward, 0));
            var c = l.color;
            Shader.SetGlobalVector("_LightCol", new Vector4(c.r, c.g, c.b, c.a) * l.intensity);
        }
    }

    public override void OnPostRender()
    {
        if (Camera is { } c)
        {
            c.invertCulling = false;
        }
    }

    /// <summary>Places the reflection camera mirrored in the water surface and gives it the mirrored view and clipped projection.</summary>
    public void UpdateReflectionCamera(Camera? source, Camera? reflection)
    {
        if (source is null || reflection is null || !source || !reflection)
        {
            return;
        }

        var st = source.transform;
        if (Vector3.Dot(st.forward, Vector3.UnitY) > MaxUpDot)
        {
            return;
        }

        var rt = reflection.transform;
        var euler = st.eulerAngles;
        var mirroredEuler = new Vector3(-euler.X, euler.Y, euler.Z);
        rt.eulerAngles = mirroredEuler;
        rt.position = st.position;

        var p = target is { } t && t ? t.transform.position : Vector3.Zero;
        var n = Vector3.UnitY;
        var plane = new Vector4(n, -Vector3.Dot(n, p));
        var r = ReflectionMatrix(plane);
        var mirrored = Vector3.Transform(st.position, r);
        reflection.worldToCameraMatrix = r * source.worldToCameraMatrix;
        var clip = CameraSpacePlane(reflection, p, n, 1f);
        reflection.projectionMatrix = ObliqueProjection(source.projectionMatrix, clip);
        rt.position = mirrored;
        rt.eulerAngles = mirroredEuler;
    }

    /// <summary>The plane through <paramref name="point"/> with <paramref name="normal"/>, in the camera's view space.</summary>
    public static Vector4 CameraSpacePlane(Camera camera, Vector3 point, Vector3 normal, float sideSign)
    {
        var view = camera.worldToCameraMatrix;
        var cp = Vector3.Transform(point, view);
        var cn = Vector3.Normalize(Vector3.TransformNormal(normal, view)) * sideSign;
        return new Vector4(cn, -Vector3.Dot(cp, cn));
    }

    /// <summary>
    /// The reflection in the plane (a, b, c, d) with unit normal (a, b, c), in the engine's row-vector form (points
    /// transform as p × M): the transpose of the usual column form.
    /// </summary>
    public static Matrix4x4 ReflectionMatrix(Vector4 plane)
    {
        float a = plane.X, b = plane.Y, c = plane.Z, d = plane.W;
        return new Matrix4x4(
            1 - (2 * a * a), -2 * a * b, -2 * a * c, 0,
            -2 * b * a, 1 - (2 * b * b), -2 * b * c, 0,
            -2 * c * a, -2 * c * b, 1 - (2 * c * c), 0,
            -2 * a * d, -2 * b * d, -2 * c * d, 1);
    }

    /// <summary>The projection with its near plane replaced by the view-space plane <paramref name="clip"/> (oblique near-plane clipping).</summary>
    public static Matrix4x4 ObliqueProjection(Matrix4x4 projection, Vector4 clip)
    {
        Matrix4x4.Invert(projection, out var inverse);
        var q = Vector4.Transform(new Vector4(Sign(clip.X), Sign(clip.Y), 1, 1), inverse);
        var c = clip * (2f / Vector4.Dot(clip, q));

        // Row-vector form: the clip z of a point is its dot product with the third column.
        projection.M13 = c.X - projection.M14;
        projection.M23 = c.Y - projection.M24;
        projection.M33 = c.Z - projection.M34;
        projection.M43 = c.W - projection.M44;
        return projection;
    }

    private static float Sign(float v) => v > 0 ? 1 : v < 0 ? -1 : 0;
}
