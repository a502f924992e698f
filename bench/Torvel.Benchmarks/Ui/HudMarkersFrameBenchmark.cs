using System.Numerics;
using BenchmarkDotNet.Attributes;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Platform.HudMarkers;

namespace Torvel.Benchmarks.Ui;

/// <summary>
/// A battle HUD's markers in flight: one marker per aircraft (7, the default computer field, and 30), each with its
/// name, icon, distance and edge arrow, on objects that circle the camera at changing ranges, some leaving the screen
/// so their markers sit on its edge; a frame steps the world and draws the canvas into the null backend. Every frame
/// each distance text changes. The set-up flies one whole lap first, so the distances a lap shows have been written
/// once. The goal is 0 bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class HudMarkersFrameBenchmark
{
    /// <summary>Frames of one lap: every object comes back to where it started.</summary>
    public const int Lap = 600;

    private const float Dt = 1f / 60;
    private readonly List<Transform> _objects = [];
    private World _world = null!;
    private int _frame;

    [Params(7, 30)]
    public int Markers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { PrefsInMemory = true, Seed = 1 });
        using var scope = _world.Enter();
        _world.AddModule(new RenderModule(new NullRenderBackend()));
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>();
        for (var i = 0; i < Markers; i++)
        {
            var target = new GameObject("Aircraft " + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            target.AddComponent<HudIndicator>().SetName("Pilot " + i.ToString(System.Globalization.CultureInfo.InvariantCulture), clean: true);
            target.AddComponent<HudMarker>();
            _objects.Add(target.transform);
        }

        for (var i = 0; i < Lap + 60; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Description = "HUD markers moving, one frame")]
    public void Frame()
    {
        using var scope = _world.Enter();
        Place(_objects, _frame++);
        _world.Step(Dt);
    }

    /// <summary>
    /// Where the objects are in a frame: each on its own circle around the camera, ahead and behind, its range swinging
    /// between 150 and 2,150 m over one lap.
    /// </summary>
    public static void Place(IReadOnlyList<Transform> objects, int frame)
    {
        var phase = (frame % Lap) / (float)Lap * MathF.Tau;
        for (var i = 0; i < objects.Count; i++)
        {
            var angle = phase + (i * 0.7f);
            var range = 1150 + (1000 * MathF.Sin(phase + (i * 1.3f)));
            objects[i].position = new Vector3(MathF.Sin(angle) * range, 40 + (i * 5), MathF.Cos(angle) * range);
        }
    }
}
