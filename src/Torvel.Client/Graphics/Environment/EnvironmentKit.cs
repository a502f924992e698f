using System.Numerics;
using Torvel.Client.Graphics.Water;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Graphics.Environment;

/// <summary>
/// Places the battle environment: the day-and-night sky with its sun (the scene's "Directional Light") and moon, the
/// clouds, the rain around the camera, the camera's lens flares and the plants of the islands. The battle maps, the
/// hangar and the "Environment" scene all set up through it.
/// </summary>
public static class EnvironmentKit
{
    public const string SkyName = "Day Night Sky";
    public const string DomeName = "Sky Dome";
    public const string CloudsName = "Clouds";
    public const string MoonLightName = "Moon Light";
    public const string SunBillboardName = "Sun Billboard";
    public const string MoonBillboardName = "Moon Billboard";
    public const string RainName = "Rain";
    public const string PlantsName = "Plants";

    /// <summary>The layer of the sky and the weather, which the water's buffer cameras leave out.</summary>
    public const string SkyLayer = "TransparentFX";

    /// <summary>Size of a plant in metres.</summary>
    public const float PlantSize = 4.5f;

    private static readonly PerWorld<Assets> s_assets = new(static () => new Assets());

    /// <summary>The sky with its lights, the fog and the rain; the camera joins later through <see cref="Camera"/>.</summary>
    public static MobileSkySystem Sky(SceneBuilder s, EnvironmentSetup setup)
    {
        ArgumentNullException.ThrowIfNull(s);
        ArgumentNullException.ThrowIfNull(setup);
        EnvironmentShaders.Register();
        var a = s_assets.Value!;
        var settings = RenderModule.Of(s.World).Settings;
        settings.Fog = setup.Fog;
        settings.FogMode = FogMode.ExponentialSquared;
        settings.FogDensity = setup.FogDensity;

        var dome = new Material(Shader.Find(EnvironmentShaders.Dome)!) { name = "DayNightDome", mainTexture = a.Afternoon };
        dome.SetTexture(MobileSkySystem.Texture2Id, a.Morning);
        var clouds = new Material(Shader.Find(EnvironmentShaders.Clouds)!) { name = "DayNightClouds", mainTexture = a.Clouds[0] };
        clouds.SetColor(Material.TintColorId, Color.white);
        var sunDisc = new Material(Shader.Find(EnvironmentShaders.Billboard)!) { name = "SunDisc", mainTexture = a.Sun, color = new Color(1f, 0.95f, 0.8f) };
        var moonDisc = new Material(Shader.Find(EnvironmentShaders.Billboard)!) { name = "MoonDisc", mainTexture = a.Moon, color = new Color(0.75f, 0.8f, 0.9f) };

        var sky = s.Object(SkyName).Layer(SkyLayer);
        sky.Child(DomeName, d => d.Layer(SkyLayer).Mesh(a.DomeMesh, dome));
        sky.Child(CloudsName, c => c.Layer(SkyLayer).Scaled(0.96f).Mesh(a.DomeMesh, clouds));
        sky.Child(ReflectionBufferGenerator.LightObjectName, l => l.Add<Light>(light =>
        {
            light.type = LightType.Directional;
            light.color = new Color(1f, 0.96f, 0.88f);
            light.shadows = LightShadows.Soft;
        }));
        sky.Child(MoonLightName, l => l.Add<Light>(light =>
        {
            light.type = LightType.Directional;
            light.color = new Color(0.32f, 0.38f, 0.55f);
            light.intensity = 0.5f;
        }));

        // The discs stand 0.9 of the dome's scale out, so their size is a share of the same scale.
        var sunBillboard = s.Object(SunBillboardName).Layer(SkyLayer).Scaled(70).Mesh(a.Quad, sunDisc).Add<LensFlare>(f =>
        {
            f.flare = a.Flare;
            f.color = new Color(1f, 0.92f, 0.78f);
            f.size = 0.32f;
        });
        var moonBillboard = s.Object(MoonBillboardName).Layer(SkyLayer).Scaled(45).Mesh(a.Quad, moonDisc);

        var root = sky.GameObject.transform;
        sky.Add<MobileSkySystem>(m =>
        {
            m.time = setup.Time;
            m.dayInterval = setup.DayInterval;
            m.morningSky = a.Morning;
            m.afternoonSky = a.Afternoon;
            m.eveningSky = a.Evening;
            m.nightSky = a.Night;
            m.customAmbientLight = a.Ambient;
            m.customFogColor = a.Fog;
            m.customCloudsTint = a.CloudsTint;
            m.sunColorGradient = a.SunColor;
            m.clouds = a.Clouds;
            m.clearSkyMesh = root.Find(DomeName);
            m.cloudsMesh = root.Find(CloudsName);
            m.sunDirectLight = root.Find(ReflectionBufferGenerator.LightObjectName);
            m.moonDirectLight = root.Find(MoonLightName);
            m.sunBillboard = sunBillboard.GameObject.transform;
            m.moonBillboard = moonBillboard.GameObject.transform;
            m.sunStartAngles = new Vector3(-90, setup.SunHeading, 0);
            m.moonStartAngles = new Vector3(90, setup.SunHeading, 0);
        });
        if (setup.DemoPanel)
        {
            // The panel is immediate-mode GUI, which runs with the world's UI.
            UiSystem.Of(s.World);
            sky.Add<SkyDemoGUI>();
        }

        if (setup.Rain)
        {
            Rain(s, a);
        }

        return sky.GameObject.GetComponent<MobileSkySystem>()!;
    }

