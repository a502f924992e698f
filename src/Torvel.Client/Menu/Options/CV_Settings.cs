using Torvel.Client.App.Prefs;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Options;

/// <summary>
/// The player's options: eight switches and the graphics preset, kept in the synchronised preferences so they travel with
/// the profile. One object per world lives across scene loads; a later one destroys its own object.
/// </summary>
/// <remarks>
/// Switches are stored as the int 1 or 0 and read as on when the stored int is not 0. Saving writes through
/// <see cref="SyncedPrefs"/>, which issues a command only for a value that changed. The voices switch stores its value like
/// the others. F8 flips full screen once per press.
/// </remarks>
public sealed class CV_Settings : Script, IOptionsComponent
{
    public const string GunControlKey = "gunControl";
    public const string SoundKey = "sound";
    public const string SoundTrackKey = "soundtrack";
    public const string BlurKey = "blurfx";
    public const string VoicesKey = "voices";
    public const string ShakeKey = "shake";
    public const string FxKey = "fxes";
    public const string IntroKey = "intro";
    public const string GraphicsKey = "graphics";

    public const string High = "High";
    public const string Medium = "Medium";
    public const string Low = "Low";

    private static readonly PerWorld<CV_Settings> s_instance = new();

    /// <summary>The labels of the presets: index 0 stands for "High", 1 for "Medium", 2 for "Low".</summary>
    public string[] GraphicsPresetsLabel = [High, Medium, Low];

    public bool _guncontrolEnable = true;
    public bool _soundEnable = true;
    public bool _soundTrackEnable = true;
    public bool _blurEnable;
    public bool _voicesEnable = true;
    public bool _shakeEnable = true;
    public bool _fxEnable = true;
    public bool _introEnable = true;
    public string _graphicSettings = High;
    public bool _fullscreenMode;

    private bool _subscribed;

    /// <summary>The live settings object of this world, or null.</summary>
    public static CV_Settings? instance => s_instance.Value is { } live && live ? live : null;

    /// <summary>Set by every change, cleared by a save.</summary>
    public bool optionsChanged { get; private set; }

    public GameObject OptionsObject => gameObject;

