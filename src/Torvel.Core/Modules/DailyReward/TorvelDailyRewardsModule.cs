using Torvel.Core.SharedLogic;

namespace Torvel.Core.Modules.DailyReward;

/// <summary>The game's daily-reward track.</summary>
public sealed class TorvelDailyRewardsModule : SharedLogicModule<TorvelDailyRewardState>
{
}
