using Torvel.Client.App.Prefs;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Options;

/// <summary>Applies the stored graphics keys when its scene starts.</summary>
/// <remarks>
/// The keys come from the synced preferences, which the backend may rewrite: the resolution, quality and cascade indexes
/// are clamped to the lists of this device instead of being used as they stand.
/// </remarks>
public sealed class bl_ApplySettings : Script
{
    public const string AntiAliasingKey = "AntiAliasing";
    public const string AnisotropicKey = "AnisoTropic";
    public const string BlendWeightKey = "BlendWeight";
    public const string QualityLevelKey = "QualityLevel";
    public const string ResolutionKey = "ResolutionScreen";
    public const string TextureLimitKey = "TextureLimit";
    public const string ShadowCascadeKey = "ShadowCascade";
    public const string ShowFpsKey = "ShowFPS";
    public const string ShadowProjectionKey = "ShadowProjection";
    public const string PauseAudioKey = "PauseAudio";
    public const string ShadowDistanceKey = "ShadowDistance";

    internal static readonly int[] CascadeTable = [0, 2, 4];
    internal static readonly int[] SampleTable = [0, 2, 4, 8];
    internal static readonly BlendWeights[] BoneTable = [BlendWeights.OneBone, BlendWeights.TwoBones, BlendWeights.FourBones];

    /// <summary>Objects shown only while the frame counter is on.</summary>
    public List<GameObject> FPSObject = [];

    protected override void Start()
    {
        QualitySettings.shadowDistance = (int)MathF.Round(SyncedPrefs.GetFloat(ShadowDistanceKey, 0f));
        AudioListener.volume = SyncedPrefs.GetFloat(bl_AllOptions.VolumeKey, 1f);
        AudioListener.pause = SyncedPrefs.GetInt(PauseAudioKey) == 1;
        ShadowProjectionType(SyncedPrefs.GetInt(ShadowProjectionKey) == 1);
        QualitySettings.masterTextureLimit = Math.Max(0, SyncedPrefs.GetInt(TextureLimitKey));
        QualitySettings.shadowCascades = CascadeTable[Clamp(SyncedPrefs.GetInt(ShadowCascadeKey), CascadeTable.Length)];
        QualitySettings.SetQualityLevel(Clamp(SyncedPrefs.GetInt(QualityLevelKey), QualitySettings.names.Length));
        var showFps = SyncedPrefs.GetInt(ShowFpsKey) == 1;
        foreach (var o in FPSObject)
        {
            o?.SetActive(showFps);
        }

        QualitySettings.anisotropicFiltering = Clamp(SyncedPrefs.GetInt(AnisotropicKey), 3);
        QualitySettings.antiAliasing = SampleTable[Clamp(SyncedPrefs.GetInt(AntiAliasingKey), SampleTable.Length)];
        QualitySettings.blendWeights = BoneTable[Clamp(SyncedPrefs.GetInt(BlendWeightKey), BoneTable.Length)];
        var resolutions = Screen.resolutions;
        if (resolutions.Length > 0)
        {
            var r = resolutions[Clamp(SyncedPrefs.GetInt(ResolutionKey), resolutions.Length)];
            Screen.SetResolution(r.width, r.height, false);
        }
    }

    /// <summary>Stable fit when true, else close fit.</summary>
    public void ShadowProjectionType(bool stable) => QualitySettings.shadowProjection = stable ? ShadowProjection.StableFit : ShadowProjection.CloseFit;

    /// <summary>A stored index brought inside a list of <paramref name="count"/> entries.</summary>
    internal static int Clamp(int index, int count) => Math.Clamp(index, 0, Math.Max(0, count - 1));
}