    protected override void Awake()
    {
        if (instance is { } other && other != this)
        {
            Destroy(gameObject);
            return;
        }

        s_instance.Value = this;
        DontDestroyOnLoad(gameObject);
        WidgetServices.Current.Options = this;
        SceneManager.sceneLoaded += OnSceneLoaded;
        _subscribed = true;
        if (SyncedPrefsReady())
        {
            LoadSavedPrefs();
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            SceneManager.sceneLoaded -= OnSceneLoaded;
            _subscribed = false;
        }

        if (s_instance.Value == this)
        {
            s_instance.Value = null;
            if (ReferenceEquals(WidgetServices.Current.Options, this))
            {
                WidgetServices.Current.Options = null;
            }
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F8))
        {
            ToggleFullScreen();
        }
    }

    public void ChangeGunControlState(bool state)
    {
        _guncontrolEnable = state;
        TriggerOption();
    }

    /// <summary>Pauses the audio listener when off and resumes it when on.</summary>
    public void ChangeSoundState(bool state)
    {
        AudioListener.pause = !state;
        _soundEnable = state;
        TriggerOption();
    }

    /// <summary>Switches the current scene's soundtrack, then the stored switch.</summary>
    public void ChangeMusicState(bool state)
    {
        CV_AudioSys.instance?.EnableSoundTrack(state);
        _soundTrackEnable = state;
        TriggerOption();
    }

    public void ChangeVoiceState(bool state)
    {
        _voicesEnable = state;
        TriggerOption();
    }

    public void ChangeBlurState(bool state)
    {
        _blurEnable = state;
        TriggerOption();
    }

    public void ChangeFxState(bool state)
    {
        _fxEnable = state;
        TriggerOption();
    }

    public void ChangeShakeControlState(bool state)
    {
        _shakeEnable = state;
        TriggerOption();
    }

    public void ChangeIntroState(bool state)
    {
        _introEnable = state;
        TriggerOption();
    }

    public bool GetGunControlState() => _guncontrolEnable;

    public bool GetSoundState() => _soundEnable;

    public bool GetMusicState() => _soundTrackEnable;

    public bool GetVoiceState() => _voicesEnable;

    public bool GetBlurState() => _blurEnable;

    public bool GetFxState() => _fxEnable;

    public bool GetShakeControlState() => _shakeEnable;

    public bool GetIntroState() => _introEnable;

    /// <summary>Picks the preset of a label ("High" for a label that matches none), applies its quality level and stores its name.</summary>
    public void OnGraphicsPresetChange(string? label)
    {
        if (string.IsNullOrEmpty(label))
        {
            return;
        }

        var preset = LabelIs(2, label) ? Low : LabelIs(1, label) ? Medium : High;
        QualitySettings.SetQualityLevel(QualityLevelOf(preset));
        _graphicSettings = preset;
        TriggerOption();
    }

    /// <summary>The stored preset name.</summary>
    public string GetGraphicsPresetChange() => _graphicSettings;

    /// <summary>Applies the stored preset without marking the options changed.</summary>
    public void UseGraphicSettings()
    {
        OnGraphicsPresetChange(_graphicSettings);
        OffTriggers();
    }

    /// <summary>Quality level of a preset name: "High" 2, "Medium" 1, "Low" 0.</summary>
    public static int QualityLevelOf(string preset) => preset switch
    {
        Low => 0,
        Medium => 1,
        _ => 2,
    };

    /// <summary>Reads the stored options; missing keys keep the current values.</summary>
    public void LoadSavedPrefs()
    {
        _guncontrolEnable = ReadSwitch(GunControlKey, _guncontrolEnable);
        _soundEnable = ReadSwitch(SoundKey, _soundEnable);
        _soundTrackEnable = ReadSwitch(SoundTrackKey, _soundTrackEnable);
        _blurEnable = ReadSwitch(BlurKey, _blurEnable);
        _voicesEnable = ReadSwitch(VoicesKey, _voicesEnable);
        _shakeEnable = ReadSwitch(ShakeKey, _shakeEnable);
        _fxEnable = ReadSwitch(FxKey, _fxEnable);
        _introEnable = ReadSwitch(IntroKey, _introEnable);
        if (SyncedPrefs.HasKey(GraphicsKey) && SyncedPrefs.GetString(GraphicsKey, "") is { Length: > 0 } preset)
        {
            _graphicSettings = preset;
        }
    }

    // Kept as spelled: the scenes and the callers that wire it use this name.
    /// <summary>Writes every option (one command per changed value) and clears the changed flag.</summary>
    public void SaveOptrions()
    {
        WriteSwitch(GunControlKey, _guncontrolEnable);
        WriteSwitch(SoundKey, _soundEnable);
        WriteSwitch(SoundTrackKey, _soundTrackEnable);
        WriteSwitch(BlurKey, _blurEnable);
        WriteSwitch(VoicesKey, _voicesEnable);
        WriteSwitch(ShakeKey, _shakeEnable);
        WriteSwitch(FxKey, _fxEnable);
        WriteSwitch(IntroKey, _introEnable);
        var stored = LabelIs(2, _graphicSettings) ? Low : LabelIs(1, _graphicSettings) ? Medium : LabelIs(0, _graphicSettings) ? High : "";
        SyncedPrefs.SetString(GraphicsKey, stored);
        OffTriggers();
    }

    /// <summary>Marks the options changed and shows the legacy settings screen's save button.</summary>
    public void TriggerOption()
    {
        optionsChanged = true;
        UIGameSettings.instance?.ActivateSaveButton(true);
    }

    public void OffTriggers()
    {
        optionsChanged = false;
        UIGameSettings.instance?.ActivateSaveButton(false);
    }

    /// <summary>Flips full-screen mode at the current size.</summary>
    public void ToggleFullScreen()
    {
        _fullscreenMode = !_fullscreenMode;
        Screen.SetResolution(Screen.width, Screen.height, _fullscreenMode);
    }

    private bool LabelIs(int index, string label) =>
        index < GraphicsPresetsLabel.Length && string.Equals(GraphicsPresetsLabel[index], label, StringComparison.Ordinal);

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (SyncedPrefsReady())
        {
            LoadSavedPrefs();
        }
    }

    private static bool ReadSwitch(string key, bool current) => SyncedPrefs.HasKey(key) ? SyncedPrefs.GetInt(key, 0) != 0 : current;

    private static void WriteSwitch(string key, bool value) => SyncedPrefs.SetInt(key, value ? 1 : 0);

    private static bool SyncedPrefsReady() => Torvel.Core.Di.ContainerHolder.Container.IsRegistred<Torvel.Core.SharedLogic.ISharedLogic>();
}
