/*
 * Drives the raid's special store through the menu scene, from its tiles, prices and tints to
 * finished and refused purchases. The constructor registers the modules and raid content, then
 * OpenStore loads the scene and shows the store. Tests write balances straight into the profile,
 * press a tile, answer the message box and check the balance, the popup or buy effect, the store's
 * visibility and the reported spend. A product asks for confirmation at once, while an item goes
 * through a details screen first.
 */
using System.Globalization;
using System.Numerics;
using Torvel.Client.Content;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Client.Menu.Rewards.Events;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shell.Raid;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Core.Modules.CurrentEquip;
using Torvel.Core.Modules.HQRaid;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.Property;
using Torvel.Core.Wire;
using Torvel.Engine.Ui;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Tests.Menu.Shop;

/// <summary>The raid's special store in the game's own menu scene, over the built-in raid goods and trader rows.</summary>
public sealed class SpecialStoreTests : IDisposable
{
    private readonly MenuFixture _menu = new(builtMenu: true);

    public SpecialStoreTests()
    {
        _menu.Container.RegisterCustom(() => _menu.Logic.GetModule<MoneyModule>());
        _menu.Container.RegisterCustom(() => _menu.Logic.GetModule<CurrentEquipModule>());
        _menu.Container.RegisterCustom(() => _menu.Logic.GetModule<HQRaidModule>());
        _menu.Container.RegisterCustom(() => _menu.Logic.GetModule<HQRaidTicketModule>());
        _menu.Container.RegisterInstance(new OffersCharacteristicsController());
        var prefabs = DataAsset.CreateInstance<GameDependentPrefabs>();
        prefabs.HqRaidMenuData = RaidContent.MenuData();
        _menu.Container.RegisterInstance(prefabs);
    }

    public void Dispose() => _menu.Dispose();

    private MoneyModule Money => _menu.Logic.GetModule<MoneyModule>();

    private static RewardsPopupsController Popups => RewardsPopupsController.Instance!;

    /// <summary>
    /// Searched for on each use, since the object exists only once the menu scene is loaded. Call
    /// it after OpenStore.
    /// </summary>
    private static MainMenuUiBuyEffect BuyEffect => EngineObject.FindObjectOfType<MainMenuUiBehaviour>()!.buyEffect!;

    /// <summary>
    /// Flattens each spend event to "currency source item amount", for example "ACE_TOKEN Raid
    /// special store trade_aces_soft 10". Comparing the whole list also catches an event reported
    /// twice.
    /// </summary>
    private List<string> Spent() =>
        [.. _menu.Events.Where(e => e.Name == "Currency_Spent").Select(e => string.Join(" ", e.Parameters!["Currency_type"], e.Parameters["Source"], e.Parameters["Item_id"], e.Parameters["Amount"]))];

    /// <summary>
    /// The argument includes inactive objects, so the manager is found even while it is hidden.
    /// </summary>
    private HQRaidManager Manager => EngineObject.FindObjectOfType<HQRaidManager>(true)!;

    /// <summary>
    /// The order matters: the scene must be loaded and stepped before the manager can be found, and
    /// the view is read only after ShowStore has run and the menu has stepped again.
    /// </summary>
    private SpecialStoreView OpenStore()
    {
        _menu.Host.LoadScene(Utilities.MainMenuLevelName);
        _menu.Step(3);
        Manager.ShowStore();
        _menu.Step(2);
        var view = Manager.StoreModel!.view!;
        Assert.True(view.gameObject.activeInHierarchy);
        return view;
    }

    /// <summary>
    /// Writes the balance straight into the profile state, so no spend is reported and Spent()
    /// holds only the store's own events. A currency without an entry yet gets one.
    /// </summary>
    private void SetCurrency(CurrencyType type, int amount)
    {
        var states = Money.State.CurrencyStates!;
        if (states.Find(c => c.CurrencyType == type) is { } entry)
        {
            entry.Amount = amount;
        }
        else
        {
            states.Add(new CurrencyState(type, amount));
        }
    }

    /// <summary>
    /// Requires exactly one open box, so a missing box or a second one fails the test right here.
    /// </summary>
    private GenericMessageBoxView Box() => (GenericMessageBoxView)Assert.Single(_menu.OpenBoxes()).View!;

    /// <summary>
    /// Invokes the click handler directly, then steps so that the box or details screen can open.
    /// </summary>
    private void Press(SpecialStoreWidget tile)
    {
        tile._button!.onClick.Invoke();
        _menu.Step(2);
    }

