using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.Water;

/// <summary>
/// The game's water programs. Both read the buffers the water cameras publish: "_ReflectionBuffer" (the mirrored
/// scene, alpha 1 where something was drawn), "_WaterBuffer" (land under the surface, alpha 1 where there is some)
/// and, at the top level, "_FoamBuffer" (geometry just above the surface, whose edges turn into foam lines).
/// </summary>
/// <remarks>
/// The top-level program has no tessellation stage (GLSL 330 has none): it moves the plain mesh's vertices along a
/// long swell and adds a finer wave train and the foam to the shading.
/// </remarks>
public static class WaterShaders
{
    private static readonly object s_lock = new();
    private static bool s_registered;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform float u_time;
        out vec3 fragPosition;
        out vec4 fragClip;
        out vec4 fragColor;
        void main()
        {
            vec3 p = vertexPosition;
        #ifdef DISPLACE
            vec3 w = vec3(matModel * vec4(p, 1.0));
            p.y += sin(w.x * 0.011 + u_time * 0.9) * 0.7 + sin(w.z * 0.008 - u_time * 0.7) * 0.5;
        #endif
            fragPosition = vec3(matModel * vec4(p, 1.0));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(p, 1.0);
            fragClip = gl_Position;
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec4 fragClip;
        in vec4 fragColor;
        uniform vec4 u_color;
        uniform float u_time;
        uniform vec3 u_lightDir;
        uniform vec3 u_lightColor;
        uniform vec3 u_ambient;
        uniform vec3 u_cameraPos;
        uniform vec4 u_fogColor;
        uniform vec4 u_fogParams;
        uniform sampler2D _ReflectionBuffer;
        uniform sampler2D _WaterBuffer;
        uniform sampler2D _FoamBuffer;
        uniform vec4 _LightDir;
        uniform vec4 _LightCol;
        uniform vec4 _ShallowColor;
        #ifdef SHADOW
        uniform sampler2DShadow u_shadowMap;
        uniform mat4 u_shadowMatrix;
        uniform vec4 u_shadowParams;
        uniform float u_shadowBias;
        #endif
        out vec4 finalColor;
        // The sun's shadow map where the pass draws one (the renderer fills these as for its own lit programs):
        // what stands between the sun and the sea darkens its sunlit colour and takes its glint.
        float sunShadow(vec3 p)
        {
        #ifdef SHADOW
            vec4 c = u_shadowMatrix * vec4(p, 1.0);
            vec3 s = c.xyz / c.w * 0.5 + 0.5;
            if (s.x <= 0.0 || s.x >= 1.0 || s.y <= 0.0 || s.y >= 1.0 || s.z >= 1.0) return 1.0;
            float z = s.z - u_shadowBias;
            float h = u_shadowParams.x;
            float lit = 0.25 * (texture(u_shadowMap, vec3(s.xy + vec2(-h, -h), z)) + texture(u_shadowMap, vec3(s.xy + vec2(h, -h), z))
                + texture(u_shadowMap, vec3(s.xy + vec2(-h, h), z)) + texture(u_shadowMap, vec3(s.xy + vec2(h, h), z)));
            float fade = smoothstep(u_shadowParams.w * 0.75, u_shadowParams.w, length(p - u_cameraPos));
            return mix(1.0 - u_shadowParams.z * (1.0 - lit), 1.0, fade);
        #else
            return 1.0;
        #endif
        }
        """ + ShaderChunks.Fog + """
        // A wave train a few pixels long would alias into rings far out and read as a lattice of glints from high up:
        // each one fades out as its wavelength shrinks from about eighty pixels to twenty (k: angular frequency per metre).
        float waveFade(float k, float metresPerPixel)
        {
            return 1.0 - smoothstep(0.08, 0.3, k * metresPerPixel);
        }
        // Whole powers by multiplication: pow() is a logarithm and an exponential on every pixel.
        float pow5(float x)
        {
            float x2 = x * x;
            return x2 * x2 * x;
        }
        float pow80(float x)
        {
            float x4 = (x * x) * (x * x);
            float x16 = (x4 * x4) * (x4 * x4);
            return (x16 * x16) * (x16 * x16) * x16;
        }
        void main()
        {
            vec2 p = fragPosition.xz;
            vec2 footprint = fwidth(p);
            float mpp = max(max(footprint.x, footprint.y), 0.0001);
            float wx = cos(p.x * 0.35 + u_time * 1.3) * 0.12 * waveFade(0.35, mpp) + cos((p.x + p.y) * 0.8 + u_time * 2.1) * 0.05 * waveFade(1.13, mpp);
            float wz = cos(p.y * 0.27 + u_time * 1.1) * 0.12 * waveFade(0.27, mpp) + cos((p.x - p.y) * 0.6 + u_time * 1.7) * 0.05 * waveFade(0.85, mpp);
        #ifdef FOAM
            wx += cos(p.x * 1.9 - p.y * 0.7 + u_time * 3.1) * 0.03 * waveFade(2.03, mpp);
            wz += cos(p.y * 2.3 + p.x * 0.4 + u_time * 2.7) * 0.03 * waveFade(2.33, mpp);
        #endif
            vec3 n = normalize(vec3(wx, 1.0, wz));
            vec3 v = normalize(u_cameraPos - fragPosition);
            // The published sun when the reflection camera gave one, else the scene's.
            vec3 sunDir = dot(_LightDir.xyz, _LightDir.xyz) > 0.0 ? normalize(_LightDir.xyz) : u_lightDir;
            vec3 sunCol = dot(_LightCol.rgb, _LightCol.rgb) > 0.0 ? _LightCol.rgb : u_lightColor;
            float fresnel = 0.04 + 0.96 * pow5(1.0 - max(dot(n, v), 0.0));
            vec2 screen = fragClip.xy / fragClip.w * 0.5 + 0.5;

        #ifdef _WaterBuffer_IS_BLACK
            vec4 below = vec4(0.0);
        #else
            vec4 below = texture(_WaterBuffer, screen);
        #endif
            float shade = sunShadow(fragPosition);
            vec3 deep = u_color.rgb * (u_ambient + sunCol * max(dot(n, -sunDir), 0.0) * shade);
            vec3 shallow = mix(_ShallowColor.rgb, below.rgb, 0.3) * (u_ambient + sunCol * 0.8 * mix(0.6, 1.0, shade));
            vec3 water = mix(deep, shallow, below.a * 0.65);

            vec3 sky = u_fogColor.rgb * 0.9 + vec3(0.1);
        #ifdef _ReflectionBuffer_IS_BLACK
            vec4 mirror = vec4(0.0);
        #else
            vec4 mirror = texture(_ReflectionBuffer, screen + n.xz * 0.02);
        #endif
            vec3 reflected = mix(sky, mirror.rgb, mirror.a);
            float reflectAmount = clamp(fresnel + mirror.a * 0.35, 0.0, 1.0);
            vec3 c = mix(water, reflected, reflectAmount);

            vec3 h = normalize(-sunDir + v);
            c += sunCol * pow80(max(dot(n, h), 0.0)) * 0.6 * shade;
        #if defined(FOAM) && !defined(_FoamBuffer_IS_BLACK)
            vec2 texel = vec2(dFdx(screen.x), dFdy(screen.y));
            float edge = 0.0;
            // Geometry just over the pixel on screen stands on the water here; what is under it on screen stands in front.
            for (int i = -1; i <= 1; i++)
            {
                for (int j = 1; j <= 3; j++)
                {
                    edge = max(edge, texture(_FoamBuffer, screen + vec2(i, j) * 2.0 * abs(texel)).a);
                }
            }
            float breakUp = 0.6 + 0.4 * sin(p.x * 1.7 + u_time * 1.5) * sin(p.y * 1.3 - u_time * 1.1) * waveFade(1.7, mpp);
            c = mix(c, vec3(0.95, 0.97, 1.0) * (u_ambient + sunCol), clamp(edge * breakUp, 0.0, 1.0) * 0.85);
        #endif
            finalColor = vec4(applyFog(c, fragPosition), 1.0);
        }
        """;

    private static readonly string[] s_samplers = ["_ReflectionBuffer", "_WaterBuffer", "_FoamBuffer"];

    /// <summary>Registers both water programs once per process.</summary>
    public static void Register()
    {
        lock (s_lock)
        {
            if (s_registered)
            {
                return;
            }

            Shader.Register(WaterController.NormalShader, new ShaderSource(Vertex, Fragment, s_samplers, Specialised: true));
            var defines = "#version 330\n#define DISPLACE\n#define FOAM";
            Shader.Register(WaterController.TesselatedShader, new ShaderSource(Vertex.Replace("#version 330", defines, StringComparison.Ordinal), Fragment.Replace("#version 330", defines, StringComparison.Ordinal), s_samplers, Specialised: true));
            s_registered = true;
        }
    }
}
