/*
 * Drives the shop panel inside the built main menu: a test selects an item, calls the panel's
 * button handlers or those of the message box, steps frames, and then reads the panel, the
 * balance, the owned and equipped items and the reported events. The constructor prepares modules
 * and owned items before it loads the menu scene, and looks up the panel afterwards. Prices and
 * locks are changed through EditRow, after which the item is selected again so that the panel
 * takes them up. Expected balances count down from the fresh profile's coins, so an extra purchase
 * in a test shifts them.
 */
using Quellmark.Dravenholt.UI;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Services.Analytics;
using Torvel.Client.SharedLogic;
using Torvel.Client.Util;
using Torvel.Client.Tests.Ui.Widgets;
using Torvel.Core.Definitions;
using Torvel.Core.Modules.CurrentEquip;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.Property;
using Torvel.Core.Modules.Upgrades;
using Torvel.Core.Wire;
using Torvel.Engine.Ui;
using GameDefinitions = Torvel.Core.Definitions.Definitions;

namespace Torvel.Client.Tests.Menu.Shop;

/// <summary>
/// The shop panel on the built menu over a fresh profile (3500 coins, 20 gems): which action it shows for the selected
/// item, the buy paths with their question, refusal and bank routing, the equip slots and the boosters store's events.
/// </summary>
public sealed class MainMenuUiShopBehaviourTests : IDisposable
{
    private readonly MenuFixture _menu = new(builtMenu: true);
    private readonly MainMenuUiShopBehaviour _shop;
    private readonly MainMenuUiItemSelector _selector;
    /// <summary>
    /// Counts onBuyCompleted, so a refused or skipped buy can be told from a finished one by a
    /// count of 0.
    /// </summary>
    private int _bought;

    public MainMenuUiShopBehaviourTests()
    {
        // These are passed as functions, so GetModule runs when the container calls them and not
        // here, ahead of Processor.Init.
        _menu.Container
            .RegisterCustom(() => _menu.Logic.GetModule<MoneyModule>())
            .RegisterCustom(() => _menu.Logic.GetModule<CurrentEquipModule>())
            .RegisterCustom(() => _menu.Logic.GetModule<UpgradesModule>());
        _menu.Container.RegisterInstance(new DefinitionsContainer(_menu.Container.Resolve<GameDefinitions>()));
        _menu.Processor.Init();
        // Written straight into the state with no buy command, so the coins stay at 3500. There is
        // one item for each slot the equip theory covers, and none of them is equipped yet.
        Property.State.OwnedProperty!.AddRange(["flare_cluster", "camo_arctic", "plane_kestrel"]);
        _menu.Host.LoadScene(Utilities.MainMenuLevelName);
        // The scene needs its frames before the lookups below. They suppress the null check, so a
        // missing panel would first fail at the event subscription.
        _menu.Step(5);
        _shop = EngineObject.FindObjectOfType<MainMenuUiShopBehaviour>()!;
        _selector = EngineObject.FindObjectOfType<MainMenuUiItemSelector>()!;
        _shop.onBuyCompleted += () => _bought++;
    }

    public void Dispose() => _menu.Dispose();

    private MoneyModule Money => _menu.Logic.GetModule<MoneyModule>();

    private PropertyModule Property => _menu.Logic.GetModule<PropertyModule>();

    private CurrentEquipModule Equip => _menu.Logic.GetModule<CurrentEquipModule>();

    private int Soft => Money.GetAmount(CurrencyType.SOFT);

