/*
 * Wires a recording render backend into a test world, so a test can step frames and then read back
 * the passes and draws they made. A test builds the host first, then adds cubes and cameras
 * through the static helpers, which take no host, calls Step, and reads Frame for the last
 * recorded frame.
 */
namespace Torvel.Engine.Tests.Rendering;

/// <summary>A test host whose world renders into a recording backend.</summary>
internal sealed class RenderHost : IDisposable
{
    public RenderHost(int width = 1280, int height = 720)
    {
        Host = TestHost.Create();
        Backend = new RecordingRenderBackend(width, height);
        Module = Host.World.AddModule(new RenderModule(Backend));
    }

    public TestHost Host { get; }

    public RecordingRenderBackend Backend { get; }

    public RenderModule Module { get; }

    public RecordedFrame Frame => Backend.Last;

    public void Step(int frames = 1) => Host.RunFrames(frames);

    public static GameObject Cube(string name, Vector3 position, string shader = BuiltinShaders.Standard, int layer = 0)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.layer = layer;
        go.AddComponent<MeshFilter>().sharedMesh = s_sharedCube;
        go.AddComponent<MeshRenderer>().sharedMaterial = Material.Create(shader);
        return go;
    }

    public static Camera Camera(string name = "Main Camera", Vector3? position = null)
    {
        var go = new GameObject(name) { tag = "MainCamera" };
        go.transform.position = position ?? Vector3.Zero;
        return go.AddComponent<Camera>();
    }

    /// <summary>
    /// Shared by the cubes made here, so several of them cost one mesh upload while each still gets
    /// its own material.
    /// </summary>
    private static readonly Mesh s_sharedCube = Primitives.Box();

    public void Dispose() => Host.Dispose();
}
