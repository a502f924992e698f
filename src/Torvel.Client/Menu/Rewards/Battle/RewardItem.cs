using Torvel.Client.Menu.Shop;
using Torvel.Core.Wire;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Rewards.Battle;

/// <summary>One reward earned in battle: its name, icon, amounts per currency and, once merged into a row, its count and victims.</summary>
public sealed class RewardItem : IRewardItem
{
    public string? _name;
    public string? _plane;
    public Sprite? _icon;
    public int _rewardCount;
    public List<CurrencyCost> _EarningMoney = [];
    public bool _displayMultiplayer;
    public float _rewardMultiplayer = 1f;
    public string? tableNameKey;
    public Dictionary<string, int> planeList = new(StringComparer.Ordinal);

    public RewardItem()
    {
    }

    public RewardItem(string? name, int count)
    {
        _name = name;
        tableNameKey = name;
        _rewardCount = count;
    }

    /// <summary>A copy for showing: name, count, icon, display flag and its own amounts; no victim, key or level.</summary>
    public RewardItem(RewardItem other)
    {
        ArgumentNullException.ThrowIfNull(other);
        _name = other._name;
        _rewardCount = other._rewardCount;
        _EarningMoney = other.CloneEarnings();
        _icon = other._icon;
        _displayMultiplayer = other._displayMultiplayer;
    }

    public int rewardLevel { get; set; }

    public string? Name => _name;

    public Dictionary<string, int> PlaneCounts => planeList;

    public string? TableNameKey => tableNameKey;

    public bool DisplayMultiplier => _displayMultiplayer;

    public Sprite? Icon => _icon;

    public int RewardCount => _rewardCount;

    public float RewardMultiplier => _rewardMultiplayer;

    public int RewardLevel => rewardLevel;

    public List<CurrencyCost> Earnings => _EarningMoney;

    public List<CurrencyCost> TotalEarnings
    {
        get
        {
            var totals = new List<CurrencyCost>(_EarningMoney.Count);
            foreach (var entry in _EarningMoney)
            {
                totals.Add(new CurrencyCost(entry.Type, GetEarnedAmount(entry.Type) * _rewardCount));
            }

            return totals;
        }
    }

    public int GetCurrencyAmount(CurrencyType type) => _EarningMoney.Find(e => e.Type == type)?.Cost ?? 0;

    // Amounts are whole numbers already; kept as its own query for the callers that read the display copy.
    public int GetEarnedAmount(CurrencyType type) => GetCurrencyAmount(type);

    public void SetRewardMultiplier(float multiplier) => _rewardMultiplayer = multiplier;

    public void AddCount(int n) => _rewardCount += n;

    /// <summary>Adds amounts position by position (items made by the converter share one order of currencies).</summary>
    public void AddEarnings(List<CurrencyCost> other)
    {
        ArgumentNullException.ThrowIfNull(other);
        for (var i = 0; i < _EarningMoney.Count; i++)
        {
            _EarningMoney[i].Cost += other[i].Cost;
        }
    }

    public void AddPlane(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return;
        }

        planeList[name] = planeList.TryGetValue(name, out var count) ? count + 1 : 1;
    }

    public List<CurrencyCost> CloneEarnings() => _EarningMoney.ConvertAll(static e => e.Clone());
}
