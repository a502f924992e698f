using Torvel.Core.Wire;

namespace Torvel.Core.Definitions;

/// <summary>A day of the game's daily-reward tracks with the currency it pays.</summary>
public sealed class TorvelDailyRewardDef : DailyRewardsDef
{
    public CurrencyType CurrenctyType;
    public int Amount;
}
