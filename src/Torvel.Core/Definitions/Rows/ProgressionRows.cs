using Torvel.Core.Wire;

namespace Torvel.Core.Definitions;

/// <summary>A currency an achievement pays.</summary>
public sealed class AchievementRewardDef
{
    public string Tag = "";
    public CurrencyType Type;
    public int Amount;
}

/// <summary>The item a loadout slot holds while the player has chosen none.</summary>
public sealed class DefaultStateEquipment
{
    /// <summary>The slot's name as written in <see cref="EquipTypes"/>.</summary>
    public string Id = "";
    public EquipTypes Type;
    public string ItemId = "";
}

/// <summary>One day of a daily-reward track; the id is the day number.</summary>
public class DailyRewardsDef
{
    public string Id = "";
    public string RewardId = "";
    public string Icon = "";
    public string Color = "";
    public int MonthIndex;
    public string PremiumRewardId = "";
    public int WeekIndex;
}

/// <summary>A day of the game's daily-reward tracks with the currency it pays.</summary>
public sealed class TorvelDailyRewardDef : DailyRewardsDef
{
    public CurrencyType CurrenctyType;
    public int Amount;
}

/// <summary>What ending a headquarters raid at a level pays.</summary>
public sealed class RaidReward
{
    public int level;
    public float soft;
    public float hard;
    public float exp;
    public float aceToken;
}

/// <summary>A product of the raid token store.</summary>
public sealed class RaidProductStore
{
    public string id = "";
    public int TokensCost;
    public int SoftReward;
    public int HardReward;
    /// <summary>Seconds of premium subscription.</summary>
    public int VipReward;
}

/// <summary>A rewarded battle action, or a modifier of one ("FinalBlow", "Assist").</summary>
public sealed class RewardItemInfo
{
    public string nameID = "";
    public string spriteName = "";
    public int softEarning;
    public int hardEarning;
    public int expEarning;
    public int eventEarning;
    public bool isDisplayMultiplayer;
    public bool isForOnline;
    public float multipler;
}

/// <summary>A league: its number, name and promotion coefficients.</summary>
public sealed class LeagueDef
{
    public string Id = "";
    public int Level;
    public string Name = "";
    public float UpCoeff;
    public float DownCoeff;
    public long BotPointsMin;
    public long BotPointsMax;
}

/// <summary>The season reward of a league for division places up to <see cref="Top"/>.</summary>
public sealed class LeagueRewardDef
{
    public string Id = "";
    public string LeagueId = "";
    public int Top;
    public string ChestId = "";
}

/// <summary>The contents of a league season reward in this game.</summary>
public sealed class TorvelLeaguesRewardDef
{
    public string Id = "";
    /// <summary>Comma-separated property ids.</summary>
    public string Items = "";
    public float Soft;
    public float Hard;
    /// <summary>Seconds of premium subscription.</summary>
    public float Premium;
    public float Event;
    public float Raid;
    public string Chest = "";
    /// <summary>Comma-separated chest reward ids.</summary>
    public string ChestRewardIds = "";
}