    private void AnswerYes()
    {
        var box = Assert.Single(_menu.OpenBoxes());
        // With two buttons, yes is button B. A plain message has only button A, so that one is
        // pressed instead.
        if (((GenericMessageBoxView)box.View!).ButtonBObject!.activeSelf)
        {
            box.OnPressB();
        }
        else
        {
            box.OnPressA();
        }

        _menu.Step(2);
    }

    /// <summary>
    /// Soft beats hard, hard beats premium, and the name is used only when all three are zero.
    /// Premium is given in seconds: 129600 / 86400 = 1.5 days. The space after coins and gems is
    /// part of the expected text.
    /// </summary>
    public static TheoryData<int, int, int, string, string> Titles => new()
    {
        { 500, 0, 0, "x", "500 <color=\"#ffffffff\">coins " },
        { 500, 20, 86400, "x", "500 <color=\"#ffffffff\">coins " },
        { 0, 20, 86400, "x", "20 <color=\"#ffffffff\">gems " },
        { 0, 0, 259200, "x", "Premium days: 3" },
        { 0, 0, 129600, "x", "Premium days: 1.5" },
        { 0, 0, 0, "Crate", "Crate" },
    };

    [Theory]
    [MemberData(nameof(Titles))]
    public void AProductTitleNamesItsSoftThenHardRewardThenItsPremiumDaysElseItsName(int soft, int hard, int vip, string name, string title)
    {
        _menu.Host.LoadScene(Utilities.MainMenuLevelName);
        _menu.Step();
        var product = new SpecialStoreProduct { displayName = name, printedSoftReward = soft, printedHardReward = hard, printedVipReward = vip };
        Assert.Equal(title, SpecialStoreWidget.ProductTitle(product));
    }

    [Fact]
    public void TheStoreShowsProductTilesThenItemsPricedFromTheTraderAndOnlyThePremiumPackWearsTheCrown()
    {
        var view = OpenStore();
        // A tile holds either a product or an item, so the id is taken from whichever is set.
        Assert.Equal(["trade_aces_soft", "trade_aces_hard", "raidPremiumPack1", "plane_harrier", "missile_seeker", "camo_night"],
            view.Widgets.Select(w => w.product?.id ?? w.item!.id).ToArray());
        var products = view.Widgets.Take(3).Select(w => w.product!).ToList();
        // Each tuple is cost, soft reward, hard reward and premium seconds; 259200 seconds are the
        // three days in the title below.
        Assert.Equal([(10, 2500, 0, 0), (20, 0, 15, 0), (40, 0, 0, 259200)],
            products.Select(p => (p.printedCost, p.printedSoftReward, p.printedHardReward, p.printedVipReward)).ToArray());
        Assert.All(products, p => Assert.Equal(CurrencyType.ACE_TOKEN, p.printedCurrency));
        Assert.Equal("10", view.Widgets[0]._costTxt!.text);
        Assert.Equal("Premium days: 3", view.Widgets[2]._title!.text);
        Assert.Equal([false, false, true, false, false, false], view.Widgets.Select(w => w._icon!.transform.Find(SpecialStoreWidget.CrownObjectName) is not null).ToArray());
        var crown = view.Widgets[2]._icon!.transform.Find(SpecialStoreWidget.CrownObjectName)!.GetComponent<RectTransform>()!;
        Assert.Equal((new Vector2(15, 15), new Vector2(0, -28)), (crown.sizeDelta, crown.anchoredPosition));

        // Items: their property price in its own currency, the info button shown; products hide it.
        var harrier = view.Widgets[3];
        // The expected price is read from the property module, so a change of price in the
        // definitions does not break this test.
        var cost = _menu.Logic.GetModule<PropertyModule>().GetItemCost("plane_harrier")!;
        Assert.Equal((cost.CurrencyType, cost.Amount.ToString(CultureInfo.InvariantCulture)), (harrier.item!.printedCurrency, harrier._costTxt!.text));
        Assert.True(harrier.infoButton!.activeSelf);
        Assert.False(view.Widgets[0].infoButton!.activeSelf);

        // Prices are filled once: a second opening makes no new tiles.
        Manager.StoreModel!.Close();
        Manager.ShowStore();
        Assert.Equal(6, view.Widgets.Count);
    }

