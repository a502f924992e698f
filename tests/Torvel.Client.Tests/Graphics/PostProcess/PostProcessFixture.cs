using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Graphics.PostProcess;

/// <summary>A world on a manual clock whose frames are recorded, with a screen of a given size.</summary>
internal sealed class PostProcessFixture : IDisposable
{
    public PostProcessFixture(int width = 1920, int height = 1080)
    {
        Host = TestHost.Create();
        Backend = new RecordingRenderBackend(width, height);
        Render = Host.World.AddModule(new RenderModule(Backend));
    }

    public TestHost Host { get; }

    public RecordingRenderBackend Backend { get; }

    public RenderModule Render { get; }

    /// <summary>The blits of the last recorded frame, in order.</summary>
    public List<RecordedPass> Blits => [.. Backend.Last.Passes.Where(p => p.Kind == "Blit")];

    /// <summary>A camera object that draws to the screen.</summary>
    public static GameObject Camera(string name = "Main Camera")
    {
        var go = new GameObject(name) { tag = "MainCamera" };
        go.AddComponent<Camera>();
        return go;
    }

    public void Dispose() => Host.Dispose();
}
