using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.Property;
using Torvel.Core.SharedLogic;

namespace Torvel.Core.Modules.Upgrades;

/// <summary>
/// Item levels and the one timed upgrade in progress. Each level of each item is an upgrade row and a property; an
/// item's level is the highest level whose property is owned, except while its upgrade runs.
/// </summary>
/// <remarks>
/// Kept for parity with the backend's replay, guarded by the upgrade screens: <see cref="ForceByAds"/> has no limit and
/// raises the level once the time reaches 0 (also with no upgrade running); <see cref="Force"/> raises the level
/// without clearing the state, and after the duration went negative its cost is negative, which adds hard currency;
/// a new <see cref="BuyUpgrade"/> overwrites a running upgrade of another item.
/// </remarks>
public sealed class UpgradesModule : SharedLogicModule<UpgradesModuleState>
{
    /// <summary>Hard currency per minute of upgrade time, 0.2.</summary>
    public static readonly decimal MinuteCost = new(2, 0, 0, false, 1);

    /// <summary>Seconds that one ad takes off the running upgrade.</summary>
    public const long AdsForceSeconds = 1800;

    private static readonly System.Text.Json.JsonSerializerOptions s_legacyJson = new() { IncludeFields = true };

    [Dependency] private PropertyModule _propertyModule = null!;
    [Dependency] private MoneyModule _moneyModule = null!;
    [Dependency] private List<Info>? _upgrades = null;

    /// <summary>Hard currency that <see cref="Force"/> charges: the whole duration's minutes times 0.2, rounded up.</summary>
    public int ForceCost
    {
        get
        {
            // Through the span's minutes as a double, then a decimal (15 significant digits), as the backend computes it.
            var minutes = (decimal)TimeSpan.FromSeconds(State.upgradingTime).TotalMinutes;
            return OrvaneMathf.CeilToInt(minutes * MinuteCost);
        }
    }

    /// <summary>A copy of the state: changing it leaves the module unchanged.</summary>
    public UpgradesModuleState CurrentState => CloneMessagePackObject(State);

    public UpgradesState GetCurrentState(DateTime now)
    {
        if (string.IsNullOrEmpty(State.itemId))
        {
            return UpgradesState.Waiting;
        }

        // Strictly longer: at exactly the duration the upgrade is still running.
        return GetTimeSinceUpgradeStart(now) > TimeSpan.FromSeconds(State.upgradingTime) ? UpgradesState.Completed : UpgradesState.Upgrading;
    }

    public TimeSpan GetTimeSinceUpgradeStart(DateTime now) => now - new DateTime(State.upgradeStartTime);

    /// <summary>The item's level at <paramref name="now"/>: the running upgrade's state for its item, else the highest owned level.</summary>
    public int GetUpgradeLevel(string? itemId, DateTime now)
    {
        var rows = RowsOf(itemId).OrderByDescending(row => row.level).ToList();
        var top = rows.Count > 0 ? rows[0].level : 0;
        if (!string.IsNullOrEmpty(State.itemId) && string.Equals(itemId, State.itemId, StringComparison.Ordinal))
        {
            return GetCurrentState(now) == UpgradesState.Completed ? Math.Min(State.level + 1, top) : State.level;
        }

        foreach (var row in rows)
        {
            if (_propertyModule.IsPropertyOwned(row.propertyId))
            {
                return row.level;
            }
        }

        return 0;
    }

    internal bool BuyUpgrade(string? itemId, int level)
    {
        var row = Row(itemId, level);
        if (!_propertyModule.CanBuyProperty(row.propertyId))
        {
            return false;
        }

        _propertyModule.BuyProperty(row.propertyId);
        State.itemId = itemId;
        State.level = level - 1;
        State.upgradeStartTime = CommandTimestamp.Ticks;
        State.upgradingTime = row.upgradeTime;
        return true;
    }

    internal bool BuyAndForceUpgrade(string? itemId, int level)
    {
        var row = Row(itemId, level);
        // Checked before spending, so a refusal never spends partly.
        if (_moneyModule.Hard < row.buyAndForceCost)
        {
            return false;
        }

        _moneyModule.SpendHard(row.buyAndForceCost);
        _propertyModule.SetPropertyAsOwned(row.propertyId);
        return true;
    }

    internal bool Force()
    {
        var cost = ForceCost;
        if (_moneyModule.Hard < cost)
        {
            return false;
        }

        _moneyModule.SpendHard(cost);
        State.level++;
        return true;
    }

    internal void ForceByAds()
    {
        State.upgradingTime -= AdsForceSeconds;
        if (State.upgradingTime <= 0)
        {
            State.level++;
        }
    }

    internal void CleanCurrentUpgrade() => State.Reset();

    /// <summary>Takes an upgrade state saved by an old client, whose start time is in seconds.</summary>
    internal void ImportLegacyUpgradeState(string stateJson)
    {
        var state = System.Text.Json.JsonSerializer.Deserialize<UpgradesModuleState>(stateJson, s_legacyJson) ?? new UpgradesModuleState();
        state.upgradeStartTime *= 10000000;
        State = state;
    }

    private IEnumerable<Info> RowsOf(string? itemId) =>
        _upgrades is null ? [] : _upgrades.Where(row => string.Equals(row.id, itemId, StringComparison.Ordinal));

    private Info Row(string? itemId, int level) =>
        RowsOf(itemId).FirstOrDefault(row => row.level == level)
        ?? throw new KeyNotFoundException("No upgrade row for item '" + itemId + "' at level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
