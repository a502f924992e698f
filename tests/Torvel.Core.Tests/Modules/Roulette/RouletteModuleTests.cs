/*
 * Runs the roulette and roulette events modules over a small hand-built set of tables, so each
 * outcome can be worked out by hand. A test builds a Game, sends command records through its
 * fixture or calls a module directly, then compares keys, progress, claims, log messages or the
 * state hash. RouletteDraws predicts random results: it starts from the module's RandomSeed or
 * finds a seed to put there, so the number and order of draws are checked too. The clock stands at
 * T until a test moves it. The last tests cover command registration, serialized bytes and how
 * errors reach the caller.
 */
using System.Reflection;
using Torvel.Core.Modules.Ability;
using Torvel.Core.Modules.PassiveBoosters;
using Torvel.Core.Modules.Random;
using Torvel.Core.Modules.Roulette;
using Torvel.Core.Tests.SharedLogic;
using BoosterRow = Torvel.Core.Definitions.PassiveBoosters;
using GameDefinitions = Torvel.Core.Definitions.Definitions;

namespace Torvel.Core.Tests.Modules.Roulette;

public sealed class RouletteModuleTests
{
    /// <summary>
    /// A new fixture's clock already stands at this moment, so tests that never call At still
    /// expect T.Ticks in the state.
    /// </summary>
    private static DateTime T => MetaGameFixture.Start;

    /// <summary>
    /// Pool P1 offers boost, repair and gold at equal weights; P2 offers repair only (its ghost row names no reward);
    /// rarity 1 has boxes x (normal), y (special) and z (normal); rarity 2 always shows baits; rarity 3 is all special.
    /// </summary>
    internal static GameDefinitions Tables(params (string Key, string Value)[] settings) => new()
    {
        passiveBoosters = [new BoosterRow { Id = "xp1", PackId = "xp", Duration = 60 }],
        abilityPacks = [new AbilityPack { Id = "repair", Cooldown = 1, MaxUses = 1 }],
        ChestsRewardDefs =
        [
            new ChestsRewardDef { Id = "boost", ItemType = "Booster", ItemId = "xp", Amount = 2 },
            new ChestsRewardDef { Id = "repair", ItemType = "Ability", ItemId = "repair", Amount = 1 },
            new ChestsRewardDef { Id = "gold", ItemType = "soft", ItemId = "soft", Amount = 100 },
            new ChestsRewardDef { Id = "last", ItemType = "item", ItemId = "never_a_bait" },
        ],
        ChestsRewardPoolDefs =
        [
            new ChestsRewardPoolDef { Tag = "P1", RewardId = "gold", RewardWeight = 1 },
            new ChestsRewardPoolDef { Tag = "P2", RewardId = "ghost", RewardWeight = 5 },
            new ChestsRewardPoolDef { Tag = "P1", RewardId = "boost", RewardWeight = 1 },
            new ChestsRewardPoolDef { Tag = "P2", RewardId = "repair", RewardWeight = 1 },
            new ChestsRewardPoolDef { Tag = "P1", RewardId = "repair", RewardWeight = 1 },
            new ChestsRewardPoolDef { Tag = "PX", RewardId = "ghost", RewardWeight = 1 },
            new ChestsRewardPoolDef { Tag = "P0", RewardId = "gold", RewardWeight = 0 },
        ],
        ChestsRewardPoolListDefs =
        [
            new ChestsRewardPoolListDef { Tag = "L1", RewardPoolId = "P1" },
            new ChestsRewardPoolListDef { Tag = "L2", RewardPoolId = "P1" },
            new ChestsRewardPoolListDef { Tag = "L2", RewardPoolId = "P2" },
            new ChestsRewardPoolListDef { Tag = "LX", RewardPoolId = "PX" },
            new ChestsRewardPoolListDef { Tag = "L0", RewardPoolId = "P0" },
        ],
        PirateBoxDefs =
        [
            new PirateBoxDef { Id = "x", Rarity = 1, PoolListId = "L1" },
            new PirateBoxDef { Id = "y", Rarity = 1, PoolListId = "L2", IsSpecialBox = true },
            new PirateBoxDef { Id = "z", Rarity = 1, PoolListId = "L1" },
            new PirateBoxDef { Id = "baited", Rarity = 2, PoolListId = "L1", BaitChance = 1, BaitShipChance = 0.5f },
            new PirateBoxDef { Id = "s1", Rarity = 3, PoolListId = "L1", IsSpecialBox = true },
            new PirateBoxDef { Id = "s2", Rarity = 3, PoolListId = "L2", IsSpecialBox = true },
            new PirateBoxDef { Id = "noslots", Rarity = 4, PoolListId = "none" },
            new PirateBoxDef { Id = "noslotsbaited", Rarity = 5, PoolListId = "none", BaitChance = 1, BaitShipChance = 0.5f },
        ],
        PirateBoxChestDefs =
        [
            new PirateBoxChestDef { Id = "common", Rarity = 1, ForFree = true, ProgressNormalized = 0.35f, CostKeys = 10 },
            new PirateBoxChestDef { Id = "paid", Rarity = 1, ProgressNormalized = 0.1f, CostKeys = 10 },
            new PirateBoxChestDef { Id = "the_ultra_box", Rarity = 1, ProgressNormalized = 0.5f, CostKeys = 0 },
            new PirateBoxChestDef { Id = "Ultra", Rarity = 1, ProgressNormalized = 0.5f, CostKeys = 0 },
            new PirateBoxChestDef { Id = "negative", Rarity = 1, ProgressNormalized = -2f, CostKeys = 0 },
            new PirateBoxChestDef { Id = "baits", Rarity = 2, CostKeys = 0 },
            new PirateBoxChestDef { Id = "orphan", Rarity = 9, ProgressNormalized = 0.2f, CostKeys = 3 },
        ],
        SettingDefs = [.. settings.Select(s => new SettingDef { Id = s.Key, Value = s.Value })],
    };

