using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.Environment;

/// <summary>
/// The sky's programs: the dome mixes "_MainTex" into "_Texture2" by "_Blend", the clouds show "_MainTex" tinted by
/// "_TintColor" (its alpha fades them out). Both are pictures laid over the far plane, so everything else draws over them;
/// the sun and moon billboards glow additively between the dome and the scene.
/// </summary>
public static class EnvironmentShaders
{
    public const string Dome = "Environment/DayNightDome";
    public const string Clouds = "Environment/DayNightClouds";
    public const string Billboard = "Environment/SkyBillboard";

    /// <summary>
    /// The dome's keyword for two pictures that are the same in every column (<see cref="EnvironmentTextures.SameInEveryColumn"/>):
    /// the dome then skips working out the angle round it, on every pixel of the sky, for the same picture.
    /// </summary>
    public const string SameInEveryColumnKeyword = "SKY_SAME_IN_EVERY_COLUMN";

    private static readonly object s_lock = new();
    private static bool s_registered;

    // Sky pictures run from the nadir (v 0) through the horizon (v 0.5) to the zenith (v 1), all round the dome. The sky
    // renderer's plain dome draws through the same far-plane program.
    internal const string DomeVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 fragDirection;
        void main()
        {
            fragDirection = vertexPosition;
            vec4 p = mvp * vec4(vertexPosition, 1.0);
            gl_Position = vec4(p.xy, p.w * 0.999999, p.w);
        }
        """;

    private const string DomeFragment = """
        #version 330
        in vec3 fragDirection;
        uniform sampler2D texture0;
        uniform sampler2D _Texture2;
        uniform float _Blend;
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(fragDirection);
        #ifdef SKY_SAME_IN_EVERY_COLUMN
            // Both pictures are the same in every column: the angle round the dome would change nothing.
            vec2 uv = vec2(0.5, clamp(d.y * 0.5 + 0.5, 0.0, 1.0));
        #else
            vec2 uv = vec2(atan(d.x, d.z) * 0.15915494 + 0.5, clamp(d.y * 0.5 + 0.5, 0.0, 1.0));
        #endif
            vec3 c = mix(texture(texture0, uv).rgb, texture(_Texture2, uv).rgb, clamp(_Blend, 0.0, 1.0));
            finalColor = vec4(c, 1.0);
        }
        """;

    // The cloud picture is seen from below: laid over the sky by the direction's horizontal part, thinning to the horizon.
    private const string CloudsFragment = """
        #version 330
        in vec3 fragDirection;
        uniform sampler2D texture0;
        uniform vec4 _TintColor;
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(fragDirection);
            if (d.y <= 0.0) discard;
            vec2 uv = d.xz / (d.y + 0.2) * 0.35 + 0.5;
            vec4 cloud = texture(texture0, uv);
            float edge = smoothstep(0.0, 0.18, d.y);
            finalColor = vec4(cloud.rgb * _TintColor.rgb, cloud.a * _TintColor.a * edge);
        }
        """;

    private const string BillboardVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            vec4 p = mvp * vec4(vertexPosition, 1.0);
            gl_Position = vec4(p.xy, p.w * 0.999998, p.w);
        }
        """;

    private const string BillboardFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 u_color;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * u_color;
        }
        """;

    /// <summary>Registers the programs once per process.</summary>
    public static void Register()
    {
        lock (s_lock)
        {
            if (s_registered)
            {
                return;
            }

            Shader.Register(Dome, new ShaderSource(DomeVertex, DomeFragment), RenderQueues.Background, BlendMode.Opaque, zWrite: false, cull: CullMode.Off);
            Shader.Register(Clouds, new ShaderSource(DomeVertex, CloudsFragment), RenderQueues.Background + 2, BlendMode.Alpha, zWrite: false, cull: CullMode.Off);
            Shader.Register(Billboard, new ShaderSource(BillboardVertex, BillboardFragment), RenderQueues.Background + 1, BlendMode.Additive, zWrite: false, cull: CullMode.Off);
            s_registered = true;
        }
    }
}
