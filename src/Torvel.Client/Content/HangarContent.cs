using System.Numerics;
using Torvel.Client.Battle.Hud.Cameras;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Content.Battle;
using Torvel.Client.Menu.Hangar;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Content;

/// <summary>
/// The "Hangar" scene the menu loads beside itself: a lit stand on a deck at sea in front of a hangar shed, with the
/// hangar aircraft (a vehicle in hangar mode, dressed by the menu's customizer), the point the menu camera's orbit
/// turns round and the loadout camera's viewpoints. The shed carries the colliders the orbit backs off; nothing else stands on the deck near the stand.
/// The menu's camera starts at <see cref="ViewPosition"/>.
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

    public static readonly Vector3 ViewTarget = new(-0.5f, 0.9f, 0);

    // The deck the stand and the shed stand on (centre and size), and the sea round it.
    private static readonly Vector3 s_deckCentre = new(0, -1.1f, 8);
    private static readonly Vector3 s_deckSize = new(84, 1.6f, 84);
    private static readonly Vector3 s_seaCentre = new(0, -3, 0);
    private const float SeaSize = 3000;

    public static readonly SkyGradient Sky = new(new Color(0.16f, 0.3f, 0.55f), new Color(0.72f, 0.8f, 0.9f), new Color(0.12f, 0.2f, 0.28f));

    /// <summary>The object the menu camera orbits, under the stand's centre.</summary>
    public const string OrbitTargetName = HangarLoader.OrbitTargetName;

    /// <summary>The orbit's start pitch and yaw: the fixed view's.</summary>
    public static readonly Vector3 OrbitStart = new(17, -35.5f, 0);

    public static SceneDefinition Scene() => new DelegateSceneDefinition(SceneName, Build);

    /// <summary>
    /// The hangar orbit's settings, from a little above the deck to well above the aircraft. The battle rig's orbit
    /// reads them too, round a vehicle of its own.
    /// </summary>
    public static bl_CameraOrbitPreset OrbitPreset() => new()
    {
        _yLimitClamp = new Vector2(8, 45),
        _distance = 18,
        _distanceClamp = new Vector2(11, 24),
        _verticalOffset = 0,
        _detectCollision = true,
        _animateFovOnStart = true,
    };

    /// <summary>
    /// Gives the menu's main camera its orbit round the hangar stand (its target is bound when the hangar scene is
    /// up). Its distances and pitch limits are the template set's <see cref="OrbitPreset"/>.
    /// </summary>
    public static void EquipMenuCamera(ObjectBuilder camera) =>
        camera.Add<bl_CameraOrbit>(o =>
        {
            o.RotationStart = OrbitStart;
            // A pixel of drag turns the view about a degree at the start distance.
            o.SpeedAxis = new Vector2(30, 300);
            o.CollisionRadius = 1.5f;
        });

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
        s.Object("Sea").Tag("Water").Layer("Water").At(s_seaCentre)
            .Mesh(SeaAroundDeck(), BuiltinShaders.Water, m => m.color = new Color(0.07f, 0.25f, 0.37f));
        s.Object("Deck").At(s_deckCentre).Mesh(Primitives.Box(s_deckSize), BuiltinShaders.Standard, m => m.color = new Color(0.26f, 0.28f, 0.3f));
        BuildShed(s);
        s.Object("Stand").At(StandPosition + new Vector3(0, -0.15f, 0))
            .Mesh(Primitives.Cylinder(7, 0.3f, 48), BuiltinShaders.Standard, m => m.color = new Color(0.55f, 0.57f, 0.6f));
        s.Object("StandRing").At(StandPosition + new Vector3(0, -0.02f, 0))
            .Mesh(Primitives.Torus(7, 0.12f, 48, 8), BuiltinShaders.Standard, m => m.color = new Color(0.95f, 0.62f, 0.15f));

        // The orbit turns round a point a little above the stand, so the aircraft fills the middle of the window, between
        // the menu's columns and over the item strip.
        s.Object(OrbitTargetName).At(StandPosition + new Vector3(0, ViewTarget.Y, 0));
        BuildViewpoints(s);
        Torvel.Client.Graphics.Environment.EnvironmentKit.Hangar(s);

        s.Instance(BattleContent.VehicleTemplate).At(StandPosition)
            .With(go =>
            {
                go.name = "HangarVehicle";
                go.transform.rotation = QuaternionUtil.Euler(StandRotation);
                go.GetComponent<VehShip>()!.isHangar = true;

                // The battle's waypoint arrow has nothing to point at on the stand.
                go.transform.Find("Navigator")?.gameObject.SetActive(false);
            });
    }

    // The sea, a square with a hole a metre inside the deck's edges. Every camera of the hangar stays over the deck,
    // so no one sees the water under it; but in a multisampled pass software GL shades the pixels of the water the
    // deck hides as well, which over the deck's whole breadth cost as much as all the water in view.
    private static Mesh SeaAroundDeck()
    {
        var half = SeaSize / 2;
        float[] xs = [-half, s_deckCentre.X - (s_deckSize.X / 2) + 1 - s_seaCentre.X, s_deckCentre.X + (s_deckSize.X / 2) - 1 - s_seaCentre.X, half];
        float[] zs = [-half, s_deckCentre.Z - (s_deckSize.Z / 2) + 1 - s_seaCentre.Z, s_deckCentre.Z + (s_deckSize.Z / 2) - 1 - s_seaCentre.Z, half];
        var vertices = new Vector3[16];
        var normals = new Vector3[16];
        var uv = new Vector2[16];
        for (var iz = 0; iz < 4; iz++)
        {
            for (var ix = 0; ix < 4; ix++)
            {
                vertices[(iz * 4) + ix] = new Vector3(xs[ix], 0, zs[iz]);
                normals[(iz * 4) + ix] = Vector3.UnitY;
                uv[(iz * 4) + ix] = new Vector2((xs[ix] / SeaSize) + 0.5f, (zs[iz] / SeaSize) + 0.5f);
            }
        }

        // Eight of the nine cells, wound as Primitives.Plane winds its own; the middle one is the hole.
        var triangles = new int[8 * 6];
        var t = 0;
        for (var iz = 0; iz < 3; iz++)
        {
            for (var ix = 0; ix < 3; ix++)
            {
                if (ix == 1 && iz == 1)
                {
                    continue;
                }

                var a = (iz * 4) + ix;
                var b = a + 4;
                triangles[t++] = a;
                triangles[t++] = b;
                triangles[t++] = b + 1;
                triangles[t++] = a;
                triangles[t++] = b + 1;
                triangles[t++] = a + 1;
            }
        }

        var mesh = new Mesh("Sea") { vertices = vertices, normals = normals, uv = uv };
        mesh.triangles = triangles;
        return mesh;
    }

    // The shed behind the stand, open towards it: back wall, two side walls and a flat roof, lamps at the door.
    private static void BuildShed(SceneBuilder s)
    {
        var wall = new Color(0.42f, 0.47f, 0.52f);
        var roof = new Color(0.2f, 0.23f, 0.27f);
        var stripe = new Color(0.95f, 0.62f, 0.15f);
        Solid(s, "ShedBack", new Vector3(-14, 5.7f, 40), new Vector3(34, 12, 1), wall);
        Solid(s, "ShedLeft", new Vector3(-30.5f, 5.7f, 32), new Vector3(1, 12, 16), wall);
        Solid(s, "ShedRight", new Vector3(2.5f, 5.7f, 32), new Vector3(1, 12, 16), wall);
        Solid(s, "ShedRoof", new Vector3(-14, 12.2f, 32), new Vector3(35, 1, 17), roof);
        Solid(s, "ShedLintel", new Vector3(-14, 11, 24.2f), new Vector3(34, 1.4f, 0.6f), stripe);
        foreach (var x in (ReadOnlySpan<float>)[-28f, 0f])
        {
            s.Object("ShedLamp").At(x, 9, 22).Add<Light>(l =>
            {
                l.type = LightType.Point;
                l.color = new Color(1f, 0.85f, 0.6f);
                l.range = 24;
                l.intensity = 0.7f;
            });
        }
    }

    // The loadout camera's centre and viewpoints round the stand: the standard view, the missiles under the wing, the
    // guns at the nose and the paint on the flank, each with the point it looks at.
    private static void BuildViewpoints(SceneBuilder s)
    {
        Transform Point(string name, Vector3 at) => s.Object(name).At(at).GameObject.transform;
        var centre = Point("LDCenter", StandPosition + new Vector3(0, 1, 0));
        var std = Point("LDCameraStd", ViewPosition);
        var missiles = Point("LDCameraMss", new Vector3(5, 0.6f, -7));
        var missilesLook = Point("LDCameraMssLook", new Vector3(0, 0.4f, 0));
        var guns = Point("LDCameraGuns", new Vector3(-8.5f, 2.6f, -8.5f));
        var gunsLook = Point("LDCameraGunsLook", new Vector3(-2, 1, -2));
        var decals = Point("LDCameraDecals", new Vector3(10, 5.5f, 7));
        var decalsLook = Point("LDCameraDecalsLook", new Vector3(0, 1, 0));
        s.Object("LodoutCamera").Add<CV_LodoutCamera>(c =>
        {
            c.LDCenterTf = centre;
            c.LDCameraStdTf = std;
            c.LDCameraMssTf = missiles;
            c.LDCameraMssLook = missilesLook;
            c.LDCameraGunsTf = guns;
            c.LDCameraGunsLook = gunsLook;
            c.LDCameraDecalsTf = decals;
            c.LDCameraDecalsLook = decalsLook;
            c.SwitchSound = MenuContent.Tones.Click();
            // The free orbit keeps the standard view's height and side offset at its own distance.
            c.distance = 17;
            c.distanceMin = 11;
            c.distanceMax = 24;
        });
    }

    private static void Solid(SceneBuilder s, string name, Vector3 position, Vector3 size, Color color) =>
        s.Object(name).At(position).Mesh(Primitives.Box(size), BuiltinShaders.Standard, m => m.color = color)
            .Add<BoxCollider>(c => c.size = size);
}
