/*
 * Tests the end of a league season: choosing a reward tier from a division place, opening its
 * chest, moving the player's league and recording the season as claimed. There are two claim
 * commands. LeaguesModule_ClaimRewards draws from the chest's pools and moves the league, while
 * TorvelLeaguesModule_ClaimChest pays a fixed row named after the chest and leaves the league
 * alone. Lookups go from league level to reward row to chest id, then to pools or to the fixed
 * row. The last tests cover the optional league service and the commands' registration and byte
 * format.
 */
using Torvel.Core.Modules.Ability;
using Torvel.Core.Modules.Leagues;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.PassiveBoosters;
using Torvel.Core.Modules.Property;
using Torvel.Core.Modules.Roulette;
using Torvel.Core.Modules.SubscribePremium;
using Torvel.Core.Tests.SharedLogic;
using BoosterRow = Torvel.Core.Definitions.PassiveBoosters;
using GameDefinitions = Torvel.Core.Definitions.Definitions;

namespace Torvel.Core.Tests.Modules.Leagues;

public sealed class LeaguesModuleTests
{
    /// <summary>
    /// League 3 ("gold") pays chest "top" to places 1, "mid" to 2–3, "low" to 4–10 and "rest" to 11–50. Chest "top"
    /// has an emblem slot (the emblem or a booster) and a draw slot (booster or ability), and its bonus row pays 250.
    /// </summary>
    internal static GameDefinitions Tables() => new()
    {
        LeagueDefs =
        [
            new LeagueDef { Id = "bronze", Level = 1, Name = "Bronze", UpCoeff = 0.25f, DownCoeff = 0.5f },
            new LeagueDef { Id = "silver", Level = 2, Name = "Silver" },
            new LeagueDef { Id = "gold", Level = 3, Name = "Gold", UpCoeff = 0.1f, DownCoeff = 0.3f },
            new LeagueDef { Id = "gold_again", Level = 3, Name = "Shadowed" },
        ],
        LeagueRewardDefs =
        [
            new LeagueRewardDef { Id = "r1", LeagueId = "gold", Top = 1, ChestId = "top" },
            new LeagueRewardDef { Id = "s1", LeagueId = "silver", Top = 100, ChestId = "top" },
            new LeagueRewardDef { Id = "r3", LeagueId = "gold", Top = 3, ChestId = "mid" },
            new LeagueRewardDef { Id = "r10", LeagueId = "gold", Top = 10, ChestId = "low" },
            new LeagueRewardDef { Id = "r3b", LeagueId = "gold", Top = 3, ChestId = "low" },
            new LeagueRewardDef { Id = "r50", LeagueId = "gold", Top = 50, ChestId = "rest" },
        ],
        ChestDefs =
        [
            new ChestDef { Id = "top", PoolListId = "TOP" },
            new ChestDef { Id = "mid", PoolListId = "MID" },
        ],
        ChestsRewardPoolListDefs =
        [
            new ChestsRewardPoolListDef { Tag = "TOP", RewardPoolId = "EMB" },
            new ChestsRewardPoolListDef { Tag = "TOP", RewardPoolId = "DRAW" },
            new ChestsRewardPoolListDef { Tag = "TOP", RewardPoolId = "EMB" },
            new ChestsRewardPoolListDef { Tag = "MID", RewardPoolId = "DRAW" },
        ],
        ChestsRewardPoolDefs =
        [
            new ChestsRewardPoolDef { Tag = "EMB", RewardId = "emblem", RewardWeight = 1 },
            new ChestsRewardPoolDef { Tag = "EMB", RewardId = "boost", RewardWeight = 1 },
            new ChestsRewardPoolDef { Tag = "EMB", RewardId = "weak_emblem", RewardWeight = 1 },
            new ChestsRewardPoolDef { Tag = "DRAW", RewardId = "boost", RewardWeight = 1 },
            new ChestsRewardPoolDef { Tag = "DRAW", RewardId = "repair", RewardWeight = 1 },
        ],
        ChestsRewardDefs =
        [
            new ChestsRewardDef { Id = "emblem", ItemType = "emblem", ItemId = "gold_emblem", Rarity = 3, Amount = 1 },
            new ChestsRewardDef { Id = "weak_emblem", ItemType = "emblem", ItemId = "grey_emblem", Rarity = 2, Amount = 1 },
            new ChestsRewardDef { Id = "boost", ItemType = "Booster", ItemId = "xp", Amount = 2 },
            new ChestsRewardDef { Id = "repair", ItemType = "Ability", ItemId = "repair", Amount = 3 },
            new ChestsRewardDef { Id = "TOP", ItemType = "soft", ItemId = "soft", Amount = 250 },
            new ChestsRewardDef { Id = "booster_row", ItemType = "Booster", ItemId = "xp", Amount = 4 },
            new ChestsRewardDef { Id = "ability_row", ItemType = "Ability", ItemId = "repair", Amount = 1 },
        ],
        TorvelLeaguesRewardDefs =
        [
            new TorvelLeaguesRewardDef
            {
                // The row mixes good and useless entries on purpose. An unknown item, an empty one
                // and the free "starter" add nothing to the owned list, and the unknown or empty
                // reward ids are passed over. The fractions show how each amount becomes whole:
                // 99.9 soft pays 99, 2.5 event pays 2, and 86430 seconds are 1440.5 minutes, paid
                // as 1440.
                Id = "top", Items = "jet,no_such_item,,starter", Soft = 99.9f, Hard = 5, Premium = 86430, Event = 2.5f, Raid = 3,
                ChestRewardIds = "booster_row,ability_row,emblem,missing,", Chest = "mid",
            },
            new TorvelLeaguesRewardDef { Id = "mid", Premium = 86490, Soft = -5 },
            new TorvelLeaguesRewardDef { Id = "low" },
        ],
        PropertyDefs =
        [
            new PropertyDef { Id = "jet", PriceSoft = 1000, PreferedCurrencyType = CurrencyType.SOFT },
            new PropertyDef { Id = "starter", PreferedCurrencyType = CurrencyType.SOFT },
        ],
        passiveBoosters = [new BoosterRow { Id = "xp1", PackId = "xp", Duration = 60 }],
        abilityPacks = [new AbilityPack { Id = "repair", Cooldown = 1, MaxUses = 1 }],
    };

