/*
 * Exercises the premium shop: what a product grants when bought, taken as an offer or earned by
 * watching an ad, and how the first-purchase bonus and the purchase count react. The nested Game
 * builds one product table for the tests and collects OnClaimItem events in Claims. A product
 * consists of the rows that share its SKU. Claims are called directly on the shop, so tests call
 * Fire before reading their events, whereas ads run as a command. Balances start at 20 hard and
 * 2000 soft, and the bonus triples currency until a claim uses it up.
 */
using System.Text.Json;
using Torvel.Core.Modules.Ability;
using Torvel.Core.Modules.Chests;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.PassiveBoosters;
using Torvel.Core.Modules.PremiumShop;
using Torvel.Core.Modules.Property;
using Torvel.Core.Modules.SubscribePremium;
using Torvel.Core.Tests.SharedLogic;
using BoosterRow = Torvel.Core.Definitions.PassiveBoosters;
using GameDefinitions = Torvel.Core.Definitions.Definitions;

namespace Torvel.Core.Tests.Modules.PremiumShop;

public sealed class TorvelPremiumShopTests
{
    /// <summary>
    /// The Id joins SKU, type and item, which keeps a product's rows distinct: the two booster rows
    /// of "kit" become "kit_Boosterxp" and "kit_Boosterunknown".
    /// </summary>
    private static TorvelPremiumShopItemDef Row(string sku, string type, int amount = 0, string item = "", bool ads = false, bool ignore = false, int eventCurrency = 0) =>
        new() { Id = sku + "_" + type + item, SkuId = sku, Type = type, Amount = amount, ItemId = item, AvailableByAds = ads, IgnoreFirstPurchaseBonus = ignore, EventCurrency = eventCurrency };

    private sealed class Game
    {
        public Game()
        {
            // Some rows are meant to miss: the pack "unknown" has no booster definition, and
            // lowercase "hard" is not the type "HARD". The "group_b_" row is a product of its own,
            // with a different amount from "gems100".
            Fixture = new MetaGameFixture(new GameDefinitions
            {
                TorvelPremiumShopItemDefs =
                [
                    Row("gems100", "HARD", 100),
                    Row("combo", "HARD", 100),
                    Row("combo", "SOFT", 1000),
                    Row("ignore", "HARD", 50, ignore: true),
                    Row("group_b_gems100", "HARD", 120),
                    Row("adsoft", "SOFT", 40, ads: true),
                    Row("adpremium", "PREMIUM", 30, "vip_ad", ads: true),
                    Row("premium", "PREMIUM", 60, "vip_month"),
                    Row("plane", "ITEM", 0, "f16"),
                    Row("kit", "Ability", 2, "repair"),
                    Row("kit", "Booster", 3, "xp"),
                    Row("kit", "Booster", 3, "unknown"),
                    Row("odd", "hard", 999, eventCurrency: 25),
                    Row("odd", "Chest", 1, "c1"),
                ],
                passiveBoosters = [new BoosterRow { Id = "xp1", PackId = "xp", Duration = 60 }],
                PropertyDefs = [new PropertyDef { Id = "f16", PriceHard = 10 }],
                ChestDefs = [new ChestDef { Id = "c1", PoolListId = "L" }],
                ChestsRewardPoolListDefs = [new ChestsRewardPoolListDef { Tag = "L", RewardPoolId = "P" }],
                ChestsRewardPoolDefs = [new ChestsRewardPoolDef { Tag = "P", RewardId = "ab", RewardWeight = 1 }],
                ChestsRewardDefs = [new ChestsRewardDef { Id = "ab", ItemType = "Ability", ItemId = "repair", Amount = 5 }],
            });
            Shop = Fixture.Module<TorvelPremiumShop>();
            Money = Fixture.Module<MoneyModule>();
            // The flag tells whether the first-purchase bonus was still unused when the claim
            // came, not whether anything was tripled.
            Shop.OnClaimItem.Subscribe((id, bonus) => Claims.Add((id, bonus)));
            Fixture.At(Fixture.Now);
        }

