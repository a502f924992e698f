/*
 * Groups a booster's id, duration and stat list in one object; the list field makes RowReader
 * decline this type as a row.
 */
using Torvel.Core.Wire;

namespace Torvel.Core.Definitions;

/// <summary>A passive booster with all its stats.</summary>
public sealed class PassiveBooster
{
    public string boosterId = "";
    public int duration;
    public List<PassiveBoosterStat> boosterStats = [];

    public PassiveBooster()
    {
    }

    /// <summary>
    /// Keeps the caller's list itself, so later changes to it show here.
    /// </summary>
    public PassiveBooster(string boosterId, int duration, List<PassiveBoosterStat> boosterStats)
    {
        this.boosterId = boosterId;
        this.duration = duration;
        this.boosterStats = boosterStats;
    }
}