    /// <summary>
    /// One player's game with its own tables, state and log, so nothing carries over from one test
    /// to another.
    /// </summary>
    private sealed class Game
    {
        /// <summary>
        /// Only the settings differ between games; a setting not passed here has no row, and the
        /// module falls back to its default.
        /// </summary>
        public Game(params (string Key, string Value)[] settings)
        {
            Fixture = new MetaGameFixture(Tables(settings));
            Fixture.Logic.OnLogMessage += Log.Add;
        }

        public MetaGameFixture Fixture { get; }

        /// <summary>
        /// Messages in the order they were raised. Refusals return null whatever the cause, so this
        /// list tells a cooldown from a lack of keys.
        /// </summary>
        public List<string> Log { get; } = [];

        public RouletteModule Roulette => Fixture.Module<RouletteModule>();

        public RouletteEventsModule Events => Fixture.Module<RouletteEventsModule>();

        public RandomModule Random => Fixture.Module<RandomModule>();

        /// <summary>
        /// Taken before and after a call, equal hashes show that a refusal left the state as it
        /// was.
        /// </summary>
        public int Hash => Fixture.Logic.GetStateControlHash();

        /// <summary>
        /// Returns null when the opening is refused. The free flag picks the claim type: true is
        /// logged as "Ads" and false as "Shop".
        /// </summary>
        public PirateBoxResult? Open(string id, bool free) =>
            Fixture.Run<PirateBoxResult?, RouletteModule_OpenBox>(new RouletteModule_OpenBox { boxId = id, free = free });

        /// <summary>
        /// Passes the type exactly as given, since its letter case decides both the settings key
        /// and whether keys are taken.
        /// </summary>
        public PirateBoxResult? Open(string id, string type) =>
            Fixture.Run<PirateBoxResult?, RouletteModule_OpenBoxTyped>(new RouletteModule_OpenBoxTyped { boxId = id, type = type });

        /// <summary>
        /// Returns the new balance. The fixed source and item id turn up again in the text of the
        /// earned event.
        /// </summary>
        public int AddKeys(int amount) =>
            Fixture.Run<int, RouletteModule_AddKeys>(new RouletteModule_AddKeys { amount = amount, source = "test", itemId = "k" });

        public void At(DateTime moment) => Fixture.At(moment);
    }

