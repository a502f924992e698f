using Torvel.Client.Menu.Shell;
using Torvel.Client.Ui.Framework;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Screen = Torvel.Client.Menu.Shell.MainMenuUiState.Screen;

namespace Torvel.Client.Menu.Rewards.Daily;

/// <summary>The menu panel of the package daily window: forwards its buttons to the window named like the panel object.</summary>
// Kept as spelled: the menu scene names the panel so.
public sealed class MainMenuUiDialyRewardBehaviour : MainMenuUiPanelBase
{
    public DailyRewardsInterface? dailyRewards;
    public Button? ResetButton;

    private MainMenuUiState? _menuState;

    public void OnClaimClick() => dailyRewards?.OnClaimClick();

    public void OnBackClick() => dailyRewards?.CloseDialy();

    public void OnResetClick() => dailyRewards?.OnResetClick();

    protected override void Awake()
    {
        _menuState = MainMenuUiState.FindInScene();
        dailyRewards = FindObjectsOfType<DailyRewardsInterface>(includeInactive: true)
            .FirstOrDefault(w => string.Equals(w.DailyRewardsType, gameObject.name, StringComparison.Ordinal));
    }

    protected override void OnEnable()
    {
        if (ResetButton is { } reset && reset)
        {
            reset.gameObject.SetActive(Application.isEditor);
        }
    }

    protected override void ReturnBack() => _menuState?.HideScreen(Screen.DailyRewards);

    protected override void OnTryReturnByEscape()
    {
        if (!PopupsStatesHolder.IsPopupOpen)
        {
            ReturnBack();
        }
    }
}
