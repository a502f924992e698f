/*
 * Keeps one list index per graphics setting and turns it into an engine setting, a label, or both.
 * Start loads the stored indexes; after that each button handler steps its own index through Cycle
 * and refreshes its label. Quality, anisotropic filtering, anti-aliasing and blend weights take
 * effect on the press, while a resolution waits for Apply. Preferences are written only in Apply,
 * so changes made without it are not stored. The label and table lookups use the indexes
 * unchecked, so an index has to pass through Cycle or the clamp before it is shown.
 */
using System.Globalization;
using Torvel.Client.App.Prefs;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Options;

/// <summary>The second options window: every setting cycles round its values, and Apply stores them under "UMP" keys.</summary>
public sealed class bl_UMGOptions : Script
{
    /// <summary>
    /// These strings are the keys of values already saved on devices, so correcting a spelling
    /// would make the stored choice unreadable.
    /// </summary>
    public const string QualityKey = "UMPQuality";
    public const string AnisotropicKey = "UMPAnisoStropic";
    public const string AntiAliasingKey = "UMPAntiAliasing";
    public const string VSyncKey = "UMPVSync";
    public const string BlendWeightKey = "UMPBlendWeight";
    public const string ResolutionKey = "UMPResolution";
    public const string VolumeKey = "UMPVolumen";

    /// <summary>
    /// The length sets how many steps the button cycles through, and each position must match the
    /// same position in bl_ApplySettings.SampleTable.
    /// </summary>
    internal static readonly string[] AntiAliasingLabels = ["X0", "X2", "X4", "X8"];
    internal static readonly string[] VSyncLabels = ["Don't Sync", "Every V Blank", "Every Second V Blank"];

    public Text? QualityText;
    public Text? AntiStropicText;
    public Text? AntiAliasingText;
    public Text? vSyncText;
    public Text? blendWeightsText;
    public Text? ResolutionText;
    public Slider? VolumenSlider;

    private int _quality;
    private int _anisotropic;
    private int _antiAliasing;
    private int _vSync;
    private int _blendWeights;
    private int _resolution;

    public int QualityIndex => _quality;

    public int AnisotropicIndex => _anisotropic;

    public int AntiAliasingIndex => _antiAliasing;

    public int VSyncIndex => _vSync;

    public int BlendWeightsIndex => _blendWeights;

    public int ResolutionIndex => _resolution;

    protected override void Start() => LoadStored();

    public void GameQuality(bool next)
    {
        _quality = Cycle(_quality, QualitySettings.names.Length, next);
        QualitySettings.SetQualityLevel(_quality);
        ShowQuality();
    }

    public void AntiStropic(bool next)
    {
        // The index itself is written as the filtering value, so the count of 3 has to agree with
        // the values of AnisotropicFiltering.
        _anisotropic = Cycle(_anisotropic, 3, next);
        ApplyAnisotropic();
    }

    public void AntiAliasing(bool next)
    {
        _antiAliasing = Cycle(_antiAliasing, AntiAliasingLabels.Length, next);
        ApplyAntiAliasing();
    }

    /// <summary>Only the label changes: the window keeps the frame pacing it has.</summary>
    public void VSyncCount(bool next)
    {
        _vSync = Cycle(_vSync, VSyncLabels.Length, next);
        ShowVSync();
    }

    public void blendWeights(bool next)
    {
        _blendWeights = Cycle(_blendWeights, 3, next);
        ApplyBlendWeights();
    }

    /// <summary>Shows the next or previous resolution; Apply sets it.</summary>
    public void Resolution(bool next)
    {
        // With no resolutions reported, Cycle gives 0 and ShowResolution leaves the text as it
        // was.
        _resolution = Cycle(_resolution, Screen.resolutions.Length, next);
        ShowResolution();
    }

    /// <summary>
    /// The volume has no field here: AudioListener holds it, and Apply reads it back from there.
    /// </summary>
    public void UpdateVolumen(float value) => AudioListener.volume = value;

