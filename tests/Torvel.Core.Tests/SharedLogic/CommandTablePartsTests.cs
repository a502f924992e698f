/*
 * Pairs command records with the modules expected to run them and looks each pair up in the
 * default dispatcher. The list of pairs feeds a single theory, which computes the code from the
 * record's name, finds the row and compares its record, module and method.
 */
using Torvel.Core.Modules.Ability;
using Torvel.Core.Modules.BoostersStore;
using Torvel.Core.Modules.Chests;
using Torvel.Core.Modules.PassiveBoosters;
using Torvel.Core.Modules.PremiumShop;
using Torvel.Core.Modules.Reward;

namespace Torvel.Core.Tests.SharedLogic;

/// <summary>The rows that the ability, booster, chest, store, reward and shop folders add to the table in parts of their own.</summary>
public sealed class CommandTablePartsTests
{
    /// <summary>
    /// The pairs are written out by hand, so a row that is missing from the table or bound to
    /// another module shows up as a failing case. A new command is covered here only once its pair
    /// is added.
    /// </summary>
    public static TheoryData<Type, Type> Records => new()
    {
        { typeof(AbilityModule_ActivateAbility), typeof(AbilityModule) },
        { typeof(AbilityModule_DeactivateAbility), typeof(AbilityModule) },
        { typeof(AbilityModule_UseAbility), typeof(AbilityModule) },
        { typeof(AbilityModule_ResetCooldowns), typeof(AbilityModule) },
        { typeof(BoostersStoreModule_GetBoosterByAds), typeof(BoostersStoreModule) },
        { typeof(BoostersStoreModule_PurchaseBooster), typeof(BoostersStoreModule) },
        { typeof(ChestModule_GiveChestById), typeof(ChestModule) },
        { typeof(ChestModule_GiveChestByRarity), typeof(ChestModule) },
        { typeof(ChestModule_GiveByRewardId), typeof(ChestModule) },
        { typeof(PassiveBoosterModule_ActivateBooster), typeof(PassiveBoosterModule) },
        { typeof(RewardModule_GiveRewardByID), typeof(RewardModule) },
        { typeof(RewardModule_GiveRewardBatch), typeof(RewardModule) },
        { typeof(RewardModule_GiveDailyReward), typeof(RewardModule) },
        { typeof(RewardModule_GiveAdDoubleReward), typeof(RewardModule) },
        { typeof(RewardModule_ResetAdReward), typeof(RewardModule) },
        { typeof(RewardModule_GiveFacebookLoginReward), typeof(RewardModule) },
        { typeof(TorvelPremiumShop_GiveRewardForWatchingAds), typeof(TorvelPremiumShop) },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void EveryRecordHasOneRowUnderTheCodeOfItsName(Type record, Type module)
    {
        var code = CommandCode.CodeByName(record.Name);
        var row = CommandDispatcher.Default.Find(code);
        Assert.NotNull(row);
        Assert.Equal((record, module), (row.RecordType, row.ModuleType));
        // The method is what follows the first underscore: RewardModule_GiveDailyReward gives
        // GiveDailyReward.
        Assert.Equal(record.Name[(record.Name.IndexOf('_', StringComparison.Ordinal) + 1)..], row.MethodName);
        // Find returns one row at most, so a second row under the same code has to be looked for
        // in the full list.
        Assert.Single(CommandDispatcher.Default.Rows, r => r.CommandId == code);
    }
}
