using Torvel.Core.Wire;

namespace Torvel.Core.Definitions;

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
