using Torvel.Client.App.Prefs;
using Torvel.Client.Graphics.Quality;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Ui.Widgets;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Options;

/// <summary>
/// The options controls: language toggles, quality toggles, the inverse toggle and the master volume. They are read
/// from the stores when the panel is shown and written back when it is hidden; the quality choice applies on hiding.
/// </summary>
public sealed class SettingsChanger : Script
{
    /// <summary>A quality toggle and the level it stands for.</summary>
    public sealed class ToggleWithValue
    {
        public Toggle? Toggle;
        public int Value;
    }

    public List<LanguageToggle> languageToggles = [];
    public List<ToggleWithValue> graphicQualityToggles = [];
    public Toggle? isInverseYToggle;
    public Slider? soundVolumeSlider;

    private IQualitySettingsManager? _quality;

    /// <summary>The pending quality choice.</summary>
    public int currentGraphicQuality { get; private set; }

    private IQualitySettingsManager? Quality
    {
        get
        {
            if (_quality is null && ContainerHolder.Container.IsRegistred<IQualitySettingsManager>())
            {
                _quality = ContainerHolder.Container.Resolve<IQualitySettingsManager>();
            }

            return _quality;
        }
    }

    protected override void Start()
    {
        foreach (var language in languageToggles)
        {
            if (!language)
            {
                continue;
            }

            language.Initialize();
            var key = language.langKey;
            language.toggle?.onValueChanged.AddListener(on =>
            {
                if (on)
                {
                    SetLanguage(key);
                    RefreshLanguageToggles();
                }
            });
        }

        soundVolumeSlider?.onValueChanged.AddListener(ApplyVolume);
    }

    protected override void OnEnable()
    {
        currentGraphicQuality = Quality?.CurrentQuality ?? 0;
        foreach (var q in graphicQualityToggles)
        {
            q.Toggle?.SetIsOnWithoutNotify(false);
        }

        graphicQualityToggles.Find(q => q.Value == currentGraphicQuality)?.Toggle?.SetIsOnWithoutNotify(true);
        isInverseYToggle?.SetIsOnWithoutNotify(InverseControlsSetting.GetInverseControls());

        // A changer without a volume slider leaves the volume to the panel that shows one.
        if (soundVolumeSlider)
        {
            var volume = SyncedPrefs.GetFloat(CV_AudioSys.VolumeKey, CV_AudioSys.DefaultMasterVolume);
            soundVolumeSlider!.SetValueWithoutNotify(volume);
            GetComponentInChildren<UITextProgressObserver>(true)?.UpdateProgress(volume);
            ApplyVolume(volume);
        }

        RefreshLanguageToggles();
    }

    protected override void OnDisable()
    {
        // Likewise the quality: only a changer with quality toggles applies a choice.
        if (graphicQualityToggles.Count > 0)
        {
            Quality?.SetQualityByUserChoice(currentGraphicQuality);
        }

        if (isInverseYToggle)
        {
            InverseControlsSetting.SetInverseControls(isInverseYToggle!.isOn);
        }

        if (soundVolumeSlider)
        {
            ApplyVolume(soundVolumeSlider!.value);
        }
    }

    /// <summary>Only remembers the level; it applies when the panel closes.</summary>
    public void SetGraphicQuality(int level) => currentGraphicQuality = level;

    /// <summary>Switches the language and stores its name under the package's language key.</summary>
    public void SetLanguage(string language)
    {
        LanguageNames.Switch(language);
        Prefs.SetString(Torvel.Platform.Localization.LocalizationManager.LanguagePrefsKey, language);
    }

    public void OpenPrivacyPolicy() => MainMenuUiMainPanelBehaviour.OpenPrivacyPolicy();

    /// <summary>Stores the master volume (a command only when it changed) and sets it on the listener.</summary>
    public static void ApplyVolume(float value)
    {
        SyncedPrefs.SetFloat(CV_AudioSys.VolumeKey, value);
        AudioListener.volume = value;
    }

    private void RefreshLanguageToggles()
    {
        foreach (var language in languageToggles)
        {
            // The panel is shown before it starts: a toggle not hooked yet still shows the current language.
            if (!language)
            {
                continue;
            }

            language.Initialize();
            if (language.toggle)
            {
                language.toggle!.SetIsOnWithoutNotify(LanguageNames.IsCurrent(language.langKey));
            }
        }
    }
}