    // As the player does: the strip shows the item's category, then its card is pressed; an item without a card (the
    // strip leaves the event's paints out) goes to the selector itself.
    private void Select(string id)
    {
        var template = CV_LodoutData.instance!.GetItemById(id)!;
        var strip = _selector.GetComponent<MainMenuUiAircraftSliderMenu>()!;
        // The category is set a frame before the card is pressed, so that the strip can rebuild
        // its cards for it.
        strip.SortCategory = template.GetComponent<CV_Item>()!._itemClass;
        _menu.Step();
        strip.SelectItem(id);
        // With nothing selected the null-conditional chain yields null, which differs from the id,
        // so the fallback also covers an empty selection.
        if (_selector.SelectedItem?.GetComponent<CV_Item>()?.itemId() != id)
        {
            _selector.SelectItem(template);
        }

        // Gives the panel a frame to follow the new selection before a test reads it.
        _menu.Step();
    }

    /// <summary>The parts of the panel on show, by their names in the panel.</summary>
    private string[] Shown()
    {
        // The order here is the order of the result, and the tests compare against it: equip and
        // equipped stand first so that Shown()[0] tells the item's equip state. A part the panel
        // does not have is left out, as is one whose own active flag is off.
        var parts = new (string Name, GameObject? Part)[]
        {
            ("equip", _shop._setupBtn),
            ("equipped", _shop._setupIndicator),
            ("upgrade", _shop._buyUpgradeBtn?.gameObject),
            ("buy", _shop._purchaseBtn?.gameObject),
            ("cost", _shop._costPanel),
            ("league", _shop._leagueLevelWidget?.gameObject),
            ("level", _shop._requairedLevel._root),
        };
        return [.. parts.Where(p => p.Part is not null && p.Part.activeSelf).Select(p => p.Name)];
    }

    // Every copy of a price row the menu reads: the property module's, the selector's and the container's.
    private void EditRow(string id, Action<PropertyDef> edit)
    {
        // Compared by reference, so that one row reached by two routes is edited once, while
        // separate copies with equal contents are all kept. An id found in no source edits nothing
        // and raises no error.
        var rows = new HashSet<PropertyDef>(ReferenceEqualityComparer.Instance);
        if (Property.GetProperty(id) is { } module)
        {
            rows.Add(module);
        }

        if (DefinitionsContainer.instance?.data.PropertyDefDict.TryGetValue(id, out var shared) == true)
        {
            rows.Add(shared);
        }

        if (_menu.Container.Resolve<GameDefinitions>().PropertyDefDict.TryGetValue(id, out var registered))
        {
            rows.Add(registered);
        }

        foreach (var row in rows)
        {
            edit(row);
        }
    }

    /// <summary>
    /// Gives null when no box is on show and throws when there are two, so each use also checks
    /// that boxes do not pile up.
    /// </summary>
    private static MainMenuUiMessageBoxWindow? OpenWindow() =>
        EngineObject.FindObjectsOfType<MainMenuUiMessageBoxWindow>().SingleOrDefault(w => w.gameObject.activeInHierarchy);

    private MainMenuUiState State => MainMenuUiState.FindInScene()!;

    /// <summary>The index of the premium menu's page on show, or -1.</summary>
    private static int PremiumPage()
    {
        // The tab panel is searched for among inactive objects too, so this works while the
        // premium menu is closed. activeInHierarchy then rejects a page whose own flag is on but
        // whose parent is hidden, and the result is -1.
        var pages = EngineObject.FindObjectOfType<TabPanel>(true)!._pagesContainer!.transform;
        for (var i = 0; i < pages.childCount; i++)
        {
            if (pages.GetChild(i).gameObject.activeInHierarchy)
            {
                return i;
            }
        }

        return -1;
    }