    /// <summary>Stores the six indexes and the volume, then sets the chosen resolution full screen.</summary>
    public void Apply()
    {
        SyncedPrefs.SetInt(QualityKey, _quality);
        SyncedPrefs.SetInt(AnisotropicKey, _anisotropic);
        SyncedPrefs.SetInt(AntiAliasingKey, _antiAliasing);
        SyncedPrefs.SetInt(VSyncKey, _vSync);
        SyncedPrefs.SetInt(BlendWeightKey, _blendWeights);
        SyncedPrefs.SetInt(ResolutionKey, _resolution);
        SyncedPrefs.SetFloat(VolumeKey, AudioListener.volume);
        // An empty list leaves the screen mode alone; indexing it with 0 would throw.
        var resolutions = Screen.resolutions;
        if (resolutions.Length > 0)
        {
            var r = resolutions[_resolution];
            Screen.SetResolution(r.width, r.height, true);
        }
    }

    /// <summary>Reads the stored indexes (kept inside this device's lists), applies the filtering ones and fills every text.</summary>
    public void LoadStored()
    {
        // Without a stored quality the engine's current level is the starting point, whereas the
        // other settings keep the index they have, 0 on a first load.
        _quality = SyncedPrefs.HasKey(QualityKey) ? SyncedPrefs.GetInt(QualityKey) : QualitySettings.GetQualityLevel();
        _quality = bl_ApplySettings.Clamp(_quality, QualitySettings.names.Length);
        _anisotropic = Stored(AnisotropicKey, _anisotropic, 3);
        _antiAliasing = Stored(AntiAliasingKey, _antiAliasing, AntiAliasingLabels.Length);
        _vSync = Stored(VSyncKey, _vSync, VSyncLabels.Length);
        _blendWeights = Stored(BlendWeightKey, _blendWeights, 3);
        _resolution = Stored(ResolutionKey, _resolution, Screen.resolutions.Length);
        if (SyncedPrefs.HasKey(VolumeKey))
        {
            AudioListener.volume = SyncedPrefs.GetFloat(VolumeKey, 0f);
        }

        // The listener already has this volume, so the slider is moved without raising its change
        // event.
        VolumenSlider?.SetValueWithoutNotify(AudioListener.volume);
        ApplyAnisotropic();
        ApplyAntiAliasing();
        ApplyBlendWeights();
        // The quality, like the two settings below it, only gets its label here; loading does not
        // set the level.
        ShowQuality();
        ShowVSync();
        ShowResolution();
    }

    /// <summary>Next is (i + 1) mod n; previous from 0 goes to the last.</summary>
    internal static int Cycle(int index, int count, bool next)
    {
        // An empty list would otherwise mean a remainder by zero. With a count of 4, next from 3
        // gives 0 and previous from 0 gives 3.
        if (count <= 0)
        {
            return 0;
        }

        return next ? (index + 1) % count : (index <= 0 ? count - 1 : index - 1);
    }

    /// <summary>
    /// Only a stored value is clamped, since a list may be shorter now than when the index was
    /// saved; the current index is returned unchanged.
    /// </summary>
    private static int Stored(string key, int current, int count) =>
        SyncedPrefs.HasKey(key) ? bl_ApplySettings.Clamp(SyncedPrefs.GetInt(key), count) : current;

    private void ApplyAnisotropic()
    {
        QualitySettings.anisotropicFiltering = _anisotropic;
        // The label is read back from the engine setting, so it names what is in force rather than
        // the index asked for.
        SetText(AntiStropicText, ((AnisotropicFiltering)QualitySettings.anisotropicFiltering).ToString());
    }

    private void ApplyAntiAliasing()
    {
        QualitySettings.antiAliasing = bl_ApplySettings.SampleTable[_antiAliasing];
        SetText(AntiAliasingText, AntiAliasingLabels[_antiAliasing]);
    }

    private void ApplyBlendWeights()
    {
        QualitySettings.blendWeights = bl_ApplySettings.BoneTable[_blendWeights];
        SetText(blendWeightsText, QualitySettings.blendWeights.ToString());
    }

    private void ShowQuality() => SetText(QualityText, QualitySettings.names[_quality]);

    private void ShowVSync() => SetText(vSyncText, VSyncLabels[_vSync]);

    private void ShowResolution()
    {
        var resolutions = Screen.resolutions;
        if (resolutions.Length > 0)
        {
            var r = resolutions[_resolution];
            SetText(ResolutionText, r.width.ToString(CultureInfo.InvariantCulture) + " X " + r.height.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static void SetText(Text? text, string value)
    {
        // A text that is not assigned is skipped, so a window may leave out any of the labels.
        if (text)
        {
            text!.text = value;
        }
    }
}