    /// <summary>
    /// The defaults describe first place in gold, which leads to row "r1" and chest "top", so a
    /// test names only the values that matter to it.
    /// </summary>
    private static SeasonEndInfo Info(int season = 7, int level = 3, int place = 1, int change = 0) =>
        new() { Season = season, LeagueLevel = level, DivisionPlace = place, LeagueChange = change, Score = 1234 };

    /// <summary>
    /// Wraps a fixture loaded with Tables and collects its log messages, so that a test can check
    /// what a claim reported.
    /// </summary>
    private sealed class Game
    {
        public Game()
        {
            Fixture = new MetaGameFixture(Tables());
            Fixture.Logic.OnLogMessage += Log.Add;
            Fixture.At(Fixture.Now);
        }

        public MetaGameFixture Fixture { get; }

        public List<string> Log { get; } = [];

        public LeaguesModule Leagues => Fixture.Module<LeaguesModule>();

        public MoneyModule Money => Fixture.Module<MoneyModule>();

        /// <summary>
        /// Goes through the command layer, unlike a direct call on the module, so the claim gets
        /// the command's time and a place in the log.
        /// </summary>
        public PirateBoxResult? ClaimRewards(SeasonEndInfo? info) =>
            Fixture.Run<PirateBoxResult?, LeaguesModule_ClaimRewards>(new LeaguesModule_ClaimRewards { seasonEndInfo = info });

        /// <summary>
        /// Runs the claim of TorvelLeaguesModule. LeaguesModule has a ClaimChest as well, which the
        /// service test calls directly and which reacts differently when the service has no result.
        /// </summary>
        public TorvelLeaguesRewardDef? ClaimChest(SeasonEndInfo? info) =>
            Fixture.Run<TorvelLeaguesRewardDef?, TorvelLeaguesModule_ClaimChest>(new TorvelLeaguesModule_ClaimChest { seasonEndInfo = info });
    }

