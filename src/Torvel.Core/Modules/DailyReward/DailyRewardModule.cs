using Torvel.Core.SharedLogic;

namespace Torvel.Core.Modules.DailyReward;

/// <summary>The library's daily-reward track.</summary>
public sealed class DailyRewardModule : SharedLogicModule<DailyRewardState>
{
}
