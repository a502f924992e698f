using Torvel.Client.App.Di;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Content.Battle;
using Torvel.Client.Tests.Battle.Vehicles;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Battle.Hud;

/// <summary>
/// A vehicle world with the localization, a main camera, the battle game mode and the built HUD root screen under a
/// canvas of 1920 × 1080 (the HUD is copied from its template, as the screen manager does). <see cref="Bind"/> makes an
/// equipped aircraft the local player's. Frames are 1/60 s.
/// </summary>
internal sealed class HudWorld : IDisposable
{
    private readonly VehicleWorld _world = new();

    public HudWorld(bool buildRoot = true)
    {
        Container.RegisterEngineSingleton<TorvelLocalization>();
        Container.RegisterCustom<ILocalization>(() => Container.Resolve<TorvelLocalization>());
        Container.RegisterEngineSingleton<AdjustableWidgetsContainer>();
        Mode = new GameObject("GameMode").AddComponent<GameMode>();
        Camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        Canvas = UiFactory.Canvas(Host.World, "Canvas");
        Canvas.GetComponent<CanvasScaler>()!.referenceResolution = new System.Numerics.Vector2(1920, 1080);
        FlightHudContent.Register(Host.World);
        if (buildRoot)
        {
            Root = EngineObject.Instantiate(Templates.Get(Gui.ScreensFolder + FlightHudContent.TemplateName)!, Canvas.transform).GetComponent<BattleUGUI>()!;
            Flight = Root.AircraftHud!;
        }
    }

    public Torvel.Engine.Testing.TestHost Host => _world.Host;

    public Container Container => _world.Container;

    public GameMode Mode { get; }

    public Camera Camera { get; }

    public Canvas Canvas { get; }

    public BattleUGUI Root { get; } = null!;

    public UiPlayerAcircrafthud Flight { get; } = null!;

    public VehShip? Vehicle { get; private set; }

    /// <summary>An equipped aircraft whose own frame step is off (the test writes its state) made the local player's.</summary>
    public VehShip Bind(string? secondary = "missile_dart")
    {
        var vehicle = _world.Equipped(secondary: secondary);
        vehicle.enabled = false;
        var pilot = vehicle.GetComponent<Player>()!;
        pilot.Vehicle = vehicle;
        Mode.GlobalPlayer = pilot;
        Vehicle = vehicle;
        return vehicle;
    }

    public void Step(int frames = 1) => Host.RunFrames(frames);

    public void Dispose() => _world.Dispose();
}
