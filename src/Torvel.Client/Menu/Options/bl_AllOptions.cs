using System.Collections;
using System.Globalization;
using Torvel.Client.App.Prefs;
using Torvel.Client.Graphics.Quality;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Options;

/// <summary>
/// The options kit's panel of the main menu: steps the quality level (kept until the panel closes), sets the master
/// volume, switches the inverse controls and switches between its sub-panels.
/// </summary>
public sealed class bl_AllOptions : Script
{
    /// <summary>The wait between the "Change" animation and the panel switch.</summary>
    public const float ChangeDelay = 0.5f;

    public const string VolumeKey = "Volumen";
    public const string ChangeState = "Change";

    public List<GameObject> Panels = [];
    public List<Button> PanelButtons = [];
    public Animator? PanelAnimator;
    public int StartWindow;
    public Text? QualityText;
    public Text? InverseControlText;
    public Text? VolumenText;
    public Text? TitlePanelText;
    public Slider? VolumenSlider;
    public bool SaveOnDisable = true;

    private int _pendingQuality;
    private float _volume;
    private IQualitySettingsManager? _quality;
    private bool _qualityLooked;
    private Routine? _change;

    /// <summary>The level that closing the panel applies.</summary>
    public int PendingQuality => _pendingQuality;

    /// <summary>The volume set last.</summary>
    public float Volume => _volume;

    private IQualitySettingsManager? Quality
    {
        get
        {
            if (!_qualityLooked)
            {
                _qualityLooked = true;
                var container = ContainerHolder.Container;
                _quality = container.IsRegistred<IQualitySettingsManager>() ? container.Resolve<IQualitySettingsManager>() : null;
            }

            return _quality;
        }
    }

    private int CurrentQuality => Quality?.CurrentQuality ?? 1;

    protected override void Start() => ChangeWindow(StartWindow);

    protected override void OnEnable() => ShowQuality(CurrentQuality);

    protected override void OnDisable()
    {
        if (SaveOnDisable)
        {
            SaveOptions();
        }
    }

    // Closing the game with the panel open keeps what was set there, as closing the panel would; the commands'
    // own quit flush runs after every other quit callback, so they are stored.
    protected override void OnApplicationQuit()
    {
        if (SaveOnDisable && isActiveAndEnabled)
        {
            SaveOptions();
        }
    }

    /// <summary>Plays the switch animation, then shows the sub-panel of that index alone and its name as the title.</summary>
    public void ChangeWindow(int panel)
    {
        PanelAnimator?.Play(ChangeState, 0, 0f);
        if (_change is not null)
        {
            StopRoutine(_change);
        }

        _change = StartRoutine(ChangeRoutine(panel));
    }

    /// <summary>Makes every sub-panel button pressable but the one of the shown sub-panel.</summary>
    public void ChangeSelectionButton(Button button)
    {
        foreach (var b in PanelButtons)
        {
            if (b)
            {
                b.interactable = true;
            }
        }

        if (button)
        {
            button.interactable = false;
        }
    }

    /// <summary>Steps the pending level up or down, stopping at the ends; nothing applies until the panel closes.</summary>
    public void GameQuality(bool next)
    {
        var last = QualitySettings.names.Length - 1;
        _pendingQuality = Math.Clamp(_pendingQuality + (next ? 1 : -1), 0, last);
        ShowQuality(_pendingQuality);
    }

    /// <summary>Sets the listener's volume and shows it as a two-digit percentage.</summary>
    public void Volumen(float value)
    {
        AudioListener.volume = value;
        _volume = value;
        if (VolumenText)
        {
            VolumenText!.text = (value * 100).ToString("00", CultureInfo.InvariantCulture) + "%";
        }
    }

    /// <summary>Flips the inverse controls and shows the new state.</summary>
    public void InverseControls()
    {
        InverseControlsSetting.SetInverseControls(!InverseControlsSetting.GetInverseControls());
        ShowInverse();
    }

    /// <summary>Applies the pending level and stores the volume; nothing without a quality manager.</summary>
    public void SaveOptions()
    {
        if (Quality is not { } quality)
        {
            return;
        }

        quality.SetQualityByUserChoice(_pendingQuality);
        SyncedPrefs.SetFloat(VolumeKey, _volume);
    }

    /// <summary>Reads the stored options into the panel and applies the volume; the menu calls it as it starts.</summary>
    public void LoadAndApply()
    {
        _pendingQuality = CurrentQuality;

        // The kit's own default: full volume when nothing is stored.
        var volume = SyncedPrefs.GetFloat(VolumeKey, 1f);
        Volumen(volume);
        VolumenSlider?.SetValueWithoutNotify(volume);
        if (_pendingQuality >= 0 && _pendingQuality < QualitySettings.names.Length)
        {
            ShowQuality(_pendingQuality);
        }

        ShowInverse();
    }

    public void OpenPrivacyPolicy() => MainMenuUiMainPanelBehaviour.OpenPrivacyPolicy();

    private IEnumerator ChangeRoutine(int panel)
    {
        yield return new WaitForSeconds(ChangeDelay);
        foreach (var p in Panels)
        {
            p?.SetActive(false);
        }

        if (panel < 0 || panel >= Panels.Count || !Panels[panel])
        {
            yield break;
        }

        Panels[panel].SetActive(true);
        if (TitlePanelText)
        {
            // The panel's name is also the term of its title in the texts table; a name without one shows as it is.
            var title = Torvel.Client.Ui.Framework.TorvelLocalization.Package.GetTermTranslation(Panels[panel].name);
            TitlePanelText!.text = Torvel.Client.Ui.Framework.KeyedTexts.Around(string.Empty, title, string.Empty, upperCase: true);
        }
    }

    private void ShowQuality(int level)
    {
        var names = QualitySettings.names;
        if (QualityText && level >= 0 && level < names.Length)
        {
            QualityText!.text = names[level].ToUpperInvariant();
        }
    }

    private void ShowInverse()
    {
        if (InverseControlText)
        {
            InverseControlText!.text = Localized(InverseControlsSetting.GetInverseControls() ? "ON" : "OFF");
        }
    }

    internal static string Localized(string key)
    {
        var container = ContainerHolder.Container;
        return container.IsRegistred<ILocalization>() ? container.Resolve<ILocalization>()!.Get(key) : key;
    }
}
