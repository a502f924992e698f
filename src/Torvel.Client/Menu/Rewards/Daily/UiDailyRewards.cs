using Torvel.Client.Menu.Rewards.Chests;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Engine;

namespace Torvel.Client.Menu.Rewards.Daily;

/// <summary>
/// The daily-rewards screen of the rewards library: one view per daily reward definition, drawn by the chest reward
/// visualizer, with claim, double claim after an ad, reset and back. Every game decision goes through the game's
/// <see cref="IDailyRewardsConcreteGameInterface"/>; the definitions come from the container.
/// </summary>
public class UiDailyRewards : Script
{
    public Transform? _dailyRewardContainer;
    public string _style = "daily_reward";

    [Dependency] protected List<DailyRewardsDef>? dailyRewardDefs = null;
    [Dependency] protected List<ChestsRewardDef>? chestRewardDefs = null;
    [Dependency] protected IDailyRewardsConcreteGameInterface? gameInterface = null;
    [Dependency] protected NotificationGui? NotificationGui = null;
    [Dependency] protected ChestsRewardVisualizer? ChestsRewardVisualizer = null;

    private Action<bool>? _onAdsWatched;

    /// <summary>Destroys the views and makes one per definition, in definition order, each filled from the game.</summary>
    public virtual void LoadRewards()
    {
        ClearRewards();
        if (dailyRewardDefs is null || gameInterface is null || ChestsRewardVisualizer is not { } visualizer || !visualizer)
        {
            return;
        }

        foreach (var definition in dailyRewardDefs)
        {
            var reward = chestRewardDefs?.Find(c => string.Equals(c.Id, definition.RewardId, StringComparison.Ordinal))
                ?? throw new InvalidOperationException("Daily reward " + definition.Id + " names no chest reward " + definition.RewardId);
            var view = visualizer.GetRewardView(reward, _style);
            var data = gameInterface.GetRewardVisualData(definition);
            view.transform.SetParent(_dailyRewardContainer, false);
            var drawer = view.GetComponent<IDailyRewardDrawer>()
                ?? throw new InvalidOperationException("The daily reward view " + view.gameObject.name + " has no day drawer");
            drawer.SetData(data);
        }
    }

    public void OnClaimClick()
    {
        if (gameInterface?.Claim(false) == true)
        {
            Close();
        }
    }

    public void OnDoubleRewardClick()
    {
        _onAdsWatched ??= OnAdsWatched;
        gameInterface?.ShowAds(_onAdsWatched);
    }

    public void OnResetClick()
    {
        gameInterface?.ResetRewards();
        LoadRewards();
    }

    public void OnBack() => Close();

    protected override void Start()
    {
        ContainerHolder.BuildUp(this);
        LoadRewards();
    }

    private void OnAdsWatched(bool watched)
    {
        if (watched && gameInterface?.Claim(true) == true)
        {
            Close();
        }
    }

    private void ClearRewards()
    {
        if (_dailyRewardContainer is not { } container)
        {
            return;
        }

        for (var i = container.childCount - 1; i >= 0; i--)
        {
            var child = container.GetChild(i).gameObject;
            child.SetActive(false);
            Destroy(child);
        }
    }

    private void Close() => NotificationGui?.Close(this);
}
