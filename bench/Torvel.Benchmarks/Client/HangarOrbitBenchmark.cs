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
/// against the shed's colliders, once with a clear view (turning by itself) and once low and far out towards the shed's
/// walls, where the cast meets them every frame. The goal is under 0.1 ms and no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class HangarOrbitBenchmark
{
    private World _world = null!;
    private bl_CameraOrbit _clear = null!;
    private bl_CameraOrbit _meetingHall = null!;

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
        // Low and as far out as the preset lets it, towards the shed's walls: of a ring of headings, the first whose cast
        // meets the hall every frame is kept.
        var ring = Enumerable.Range(0, 24).Select(i => Orbit("Behind" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), target, new Vector3(8, 235.5f + (i * 15), 0), turning: false)).ToList();
        _world.Step(1f / 60);
        foreach (var orbit in ring)
        {
            orbit.SetZoom(-20);
        }

        for (var i = 0; i < 120; i++)
        {
            _world.Step(1f / 60);
        }

        _meetingHall = ring.FirstOrDefault(static o => o.IsHit)
            ?? throw new InvalidOperationException("no heading of the ring meets the hall");
        foreach (var orbit in ring.Where(o => o != _meetingHall))
        {
            EngineObject.Destroy(orbit.gameObject);
        }

        _world.Step(1f / 60);
        if (!_meetingHall.IsHit || _clear.IsHit)
        {
            throw new InvalidOperationException($"the orbits did not meet the hall as meant: {_meetingHall.IsHit}, {_clear.IsHit}");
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

    [Benchmark(Description = "hangar orbit frame, the cast meeting the hall")]
    public void MeetingTheHall()
    {
        using var scope = _world.Enter();
        _meetingHall.OrbitFrame();
    }
}
