using Torvel.Client.Menu.Rewards.Daily;
using Torvel.Engine;

namespace Torvel.Client.Menu.Rewards.Battle;

/// <summary>The close control of the daily rewards panel: it closes the scene's "DailyRewards" window (its reward panel, then the window).</summary>
public sealed class MainMenuUiPanelReward : Script
{
    public DailyRewardsInterface? dailyRewardsWindow;

    protected override void Awake() =>
        dailyRewardsWindow = FindObjectsOfType<DailyRewardsInterface>(true).FirstOrDefault(static w => w.DailyRewardsType == DailyRewardsInterface.DAILY_NORMAL);

    /// <summary>Bound to the close control; without a daily rewards window it does nothing.</summary>
    public void OnClickClose()
    {
        if (dailyRewardsWindow is null || !dailyRewardsWindow)
        {
            return;
        }

        dailyRewardsWindow.OnCloseRewardsClick();
        dailyRewardsWindow.CloseDialy();
    }
}