    /// <summary>
    /// "nothing" names no offer, while "paid" and "orphan" exist but lack ForFree and are asked for
    /// free. These refusals are silent, unlike those for a claim cooldown or missing keys, which
    /// log a message.
    /// </summary>
    [Theory]
    [InlineData("nothing", true)]
    [InlineData("paid", true)]
    [InlineData("orphan", true)]
    public void RefusedValidationReturnsNoneAndChangesNothing(string offer, bool free)
    {
        var game = new Game();
        var before = game.Hash;
        Assert.Null(game.Open(offer, free));
        Assert.Equal(before, game.Hash);
        Assert.Empty(game.Log);
    }

    [Fact]
    public void AFreeOpeningStartsTheAdCooldownOfFourHoursByDefault()
    {
        var game = new Game();
        game.At(T);
        Assert.True(game.Events.AdsCooldownPassed);
        Assert.NotNull(game.Open("common", true));
        Assert.Equal(T.Ticks, game.Events.State.AdsBoxTimestamp);
        Assert.Equal(T, game.Events.GetLastAdsDate());
        // "common" costs 10 keys, yet it opens on an empty balance because a free opening takes
        // none.
        Assert.Equal(0, game.Roulette.Keys);

        // One tick short of four hours still refuses, and exactly four hours opens, so the end of
        // the wait is inclusive.
        game.At(T.AddHours(4).AddTicks(-1));
        Assert.False(game.Events.AdsCooldownPassed);
        Assert.Equal(TimeSpan.FromTicks(1), game.Events.GetAdsCooldown());
        var before = game.Hash;
        Assert.Null(game.Open("common", true));
        // The refused try must not move the timestamp, or repeated tries would keep pushing the
        // next free box away.
        Assert.Equal(before, game.Hash);

        game.At(T.AddHours(4));
        Assert.True(game.Events.AdsCooldownPassed);
        Assert.NotNull(game.Open("common", true));
        Assert.Equal(T.AddHours(4).Ticks, game.Events.State.AdsBoxTimestamp);
    }

    [Fact]
    public void TheAdCooldownHoursComeFromTheSettings()
    {
        // With one hour set, the second opening succeeds at T plus one hour, where the default of
        // four would refuse it.
        var game = new Game(("BoxAdsCooldownHours", "1"));
        Assert.NotNull(game.Open("common", true));
        game.At(T.AddHours(1));
        Assert.NotNull(game.Open("common", true));

        game.Fixture.Run(new RouletteEventsModule_SetAdsTimeStamp());
        Assert.Equal(T.AddHours(1).Ticks, game.Events.State.AdsBoxTimestamp);
        // Called on the module itself, not through a command; a timestamp of zero is the cleared
        // value.
        game.Events.ResetAds();
        Assert.Equal(0, game.Events.State.AdsBoxTimestamp);
    }

    [Fact]
    public void AShopOpeningWithinItsClaimCooldownIsRefusedWithTheMessageAndTakesNoKeys()
    {
        // The settings key is "RouletteCd" followed by the claim type, and the value is a time
        // span, here one hour.
        var game = new Game(("RouletteCdShop", "01:00:00"));
        game.AddKeys(30);
        Assert.NotNull(game.Open("common", false));
        Assert.Equal(20, game.Roulette.Keys);

        game.At(T.AddMinutes(59));
        Assert.Null(game.Open("common", false));
        Assert.Equal(["Cooldown not passed for Shop"], game.Log);
        Assert.Equal(20, game.Roulette.Keys);
        // The claim is stored under the lower-cased type, and the refused try at 59 minutes has
        // not moved its time.
        Assert.Equal([new KeyValuePair<string, long>("shop", T.Ticks)], game.Roulette.State.LastClaimsByType!);

        // Exactly one hour after the claim is enough. The opening takes 10 more keys and
        // overwrites the single entry.
        game.At(T.AddMinutes(60));
        Assert.NotNull(game.Open("common", false));
        Assert.Equal(10, game.Roulette.Keys);
        Assert.Equal([new KeyValuePair<string, long>("shop", T.AddMinutes(60).Ticks)], game.Roulette.State.LastClaimsByType!);
    }

