/*
 * Tests how a chest turns into rewards: the chest names a list, each row of the list is a slot
 * naming a pool, and one weighted draw per slot picks a reward row, which is copied and granted.
 * The draws come from the seed held by RandomModule, so tests set the seed to force an outcome and
 * compare it afterwards to count the draws. Opening by rarity spends one more draw to choose the
 * chest. Commands go through the fixture, while some tests call the module directly to reach its
 * return values and its callback.
 */
using System.Reflection;
using Torvel.Core.Modules.Ability;
using Torvel.Core.Modules.Chests;
using Torvel.Core.Modules.PassiveBoosters;
using Torvel.Core.Modules.Random;
using Torvel.Core.Tests.SharedLogic;
using BoosterRow = Torvel.Core.Definitions.PassiveBoosters;
using GameDefinitions = Torvel.Core.Definitions.Definitions;

namespace Torvel.Core.Tests.Modules.Chests;

public sealed class TorvelChestsModuleTests
{
    /// <summary>Seeds whose next draw is 0.25, 0.2 and 63360/233280 (exactly 22/81).</summary>
    private const int DrawQuarter = 80963;
    /// <summary>
    /// With weights 1 and 3 the split lies at 0.25, so these two seeds fall on either side of it:
    /// 0.2 * 4 = 0.8 takes the first row, 0.25 * 4 = 1 the second.
    /// </summary>
    private const int DrawFifth = 69299;
    private const int DrawTwentyTwoEightyFirsts = 51443;

    /// <summary>
    /// Rows of different tags are interleaved, so the expected results hold only if filtering by
    /// tag keeps the table order. Some chests are broken or bare on purpose: "empty" points to a
    /// list without rows, "weightless" has a second slot whose pool weighs 0 in total, and
    /// "dangling" draws a reward id that has no row. Reordering rows changes which draw gives which
    /// reward.
    /// </summary>
    private static GameDefinitions Tables() => new()
    {
        passiveBoosters = [new BoosterRow { Id = "xp1", PackId = "xp", Duration = 60 }],
        abilityPacks = [new AbilityPack { Id = "repair", Cooldown = 1, MaxUses = 1 }],
        ChestDefs =
        [
            new ChestDef { Id = "three", PoolListId = "L3", ChestRarity = 2, ChestRandomWeight = 1 },
            new ChestDef { Id = "one", PoolListId = "L1", ChestRarity = 2, ChestRandomWeight = 3 },
            new ChestDef { Id = "empty", PoolListId = "none", ChestRarity = 5, ChestRandomWeight = 1 },
            new ChestDef { Id = "weightless", PoolListId = "L0", ChestRarity = 6 },
            new ChestDef { Id = "dangling", PoolListId = "LD", ChestRarity = 7, ChestRandomWeight = 1 },
            new ChestDef { Id = "fine", PoolListId = "LF", ChestRarity = 8, ChestRandomWeight = 1 },
        ],
        ChestsRewardPoolListDefs =
        [
            new ChestsRewardPoolListDef { Tag = "L3", RewardPoolId = "A" },
            new ChestsRewardPoolListDef { Tag = "L1", RewardPoolId = "B" },
            new ChestsRewardPoolListDef { Tag = "L3", RewardPoolId = "B" },
            new ChestsRewardPoolListDef { Tag = "L3", RewardPoolId = "A" },
            new ChestsRewardPoolListDef { Tag = "L0", RewardPoolId = "B" },
            new ChestsRewardPoolListDef { Tag = "L0", RewardPoolId = "Z" },
            new ChestsRewardPoolListDef { Tag = "LD", RewardPoolId = "D" },
            new ChestsRewardPoolListDef { Tag = "LF", RewardPoolId = "F" },
        ],
        ChestsRewardPoolDefs =
        [
            new ChestsRewardPoolDef { Tag = "A", RewardId = "boost2", RewardWeight = 1 },
            new ChestsRewardPoolDef { Tag = "B", RewardId = "emblem", RewardWeight = 0 },
            new ChestsRewardPoolDef { Tag = "A", RewardId = "ability1", RewardWeight = 3 },
            new ChestsRewardPoolDef { Tag = "B", RewardId = "emblem", RewardWeight = 5 },
            new ChestsRewardPoolDef { Tag = "Z", RewardId = "emblem", RewardWeight = 0 },
            new ChestsRewardPoolDef { Tag = "D", RewardId = "missing", RewardWeight = 1 },
            new ChestsRewardPoolDef { Tag = "F", RewardId = "f12", RewardWeight = 12 },
            new ChestsRewardPoolDef { Tag = "F", RewardId = "f10", RewardWeight = 10 },
            new ChestsRewardPoolDef { Tag = "F", RewardId = "f17", RewardWeight = 17 },
            new ChestsRewardPoolDef { Tag = "F", RewardId = "f28", RewardWeight = 28 },
            new ChestsRewardPoolDef { Tag = "F", RewardId = "f14", RewardWeight = 14 },
        ],
        ChestsRewardDefs =
        [
            new ChestsRewardDef { Id = "boost2", ItemType = "Booster", ItemId = "xp", Amount = 2, Description = "two xp", Tier = 4 },
            new ChestsRewardDef { Id = "ability1", ItemType = "Ability", ItemId = "repair", Amount = 1 },
            new ChestsRewardDef { Id = "emblem", ItemType = "emblem", ItemId = "e1", Amount = 1 },
            new ChestsRewardDef { Id = "f12", ItemType = "x" },
            new ChestsRewardDef { Id = "f10", ItemType = "x" },
            new ChestsRewardDef { Id = "f17", ItemType = "x" },
            new ChestsRewardDef { Id = "f28", ItemType = "x" },
            new ChestsRewardDef { Id = "f14", ItemType = "x" },
        ],
    };

