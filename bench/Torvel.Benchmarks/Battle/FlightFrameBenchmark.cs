using System.Numerics;
using BenchmarkDotNet.Attributes;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Hud.Cameras;
using Torvel.Client.Battle.Vehicles;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Platform.Rooms;

namespace Torvel.Benchmarks.Battle;

/// <summary>
/// One frame of the local player's aircraft under afterburner in a banked turn: the flight model, the forward scan
/// and the lock pass over 64 registered targets ahead of the nose, each with its lock entry. The aircraft is put back
/// on its line every frame so the targets stay in the cone. The goal is 0 bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class FlightFrameBenchmark
{
    private const int Targets = 64;
    private const float Dt = 1f / 60;
    private static readonly Vector3 s_start = new(0, 300, 0);
    private World _world = null!;
    private RoomClient _rooms = null!;
    private VehShip _vehicle = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_world, _rooms) = BattleBench.OfflineRoom(new PropertyTable { [GameMode.RoundTypeKey] = (int)RoundType.CV_MISSION });
        using var scope = _world.Enter();
        var mode = new GameObject("GameMode");
        mode.SetActive(false);
        mode.AddComponent<GameMode>().DefaulMode = RoundType.CV_MISSION;
        mode.SetActive(true);

        // The battle camera: with it the model banks, as the local player's does.
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.AddComponent<CameraControl>();

        for (var i = 0; i < Targets; i++)
        {
            var target = new GameObject("target " + i);
            target.transform.position = s_start + new Vector3(((i % 8) - 3.5f) * 40, ((i / 8) - 3.5f) * 40, 3000);
            target.AddComponent<Targetable>();
        }

        _vehicle = BattleBench.Spawn(_world, s_start, "plane_sparrow", "cannon_autogun", "missile_dart");
        _vehicle.Pilot!._enableControl = false;

        // Warm up: starts, first frames, every target's entry made and locked.
        for (var i = 0; i < 240; i++)
        {
            Frame();
        }

        if (_vehicle.VehicleTargets.Count != Targets || !_vehicle.AnyTargetLocked() || _vehicle.GetVehicleAX() == 0)
        {
            throw new InvalidOperationException(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"The aircraft did not fly its frames: {_vehicle.VehicleTargets.Count} entries, locked {_vehicle.AnyTargetLocked()}, bank {_vehicle.GetVehicleAX()}."));
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        _rooms.Dispose();
    }

    [Benchmark(Description = "local aircraft, 64 targets")]
    public int Frame()
    {
        using var scope = _world.Enter();
        _vehicle._controlMoveForsage = 1;
        _vehicle._controlOrientX = 0.3f;
        _vehicle._controlOrientY = -0.1f;
        _vehicle.transform.SetPositionAndRotation(s_start, Quaternion.Identity);
        _world.Step(Dt);
        return _vehicle.VehicleTargets.Count;
    }
}
