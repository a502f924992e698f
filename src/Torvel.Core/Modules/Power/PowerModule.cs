using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.CurrentEquip;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.Property;
using Torvel.Core.Modules.Upgrades;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using SettingsRow = Torvel.Core.Definitions.Settings;

namespace Torvel.Core.Modules.Power;

/// <summary>
/// The player's power: the equipped items at their upgrade levels plus a level bonus, its tiers with their one-time
/// rewards, the maximum over owned items, and a limit that closes a share of the gap to the maximum after every battle.
/// </summary>
/// <remarks>
/// Sums of power are single-precision additions in slot order; the limit arithmetic is decimal, each single entering it
/// rounded to 7 significant digits and each stored result becoming the nearest single. A power below the first tier's
/// requirement matches no pair of tiers and gets the last tier, as the backend does; the tier table is expected to start
/// at a requirement no power goes below.
/// </remarks>
public sealed class PowerModule : SharedLogicModule<PowerModuleState>
{
    /// <summary>The id of the settings row holding the share (in percent) of the gap the limit closes per battle.</summary>
    public const string GrowPerMatchSetting = "PowerGrowPerMatch";

    private const int MinItemLevel = 1;
    private const int MaxItemLevel = 10;
    private const string FirstLevelSuffix = "_lvl1";

    public readonly ScheduledAction<float> onPowerCalculated;
    public readonly ScheduledAction<float> onLimitedPowerCalculated;
    public readonly ScheduledAction<float> onMaxPowerCalculated;
    public readonly ScheduledAction onTutorialReady;
    public readonly ScheduledAction<PowerTiersInfo> onRewardReceived;

    [Dependency] private MoneyModule _moneyModule = null!;
    [Dependency] private PropertyModule _propertyModule = null!;
    [Dependency] private CurrentEquipModule _equipModule = null!;
    [Dependency] private UpgradesModule _upgradesModule = null!;
    [Dependency("TorvelSettings")] private List<SettingsRow>? _settings = null;
    [Dependency("PlaneUpgrades")] private List<PlaneInfo>? _planesData = null;
    [Dependency("MissileUpgrades")] private List<MissleInfo>? _misslesData = null;
    [Dependency("LaserUpgrades")] private List<LaserInfo>? _lasersData = null;
    [Dependency("CannonUpgrades")] private List<CannonInfo>? _cannonsData = null;
    [Dependency("CamouflageUpgrades")] private List<CamouflageInfo>? _camouflageData = null;
    [Dependency("TrapUpgrades")] private List<TrapInfo>? _trapsData = null;
    [Dependency("LevelAddingToPower")] private List<LevelAddingToPowerInfo>? _levelAddingToPowerData = null;
    [Dependency("PowerTiers")] private List<PowerTiersInfo>? _powerTiersData = null;

    public PowerModule()
    {
        onPowerCalculated = new ScheduledAction<float>(ScheduledActionCaller);
        onLimitedPowerCalculated = new ScheduledAction<float>(ScheduledActionCaller);
        onMaxPowerCalculated = new ScheduledAction<float>(ScheduledActionCaller);
        onTutorialReady = new ScheduledAction(ScheduledActionCaller);
        onRewardReceived = new ScheduledAction<PowerTiersInfo>(ScheduledActionCaller);
    }

    /// <summary>A new player's limit is 1 with no step due.</summary>
    public override void MakeDefaultState()
    {
        State = new PowerModuleState();
        SetLimit(1);
        SetIncrement(0);
    }

    public float GetLimit() => State.limit;

    /// <summary>
    /// The equipped items' power plus the level's; limited, it is clamped to the limit. Schedules the power and the
    /// limited power events.
    /// </summary>
    public float CalculatePower(DateTime time, int playerLevel, bool limited)
    {
        var power = 0f;
        power += SlotPower(EquipTypes.Plane, time);
        power += SlotPower(EquipTypes.Cannon, time);
        power += SlotPower(EquipTypes.Missle, time);
        power += SlotPower(EquipTypes.Camo, time);
        power += SlotPower(EquipTypes.Flare, time);
        power += GetLevelPower(playerLevel);

        var clamped = OrvaneMathf.Clamp(power, 0, State.limit);
        onPowerCalculated.Schedule(power);
        onLimitedPowerCalculated.Schedule(clamped);
        return limited ? clamped : power;
    }

    public PowerTiersInfo GetCurrentTierData(DateTime time, int playerLevel) => GetTierDataFromPower(CalculatePower(time, playerLevel, false));

    public PowerTiersInfo GetLimitedTierData(DateTime time, int playerLevel) => GetTierDataFromPower(CalculatePower(time, playerLevel, true));

