/*
 * Turns the device's resolution list into buttons in Awake; each click comes back through
 * ChangeResolution with its position in that list. Update averages per-frame rates and rewrites
 * the counter once per interval, but only while the text is active, which ToogleFPSFrames
 * controls. The setters write straight to the engine and store nothing. Sensitivity is held per
 * world, so instances in one world share it.
 */
using System.Globalization;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Options;

/// <summary>The pause menu's options: one button per screen resolution, a frame counter and direct setters of the engine's quality values.</summary>
public sealed class bl_PauseOptions : Script
{
    public const float DefaultSensitivity = 5f;

    private static readonly PerWorld<SensitivityValue> s_sensitivity = new(static () => new SensitivityValue());

    public Transform? ResolutionPanel;
    public GameObject? ResolutionButtons;
    public Text? FPSFrames;
    public bool ShowFramesPerSecond = true;
    public float UpdateInterval = 0.5f;

    /// <summary>
    /// Sum of per-frame rates since the last refresh, not of frame times; Update divides it by the
    /// frame count.
    /// </summary>
    private float _accumulated;
    private int _frames;
    private float _timeLeft;
    private readonly List<GameObject> _resolutionButtons = [];

    /// <summary>The mouse-look sensitivity of the legacy rig.</summary>
    public static float Sensitivity
    {
        get => s_sensitivity.Value!.Value;
        set => s_sensitivity.Value!.Value = value;
    }

    /// <summary>The resolution buttons made, in the device's order.</summary>
    public IReadOnlyList<GameObject> ResolutionButtonObjects => _resolutionButtons;

    protected override void Awake()
    {
        if (ResolutionPanel && ResolutionButtons)
        {
            var resolutions = Screen.resolutions;
            for (var i = 0; i < resolutions.Length; i++)
            {
                var r = resolutions[i];
                var copy = Instantiate(ResolutionButtons!, ResolutionPanel!, false);
                copy.SetActive(true);
                if (copy.GetComponentInChildren<Text>(true) is { } label)
                {
                    label.text = r.width.ToString(CultureInfo.InvariantCulture) + " x " + r.height.ToString(CultureInfo.InvariantCulture);
                }

                // Each handler needs its own copy: the loop variable is shared, so capturing it
                // would leave every button with the final value, resolutions.Length, which
                // ChangeResolution ignores.
                var index = i;
                copy.GetComponent<Button>()?.onClick.AddListener(() => ChangeResolution(index));
                _resolutionButtons.Add(copy);
            }
        }

        FPSFrames?.gameObject.SetActive(ShowFramesPerSecond);
        _timeLeft = UpdateInterval;
    }

    protected override void Update()
    {
        if (!FPSFrames || !FPSFrames!.gameObject.activeInHierarchy)
        {
            return;
        }

        var dt = Time.deltaTime;
        _timeLeft -= dt;
        // A zero frame time would make the division infinite or undefined, so such a frame adds no
        // rate.
        if (dt > 0)
        {
            _accumulated += Time.timeScale / dt;
        }

        _frames++;
        if (_timeLeft > 0)
        {
            return;
        }

        // This is the mean of the frames' rates: at time scale 1, frames of 0.01 s and 0.04 s add
        // 100 and 25 and show 62.50, not the 40 that two frames in 0.05 s would give.
        var fps = _frames == 0 ? 0 : _accumulated / _frames;
        FPSFrames.text = string.Format(CultureInfo.InvariantCulture, "{0:F2} FPS", fps);
        FPSFrames.color = CounterColor(fps);
        _accumulated = 0;
        _frames = 0;
        // The countdown restarts at the full interval; any overshoot of the last frame is dropped.
        _timeLeft = UpdateInterval;
    }

    /// <summary>Red below 10 frames a second, yellow below 30, else green.</summary>
    public static Color CounterColor(float fps) => fps < 10 ? Color.red : fps < 30 ? Color.yellow : Color.green;

    public void ChangeResolution(int index)
    {
        // The list is read again at click time, so an index beyond its present length does
        // nothing.
        var resolutions = Screen.resolutions;
        if (index >= 0 && index < resolutions.Length)
        {
            Screen.SetResolution(resolutions[index].width, resolutions[index].height, true);
        }
    }

    /// <summary>Takes a level and changes nothing: the quality level belongs to the menu's options.</summary>
    public void ChangeQuality(int level) => _ = level;

    /// <summary>Takes a value and changes nothing: the window keeps its frame pacing.</summary>
    public void VSync(int value) => _ = value;

    public void UpdateVolumen(float value) => AudioListener.volume = value;

    public void UpdateSensitivity(float value) => Sensitivity = value;

    /// <summary>
    /// Takes the sample count itself, unlike the stored key in bl_ApplySettings, which is an index
    /// into SampleTable (index 3 means 8 samples).
    /// </summary>
    public void AntiAliasing(int samples) => QualitySettings.antiAliasing = samples;

    public void TextureQuality(int limit) => QualitySettings.masterTextureLimit = limit;

    public void UpdateAnisotropic(int mode) => QualitySettings.anisotropicFiltering = bl_ApplySettings.Clamp(mode, 3);

    public void ShadowsCascades(int cascades) => QualitySettings.shadowCascades = cascades;

    /// <summary>
    /// The 3 must match BoneTable's length: −1 becomes 0 (one bone) and 7 becomes 2 (four bones).
    /// </summary>
    public void BlendWight(int mode) => QualitySettings.blendWeights = bl_ApplySettings.BoneTable[bl_ApplySettings.Clamp(mode, 3)];

    public void SoftVegetation(bool on) => QualitySettings.softVegetation = on;

    /// <summary>Shows or hides the frame counter.</summary>
    public void ToogleFPSFrames()
    {
        // Hiding the text also halts the counting, since Update returns early while it is
        // inactive.
        ShowFramesPerSecond = !ShowFramesPerSecond;
        FPSFrames?.gameObject.SetActive(ShowFramesPerSecond);
    }

    private sealed class SensitivityValue
    {
        public float Value = DefaultSensitivity;
    }
}