    [Theory]
    [InlineData("camo_grey", new[] { "equipped" }, "")] // the default paint, equipped; paints have no upgrades
    [InlineData("plane_sparrow", new[] { "equipped", "upgrade" }, "")]
    [InlineData("camo_forest", new[] { "buy", "cost" }, "1500")]
    [InlineData("camo_night", new[] { "buy", "cost" }, "250")] // priced in gems
    [InlineData("camo_ember", new[] { "buy", "cost" }, "300")] // priced in festival tokens
    public void TheSelectedItemShowsItsOneAction(string id, string[] shown, string cost)
    {
        Select(id);

        Assert.Equal(shown, Shown());
        // An empty cost marks the rows for owned items, which show no cost panel, so there is no
        // text or icon to compare.
        if (cost.Length > 0)
        {
            Assert.Equal(cost, _shop._costText!.text);
            // The expected icon follows the currency in the item's own row, so one check serves
            // coins, gems and tokens.
            var currency = Property.GetProperty(id)!.PreferedCurrencyType;
            Assert.Same(RareColorHolder.Instance!.GetCurrencyColors(currency)!.SmallIcon, _shop._costIcon!.sprite);
        }
    }

    [Theory]
    [InlineData("flare_cluster", EquipTypes.Flare)] // traps are category 3 and slot 4
    [InlineData("camo_arctic", EquipTypes.Camo)] // paints are category 4 and slot 3
    [InlineData("plane_kestrel", EquipTypes.Plane)]
    public void AnOwnedItemNotEquippedOffersEquipAndEquipPutsItInTheSlotOfItsCategory(string id, EquipTypes slot)
    {
        Select(id);
        // Only the first part is compared, because a plane can show the upgrade button beside its
        // equip state, as plane_sparrow does.
        Assert.Equal("equip", Shown()[0]);

        _shop.OnEquipPressed();

        Assert.Equal(id, Equip.GetEquipped(slot));
        Assert.Equal("equipped", Shown()[0]);
    }

    [Fact]
    public void TheLeagueLockComesFirstAndTheLevelLockOnlyHoldsSoftPrices()
    {
        // Without a league the player stands at 0: a league-3 item shows only its league, even with a level lock.
        EditRow("camo_forest", r =>
        {
            // Both locks are set together, so seeing the league alone proves which one is tested
            // first.
            r.League = 3;
            r.LevelLock = 10;
        });
        Select("camo_forest");
        Assert.Equal(["league"], Shown());

        // A soft item opening at level 10 for a level-1 player: the badge with 10 and rank 10's icon.
        EditRow("camo_forest", r => r.League = 0);
        // The level lock of 10 is still in the row from the first edit; lifting the league is what
        // brings it into view.
        Select("camo_forest");
        Assert.Equal(["level"], Shown());
        Assert.Equal("10", _shop._requairedLevel._level!.text);
        Assert.Same(Utilities.GetRankIcon(10), _shop._requairedLevel._rankIco!.sprite);

        // The same text is not written again, so the icon is not looked up again.
        _shop._requairedLevel._rankIco.sprite = null;
        // The level text is still 10, so this refresh must leave the cleared sprite alone. A null
        // sprite afterwards shows that the lookup was skipped.
        _shop.RefreshButtons();
        Assert.Null(_shop._requairedLevel._rankIco.sprite);

        // Priced in gems, the same lock does not hold.
        EditRow("camo_forest", r =>
        {
            r.PreferedCurrencyType = CurrencyType.HARD;
            r.PriceHard = 15;
        });
        // League 0 and level lock 10 are unchanged from the step before, so the currency alone
        // explains why the buy button is back.
        Select("camo_forest");
        Assert.Equal(["buy", "cost"], Shown());
        Assert.Equal("15", _shop._costText!.text);
    }

    [Fact]
    public void ABuyAsksThenBuysPlaysTheEffectEquipsAndReports()
    {
        Select("camo_forest");
        _shop.OnBuyPressed();

        var window = OpenWindow()!;
        Assert.Equal(MainMenuUiMessageBox.WindowType.MessageChoose, window.MessageWindowType);
        Assert.Equal("Warning", window.HeaderText!.text);
        Assert.Equal("Buy this item?", TypedText.Of(window.MessageText!));
        // Read while the question is open, so the drop of 1500, from 3500 to 2000, is tied to the
        // answer and not to the asking.
        var before = Soft;

        window.OnCallOkay();
        _menu.Step();

        Assert.True(Property.IsPropertyOwned("camo_forest"));
        Assert.Equal(before - 1500, Soft);
        // No equip handler was called: the purchase itself puts the paint in the slot that
        // camo_grey held.
        Assert.Equal("camo_forest", Equip.GetEquipped(EquipTypes.Camo));
        Assert.Equal(1, _bought);
        Assert.True(EngineObject.FindObjectOfType<MainMenuUiBuyEffect>(true)!.gameObject.activeSelf);
        Assert.Equal(["equipped"], Shown());
    }

