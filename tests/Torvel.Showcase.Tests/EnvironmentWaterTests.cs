/*
 * Checks which textures the water surface receives at each quality level, after enough frames for
 * the buffers to be made and assigned. Level 0 has black reflection and foam, level 1 adds
 * reflection, and level 2 adds foam and a full-size water buffer. A second copy of the surface has
 * to stay black at all three.
 */
using Torvel.Client.App.Di;
using Torvel.Client.Graphics.Quality;

namespace Torvel.Showcase.Tests;

public sealed class EnvironmentWaterTests
{
    [Theory]
    [InlineData(0, "640x360", "Black", "Black")]
    [InlineData(1, "640x360", "ReflectionBufferGenerator_Environment 640x360", "Black")]
    [InlineData(2, "1280x720", "ReflectionBufferGenerator_Environment 640x360", "FoamBufferGenerator_Environment 640x360")]
    public void TheSurfaceGetsTheBuffersOfTheLevel(int level, string water, string reflection, string foam)
    {
        WorldScopes.Install();
        using var host = TestHost.Create(o => o.Scenes.Add(new EnvironmentScene()));
        host.World.AddModule(new RenderModule(new RecordingRenderBackend(1280, 720)));
        TXQualitySettingsManager.ChooseForRun(host.World, level);
        host.LoadScene(EnvironmentScene.SceneName);
        host.RunFrames(4);

        var material = GameObject.Find("TesselatedWater")!.GetComponent<MeshRenderer>()!.sharedMaterial!;
        // This buffer is read from the shader globals, while reflection and foam are read from the
        // surface's own material.
        var waterBuffer = Shader.GetGlobalTexture("_WaterBuffer")!;
        Assert.Equal(water, waterBuffer.width + "x" + waterBuffer.height);
        Assert.Equal(reflection, Describe(material.GetTexture("_ReflectionBuffer")));
        Assert.Equal(foam, Describe(material.GetTexture("_FoamBuffer")));

        // The copy that mirrors nothing keeps black buffers whatever the generators publish.
        var copy = GameObject.Find("TesselatedWater (no reflection)")!;
        Assert.Equal(LayerMask.NameToLayer("WaterNoReflection"), copy.layer);
        var copyMaterial = copy.GetComponent<MeshRenderer>()!.sharedMaterial!;
        // Same compares the instance, so a generated buffer that merely happened to be black would
        // fail.
        Assert.Same(Texture2D.blackTexture, copyMaterial.GetTexture("_ReflectionBuffer"));
        Assert.Same(Texture2D.blackTexture, copyMaterial.GetTexture("_FoamBuffer"));
        host.Log.AssertNoErrors();
    }

    /// <summary>
    /// A Texture2D gives its name alone, which is how the built-in black texture matches "Black" in
    /// the rows; other textures add their size, as in "640x360".
    /// </summary>
    private static string Describe(Texture? t) => t is Texture2D ? t.name : t is null ? "none" : t.name + " " + t.width + "x" + t.height;
}
