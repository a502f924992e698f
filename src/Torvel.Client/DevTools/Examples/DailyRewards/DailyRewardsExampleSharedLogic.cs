using Torvel.Core.Definitions;
using Torvel.Core.Modules.DailyReward;
using Torvel.Core.SharedLogic;

namespace OrvaneLib.DailyRewards;

/// <summary>The example's shared logic: the game's modules, with the daily track that pays its days.</summary>
public sealed class DailyRewardsExampleSharedLogic(UserProfile profile, DailyRewardsTestDefinitions definitions)
    : SharedLogicDefault<DailyRewardsTestDefinitions>(profile, definitions)
{
    private static readonly IReadOnlyList<Type> s_modules =
        [.. ModuleOrder.Types.Select(static t => t == typeof(DailyRewardModule) ? typeof(ExampleDailyRewardModule) : t)];

    public override IReadOnlyList<Type> SerializableModules => s_modules;
}
