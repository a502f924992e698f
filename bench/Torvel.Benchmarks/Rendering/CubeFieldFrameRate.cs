using System.Diagnostics;
using System.Globalization;
using Torvel.Engine;
using Torvel.Engine.Raylib;
using Torvel.Engine.Rendering;
using Torvel.Engine.Rendering.Showcase;

namespace Torvel.Benchmarks.Rendering;

/// <summary>
/// Frames per second of the 1,000-cube frame through the engine and through a bare raylib loop, measured in one window
/// in alternating blocks so that load from other processes hits both sides alike. Needs a display:
/// xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Torvel.Benchmarks -- --cube-fps
/// </summary>
public static class CubeFieldFrameRate
{
    public static void Run(int blocks = 30, int framesPerBlock = 10)
    {
        using var window = RaylibWindow.Open(1280, 720, "Torvel frame rate", vsync: false, resizable: false);
        using var bare = new BareRaylibCubes(CubeFieldScene.Side);
        foreach (var shader in new[] { BuiltinShaders.Standard, BuiltinShaders.Unlit })
        {
            using var world = new World(new WorldOptions { PrefsInMemory = true, Seed = 1, Scenes = { new CubeFieldScene(shader) } });
            var render = world.AddModule(new RenderModule(window.Renderer));
            world.Scenes.Load(CubeFieldScene.SceneName);
            for (var i = 0; i < 20; i++)
            {
                world.Step(1f / 60f);
                bare.Frame();
            }

            var engineMs = new List<double>();
            var bareMs = new List<double>();
            var sw = new Stopwatch();
            for (var b = 0; b < blocks; b++)
            {
                sw.Restart();
                for (var i = 0; i < framesPerBlock; i++)
                {
                    world.Step(1f / 60f);
                }

                engineMs.Add(sw.Elapsed.TotalMilliseconds / framesPerBlock);
                sw.Restart();
                for (var i = 0; i < framesPerBlock; i++)
                {
                    bare.Frame();
                }

                bareMs.Add(sw.Elapsed.TotalMilliseconds / framesPerBlock);
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{shader,-12} draws {render.Frame.DrawCount}: engine {Median(engineMs):F2} ms ({1000 / Median(engineMs):F1} fps), bare raylib {Median(bareMs):F2} ms ({1000 / Median(bareMs):F1} fps)"));
        }
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