        public MetaGameFixture Fixture { get; }

        public TorvelPremiumShop Shop { get; }

        public MoneyModule Money { get; }

        public List<(string?, bool)> Claims { get; } = [];

        public bool Ads(string name) =>
            Fixture.Run<bool, TorvelPremiumShop_GiveRewardForWatchingAds>(new TorvelPremiumShop_GiveRewardForWatchingAds { itemName = name });

        public (int Hard, int Soft) Balances => (Money.Hard, Money.Soft);
    }

    [Fact]
    public void TheFirstBoughtCurrencyPackIsTripledOnce()
    {
        var game = new Game();
        game.Shop.ClaimItemReward("gems100");
        game.Fixture.Fire();
        // Three times 100 on top of the starting 20; the second claim adds a plain 100, making
        // 420.
        Assert.Equal(20 + 300, game.Money.Hard);
        Assert.True(game.Money.FirstPurchaseBonusUsed);

        game.Shop.ClaimItemReward("gems100");
        game.Fixture.Fire();
        Assert.Equal(20 + 400, game.Money.Hard);
        Assert.Equal([("gems100", true), ("gems100", false)], game.Claims);
        Assert.Equal(2, game.Shop.PurchasesCount);
    }

    [Fact]
    public void WithinOneClaimOnlyRowsUpToTheFirstBonusMarkingRowAreTripled()
    {
        var game = new Game();
        // The HARD row comes first, is tripled to 300 and uses up the bonus, so the SOFT row after
        // it gives a plain 1000.
        game.Shop.ClaimItemReward("combo");
        Assert.Equal((20 + 300, 2000 + 1000), game.Balances);
    }

    [Fact]
    public void RowsThatIgnoreTheBonusNeitherTripleNorUseItUp()
    {
        var game = new Game();
        // 50 stays 50 and the bonus stays unused, so the next claim still gets it: 70 + 300 = 370.
        game.Shop.ClaimItemReward("ignore");
        Assert.Equal(70, game.Money.Hard);
        Assert.False(game.Money.FirstPurchaseBonusUsed);
        game.Shop.ClaimItemReward("gems100");
        Assert.Equal(370, game.Money.Hard);
    }

    [Fact]
    public void TheGroupPrefixLeavesTheEventButNotTheRowSelection()
    {
        var game = new Game();
        // The full id picks the row, so 120 is tripled rather than the 100 of "gems100", while the
        // event carries the id without its prefix.
        game.Shop.ClaimItemReward("group_b_gems100");
        game.Fixture.Fire();
        Assert.Equal([("gems100", true)], game.Claims);
        Assert.Equal(20 + 360, game.Money.Hard);

        // An offer reports the id with its prefix, and its 120 is added plain.
        game.Shop.ClaimOfferReward("group_b_gems100");
        game.Fixture.Fire();
        Assert.Equal(("group_b_gems100", false), game.Claims[1]);
        Assert.Equal(20 + 360 + 120, game.Money.Hard);
    }

    [Fact]
    public void OffersGrantWithoutTheBonusButStillMarkIt()
    {
        var game = new Game();
        // Pays a plain 100 yet uses up the bonus. The event flag is true because the bonus was
        // unused on entry, and offers do not add to PurchasesCount.
        game.Shop.ClaimOfferReward("gems100");
        game.Fixture.Fire();
        Assert.Equal((120, true), (game.Money.Hard, game.Money.FirstPurchaseBonusUsed));
        Assert.Equal([("gems100", true)], game.Claims);
        Assert.Equal(0, game.Shop.PurchasesCount);
    }

    [Fact]
    public void AdsGrantOnlyAdProductsAndNeverTouchTheBonus()
    {
        var game = new Game();
        // Two ways to be refused: the first product exists but has no row available by ads, the
        // second has no row at all.
        Assert.False(game.Ads("gems100"));
        Assert.False(game.Ads("nothing"));
        Assert.Equal((20, 2000), game.Balances);

        // A plain 40 although the bonus is unused, and no claim event is raised.
        Assert.True(game.Ads("adsoft"));
        Assert.Equal(2040, game.Money.Soft);
        Assert.False(game.Money.FirstPurchaseBonusUsed);
        Assert.Empty(game.Claims);
    }

