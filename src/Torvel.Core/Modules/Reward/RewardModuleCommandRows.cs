/*
 * Ties the reward command records to the reward module methods that carry them out, unpacking
 * record fields into arguments.
 */
using Torvel.Core.Modules.Reward;
using Torvel.Core.Wire;

namespace Torvel.Core.SharedLogic;

internal static partial class CommandTable
{
    static partial void AddRewardModuleRows(List<CommandRow> rows)
    {
        rows.Add(CommandRow.Create<RewardModule_GiveRewardByID, RewardModule>((m, r) => m.GiveRewardByID(r.rewardID, r.info)));
        rows.Add(CommandRow.Create<RewardModule_GiveRewardBatch, RewardModule>((m, r) => m.GiveRewardBatch(r.rewardID, r.info)));
        rows.Add(CommandRow.Create<RewardModule_GiveDailyReward, RewardModule>((m, r) => m.GiveDailyReward(r.reward)));
        // Paying out zeroes the stored soft total, so an immediate repeat adds 0.
        rows.Add(CommandRow.Create<RewardModule_GiveAdDoubleReward, RewardModule>((m, _) => m.GiveAdDoubleReward()));
        rows.Add(CommandRow.Create<RewardModule_ResetAdReward, RewardModule>((m, _) => m.ResetAdReward()));
        // Grants nothing once received, or when the setting rounds to 0 or less.
        rows.Add(CommandRow.Create<RewardModule_GiveFacebookLoginReward, RewardModule>((m, _) => m.GiveFacebookLoginReward()));
    }
}
