using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Ability;
using Torvel.Core.Modules.Chests;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.PassiveBoosters;
using Torvel.Core.Modules.Property;
using Torvel.Core.Modules.SubscribePremium;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;

namespace Torvel.Core.Modules.Leagues;

/// <summary>
/// The game's season claim: grants a league reward row's items, currencies, premium time, boosters, abilities and chest.
/// Keeps nothing of its own; the claimed seasons are the league module's.
/// </summary>
/// <remarks>
/// The claim takes the season result it is given (the league service's own result, where there is one, is asked for
/// but not used) and does not refuse a season already claimed; the league screen sends it only for unclaimed entries.
/// League levels are left unchanged.
/// </remarks>
public sealed class TorvelLeaguesModule : SharedLogicModule<TorvelLeaguesState>
{
    /// <summary>Premium time above a day counts as bought with real money.</summary>
    public const int RealMoneyPremiumMinutes = 1440;

    [Dependency("TXChests")] private List<TorvelLeaguesRewardDef>? _rewardDefs = null;
    [Dependency("ChestRewards")] private List<ChestsRewardDef>? _chestRewardDefs = null;
    [Dependency] private LeaguesModule _leaguesModule = null!;
    [Dependency] private PropertyModule _propertyModule = null!;
    [Dependency] private MoneyModule _moneyModule = null!;
    [Dependency] private SubscribePremiumModule _premiumModule = null!;
    [Dependency] private TorvelChestsModule _chestModule = null!;
    [Dependency] private PassiveBoosterModule _boosterModule = null!;
    [Dependency] private AbilityModule _abilityModule = null!;

    /// <summary>The reward row of a season result: its league's row for its division place, then the row that names.</summary>
    public TorvelLeaguesRewardDef? GetChest(SeasonEndInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var row = _leaguesModule.GetRewardDef(_leaguesModule.GetLeagueDef(info.LeagueLevel), info.DivisionPlace);
        return row is null ? null : _rewardDefs?.Find(reward => string.Equals(reward.Id, row.ChestId, StringComparison.Ordinal));
    }

    /// <summary>Records the season and grants its reward row; null when it has none (the season stays recorded).</summary>
    internal TorvelLeaguesRewardDef? ClaimChest(SeasonEndInfo? seasonEndInfo)
    {
        if (seasonEndInfo is null)
        {
            return null;
        }

        _leaguesModule.SaveClaimState(seasonEndInfo.Season);
        var reward = GetChest(seasonEndInfo);
        if (reward is null)
        {
            return null;
        }

        _leaguesModule.LeagueServer()?.PullSeasonEndInfo(SharedLogic.PlayerId, seasonEndInfo.Season);

        foreach (var id in (reward.Items ?? "").Split(','))
        {
            if (_propertyModule.GetProperty(id) is not null)
            {
                _propertyModule.SetPropertyAsOwned(id);
            }
        }

        AddCurrency(CurrencyType.SOFT, reward.Soft);
        AddCurrency(CurrencyType.HARD, reward.Hard);
        AddCurrency(CurrencyType.EVENT_01, reward.Event);
        AddCurrency(CurrencyType.ACE_TOKEN, reward.Raid);

        if (reward.Premium > 0)
        {
            var minutes = OrvaneMathf.RoundToInt(reward.Premium / 60f);
            _premiumModule.GivePremiumSubscription(minutes, minutes > RealMoneyPremiumMinutes, reward.Id);
        }

        foreach (var id in (reward.ChestRewardIds ?? "").Split(','))
        {
            var row = _chestRewardDefs?.Find(r => string.Equals(r.Id, id, StringComparison.Ordinal));
            if (row is null)
            {
                continue;
            }

            if (string.Equals(row.ItemType, "Booster", StringComparison.Ordinal))
            {
                _boosterModule.AddBoosters(row.ItemId, row.Amount);
            }
            else if (string.Equals(row.ItemType, "Ability", StringComparison.Ordinal))
            {
                _abilityModule.AddAbility(row.ItemId, row.Amount);
            }
        }

        if (!string.IsNullOrEmpty(reward.Chest))
        {
            _chestModule.GiveChestRewardsWithCallback(reward.Chest);
        }

        return reward;
    }

    private void AddCurrency(CurrencyType currency, float amount)
    {
        if (amount > 0)
        {
            _moneyModule.AddAmount(currency, (int)amount);
        }
    }
}