    /// <summary>
    /// Stands in for the league service: it writes down each call in order and returns Answer,
    /// which is null, meaning no known result, until a test sets it.
    /// </summary>
    private sealed class FakeLeagueServer : ILeagueServerModuleApi
    {
        public SeasonEndInfo? Answer { get; set; }

        public List<string> Calls { get; } = [];

        public SeasonEndInfo? PullSeasonEndInfo(Guid playerId, int season)
        {
            Calls.Add($"pull {playerId} {season}");
            return Answer;
        }

        public void Score(Guid playerId, long score) => Calls.Add($"score {playerId} {score}");
    }

    [Theory]
    [InlineData(0, "r1")]
    [InlineData(1, "r1")]
    [InlineData(2, "r3")]
    [InlineData(3, "r3")]
    [InlineData(4, "r10")]
    [InlineData(11, "r50")]
    [InlineData(50, "r50")]
    [InlineData(51, null)]
    public void APlaceTakesTheSmallestTopAtOrAboveItAndTheEarlierRowOnATie(int place, string? expected)
    {
        // The tops in gold are 1, 3, 10 and 50. Place 2 takes top 3, where "r3" wins over "r3b"
        // because it comes first in the table, and place 0 is treated like first place. Place 51
        // is beyond the last top and gets nothing. Both overloads have to agree.
        var leagues = new Game().Leagues;
        Assert.Equal(expected, leagues.GetRewardDef(Info(place: place))?.Id);
        Assert.Equal(expected, leagues.GetRewardDef(leagues.GetLeagueDef(3), place)?.Id);
    }

    /// <summary>
    /// Rows are ordered by Top. With 5 players the list stops at "r10", the first top above 5, and
    /// has only "r3" for top 3. With 100 players no top lies beyond the division, so the whole
    /// ordered list comes back, including "r3b".
    /// </summary>
    [Theory]
    [InlineData(3, 5, new[] { "r1", "r3", "r10" })]
    [InlineData(3, 3, new[] { "r1", "r3", "r10" })]
    [InlineData(3, 100, new[] { "r1", "r3", "r3b", "r10", "r50" })]
    [InlineData(3, 0, new[] { "r1" })]
    [InlineData(2, 1, new[] { "s1" })]
    public void TheTiersOfADivisionEndWithTheFirstTierBeyondIt(int level, int players, string[] expected) =>
        Assert.Equal(expected, new Game().Leagues.GetRewardDefs(level, players)!.Select(r => r.Id));

    [Fact]
    public void LookupsOfMissingLeaguesGiveNothing()
    {
        var leagues = new Game().Leagues;
        // Level 1 exists but has no reward rows and level 9 doesn't exist; both give null, not an
        // empty list.
        Assert.Null(leagues.GetRewardDefs(1, 10));
        Assert.Null(leagues.GetRewardDefs(9, 10));
        Assert.Null(leagues.GetRewardDef(Info(level: 9)));
        // Place 4 does have a reward row, but its chest "low" has no chest definition, so the
        // chest is null.
        Assert.Null(leagues.GetRewardChest(Info(place: 4)));
        // Two leagues share level 3, and the first in the table answers for it. An unknown level
        // gives a null name and zero coefficients.
        Assert.Equal(("Gold", 0.1f, 0.3f), (leagues.GetLeagueName(3), leagues.GetUpCoeff(3), leagues.GetDownCoeff(3)));
        Assert.Equal((null, 0f, 0f), (leagues.GetLeagueName(9), leagues.GetUpCoeff(9), leagues.GetDownCoeff(9)));
    }

    [Fact]
    public void EmblemsAreGrantedOutrightAndTheirSlotsLeaveTheDraw()
    {
        var game = new Game();
        var leagues = game.Leagues;
        // Chest "top" has two EMB slots, and each grants the rarity-3 emblem, so the same reward
        // appears twice. The rarity-2 emblem in the same pool isn't chosen for league 3.
        var emblems = leagues.GetLeagueEmblemRewards(Info());
        Assert.Equal(["emblem", "emblem"], emblems.Select(e => e.Id));
        var chest = leagues.GetRewardChest(Info())!;
        // Slots whose pool has already given an emblem are removed, which leaves only DRAW. With
        // no emblems granted, the full list stays in its table order.
        Assert.Equal(["DRAW"], leagues.GetPoolListForRoulette(chest, emblems).Select(s => s.RewardPoolId));
        Assert.Equal(["EMB", "DRAW", "EMB"], leagues.GetPoolListForRoulette(chest, []).Select(s => s.RewardPoolId));
        Assert.Empty(leagues.GetLeagueEmblemRewards(Info(place: 4)));
    }