    private static (MetaGameFixture Game, TorvelChestsModule Chests, RandomModule Random) Make()
    {
        var game = new MetaGameFixture(Tables());
        return (game, game.Module<TorvelChestsModule>(), game.Module<RandomModule>());
    }

    /// <summary>
    /// Opens by command, so a failure inside the module reaches the test wrapped in
    /// TargetInvocationException.
    /// </summary>
    private static List<ChestsRewardDef> Open(MetaGameFixture game, string id) =>
        game.Run<List<ChestsRewardDef>, ChestModule_GiveChestById>(new ChestModule_GiveChestById { chestId = id });

    /// <summary>
    /// Repeats the generator's step so that tests can predict the seed. The long constant matters:
    /// the largest seed, 233279, times 9301 is 2169727979, which does not fit in an int.
    /// </summary>
    private static int Step(int seed) => (int)((seed * 9301L + 49297) % RandomModule.MaxSeed);

    [Fact]
    public void ASlotListOfThreeDrawsThreeTimesAndReturnsThreeCopiesInSlotOrder()
    {
        var (game, _, random) = Make();
        random.State.RandomSeed = DrawQuarter;
        var rewards = Open(game, "three");

        // Draws 0.25, 0.46 and 0.96: the second row of pool A, pool B's only weighted row, the second row of pool A again.
        Assert.Equal(["ability1", "emblem", "ability1"], rewards.Select(r => r.Id));
        // Three steps from the start seed mean one draw per slot and no others.
        Assert.Equal(Step(Step(Step(DrawQuarter))), random.State.RandomSeed);
        // Two of the three rewards were "ability1" with an amount of 1, and both were granted, so
        // the same row may be won twice in one chest.
        Assert.Equal(2, game.Module<AbilityModule>().GetCount("repair"));
    }

    [Theory]
    [InlineData(DrawQuarter, "ability1")]
    [InlineData(DrawFifth, "boost2")]
    public void APoolOfOneAndThreeSplitsAtAQuarter(int seed, string expected)
    {
        var (_, chests, random) = Make();
        random.State.RandomSeed = seed;
        // Only the first slot is read, because it is the one that uses pool A with the seed set
        // here; the later slots draw from the seeds that follow.
        Assert.Equal(expected, chests.GiveChestRewardsById("three")[0].Id);
    }

    [Fact]
    public void TheDrawIsSinglePrecisionNotDecimal()
    {
        // In decimals 22/81 of 81 is exactly 22, which passes the first two rows (12 + 10) and takes the third; in single
        // precision the product falls just below 22 and the second row is taken.
        var (_, chests, random) = Make();
        random.State.RandomSeed = DrawTwentyTwoEightyFirsts;
        // A control with the same draw and the same weights in the order of pool F's rows. The
        // running sums are 12, 22 and 39, so the draw sits right on the edge between the second
        // and third rows. If the weights here and in the table drift apart, the comparison means
        // nothing.
        var decimalChoice = RandomModule.ChooseByPredefinedRandom(new[] { 12m, 10m, 17m, 28m, 14m }, w => w, 63360m / RandomModule.MaxSeed);
        Assert.Equal(17m, decimalChoice);
        Assert.Equal("f10", Assert.Single(chests.GiveChestRewardsById("fine")).Id);
    }

    [Fact]
    public void BoostersAndAbilitiesAreGrantedAndOtherTypesComeBackUngranted()
    {
        var (game, chests, _) = Make();
        var boosters = game.Module<PassiveBoosterModule>();
        var row = game.Definitions.ChestsRewardDefs[0];
        var copy = chests.GiveRewardToPlayer(chests.SetupReward(row))!;
        // The reward handed out must be a copy, so that a caller changing it cannot alter the
        // definition table.
        Assert.NotSame(row, copy);
        Assert.Equal(("boost2", "two xp", 4, 2), (copy.Id, copy.Description, copy.Tier, copy.Amount));
        Assert.Equal(2, boosters.GetBoosterCount(game.Now, "xp"));

        // Joins the state of the two modules that can receive rewards; equal text before and after
        // means that neither changed.
        string Snapshot() => HexBytes.Of(boosters.SerializedState) + "/" + HexBytes.Of(game.Module<AbilityModule>().SerializedState);
        var before = Snapshot();
        // True means that the reward row was found, not that something was granted: "emblem"
        // succeeds with no change to either module, while the id without a row gives false.
        Assert.True(game.Run<bool, ChestModule_GiveByRewardId>(new ChestModule_GiveByRewardId { rewardId = "emblem" }));
        Assert.Equal(before, Snapshot());
        Assert.False(game.Run<bool, ChestModule_GiveByRewardId>(new ChestModule_GiveByRewardId { rewardId = "nope" }));
        Assert.True(game.Run<bool, ChestModule_GiveByRewardId>(new ChestModule_GiveByRewardId { rewardId = "ability1" }));
        Assert.Equal(1, game.Module<AbilityModule>().GetCount("repair"));
    }