    [Fact]
    public void TypesDifferingInCaseShareOneClaimEntryButReadTheirOwnSettingsKey()
    {
        // The first key ends in lower-case "shop", so it applies to that spelling alone; "Shop"
        // has no row here.
        var game = new Game(("RouletteCdshop", "01:00:00"), ("RouletteCdAds", "00:30:00"));
        game.AddKeys(10);
        Assert.NotNull(game.Open("common", "Shop"));

        // "shop" is not the keys type: it takes no keys, but its own setting holds it back for an hour.
        game.At(T.AddMinutes(1));
        Assert.Null(game.Open("common", "shop"));
        Assert.Equal(["Cooldown not passed for shop"], game.Log);

        // "Shop" reads "RouletteCdShop", absent: no wait, and the one entry moves on.
        game.At(T.AddMinutes(2));
        // The first "Shop" opening spent all ten keys, so the next one needs ten more.
        game.AddKeys(10);
        Assert.NotNull(game.Open("common", "Shop"));
        Assert.Equal([new KeyValuePair<string, long>("shop", T.AddMinutes(2).Ticks)], game.Roulette.State.LastClaimsByType!);

        // A new type appends its entry after the first; a later claim replaces it in place.
        Assert.NotNull(game.Open("common", "Ads"));
        // Five hours is well past the one-hour wait of "shop". The balance is zero by now, so this
        // opening also shows that "shop" takes no keys.
        game.At(T.AddHours(5));
        Assert.NotNull(game.Open("common", "shop"));
        Assert.Equal(
            [new KeyValuePair<string, long>("shop", T.AddHours(5).Ticks), new KeyValuePair<string, long>("ads", T.AddMinutes(2).Ticks)],
            game.Roulette.State.LastClaimsByType!);
    }

    [Fact]
    public void AFreeOpeningRefusedByTheClaimCooldownHasStillRestartedTheAdCooldown()
    {
        // The claim wait of ten hours outlasts the default ad wait of four, so at five hours the
        // ad check passes and the claim check refuses.
        var game = new Game(("RouletteCdAds", "10:00:00"));
        Assert.NotNull(game.Open("common", true));
        game.At(T.AddHours(5));
        Assert.Null(game.Open("common", true));
        Assert.Equal(["Cooldown not passed for Ads"], game.Log);
        // The ad timestamp is written before the claim check runs, so it moves to five hours while
        // the claim below stays at T.
        Assert.Equal(T.AddHours(5).Ticks, game.Events.State.AdsBoxTimestamp);
        Assert.Equal(T.Ticks, game.Roulette.State.LastClaimsByType![0].Value);
    }

    /// <summary>
    /// Shows the order inside a paid opening: the claim is recorded first, then the keys are
    /// checked, and progress is added only after they are paid.
    /// </summary>
    [Fact]
    public void TooFewKeysAreRefusedWithTheMessageKeepTheKeysAndStillRecordTheClaim()
    {
        var game = new Game(("RouletteCdShop", "01:00:00"));
        game.AddKeys(5);
        Assert.Null(game.Open("paid", false));
        Assert.Equal(["Not enough keys to open paid. Need 10, got 5"], game.Log);
        Assert.Equal(5, game.Roulette.Keys);
        Assert.Equal(0f, game.Roulette.MegaChestProgress);
        Assert.Equal([new KeyValuePair<string, long>("shop", T.Ticks)], game.Roulette.State.LastClaimsByType!);

        // The recorded claim now holds the next try back.
        game.AddKeys(5);
        // The balance is now 10, enough for "paid", so only the claim recorded by the failed try
        // can refuse this one.
        Assert.Null(game.Open("paid", false));
        Assert.Equal("Cooldown not passed for Shop", game.Log[^1]);
    }

    /// <summary>
    /// No box has rarity 9, and that is found out last: 5 keys less 3 leaves 2, and progress of 0.2
    /// has already added 20 to the bar.
    /// </summary>
    [Fact]
    public void AnOfferWithoutABoxOfItsRarityStillTakesKeysClaimAndProgress()
    {
        var game = new Game();
        game.AddKeys(5);
        Assert.Null(game.Open("orphan", false));
        Assert.Equal(2, game.Roulette.Keys);
        Assert.Equal(20f, game.Roulette.MegaChestProgress);
        Assert.Single(game.Roulette.State.LastClaimsByType!);
    }