    [Fact]
    public void AdPremiumIsFreeTimeAndBoughtPremiumStaysBought()
    {
        var game = new Game();
        var premium = game.Fixture.Module<SubscribePremiumModule>();
        Assert.True(game.Ads("adpremium"));
        Assert.Equal((false, "vip_ad"), (premium.State.IsPremiumByRealMoney, premium.LastPremiumItemID));
        Assert.Equal(TimeSpan.FromMinutes(30), premium.GetDuration(game.Fixture.Now));

        // Amounts of PREMIUM rows are minutes and add up: 30 from the first ad, 60 bought without
        // tripling and 30 from the second ad make 120. The real-money mark set here survives that
        // later ad.
        game.Shop.ClaimItemReward("premium");
        Assert.True(premium.State.IsPremiumByRealMoney);
        Assert.True(game.Ads("adpremium"));
        Assert.Equal((true, TimeSpan.FromMinutes(120)), (premium.State.IsPremiumByRealMoney, premium.GetDuration(game.Fixture.Now)));
    }

    [Fact]
    public void ItemsAbilitiesAndBoostersAreGranted()
    {
        var game = new Game();
        game.Shop.ClaimItemReward("plane");
        // The bonus is unused here, yet abilities and boosters come in plain amounts and leave it
        // unused. The pack without a definition is skipped, so one booster state remains.
        game.Shop.ClaimItemReward("kit");
        Assert.True(game.Fixture.Module<PropertyModule>().IsPropertyOwned("f16"));
        Assert.Equal(2, game.Fixture.Module<AbilityModule>().GetCount("repair"));
        Assert.Equal(3, game.Fixture.Module<PassiveBoosterModule>().GetBoosterCount(game.Fixture.Now, "xp"));
        Assert.Single(game.Fixture.Module<PassiveBoosterModule>().State.boostersState!);
        Assert.False(game.Money.FirstPurchaseBonusUsed);
    }

    [Fact]
    public void UnknownTypesGrantOnlyTheirEventCurrencyAndUnknownProductsNothing()
    {
        var game = new Game();
        // Neither lowercase "hard" nor "Chest" is a row type the shop grants, so the 999 and the
        // chest are dropped and only the 25 event currency arrives. The product without rows still
        // raises its event.
        game.Shop.ClaimItemReward("odd");
        game.Shop.ClaimItemReward("nothing");
        game.Fixture.Fire();
        Assert.Equal((20, 2000, 25), (game.Money.Hard, game.Money.Soft, game.Money.Event01));
        Assert.Equal(0, game.Fixture.Module<AbilityModule>().GetCount("repair"));
        Assert.Equal([("odd", true), ("nothing", true)], game.Claims);
    }

    [Fact]
    public void ABundleGrantsWhatItsPayloadListsThenItsChests()
    {
        var game = new Game();
        var chests = new List<int>();
        game.Fixture.Module<TorvelChestsModule>().onRewardReceived.Subscribe(list => chests.Add(list.Count));
        var payload = new ItemsDeveloperPayload { itemSkues = ["gems100", "adsoft", "gems100"], chests = ["c1", "c1"] }.ToJson();
        Assert.Equal("""{"itemSkues":["gems100","adsoft","gems100"],"chests":["c1","c1"]}""", payload);

        // The listed products share one bonus: "gems100" gives 300 and uses it up, then "adsoft"
        // gives 40 and the repeated "gems100" 100. Each chest adds 5 repair abilities and raises
        // its own event with one reward, while the whole bundle is one claim event and one
        // purchase.
        game.Shop.ClaimItemReward("group_b_bundle", payload);
        game.Fixture.Fire();
        Assert.Equal((20 + 300 + 100, 2040), game.Balances);
        Assert.Equal(10, game.Fixture.Module<AbilityModule>().GetCount("repair"));
        Assert.Equal([1, 1], chests);
        Assert.Equal([("bundle", true)], game.Claims);
        Assert.Equal(1, game.Shop.PurchasesCount);
    }