    [Fact]
    public void ClaimingRewardsOpensALeagueBoxWithTheBonusAndMovesTheLeague()
    {
        var game = new Game();
        // A maximum above the coming result shows that a drop to league 2 doesn't lower the best
        // league reached.
        game.Leagues.State.MaxLeague = 5;
        var moves = new List<int>();
        game.Leagues.OnLeagueLevelChangedInternal += moves.Add;

        var result = game.ClaimRewards(Info(change: -1))!;
        // The bonus comes from the reward row whose id equals the chest's pool list id, "TOP".
        Assert.Equal(250, result.BonusSoft);
        Assert.Empty(result.BaitRewards);
        Assert.Equal(["boost", "repair"], result.PossibleRewards.Select(r => r.Id).Order());
        // The draw is weighted and may give either reward, so the expected counts are taken from
        // what was actually drawn: 3 repairs or 2 boosters, and none of the other.
        var granted = result.PossibleRewards[Assert.Single(result.RewardIndices)];
        Assert.Equal(granted.Id == "repair" ? 3 : 0, game.Fixture.Module<AbilityModule>().GetCount("repair"));
        Assert.Equal(granted.Id == "boost" ? 2 : 0, game.Fixture.Module<PassiveBoosterModule>().GetBoosterCount(game.Fixture.Now, "xp"));

        // The new league is the level in the result plus its change: 3 − 1 = 2.
        Assert.Equal((2, 5), (game.Leagues.CurrentLeagueLevel, game.Leagues.MaxLeagueLevel));
        Assert.Equal([2], moves);
        Assert.Equal([7], game.Leagues.State.ClaimedSeasons!);
        Assert.True(game.Leagues.IsClaimed(7));

        // A second claim for season 7 still goes through and moves the league to 3 + 4 = 7, which
        // now raises the maximum as well. The season is listed only once.
        game.ClaimRewards(Info(level: 3, change: 4));
        Assert.Equal((7, 7), (game.Leagues.CurrentLeagueLevel, game.Leagues.MaxLeagueLevel));
        Assert.Equal([7], game.Leagues.State.ClaimedSeasons!);
    }

    [Fact]
    public void AResultWithoutAChestIsLoggedAndStillMarksTheSeason()
    {
        var game = new Game();
        // Place 60 lies beyond the last top of 50. The season counts as claimed even though
        // nothing was paid, and the league stays at 0 because the move is skipped too.
        Assert.Null(game.ClaimRewards(Info(season: 4, place: 60)));
        Assert.Equal(
            ["No reward for season info: {\"Season\":4,\"GlobalPlace\":0,\"LeaguePlace\":0,\"DivisionPlace\":60,\"LeagueLevel\":3,\"LeagueChange\":0,\"Score\":1234}"],
            game.Log);
        Assert.True(game.Leagues.IsClaimed(4));
        Assert.Equal(0, game.Leagues.CurrentLeagueLevel);
        Assert.False(game.Leagues.IsClaimed(5));
    }

    [Fact]
    public void AnAbsentResultClaimsNothing()
    {
        var game = new Game();
        // Comparing state hashes catches any change at all, including a season wrongly marked as
        // claimed.
        var before = game.Fixture.Logic.GetStateControlHash();
        Assert.Null(game.ClaimRewards(null));
        Assert.Null(game.ClaimChest(null));
        Assert.Equal(before, game.Fixture.Logic.GetStateControlHash());
    }

