using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Ability;
using Torvel.Core.Modules.PassiveBoosters;
using Torvel.Core.SharedLogic;

namespace Torvel.Core.Modules.Chests;

/// <summary>
/// The game's chest module: a "Booster" reward adds passive boosters, an "Ability" reward adds abilities, any other
/// type comes back to the caller ungranted. Never refuses a reward.
/// </summary>
public sealed class TorvelChestsModule : ChestModule
{
    /// <summary>A chest opened by another module's command: every reward it gave, in slot order.</summary>
    public readonly ScheduledAction<List<ChestsRewardDef>> onRewardReceived;

    [Dependency] private PassiveBoosterModule _passiveBoostersModule = null!;
    [Dependency] private AbilityModule _abilityModule = null!;

    public TorvelChestsModule() => onRewardReceived = new ScheduledAction<List<ChestsRewardDef>>(ScheduledActionCaller);

    /// <summary>Opens a chest and, when it gave anything, announces the rewards to the screens.</summary>
    internal List<ChestsRewardDef> GiveChestRewardsWithCallback(string? id)
    {
        var rewards = GiveChestRewardsById(id);
        if (rewards.Count > 0)
        {
            onRewardReceived.Schedule(rewards);
        }

        return rewards;
    }

    internal override ChestsRewardDef? GiveRewardToPlayer(ChestsRewardDef reward)
    {
        var copy = CloneMessagePackObject(reward);
        if (string.Equals(copy.ItemType, "Booster", StringComparison.Ordinal))
        {
            _passiveBoostersModule.AddBoosters(copy.ItemId, copy.Amount);
        }
        else if (string.Equals(copy.ItemType, "Ability", StringComparison.Ordinal))
        {
            _abilityModule.AddAbility(copy.ItemId, copy.Amount);
        }

        return copy;
    }
}
