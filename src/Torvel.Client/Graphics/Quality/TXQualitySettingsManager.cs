using System.Runtime.CompilerServices;
using Torvel.Client.Services.Settings;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Graphics.Quality;

/// <summary>
/// The game's quality manager, one persistent engine singleton. On the first start of an installation it picks the
/// highest level of its table the device meets and stores it; from then on the stored level (or the player's later
/// choice) is applied before its first frame and on every choice: frame rate, shader detail, render density and the
/// engine's own level.
/// </summary>
public sealed class TXQualitySettingsManager : Script, IQualitySettingsManager
{
    public const string SavedQualityLevelKey = "SavedQualityLevel";
    // Kept as spelled: the preference key every installation already stores.
    public const string IsQualityOverridedKey = "IsQualityOverrided";
    public const int minimalDpi = 240;

    // The native screen, captured by the first manager of the world so a higher level can always restore it.
    private static readonly PerWorld<NativeScreen> s_native = new(static () => new NativeScreen());
    private static readonly PerWorld<StrongBox<int>> s_choiceForRun = new();

    /// <summary>The level table, index = quality level.</summary>
    public List<QualityLevel> _qualityLevels = [];

    public bool _canChangeFps;

    public bool _canChangeShaderLod = true;

    public bool _canChangeScreenResolution = true;

    /// <summary>Raised at the end of every successful update with <see cref="CurrentQuality"/>.</summary>
    public event Action<int> OnChangeQuality = static _ => { };

    public int CurrentQuality => IsQualityOverrided ? SavedQualityLevel : DefaultQuality;

    /// <summary>The highest level from 1 up whose requirements the device meets; 0 when none does.</summary>
    public int DefaultQuality => DetectLevel(_qualityLevels, QualityDeviceFacts.Current);

    public static bool IsQualityOverrided
    {
        get => Prefs.GetInt(IsQualityOverridedKey) == 1;
        set
        {
            Prefs.SetInt(IsQualityOverridedKey, value ? 1 : 0);
            Prefs.Save();
        }
    }

    public static int SavedQualityLevel
    {
        get => Prefs.GetInt(SavedQualityLevelKey);
        set => Prefs.SetInt(SavedQualityLevelKey, value);
    }

    /// <summary>Makes <paramref name="level"/> the player's choice when the world's manager starts (the game's --quality option).</summary>
    public static void ChooseForRun(World world, int level) => s_choiceForRun.Set(world, new StrongBox<int>(level));

    /// <summary>The detected level for a table and the device's facts.</summary>
    public static int DetectLevel(IReadOnlyList<QualityLevel> levels, QualityDeviceFacts device)
    {
        ArgumentNullException.ThrowIfNull(levels);

        // Level 0 is the floor: its requirements are never read.
        for (var i = levels.Count - 1; i >= 1; i--)
        {
            var r = levels[i].requirements;
            if (Meets(device.ProcessorSum, r.processorFrequncySum) && Meets(device.SystemMemory, r.systemMemory)
                && Meets(device.GraphicsMemory, r.graphicsMemorySize) && device.GraphicsTier >= r.videoTier)
            {
                return i;
            }
        }

        return 0;

        // A device that cannot tell (0) is not held back by that fact.
        static bool Meets(long reported, int required) => reported < 1 || reported >= required;
    }

    public void SetQualityByUserChoice(int qualityLevel)
    {
        IsQualityOverrided = true;
        SavedQualityLevel = qualityLevel;
        UpdateQuality();
        FollowInStoredSettings(qualityLevel);
    }

    /// <summary>Applies the current level's settings and the engine level, then raises the change notice.</summary>
    public void UpdateQuality()
    {
        try
        {
            var current = CurrentQuality;

            // The table index is clamped; the engine level and the notice keep the stored value.
            if (_qualityLevels.Count > 0)
            {
                var settings = _qualityLevels[Math.Clamp(current, 0, _qualityLevels.Count - 1)].settings;
                if (_canChangeShaderLod && Shader.globalMaximumLOD != settings.shaderLod)
                {
                    Shader.globalMaximumLOD = settings.shaderLod;
                }

                if (_canChangeFps && Application.targetFrameRate != settings.targetFPS)
                {
                    Application.targetFrameRate = settings.targetFPS;
                }

                if (_canChangeScreenResolution)
                {
                    ApplyScreenResolution(settings.screenSizeRatio);
                }
            }

            QualitySettings.SetQualityLevel(current, true);
            OnChangeQuality(current);
        }
        catch (Exception e)
        {
            Debug.LogError(e.Message + "\n " + e.StackTrace);
        }
    }

    /// <summary>Renders at <paramref name="dpiRatio"/> of the native density, never below 240 dpi nor above the native size.</summary>
    public void ApplyScreenResolution(float dpiRatio)
    {
        var native = s_native.Value!;
        var target = native.Dpi * dpiRatio;
        if (target < minimalDpi)
        {
            target = minimalDpi;
        }
        else if (target > native.Dpi)
        {
            target = native.Dpi;
        }

        var scale = native.Dpi > 0 ? Math.Clamp(target / native.Dpi, 0f, 1f) : 1f;
        var width = (int)(scale * native.Width);
        var height = (int)(scale * native.Height);
        if (width != Screen.width || height != Screen.height)
        {
            // A phone would ask for full screen here; the desktop keeps the window's mode (the player's choice).
            Screen.RequestSize(width, height, 60);
        }
    }

    protected override void Awake()
    {
        var native = s_native.Value!;
        if (!native.Captured)
        {
            native.Height = Screen.height;
            native.Width = Screen.width;
            native.Dpi = Screen.dpi;
            native.Captured = true;
        }
    }

    protected override void Start()
    {
        // Detection runs once per installation: the first start stores what it found with the flag.
        if (!IsQualityOverrided)
        {
            SavedQualityLevel = CurrentQuality;
            IsQualityOverrided = true;
        }

        if (s_choiceForRun.Value is { } choice)
        {
            SetQualityByUserChoice(choice.Value);
            return;
        }

        UpdateQuality();
    }

    // The water, vegetation and the game's post-processing read the level of the settings file, not this manager:
    // a player's choice goes there too, or they would keep the level the file was made with.
    private static void FollowInStoredSettings(int qualityLevel)
    {
        try
        {
            GameSettingsStore.Current.QualityLevel.SetValue(qualityLevel);
            GameSettingsStore.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("The graphics level could not be saved: " + e.Message);
        }
    }

    private sealed class NativeScreen
    {
        public bool Captured;
        public float Width;
        public float Height;
        public float Dpi;
    }
}
