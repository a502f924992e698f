using System.Numerics;
using BenchmarkDotNet.Attributes;
using Torvel.Client.App.Startup;
using Torvel.Client.Battle.Hud.Cameras;
using Torvel.Client.Content;
using Torvel.Client.Menu.Hangar;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Benchmarks.Client;

/// <summary>
/// One frame of the hangar's orbit camera in the hangar scene: input, the place round the stand and the sphere cast
/// against the shed's and crates' colliders, once with a clear view (turning by itself) and once low and far out behind
/// the crates, where the cast meets them every frame. The goal is under 0.1 ms and no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class HangarOrbitBenchmark
{
    private World _world = null!;
    private bl_CameraOrbit _clear = null!;
    private bl_CameraOrbit _behindCrates = null!;

    [GlobalSetup]
    public void Setup()
    {
        var options = new WorldOptions { PrefsInMemory = true, Seed = 1 };
        options.Scenes.Add(HangarContent.Scene());
        _world = new World(options);
        using var scope = _world.Enter();
        new GameObject("Templates").AddComponent<GameTemplateSet>().CameraOrbitPreset = HangarContent.OrbitPreset();
        _world.Scenes.Load(HangarLoader.HangarSceneName);
        _world.Step(1f / 60);
        var target = GameObject.Find(HangarLoader.OrbitTargetName)!.transform;
        _clear = Orbit("Clear", target, HangarContent.OrbitStart, turning: true);
        // Looking past the east crates, as low and as far out as the preset lets it: the cast meets them.
        _behindCrates = Orbit("BehindCrates", target, new Vector3(8, 235.5f, 0), turning: false);
        _world.Step(1f / 60);
        _behindCrates.SetZoom(-20);
        for (var i = 0; i < 120; i++)
        {
            _world.Step(1f / 60);
        }

        if (!_behindCrates.IsHit || _clear.IsHit)
        {
            throw new InvalidOperationException($"the orbits did not meet the hall as meant: {_behindCrates.IsHit}, {_clear.IsHit}");
        }
    }

    private static bl_CameraOrbit Orbit(string name, Transform target, Vector3 start, bool turning)
    {
        var go = new GameObject(name);
        go.AddComponent<Camera>().fieldOfView = 50;
        var orbit = go.AddComponent<bl_CameraOrbit>();
        orbit.Target = target;
        orbit.RotationStart = start;
        orbit.AutoRotate = turning;
        return orbit;
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Description = "hangar orbit frame, clear view")]
    public void Clear()
    {
        using var scope = _world.Enter();
        _clear.OrbitFrame();
    }

    [Benchmark(Description = "hangar orbit frame, behind the crates")]
    public void BehindCrates()
    {
        using var scope = _world.Enter();
        _behindCrates.OrbitFrame();
    }
}