    /// <summary>
    /// An offer adds its ProgressNormalized times 100. "common" then "the_ultra_box" gives 35, then
    /// 0, then 50. "Ultra" does not match because the case differs, so 35 + 50 = 85. A negative
    /// progress adds nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "common" }, 35f)]
    [InlineData(new[] { "common", "common" }, 70f)]
    [InlineData(new[] { "common", "the_ultra_box" }, 50f)]
    [InlineData(new[] { "the_ultra_box", "common" }, 85f)]
    [InlineData(new[] { "common", "Ultra" }, 85f)]
    [InlineData(new[] { "common", "negative" }, 35f)]
    public void EveryOpeningFillsTheMegaBarAndAnUltraOfferFirstEmptiesIt(string[] offers, float expected)
    {
        var game = new Game();
        // Enough for each row of the theory, as the dearest offer used costs 10 keys.
        game.AddKeys(100);
        var changes = 0;
        game.Roulette.OnProgressChanged.Subscribe(() => changes++);
        foreach (var offer in offers)
        {
            Assert.NotNull(game.Open(offer, false));
        }

        Assert.Equal(expected, game.Roulette.MegaChestProgress);
        // One change is raised per opening, even when "negative" leaves the bar alone, and one
        // more for the emptying. "the_ultra_box" then "common" gives 2 + 1 = 3, though the bar was
        // already empty.
        Assert.Equal(offers.Length + offers.Count(o => o.Contains("ultra", StringComparison.Ordinal)), changes);
    }

    /// <summary>
    /// Rarity 1 holds x, special y and z, so the last normal box is z. Rarity 3 has only special
    /// boxes, so the last of them, s2, is taken. Rarity 7 has none and gives null.
    /// </summary>
    [Theory]
    [InlineData(1, "z")]
    [InlineData(3, "s2")]
    [InlineData(7, null)]
    public void TheBoxOfARarityIsTheLastNormalOneOrTheLastOfAllSpecial(int rarity, string? expected) =>
        Assert.Equal(expected, new Game().Roulette.GetBoxByRarity(rarity)?.Id);

    [Fact]
    public void KeysAreAddedAndSpentWithTheirEventsInOrder()
    {
        var game = new Game();
        var events = new List<string>();
        game.Roulette.OnKeysEarned.Subscribe((n, source, item) => events.Add($"earned {n} {source} {item}"));
        game.Roulette.OnKeysSpent.Subscribe((n, target) => events.Add($"spent {n} {target}"));
        game.Roulette.OnKeysChanged.Subscribe(() => events.Add("changed"));

        Assert.Equal(12, game.AddKeys(12));
        Assert.NotNull(game.Open("paid", false));
        Assert.Equal(2, game.Roulette.Keys);
        // Each earned or spent event comes before its general change event, and the spent event
        // carries the offer's id as its target.
        Assert.Equal(["earned 12 test k", "changed", "spent 10 paid", "changed"], events);
        // WithdrawKeys does not check the balance: 2 less 10 gives -8. The refusal for too few
        // keys belongs to the opening, before any withdrawal.
        Assert.Equal(-8, game.Roulette.WithdrawKeys(10, "nothing"));
    }

    [Fact]
    public void OneSlotDrawsPoolOptionAndOneKeyPerWheelRowThenTheBaitCheck()
    {
        var game = new Game();
        // Read before the opening, because the opening moves the seed on and the prediction must
        // start from the same place.
        var seed = game.Random.State.RandomSeed;
        var draws = new RouletteDraws(seed);

        // Pool P1 in table order is gold, boost, repair at weight 1 each; the wheel lists them in reward-table order.
        string[] pool = ["gold", "boost", "repair"];
        // With three equal weights the draw is scaled to 0, 1 or 2. A draw of 0.5 gives 1.5,
        // truncated to 1, which is "boost".
        var chosen = pool[(int)decimal.Truncate(draws.Next() * 3)];
        // The option draw. Its value does not matter here, but it must be taken or the wheel keys
        // would be off by one draw.
        draws.Next();
        string[] rows = ["boost", "repair", "gold"];
        // ToArray makes the three draws now and in row order; a lazy query would take them after
        // the bait draw, or more than once.
        var keys = rows.Select(_ => draws.Int(1000)).ToArray();
        // Rows are sorted by key, and equal keys keep their table order, which the second sort
        // states outright.
        var wheel = rows.Select((id, i) => (id, key: keys[i], i)).OrderBy(r => r.key).ThenBy(r => r.i).Select(r => r.id).ToList();
        // The bait check is drawn even for a box that shows no baits.
        draws.Next();

        var result = game.Open("common", true)!;
        // Equal seeds prove the count of draws: choice, option, three keys and the bait check, six
        // in all.
        Assert.Equal(draws.Seed, game.Random.State.RandomSeed);
        Assert.Equal(wheel, result.PossibleRewards.Select(r => r.Id));
        var index = Assert.Single(result.RewardIndices);
        Assert.Equal(wheel.IndexOf(chosen), index);
        Assert.Empty(result.BaitRewards);
        Assert.Equal(0, result.BonusSoft);

        // The granted entry is the granted copy; the others are the definition rows themselves.
        var defs = game.Fixture.Definitions.ChestsRewardDefs;
        for (var i = 0; i < 3; i++)
        {
            // The wheel is shuffled, so the definition row is looked up by id and not by position.
            var row = defs.Find(r => r.Id == result.PossibleRewards[i].Id);
            if (i == index)
            {
                Assert.NotSame(row, result.PossibleRewards[i]);
            }
            else
            {
                Assert.Same(row, result.PossibleRewards[i]);
            }
        }
    }

