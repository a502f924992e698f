namespace Torvel.Engine.Rendering;

/// <summary>Names of the shaders every backend provides.</summary>
public static class BuiltinShaders
{
    /// <summary>The shader level of detail from which the lit shaders draw in full (specular highlights, point lights).</summary>
    public const int StandardFullDetailLod = 500;

    public const string Standard = "Standard";
    public const string Unlit = "Unlit/Color";
    public const string UnlitTexture = "Unlit/Texture";
    public const string UnlitTransparent = "Unlit/Transparent";
    public const string ParticlesAdditive = "Particles/Additive";
    public const string ParticlesAlpha = "Particles/Alpha Blended";
    public const string Lines = "Legacy/Lines";
    public const string Ui = "UI/Default";
    public const string Sky = "Skybox/Gradient";
    public const string Water = "Environment/Water/WaterNormal";
    public const string BlitCopy = "Hidden/BlitCopy";
    public const string ColorCorrection = "Hidden/ColorCorrection";

    /// <summary>One pass of a separable blur along "_BlurStep" (texels of the source, x and y).</summary>
    public const string Blur = "Hidden/Blur";

    // The aircraft body shaders: lit like Standard, always with the camouflage texture multiplied in.
    public const string ShipBody = "Ship/Body";
    public const string ShipBodyNew = "Ship/Body_new";
    public const string Helicopter = "Helicopter/Helicopter";
    public const string HelicopterSpecular = "Helicopter/Helicopter(Specular setup)";

    /// <summary>The shaders whose materials take a camouflage texture ("_CamoTex").</summary>
    public static IReadOnlyList<string> CamoShaders { get; } = [ShipBody, ShipBodyNew, Helicopter, HelicopterSpecular];

    internal static void RegisterAll()
    {
        Shader.Register(Standard, keywords: ["CAMO_ON"]);
        Shader.Register(Unlit);
        Shader.Register(UnlitTexture);
        Shader.Register(UnlitTransparent, RenderQueues.Transparent, BlendMode.Alpha, zWrite: false);
        Shader.Register(ParticlesAdditive, RenderQueues.Transparent, BlendMode.Additive, zWrite: false, cull: CullMode.Off);
        Shader.Register(ParticlesAlpha, RenderQueues.Transparent, BlendMode.Alpha, zWrite: false, cull: CullMode.Off);
        Shader.Register(Lines, RenderQueues.Transparent, BlendMode.Alpha, zWrite: false, cull: CullMode.Off);
        Shader.Register(Ui, RenderQueues.Transparent, BlendMode.Alpha, zWrite: false, cull: CullMode.Off);
        Shader.Register(Sky, RenderQueues.Background, BlendMode.Opaque, zWrite: false, cull: CullMode.Off);
        Shader.Register(Water);
        Shader.Register(BlitCopy, RenderQueues.Overlay, BlendMode.Opaque, zWrite: false, cull: CullMode.Off);
        Shader.Register(Blur, RenderQueues.Overlay, BlendMode.Opaque, zWrite: false, cull: CullMode.Off);
        Shader.Register(ColorCorrection, RenderQueues.Overlay, BlendMode.Opaque, zWrite: false, cull: CullMode.Off, keywords: ["ABERRATION_ON"]);
        foreach (var camo in CamoShaders)
        {
            Shader.Register(camo, keywords: ["CAMO_ON"]);
        }
    }
}