    /// <summary>
    /// The premium pack has no currency to show, so its popup is null and the buy effect must
    /// appear in its place.
    /// </summary>
    [Theory]
    [InlineData(0, CurrencyType.SOFT, 2500)]
    [InlineData(1, CurrencyType.HARD, 15)]
    [InlineData(2, null, 0)]
    public void ATradeLowersTheAceTokensShowsItsCoinsOrTheBuyEffectClosesTheStoreAndReportsTheSpend(int tile, CurrencyType? popup, int amount)
    {
        var view = OpenStore();
        // Set after the store has opened, which works because the balance is judged when the tile
        // is pressed.
        SetCurrency(CurrencyType.ACE_TOKEN, 100);
        var product = view.Widgets[tile].product!;
        Press(view.Widgets[tile]);
        Assert.Equal(("Warning", "Buy this item?"), (Box().CaptionText!.text, Box().DescriptionText!.text));
        AnswerYes();

        // For the first tile, 100 tokens less its cost of 10 leave 90.
        Assert.Equal(100 - product.printedCost, Money.AceTokens);
        Assert.False(view.gameObject.activeSelf);
        Assert.Equal(popup is not null, Popups.popupParent!.gameObject.activeSelf);
        if (popup is not null)
        {
            Assert.Equal(amount.ToString(CultureInfo.InvariantCulture), Popups.coinsAmountText!.text);
            // The hard header tells the gem popup from the coin popup, as both show their amount
            // in the same text.
            Assert.Equal(popup == CurrencyType.HARD, Popups.hardHeaderImg!.gameObject.activeSelf);
        }

        Assert.Equal(popup is null, BuyEffect.gameObject.activeSelf);
        Assert.Equal(["ACE_TOKEN Raid special store " + product.id + " " + product.printedCost.ToString(CultureInfo.InvariantCulture)], Spent());
    }

    [Fact]
    public void WithoutTheTokensTheStoreTellsHowToEarnThemWithOneYesAndATradeRefusedAfterTheQuestionReportsNothing()
    {
        var view = OpenStore();
        // The first tile costs 10, so with 5 tokens the press leads straight to the explanation
        // instead of the question, and the store stays open.
        SetCurrency(CurrencyType.ACE_TOKEN, 5);
        Press(view.Widgets[0]);
        var box = Box();
        Assert.Equal(Texts.Get("RaidStoreDescription"), box.DescriptionText!.text);
        Assert.False(box.ButtonBObject!.activeSelf);
        AnswerYes();
        Assert.True(view.gameObject.activeSelf);

        // 50 tokens are enough for the question to appear. Dropping to 5 before the answer shows
        // that the balance is checked again at the purchase: nothing is taken or reported, yet the
        // store closes.
        SetCurrency(CurrencyType.ACE_TOKEN, 50);
        Press(view.Widgets[0]);
        SetCurrency(CurrencyType.ACE_TOKEN, 5);
        AnswerYes();
        Assert.Equal(5, Money.AceTokens);
        Assert.False(view.gameObject.activeSelf);
        Assert.False(Popups.popupParent!.gameObject.activeSelf);
        Assert.Empty(Spent());
    }

    [Fact]
    public void AnItemOpensItsDetailsAndIsBoughtThereOrTheStoreSaysWhyNot()
    {
        var view = OpenStore();
        var camo = view.Widgets.Single(w => w.item?.id == "camo_night");
        var cost = _menu.Logic.GetModule<PropertyModule>().GetItemCost("camo_night")!;
        // One short of the price. The details screen still opens and shows the price; the refusal
        // comes only on Buy.
        SetCurrency(cost.CurrencyType, cost.Amount - 1);
        Press(camo);
        var details = EngineObject.FindObjectOfType<IngameEventItemDetailsScreen>()!;
        Assert.Equal(cost.Amount.ToString(CultureInfo.InvariantCulture), details._price!.text);
        details.Buy();
        _menu.Step(2);
        Assert.Equal(Texts.Get("RaidStoreDescription"), Box().DescriptionText!.text);
        AnswerYes();

        // Exactly the price is enough and leaves a balance of zero.
        SetCurrency(cost.CurrencyType, cost.Amount);
        Press(camo);
        // The screen is looked up again because the tile was pressed a second time; the earlier
        // reference may no longer be the open one.
        EngineObject.FindObjectOfType<IngameEventItemDetailsScreen>()!.Buy();
        _menu.Step(2);
        Assert.Equal("Buy this item?", Box().DescriptionText!.text);
        AnswerYes();
        Assert.True(_menu.Logic.GetModule<PropertyModule>().IsPropertyOwned("camo_night"));
        Assert.Equal(0, Money.GetAmount(cost.CurrencyType));
        Assert.True(BuyEffect.gameObject.activeSelf);
        Assert.Equal(CV_LodoutData.instance!.GetCVItemById("camo_night")!.GetDisplayName(), BuyEffect._itemName!.text);
        // Only the successful purchase is listed, so the refused attempt before it reported
        // nothing.
        Assert.Equal([cost.CurrencyType + " Raid special store camo_night " + cost.Amount.ToString(CultureInfo.InvariantCulture)], Spent());

        // The bought tile: its mark, no cost or title, and its own button off.
        Assert.True(camo._itemBoughtObj!.activeSelf);
        Assert.False(camo.costBlock!.activeSelf);
        Assert.False(camo._title!.gameObject.activeSelf);
        Assert.False(camo.GetComponent<Button>()!.enabled);
    }

