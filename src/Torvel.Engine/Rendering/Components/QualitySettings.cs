namespace Torvel.Engine.Rendering;

/// <summary>Quality levels "Low", "Medium", "High" and the knobs they store; the backend applies what it can.</summary>
public sealed class QualitySettings
{
    private static readonly string[] s_names = ["Low", "Medium", "High"];
    private int _level = 2;

    private static QualitySettings Current => RenderModule.Of(World.Current).Quality;

    public static string[] names => (string[])s_names.Clone();

    public int Level => _level;

    /// <summary>Metres from the camera the sun's shadow map covers; 0 draws no shadows.</summary>
    public int ShadowDistance { get; set; } = 150;

    public int MasterTextureLimit { get; set; }

    public int AnisotropicFiltering { get; set; } = 1;

    /// <summary>Multisampling: 0, 2, 4 or 8.</summary>
    public int AntiAliasing { get; set; } = 4;

    public int VSyncCount { get; set; } = 1;

    public float LodBias { get; set; } = 1f;

    /// <summary>Cascades of the sun's shadow map (0, 2 or 4); recorded, the renderer draws one map.</summary>
    public int ShadowCascades { get; set; } = 2;

    /// <summary>How the shadow map follows the camera; recorded.</summary>
    public ShadowProjection ShadowProjection { get; set; } = ShadowProjection.StableFit;

    /// <summary>Bones per skinned vertex; recorded, the renderer skins nothing.</summary>
    public BlendWeights BlendWeights { get; set; } = BlendWeights.FourBones;

    /// <summary>Soft-edged vegetation: the plants blend their edges; off, they are cut out hard.</summary>
    public bool SoftVegetation { get; set; } = true;

    /// <summary>The shader level of detail limit; below <see cref="BuiltinShaders.StandardFullDetailLod"/> lit shaders draw their cheap form.</summary>
    public int MaximumShaderLod { get; set; } = int.MaxValue;

    /// <summary>Point lights that light one object at most; the shaders take four.</summary>
    public int PixelLightCount { get; set; } = 4;

    /// <summary>The finest level of detail that may be shown (0 the finest); finer levels give way to it.</summary>
    public int MaximumLodLevel { get; set; }

    public static int pixelLightCount { get => Current.PixelLightCount; set => Current.PixelLightCount = System.Math.Max(0, value); }

    public static int maximumLODLevel { get => Current.MaximumLodLevel; set => Current.MaximumLodLevel = System.Math.Max(0, value); }

    public static int GetQualityLevel() => Current._level;

    /// <summary>Picks a level; out-of-range levels are clamped.</summary>
    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true) => Current.SetLevel(index);

    public static int antiAliasing
    {
        get => Current.AntiAliasing;
        set => Current.AntiAliasing = value is 0 or 2 or 4 or 8 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Multisampling must be 0, 2, 4 or 8.");
    }

    public static int vSyncCount { get => Current.VSyncCount; set => Current.VSyncCount = value; }

    public static float lodBias { get => Current.LodBias; set => Current.LodBias = value; }

    public static int masterTextureLimit { get => Current.MasterTextureLimit; set => Current.MasterTextureLimit = value; }

    public static int anisotropicFiltering { get => Current.AnisotropicFiltering; set => Current.AnisotropicFiltering = value; }

    public static int shadowDistance { get => Current.ShadowDistance; set => Current.ShadowDistance = value; }

    public static int shadowCascades
    {
        get => Current.ShadowCascades;
        set => Current.ShadowCascades = value is 0 or 2 or 4 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Shadow cascades must be 0, 2 or 4.");
    }

    public static ShadowProjection shadowProjection { get => Current.ShadowProjection; set => Current.ShadowProjection = value; }

    public static BlendWeights blendWeights { get => Current.BlendWeights; set => Current.BlendWeights = value; }

    public static bool softVegetation { get => Current.SoftVegetation; set => Current.SoftVegetation = value; }

    internal void SetLevel(int index)
    {
        _level = System.Math.Clamp(index, 0, s_names.Length - 1);
        (ShadowDistance, MasterTextureLimit, AntiAliasing, LodBias) = _level switch
        {
            0 => (0, 1, 0, 0.5f),
            1 => (70, 0, 2, 0.75f),
            _ => (150, 0, 4, 1f),
        };
    }
}
