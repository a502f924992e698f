using System.Numerics;
using Torvel.Client.Content.Battle;
using Torvel.Client.Menu.Hangar;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.DevTools;

/// <summary>
/// The model preview scene: three aircraft turning over the sea, each labelled with its name, a links store, and the
/// objects statistic overlay (F12) over them. At start the configuration and the bundle manager join the container.
/// </summary>
public sealed class ModelsPreviewScene : SceneDefinition
{
    public const string SceneName = AssetBundles2TestInitializer.SceneName;

    public static readonly Vector3 CameraPosition = new(0, 12, -34);

    public static readonly (string Plane, string Paint, Vector3 Position)[] Models =
    [
        ("plane_sparrow", "camo_ember", new(-16, 8, 0)),
        ("plane_kestrel", "camo_desert", new(0, 8, 4)),
        ("plane_condor", "camo_night", new(16, 8, 0)),
    ];

    public override string Name => SceneName;

    public override void Build(SceneBuilder s)
    {
        ArgumentNullException.ThrowIfNull(s);
        var settings = RenderModule.Of(s.World).Settings;
        settings.AmbientLight = new Color(0.42f, 0.45f, 0.52f);
        settings.Sky = AircraftLineupScene.Sky;
        if (!s.World.Templates.Contains(BattleContent.VehicleTemplate))
        {
            BattleContent.Register(s.World);
        }

        Torvel.Engine.Ui.UiSystem.Of(s.World);
        var target = new Vector3(0, 8, 2);
        s.Object("Main Camera").Tag("MainCamera").At(CameraPosition)
            .With(go => go.transform.rotation = QuaternionUtil.LookRotation(target - CameraPosition))
            .Add<Camera>(c => c.fieldOfView = 50);
        s.Object("Sun").Rotated(45, -35, 0).Add<Light>(l =>
        {
            l.type = LightType.Directional;
            l.color = new Color(1f, 0.96f, 0.88f);
        });
        s.Object("Sea").Tag("Water").Layer("Water").Mesh(Primitives.Plane(4000, 4000, 8), BuiltinShaders.Water, m => m.color = new Color(0.07f, 0.25f, 0.37f));
        var loadout = s.Object("LodoutData").Add<CV_LodoutData>().GameObject.GetComponent<CV_LodoutData>()!;
        BattleContent.FillCatalogue(loadout, s.World);
        s.Object("Models").Add<ModelsPreview>();
        s.Object("Links").Add<LinksStorage>(l => l.Links.Add(new PropertyMod
        {
            Description = "The preview's statistic overlay",
            FromGameObject = "Models",
            FromComponentType = typeof(ModelsPreview).FullName!,
            FromField = nameof(ModelsPreview.overlay),
            ToGameObject = "ObjectsStatistic",
            ToComponentType = typeof(ObjectsStatistic).FullName!,
        }));
        s.Object("ObjectsStatistic").Add<ObjectsStatistic>();
    }
}