    [Fact]
    public void AGameClaimGrantsEveryPartOfItsRowAndCanBeRepeated()
    {
        var game = new Game();
        var property = game.Fixture.Module<PropertyModule>();
        var premium = game.Fixture.Module<SubscribePremiumModule>();
        // The starting balances aren't zero, so the payout is checked as a difference from them.
        var (soft, hard) = (game.Money.Soft, game.Money.Hard);

        Assert.Equal("top", game.ClaimChest(Info())!.Id);
        // "jet" is the only item that gets recorded; "starter" is free and needs no entry.
        Assert.True(property.IsPropertyOwned("jet"));
        Assert.Equal(["jet"], property.State.OwnedProperty!);
        Assert.Equal((soft + 99, hard + 5, 2, 3), (game.Money.Soft, game.Money.Hard, game.Money.Event01, game.Money.AceTokens));
        // Exactly 1440 minutes is one day and doesn't count as bought with real money; the next
        // test covers the other side of that limit.
        Assert.Equal(game.Fixture.Now.AddMinutes(1440).Ticks, premium.State.PremiumFinishTime);
        Assert.Equal((false, "top"), (premium.State.IsPremiumByRealMoney, premium.State.LastPremiumPackID));
        // The named rows add 4 boosters and 1 ability; chest "mid" draws 2 more boosters or 3 more abilities.
        var counts = (game.Fixture.Module<PassiveBoosterModule>().GetBoosterCount(game.Fixture.Now, "xp"), game.Fixture.Module<AbilityModule>().GetCount("repair"));
        Assert.True(counts is (6, 1) or (4, 4), counts.ToString());
        Assert.Equal([7], game.Leagues.State.ClaimedSeasons!);
        // The result names league 3, but this claim only pays, so the player's league stays at 0.
        Assert.Equal(0, game.Leagues.CurrentLeagueLevel);

        // Repeating the claim pays the row again, 2 × 99 = 198 soft in all, while the season list
        // still has one entry.
        game.ClaimChest(Info());
        Assert.Equal(soft + 198, game.Money.Soft);
        Assert.Equal([7], game.Leagues.State.ClaimedSeasons!);
    }

    [Fact]
    public void PremiumAboveADayCountsAsPaid()
    {
        var game = new Game();
        var soft = game.Money.Soft;
        // Place 2 leads to chest "mid", whose 86490 seconds are 1441.5 minutes and round to the
        // even 1442. That is over a day, so the premium is marked as paid for. Its soft amount of
        // −5 takes nothing away.
        Assert.Equal("mid", game.ClaimChest(Info(place: 2))!.Id);
        var premium = game.Fixture.Module<SubscribePremiumModule>();
        Assert.Equal(game.Fixture.Now.AddMinutes(1442).Ticks, premium.State.PremiumFinishTime);
        Assert.True(premium.State.IsPremiumByRealMoney);
        Assert.Equal(soft, game.Money.Soft);
    }

    [Fact]
    public void AGameClaimWithoutARowReturnsNoneButKeepsTheSeason()
    {
        var game = new Game();
        // Place 11 leads to chest "rest", which has no fixed row. The claim returns null, but the
        // season is recorded before that matters.
        Assert.Null(game.ClaimChest(Info(season: 9, place: 11)));
        Assert.True(game.Leagues.IsClaimed(9));
        // League 1 has no reward rows, so the lookup already ends before a chest id is known.
        Assert.Null(game.Fixture.Module<TorvelLeaguesModule>().GetChest(Info(level: 1)));
    }

    [Fact]
    public void WithALeagueServiceScoresArePassedOnAndClaimsTakeItsResult()
    {
        var game = new Game();
        var server = new FakeLeagueServer();
        // No service is registered yet, so this score goes nowhere and raises no error. Only the
        // 40 sent after registration reaches the service.
        game.Fixture.Run(new LeaguesModule_ScoreSL { score = 5 });
        game.Fixture.Logic.Container.RegisterInstance<ILeagueServerModuleApi>(server);
        game.Fixture.Run(new LeaguesModule_ScoreSL { score = 40 });
        var player = MetaGameFixture.Player;
        Assert.Equal([$"score {player} 40"], server.Calls);

        // The service knows no result: the claims stop (the game's claim does not) and the season stays recorded.
        Assert.Null(game.ClaimRewards(Info(season: 2)));
        Assert.Null(game.Leagues.ClaimChest(Info(season: 3)));
        Assert.NotNull(game.ClaimChest(Info(season: 4)));
        Assert.Equal([2, 3, 4], game.Leagues.State.ClaimedSeasons!);

        // The service's result replaces the given one, which still chose the chest.
        server.Answer = Info(season: 5, place: 2, level: 2, change: 1);
        Assert.Equal(250, game.ClaimRewards(Info(season: 5))!.BonusSoft);
        Assert.Equal(3, game.Leagues.CurrentLeagueLevel);
        Assert.Equal("top", game.Leagues.ClaimChest(Info(season: 6))!.Id);
        // The service is asked with the season passed to the claim, 6, not the one in its last
        // answer.
        Assert.Equal($"pull {player} 6", server.Calls[^1]);
    }

