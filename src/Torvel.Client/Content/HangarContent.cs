using System.Numerics;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Content.Battle;
using Torvel.Client.Menu.Hangar;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content;

/// <summary>
/// The "Hangar" scene the menu loads beside itself: a lit stand on a deck at sea with the hangar aircraft (a vehicle
/// in hangar mode, dressed by the menu's customizer). The menu's camera looks at it from <see cref="ViewPosition"/>.
/// </summary>
public static class HangarContent
{
    public const string SceneName = HangarLoader.HangarSceneName;

    /// <summary>Where the aircraft stands.</summary>
    public static readonly Vector3 StandPosition = new(0, 0, 0);

    /// <summary>The stand turns the aircraft's nose towards the camera's left.</summary>
    public static readonly Vector3 StandRotation = new(0, 225, 0);

    /// <summary>The fixed view of the stand.</summary>
    public static readonly Vector3 ViewPosition = new(9.5f, 3.0f, -14.0f);

    public static readonly Vector3 ViewTarget = new(-0.5f, -2.3f, 0);

    public static readonly SkyGradient Sky = new(new Color(0.16f, 0.3f, 0.55f), new Color(0.72f, 0.8f, 0.9f), new Color(0.12f, 0.2f, 0.28f));

    public static SceneDefinition Scene() => new DelegateSceneDefinition(SceneName, Build);

    /// <summary>The camera's rotation for the fixed view.</summary>
    public static Quaternion ViewRotation => QuaternionUtil.LookRotation(ViewTarget - ViewPosition);

    private static void Build(SceneBuilder s)
    {
        if (!s.World.Templates.Contains(BattleContent.VehicleTemplate))
        {
            BattleContent.Register(s.World);
        }

        var settings = RenderModule.Of(s.World).Settings;
        settings.Sky = Sky;
        settings.AmbientLight = new Color(0.4f, 0.43f, 0.5f);
        settings.Fog = true;
        settings.FogMode = FogMode.ExponentialSquared;
        settings.FogDensity = 0.006f;
        settings.FogColor = Sky.Horizon;

        s.Object("Sun").Rotated(50, -30, 0).Add<Light>(l =>
        {
            l.type = LightType.Directional;
            l.color = new Color(1f, 0.95f, 0.86f);
            l.intensity = 1.1f;
        });
        s.Object("StandLight").At(-2, 9, -6).Add<Light>(l =>
        {
            l.type = LightType.Point;
            l.color = new Color(0.85f, 0.9f, 1f);
            l.range = 30;
            l.intensity = 0.8f;
        });
        s.Object("Sea").Tag("Water").Layer("Water").At(0, -3, 0)
            .Mesh(Primitives.Plane(3000, 3000, 8), BuiltinShaders.Water, m => m.color = new Color(0.07f, 0.25f, 0.37f));
        s.Object("Deck").At(0, -1.1f, 0).Mesh(Primitives.Box(60, 1.6f, 40), BuiltinShaders.Standard, m => m.color = new Color(0.26f, 0.28f, 0.3f));
        s.Object("Stand").At(StandPosition + new Vector3(0, -0.15f, 0))
            .Mesh(Primitives.Cylinder(7, 0.3f, 48), BuiltinShaders.Standard, m => m.color = new Color(0.55f, 0.57f, 0.6f));
        s.Object("StandRing").At(StandPosition + new Vector3(0, -0.02f, 0))
            .Mesh(Primitives.Torus(7, 0.12f, 48, 8), BuiltinShaders.Standard, m => m.color = new Color(0.95f, 0.62f, 0.15f));

        s.Instance(BattleContent.VehicleTemplate).At(StandPosition)
            .With(go =>
            {
                go.name = "HangarVehicle";
                go.transform.rotation = QuaternionUtil.Euler(StandRotation);
                go.GetComponent<VehShip>()!.isHangar = true;
            });
    }
}