    /// <summary>The tier whose requirement is at most the power and whose next tier's is above it; else the last tier.</summary>
    public PowerTiersInfo GetTierDataFromPower(float power)
    {
        var tiers = _powerTiersData;
        if (tiers is null || tiers.Count == 0)
        {
            throw new InvalidOperationException("The power tiers table is empty");
        }

        for (var i = 0; i < tiers.Count - 1; i++)
        {
            if (tiers[i].requiredPower <= power && power < tiers[i + 1].requiredPower)
            {
                return tiers[i];
            }
        }

        return tiers[^1];
    }

    /// <summary>The sum of the best owned item of each slot and the level's power; schedules the maximum power event.</summary>
    public float CalculateMaxPower(int level)
    {
        var power = GetMaxPlanePower() + GetMaxPrimaryPower() + GetMaxSecondaryPower() + GetMaxCamoPower() + GetMaxFlaresPower()
            + GetLevelPower(level);
        onMaxPowerCalculated.Schedule(power);
        return power;
    }

    public float GetItemPower(string? itemId, EquipTypes equiptType, DateTime time) => equiptType switch
    {
        EquipTypes.Plane => GetPlanePower(itemId, time),
        EquipTypes.Cannon => GetPrimaryPower(itemId, time),
        EquipTypes.Missle or EquipTypes.Laser => GetSecondaryPower(itemId, time),
        EquipTypes.Camo => GetCamoPower(itemId, time),
        EquipTypes.Flare => GetFlarePower(itemId, time),
        _ => 0,
    };

    public float GetPlanePower(string? itemId, DateTime time) => LevelRow(_planesData, itemId, time)?.power ?? 0;

    public float GetPrimaryPower(string? itemId, DateTime time) => LevelRow(_cannonsData, itemId, time)?.power ?? 0;

    /// <summary>Missiles first; only an id with no missile row at its level is looked up among the lasers.</summary>
    public float GetSecondaryPower(string? itemId, DateTime time)
    {
        if (LevelRow(_misslesData, itemId, time) is { } missile)
        {
            return missile.power;
        }

        return LevelRow(_lasersData, itemId, time)?.power ?? 0;
    }

    /// <summary>A camouflage has one power whatever its level: the first row of its id.</summary>
    public float GetCamoPower(string? itemId, DateTime time)
    {
        if (_camouflageData is not null)
        {
            foreach (var row in _camouflageData)
            {
                if (string.Equals(row.id, itemId, StringComparison.Ordinal))
                {
                    return row.power;
                }
            }
        }

        return 0;
    }

    public float GetFlarePower(string? itemId, DateTime time) => LevelRow(_trapsData, itemId, time)?.power ?? 0;

    public float GetLevelPower(int level)
    {
        if (_levelAddingToPowerData is not null)
        {
            foreach (var row in _levelAddingToPowerData)
            {
                if (row.level == level)
                {
                    return row.addingToPower;
                }
            }
        }

        return 0;
    }

    public float GetMaxPlanePower() => MaxOwned(_planesData, 0, r => r.power);

    public float GetMaxPrimaryPower() => MaxOwned(_cannonsData, 0, r => r.power);

    public float GetMaxSecondaryPower() => MaxOwned(_lasersData, MaxOwned(_misslesData, 0, r => r.power), r => r.power);

    public float GetMaxCamoPower() => MaxOwned(_camouflageData, 0, r => r.power);

    public float GetMaxFlaresPower() => MaxOwned(_trapsData, 0, r => r.power);

    /// <summary>Offers the tutorial when the maximum power has reached a tier above the first.</summary>
    public void CheckTutorial(int playerLevel)
    {
        if (GetTierDataFromPower(CalculateMaxPower(playerLevel)).id > 1)
        {
            CheckTutorial();
        }
    }

    /// <summary>Schedules the tutorial event until the player has seen it.</summary>
    public void CheckTutorial()
    {
        if (!State.wasTutorialShowed)
        {
            onTutorialReady.Schedule();
        }
    }

    public void SubscribeToTutorial(Action handler) => onTutorialReady.Subscribe(handler);

    public void UnsubscribeFromTutorial(Action handler) => onTutorialReady.Unsubscribe(handler);

    public void SubscribeToReward(Action<PowerTiersInfo> handler) => onRewardReceived.Subscribe(handler);

    public void UnsubscribeFromReward(Action<PowerTiersInfo> handler) => onRewardReceived.Unsubscribe(handler);

    internal void SetLimit(decimal value) => State.limit = DecimalMath.ToSingle(value);

    internal void SetIncrement(decimal value) => State.increment = DecimalMath.ToSingle(value);

