using System.Globalization;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Shop;
using Torvel.Client.SharedLogic;
using Torvel.Client.Util;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Reward;
using Torvel.Core.Wire;
using Torvel.Engine;
using GameDefinitions = Torvel.Core.Definitions.Definitions;

namespace Torvel.Client.Menu.Rewards.Battle;

/// <summary>
/// Prices every battle event (kill, assist, final blow, landing, competition place) through the reward module, keeps
/// the rewards earned since the last clear with running totals per currency, and hands the caller a copy to show.
/// The money reaches the profile through reward commands only. One persistent tracker per world; its list lives on
/// from the battle scene into the menu.
/// </summary>
public sealed class RewardTracker : Script
{
    public const string REWARD_KILL = "Kill";
    public const string REWARD_LANDING = "Landing";
    public const string REWARD_FINAL_BLOW = "FinalBlow";
    public const string REWARD_ASSIST = "Assist";

    /// <summary>Scene names that hold this text are never battle catalogues.</summary>
    public const string EnvironmentSceneMarker = "enviroment";

    private static readonly PerWorld<RewardTracker> s_instance = new();
    private static readonly PerWorld<string> s_currentLevelName = new(static () => "UNKNOWN");

    public RewardTrackerState state;

    /// <summary>Invoked by the after-battle screen when it is done.</summary>
    public Action onGetReward = static () => { };

    public List<RewardItem> rewardData = [];

    /// <summary>The scenes whose catalogue is the online one.</summary>
    public List<string> onlineSceneNamesList = [];

    /// <summary>The running totals, read by the after-battle screen.</summary>
    public List<CurrencyCost> earnedCurrency =
    [
        new(CurrencyType.SOFT, 0),
        new(CurrencyType.HARD, 0),
        new(CurrencyType.EXPIRIENCE, 0),
        new(CurrencyType.EVENT_01, 0),
        new(CurrencyType.ACE_TOKEN, 0),
    ];

    public int experienceAtBattleStart;

    /// <summary>What achievements completed in the battle paid, by currency: shown after the battle's own rewards.</summary>
    public List<CurrencyCost> achievementPayouts = [];

    /// <summary>The balances when the last battle began, by currency: the header shows them until the rewards are claimed.</summary>
    public Dictionary<CurrencyType, int> balancesAtBattleStart = [];

    private readonly List<RewardItem> _earnedRewardList = [];
    private CurrencyBehaviour? _currencyBehaviour;
    private bool _subscribed;

    [Dependency] private RewardConverter? _rewardConverter = null;
    [Dependency] private PremiumSubscription? _premiumSubscription = null;
    [Dependency] private RewardModule? _rewardModule = null;
    [Dependency] private GameDefinitions? _definitions = null;

    /// <summary>Raised for every tracked reward.</summary>
    public event Action<RewardItem> OnEarnReward = static _ => { };

    /// <summary>The tracker of this world: the last one created.</summary>
    public static RewardTracker? instance => s_instance.Value;

    /// <summary>"UNKNOWN" until a battle scene loaded, then that scene's name.</summary>
    public static string CurrentLevelName
    {
        get => s_currentLevelName.Value!;
        set => s_currentLevelName.Value = value;
    }

    /// <summary>Previews the reward (no profile change) and tracks it; null when there is none.</summary>
    public RewardItem? AddRewardFromSL_ByID(string? rewardId, string? victim, bool isTier, string? info, int tier)
    {
        var id = RewardId(rewardId, isTier, tier);
        return id is null ? null : Track(_rewardModule?.GetInfoRewardByID(id, info), victim, isTier, info, tier);
    }

    /// <summary>Gives the reward at once through its command and tracks it; null when there is none.</summary>
    public RewardItem? AddRewardFromSL_ByID_Now(string? rewardId, string? victim, bool isTier, string? info, int tier)
    {
        var id = RewardId(rewardId, isTier, tier);
        return id is null ? null : Track(SharedLogicCommand.RewardModule.GiveRewardByID(id, info), victim, isTier, info, tier);
    }

    /// <summary>Gives the queued rewards of a round as one batch command; tracks nothing (they were tracked when earned).</summary>
    public void AddRewardsToSL(string[] rewardIds, string[] infos) => SharedLogicCommand.RewardModule.GiveRewardBatch(rewardIds, infos);

    public List<RewardItem> GetTrackedRewards() => _earnedRewardList;

    public bool AnyRewardsRecived() => _earnedRewardList.Count > 0;

    public int GetLastExpiriences() => experienceAtBattleStart;

    public void StopTracking() => experienceAtBattleStart = 0;

    /// <summary>Adds what the achievement's reward rows pay to the battle's achievement payouts.</summary>
    public void TrackAchievementPayout(string? achievementId)
    {
        foreach (var row in _definitions?.AchievementRewardDefs ?? [])
        {
            if (!string.Equals(row.Tag, achievementId, StringComparison.Ordinal) || row.Amount <= 0)
            {
                continue;
            }

            if (achievementPayouts.Find(c => c.Type == row.Type) is { } total)
            {
                total.Cost += row.Amount;
            }
            else
            {
                achievementPayouts.Add(new CurrencyCost(row.Type, row.Amount));
            }
        }
    }

