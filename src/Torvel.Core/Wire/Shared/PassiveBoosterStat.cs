/*
 * Holds one stat raise as a three-element wire array; incType tells how value applies.
 */
namespace Torvel.Core.Wire;

/// <summary>One stat that a passive booster raises.</summary>
[WireRecord]
public sealed class PassiveBoosterStat
{
    [WireKey(0)] public PassiveBoosterStatType boostType;
    [WireKey(1)] public float value;
    [WireKey(2)] public StatIncreasementType incType;

    /// <summary>
    /// RecordFormatter requires a parameterless constructor, and the one below suppresses the
    /// implicit one.
    /// </summary>
    public PassiveBoosterStat()
    {
    }

    public PassiveBoosterStat(PassiveBoosterStatType boostType, float value, StatIncreasementType incType)
    {
        this.boostType = boostType;
        this.value = value;
        this.incType = incType;
    }
}
