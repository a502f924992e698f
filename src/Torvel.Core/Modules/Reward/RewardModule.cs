using Torvel.Core.SharedLogic;

namespace Torvel.Core.Modules.Reward;

/// <summary>Battle rewards, ad doubling and time in game.</summary>
public sealed class RewardModule : SharedLogicModule<RewardModuleState>
{
}
