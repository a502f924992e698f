/*
 * Fills the end-of-round banner from a result kind: Show may play the win sound, then takes a pair
 * of keys from KeysOf and writes their looked-up texts. Kinds without their own case, WIN among
 * them, get the completed pair.
 */
using Torvel.Client.Battle.Hud;
using Torvel.Client.Menu.Options;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Battle.GameModes;

/// <summary>The end-of-round banner: a status line and a line about the way back, per banner kind.</summary>
public sealed class UiWinStatus : Script
{
    /// <summary>
    /// These constants are passed to HudTexts.Get as lookup keys, even where they read like
    /// finished text.
    /// </summary>
    public const string CompletedKey = "Mission Completed";
    public const string FailedKey = "Mission Failed";
    public const string ReturnKey = "returning to lobby....";
    public const string RaidWinKey = "RaidWinMessage";
    public const string RaidWinReturnKey = "RaidWinReturnMessage";
    public const string RaidLoseKey = "RaidLoseMessage";

#pragma warning disable IDE1006 // Kept as the design names it.
    public Text? _missioNStatusText;
#pragma warning restore IDE1006
    public Text? _returnText;
    public AudioClip? _winSound;

    /// <summary>Kept for the content; no banner plays it.</summary>
    public AudioClip? _loseSound;

    /// <summary>The status and return keys of a banner kind.</summary>
    public static (string Status, string Return) KeysOf(WinEffectType type) => type switch
    {
        WinEffectType.FAILED => (FailedKey, ReturnKey),
        WinEffectType.RAID_WIN => (RaidWinKey, RaidWinReturnKey),
        WinEffectType.RAID_LOSE => (RaidLoseKey, ReturnKey),
        _ => (CompletedKey, ReturnKey),
    };

    public void Show(WinEffectType type)
    {
        // Only WIN plays the sound; RAID_WIN changes the texts silently.
        if (type == WinEffectType.WIN && _winSound is { } sound && CV_AudioSys.instance is { } audio && Camera.main is { } camera)
        {
            audio.Play(sound, camera.transform, 1f, 1f, true, false);
        }

        // RAID_LOSE, for example, gives RaidLoseMessage with the common return line, while
        // RAID_WIN has a return line of its own.
        var (status, back) = KeysOf(type);
        // Each text is optional by itself, so a missing status text does not stop the return line.
        if (_missioNStatusText is { } statusText)
        {
            statusText.text = HudTexts.Get(status);
        }

        if (_returnText is { } returnText)
        {
            returnText.text = HudTexts.Get(back);
        }
    }
}
