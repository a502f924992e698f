/*
 * Checks timed debug lines by stepping a test host and reading back what its recording backend
 * drew. World pairs a host with its recorder, the test enters the host, and LinesDrawn then counts
 * the line draws of the last frame. That count is compared with what the DebugLines singleton says
 * it shows, so both its bookkeeping and the real drawing are covered.
 */
using System.Numerics;
using Torvel.Client.DevTools;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.DevTools;

/// <summary>Debug lines: drawn by the camera, each for its duration, and the bullet gizmo's five lines.</summary>
public sealed class DebugLinesTests
{
    /// <summary>
    /// The caller must dispose the host. The recorder comes back beside it because the assertions
    /// read its last frame after each step.
    /// </summary>
    private static (TestHost Host, RecordingRenderBackend Renders) World()
    {
        var host = TestHost.Create(o => o.Scenes.Add(new WeapBulletTestScene()));
        host.World.Platform.IsDevelopmentBuild = true;
        var renders = new RecordingRenderBackend(1280, 720);
        host.World.AddModule(new RenderModule(renders));
        return (host, renders);
    }

    /// <summary>
    /// Adds up over the camera passes, so a line seen by two cameras would count twice; the tests
    /// here compare against a single camera's draws.
    /// </summary>
    private static int LinesDrawn(RecordingRenderBackend renders) => renders.Last.Passes.Where(p => p.Kind == "Camera").Sum(p => p.Draws.Count(d => d.Name == "DebugLine"));

    /// <summary>
    /// The frame counts are the durations at 60 frames a second: 0.5 s gives 30 and 2 s gives 120,
    /// while 0 s still gives one frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 30)]
    [InlineData(2f, 120)]
    public void ALineLastsItsDurationAndAtLeastTheFrameItWasAskedIn(float duration, int frames)
    {
        var (host, renders) = World();
        using var _ = host;
        using var scope = host.Enter();
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().transform.position = new Vector3(0, 0, -5);
        host.Step();

        LogFacade.DrawLine(Vector3.Zero, Vector3.UnitX, Color.yellow, duration);
        var shown = 0;
        // Five steps more than expected, so a line that outlives its duration pushes the count
        // above the upper bound.
        for (var i = 0; i < frames + 5; i++)
        {
            host.Step();
            shown += LinesDrawn(renders) > 0 ? 1 : 0;
        }

        // The frame the line was asked in is not stepped here: it is the one before the loop.
        Assert.InRange(shown, Math.Max(0, frames - 2), frames);
        Assert.Equal(0, DebugLines.Instance.ShownCount);

        // A finished line's renderer is used again.
        LogFacade.DrawLine(Vector3.Zero, Vector3.UnitY, Color.blue, 0f);
        // Inactive renderers are included, so a second one made for the blue line would be found
        // even if the first were switched off.
        Assert.Single(DebugLines.Instance.transform.GetComponentsInChildren<LineRenderer>(true));
    }

    [Fact]
    public void TheBulletGizmoDrawsItsFiveLinesEveryFrameInADevelopmentBuild()
    {
        var (host, renders) = World();
        using var _ = host;
        using var scope = host.Enter();
        SceneManager.LoadScene(WeapBulletTestScene.SceneName);
        host.RunFrames(3);

        Assert.Equal(5, DebugLines.Instance.ShownCount);
        Assert.Equal(5, LinesDrawn(renders));
        var colours = DebugLines.Instance.transform.GetComponentsInChildren<LineRenderer>().Select(l => l.startColor).ToList();
        Assert.Equal([Color.yellow, Color.blue, Color.blue, Color.blue, Color.magenta], colours);

        host.RunFrames(10);
        // Lines asked for again in each frame must replace the old ones; if they piled up, ten
        // more frames would show more than five.
        Assert.Equal(5, DebugLines.Instance.ShownCount);
    }
}
