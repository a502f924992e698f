using Torvel.Core.Wire;

namespace Torvel.Core.Definitions;

/// <summary>A currency an achievement pays.</summary>
public sealed class AchievementRewardDef
{
    public string Tag = "";
    public CurrencyType Type;
    public int Amount;
}
