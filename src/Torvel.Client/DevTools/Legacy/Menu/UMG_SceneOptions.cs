using Torvel.Client.App.Prefs;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;

namespace Torvel.Client.DevTools.Legacy.Menu;

/// <summary>Applies the stored graphics options and volume when its object wakes; a value is taken only when its key is stored.</summary>
public sealed class UMG_SceneOptions : Script
{
    /// <summary>Multisampling by stored choice.</summary>
    public static readonly int[] SampleTable = [0, 2, 4, 8];

    /// <summary>Bones per skinned vertex by stored choice.</summary>
    public static readonly BlendWeights[] BoneTable = [BlendWeights.OneBone, BlendWeights.TwoBones, BlendWeights.FourBones];

    protected override void Awake() => ApplyStoredOptions();

    /// <summary>Sets the quality level, then filtering, multisampling and skin weights; a choice outside its table leaves the setting as it is.</summary>
    public static void ApplyStoredOptions()
    {
        var quality = SyncedPrefs.HasKey(UMGKeys.Quality) ? SyncedPrefs.GetInt(UMGKeys.Quality) : QualitySettings.GetQualityLevel();
        var anisotropic = SyncedPrefs.HasKey(UMGKeys.AnisoStropic) ? SyncedPrefs.GetInt(UMGKeys.AnisoStropic) : 0;
        var samples = SyncedPrefs.HasKey(UMGKeys.AntiAliasing) ? SyncedPrefs.GetInt(UMGKeys.AntiAliasing) : 0;
        var bones = SyncedPrefs.HasKey(UMGKeys.BlendWeight) ? SyncedPrefs.GetInt(UMGKeys.BlendWeight) : 0;
        if (SyncedPrefs.HasKey(UMGKeys.Volumen))
        {
            AudioListener.volume = SyncedPrefs.GetFloat(UMGKeys.Volumen);
        }

        QualitySettings.SetQualityLevel(quality, true);
        if (anisotropic is >= 0 and <= 2)
        {
            QualitySettings.anisotropicFiltering = anisotropic;
        }

        if (samples >= 0 && samples < SampleTable.Length)
        {
            QualitySettings.antiAliasing = SampleTable[samples];
        }

        if (bones >= 0 && bones < BoneTable.Length)
        {
            QualitySettings.blendWeights = BoneTable[bones];
        }
    }
}
