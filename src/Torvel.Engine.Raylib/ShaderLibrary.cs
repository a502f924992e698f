using Torvel.Engine.Rendering;

namespace Torvel.Engine.Raylib;

/// <summary>GLSL 330 sources of every program the backend provides, by shader name.</summary>
/// <remarks>Attribute and uniform names follow raylib's defaults (vertexPosition, mvp, matModel, texture0 …) so DrawMesh binds them.</remarks>
internal static class ShaderLibrary
{
    private const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 u_mainTexST;
        uniform vec4 u_lightmapST;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec2 fragTexCoordRaw;
        out vec2 fragLightmapCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoordRaw = vertexTexCoord;
            fragLightmapCoord = vertexTexCoord2 * u_lightmapST.xy + u_lightmapST.zw;
            fragTexCoord = vertexTexCoord * u_mainTexST.zw + u_mainTexST.xy;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The same vertex stage for instanced draws: the model matrix comes per instance, mvp is view × projection.
    // Every instanced program takes the matrix at one fixed location: raylib marks those attributes per instance on
    // the mesh's vertex array, so a second program with it elsewhere would turn the first one's normals per instance.
    private const string LitInstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 u_mainTexST;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec2 fragTexCoordRaw;
        out vec2 fragLightmapCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragLightmapCoord = vec2(0.0);
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoordRaw = vertexTexCoord;
            fragTexCoord = vertexTexCoord * u_mainTexST.zw + u_mainTexST.xy;
            fragNormal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
            fragColor = vertexColor;
            gl_Position = mvp * world;
        }
        """;

    // The sun's depth map: only the depth is written, through one program for single and one for instanced draws.
    public const string ShadowDepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string ShadowDepthInstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    public const string ShadowDepthFragment = """
        #version 330
        void main()
        {
        }
        """;

    /// <summary>Name of the per-instance model matrix attribute of instanced programs.</summary>
    public const string InstanceTransform = "instanceTransform";

    // Shared lighting and fog: one directional light, up to four point lights, ambient, and three fog modes. What a
    // pass or a material switches on or off is chosen when the program is compiled (LitFeatures' defines), never by a
    // branch on a uniform: a rasteriser that shades pixels in lock-step, as software GL does, runs both sides of
    // every branch, so a shadow lookup or a fog mode left off would still be paid for on every pixel.
    private const string LightingAndFog = """
        uniform vec3 u_lightDir;
        uniform vec3 u_lightColor;
        uniform vec3 u_ambient;
        #ifdef POINT_LIGHTS
        uniform vec4 u_pointPos[4];
        uniform vec4 u_pointColor[4];
        #endif
        uniform vec3 u_cameraPos;
        uniform vec4 u_fogColor;
        uniform vec4 u_fogParams;
        #ifdef SHADOW
        uniform sampler2DShadow u_shadowMap;
        uniform mat4 u_shadowMatrix;
        // Texel size, soft (1) or hard (0), strength, distance of the sun's shadow map; then the depth bias.
        uniform vec4 u_shadowParams;
        uniform float u_shadowBias;
        #endif
        // How much of the sun reaches the point: 1 where the pass draws no shadow map.
        float sunShadow(vec3 n, vec3 p)
        {
        #ifdef SHADOW
            vec4 c = u_shadowMatrix * vec4(p + n * 0.04, 1.0);
            vec3 s = c.xyz / c.w * 0.5 + 0.5;
            if (s.x <= 0.0 || s.x >= 1.0 || s.y <= 0.0 || s.y >= 1.0 || s.z >= 1.0) return 1.0;
            float z = s.z - u_shadowBias;
            float lit;
            if (u_shadowParams.y > 0.5)
            {
                // Four filtered taps a texel apart: each compares four texels, sixteen in all, for a soft edge.
                float h = u_shadowParams.x;
                lit = 0.25 * (texture(u_shadowMap, vec3(s.xy + vec2(-h, -h), z)) + texture(u_shadowMap, vec3(s.xy + vec2(h, -h), z))
                    + texture(u_shadowMap, vec3(s.xy + vec2(-h, h), z)) + texture(u_shadowMap, vec3(s.xy + vec2(h, h), z)));
            }
            else
            {
                lit = texture(u_shadowMap, vec3(s.xy, z));
            }

            // Faded out toward the shadow distance, so the map's edge never shows as a line.
            float fade = smoothstep(u_shadowParams.w * 0.75, u_shadowParams.w, length(p - u_cameraPos));
            return mix(1.0 - u_shadowParams.z * (1.0 - lit), 1.0, fade);
        #else
            return 1.0;
        #endif
        }
        // The sun (times its shadow, sunShadow's value), the ambient light and the point lights.
        vec3 lighting(vec3 n, vec3 p, float shadow)
        {
            // No sun on faces turned from it: the shadow does not matter there.
            float sun = max(dot(n, -u_lightDir), 0.0);
            vec3 light = u_ambient + u_lightColor * (sun * shadow);
        #if defined(POINT_LIGHTS) && !defined(SIMPLE)
            // The pass's point lights, as many as light a draw.
            for (int i = 0; i < POINT_LIGHTS; i++)
            {
                vec3 d = u_pointPos[i].xyz - p;
                float dist = length(d);
                float att = clamp(1.0 - dist / max(u_pointPos[i].w, 0.0001), 0.0, 1.0);
                light += u_pointColor[i].rgb * max(dot(n, d / max(dist, 0.0001)), 0.0) * att * att;
            }
        #endif
            return light;
        }
        """ + ShaderChunks.Fog;

    private const string StandardFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec2 fragTexCoordRaw;
        in vec2 fragLightmapCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform sampler2D texture2;
        uniform vec4 u_color;
        uniform vec4 u_specular;
        out vec4 finalColor;
        """ + LightingAndFog + """
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * u_color * fragColor;
        #ifdef CAMO
            base.rgb *= texture(texture1, fragTexCoordRaw).rgb;
        #endif
            vec3 n = normalize(fragNormal);
            float shadow = sunShadow(n, fragPosition);
        #ifdef LIGHTMAP
            // A baked light map stands for the sun and the ambient light; it holds light up to twice white.
            vec3 c = base.rgb * texture(texture2, fragLightmapCoord).rgb * 2.0;
        #else
            vec3 c = base.rgb * lighting(n, fragPosition, shadow);
        #endif
        #if defined(SPECULAR) && !defined(SIMPLE)
            // The sun's glint on glossy materials (specular colour in rgb, shininess in w).
            vec3 h = normalize(-u_lightDir + normalize(u_cameraPos - fragPosition));
            c += u_lightColor * u_specular.rgb * pow(max(dot(n, h), 0.0), u_specular.w) * shadow;
        #endif
            finalColor = vec4(applyFog(c, fragPosition), base.a);
        }
        """;

    private const string WaterFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec2 fragTexCoordRaw;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 u_color;
        uniform float u_time;
        out vec4 finalColor;
        """ + LightingAndFog + """
        // A wave train fades out as its wavelength shrinks from about eighty pixels to twenty, or far water rings.
        float waveFade(float k, float metresPerPixel)
        {
            return 1.0 - smoothstep(0.08, 0.3, k * metresPerPixel);
        }
        void main()
        {
            vec2 p = fragPosition.xz;
            vec2 footprint = fwidth(p);
            float mpp = max(max(footprint.x, footprint.y), 0.0001);
            // Two crossing wave trains perturb the normal; no geometry moves.
            float wx = cos(p.x * 0.35 + u_time * 1.3) * 0.12 * waveFade(0.35, mpp) + cos((p.x + p.y) * 0.8 + u_time * 2.1) * 0.05 * waveFade(1.13, mpp);
            float wz = cos(p.y * 0.27 + u_time * 1.1) * 0.12 * waveFade(0.27, mpp) + cos((p.x - p.y) * 0.6 + u_time * 1.7) * 0.05 * waveFade(0.85, mpp);
            vec3 n = normalize(vec3(wx, 1.0, wz));
            vec3 v = normalize(u_cameraPos - fragPosition);
            // Powers by multiplying: a general pow is a logarithm and an exponential on every pixel.
            float facing = 1.0 - max(dot(n, v), 0.0);
            float fresnel = facing * facing * facing;
            vec4 base = texture(texture0, fragTexCoord) * u_color * fragColor;
            vec3 c = base.rgb * lighting(n, fragPosition, sunShadow(n, fragPosition));
            vec3 h = normalize(-u_lightDir + v);
            float glint = max(dot(n, h), 0.0);
            float glint2 = glint * glint;
            float glint4 = glint2 * glint2;
            float glint16 = glint4 * glint4 * glint4 * glint4;
            float glint64 = glint16 * glint16 * glint16 * glint16;
            c += u_lightColor * (glint64 * glint16) * 0.6;
            c = mix(c, u_fogColor.rgb * 0.9 + vec3(0.1), fresnel * 0.5);
            finalColor = vec4(applyFog(c, fragPosition), base.a);
        }
        """;

    private const string UnlitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec2 fragTexCoordRaw;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 u_color;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * u_color * fragColor;
        }
        """;

    // Sky: a full-screen pass at the far plane; the view direction comes from the inverse view-projection.
    private const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 u_invViewProj;
        out vec3 fragDir;
        void main()
        {
            vec4 farPoint = u_invViewProj * vec4(vertexPosition.xy, 1.0, 1.0);
            vec4 nearPoint = u_invViewProj * vec4(vertexPosition.xy, -1.0, 1.0);
            fragDir = farPoint.xyz / farPoint.w - nearPoint.xyz / nearPoint.w;
            gl_Position = vec4(vertexPosition.xy, 0.999999, 1.0);
        }
        """;

    private const string SkyFragment = """
        #version 330
        in vec3 fragDir;
        uniform vec4 u_skyTop;
        uniform vec4 u_skyHorizon;
        uniform vec4 u_skyBottom;
        out vec4 finalColor;
        void main()
        {
            float y = normalize(fragDir).y;
            // One power for either half: pixels are shaded in lock-step on software GL, which would pay for both.
            bool up = y >= 0.0;
            vec3 c = mix(u_skyHorizon.rgb, up ? u_skyTop.rgb : u_skyBottom.rgb, pow(abs(y), up ? 0.6 : 0.4));
            finalColor = vec4(c, 1.0);
        }
        """;

    // Batch programs: rlgl's immediate vertices (lines, particles, UI, blits).
    private const string BatchVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string BatchFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 u_color;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor * u_color;
        }
        """;

    // Particles are world-space quads: they fade into the fog as lit geometry does (additive ones fade out).
    private const string ParticleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vertexPosition;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Only the batched quads are in world space (u_worldQuads 1); meshes drawn with these programs take no fog.
    private const string ParticleFog = """
        uniform vec3 u_cameraPos;
        uniform vec4 u_fogColor;
        uniform vec4 u_fogParams;
        uniform int u_worldQuads;
        float fogFactor(vec3 p)
        {
            if (u_fogParams.x < 0.5 || u_worldQuads != 1) return 1.0;
            float d = length(p - u_cameraPos);
            if (u_fogParams.x < 1.5) return clamp((u_fogParams.w - d) / max(u_fogParams.w - u_fogParams.z, 0.0001), 0.0, 1.0);
            if (u_fogParams.x < 2.5) return exp(-u_fogParams.y * d);
            return exp(-(u_fogParams.y * d) * (u_fogParams.y * d));
        }
        """;

    private const string ParticleAlphaFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 u_color;
        uniform float u_cutoff;
        out vec4 finalColor;
        """ + ParticleFog + """
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * u_color;
            // A material's "_Cutoff" above 0 draws hard edges: a texel is either kept whole or dropped.
            if (u_cutoff > 0.0)
            {
                if (c.a < u_cutoff) discard;
                c.a = 1.0;
            }
            finalColor = vec4(mix(u_fogColor.rgb, c.rgb, fogFactor(fragPosition)), c.a);
        }
        """;

    private const string ParticleAdditiveFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 u_color;
        out vec4 finalColor;
        """ + ParticleFog + """
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * u_color;
            finalColor = vec4(c.rgb, c.a * fogFactor(fragPosition));
        }
        """;

    private const string ColorCorrectionFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 u_color;
        uniform float u_aberration;
        uniform int u_aberrationOn;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            if (u_aberrationOn == 1)
            {
                vec2 off = (fragTexCoord - 0.5) * u_aberration;
                c.r = texture(texture0, fragTexCoord + off).r;
                c.b = texture(texture0, fragTexCoord - off).b;
            }
            finalColor = c * u_color;
        }
        """;

    // Nine taps of a Gaussian (sigma about 2 taps) along one axis; two passes, across and down, make the blur.
    private const string BlurFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 u_color;
        uniform vec2 u_blurStep;
        out vec4 finalColor;
        void main()
        {
            const float w0 = 0.2270270270;
            const float w1 = 0.1945945946;
            const float w2 = 0.1216216216;
            const float w3 = 0.0540540541;
            const float w4 = 0.0162162162;
            vec4 c = texture(texture0, fragTexCoord) * w0;
            c += (texture(texture0, fragTexCoord + u_blurStep) + texture(texture0, fragTexCoord - u_blurStep)) * w1;
            c += (texture(texture0, fragTexCoord + 2.0 * u_blurStep) + texture(texture0, fragTexCoord - 2.0 * u_blurStep)) * w2;
            c += (texture(texture0, fragTexCoord + 3.0 * u_blurStep) + texture(texture0, fragTexCoord - 3.0 * u_blurStep)) * w3;
            c += (texture(texture0, fragTexCoord + 4.0 * u_blurStep) + texture(texture0, fragTexCoord - 4.0 * u_blurStep)) * w4;
            finalColor = vec4(c.rgb, 1.0) * u_color;
        }
        """;

    /// <summary>Programs that draw through rlgl's batch rather than DrawMesh.</summary>
    public static bool IsBatchProgram(string name) => name is BuiltinShaders.ParticlesAdditive or BuiltinShaders.ParticlesAlpha or BuiltinShaders.Lines
        or BuiltinShaders.Ui or BuiltinShaders.BlitCopy or BuiltinShaders.ColorCorrection or BuiltinShaders.Blur;

    /// <summary>The instanced form of a program drawn with DrawMesh; false for programs that have none.</summary>
    public static bool TryGetInstanced(string name, out string vertex, out string fragment)
    {
        if (!TryGet(name, out vertex, out fragment) || !ReferenceEquals(vertex, LitVertex))
        {
            return false;
        }

        vertex = LitInstancedVertex;
        return true;
    }

    /// <summary>
    /// The cheap form of a lit program for low shader detail: the same sources with SIMPLE defined, which drops the
    /// specular glint and the point lights. False for programs that have none.
    /// </summary>
    public static bool TryGetSimple(string name, bool instanced, out string vertex, out string fragment)
    {
        if (!TryGet(name, out vertex, out fragment) || !ReferenceEquals(fragment, StandardFragment))
        {
            return false;
        }

        if (instanced)
        {
            vertex = LitInstancedVertex;
        }

        fragment = s_simpleStandardFragment;
        return true;
    }

    private static readonly string s_simpleStandardFragment = StandardFragment.Replace("#version 330", "#version 330\n#define SIMPLE", StringComparison.Ordinal);

    /// <summary>Whether the program lights its pixels through the shared lighting and fog, in a compiled form per <see cref="LitFeatures"/>.</summary>
    public static bool IsLit(string name) => TryGet(name, out _, out var fragment) && (ReferenceEquals(fragment, StandardFragment) || ReferenceEquals(fragment, WaterFragment));

    /// <summary>
    /// The features the program's sources test: the water has no light map, camouflage or glint of a material's, and
    /// the cheap form no glint and no point lights.
    /// </summary>
    public static LitFeatures FeaturesUsed(string name, bool simple)
    {
        var used = TryGet(name, out _, out var fragment) && ReferenceEquals(fragment, WaterFragment)
            ? LitFeatures.Shadow | LitFeatures.Fog | LitFeatures.PointLightCount
            : LitFeatures.All;
        return simple ? used & ~(LitFeatures.Specular | LitFeatures.PointLightCount) : used;
    }

    /// <summary>The sources with the features' defines after the version line.</summary>
    public static string WithFeatures(string source, LitFeatures features)
    {
        if (features == LitFeatures.None)
        {
            return source;
        }

        var defines = new System.Text.StringBuilder("#version 330\n");
        foreach (var (flag, name) in s_featureDefines)
        {
            if ((features & flag) != 0)
            {
                defines.Append("#define ").Append(name).Append('\n');
            }
        }

        if (features.PointLights() is > 0 and var points)
        {
            defines.Append("#define POINT_LIGHTS ").Append(points.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append('\n');
        }

        return source.Replace("#version 330\n", defines.ToString(), StringComparison.Ordinal);
    }

    private static readonly (LitFeatures Flag, string Define)[] s_featureDefines =
    [
        (LitFeatures.Shadow, "SHADOW"), (LitFeatures.Lightmap, "LIGHTMAP"), (LitFeatures.Camo, "CAMO"), (LitFeatures.Specular, "SPECULAR"),
        (LitFeatures.FogLinear, "FOG_LINEAR"), (LitFeatures.FogExp, "FOG_EXP"), (LitFeatures.FogExp2, "FOG_EXP2"),
    ];

    /// <summary>Programs that always multiply the camouflage texture in, whatever the material's keywords.</summary>
    public static bool AlwaysCamo(string name) => name is BuiltinShaders.ShipBody or BuiltinShaders.ShipBodyNew or BuiltinShaders.Helicopter or BuiltinShaders.HelicopterSpecular;

    public static bool TryGet(string name, out string vertex, out string fragment)
    {
        (vertex, fragment) = name switch
        {
            BuiltinShaders.Standard => (LitVertex, StandardFragment),
            BuiltinShaders.ShipBody or BuiltinShaders.ShipBodyNew or BuiltinShaders.Helicopter or BuiltinShaders.HelicopterSpecular => (LitVertex, StandardFragment),
            BuiltinShaders.Water => (LitVertex, WaterFragment),
            BuiltinShaders.Unlit or BuiltinShaders.UnlitTexture or BuiltinShaders.UnlitTransparent => (LitVertex, UnlitFragment),
            BuiltinShaders.Sky => (SkyVertex, SkyFragment),
            BuiltinShaders.ParticlesAdditive => (ParticleVertex, ParticleAdditiveFragment),
            BuiltinShaders.ParticlesAlpha => (ParticleVertex, ParticleAlphaFragment),
            BuiltinShaders.Lines or BuiltinShaders.Ui or BuiltinShaders.BlitCopy => (BatchVertex, BatchFragment),
            BuiltinShaders.ColorCorrection => (BatchVertex, ColorCorrectionFragment),
            BuiltinShaders.Blur => (BatchVertex, BlurFragment),
            _ => ("", ""),
        };
        return vertex.Length > 0;
    }
}