    /// <summary>Gives the camera its flare layer and makes the sky and the rain follow it.</summary>
    public static void Camera(GameObject camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (camera.GetComponent<FlareLayer>() is null)
        {
            camera.AddComponent<FlareLayer>();
            camera.AddComponent<LensFlareController>();
        }

        if (EngineObject.FindObjectOfType<MobileSkySystem>(true) is { } sky)
        {
            sky.Target = camera.transform;
        }

        if (EngineObject.FindObjectOfType<FollowCamera>(true) is { } rain)
        {
            rain.Target = camera.transform;
        }
    }

    /// <summary>
    /// Plants on an island: children spread over the land above the beach (heights from <paramref name="heightAt"/>, given
    /// in radii from the centre), drawn as the particles of one <see cref="VegetationRenderer"/>.
    /// </summary>
    public static VegetationRenderer Plants(ObjectBuilder island, int seed, float radius, Func<float, float, float> heightAt, int count)
    {
        ArgumentNullException.ThrowIfNull(island);
        ArgumentNullException.ThrowIfNull(heightAt);
        var a = s_assets.Value!;
        VegetationRenderer? made = null;
        island.Child(PlantsName, p =>
        {
            p.Add<ParticleSystemRenderer>(r => r.sharedMaterial = a.PlantMaterial);
            p.Add<ParticleSystem>(ps =>
            {
                var main = ps.main;
                main.startSpeed = 0f;
                main.startSize = PlantSize;
                main.startLifetime = float.PositiveInfinity;
                main.simulationSpace = ParticleSystemSimulationSpace.World;
                main.maxParticles = Math.Max(1, count);
                main.playOnAwake = false;
                ps.emission.enabled = false;
            });
            p.Add<VegetationIslandSettings>();
            var placed = 0;
            for (var i = 0; placed < count && i < count * 8; i++)
            {
                var angle = Hash01(seed, i, 1) * MathF.Tau;
                var r = MathF.Sqrt(Hash01(seed, i, 2)) * 0.62f;
                var u = MathF.Cos(angle) * r;
                var v = MathF.Sin(angle) * r;
                var h = heightAt(u, v);
                if (h < 3.5f)
                {
                    continue;
                }

                var size = 0.7f + (0.6f * Hash01(seed, i, 3));
                p.Child("Plant " + placed, c => c.At(u * radius, h + (PlantSize * size * 0.42f), v * radius));
                placed++;
            }

            p.Add<VegetationRenderer>(v => made = v);
        });
        return made!;
    }

