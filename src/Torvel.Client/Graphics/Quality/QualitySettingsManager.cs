using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.Quality;

/// <summary>
/// The simpler quality manager: a default level 0 to 2 from a few device facts, and two shader detail steps. The
/// game's composition registers <see cref="TXQualitySettingsManager"/> instead; both share the stored choice.
/// </summary>
public class QualitySettingsManager : Script, IQualitySettingsManager
{
    public const string SavedQualityLevelKey = TXQualitySettingsManager.SavedQualityLevelKey;
    public const string IsQualityOverridedKey = TXQualitySettingsManager.IsQualityOverridedKey;

    public event Action<int> OnChangeQuality = static _ => { };

    public int CurrentQuality
    {
        get
        {
            if (TXQualitySettingsManager.IsQualityOverrided)
            {
                return TXQualitySettingsManager.SavedQualityLevel;
            }

            if (Application.isEditor)
            {
                return QualitySettings.GetQualityLevel();
            }

            return Application.platform == RuntimePlatform.IPhonePlayer ? GetDefaultQualityIos() : GetDefaultQualityDroid();
        }
    }

    /// <summary>Whether the device counts as a weak one (none does unless a platform says so).</summary>
    protected virtual bool IsLowEndDevice => false;

    /// <summary>Whether the device counts as a middle one: every Android device.</summary>
    protected virtual bool IsMediumDevice => Application.platform == RuntimePlatform.Android;

    public void SetQualityByUserChoice(int qualityLevel)
    {
        TXQualitySettingsManager.IsQualityOverrided = true;
        TXQualitySettingsManager.SavedQualityLevel = qualityLevel;
        QualitySettings.SetQualityLevel(qualityLevel, true);
        UpdateQuality();
    }

    public void UpdateQuality()
    {
        try
        {
            var current = CurrentQuality;
            Shader.globalMaximumLOD = current < 1 ? 400 : 1000;
            OnChangeQuality(current);
        }
        catch (Exception e)
        {
            Debug.LogError(e.Message + "\n " + e.StackTrace);
        }
    }

    /// <summary>1, raised for a recent system, lowered for a small screen, a graphics interface other than OpenGL ES 3 and little memory.</summary>
    public int GetDefaultQualityDroid()
    {
        var level = 1;
        if (GetAndroidSDKLevel() > 25)
        {
            level++;
        }

        if ((long)Screen.width * Screen.height < 1920 * 1080)
        {
            level--;
        }

        if (SystemInfo.graphicsDeviceType != GraphicsDeviceType.OpenGLES3)
        {
            level--;
        }

        if (SystemInfo.systemMemorySize < 1900)
        {
            level--;
        }

        return Math.Max(0, level);
    }

    /// <summary>The Android SDK level the platform reports.</summary>
    public int GetAndroidSDKLevel() => SystemInfo.androidSdkLevel;

    /// <summary>0 for a weak device, the middle engine level for a middle one, else the top engine level.</summary>
    public int GetDefaultQualityIos()
    {
        if (IsLowEndDevice)
        {
            return 0;
        }

        var levels = QualitySettings.names.Length;
        return IsMediumDevice ? levels / 2 : levels - 1;
    }

    protected override void Start()
    {
        // On a first start the update therefore runs, and the notice is raised, twice.
        if (!TXQualitySettingsManager.IsQualityOverrided)
        {
            SetQualityByUserChoice(CurrentQuality);
        }

        UpdateQuality();
    }
}
