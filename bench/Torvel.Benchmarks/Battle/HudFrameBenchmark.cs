using System.Numerics;
using BenchmarkDotNet.Attributes;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Content.Battle;
using Torvel.Client.Ui.Framework;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Torvel.Platform.Rooms;

namespace Torvel.Benchmarks.Battle;

/// <summary>
/// A battle frame of 16 equipped aircraft in an offline room with the flight HUD bound to the local one, drawn headless:
/// the vehicles' frame and physics steps, the HUD's crosshair, gauges, counters, hit marker, pitch ladder, roll and the
/// speed and height readouts, which change every frame, and the canvas draw. The readouts keep the text and layout of
/// each value shown once; the set-up shows every speed and height a battle reaches before measuring, as a battle of a
/// few minutes has. The goal is 0 bytes per frame. A second case holds every gun's trigger, so the overheat gauge moves
/// too; what it allocates beyond the first is the projectiles' (see ProjectileFrameBenchmark), not the HUD's.
/// </summary>
[MemoryDiagnoser]
public class HudFrameBenchmark
{
    private const int Vehicles = 16;
    private const float Dt = 1f / 60;
    private readonly List<VehShip> _vehicles = [];
    private World _world = null!;
    private RoomClient _rooms = null!;
    private UiPlayerAcircrafthud _hud = null!;
    private int _frame;
    private bool _fire = true;

    [GlobalSetup]
    public void Setup()
    {
        (_world, _rooms) = BattleBench.OfflineRoom();
        using var scope = _world.Enter();
        RenderModule.Of(_world);
        new GameObject("GameMode").AddComponent<GameMode>();
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().transform.position = new Vector3(0, 80, -80);

        FlightHudContent.Register(_world);
        var canvas = UiFactory.Canvas(_world, "Canvas");
        var root = EngineObject.Instantiate(_world.Templates.Get(Gui.ScreensFolder + FlightHudContent.TemplateName)!, canvas.transform);
        _hud = root.GetComponentInChildren<UiPlayerAcircrafthud>()!;

        for (var i = 0; i < Vehicles; i++)
        {
            var plane = BattleContent.AircraftIds[i % BattleContent.AircraftIds.Count];
            _vehicles.Add(BattleBench.Spawn(_world, new Vector3((i % 4) * 30, 60, (i / 4) * 30), plane, "cannon_rotary", "missile_salvo", BattleContent.CamouflageIds[0]));
        }

        for (var i = 0; i < 240; i++)
        {
            Frame();
        }

        if (_hud.vehicle is not { } bound)
        {
            throw new InvalidOperationException("The HUD did not bind to the local aircraft.");
        }

        // Every speed and height a battle shows, once: the readouts keep them.
        for (var v = 0; v <= 2500; v++)
        {
            bound.RaiseMetricsSpeedChanged(v);
            bound.RaiseHeightChanged(v);
            _world.Step(0);
        }

        for (var i = 0; i < 240; i++)
        {
            Frame();
        }

        if (!_hud.Overheat!.gameObject.activeSelf)
        {
            throw new InvalidOperationException(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"The HUD's gauges did not move: heat {bound.Vehicle_GetPrimaryOverheat(1)}, HUD active {_hud.isActiveAndEnabled}, one of the 16 {_vehicles.Contains(bound)}."));
        }

        // The measured frame flies with the triggers released: the HUD's own cost, not the projectiles'.
        _fire = false;
        for (var i = 0; i < 240; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        _rooms.Dispose();
    }

    [Benchmark(Description = "16 aircraft, HUD bound, readouts changing")]
    public int Frame() => Step();

    /// <summary>The same frame with every gun firing: the HUD's gauges move, and the projectiles' own cost shows.</summary>
    [Benchmark(Description = "the same, every gun firing")]
    public int FrameFiring()
    {
        _fire = true;
        var frame = Step();
        _fire = false;
        return frame;
    }

    private int Step()
    {
        using var scope = _world.Enter();
        foreach (var vehicle in _vehicles)
        {
            // The local pilot's own input is off: every trigger is held here, through the vehicle's controls too.
            if (vehicle.Pilot is { } pilot)
            {
                pilot._enableControl = false;
            }

            vehicle._controlFirePrimary = _fire;
            if (!_fire)
            {
                continue;
            }

            foreach (var weapon in vehicle.primaryWeaponComponents)
            {
                weapon?.Weapon_Fire(true, (VehicelTargetibles?)null, vehicle.primaryFirePositionsOverride);
            }
        }

        // The local aircraft's readouts change on every frame, as in a climbing turn.
        var local = _hud.vehicle;
        if (local is not null)
        {
            var n = _frame++;
            local.RaiseMetricsSpeedChanged(300 + (n % 700));
            local.RaiseHeightChanged(40 + (n % 900));
            if (n % 20 == 0)
            {
                _hud.OnHitTarget();
            }
        }

        _world.Step(Dt);
        return _frame;
    }
}
