using System.Diagnostics;
using System.Globalization;
using Torvel.Client.Graphics.PostProcess;
using Torvel.Engine;
using Torvel.Engine.Raylib;

namespace Torvel.Benchmarks.Rendering;

/// <summary>
/// Frame times of the Environment scene at each quality level, measured in one window in alternating blocks so that
/// load from other processes hits every level alike. Needs a display:
/// xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Torvel.Benchmarks -- --environment-fps
/// </summary>
public static class EnvironmentFrameRate
{
    public static void Run(int blocks = 30, int framesPerBlock = 10)
    {
        using var window = RaylibWindow.Open(1280, 720, "Torvel quality levels", vsync: false, resizable: false);
        var levels = new (int Level, World World, List<double> Ms)[3];
        for (var level = 0; level < levels.Length; level++)
        {
            levels[level] = (level, EnvironmentWorld.Create(window.Renderer, level), []);
        }

        try
        {
            var sw = new Stopwatch();
            for (var b = 0; b < blocks; b++)
            {
                foreach (var (_, world, ms) in levels)
                {
                    sw.Restart();
                    for (var i = 0; i < framesPerBlock; i++)
                    {
                        world.Step(1f / 60f);
                    }

                    ms.Add(sw.Elapsed.TotalMilliseconds / framesPerBlock);
                }
            }

            Console.WriteLine("Environment scene, median frame time per quality level:");
            foreach (var (level, world, ms) in levels)
            {
                var median = Median(ms);
                var post = PostProcessing(world) ? "on" : "off";
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  level {level}: {median,7:F2} ms ({1000 / median,6:F1} fps), {world.GetModule<Torvel.Engine.Rendering.RenderModule>()!.Frame.DrawCount} draws, post-processing {post}"));
            }
        }
        finally
        {
            foreach (var (_, world, _) in levels)
            {
                world.Dispose();
            }
        }
    }

    // Whether the camera's colour correction runs at the world's level.
    private static bool PostProcessing(World world)
    {
        using var scope = world.Enter();
        return EngineObject.FindObjectOfType<PostProcessController>() is { enabled: true };
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