    [Fact]
    public void ARefusalAfterTheQuestionPlaysNothingAndShowsTheBuyButtonAgain()
    {
        // At 3000 the paint is within the 3500 held, so the press passes the money test and the
        // question opens instead of the bank.
        Select("camo_desert");
        _shop.OnBuyPressed();

        // While the question is open an upgrade of 600 takes the balance below the price of 3000.
        Assert.Equal(3500, Soft);
        Assert.True(SharedLogicCommand.UpgradesModule.BuyUpgrade("plane_sparrow", 2));
        Assert.Equal(2900, Soft);
        // The answer is given with 2900 against a price of 3000, so the purchase has to be refused
        // at this point, after the first money test was passed.
        OpenWindow()!.OnCallOkay();
        _menu.Step();

        Assert.False(Property.IsPropertyOwned("camo_desert"));
        Assert.Equal(2900, Soft);
        Assert.Equal(0, _bought);
        Assert.False(EngineObject.FindObjectOfType<MainMenuUiBuyEffect>(true)!.gameObject.activeSelf);
        Assert.Equal("camo_grey", Equip.GetEquipped(EquipTypes.Camo));
        Assert.Equal(["buy", "cost"], Shown());
    }

    [Fact]
    public void AnOwnedItemSendsNoBuyCommandSoItIsNotChargedTwice()
    {
        // Bought through the module and not the panel, so onBuyCompleted is not what makes the
        // item owned. The 2000 left would still pay the 1500 a second time, so ownership, not a
        // lack of coins, is what must stop the next buy.
        SharedLogicCommand.PropertyModule.BuyProperty("camo_forest");
        Assert.Equal(2000, Soft);
        Select("camo_forest");
        var commands = _menu.Commands;

        // Calls the accept handler directly, passing over the question, to reach the ownership
        // test behind it.
        _shop.OnAcceptBuyBySoft();

        // An unchanged command count shows that the buy was stopped before sending, which the
        // balance alone would not tell from a refusal by the module.
        Assert.Equal(commands, _menu.Commands);
        Assert.Equal(2000, Soft);
        Assert.Equal(0, _bought);
    }

    [Fact]
    public void APriceOfZeroPassesTheMoneyTestAndAsks()
    {
        // The row is edited before the selection, so the panel reads the price as 0 and prints it
        // as a figure, not as a blank.
        EditRow("camo_desert", r => r.PriceSoft = 0);
        Select("camo_desert");
        Assert.Equal("0", _shop._costText!.text);

        _shop.OnBuyPressed();

        Assert.Equal("Buy this item?", TypedText.Of(OpenWindow()!.MessageText!));
    }

    [Theory]
    [InlineData("camo_night", MainMenuUiTransfer.HardBankTab, "Buy_for_hard_click")] // 250 gems, 20 held
    [InlineData("cannon_rotary", MainMenuUiTransfer.SoftBankTab, "Buy_for_soft_click")] // 7000 coins, 3500 held
    public void ShortOfCoinsOrGemsTheBankTabOpensWithoutAQuestion(string id, int tab, string source)
    {
        Select(id);
        _shop.OnBuyPressed();

        Assert.Null(OpenWindow());
        Assert.Equal(MainMenuUiState.Screen.PremiumMenu, State.UiState);
        // The tab opens some frames after the screen does, so the page is read after these steps
        // while the screen state is checked before them.
        _menu.Step(4);
        Assert.Equal(tab, PremiumPage());
        Assert.Equal(source, AnalyticsHelpers.LastTransferToPremiumShop);
        // Assert.Single also fails on a second report, so one press must give exactly one click
        // event.
        var click = Assert.Single(_menu.Events, e => e.Name == "Premium_shop_click");
        Assert.Equal(source, click.Parameters!["Source"]);
        // Event parameters are compared as text, so the number is formatted with the invariant
        // culture to match on any machine.
        Assert.Equal(AnalyticsHelpers.SessionNumber.ToString(System.Globalization.CultureInfo.InvariantCulture), click.Parameters["Session_number"]);
    }

