namespace Torvel.Engine.Raylib;

/// <summary>What a lit program's compiled form draws, each a define its sources test (see ShaderLibrary.WithFeatures).</summary>
[Flags]
internal enum LitFeatures
{
    None = 0,

    /// <summary>The pass reads the sun's shadow map.</summary>
    Shadow = 1,

    /// <summary>The draw's baked light map stands for the sun and the ambient light.</summary>
    Lightmap = 2,

    /// <summary>The material multiplies its camouflage texture in.</summary>
    Camo = 4,

    /// <summary>The material has the sun's glint (full detail only).</summary>
    Specular = 8,

    FogLinear = 16,
    FogExp = 32,
    FogExp2 = 64,
    Fog = FogLinear | FogExp | FogExp2,

    /// <summary>The point lights that light a draw, 0 to 4, in these bits (see <see cref="LitFeaturesExtensions.WithPointLights"/>).</summary>
    PointLightCount = 7 << 7,

    All = Shadow | Lightmap | Camo | Specular | Fog | PointLightCount,
}

internal static class LitFeaturesExtensions
{
    private const int PointLightShift = 7;

    public static LitFeatures WithPointLights(this LitFeatures features, int count) =>
        (features & ~LitFeatures.PointLightCount) | (LitFeatures)(System.Math.Clamp(count, 0, 4) << PointLightShift);

    public static int PointLights(this LitFeatures features) => (int)(features & LitFeatures.PointLightCount) >> PointLightShift;
}
