using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.SubscribePremium;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using SettingsRow = Torvel.Core.Definitions.Settings;

namespace Torvel.Core.Modules.HQRaid;

/// <summary>
/// The headquarters raid in course (the short state: level, stab health, start time), what ending it pays, the raid
/// token store and the raid tutorial.
/// </summary>
public sealed class HQRaidModule : SharedLogicModule<HQRaidModuleState>
{
    private readonly RaidSettings _settingRows = new();

    [Dependency] private HQRaidTicketModule _ticketModule = null!;
    [Dependency] private MoneyModule _moneyModule = null!;
    [Dependency] private SubscribePremiumModule _premiumModule = null!;
    [Dependency("HQRaidRewards")] private List<RaidReward>? _rewards = null;
    [Dependency("HQRaidProductStore")] private List<RaidProductStore>? _products = null;
    [Dependency("TorvelSettings")] private List<SettingsRow>? _settings = null;

    /// <summary>A raid is in course with its level, stab health and start time all known.</summary>
    public bool hasVerifiedShortState => State.id.HasValue && State.stabHp.HasValue && State.startTime.HasValue;

    /// <summary>Stabs destroyed in the raid in course; 0 outside a raid.</summary>
    public int raidLevel => State.id ?? 0;

    public float? raidStabHp => State.stabHp;

    public long? startTime => State.startTime;

    public bool wasTutorialFinished => State.wasTutorialFinished;

    /// <summary>The product's price in raid tokens, or null when there is no such product.</summary>
    public int? GetProductCost(string? id) => GetProduct(id)?.TokensCost;

    public RaidProductStore? GetProduct(string? id) =>
        _products?.Find(row => string.Equals(row.id, id, StringComparison.Ordinal));

    /// <summary>
    /// The reward for ending at a level: the row of that level; above the highest row, the highest row scaled by
    /// "raidMaxRewardMult" for every level beyond it. None for a level without a row (and for an empty table).
    /// </summary>
    public RaidReward? FindRewardByLevel(int level)
    {
        if (_rewards is null || _rewards.Count == 0)
        {
            return null;
        }

        var top = _rewards.Max(row => row.level);
        var clamped = OrvaneMathf.Clamp(level, 0, top);
        var row = _rewards.Find(r => r.level == clamped);
        if (level <= top)
        {
            return row;
        }

        if (row is null)
        {
            return null;
        }

        var scale = _settingRows.Get(_settings, "raidMaxRewardMult", 0.2f) * (level - top) + 1;
        return new RaidReward
        {
            level = level,
            soft = row.soft * scale,
            hard = row.hard * scale,
            exp = row.exp * scale,
            aceToken = row.aceToken * scale,
        };
    }

    /// <summary>Pays a reward's positive amounts, each rounded halves to even; none pays nothing.</summary>
    internal void AddReward(RaidReward? reward)
    {
        if (reward is null)
        {
            return;
        }

        Pay(CurrencyType.SOFT, reward.soft);
        Pay(CurrencyType.HARD, reward.hard);
        Pay(CurrencyType.EXPIRIENCE, reward.exp);
        Pay(CurrencyType.ACE_TOKEN, reward.aceToken);
    }

    /// <summary>Ends the raid: pays its level's reward, clears the short state and the ticket price escalation.</summary>
    internal RaidReward? GiveReward()
    {
        if (!hasVerifiedShortState)
        {
            return null;
        }

        var reward = FindRewardByLevel(raidLevel);
        AddReward(reward);
        ResetShortState();
        _ticketModule.ResetRaid();
        return reward;
    }

    internal void OnStabDestroyed()
    {
        State.id = raidLevel + 1;
        State.prevStabDestroyedTime = CommandTimestamp.Ticks;
    }

    /// <summary>A stab level starts: the health is taken, the level and start time only when the raid is new.</summary>
    internal void SaveShortState(float hp)
    {
        State.stabHp = hp;
        State.id ??= 0;
        State.startTime ??= CommandTimestamp.Ticks;
    }

    internal void SaveStabHp(float hp) => State.stabHp = hp;

    internal void ResetShortState()
    {
        State.id = null;
        State.stabHp = null;
        State.startTime = null;
    }

    internal bool CanBuy(string? id) =>
        GetProduct(id) is { TokensCost: >= 1 } product && _moneyModule.AceTokens >= product.TokensCost;

    internal bool BuyProduct(string? id)
    {
        var product = GetProduct(id);
        if (product is null || product.TokensCost <= 0 || _moneyModule.AceTokens < product.TokensCost)
        {
            return false;
        }

        if (!_moneyModule.TrySpend(CurrencyType.ACE_TOKEN, product.TokensCost))
        {
            return false;
        }

        if (product.SoftReward > 0)
        {
            _moneyModule.AddAmount(CurrencyType.SOFT, product.SoftReward);
        }

        if (product.HardReward > 0)
        {
            _moneyModule.AddAmount(CurrencyType.HARD, product.HardReward);
        }

        if (product.VipReward > 0)
        {
            // Seconds to minutes, halves to even.
            _premiumModule.GivePremiumSubscription(OrvaneMathf.RoundToInt(product.VipReward / 60f), true, product.id);
        }

        return true;
    }

    internal void FinishTutorial() => State.wasTutorialFinished = true;

    private void Pay(CurrencyType currency, float amount)
    {
        if (amount > 0)
        {
            _moneyModule.AddAmount(currency, OrvaneMathf.RoundToInt(amount));
        }
    }
}
