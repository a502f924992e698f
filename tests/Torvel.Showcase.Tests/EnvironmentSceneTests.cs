/*
 * Loads the environment scene once per quality level and compares object activity, fog, physics
 * and shader detail with that level's row. The level is chosen before loading, and a few frames
 * run before the asserts so that components can apply it.
 */
using Torvel.Client.App.Di;
using Torvel.Client.Graphics.Quality;

namespace Torvel.Showcase.Tests;

public sealed class EnvironmentSceneTests
{
    [Theory]
    [InlineData(0, false, false, false, 3)]
    [InlineData(1, true, false, true, 6)]
    [InlineData(2, true, true, true, 6)]
    public void TheChosenLevelDecidesHarbourLighthouseFogAndPhysics(int level, bool harbour, bool lighthouse, bool fog, int solverIterations)
    {
        WorldScopes.Install();
        using var host = TestHost.Create(o => o.Scenes.Add(new EnvironmentScene()));
        host.World.AddModule(new RenderModule(new RecordingRenderBackend(1280, 720)));
        TXQualitySettingsManager.ChooseForRun(host.World, level);
        host.LoadScene(EnvironmentScene.SceneName);
        host.RunFrames(3);

        // The fog component also matches QualityDependent; leaving it out keeps it from upsetting
        // the Single lookups by threshold below.
        var dependents = GameObject.Find("Quality")!.GetComponents<QualityDependent>().Where(d => d is not QualityDependentFog).ToArray();
        // A threshold of 1 means active from level 1 up, so the harbour is off only in the first
        // row.
        Assert.Equal(harbour, dependents.Single(d => d.minQualityToEnable == 1).dependentGameObjects[0]!.activeSelf);
        Assert.Equal(lighthouse, dependents.Single(d => d.minQualityToEnable == 2).dependentGameObjects[0]!.activeSelf);
        Assert.Equal(fog, RenderSettings.fog);
        Assert.Equal(solverIterations, Physics.defaultSolverIterations);
        Assert.Equal(level, QualitySettings.GetQualityLevel());
        Assert.Equal(level == 0 ? 300 : level == 1 ? 500 : 1000, Shader.globalMaximumLOD);
        host.Log.AssertNoErrors();
    }
}
