using System.Diagnostics;
using System.Globalization;
using Torvel.Engine.Raylib;
using Torvel.Engine.Rendering;
using Torvel.Engine;
using Torvel.Showcase.Rendering;

namespace Torvel.Benchmarks.Rendering;

/// <summary>
/// Frame times of the 1,000-cube frame, measured in one window in alternating blocks so that load from other processes
/// hits every side alike: the engine with instanced runs, the engine drawing one call per cube (as before instancing),
/// a bare raylib instanced loop and a bare raylib DrawMesh loop. Needs a display:
/// xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Torvel.Benchmarks -- --cube-fps
/// </summary>
public static class CubeFieldFrameRate
{
    public static void Run(int blocks = 30, int framesPerBlock = 10)
    {
        using var window = RaylibWindow.Open(1280, 720, "Torvel frame rate", vsync: false, resizable: false);
        using var bareInstanced = new BareRaylibCubes(CubeFieldScene.Side, instanced: true);
        using var bare = new BareRaylibCubes(CubeFieldScene.Side);
        // The engine's world is at the default level, High, which draws with 4x anti-aliasing: the yardstick draws the
        // same cubes through the same multisampled buffer.
        using var bareMultisampled = new BareRaylibCubes(CubeFieldScene.Side, instanced: true, samples: 4);
        foreach (var shader in new[] { BuiltinShaders.Unlit, BuiltinShaders.Standard })
        {
            using var world = new World(new WorldOptions { PrefsInMemory = true, Seed = 1, Scenes = { new CubeFieldScene(shader) } });
            var render = world.AddModule(new RenderModule(window.Renderer));
            world.Scenes.Load(CubeFieldScene.SceneName);
            void Engine(bool instancing)
            {
                window.Renderer.Instancing = instancing;
                world.Step(1f / 60f);
            }

            var sides = new (string Name, Action Frame, List<double> Ms)[]
            {
                ("engine, instanced runs", () => Engine(true), []),
                ("engine, one call per cube", () => Engine(false), []),
                ("bare raylib, instanced, 4x buffer", bareMultisampled.Frame, []),
                ("bare raylib, DrawMeshInstanced", bareInstanced.Frame, []),
                ("bare raylib, DrawMesh per cube", bare.Frame, []),
            };
            for (var i = 0; i < 20; i++)
            {
                foreach (var side in sides)
                {
                    side.Frame();
                }
            }

            Engine(true);
            var calls = window.Renderer.LastFrameDraws;
            var sw = new Stopwatch();
            for (var b = 0; b < blocks; b++)
            {
                foreach (var side in sides)
                {
                    sw.Restart();
                    for (var i = 0; i < framesPerBlock; i++)
                    {
                        side.Frame();
                    }

                    side.Ms.Add(sw.Elapsed.TotalMilliseconds / framesPerBlock);
                }
            }

            var yardstick = Median(sides[2].Ms);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{shader}: {render.Frame.DrawCount} cubes, {calls} draw call(s) instanced"));
            foreach (var side in sides)
            {
                var ms = Median(side.Ms);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {side.Name,-32} {ms,7:F2} ms ({1000 / ms,6:F1} fps), {ms / yardstick:F2}x the bare instanced loop through the same 4x buffer"));
            }
        }

        window.Renderer.Instancing = true;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
