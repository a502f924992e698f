using System.Numerics;
using Torvel.Client.Ui.Framework;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.Water;

/// <summary>
/// A simple mirror: after the camera it sits on has drawn, a camera of its own draws the main camera's view mirrored
/// in <see cref="m_ReflectionPlane"/>'s local X-Z plane, optionally blurred, and the floor material lays the picture
/// over the screen as "_ReflectionTex".
/// </summary>
public sealed class PlanarReflections : Behaviour, ICameraCallbacks
{
    /// <summary>Name of the mirror camera's object.</summary>
    public const string CameraObjectName = "ReflectionCamera";

    public Camera? reflectionCamera;

    public Camera? mainCamera;

    /// <summary>The mirror's target is the screen size divided by this (whole pixels).</summary>
    public int DivideTextureQuality = 1;

    public GameObject? m_ReflectionPlane;

    public RenderTexture? reflectionTexture;

    public Material? m_FloorMaterial;

    public float m_ReflectionFactor = 0.5f;

    public CameraBlur? blur;

    public Shader? blurShader_reflection;

    public float blurSize_reflection = 3f;

    public bool blur_reflection = true;

    protected override void Start()
    {
        var go = new GameObject(CameraObjectName);
        reflectionCamera = go.AddComponent<Camera>();

        // Off: it draws only when this component asks.
        reflectionCamera.enabled = false;
        blur = go.AddComponent<CameraBlur>();
        blur.shader = blurShader_reflection;
        blur.enabled = blur_reflection;
        mainCamera = Camera.main;
        var divide = Math.Max(1, DivideTextureQuality);
        reflectionTexture = new RenderTexture(Screen.width / divide, Screen.height / divide, 24, RenderTextureFormat.Argb32, CameraObjectName);
    }

    protected override void Update()
    {
        if (reflectionCamera is { } rc && rc && mainCamera is { } main && main)
        {
            rc.fieldOfView = main.fieldOfView;
        }

        Shader.SetGlobalFloat("_reflectionFactor", m_ReflectionFactor);
        if (blur is { } b && b)
        {
            b.blurSize = blurSize_reflection;
            b.enabled = blur_reflection;
        }
    }

    public void OnPostRender() => RenderReflection();

    /// <summary>Mirrors the main camera in the plane, draws the mirror camera into its target and lays it over the screen.</summary>
    public void RenderReflection()
    {
        if (reflectionCamera is not { } rc || !rc || mainCamera is not { } main || !main || m_ReflectionPlane is not { } plane || !plane)
        {
            return;
        }

        // Turning the local height round is the reflection in the plane through its position with its up as normal.
        var pt = plane.transform;
        var n = Vector3.Normalize(pt.up);
        var r = ReflectionBufferGenerator.ReflectionMatrix(new Vector4(n, -Vector3.Dot(n, pt.position)));
        var mt = main.transform;
        var mf = Vector3.TransformNormal(mt.forward, r);
        var mu = Vector3.TransformNormal(mt.up, r);
        var mp = Vector3.Transform(mt.position, r);

        rc.transform.position = mp;
        rc.transform.LookAt(mp + mf, mu);
        rc.targetTexture = reflectionTexture;
        rc.Render();
        DrawReflectionQuad();
    }

    /// <summary>
    /// Lays the mirror's picture over the whole screen through pass 0 of the floor material. The floor program samples
    /// "_ReflectionTex" with the horizontal coordinate turned round, so the picture reads mirrored left to right.
    /// </summary>
    public void DrawReflectionQuad()
    {
        if (m_FloorMaterial is not { } floor || reflectionTexture is not { } tex)
        {
            return;
        }

        floor.SetTexture("_ReflectionTex", tex);
        Torvel.Engine.Rendering.Graphics.Blit(tex, null, floor, 0);
    }
}
