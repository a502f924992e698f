/*
 * Drives one shared text for survival rounds: the countdown and the wave banner both write to it,
 * so the later call replaces what the earlier one showed. At start the survival root is switched
 * on if the scene's mode qualifies. A countdown tick leaves the text visible, and the banner
 * routine hides it once its wait is over.
 */
using System.Collections;
using System.Globalization;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Menu.Options;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.GameModes;

/// <summary>The survival panel: the countdown to the first wave and the banner of each new wave.</summary>
public sealed class UiGameMode : Script
{
    public const string WaveStartedInKey = "WaveStartedIn";
    public const string WaveStartedKey = "WaveStarted";

    /// <summary>How long a wave's banner stays, in seconds of game time.</summary>
    public const float WaveBannerSeconds = 3;

    public GameObject? SurvivalRoot;
    public Text? SurivalWaveText;
#pragma warning disable IDE1006 // Kept as the design names it.
    public AudioClip? _WaveStartedClip;
#pragma warning restore IDE1006

    private GameModeBase? _mode;

    protected override void Start()
    {
        _mode = FindObjectOfType<GameModeBase>();
        // The exact type is compared, so a subclass of GameModeSurvival does not switch the root
        // on.
        if (_mode is not null && _mode.GetType() == typeof(GameModeSurvival) && SurvivalRoot is { } root)
        {
            root.SetActive(true);
        }
    }

    /// <summary>The countdown before the first wave: shows total − tick.</summary>
    public void OnGameStartTick(int tick, int total)
    {
        if (SurivalWaveText is not { } text)
        {
            return;
        }

        // With total 10 and tick 3 the text shows 7; tick equal to total shows 0.
        text.text = HudTexts.Format(WaveStartedInKey, "<color=white>" + (total - tick).ToString(CultureInfo.InvariantCulture) + "</color>");
        text.gameObject.SetActive(true);
    }

    public void OnWaveStarted(int wave) => StartRoutine(WaveBanner(wave));

    private IEnumerator WaveBanner(int wave)
    {
        if (SurivalWaveText is not { } text)
        {
            yield break;
        }

        text.text = HudTexts.Format(WaveStartedKey, wave.ToString(CultureInfo.InvariantCulture));
        text.gameObject.SetActive(true);
        if (text.GetComponent<UiTypewriteEffect>() is { } typewriter)
        {
            typewriter.StartEffect();
        }

        // A missing clip, audio system or main camera skips only the sound; the banner still shows
        // and hides on time.
        if (_WaveStartedClip is { } clip && CV_AudioSys.instance is { } audio && Camera.main is { } camera)
        {
            audio.Play(clip, camera.transform, 1f, 1f, true, false);
        }

        yield return new WaitForSeconds(WaveBannerSeconds);
        text.gameObject.SetActive(false);
    }
}
