using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Random;
using Torvel.Core.SharedLogic;

namespace Torvel.Core.Modules.Chests;

/// <summary>
/// The chest rules: a chest names a list of slots, each slot draws one reward from a weighted pool. Never made on its
/// own: the registry resolves it to the game's chest module, which decides what granting a reward means.
/// </summary>
/// <remarks>
/// Draws are single-precision weighted choices over one decimal draw of the random module each, one per slot in slot
/// order (plus one first when a chest is picked by rarity); the backend replays them from the same stored seed, so the
/// order of draws and of the rows in each table decides the outcome. A broken table (unknown chest, empty or weightless
/// pool, missing reward row, rarity without chests) fails the command; slots granted before the failure stay granted.
/// </remarks>
public abstract class ChestModule : SharedLogicModule<ChestModuleState>
{
    [Dependency("ChestRewards")] protected List<ChestsRewardDef>? RewardDefs = null;
    [Dependency("ChestRewardsPool")] protected List<ChestsRewardPoolDef>? RewardPoolDefs = null;
    [Dependency("Chests")] protected List<ChestDef>? ChestDefs = null;
    [Dependency("ChestRewardsPoolList")] protected List<ChestsRewardPoolListDef>? RewardPoolListDefs = null;
    [Dependency("ChestRewards")] protected Dictionary<string, ChestsRewardDef>? _chestsRewardDefDict = null;

    // Protected, not private: the container fills only the non-private marked fields of a base class.
    [Dependency] protected RandomModule _randomModule = null!;

    /// <summary>The copy of a reward row that a grant starts from.</summary>
    internal virtual ChestsRewardDef SetupReward(ChestsRewardDef reward) => CloneMessagePackObject(reward);

    /// <summary>Grants a reward and returns the copy handed to the caller; null when the reward was refused.</summary>
    internal virtual ChestsRewardDef? GiveRewardToPlayer(ChestsRewardDef reward) => reward;

    /// <summary>Opens a chest: one granted reward copy per slot, in slot order.</summary>
    internal List<ChestsRewardDef> GiveChestRewardsById(string? chestId)
    {
        var chest = ChestDefs?.Find(row => string.Equals(row.Id, chestId, StringComparison.Ordinal))
            ?? throw new InvalidOperationException("Chest " + chestId + " not found");
        var result = new List<ChestsRewardDef>();
        foreach (var slot in Rows(RewardPoolListDefs, row => string.Equals(row.Tag, chest.PoolListId, StringComparison.Ordinal)))
        {
            var pool = Rows(RewardPoolDefs, row => string.Equals(row.Tag, slot.RewardPoolId, StringComparison.Ordinal));
            var chosen = ProportionValue.ChooseByPredefinedRandom(pool, row => (float)row.RewardWeight, _randomModule.Random())
                ?? throw new InvalidOperationException("Reward pool " + slot.RewardPoolId + " of chest " + chestId + " gave no reward");
            var reward = RewardDefs?.Find(row => string.Equals(row.Id, chosen.RewardId, StringComparison.Ordinal))
                ?? throw new InvalidOperationException("Chest reward " + chosen.RewardId + " not found");
            if (GiveRewardToPlayer(SetupReward(reward)) is { } granted)
            {
                result.Add(granted);
            }
        }

        return result;
    }

    internal List<ChestsRewardDef> GiveChestById(string? chestId) => GiveChestRewardsById(chestId);

    /// <summary>Picks one chest of the rarity by its weight, then opens it.</summary>
    internal List<ChestsRewardDef> GiveChestByRarity(int chestRarity)
    {
        var candidates = Rows(ChestDefs, row => row.ChestRarity == chestRarity);
        var chest = ProportionValue.ChooseByPredefinedRandom(candidates, row => (float)row.ChestRandomWeight, _randomModule.Random())
            ?? throw new InvalidOperationException("No chest of rarity " + chestRarity.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return GiveChestRewardsById(chest.Id);
    }

    /// <summary>Grants one reward row by id; true whenever the row exists, whatever the grant did.</summary>
    internal bool GiveByRewardId(string? rewardId)
    {
        if (rewardId is null || _chestsRewardDefDict is null || !_chestsRewardDefDict.TryGetValue(rewardId, out var row))
        {
            return false;
        }

        GiveRewardToPlayer(SetupReward(row));
        return true;
    }

    private static List<T> Rows<T>(List<T>? table, Predicate<T> match) => table?.FindAll(match) ?? [];
}