    /// <summary>
    /// Covers text that is not JSON, a null document, a string where a list belongs and an array in
    /// place of the object. ThrowsAny is needed because the JSON reader can throw a type derived
    /// from JsonException.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("""{"itemSkues":"gems100"}""")]
    [InlineData("[1]")]
    public void APayloadThatDoesNotReadFailsBeforeAnythingChanges(string payload)
    {
        var game = new Game();
        var before = HexBytes.Of(game.Fixture.Logic.SerializedState);
        Assert.ThrowsAny<JsonException>(() => game.Shop.ClaimItemReward("bundle", payload));
        game.Fixture.Fire();
        Assert.Equal(before, HexBytes.Of(game.Fixture.Logic.SerializedState));
        Assert.Empty(game.Claims);
    }

    [Fact]
    public void AnEmptyPayloadObjectGrantsNothingButCountsThePurchase()
    {
        var game = new Game();
        // An object without either list is valid and counts as a purchase; the chest claim after
        // it does not add to the count.
        game.Shop.ClaimItemReward("bundle", "{}");
        game.Shop.ClaimChestReward("c1");
        Assert.Equal((20, 2000), game.Balances);
        Assert.Equal(1, game.Shop.PurchasesCount);
    }

    [Fact]
    public void QueriesFindTheFirstRowById()
    {
        var game = new Game();
        // GetItemDef searches by row Id and GetItemByName by SKU. Two rows share the SKU "combo",
        // so the first in the table is returned; no row has it as Id, hence the null.
        Assert.Equal("HARD", game.Shop.GetItemDef("combo_HARD")!.Type);
        Assert.Equal("combo_HARD", game.Shop.GetItemByName("combo")!.Id);
        Assert.Null(game.Shop.GetItemDef("combo"));
    }

    /// <summary>
    /// Fixed expected bytes make a change of the stored layout fail here, even if writing and
    /// reading still agree with each other.
    /// </summary>
    public static TheoryData<int, string> StateGoldens() => new()
    {
        { 0, "91 00" },
        { 3, "91 03" },
        { 300, "91 CD 01 2C" },
        { -1, "91 FF" },
    };

    [Theory]
    [MemberData(nameof(StateGoldens))]
    public void TheStateIsAKeyedArrayOfTheCount(int count, string hex)
    {
        var bytes = Serializer.Serialize(new TorvelPremiumShopState { PurchasesCount = count });
        Assert.Equal(hex, HexBytes.Of(bytes));
        Assert.Equal(count, Serializer.Deserialize<TorvelPremiumShopState>(bytes).PurchasesCount);
    }

    /// <summary>
    /// A stored state with no count reads as 0, and extra elements after the count are ignored.
    /// </summary>
    [Theory]
    [InlineData("90", 0)]
    [InlineData("93 05 C0 A1 78", 5)]
    public void ShortAndLongStatesRead(string hex, int count)
    {
        Assert.Equal(count, Serializer.Deserialize<TorvelPremiumShopState>(HexBytes.Parse(hex)).PurchasesCount);
    }

    [Fact]
    public void AClaimChangesTheProfileHashSoItMustRunInsideACommand()
    {
        var game = new Game();
        var before = game.Fixture.Logic.GetStateControlHash();
        // Grants nothing, yet raises PurchasesCount, which is part of the hashed state.
        game.Shop.ClaimItemReward("nothing");

        // Module bytes are reused until a command may have changed them; a call outside one is not followed.
        game.Fixture.Logic.ForgetSerializedModules();
        Assert.NotEqual(before, game.Fixture.Logic.GetStateControlHash());
        Assert.Equal("92 C0 A1 61", HexBytes.Of(Serializer.Serialize(new TorvelPremiumShop_GiveRewardForWatchingAds { itemName = "a" })));
    }
}