    /// <summary>
    /// Pool order decides the thirds: gold below 1/3, boost from there to below 2/3, repair above.
    /// Reordering the P1 rows in Tables changes these expectations.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void EachOfThreeEqualRewardsIsGrantedForItsThirdOfTheDraw(int third)
    {
        var game = new Game();
        // The choice is the first draw of a slot, so setting the seed just before it fixes the
        // reward.
        game.Random.State.RandomSeed = RouletteDraws.SeedBefore(d => (int)decimal.Truncate(d * 3) == third);
        var result = game.Roulette.GetBoxResultInPoolList([new ChestsRewardPoolListDef { Tag = "L1", RewardPoolId = "P1" }]);
        Assert.Equal(new[] { "gold", "boost", "repair" }[third], result.PossibleRewards[result.RewardIndices[0]].Id);
        // The "boost" row has an Amount of 2, so it grants two "xp" boosters, while "repair"
        // grants a single use.
        Assert.Equal(third == 1 ? 2 : 0, game.Fixture.Module<PassiveBoosterModule>().GetBoosterCount(game.Fixture.Now, "xp"));
        Assert.Equal(third == 2 ? 1 : 0, game.Fixture.Module<AbilityModule>().GetCount("repair"));
    }

    [Fact]
    public void TwoSlotsGrantingOneIdBothPointAtItsFirstWheelEntry()
    {
        var game = new Game();
        // The first slot's draw takes repair (the last third of P1); the second slot's pool has repair alone.
        game.Random.State.RandomSeed = RouletteDraws.SeedBefore(d => d * 3 >= 2);
        // Created before the opening so that it keeps the starting seed for the draw count at the
        // end.
        var draws = new RouletteDraws(game.Random.State.RandomSeed);
        var result = game.Roulette.OpenRouletteBoxLeague(
            [.. game.Fixture.Definitions.ChestsRewardPoolListDefs.Where(r => r.Tag == "L2")]);

        // The slots' wheels are joined: three entries from P1, then one from P2, whose ghost row
        // adds none.
        Assert.Equal(4, result.PossibleRewards.Count);
        var first = result.PossibleRewards.FindIndex(r => r.Id == "repair");
        Assert.True(first < 3);
        // The index is searched by id over the joined wheel, so the second slot finds the first
        // slot's "repair" and not its own entry at 3.
        Assert.Equal([first, first], result.RewardIndices);
        Assert.Equal("repair", result.PossibleRewards[3].Id);
        // Both grants are paid even though the two indices are the same.
        Assert.Equal(2, game.Fixture.Module<AbilityModule>().GetCount("repair"));

        // League boxes draw no baits: two slots of (choice, option, keys) and nothing more.
        Assert.Empty(result.BaitRewards);
        Assert.Equal(0, result.BonusSoft);
        // Eight draws: choice, option and three keys for the first slot, then choice, option and
        // one key for the second. The ghost row gets no key.
        Assert.Equal(draws.Skip(2 + 3 + 2 + 1).Seed, game.Random.State.RandomSeed);
    }

