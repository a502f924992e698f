using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.DailyReward;

namespace OrvaneLib.DailyRewards;

/// <summary>
/// The example's daily track: the library track, paying each day its chest reward (the amount doubled with the bonus),
/// so a claim succeeds and the streak moves on. It pays into nothing: the example's profile has no purse to fill.
/// </summary>
public sealed class ExampleDailyRewardModule : DailyRewardModule
{
    [Dependency("ChestRewards")] private Dictionary<string, ChestsRewardDef>? _chestRewards = null;

    protected override ChestsRewardDef? GiveRewards(DailyRewardsDef row, int multiplier)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (_chestRewards is null || !_chestRewards.TryGetValue(row.RewardId, out var reward))
        {
            return null;
        }

        var copy = CloneMessagePackObject(reward);
        copy.Amount *= multiplier;
        return copy;
    }
}
