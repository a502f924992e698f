using Torvel.Client.Graphics.PostProcess;
using Torvel.Client.Graphics.Water;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Content.Graphics;

/// <summary>
/// The battle water set-up: the buffer cameras under the main camera and the buffer composer. The water camera draws
/// the land under the surface, the foam camera what stands just above it, the reflection camera the mirrored scene;
/// none of them draws the water itself. The main camera draws "Water" and leaves the non-reflecting copy out.
/// </summary>
public static class WaterContent
{
    public const string WaterBufferName = "WaterBuffer";
    public const string FoamBufferName = "FoamBuffer";
    public const string ReflectionBufferName = "ReflectionBuffer";

    /// <summary>Layers the buffer cameras draw: everything but the water, the UI and the sky and weather ("TransparentFX").</summary>
    public static int SceneLayers => ~(LayerMask.GetMask("Water", "WaterNoReflection", "UI", "TransparentFX"));

    public static void AddBufferCameras(SceneBuilder s, ObjectBuilder mainCamera)
    {
        WaterShaders.Register();
        if (mainCamera.GameObject.GetComponent<Camera>() is { } main)
        {
            main.cullingMask &= ~LayerMask.GetMask("WaterNoReflection");
        }

        s.Object("BufferComposer").Add<BufferComposer>();
        mainCamera.Child(WaterBufferName, b => b.Add<Camera>(c => Buffer(c, -30, SceneLayers)).Add<WaterBufferGenerator>());
        mainCamera.Child(FoamBufferName, b => b.Add<Camera>(c => Buffer(c, -20, SceneLayers & ~LayerMask.GetMask("Player"))).Add<FoamBufferGenerator>());
        mainCamera.Child(ReflectionBufferName, b => b.Add<Camera>(c => Buffer(c, -10, SceneLayers)).Add<ReflectionBufferGenerator>());
    }

    private static void Buffer(Camera c, float depth, int layers)
    {
        c.depth = depth;
        c.cullingMask = layers;
        c.clearFlags = CameraClearFlags.SolidColor;
        c.backgroundColor = new Color(0, 0, 0, 0);
        c.nearClipPlane = 0.5f;
        c.farClipPlane = 20000f;
    }
}
