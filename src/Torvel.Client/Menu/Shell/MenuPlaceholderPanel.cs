namespace Torvel.Client.Menu.Shell;

/// <summary>A menu screen that is not built yet: its title and a back button that closes it, as Escape does.</summary>
public sealed class MenuPlaceholderPanel : MainMenuUiPanelBase
{
    public MainMenuUiState.Screen screen;

    protected override void OnTryReturnByEscape() => ReturnBack();

    /// <summary>Bound to the back button.</summary>
    public void Back() => ReturnBack();

    protected override void ReturnBack() => MainMenuUiState.FindInScene()?.HideScreen(screen);
}
