using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.PostProcess;

/// <summary>
/// The image passes' programs. Each draws a full-screen quad through the renderer's blit: the source is texture0, its
/// texel size u_texelSize (1/width, 1/height, width, height), and a blit's pass index arrives as PASS_0, PASS_1 ….
/// </summary>
public static class PostProcessShaders
{
    public const string ColorCorrection = "Hidden/PostProcess/ColorCorrection";
    public const string GaussianBlur = "Hidden/PostProcess/GaussianBlur";
    public const string Bloom = "Hidden/PostProcess/Bloom";
    public const string Selection = "Hidden/PostProcess/Selection";

    /// <summary>The keyword that switches the colour fringes on.</summary>
    public const string AberrationKeyword = "ABERRATION_ON";

    /// <summary>The longest kernel the blur program reads (the largest radius plus the centre).</summary>
    public const int MaxKernelLength = 11;

    private static readonly object s_lock = new();
    private static bool s_registered;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The look-up strip holds one square slice of red (across) and green (up) per step of blue; two slices are read
    // and mixed, so 16 steps grade smoothly. The fringes grow with the distance from the centre.
    private const string ColorCorrectionFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D _LUT;
        uniform vec4 _LUTParams;
        uniform float _Aberration;
        uniform float _Desaturation;
        out vec4 finalColor;
        vec3 grade(vec3 c)
        {
            c = clamp(c, 0.0, 1.0);
            float blue = c.b * _LUTParams.z;
            float slice = floor(blue);
            float mixed = blue - slice;
            vec2 uv = vec2((c.r * _LUTParams.z + 0.5) * _LUTParams.x + slice * _LUTParams.y, (c.g * _LUTParams.z + 0.5) * _LUTParams.y);
            vec3 low = texture(_LUT, uv).rgb;
            vec3 high = texture(_LUT, uv + vec2(_LUTParams.y, 0.0)).rgb;
            return mix(low, high, mixed);
        }
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
        #ifdef ABERRATION_ON
            vec2 d = fragTexCoord - 0.5;
            vec2 offset = d * length(d) * _Aberration * 0.12;
            c.r = texture(texture0, fragTexCoord + offset).r;
            c.b = texture(texture0, fragTexCoord - offset).b;
        #endif
            vec3 graded = grade(c.rgb);
            float grey = dot(graded, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(mix(graded, vec3(grey), clamp(_Desaturation, 0.0, 1.0)), 1.0);
        }
        """;

    // Pass 0 runs across, pass 1 down; each tap past the centre reads between two texels, mirrored on both sides.
    private const string BlurFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 u_texelSize;
        uniform int _Iterations;
        uniform float _Weight[11];
        uniform float _Offset[11];
        out vec4 finalColor;
        void main()
        {
        #ifdef PASS_1
            vec2 step = vec2(0.0, u_texelSize.y);
        #else
            vec2 step = vec2(u_texelSize.x, 0.0);
        #endif
            vec4 c = texture(texture0, fragTexCoord) * _Weight[0];
            for (int i = 1; i < 11; i++)
            {
                if (i >= _Iterations) break;
                vec2 o = step * _Offset[i];
                c += (texture(texture0, fragTexCoord + o) + texture(texture0, fragTexCoord - o)) * _Weight[i];
            }
            finalColor = vec4(c.rgb, 1.0);
        }
        """;

    private const string BloomFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D _BlurTex;
        uniform float _Intensity;
        uniform float _Threshold;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            vec3 glow = max(texture(_BlurTex, fragTexCoord).rgb - vec3(_Threshold), vec3(0.0));
            finalColor = vec4(c + glow * _Intensity, 1.0);
        }
        """;

    // The source's alpha marks what is selected: its rim gets an outline sharpened by the hardness, its inside the
    // fill colour over a pattern that scrolls with time.
    private const string SelectionFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D _FillPattern;
        uniform vec4 u_texelSize;
        uniform float u_time;
        uniform float _OutlineHardness;
        uniform float _FillPatternSpeed;
        uniform vec4 _FillColor;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            float around = 0.0;
            for (int x = -2; x <= 2; x++)
            {
                for (int y = -2; y <= 2; y++)
                {
                    around = max(around, texture(texture0, fragTexCoord + vec2(x, y) * u_texelSize.xy).a);
                }
            }
            float rim = clamp((around - c.a) * _OutlineHardness, 0.0, 1.0);
            vec2 patternUv = fragTexCoord * u_texelSize.zw / 64.0 + vec2(u_time * _FillPatternSpeed * 0.1, 0.0);
            float pattern = texture(_FillPattern, patternUv).r;
            vec3 fill = _FillColor.rgb * (0.5 + 0.5 * pattern);
            float inside = c.a * _FillColor.a;
            finalColor = vec4(mix(c.rgb, fill, inside * 0.5) + _FillColor.rgb * rim, max(inside, rim));
        }
        """;

    /// <summary>Registers the four programs once per process.</summary>
    public static void Register()
    {
        lock (s_lock)
        {
            if (s_registered)
            {
                return;
            }

            Overlay(ColorCorrection, ColorCorrectionFragment, ["_LUT"], AberrationKeyword);
            Overlay(GaussianBlur, BlurFragment, []);
            Overlay(Bloom, BloomFragment, ["_BlurTex"]);
            Overlay(Selection, SelectionFragment, ["_FillPattern"]);
            s_registered = true;
        }
    }

    private static void Overlay(string name, string fragment, string[] samplers, params string[] keywords) =>
        Shader.Register(name, new ShaderSource(Vertex, fragment, samplers), RenderQueues.Overlay, BlendMode.Opaque, zWrite: false, cull: CullMode.Off, keywords: keywords);
}
