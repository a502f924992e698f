using Torvel.Core.Modules.Leagues;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.Roulette;
using Torvel.Core.Tests.Definitions;

namespace Torvel.Core.Tests.Modules;

/// <summary>
/// A session over the built-in pages: launch and level offers, keys and box openings (free, typed and paid), a new
/// roulette season and two season claims; then the same log replayed command by command on a fresh profile.
/// </summary>
public sealed class RouletteOffersSessionTests
{
    private static string Wheel(PirateBoxResult? result) => result is null
        ? "none"
        : string.Join(",", result.RewardIndices) + " | " + string.Join(",", result.PossibleRewards.Select(r => r.Id + "x" + r.Amount))
            + " | " + string.Join(",", result.BaitRewards.Select(r => r.Id)) + " | " + result.BonusSoft;

    [Fact]
    public void OpenBoxesTakeOffersClaimSeasonsThenReplayToTheSameHashAndWheels()
    {
        var game = new MetaGameFixture(BuiltInPages.Load());
        var t0 = game.Now;
        var money = game.Module<MoneyModule>();
        var roulette = game.Module<RouletteModule>();
        var wheels = new List<string>();

        Offer? Trigger(OfferTrigger trigger, string argument, int level) =>
            game.Run<Offer?, OffersModule_GetOfferByTrigger>(new OffersModule_GetOfferByTrigger { triggerType = trigger, triggerArgument = argument, level = level, groupPrefix = "" });
        PirateBoxResult? Open(string box, bool free)
        {
            var result = game.Run<PirateBoxResult?, RouletteModule_OpenBox>(new RouletteModule_OpenBox { boxId = box, free = free });
            wheels.Add(Wheel(result));
            return result;
        }

        // The first launch shows the welcome offer; ten minutes later the global pause holds every offer back.
        Assert.Equal("welcome_offer", Trigger(OfferTrigger.Launch, "", 1)?.PackId);
        game.Now = t0.AddMinutes(10);
        Assert.Null(Trigger(OfferTrigger.Launch, "", 1));
        Assert.Equal("starter_pack", game.Run<Offer?, OffersModule_GetRelevantOfferPack>(new OffersModule_GetRelevantOfferPack { level = 1, groupPrefix = "" })?.PackId);

        // Keys from a quest, a free box after an ad, a refused second one within the ad cooldown, then two paid boxes.
        Assert.Equal(50, game.Run<int, RouletteModule_AddKeys>(new RouletteModule_AddKeys { amount = 50, source = "quest", itemId = "keys_50" }));
        Assert.NotNull(Open("box_offer_free", true));
        game.Now = t0.AddMinutes(40);
        Assert.Null(Open("box_offer_free", true));
        Assert.NotNull(game.Run<PirateBoxResult?, RouletteModule_OpenBoxTyped>(new RouletteModule_OpenBoxTyped { boxId = "box_offer_rare", type = "Shop" }));
        Assert.NotNull(Open("box_offer_epic", false));
        Assert.Null(Open("box_offer_ultra", false));
        Assert.Equal(15, roulette.Keys);
        Assert.Equal(35f, roulette.MegaChestProgress);

        // Two claims of the same season result pay twice and list the season once.
        var season = new SeasonEndInfo { Season = 3, LeagueLevel = 0, DivisionPlace = 2, LeagueChange = 1, Score = 900 };
        var hard = money.Hard;
        Assert.Equal("league_0_epic_top3", game.Run<TorvelLeaguesRewardDef?, TorvelLeaguesModule_ClaimChest>(new TorvelLeaguesModule_ClaimChest { seasonEndInfo = season })?.Id);
        game.Run<TorvelLeaguesRewardDef?, TorvelLeaguesModule_ClaimChest>(new TorvelLeaguesModule_ClaimChest { seasonEndInfo = season });
        Assert.Equal(hard + 20, money.Hard);
        var league = game.Run<PirateBoxResult?, LeaguesModule_ClaimRewards>(new LeaguesModule_ClaimRewards { seasonEndInfo = season });
        wheels.Add(Wheel(league));
        Assert.Equal(1000, league!.BonusSoft);
        Assert.Equal([3], game.Module<LeaguesModule>().State.ClaimedSeasons!);
        Assert.Equal(1, game.Module<LeaguesModule>().CurrentLeagueLevel);

        // After the pause a level-up offer priced in hard currency is shown and bought.
        game.Now = t0.AddHours(1);
        Assert.Equal("offer_level5", Trigger(OfferTrigger.Level, "5", 5)?.PackId);
        var soft = money.Soft;
        Assert.True(game.Run<bool, OffersModule_BuyOffer>(new OffersModule_BuyOffer { productId = "offer_level5" }));
        Assert.True(money.Soft > soft);

        // A new season empties the bar; once the ad cooldown is over the free box opens again.
        game.Run(new RouletteEventsModule_StartSeason());
        Assert.Equal(0f, roulette.MegaChestProgress);
        game.Now = t0.AddHours(4).AddMinutes(10);
        Assert.NotNull(Open("box_offer_free", true));
        Assert.Contains(wheels, w => w.Split(" | ")[2].Length > 0);

        // The backend's view: the same commands on a fresh profile, read back from bytes, give the same wheels and state.
        var fresh = new SharedLogicCore(new TorvelDefaultStateFactory().MakeDefaultState(MetaGameFixture.Player), game.Definitions);
        var sent = Serializer.Deserialize<CommandBatch>(Serializer.Serialize(new CommandBatch { commandsList = [.. game.Commands] }));
        var replayed = new List<string>();
        foreach (var command in sent.commandsList!)
        {
            var result = fresh.Process<object>(command);
            var type = Serializer.Deserialize<CommandContainer>(command.SerializedCommandData!).CommandId;
            if (type == CommandCode.CodeByName(nameof(RouletteModule_OpenBox)) || type == CommandCode.CodeByName(nameof(LeaguesModule_ClaimRewards)))
            {
                replayed.Add(Wheel(result as PirateBoxResult));
            }
        }

        Assert.Equal(wheels, replayed);
        Assert.Equal(game.Logic.GetStateControlHash(), fresh.GetStateControlHash());
        Assert.Equal(game.Logic.SerializedState, fresh.SerializedState);
    }
}
