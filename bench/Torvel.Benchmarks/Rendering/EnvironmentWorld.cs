using Torvel.Client.App.Di;
using Torvel.Client.Content;
using Torvel.Client.Graphics.Environment;
using Torvel.Client.Graphics.Quality;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Showcase;

namespace Torvel.Benchmarks.Rendering;

/// <summary>The Environment scene in a world of its own at a chosen quality level, warmed up.</summary>
internal static class EnvironmentWorld
{
    public static World Create(IRenderBackend backend, int level)
    {
        WorldScopes.Install();
        // A data folder per world: the stored graphics level lives in a file there, and worlds of different levels
        // sharing one would read each other's.
        var data = Path.Combine(Path.GetTempPath(), "torvel-bench-environment-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(data, recursive: true);
        var platform = new PlatformFacts { persistentDataPath = data, temporaryCachePath = Path.Combine(data, "cache") };
        var world = new World(new WorldOptions { PrefsInMemory = true, Seed = 1, Platform = platform, Scenes = { new EnvironmentScene() } });
        BootContent.Register(world);
        world.AddModule(new RenderModule(backend));
        TXQualitySettingsManager.ChooseForRun(world, level);
        world.Scenes.Load(EnvironmentScene.SceneName);
        for (var i = 0; i < 30; i++)
        {
            world.Step(1f / 60f);
        }

        // The sky panel is immediate-mode GUI, which makes its events and layout anew each frame; the measure is the
        // scene's drawing, as in battle, where no such panel runs.
        using (world.Enter())
        {
            foreach (var panel in EngineObject.FindObjectsOfType<SkyDemoGUI>())
            {
                EngineObject.Destroy(panel);
            }
        }

        world.Step(1f / 60f);

        using (world.Enter())
        {
            if (QualitySettings.GetQualityLevel() != level)
            {
                throw new InvalidOperationException($"The Environment world runs at level {QualitySettings.GetQualityLevel()}, not {level}.");
            }
        }

        return world;
    }
}
