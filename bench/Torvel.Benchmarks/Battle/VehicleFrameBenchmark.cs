using System.Numerics;
using BenchmarkDotNet.Attributes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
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
    private readonly List<VehicelTargetibles?> _targets = [null];
    private World _world = null!;
    private RoomClient _rooms = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_world, _rooms) = BattleBench.OfflineRoom();
        using var scope = _world.Enter();

        for (var i = 0; i < Vehicles; i++)
        {
            var plane = BattleContent.AircraftIds[i % BattleContent.AircraftIds.Count];
            var paint = BattleContent.CamouflageIds[i % BattleContent.CamouflageIds.Count];
            _vehicles.Add(BattleBench.Spawn(_world, new Vector3((i % 4) * 30, 60, (i / 4) * 30), plane, "cannon_rotary", "missile_salvo", paint));
        }

        // Warm up: starts, first frames, the pools of the scheduler and the lists settle.
        for (var i = 0; i < 240; i++)
        {
            Frame();
        }

        // The frame must do the work it measures: the guns heat, the missile racks ran a series and reload, time runs.
        if (_vehicles.Any(v => v.Vehicle_GetPrimaryOverheat(1) <= 0 || v.Vehicle_GetSecondaryReloading(1) >= 0.9f || v.roundTime <= 0))
        {
            var v = _vehicles[0];
            throw new InvalidOperationException(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"The vehicles did not fly their frames: heat {v.Vehicle_GetPrimaryOverheat(1)}, missile reload {v.Vehicle_GetSecondaryReloading(1)}, round time {v.roundTime}, local {v._isGlobalPlayer}, in room {_rooms.InRoom}."));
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
        var series = 0;
        foreach (var vehicle in _vehicles)
        {
            foreach (var weapon in vehicle.primaryWeaponComponents)
            {
                weapon?.Weapon_Fire(true, (VehicelTargetibles?)null, vehicle.primaryFirePositionsOverride);
            }

            foreach (var weapon in vehicle.secondaryWeaponComponents)
            {
                if (weapon is not null)
                {
                    weapon.Weapon_Fire(true, _targets, null);
                    series += weapon.IsFiring ? 1 : 0;
                }
            }
        }

        _world.Step(Dt);
        return series;
    }
}
