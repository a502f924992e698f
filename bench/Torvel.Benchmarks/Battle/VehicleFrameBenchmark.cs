using System.Numerics;
using BenchmarkDotNet.Attributes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Content.Battle;
using Torvel.Engine;
using Torvel.Platform.Rooms;

namespace Torvel.Benchmarks.Battle;

/// <summary>
/// A battle frame of 16 equipped vehicles in an offline room, every primary and secondary trigger held: the vehicles'
/// frame and physics steps, the weapon cycles (reload, series, overheat and cooling), health regeneration and the
/// aircraft models' physics steps. The goal is 0 bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class VehicleFrameBenchmark
{
    private const int Vehicles = 16;
    private const float Dt = 1f / 60;
    private readonly List<VehShip> _vehicles = [];
    private World _world = null!;
    private RoomClient _rooms = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_world, _rooms) = BattleBench.OfflineRoom();
        using var scope = _world.Enter();

        // Side by side in one row, all heading the same way: with the triggers held, none flies into another's fire.
        for (var i = 0; i < Vehicles; i++)
        {
            var plane = BattleContent.AircraftIds[i % BattleContent.AircraftIds.Count];
            var paint = BattleContent.CamouflageIds[i % BattleContent.CamouflageIds.Count];
            _vehicles.Add(BattleBench.Spawn(_world, new Vector3(i * 30, 60, 0), plane, "cannon_rotary", "missile_salvo", paint));
        }

        // Warm up: starts, first frames, the pools of the scheduler and the lists settle.
        for (var i = 0; i < 240; i++)
        {
            Frame();
        }

        // The frame must do the work it measures: the guns heat, the missile racks ran a series and reload, time runs.
        var idle = _vehicles.Where(v => v.Vehicle_GetPrimaryOverheat(1) <= 0 || v.Vehicle_GetSecondaryReloading(1) >= 0.9f || v.roundTime <= 0).ToList();
        if (idle.Count > 0)
        {
            throw new InvalidOperationException(string.Join("; ", idle.Select(v => string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"vehicle {_vehicles.IndexOf(v)} did not fly its frames: heat {v.Vehicle_GetPrimaryOverheat(1)}, missile reload {v.Vehicle_GetSecondaryReloading(1)}, round time {v.roundTime}, local {v._isGlobalPlayer}, AI {v.IsAIPlayer}, dead {v.Vehicle_Death}, in room {_rooms.InRoom}"))));
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        _rooms.Dispose();
    }

    [Benchmark(Description = "16 vehicles, triggers held")]
    public int Frame()
    {
        using var scope = _world.Enter();
        // The triggers are held as the player's input holds them: the vehicle hands its own controls to its weapons in
        // its frame (and lets the missile trigger go after each press), so the weapons are not pulled directly.
        foreach (var vehicle in _vehicles)
        {
            vehicle._controlFirePrimary = true;
            vehicle._controlFireSecodary = true;
        }

        _world.Step(Dt);
        var series = 0;
        foreach (var vehicle in _vehicles)
        {
            foreach (var weapon in vehicle.secondaryWeaponComponents)
            {
                series += weapon is { IsFiring: true } ? 1 : 0;
            }
        }

        return series;
    }
}
