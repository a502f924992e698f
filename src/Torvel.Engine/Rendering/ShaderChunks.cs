namespace Torvel.Engine.Rendering;

/// <summary>GLSL pieces the built-in programs and the game's registered ones share.</summary>
public static class ShaderChunks
{
    /// <summary>
    /// <c>vec3 applyFog(vec3 c, vec3 p)</c>: the pass's fog over colour c at world point p, by the define the pass
    /// compiles with (FOG_LINEAR, FOG_EXP or FOG_EXP2; c as it is without). Needs u_cameraPos, u_fogColor and
    /// u_fogParams (mode, density, start, end) declared before it.
    /// </summary>
    public const string Fog = """

        // The pass's fog (FOG_LINEAR, FOG_EXP or FOG_EXP2; none without).
        vec3 applyFog(vec3 c, vec3 p)
        {
        #if defined(FOG_LINEAR) || defined(FOG_EXP) || defined(FOG_EXP2)
            float d = length(p - u_cameraPos);
        #if defined(FOG_LINEAR)
            float f = clamp((u_fogParams.w - d) / max(u_fogParams.w - u_fogParams.z, 0.0001), 0.0, 1.0);
        #elif defined(FOG_EXP)
            float f = exp(-u_fogParams.y * d);
        #else
            float f = exp(-(u_fogParams.y * d) * (u_fogParams.y * d));
        #endif
            return mix(u_fogColor.rgb, c, f);
        #else
            return c;
        #endif
        }

        """;
}
