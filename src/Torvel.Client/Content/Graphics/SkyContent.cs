using Torvel.Client.Graphics.Environment;
using Torvel.Client.Graphics.PostProcess;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Content.Graphics;

/// <summary>
/// The sky dome a camera's <see cref="SkyRenderer"/> draws before the opaque geometry: a sphere around the camera
/// shaded from the zenith through the horizon to the ground below, with the sun's disc and glow.
/// </summary>
public static class SkyContent
{
    public const string ShaderName = "Environment/SkyDome";

    /// <summary>The dome's radius; it is drawn at the far plane whatever its size, so only the near plane bounds it.</summary>
    public const float Radius = 50;

    private static readonly object s_lock = new();
    private static bool s_registered;

    private const string Fragment = """
        #version 330
        in vec3 fragDirection;
        uniform vec3 u_lightDir;
        uniform vec3 u_lightColor;
        uniform vec4 _SkyTop;
        uniform vec4 _SkyHorizon;
        uniform vec4 _SkyBottom;
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(fragDirection);
            vec3 c = d.y >= 0.0 ? mix(_SkyHorizon.rgb, _SkyTop.rgb, pow(d.y, 0.6)) : mix(_SkyHorizon.rgb, _SkyBottom.rgb, pow(-d.y, 0.4));
            float sun = max(dot(d, -normalize(u_lightDir)), 0.0);
            c += u_lightColor * (pow(sun, 900.0) * 0.9 + pow(sun, 24.0) * 0.12);
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>Registers the dome's program once per process.</summary>
    public static void Register()
    {
        lock (s_lock)
        {
            if (!s_registered)
            {
                Shader.Register(ShaderName, new ShaderSource(EnvironmentShaders.DomeVertex, Fragment), RenderQueues.Background, BlendMode.Opaque, zWrite: false, cull: CullMode.Off);
                s_registered = true;
            }
        }
    }

    public static Mesh Dome() => Primitives.Sphere(Radius, 48, 32);

    public static Material Material(SkyGradient sky)
    {
        Register();
        var material = new Material(Shader.Find(ShaderName)!) { name = "SkyDome" };
        material.SetColor("_SkyTop", sky.Top);
        material.SetColor("_SkyHorizon", sky.Horizon);
        material.SetColor("_SkyBottom", sky.Bottom);
        return material;
    }

    /// <summary>Gives a camera's object the sky renderer with the dome of that sky.</summary>
    public static SkyRenderer AddTo(GameObject camera, SkyGradient sky)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var renderer = camera.AddComponent<SkyRenderer>();
        renderer.SkyboxMesh = Dome();
        renderer.SkyboxMaterial = Material(sky);
        return renderer;
    }
}