    /// <summary>
    /// The check is "draw at most chance", so a chance of zero still passes on a draw of exactly
    /// zero. The false case uses a tiny positive draw to show that nothing above it does.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AZeroBaitChanceShowsBaitsOnlyWhenTheDrawIsExactlyZero(bool zero)
    {
        var game = new Game();
        // No pool list has the tag "none", so there are no slots to draw for and the bait check is
        // the very first draw.
        var box = new PirateBoxDef { Id = "b", PoolListId = "none", BaitChance = 0, BaitShipChance = 0 };
        game.Random.State.RandomSeed = zero ? RouletteDraws.SeedBefore(d => d == 0) : RouletteDraws.SeedBefore(d => d > 0 && d < 0.0001m);
        var result = game.Roulette.GetResultBoxFromBox(box);
        Assert.Equal(zero ? 12 : 0, result.BaitRewards.Count);
        Assert.Empty(result.PossibleRewards);
    }

    [Fact]
    public void AFullBaitChanceAlwaysShowsTwelveDecoysDrawnWithoutTheLastRow()
    {
        var game = new Game();
        var defs = game.Fixture.Definitions.ChestsRewardDefs;
        var box = game.Fixture.Definitions.PirateBoxDefs.Find(b => b.Id == "noslotsbaited")!;
        // The seed is not reset between runs, so each run tests a new stretch of the generator.
        for (var run = 0; run < 40; run++)
        {
            // Two draws come before the decoys, the bait check being the first.
            var draws = new RouletteDraws(game.Random.State.RandomSeed).Skip(2);
            // There are four reward rows, so Int(3) gives 0 to 2 and cannot reach the last. ToList
            // takes the twelve draws at once, which the seed comparison below relies on.
            var expected = Enumerable.Range(0, 12).Select(_ => defs[draws.Int(defs.Count - 1)]).ToList();
            var result = game.Roulette.GetResultBoxFromBox(box);
            Assert.Equal(expected, result.BaitRewards);
            Assert.All(result.BaitRewards, bait => Assert.Contains(bait, defs));
            Assert.DoesNotContain(defs[^1], result.BaitRewards);
            Assert.Equal(draws.Seed, game.Random.State.RandomSeed);
        }
    }

    [Fact]
    public void ABaitedOpeningAddsTwelveDecoysAfterTheWheel()
    {
        var game = new Game();
        // The offer costs no keys, so it opens as a paid one on an empty balance.
        var result = game.Open("baits", false)!;
        Assert.Equal(3, result.PossibleRewards.Count);
        Assert.Equal(12, result.BaitRewards.Count);
    }

    [Fact]
    public void BrokenSlotsFailTheCommandAndEmptyRewardsFailTheDecoys()
    {
        var game = new Game();
        // PX holds only a row naming no reward, and P0 only a row of weight zero, so neither
        // leaves anything to choose.
        Assert.Throws<InvalidOperationException>(() => game.Roulette.GetBoxResultInPoolList([new ChestsRewardPoolListDef { Tag = "LX", RewardPoolId = "PX" }]));
        Assert.Throws<InvalidOperationException>(() => game.Roulette.GetBoxResultInPoolList([new ChestsRewardPoolListDef { Tag = "L0", RewardPoolId = "P0" }]));
        // Listing the rewards of such a pool gives an empty list; only drawing from it throws.
        Assert.Empty(game.Roulette.GetPossibleRewardsPolls(new ChestsRewardPoolListDef { RewardPoolId = "PX" }));

        var empty = new MetaGameFixture(new GameDefinitions()).Module<RouletteModule>();
        // No slots and a certain bait check lead straight to the decoys, where there is no reward
        // row to pick.
        Assert.ThrowsAny<ArgumentException>(() => empty.GetResultBoxFromBox(new PirateBoxDef { PoolListId = "none", BaitChance = 1 }));
    }

