using Torvel.Core.Wire;

namespace Torvel.Core.Definitions;

/// <summary>The battle skill an ability applies.</summary>
public enum AbilitySkillType
{
    repair = 0,
    reloading = 1,
}

/// <summary>An ability: its skill, values, cooldown and uses per life.</summary>
public sealed class AbilityPack
{
    public string Id = "";
    public AbilitySkillType Skill;
    public float Value;
    public StatIncreasementType ValueType;
    public float Value2;
    public StatIncreasementType ValueType2;
    /// <summary>Seconds between two uses.</summary>
    public float Cooldown;
    /// <summary>Uses per life of the vehicle.</summary>
    public int MaxUses;
    public string Group = "";
    public string Title = "";
    public string Description = "";
    public string Rarity = "";
}

/// <summary>One stat of one passive booster; the rows sharing a pack id form the booster.</summary>
public sealed class PassiveBoosters
{
    public string Id = "";
    public string PackId = "";
    public PassiveBoosterStatType PassiveBoosterStat;
    /// <summary>Seconds a booster runs once activated.</summary>
    public int Duration;
    public float BoosterValue;
    public StatIncreasementType ValueType;
    public string Title = "";
    public string Description = "";
}

/// <summary>A passive booster with all its stats.</summary>
public sealed class PassiveBooster
{
    public string boosterId = "";
    public int duration;
    public List<PassiveBoosterStat> boosterStats = [];

    public PassiveBooster()
    {
    }

    public PassiveBooster(string boosterId, int duration, List<PassiveBoosterStat> boosterStats)
    {
        this.boosterId = boosterId;
        this.duration = duration;
        this.boosterStats = boosterStats;
    }
}

/// <summary>A booster as the boosters screen lists it, built from the rows of one pack id.</summary>
public sealed class PassiveBoosterPack
{
    public PassiveBooster booster = new();
    public string Title = "";
    public string Description = "";
}

/// <summary>A pack of the boosters store; it opens the chest of the same id.</summary>
public sealed class BoostersStoreDef
{
    public string Id = "";
    public string SkuId = "";
    public string ItemType = "";
    public CurrencyType Currency;
    public int Cost;
    public bool ByAds;
}
