/*
 * Checks that SkyRenderer draws its dome through a command list attached to the camera, ahead of
 * the scene's objects. The tests set up a camera, add the sky, step the host and compare both the
 * recorded camera pass and the list in Commands. That list exists only while the renderer is
 * initialized, so it is read after a step or an explicit Initialize.
 */
using System.Numerics;
using Torvel.Client.Content.Graphics;
using Torvel.Client.Content.Maps;
using Torvel.Client.Graphics.PostProcess;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Graphics.PostProcess;

public sealed class SkyRendererTests : IDisposable
{
    private readonly PostProcessFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void TheDomeIsDrawnFirstAtTheCamerasPositionUnturnedAndUnscaled()
    {
        var go = PostProcessFixture.Camera();
        // The camera is turned and scaled on purpose: the expected matrix is a bare translation,
        // so any rotation or scale leaking into the dome would fail the check.
        go.transform.SetPositionAndRotation(new Vector3(10, 20, 30), QuaternionUtil.Euler(10, 45, 0));
        go.transform.localScale = new Vector3(3, 3, 3);
        var opaque = new GameObject("Box");
        opaque.transform.position = new Vector3(10, 20, 60);
        opaque.AddComponent<MeshFilter>().sharedMesh = Primitives.Box();
        opaque.AddComponent<MeshRenderer>().sharedMaterial = Material.Create(BuiltinShaders.Standard);
        var sky = SkyContent.AddTo(go, ArchipelagoMap.Sky);
        _fx.Host.Step();

        var pass = _fx.Backend.Last.Passes.Single(p => p.Kind == "Camera");
        Assert.Equal([SkyRenderer.CommandListName, "Box"], pass.Draws.Select(d => d.Name));
        Assert.Equal(SkyContent.ShaderName, pass.Draws[0].Shader);
        var draw = Assert.Single(sky.Commands!.Recorded);
        Assert.Equal(Matrix4x4.CreateTranslation(10, 20, 30), draw.Matrix);
        Assert.Same(sky.SkyboxMaterial, draw.Material);

        // Each frame records the one draw afresh, wherever the camera went.
        go.transform.position = new Vector3(-5, 0, 0);
        _fx.Host.Step();
        // Single also proves that the list is cleared each frame; otherwise it would hold two
        // draws by now.
        Assert.Equal(Matrix4x4.CreateTranslation(-5, 0, 0), Assert.Single(sky.Commands.Recorded).Matrix);
    }

    [Fact]
    public void DisablingDetachesTheListAndEnablingAttachesANewOne()
    {
        var go = PostProcessFixture.Camera();
        var sky = SkyContent.AddTo(go, ArchipelagoMap.Sky);
        _fx.Host.Step();
        var first = sky.Commands;
        Assert.True(sky.IsInitialized);

        sky.enabled = false;
        // Disabling takes effect at once, with no frame in between.
        Assert.False(sky.IsInitialized);
        Assert.Null(sky.Commands);
        _fx.Host.Step();
        Assert.DoesNotContain(_fx.Backend.Last.Passes.Single(p => p.Kind == "Camera").Draws, d => d.Name == SkyRenderer.CommandListName);

        sky.enabled = true;
        _fx.Host.Step();
        Assert.NotSame(first, sky.Commands);
        Assert.Single(_fx.Backend.Last.Passes.Single(p => p.Kind == "Camera").Draws, d => d.Name == SkyRenderer.CommandListName);
    }

    [Fact]
    public void WithoutACameraOrAMeshNothingIsDrawn()
    {
        var lone = new GameObject("NoCamera").AddComponent<SkyRenderer>();
        // Initialize is called by hand here and leaves Commands null because the object has no
        // camera. The second object has one, so its list is made but stays empty for want of a
        // mesh.
        lone.Initialize();
        Assert.Null(lone.Commands);

        var go = PostProcessFixture.Camera();
        var empty = go.AddComponent<SkyRenderer>();
        _fx.Host.Step();
        Assert.Empty(empty.Commands!.Recorded);
    }
}