    [Fact]
    public void ShortOfFestivalTokensTheEventIsExplainedNotTheBank()
    {
        Select("camo_ember");
        _shop.OnBuyPressed();
        _menu.Step(4);

        var window = OpenWindow()!;
        Assert.Equal(MainMenuUiMessageBox.WindowType.Message, window.MessageWindowType);
        // The expected text is looked up by its key, so a change to the wording does not break the
        // test.
        Assert.Equal(_menu.Container.Resolve<Torvel.Client.Ui.Framework.ILocalization>().Get("NewYearEventDescription"), TypedText.Of(window.MessageText!));
        Assert.NotEqual(MainMenuUiState.Screen.PremiumMenu, State.UiState);
        Assert.DoesNotContain("Premium_shop_click", _menu.EventNames);
    }

    [Fact]
    public void WithoutACurrencyServiceBuyingFailsAndShowsNothing()
    {
        Select("camo_forest");
        // Destroyed at once and without a frame in between, so the next press already finds no
        // currency service.
        EngineObject.DestroyImmediate(CurrencyBehaviour.instance!.gameObject);

        // Assert.Throws accepts this exact type only, and the message below tells the deliberate
        // error from an ordinary null dereference.
        var error = Assert.Throws<NullReferenceException>(_shop.OnBuyPressed);

        Assert.Equal("Currency behaviour is null", error.Message);
        Assert.Null(OpenWindow());
        Assert.Throws<NullReferenceException>(_shop.OnAcceptBuyBySoft);
        Assert.False(Property.IsPropertyOwned("camo_forest"));
    }

    [Fact]
    public void TheBoostersStoreEventsRouteToTheBankAndOpenTheChestOverAHiddenMenu()
    {
        // The event currency goes first, while the premium menu has not been opened yet; after the
        // gems call its check would fail.
        _shop.OnNotEnoughMoney(CurrencyType.EVENT_01);
        _menu.Step(4);
        Assert.NotEqual(MainMenuUiState.Screen.PremiumMenu, State.UiState);

        _shop.OnNotEnoughMoney(CurrencyType.HARD);
        _menu.Step(4);
        Assert.Equal(MainMenuUiTransfer.HardBankTab, PremiumPage());
        Assert.Equal("Buy_for_hard_click", AnalyticsHelpers.LastTransferToPremiumShop);

        var canvas = EngineObject.FindObjectOfType<MainMenuUiBehaviour>()!.GetComponent<Canvas>()!;
        _shop.OpenChestRewards([new ChestsRewardDef { ItemType = "Booster", ItemId = "booster_exp", Amount = 2 }], 1);
        var screen = _shop.OpenChest!;
        var manager = screen.GetComponent<Torvel.Client.Menu.Rewards.Chests.TorvelChestManager>()!;
        // The chest hides the menu by switching off its canvas, so the menu's objects stay in
        // place and claiming has just the canvas to switch on again.
        Assert.False(canvas.enabled);
        Assert.Single(manager.rewards!);

        manager.OnClickClaim();
        _menu.Step();
        Assert.True(canvas.enabled);
        Assert.Null(_shop.OpenChest);
        // The local variable still holds its reference, so this tests the engine object's
        // conversion to bool, which is false once the object is destroyed.
        Assert.False(screen);
    }
}
