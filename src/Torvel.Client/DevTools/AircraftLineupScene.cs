using System.Numerics;
using Torvel.Client.Content.Battle;
using Torvel.Client.Menu.Hangar;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.DevTools;

/// <summary>
/// Torvel's six aircraft over the sea, each built by the vehicle's own loadout set-up in another camouflage: the scene
/// the look of the models is checked in. Once drawn it prints where each aircraft sits on screen.
/// </summary>
public sealed class AircraftLineupScene : SceneDefinition
{
    public const string SceneName = "AircraftLineup";

    public static readonly Vector3 CameraPosition = new(0, 19, -38);
    public static readonly Vector3 CameraTarget = new(0, 10, 12);

    public static readonly SkyGradient Sky = new(new Color(0.2f, 0.42f, 0.78f), new Color(0.78f, 0.86f, 0.94f), new Color(0.2f, 0.3f, 0.4f));

    /// <summary>Where each aircraft flies and in which paint, in catalogue order.</summary>
    public static readonly (string Plane, string Paint, Vector3 Position)[] Lineup =
    [
        ("plane_sparrow", "camo_ember", new(-19, 8, -2)),
        ("plane_kestrel", "camo_desert", new(0, 8, -2)),
        ("plane_harrier", "camo_forest", new(19, 8, -2)),
        ("plane_osprey", "camo_grey", new(-23, 17, 24)),
        ("plane_condor", "camo_night", new(0, 18, 26)),
        ("plane_tempest", "camo_arctic", new(23, 17, 24)),
    ];

    public override string Name => SceneName;

    public override void Build(SceneBuilder s)
    {
        var settings = RenderModule.Of(s.World).Settings;
        settings.Fog = true;
        settings.FogMode = FogMode.ExponentialSquared;
        settings.FogDensity = 0.004f;
        settings.FogColor = Sky.Horizon;
        settings.AmbientLight = new Color(0.42f, 0.45f, 0.52f);
        settings.Sky = Sky;

        if (!s.World.Templates.Contains(BattleContent.VehicleTemplate))
        {
            BattleContent.Register(s.World);
        }

        s.Object("Main Camera").Tag("MainCamera").At(CameraPosition)
            .With(go => go.transform.rotation = QuaternionUtil.LookRotation(CameraTarget - CameraPosition))
            .Add<Camera>(c => c.fieldOfView = 50);
        s.Object("Sun").Rotated(45, -35, 0).Add<Light>(l =>
        {
            l.type = LightType.Directional;
            l.color = new Color(1f, 0.96f, 0.88f);
        });
        s.Object("Sea").Tag("Water").Layer("Water").Mesh(Primitives.Plane(4000, 4000, 8), BuiltinShaders.Water, m => m.color = new Color(0.07f, 0.25f, 0.37f));

        var loadout = s.Object("LodoutData").Add<CV_LodoutData>().GameObject.GetComponent<CV_LodoutData>()!;
        BattleContent.FillCatalogue(loadout, s.World);
        s.Object("Lineup").Add<AircraftLineup>();
    }
}
