/*
 * Checks the selector that publishes the chosen item, its ownership and its offer, and that
 * unlocks it into an equipment slot, together with the widgets around it: category icons, button
 * highlights, the caption and two older panels. Selections use the catalogue's own objects over a
 * profile with three added items. The selector's change events are static, so each handler added
 * is removed again. The widget tests set the loadout and step the host before reading the result,
 * while the others call the component directly.
 */
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Ui.Widgets;
using Torvel.Core.Wire;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Menu.Hangar;

/// <summary>The item selector, the category widgets, the highlight manager and the caption, over the built-in catalogue.</summary>
public sealed class ItemSelectorTests : IDisposable
{
    private readonly HangarFixture _world = new("flare_cluster", "camo_forest", "plane_kestrel");
    private readonly MainMenuUiItemSelector _selector;
    /// <summary>
    /// Counts raises of the static offer event. xUnit builds a new instance for each test, so it
    /// starts at zero each time.
    /// </summary>
    private int _offerChanges;

    public ItemSelectorTests()
    {
        _selector = new GameObject("Selector").AddComponent<MainMenuUiItemSelector>();
        // Attached to a static event, which would keep this instance alive and counting in later
        // tests if Dispose did not detach it.
        MainMenuUiItemSelector.OfferChanged += CountOffer;
    }

    public void Dispose()
    {
        MainMenuUiItemSelector.OfferChanged -= CountOffer;
        _world.Dispose();
    }

    private void CountOffer() => _offerChanges++;

    private GameObject Template(string id) => _world.Loadout.GetItemById(id)!;

    [Fact]
    public void SelectingPublishesTheItemItsOwnershipAndItsOffer()
    {
        var seen = new List<GameObject?>();
        // The same list's Add is removed below; delegates compare by target and method, so that
        // second method group detaches this one.
        MainMenuUiItemSelector.onSelectedItemChanged += seen.Add;
        _selector.SelectItem(Template("plane_kestrel"));
        Assert.True(_selector.HaveSelectedItem);
        Assert.Equal("plane_kestrel", _selector.Offer!.Id);
        // The Harrier is not among the owned ids, so ownership turns false while the offer still
        // moves to its property row.
        _selector.SelectItem(Template("plane_harrier"));
        Assert.False(_selector.HaveSelectedItem);
        Assert.Equal("plane_harrier", _selector.Offer!.Id);
        MainMenuUiItemSelector.onSelectedItemChanged -= seen.Add;
        Assert.Equal([Template("plane_kestrel"), Template("plane_harrier")], seen);
        Assert.Equal(2, _offerChanges);

        // An item without a property row keeps the previous offer and raises nothing.
        var stray = new GameObject("stray");
        stray.AddComponent<CV_Item>()._dBidx = "no_such_item";
        // The selection moves to the stray even though no row exists for it, so the selected item
        // and the offer can refer to different items.
        _selector.SelectItem(stray);
        Assert.Same(stray, _selector.SelectedItem);
        Assert.Equal("plane_harrier", _selector.Offer!.Id);
        Assert.Equal(2, _offerChanges);
    }

    [Fact]
    public void TheSameOfferTwiceRaisesTwiceAndANullOneNothing()
    {
        var row = _world.Logic.GetModule<Torvel.Core.Modules.Property.PropertyModule>().GetProperty("plane_kestrel")!;
        _selector.Offer = row;
        // The setter does not compare with the current row: two equal assignments raise two
        // events, and the null after them is ignored, leaving the count at 2 and the row in place.
        _selector.Offer = row;
        _selector.Offer = null;
        Assert.Equal(2, _offerChanges);
        Assert.Same(row, _selector.Offer);
    }

    [Fact]
    public void UnlockingWithoutASelectionFailsAndChangesNothing()
    {
        // The exception is thrown deliberately with its own text, so the message is checked to
        // tell it from an accidental null reference.
        var error = Assert.Throws<NullReferenceException>(_selector.UnlockSelectItem);
        Assert.Equal("No selected item for unlock", error.Message);
        Assert.Null(_selector.Offer);
    }

    /// <summary>
    /// The trap and camouflage rows matter most: category and slot numbers cross over there, so
    /// casting a category straight to a slot would equip the wrong one.
    /// </summary>
    [Theory]
    [InlineData("plane_kestrel", EquipTypes.Plane)]
    [InlineData("flare_cluster", EquipTypes.Flare)] // traps are category 3 and slot 4
    [InlineData("camo_forest", EquipTypes.Camo)] // camouflages are category 4 and slot 3
    public void UnlockingEquipsInTheSlotOfTheCategoryAfterTellingTheListeners(string id, EquipTypes slot)
    {
        var order = new List<string>();
        // The comparison runs inside the handler, so it records the slot as it was when listeners
        // were told. "equipped=False" in the expected line therefore means that the event comes
        // before the equipping.
        _selector.onItemUnlocked += (category, unlocked) => order.Add($"{category} {unlocked} equipped={_world.Equip.GetEquipped(slot) == unlocked}");
        _selector.SelectItem(Template(id));
        _selector.UnlockSelectItem();
        Assert.Equal([$"{Template(id).GetComponent<CV_Item>()!._itemClass} {id} equipped=False"], order);
        Assert.Equal(id, _world.Equip.GetEquipped(slot));
    }

