using System.Numerics;
using BenchmarkDotNet.Attributes;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.App.Di;
using Torvel.Client.Content.Battle;
using Torvel.Client.Menu.Options;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Torvel.Platform.Rooms;

namespace Torvel.Benchmarks.Battle;

/// <summary>
/// The full HUD's battle frame: 16 equipped aircraft in an offline room with the flight HUD bound to the local one, drawn headless:
/// the vehicles' frame and physics steps, the HUD's crosshair, gauges, counters, hit marker, pitch ladder, roll and the
/// speed and height readouts, which change every frame, the world marks of three carriers with their turrets and landing
/// approach, the radar over 200 targets of the registry, the missile alert with one missile tracked (tone, banner and
/// its changing distance), the competition timer and the kill feed at rest, and the canvas draw. The readouts keep the text and layout of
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

    /// <summary>The benchmark's world, for the allocation probe.</summary>
    internal World World => _world;
    private RoomClient _rooms = null!;
    private UiPlayerAcircrafthud _hud = null!;
    private int _frame;
    private bool _fire = true;
    private WeapBullet? _missile;

    [GlobalSetup]
    public void Setup()
    {
        (_world, _rooms) = BattleBench.OfflineRoom();
        using var scope = _world.Enter();
        RenderModule.Of(_world);
        new GameObject("GameMode").AddComponent<GameMode>();
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().transform.position = new Vector3(0, 80, -80);

        // The aircraft fly straight for the whole run: the battle area is wide enough that none leaves it.
        new GameObject("Battle area").AddComponent<OutOfMapDetectorSettings>().MaxDistance = 1e6f;
        new GameObject("Audio system").AddComponent<CV_AudioSys>();
        ContainerHolder.Container.RegisterEngineSingleton<Competition>();
        FlightHudContent.Register(_world);
        CompetitionContent.Register(_world);
        var canvas = UiFactory.Canvas(_world, "Canvas");
        var root = EngineObject.Instantiate(_world.Templates.Get(Gui.ScreensFolder + FlightHudContent.TemplateName)!, canvas.transform);
        _hud = root.GetComponentInChildren<UiPlayerAcircrafthud>()!;
        EngineObject.Instantiate(_world.Templates.Get(Gui.ScreensFolder + BattleUGUI.CompetitionScreenName)!, canvas.transform);

        // The timer shows the round's time; the rounds' own clock (countdown slow motion, results) stays out of the frame.
        ContainerHolder.Container.Resolve<Competition>().enabled = false;
        BattleScoreContent.KillFeed(canvas.transform);

        // Three carriers ahead, each with two turrets and a landing path.
        for (var i = 0; i < 3; i++)
        {
            Carrier(new Vector3(-400 + (i * 400), 0, 600));
        }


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

        // One missile flies at the local aircraft for the whole measurement; the frame moves it, its own step is off.
        var still = new GameObject("missile");
        still.SetActive(false);
        still.transform.position = bound.transform.position + new Vector3(0, 0, 400);
        _missile = still.AddComponent<WeapBullet>();
        bound.alertDetector!.AddAlert(_missile);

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

        if (_hud._missileWarning is not { } banner || !banner.gameObject.activeSelf || bound.alertDetector!.alertSource is not { volume: > 0 })
        {
            throw new InvalidOperationException("The missile alert does not show.");
        }

        // Every missile distance the measurement shows, once: the banner keeps them.
        for (var i = 0; i < 1500; i++)
        {
            _hud.UpdateMissileWarning(true, i);
        }

        // 200 more targets of the registry around the local aircraft, after the guns' heat was seen (they draw the locks).
        for (var i = 0; i < 200; i++)
        {
            var angle = i * 0.137f;
            new GameObject("target " + i.ToString(System.Globalization.CultureInfo.InvariantCulture)).AddComponent<Targetable>()
                .transform.position = bound.transform.position + new Vector3(MathF.Cos(angle) * (50 + i), 0, MathF.Sin(angle) * (50 + i));
        }

        // The measured frame flies with the triggers released: the HUD's own cost, not the projectiles'.
        _fire = false;
        for (var i = 0; i < 240; i++)
        {
            Frame();
        }

        var marks = root.GetComponentInChildren<Torvel.Client.Battle.Hud.Hud>()!;
        var radar = root.GetComponentInChildren<RadarSystem>()!;
        if (marks.marksUsed < 12 || radar.blips.Count(b => b.gameObject.activeSelf) < 150)
        {
            throw new InvalidOperationException(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"The world marks or the radar are not drawn: {marks.marksUsed} marks, {radar.blips.Count(b => b.gameObject.activeSelf)} dots."));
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

    private static void Carrier(Vector3 at)
    {
        var ship = new GameObject("carrier") { tag = Mothership.Tag };
        ship.SetActive(false);
        ship.transform.position = at;
        var way = new GameObject("LandingGroup").transform;
        way.SetParent(ship.transform, false);
        var entry = new GameObject("entry").transform;
        entry.SetParent(way, false);
        entry.localPosition = new Vector3(0, 30, -250);
        var touchdown = new GameObject("touchdown").transform;
        touchdown.SetParent(way, false);
        touchdown.localPosition = new Vector3(0, 15, -80);
        var carrier = ship.AddComponent<Mothership>();
        carrier.LandingGroup = way;
        carrier.LandingWay = [entry, touchdown];
        for (var i = 0; i < 2; i++)
        {
            var post = new GameObject("turret").transform;
            post.SetParent(ship.transform, false);
            post.localPosition = new Vector3(i == 0 ? -20 : 20, 10, 40);
            var turret = post.gameObject.AddComponent<MothershipTurret>();
            turret.TurretPlace = post;
            turret.realWeaponName = "cannon_twin";
            carrier.turrets.Add(turret);
        }

        // The carrier's own steering stays off: only its marks are measured.
        carrier.enabled = false;
        ship.SetActive(true);
        Mothership.motherships.Add(carrier);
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

            // The missile closes in and starts again: the banner's distance changes every frame.
            _missile?.transform.position = local.transform.position + new Vector3(0, 0, 1400 - (n % 1300));
            if (n % 20 == 0)
            {
                _hud.OnHitTarget();
            }
        }

        _world.Step(Dt);
        return _frame;
    }
}