    /// <summary>
    /// Pairs each command record with the module that must run it; a new league command needs a row
    /// here to be covered by the test below.
    /// </summary>
    public static TheoryData<Type, Type> Records => new()
    {
        { typeof(LeaguesModule_ClaimRewards), typeof(LeaguesModule) },
        { typeof(LeaguesModule_ScoreSL), typeof(LeaguesModule) },
        { typeof(TorvelLeaguesModule_ClaimChest), typeof(TorvelLeaguesModule) },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void EveryRecordHasOneRowUnderTheCodeOfItsName(Type record, Type module)
    {
        // The dispatcher finds a command by a code computed from the record's name, so renaming a
        // record changes its code. The part after the first underscore must be the method's name,
        // and the code must lead back to the same record type.
        var row = CommandDispatcher.Default.Find(CommandCode.CodeByName(record.Name));
        Assert.NotNull(row);
        Assert.Equal((record, module), (row.RecordType, row.ModuleType));
        Assert.Equal(record.Name[(record.Name.IndexOf('_', StringComparison.Ordinal) + 1)..], row.MethodName);
        Assert.Equal(record, SharedLogicUtils.CommandCodeToType[row.CommandId]);
    }

    [Fact]
    public void RecordsWriteAReservedNilThenTheirFields()
    {
        // The values differ from field to field, so swapping two fields would change the bytes.
        // The −1 and the 300 cover a signed value and one that needs more than a single byte.
        var info = new SeasonEndInfo { Season = 1, GlobalPlace = 2, LeaguePlace = 3, DivisionPlace = 4, LeagueLevel = 5, LeagueChange = -1, Score = 300 };
        Assert.Equal("92 C0 97 01 02 03 04 05 FF CD 01 2C", HexBytes.Of(Serializer.Serialize(new LeaguesModule_ClaimRewards { seasonEndInfo = info })));
        // A missing result is written as nil in its place, so the record keeps its two entries.
        Assert.Equal("92 C0 C0", HexBytes.Of(Serializer.Serialize(new TorvelLeaguesModule_ClaimChest())));
        Assert.Equal("92 C0 CE FF FF FF FF", HexBytes.Of(Serializer.Serialize(new LeaguesModule_ScoreSL { score = uint.MaxValue })));
        var back = Serializer.Deserialize<TorvelLeaguesModule_ClaimChest>(HexBytes.Parse("92 C0 97 01 02 03 04 05 FF CD 01 2C"));
        Assert.Equal((1, 4, 5, -1, 300L), (back.seasonEndInfo!.Season, back.seasonEndInfo.DivisionPlace, back.seasonEndInfo.LeagueLevel, back.seasonEndInfo.LeagueChange, back.seasonEndInfo.Score));
    }

    [Fact]
    public void AMissingBonusRowGivesNoBonus()
    {
        var defs = Tables();
        // Tables builds new lists on each call, so removing the row here affects only this test.
        // The draw doesn't need the bonus row and still gives its one reward.
        defs.ChestsRewardDefs.RemoveAll(r => r.Id == "TOP");
        var game = new MetaGameFixture(defs);
        var result = game.Run<PirateBoxResult?, LeaguesModule_ClaimRewards>(new LeaguesModule_ClaimRewards { seasonEndInfo = Info() })!;
        Assert.Equal(0, result.BonusSoft);
        Assert.Single(result.RewardIndices);
    }
}