    internal void IncreaseLimit(int level)
    {
        var row = _settings?.Find(s => string.Equals(s.id, GrowPerMatchSetting, StringComparison.Ordinal))
            ?? throw new KeyNotFoundException("Setting '" + GrowPerMatchSetting + "' not found");
        var share = DecimalMath.FromSingle(row.value) / 100;
        var max = DecimalMath.FromSingle(CalculateMaxPower(level));

        // increment / share is the gap the current step was made from; a wider gap now (a stronger item) calls for a new step.
        if (DecimalMath.FromSingle(State.increment) / share < max - DecimalMath.FromSingle(State.limit))
        {
            SetIncrement(0);
        }

        if (DecimalMath.FromSingle(State.limit) >= max)
        {
            SetLimit(max);
            SetIncrement(0);
            return;
        }

        if (DecimalMath.FromSingle(State.increment) == 0)
        {
            SetIncrement((max - DecimalMath.FromSingle(State.limit)) * share);
        }

        SetLimit(DecimalMath.FromSingle(State.limit) + DecimalMath.FromSingle(State.increment));
    }

    /// <summary>Pays, in tier order, every tier up to the maximum power's that has a reward and was not paid.</summary>
    internal void CheckReward(int playerLevel)
    {
        var tier = GetTierDataFromPower(CalculateMaxPower(playerLevel));
        for (var n = 1; n <= tier.id; n++)
        {
            var row = Tier(n);
            if (row is null || row.softReward + row.hardReward <= 0 || IsReceived(n))
            {
                continue;
            }

            Received().Add(n);
            _moneyModule.AddAmount(CurrencyType.SOFT, row.softReward);
            _moneyModule.AddAmount(CurrencyType.HARD, row.hardReward);
            onRewardReceived.Schedule(row);
        }
    }

    /// <summary>Marks the tiers reached at level 1 as rewarded without paying (old saves).</summary>
    internal void SetRewardAsReceived()
    {
        var tier = GetTierDataFromPower(CalculateMaxPower(1));
        for (var n = 1; n <= tier.id; n++)
        {
            if (Tier(n) is not null && !IsReceived(n))
            {
                Received().Add(n);
            }
        }
    }

    internal void SetTutorialShowed() => State.wasTutorialShowed = true;

    private float SlotPower(EquipTypes slot, DateTime time)
    {
        var id = _equipModule.GetEquipped(slot);
        if (string.IsNullOrEmpty(id))
        {
            return 0;
        }

        return slot switch
        {
            EquipTypes.Plane => GetPlanePower(id, time),
            EquipTypes.Cannon => GetPrimaryPower(id, time),
            EquipTypes.Missle => GetSecondaryPower(id, time),
            EquipTypes.Camo => GetCamoPower(id, time),
            _ => GetFlarePower(id, time),
        };
    }

    // The row of the item's upgrade level, counted from 1 to 10 whatever the level says.
    private T? LevelRow<T>(List<T>? rows, string? itemId, DateTime time)
        where T : Info
    {
        if (rows is null)
        {
            return null;
        }

        var level = OrvaneMathf.Clamp(_upgradesModule.GetUpgradeLevel(itemId, time), MinItemLevel, MaxItemLevel);
        foreach (var row in rows)
        {
            if (string.Equals(row.id, itemId, StringComparison.Ordinal) && row.level == level)
            {
                return row;
            }
        }

        return null;
    }

    // Every level row of an owned item counts; a level-1 property id written with its "_lvl1" suffix means the item itself.
    private float MaxOwned<T>(List<T>? rows, float start, Func<T, float> power)
        where T : Info
    {
        var max = start;
        if (rows is null)
        {
            return max;
        }

        foreach (var row in rows)
        {
            var propertyId = row.propertyId;
            if (propertyId is not null && propertyId.EndsWith(FirstLevelSuffix, StringComparison.Ordinal))
            {
                propertyId = propertyId.Replace(FirstLevelSuffix, string.Empty, StringComparison.Ordinal);
            }

            if (_propertyModule.IsPropertyOwned(propertyId))
            {
                max = OrvaneMathf.Max(max, power(row));
            }
        }

        return max;
    }

    /// <summary>The tier row of that id, or none.</summary>
    public PowerTiersInfo? GetTierById(int id) => Tier(id);

    private PowerTiersInfo? Tier(int id) => _powerTiersData?.Find(row => row.id == id);

    private bool IsReceived(int id) => State.receivedTierRewards is { } received && received.Contains(id);

    // A stored state may come without its list; the first mark makes one.
    private List<int> Received() => State.receivedTierRewards ??= [];
}
