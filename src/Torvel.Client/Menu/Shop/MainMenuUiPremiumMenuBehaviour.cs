using Torvel.Client.Menu.Shell;
using Torvel.Client.Ui.Framework;

namespace Torvel.Client.Menu.Shop;

/// <summary>The premium menu's panel: its object carries the tab panel of subscriptions, soft-currency and hard-currency packs; back closes it unless a popup is open.</summary>
public sealed class MainMenuUiPremiumMenuBehaviour : MainMenuUiPanelBase
{
    private MainMenuUiState? _state;

    /// <summary>Bound to the back button.</summary>
    public void Back() => ReturnBack();

    protected override void Awake() => _state = MainMenuUiState.FindInScene();

    protected override void ReturnBack() =>
        (_state is not null && _state ? _state : _state = MainMenuUiState.FindInScene())?.HideScreen(MainMenuUiState.Screen.PremiumMenu);

    protected override void OnTryReturnByEscape()
    {
        if (!PopupsStatesHolder.IsPopupOpen)
        {
            ReturnBack();
        }
    }
}