    /// <summary>The number of plants for an island of that radius.</summary>
    public static int PlantCount(EnvironmentSetup setup, float radius)
    {
        ArgumentNullException.ThrowIfNull(setup);
        return (int)(setup.PlantsPer100Metres * radius / 100f);
    }

    /// <summary>
    /// The hangar's part: the menu's camera, which looks at the hangar, draws lens flares. The hangar keeps its own fixed
    /// sun and sky; its loader gives every <see cref="LightmapSetter"/> of the scene its light map once loaded.
    /// </summary>
    public static void Hangar(SceneBuilder s)
    {
        ArgumentNullException.ThrowIfNull(s);
        if (Torvel.Engine.Rendering.Camera.main is { } camera && camera.GetComponent<FlareLayer>() is null)
        {
            camera.gameObject.AddComponent<FlareLayer>();
            camera.gameObject.AddComponent<LensFlareController>();
        }
    }

    // Streaks falling around the camera, from a box above it.
    private static void Rain(SceneBuilder s, Assets a)
    {
        s.Object(RainName).Layer(SkyLayer).Rotated(90, 0, 0)
            .Add<ParticleSystemRenderer>(r => r.sharedMaterial = a.RainMaterial)
            .Add<ParticleSystem>(ps =>
            {
                var main = ps.main;
                main.startSpeed = 28f;
                main.startSize = 0.9f;
                main.startLifetime = 1.3f;
                main.startColor = new Color(0.75f, 0.8f, 0.9f, 0.7f);
                main.simulationSpace = ParticleSystemSimulationSpace.World;
                main.maxParticles = 1500;
                ps.emission.rateOverTime = 900f;
                var shape = ps.shape;
                shape.shapeType = ParticleSystemShapeType.Box;
                shape.scale = new Vector3(70, 70, 1);
            })
            .Add<FollowCamera>(f => f.Offset = new Vector3(0, 22, 20))
            .Add<WeatherEffectController>();
    }

    private static float Hash01(int seed, int i, int salt)
    {
        unchecked
        {
            var h = (uint)((seed * 73856093) ^ (i * 19349663) ^ (salt * 83492791));
            h = (h ^ (h >> 15)) * 2246822519u;
            h = (h ^ (h >> 13)) * 3266489917u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    // The kit's pictures and meshes, made once per world.
    private sealed class Assets
    {
        public readonly Texture2D Morning = EnvironmentTextures.MorningSky();
        public readonly Texture2D Afternoon = EnvironmentTextures.AfternoonSky();
        public readonly Texture2D Evening = EnvironmentTextures.EveningSky();
        public readonly Texture2D Night = EnvironmentTextures.NightSky();
        public readonly Texture2D Ambient = EnvironmentTextures.AmbientGradient();
        public readonly Texture2D Fog = EnvironmentTextures.FogGradient();
        public readonly Texture2D CloudsTint = EnvironmentTextures.CloudsTintGradient();
        public readonly Texture2D SunColor = EnvironmentTextures.SunColorGradient();
        public readonly Texture2D[] Clouds = [EnvironmentTextures.Clouds(5, 0.45f), EnvironmentTextures.Clouds(9, 0.3f)];
        public readonly Texture2D Sun = EnvironmentTextures.Disc("SunDisc", new Color(1f, 0.97f, 0.88f), 0.6f);
        public readonly Texture2D Moon = EnvironmentTextures.Disc("MoonDisc", new Color(0.9f, 0.92f, 1f), 0.25f);
        public readonly Texture2D Flare = EnvironmentTextures.Flare();
        public readonly Mesh DomeMesh = Primitives.Sphere(1f, 48, 32);
        public readonly Mesh Quad = Primitives.Quad(1f, 1f);
        public readonly Material PlantMaterial = Made(BuiltinShaders.ParticlesAlpha, "Plants", EnvironmentTextures.Plant());
        public readonly Material RainMaterial = Made(BuiltinShaders.ParticlesAlpha, "Rain", EnvironmentTextures.RainStreak());

        private static Material Made(string shader, string name, Texture2D texture)
        {
            var m = Material.Create(shader);
            m.name = name;
            m.mainTexture = texture;
            return m;
        }
    }
}