    [Fact]
    public void AnItemTheDefinitionsLackIsSkippedAndTheBackKeyClosesTheStore()
    {
        var store = HQRaidMenuData.instance!.store;
        // Must be added before OpenStore, because the tiles are made at the first opening and not
        // again.
        store.storeItems.Add(new SpecialStoreItem { id = "no_such_item" });
        var view = OpenStore();
        // The six usual tiles plus the unknown one: it still gets a tile, but with an empty price
        // and no details screen on press.
        Assert.Equal(7, view.Widgets.Count);
        var unknown = view.Widgets[6];
        Assert.Equal("", unknown.item!.printedCost);
        Press(unknown);
        Assert.Null(EngineObject.FindObjectOfType<IngameEventItemDetailsScreen>());
        // Pressing the tile leads nowhere, so the purchase is asked for directly. It ends in the
        // explanation, not in the question.
        Manager.StoreModel!.AskPurchaseItem(unknown.item);
        Assert.Equal(Texts.Get("RaidStoreDescription"), Box().DescriptionText!.text);
        AnswerYes();

        // The key is held for one step and released for the next, so the menu sees a full press.
        _menu.Host.Input.KeyDown(Key.Escape);
        _menu.Step();
        _menu.Host.Input.KeyUp(Key.Escape);
        _menu.Step();
        Assert.False(view.gameObject.activeSelf);
    }

    [Fact]
    public void TheDesignerTintsByRarityOrByWhatAProductGivesKeepingEachImagesAlpha()
    {
        var view = OpenStore();
        var colors = RareColorHolder.Instance!;
        // Reads the first image the designer tints, which stands for the tile's colour in the
        // checks below.
        Color Tint(SpecialStoreWidget w) => w.GetComponent<PackWidgetDesigner>()!.imageToChangeColor[0].color;
        var soft = colors.GetCurrencyColors(CurrencyType.SOFT)!.Color;
        var hard = colors.GetCurrencyColors(CurrencyType.HARD)!.Color;
        // Red, green and blue come from the palette, while 0.35 is the image's own alpha and must
        // survive the tint.
        Assert.Equal((soft.r, soft.g, soft.b, 0.35f), (Tint(view.Widgets[0]).r, Tint(view.Widgets[0]).g, Tint(view.Widgets[0]).b, Tint(view.Widgets[0]).a));
        Assert.Equal((hard.r, hard.g, hard.b), (Tint(view.Widgets[1]).r, Tint(view.Widgets[1]).g, Tint(view.Widgets[1]).b));
        // The third tile gives only premium, and it takes the hard currency's colour.
        Assert.Equal((hard.r, hard.g, hard.b), (Tint(view.Widgets[2]).r, Tint(view.Widgets[2]).g, Tint(view.Widgets[2]).b));
        var rarity = colors.GetRarityColor(RareColorHolder.GetItemRarity("plane_harrier"));
        Assert.Equal((rarity.r, rarity.g, rarity.b, 0.35f), (Tint(view.Widgets[3]).r, Tint(view.Widgets[3]).g, Tint(view.Widgets[3]).b, Tint(view.Widgets[3]).a));

        // Soft and hard rewards without premium: the soft colour.
        var both = view._storeWidget!;
        // Clones the view's tile template under the items parent and activates the copy, so the
        // tiles already in the store stay untouched.
        var copy = EngineObject.Instantiate(both.gameObject, view._itemsParent!, false);
        copy.SetActive(true);
        var tile = copy.GetComponent<SpecialStoreWidget>()!;
        tile.Initialize(new SpecialStoreProduct { id = "both", printedSoftReward = 10, printedHardReward = 10 });
        Assert.Equal((soft.r, soft.g, soft.b), (Tint(tile).r, Tint(tile).g, Tint(tile).b));
    }
}