    public void ClearAllEarnedRewards()
    {
        _earnedRewardList.Clear();
        achievementPayouts.Clear();
        foreach (var total in earnedCurrency)
        {
            total.Cost = 0;
        }

        experienceAtBattleStart = 0;
    }

    public RewardItem? GetRewardByName(string? name) => rewardData.Find(r => string.Equals(r.Name, name, StringComparison.Ordinal));

    /// <summary>Scene-loaded handler: the catalogue of the scene, online or offline.</summary>
    public void SetRewardState(Scene scene, LoadSceneMode mode)
    {
        if (scene.name.Contains(EnvironmentSceneMarker, StringComparison.Ordinal) || _definitions is null || _rewardConverter is null)
        {
            return;
        }

        var online = onlineSceneNamesList.Contains(scene.name);
        rewardData = [];
        foreach (var info in _definitions.RewardItemInfos)
        {
            if (info.isForOnline == online)
            {
                rewardData.Add(_rewardConverter.ConvertInfoRewardToItem(info));
            }
        }

        state = online ? RewardTrackerState.ONLINE : RewardTrackerState.OFFLINE;
    }

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this);
        s_instance.Value = this;
    }

    // Subscribed at the first activation, so the scene the tracker is made in does not count as a battle start.
    protected override void Start()
    {
        if (_subscribed)
        {
            return;
        }

        _subscribed = true;
        SceneManager.sceneLoaded += OnBattleStart;
        SceneManager.sceneLoaded += SetRewardState;
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            SceneManager.sceneLoaded -= OnBattleStart;
            SceneManager.sceneLoaded -= SetRewardState;
        }
    }

    private static string? RewardId(string? rewardId, bool isTier, int tier)
    {
        if (string.IsNullOrEmpty(rewardId))
        {
            return null;
        }

        return isTier ? rewardId + "_tier_" + tier.ToString(CultureInfo.InvariantCulture) : rewardId;
    }

    private static bool IsKillKind(string? info) => info is REWARD_KILL or REWARD_ASSIST or REWARD_FINAL_BLOW;

    private void OnBattleStart(Scene scene, LoadSceneMode mode)
    {
        if (!Utilities.IsBattleScene())
        {
            return;
        }

        _currencyBehaviour ??= GetComponent<CurrencyBehaviour>() ?? FindObjectOfType<CurrencyBehaviour>();
        if (_currencyBehaviour is null)
        {
            Debug.LogError("Cant start currency tracking");
            return;
        }

        experienceAtBattleStart = _currencyBehaviour.GetCurency(CurrencyType.EXPIRIENCE)?.Value ?? 0;
        balancesAtBattleStart.Clear();
        achievementPayouts.Clear();
        foreach (var currency in _currencyBehaviour.Currencies)
        {
            balancesAtBattleStart[currency.Type] = currency.Value;
        }

        CurrentLevelName = scene.name;
    }

    private RewardItem? Track(RewardItemInfo? priced, string? victim, bool isTier, string? info, int tier)
    {
        if (priced is null || _rewardConverter is null)
        {
            return null;
        }

        var item = _rewardConverter.ConvertInfoRewardToItem(priced);
        if (isTier)
        {
            var powerTier = _definitions?.powerTiersData.Find(t => t.id == tier);
            if (powerTier is not null && IsKillKind(info))
            {
                var prefix = info switch
                {
                    REWARD_KILL => "KilledWithTier_tier_",
                    REWARD_ASSIST => "Assist_tier_",
                    _ => "FinalBlow_tier_",
                };
                item._name = prefix + powerTier.name;
            }

            item._plane = IsKillKind(info) ? VictimName(victim) : string.Empty;
        }
        else if (!string.IsNullOrEmpty(victim))
        {
            var resolved = VictimName(victim);
            if (!string.IsNullOrEmpty(resolved))
            {
                item._name = "Killed " + resolved;
            }
        }

        _earnedRewardList.Add(item);
        OnEarnReward(item);
        foreach (var entry in item._EarningMoney)
        {
            var total = earnedCurrency.Find(t => t.Type == entry.Type);
            if (total is not null)
            {
                total.Cost += entry.Cost;
            }
        }

        var copy = new RewardItem(item);
        if (_premiumSubscription?.IsActive == true && copy._EarningMoney.Find(e => e.Type == CurrencyType.SOFT) is { } soft)
        {
            soft.Cost /= 2;
        }

        return copy;
    }

    // A victim id shown by its loadout item's display name; the id itself when no item has it.
    private static string? VictimName(string? victim)
    {
        if (CV_LodoutData.instance is { } loadout)
        {
            foreach (var item in loadout.Items)
            {
                if (item && item.GetComponent<CV_Item>() is { } cv && string.Equals(cv.itemId(), victim, StringComparison.Ordinal))
                {
                    return cv.GetDisplayName();
                }
            }
        }

        return victim;
    }
}
