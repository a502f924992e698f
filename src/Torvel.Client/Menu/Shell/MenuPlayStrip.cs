/*
 * Starts battles from the mode buttons of the play screen through one matchmaking hangar. The
 * fixed buttons go through Play, which reports the mode to analytics and then runs the start call
 * it was given; PlaySelectedGame instead picks the call from the item's round type. Back and
 * Escape hide the PlayGame screen on the menu state, which decides what is in front next.
 */
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Services.Analytics;
using MatchHangar = Torvel.Client.Battle.GameModes.Hangar;

namespace Torvel.Client.Menu.Shell;

/// <summary>
/// The row of mode buttons on the play screen: each starts its mode through matchmaking; the custom game button opens
/// the custom games screen.
/// </summary>
public sealed class MenuPlayStrip : MainMenuUiPanelBase
{
    private MatchHangar? _hangar;

    /// <summary>
    /// Keeps the found hangar while it lives and searches again after it is destroyed; the result
    /// is null when there is none.
    /// </summary>
    private MatchHangar? Matchmaking => _hangar ? _hangar : _hangar = MatchHangar.instance ?? FindObjectOfType<MatchHangar>();

    public void PlayOnline() => Play(RoundType.CV_DEATHMATCH, static h => h.QuickNetworkGame());

    public void PlayOnlineTDM() => Play(RoundType.CV_TEAMDEATHMATCH, static h => h.QuickNetworkGameTDM());

    public void PlayTutorial() => Play(RoundType.CV_MISSION, static h => h.PlayTutorialGame());

    public void PlaySurvival() => Play(RoundType.CV_SURVIVAL, static h => h.PlaySutvivalGame());

    /// <summary>Starts the item's mode through matchmaking (the raid button's way into battle).</summary>
    public void PlaySelectedGame(MainMenuUiPlayGameItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (Matchmaking is not { } hangar)
        {
            return;
        }

        switch (item.RoundType)
        {
            case RoundType.HQ_RAID:
                hangar.PlayRaidGame();
                break;
            case RoundType.CV_SURVIVAL:
                hangar.PlaySutvivalGame();
                break;
            case RoundType.CV_TEAMDEATHMATCH:
                hangar.QuickNetworkGameTDM();
                break;
            // Deathmatch comes here too, as does any round type without its own case.
            default:
                hangar.QuickNetworkGame();
                break;
        }
    }

    public void OpenCustomGames() => MainMenuUiState.FindInScene()?.ShowScreen(MainMenuUiState.Screen.CustomGames);

    /// <summary>Bound to the back button.</summary>
    public void Back() => ReturnBack();

    protected override void OnTryReturnByEscape()
    {
        // An open popup keeps Escape from closing this screen underneath it; the back button makes
        // no such check.
        if (!Ui.Framework.PopupsStatesHolder.IsPopupOpen)
        {
            ReturnBack();
        }
    }

    protected override void ReturnBack() => MainMenuUiState.FindInScene()?.HideScreen(MainMenuUiState.Screen.PlayGame);

    private void Play(RoundType mode, Action<MatchHangar> start)
    {
        // Set before the send, which takes no mode as an argument.
        AnalyticsHelpers.CurrentGameMode = mode;
        AnalyticsHelpers.SendAnalyticsBattleStart();
        if (Matchmaking is { } hangar)
        {
            start(hangar);
        }
    }
}