    [Fact]
    public void OnlyTheCallbackOpeningAnnouncesItsRewardsAndOnlyWhenThereAreAny()
    {
        var (game, chests, _) = Make();
        var announced = new List<List<ChestsRewardDef>>();
        chests.onRewardReceived.Subscribe(announced.Add);

        // A plain opening by command stays silent even though it gives a reward.
        Open(game, "one");
        Assert.Empty(announced);

        var list = chests.GiveChestRewardsWithCallback("one");
        chests.GiveChestRewardsWithCallback("empty");
        // The module was called directly here, so the test calls Fire before it reads what was
        // announced. The single announcement is the very list the call returned; the empty chest
        // adds none.
        game.Fire();
        Assert.Same(list, Assert.Single(announced));
        // A list without slots is no error and gives an empty result.
        Assert.Empty(chests.GiveChestRewardsById("empty"));
    }

    [Fact]
    public void ARarityPicksAChestByWeightWithAFirstDraw()
    {
        var (game, _, random) = Make();

        // The rarity draw of 0.2 falls in the first chest's quarter; the slot draws follow.
        random.State.RandomSeed = DrawFifth;
        var rewards = game.Run<List<ChestsRewardDef>, ChestModule_GiveChestByRarity>(new ChestModule_GiveChestByRarity { chestRarity = 2 });
        Assert.Equal(3, rewards.Count);
        // Four steps: one draw for the chest and three for its slots.
        Assert.Equal(Step(Step(Step(Step(DrawFifth)))), random.State.RandomSeed);

        // The two chests of rarity 2 weigh 1 and 3, so 0.25 * 4 = 1 is just past "three" and takes
        // "one", which has a single slot.
        random.State.RandomSeed = DrawQuarter;
        Assert.Equal(["emblem"], game.Run<List<ChestsRewardDef>, ChestModule_GiveChestByRarity>(new ChestModule_GiveChestByRarity { chestRarity = 2 }).Select(r => r.Id));
    }

    [Theory]
    [InlineData("nowhere")]
    [InlineData("weightless")]
    [InlineData("dangling")]
    public void BrokenTablesFailTheCommandAndKeepWhatWasDrawnAndGranted(string chest)
    {
        var (game, _, random) = Make();
        var seed = random.State.RandomSeed;
        var error = Assert.Throws<TargetInvocationException>(() => Open(game, chest));
        Assert.IsType<InvalidOperationException>(error.InnerException);

        // The weightless chest's first slot was drawn before its second failed.
        var draws = chest switch { "nowhere" => 0, "weightless" => 2, _ => 1 };
        var expected = seed;
        for (var i = 0; i < draws; i++)
        {
            expected = Step(expected);
        }

        // The seed is not rolled back when the command fails, so later draws go on from the
        // advanced value.
        Assert.Equal(expected, random.State.RandomSeed);
        // A rarity that no chest has fails the command as well, rather than giving an empty list.
        Assert.Throws<TargetInvocationException>(() =>
            game.Run<List<ChestsRewardDef>, ChestModule_GiveChestByRarity>(new ChestModule_GiveChestByRarity { chestRarity = 99 }));
    }

    [Fact]
    public void TheLibraryRecordsReachTheGamesModule()
    {
        var row = CommandDispatcher.Default.Find(CommandCode.CodeByName(nameof(ChestModule_GiveChestById)))!;
        // The command is registered for the base type ChestModule, so asking for that type must
        // give the same instance as asking for TorvelChestsModule; otherwise commands would act on
        // a different object.
        Assert.Equal(typeof(ChestModule), row.ModuleType);
        var game = new MetaGameFixture();
        Assert.Same(game.Module<TorvelChestsModule>(), game.Module<ChestModule>());
        // The rarity is written as the small integer 03 in the second slot, after the nil.
        Assert.Equal("92 C0 03", HexBytes.Of(Serializer.Serialize(new ChestModule_GiveChestByRarity { chestRarity = 3 })));
        Assert.Equal("92 C0 A1 63", HexBytes.Of(Serializer.Serialize(new ChestModule_GiveByRewardId { rewardId = "c" })));
    }
}