    [Fact]
    public void ASeasonLastsSevenDaysByDefaultAndEmptiesTheBar()
    {
        var game = new Game();
        game.AddKeys(10);
        // Fills the bar to 35 first, so that the zero after the season starts shows a real change.
        game.Open("common", false);
        game.Fixture.Run(new RouletteEventsModule_StartSeason());
        Assert.Equal(T.AddDays(7), game.Events.GetSeasonEndTime());
        Assert.Equal(0f, game.Roulette.MegaChestProgress);
        Assert.Equal(TimeSpan.FromDays(7), game.Events.GetSeasonRemainTime(T));
        // The remaining time is not held at zero: one second past the end gives minus one second.
        Assert.Equal(TimeSpan.FromSeconds(-1), game.Events.GetSeasonRemainTime(T.AddDays(7).AddSeconds(1)));

        var other = new Game(("PirateBoxSeasonPeriodDays", "3"));
        other.Fixture.Run(new RouletteEventsModule_StartSeason());
        Assert.Equal(T.AddDays(3).Ticks, other.Events.State.UltraBoxEndTimestamp);
    }

    /// <summary>
    /// Pairs each command record with the module that must handle it. A new roulette command needs
    /// a row here to be covered by the test below.
    /// </summary>
    public static TheoryData<Type, Type> Records => new()
    {
        { typeof(RouletteModule_AddKeys), typeof(RouletteModule) },
        { typeof(RouletteModule_OpenBox), typeof(RouletteModule) },
        { typeof(RouletteModule_OpenBoxTyped), typeof(RouletteModule) },
        { typeof(RouletteEventsModule_StartSeason), typeof(RouletteEventsModule) },
        { typeof(RouletteEventsModule_SetAdsTimeStamp), typeof(RouletteEventsModule) },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void EveryRecordHasOneRowUnderTheCodeOfItsName(Type record, Type module)
    {
        var code = CommandCode.CodeByName(record.Name);
        var row = CommandDispatcher.Default.Find(code);
        Assert.NotNull(row);
        Assert.Equal((record, module), (row.RecordType, row.ModuleType));
        // The method name is what follows the first underscore, so RouletteModule_AddKeys must
        // lead to AddKeys.
        Assert.Equal(record.Name[(record.Name.IndexOf('_', StringComparison.Ordinal) + 1)..], row.MethodName);
        // The code is looked up in a second table as well, and both must name the same record.
        Assert.Equal(record, SharedLogicUtils.CommandCodeToType[code]);
    }

    /// <summary>
    /// The bytes fix the order of the fields: adding, removing or swapping one breaks reading of
    /// commands already serialized. The array length counts the nil, so three fields make an array
    /// of four.
    /// </summary>
    [Fact]
    public void RecordsWriteAReservedNilThenTheirFields()
    {
        Assert.Equal("94 C0 05 A1 61 A1 62", HexBytes.Of(Serializer.Serialize(new RouletteModule_AddKeys { amount = 5, source = "a", itemId = "b" })));
        Assert.Equal("93 C0 A1 78 C3", HexBytes.Of(Serializer.Serialize(new RouletteModule_OpenBox { boxId = "x", free = true })));
        Assert.Equal("93 C0 A1 78 A4 53 68 6F 70", HexBytes.Of(Serializer.Serialize(new RouletteModule_OpenBoxTyped { boxId = "x", type = "Shop" })));
        // A record without fields is an empty array, with no reserved nil.
        Assert.Equal("90", HexBytes.Of(Serializer.Serialize(new RouletteEventsModule_StartSeason())));
        Assert.Equal("90", HexBytes.Of(Serializer.Serialize(new RouletteEventsModule_SetAdsTimeStamp())));
    }

    [Fact]
    public void AnErrorInsideAnOpeningReachesTheCallerWrapped()
    {
        // The extra rows go in before the fixture is built, so this test makes its own tables
        // instead of using Game.
        var defs = Tables();
        // List LX leads to pool PX, which has no usable reward, so the draw throws once the
        // offer's box is opened.
        defs.PirateBoxDefs.Insert(0, new PirateBoxDef { Id = "broken", Rarity = 6, PoolListId = "LX" });
        defs.PirateBoxChestDefs.Add(new PirateBoxChestDef { Id = "bad", Rarity = 6 });
        var game = new MetaGameFixture(defs);
        var error = Assert.Throws<TargetInvocationException>(() =>
            game.Run<PirateBoxResult?, RouletteModule_OpenBox>(new RouletteModule_OpenBox { boxId = "bad" }));
        // Calling the module directly throws this exception bare; running it as a command puts it
        // inside a TargetInvocationException.
        Assert.IsType<InvalidOperationException>(error.InnerException);
    }
}
