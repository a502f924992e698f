/*
 * Renders the environment scene at each quality level into a recording backend and reads the last
 * recorded frame. The sky dome has to be the camera's first draw at every level tested, while the
 * colour correction blit appears only from level 1.
 */
using Torvel.Client.App.Di;
using Torvel.Client.Content.Graphics;
using Torvel.Client.Graphics.PostProcess;
using Torvel.Client.Graphics.Quality;

namespace Torvel.Showcase.Tests;

public sealed class EnvironmentPostProcessTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void TheCameraDrawsTheSkyDomeFirstAndGradesWarmFromTheMiddleLevel(int level, bool graded)
    {
        WorldScopes.Install();
        using var host = TestHost.Create(o => o.Scenes.Add(new EnvironmentScene()));
        var backend = new RecordingRenderBackend(1280, 720);
        host.World.AddModule(new RenderModule(backend));
        // The level is chosen before the scene loads, so the scene's objects start under it.
        TXQualitySettingsManager.ChooseForRun(host.World, level);
        host.LoadScene(EnvironmentScene.SceneName);
        host.RunFrames(3);

        var camera = Camera.main!;
        var post = camera.GetComponent<PostProcessController>()!;
        Assert.Equal(graded, post.enabled);
        // The lookup texture is expected at level 0 too, where the controller is disabled.
        Assert.Same(LookupTextures.WarmGrade, post.ColorCorrection!.LUT);

        var main = backend.Last.Passes.Single(p => p.Kind == "Camera" && p.Camera == camera.name);
        Assert.Equal(SkyContent.ShaderName, main.Draws[0].Shader);
        // An empty target name marks the blits counted as going to the screen.
        var toScreen = backend.Last.Passes.Where(p => p.Kind == "Blit" && p.Target.Length == 0).ToList();
        Assert.Equal(graded ? [PostProcessShaders.ColorCorrection] : [], toScreen.Select(p => p.Shader));
        host.Log.AssertNoErrors();
    }
}