    [Theory]
    [InlineData(ItemCategory.SHIP, EquipTypes.Plane)]
    [InlineData(ItemCategory.PRIMARYWEAPON, EquipTypes.Cannon)]
    [InlineData(ItemCategory.SECONDARYWEAPON, EquipTypes.Missle)]
    [InlineData(ItemCategory.ABILITY, EquipTypes.Flare)]
    [InlineData(ItemCategory.COLOR, EquipTypes.Camo)]
    public void EveryCategoryHasItsSlot(ItemCategory category, EquipTypes slot) => Assert.Equal(slot, MainMenuUiItemSelector.SlotOf(category));

    [Fact]
    public void ACategoryIconIsWrittenOnlyWhenTheEquippedItemChanges()
    {
        _world.AddInventory();
        var widget = new GameObject("Cannon").AddComponent<MainMenuUiCustomizeCategoryWidget>();
        widget._itemCategory = ItemCategory.PRIMARYWEAPON;
        widget._icon = new GameObject("Icon").AddComponent<Image>();
        // Saved to the loadout only; the widget picks the cannon up by itself during the step.
        _world.Loadout.SavePrimaryWeapon(Template("cannon_twin"));
        _world.Host.Step();
        Assert.Same(Template("cannon_twin").GetComponent<CV_Item>()!.GetIcon(), widget._icon.sprite);

        // A sprite that belongs to no item, put in place of the cannon's icon while the equipped
        // cannon stays the same. After one step the cannon's icon is back, so a picture set from
        // elsewhere does not last.
        var mine = Torvel.Engine.Rendering.Sprite.Create(Torvel.Engine.Rendering.TextureFactory.Solid(4, Color.white), new Rect(0, 0, 4, 4), default);
        widget._icon.sprite = mine;
        _world.Host.Step();
        Assert.Same(Template("cannon_twin").GetComponent<CV_Item>()!.GetIcon(), widget._icon.sprite);
    }

    [Theory]
    [InlineData(false, true)] // the hidden trainer the player lacks shows the hidden picture
    [InlineData(true, false)]
    public void TheAircraftWidgetHidesAHiddenAircraftTheInventoryLacks(bool inInventory, bool hidden)
    {
        var inventory = _world.AddInventory();
        if (inInventory)
        {
            // Only the inventory entry differs between the two cases. The item is never added to
            // the owned properties, so it is the entry that decides whether the aircraft is
            // hidden.
            inventory.AddPlayerItem("item_su37", 1, 1, false);
        }

        var go = new GameObject("Aircraft");
        var widget = go.AddComponent<UITorvelCategoryWidget>();
        widget._itemCategory = ItemCategory.SHIP;
        widget._icon = new GameObject("Icon").AddComponent<Image>();
        widget.hiddenElementIcon = new GameObject("Hidden").AddComponent<Image>();
        _world.Loadout.SaveShip(Template("item_su37"));
        _world.Host.RunFrames(2);
        // The hidden picture and the normal icon exclude each other: without an entry they are on
        // and off, with one off and on.
        Assert.Equal(hidden, widget.isCurrentItemHidden);
        Assert.Equal(hidden, widget.hiddenElementIcon.gameObject.activeSelf);
        Assert.Equal(!hidden, widget._icon.gameObject.activeSelf);
    }

    /// <summary>
    /// Counts starts and stops, so a test can tell a restarted effect from one left running, which
    /// the state alone would not show.
    /// </summary>
    private sealed class CountingEffect : UIEffectBase
    {
        public int Starts;
        public int Stops;

        public override void StartEffect() => Starts++;

        public override void StopEffect() => Stops++;
    }

    /// <summary>
    /// Puts the button, effect and holder on one object and returns the effect as well, so its
    /// counts can be read.
    /// </summary>
    private static (ButtonUIEffectContainer Pair, CountingEffect Effect) Pair(string name)
    {
        var go = new GameObject(name);
        var effect = go.AddComponent<CountingEffect>();
        var holder = go.AddComponent<UIEffectHolder>();
        holder.effects = [effect];
        return (new ButtonUIEffectContainer { button = go.AddComponent<Button>(), effectHolder = holder }, effect);
    }

