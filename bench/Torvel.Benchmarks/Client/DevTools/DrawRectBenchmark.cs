using BenchmarkDotNet.Attributes;
using Torvel.Client.DevTools;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Benchmarks.Client.DevTools;

/// <summary>
/// Headless frames of a windowed forced start: the start settings' black screen-sized rectangle with its prompt, drawn
/// from every GUI pass of the frame. After the first frame the rectangle reuses its one pixel texture and its plain box
/// style, so the rectangle adds nothing (0 B) to what an empty GUI frame allocates.
/// </summary>
[MemoryDiagnoser]
public class DrawRectBenchmark
{
    private const float Dt = 1f / 60;
    private World _world = null!;
    private Caller _caller = null!;

    /// <summary>Calls the rectangle from its GUI pass while <see cref="Draw"/> is on.</summary>
    private sealed class Caller : Script
    {
        public bool Draw;

        protected override void OnGUI()
        {
            if (Draw)
            {
                DrawRect.Render_Colored_Rectangle(0, 0, Screen.width, Screen.height, 0, 0, 0);
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { PrefsInMemory = true, Seed = 1 });
        using (_world.Enter())
        {
            RenderModule.Of(_world);
            UiSystem.Of(_world);
            new GameObject("DrawRect").AddComponent<DrawRect>();
            _caller = new GameObject("StartSettings").AddComponent<Caller>();
        }

        for (var i = 0; i < 5; i++)
        {
            _world.Step(Dt);
        }

        _caller.Draw = true;
        _world.Step(Dt);
        using (_world.Enter())
        {
            if (DrawRect.FillTexture is null)
            {
                throw new InvalidOperationException("The rectangle was not drawn.");
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Baseline = true, Description = "Empty GUI frame")]
    public void EmptyFrame()
    {
        _caller.Draw = false;
        _world.Step(Dt);
    }

    [Benchmark(Description = "Frame with the rectangle prompt")]
    public void RectangleFrame()
    {
        _caller.Draw = true;
        _world.Step(Dt);
    }
}
