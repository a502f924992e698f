namespace Torvel.Client.Menu.Shell;

/// <summary>The player-information screen: statistics (tab 0) and achievements (tab 1).</summary>
/// <remarks>The least form the main panel needs until the player screens land: it remembers the tab asked for.</remarks>
public sealed class MainMenuUiPlayerInfoPanelBehaviour : MainMenuUiPanelBase
{
    public int openTab;

    public void OpenStatistics() => openTab = 0;

    public void OpenAchievements() => openTab = 1;

    protected override void OnTryReturnByEscape() => ReturnBack();

    protected override void ReturnBack() => MainMenuUiState.FindInScene()?.HideScreen(MainMenuUiState.Screen.PlayerInfo);
}