    [Fact]
    public void TheHighlightKeepsExactlyOnePairSelectedAndAClickOnItRestartsNothing()
    {
        var manager = new GameObject("Manager").AddComponent<UIMenuSelectorManager>();
        var (a, ea) = Pair("a");
        var (b, eb) = Pair("b");
        manager.AddContainer(a);
        manager.AddContainer(b);
        manager.AddContainer(a);
        // The second adding of the same pair and the pair without a button are both refused, which
        // leaves two entries.
        manager.AddContainer(new ButtonUIEffectContainer { button = null, effectHolder = a.effectHolder });
        Assert.Equal(2, manager.containersToSelect.Count);

        a.button!.onClick.Invoke();
        Assert.Equal((ButtonEffectState.SELECTED, ButtonEffectState.IDLE), (a.EffectState, b.EffectState));
        a.button.onClick.Invoke();
        // The second click finds the pair already selected: one start and no stop.
        Assert.Equal((1, 0), (ea.Starts, ea.Stops));
        b.button!.onClick.Invoke();
        Assert.Equal((ButtonEffectState.IDLE, ButtonEffectState.SELECTED), (a.EffectState, b.EffectState));
        // Moving to the other pair stops the first effect once and starts the second once. The
        // second's single stop comes from that same change, as the expected counts record.
        Assert.Equal((1, 1, 1, 1), (ea.Starts, ea.Stops, eb.Starts, eb.Stops));

        // Clearing removes only the handler the manager added.
        var others = 0;
        a.button.onClick.AddListener(() => others++);
        manager.ClearContainers();
        Assert.Empty(manager.containersToSelect);
        // The foreign listener still runs while the first effect's starts stay at 1, so the
        // manager's handler is gone and the button's own listeners survive.
        a.button.onClick.Invoke();
        Assert.Equal(1, others);
        Assert.Equal(1, ea.Starts);
    }

    [Fact]
    public void TheCaptionNamesTheItemLookedAtAndTheTrapCategoryOpensOnItsOwnCaption()
    {
        var text = new GameObject("Caption").AddComponent<Text>();
        var caption = text.gameObject.AddComponent<UICurrentItemText>();
        _world.Host.Step();
        caption.OnItemShown(Template("plane_kestrel").GetComponent<CV_Item>()!);
        Assert.Equal("Kestrel", text.text);
        caption.OnItemShown(Template("camo_forest").GetComponent<CV_Item>()!);
        // A camouflage changes the caption but not the remembered aircraft name.
        Assert.Equal(("Forest", "Kestrel"), (text.text, caption.LastAircraftName));
        // Opening the trap category replaces the caption at once, before any item in it is shown.
        caption.OnCategoryShown(ItemCategory.ABILITY);
        Assert.Equal("Ловушка", text.text);
        caption.OnItemShown(Template("flare_cluster").GetComponent<CV_Item>()!);
        Assert.Equal("Cluster Flares", text.text);
        // The camouflage category has no such caption, so the last item's name stays.
        caption.OnCategoryShown(ItemCategory.COLOR);
        Assert.Equal("Cluster Flares", text.text);
        caption.OnItemShown(Template("cannon_twin").GetComponent<CV_Item>()!);
        Assert.Equal("Twin Autogun", text.text);
    }

    /// <summary>
    /// The number shown is the level itself, not the upgrades made: level 2 gives "+2", and level 1
    /// gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(1, "")]
    [InlineData(2, "+2")]
    [InlineData(10, "+10")]
    public void TheOldItemPanelShowsAnUpgradeFromLevelTwo(int level, string expected)
    {
        var panel = new GameObject("Panel").AddComponent<UIItemSelected>();
        panel.ItemUpgrade = new GameObject("Upgrade").AddComponent<Text>();
        panel.SetItemUpgrade(level);
        Assert.Equal(expected, panel.ItemUpgrade.text);
    }

    /// <summary>
    /// Ownership outranks both prices and gold outranks money: 100 money with 5 gold shows only
    /// gold, and the same prices on an owned item show neither.
    /// </summary>
    [Theory]
    [InlineData(100, 0, false, "money")]
    [InlineData(0, 5, false, "gold")]
    [InlineData(100, 5, false, "gold")] // with both prices only the gold one stays
    [InlineData(100, 5, true, "owned")]
    public void TheOldPriceRowShowsOnePriceOrOwned(int money, int gold, bool owned, string shown)
    {
        GameObject Make(string name) => new(name);
        var row = new GameObject("Prices").AddComponent<UIStatPrice>();
        row.MoneyObjects = [Make("Money")];
        // The texts sit on the same objects that are switched on and off, so hiding an object
        // hides its price.
        row.MoneyTexts = [row.MoneyObjects[0]!.AddComponent<Text>()];
        row.GoldObjects = [Make("Gold")];
        row.GoldTexts = [row.GoldObjects[0]!.AddComponent<Text>()];
        row.OwnedObjects = [Make("Owned")];
        row.SetStatParamets(0, money, gold, owned);
        Assert.Equal(
            (shown == "money", shown == "gold", shown == "owned"),
            (row.MoneyObjects[0]!.activeSelf, row.GoldObjects[0]!.activeSelf, row.OwnedObjects[0]!.activeSelf));
        // Only the gold rows check the text, in the invariant culture, so the machine's regional
        // settings do not affect the expected value.
        if (shown == "gold")
        {
            Assert.Equal(gold.ToString(System.Globalization.CultureInfo.InvariantCulture), row.GoldTexts[0]!.text);
        }
    }
}
