using System.Globalization;
using Torvel.Client.Menu.Rewards.Daily;
using Torvel.Client.SharedLogic;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.DailyReward;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace OrvaneLib.DailyRewards;

/// <summary>
/// What the daily rewards example tells the pack's window: each day's look (gold, crystals or an item by the day's
/// number), the claim, the reset, and an ad that is always watched to the end.
/// </summary>
public sealed class DailyRewardsExampleGame : Script, IDailyRewardsConcreteGameInterface
{
    public static readonly Color GoldColor = new(1f, 235f / 255f, 4f / 255f, 0.1f);
    public static readonly Color CrystalColor = new(0f, 0f, 1f, 0.1f);
    public static readonly Color ItemColor = new(1f, 1f, 1f, 0.1f);

    private static readonly Logger s_log = new(nameof(DailyRewardsExampleGame));

    // Set by the scene; none of the operations reads them.
    public Sprite? _softIcon;
    public Sprite? _hardIcon;
    public List<Sprite> _items = [];

    [Dependency] private DailyRewardModule? _dailyRewardModule = null;
    [Dependency] private ILocalization? _localization = null;
    [Dependency] private CommandProcessor? _commandProcessor = null;

    /// <summary>The services the container gave the game: the track, the texts and the processor.</summary>
    public (DailyRewardModule? Module, ILocalization? Localization, CommandProcessor? Processor) Services => (_dailyRewardModule, _localization, _commandProcessor);

    public DailyRewardsVisualData GetRewardVisualData(DailyRewardsDef definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        if (_localization is null)
        {
            ContainerHolder.BuildUp(this);
        }

        // Every day asks the track afresh: a window of seven days runs seven refreshes.
        var available = CommandProcessor.Process<int, DailyRewardModule_Refresh>(new DailyRewardModule_Refresh());
        var day = int.Parse(definition.Id, NumberStyles.Integer, CultureInfo.InvariantCulture);
        var lastClaimed = _dailyRewardModule?.LastClaimedDay ?? 0;
        var data = new DailyRewardsVisualData { Day = day, IsClaimed = day <= lastClaimed, IsAvailable = day == available };

        // The remainder keeps the dividend's sign: a negative day never counts as gold or crystals.
        switch (day % 3)
        {
            case 1:
                data.Description = (day * 10).ToString(CultureInfo.InvariantCulture) + "x" + Text("Gold");
                data.Color = GoldColor;
                break;
            case 2:
                data.Description = (day * 2).ToString(CultureInfo.InvariantCulture) + "x" + Text("Crystal Packs");
                data.Color = CrystalColor;
                break;
            default:
                data.Description = Text("Item" + definition.RewardId);
                data.Color = ItemColor;
                break;
        }

        return data;
    }

    public void ShowAds(Action<bool> onWatched)
    {
        ArgumentNullException.ThrowIfNull(onWatched);
        s_log.Log("DailyRewardsExampleGame.ShowAds");
        onWatched(true);
    }

    /// <summary>Claims the available day without the bonus, whatever is asked; true when the track paid a reward.</summary>
    public bool Claim(bool withBonus)
    {
        s_log.Log("DailyRewardsExampleGame.Claim");
        var reward = CommandProcessor.Process<ChestsRewardDef?, DailyRewardModule_ClaimRewards>(new DailyRewardModule_ClaimRewards());
        var result = reward is not null;
        s_log.Log("CommandProcessor.Claim result " + (result ? "True" : "False"));
        return result;
    }

    public void ResetRewards()
    {
        s_log.Log("DailyRewardsExampleGame.ResetRewards");
        CommandProcessor.Process<object?, DailyRewardModule_ResetRewards>(new DailyRewardModule_ResetRewards());
    }

    private string Text(string key) => _localization?.Get(key) ?? key;
}
