/*
 * Drives the hangar's item strip through its categories and checks which items get a card, in what
 * order, and what the cards show. The Strip helper builds the fixture and the strip and runs two
 * frames; tests then change definitions, configuration or ownership in place. Those edits appear
 * only after a rebuild, which comes from GenerateScrollView or from switching to another category.
 * Equipping an item or setting its Level, by contrast, updates the existing cards directly. The
 * caller owns the returned world and has to dispose it.
 */
using Torvel.Client.Content.Hangar;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Ui.Widgets;
using System.Numerics;
using Torvel.Engine.Ui;
using Torvel.Client.App.Config;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Content;
using Torvel.Client.SharedLogic;
using Torvel.Core.Definitions;
using Torvel.Core.Modules.Property;
using Torvel.Core.Wire;
using GameDefinitions = Torvel.Core.Definitions.Definitions;

namespace Torvel.Client.Tests.Menu.Hangar;

/// <summary>The hangar strip over the built-in catalogue, with the menu's card template.</summary>
public sealed class ItemStripTests
{
    /// <summary>
    /// Builds the strip after the inventory and the customizer, then runs two frames so that it has
    /// its cards before a test looks at them. The ids in owned are additions: the Sparrow is
    /// equipped even when none are passed.
    /// </summary>
    private static (HangarFixture World, MainMenuUiAircraftSliderMenu Strip) Strip(params string[] owned)
    {
        var world = new HangarFixture(owned);
        world.AddInventory();
        world.AddCustomizer(isHangar: true);
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var strip = CustomizationContent.BuildStrip(canvas.transform, Vector2.Zero, new Vector2(250, 770));
        world.Host.RunFrames(2);
        return (world, strip);
    }

    /// <summary>
    /// Casts the strip's current items to the aircraft card type. The result is a copied list, so
    /// it has to be taken again after a rebuild to see the new order.
    /// </summary>
    private static List<MainMenuUiAircraftSliderItem> Cards(MainMenuUiAircraftSliderMenu strip) =>
        strip._scrollViewItems.Cast<MainMenuUiAircraftSliderItem>().ToList();

    [Fact]
    public void TheAircraftCardsShowOwnershipSelectionAndTier()
    {
        var (world, strip) = Strip("plane_kestrel");
        using var _ = world;
        var cards = Cards(strip);
        Assert.Equal(["plane_sparrow", "plane_kestrel", "plane_harrier", "plane_osprey", "plane_condor", "plane_tempest", "item_su37"], cards.Select(c => c.CVItem!.itemId()));
        var states = cards.Select(c => c.EffectHolder!.CurrentState).ToList();
        // The equipped Sparrow is SELECT, the Kestrel passed as owned is NORMAL, and the five
        // aircraft the player lacks are LOCK.
        Assert.Equal([ScrollItemState.SELECT, ScrollItemState.NORMAL, ScrollItemState.LOCK, ScrollItemState.LOCK, ScrollItemState.LOCK, ScrollItemState.LOCK, ScrollItemState.LOCK], states);
        Assert.Equal(ItemRarity.RARE, cards[4].EffectHolder!.ItemPriceType);
        Assert.Equal(CardSprites.Rare, cards[4].NameText!.color);
        // The selected card carries the stroke of its tier, while the card that is owned but not
        // selected has the default stroke.
        Assert.Equal(CardSprites.TierStroke(ItemRarity.STANDART), cards[0].GetComponent<UIScrollItemViewContainer>()!.strokeImgLeft!.sprite);
        Assert.Equal(CardSprites.DefaultStroke, cards[1].GetComponent<UIScrollItemViewContainer>()!.strokeImgLeft!.sprite);
    }

    [Fact]
    public void TheTrapCategoryShowsItsOwnCaptionAndTheCamouflagesTheEquippedPaintsName()
    {
        var (world, strip) = Strip();
        using var _ = world;
        var text = new GameObject("Caption").AddComponent<Text>();
        text.gameObject.AddComponent<UICurrentItemText>();
        // The caption was created after the strip had been built, so the strip is generated again
        // before the text is checked.
        strip.GenerateScrollView();
        Assert.Equal("Sparrow", text.text);

        strip.SortCategoryToTrap();
        Assert.Equal(UICurrentItemText.TrapCaption, text.text);
        // Guards against the caption changing while cards of the previous category stay in the
        // list.
        Assert.All(Cards(strip), c => Assert.Equal(ItemCategory.ABILITY, c.CVItem!._itemClass));

        strip.SortCatogoryToColor();
        Assert.Equal("Field Grey", text.text);
    }

    [Fact]
    public void UnownedItemsSoldForEventTokensOrAceTokensOrWithoutAPriceGetNoCardButOwnedOnesDo()
    {
        var (world, strip) = Strip("missile_seeker");
        using var _ = world;
        // This is the live dictionary the strip reads, so the edits below must be made before the
        // switch to missiles builds the cards.
        var prices = world.Container.Resolve<GameDefinitions>().PropertyDefDict;
        prices["missile_skyfall"].Event01 = 500;
        prices["missile_salvo"].AceTokens = 20;
        // The seeker gets the same event price as the hidden skyfall, so ownership is the one
        // thing that can explain its card.
        prices["missile_seeker"].Event01 = 500;
        prices.Remove("missile_watcher");
        strip.SortCategoryToMissiles();
        var ids = Cards(strip).Select(c => c.CVItem!.itemId()).ToList();
        Assert.DoesNotContain("missile_skyfall", ids);
        Assert.DoesNotContain("missile_salvo", ids);
        Assert.DoesNotContain("missile_watcher", ids);
        Assert.Contains("missile_seeker", ids);
        // A laser is listed in the missile category. Its presence here is the baseline for the
        // shop row added below, which must make it disappear.
        Assert.Contains("laser_arc", ids);

        // A premium-shop row marking the item as an event item hides it too, unless the player owns it.
        var shop = world.Container.Resolve<GameDefinitions>().TorvelPremiumShopItemDefs;
        shop.Add(new TorvelPremiumShopItemDef { Id = "event_arc", ItemId = "laser_arc", IsEventItem = true });
        shop.Add(new TorvelPremiumShopItemDef { Id = "event_seeker", ItemId = "missile_seeker", IsEventItem = true });
        // The missile category is already shown, and choosing it again would rebuild nothing, so
        // the rebuild is asked for directly.
        strip.GenerateScrollView();
        Assert.DoesNotContain("laser_arc", Cards(strip).Select(c => c.CVItem!.itemId()));
        Assert.Contains("missile_seeker", Cards(strip).Select(c => c.CVItem!.itemId()));
    }

    [Fact]
    public void AnAircraftThatIsNotAllowedIsHiddenUntilBoughtOrEveryItemIsShown()
    {
        var (world, strip) = Strip();
        using var _ = world;
        var condor = CV_LodoutData.instance!.GetItemById("plane_condor")!.GetComponent<Ship>()!;
        condor.Allowed = false;
        strip.GenerateScrollView();
        Assert.DoesNotContain("plane_condor", Cards(strip).Select(c => c.CVItem!.itemId()));

        world.Container.Resolve<TorvelConfig>().ShowAllItemsInShop = true;
        strip.GenerateScrollView();
        Assert.Contains("plane_condor", Cards(strip).Select(c => c.CVItem!.itemId()));

        // The switch is turned off again so that the card seen next can come from ownership alone.
        world.Container.Resolve<TorvelConfig>().ShowAllItemsInShop = false;
        // Ownership is written straight into the module's state, so the strip is regenerated by
        // hand to pick it up.
        world.Logic.GetModule<PropertyModule>().State.OwnedProperty!.Add("plane_condor");
        strip.GenerateScrollView();
        Assert.Contains("plane_condor", Cards(strip).Select(c => c.CVItem!.itemId()));
    }

    [Fact]
    public void CardsFollowTheUnlockLevelStablyAreNamedByIndexAndTheSurplusIsKeptForReuse()
    {
        var (world, strip) = Strip();
        using var _ = world;
        var prices = world.Container.Resolve<GameDefinitions>().PropertyDefDict;
        // The four untouched aircraft sort below level 2 and keep their catalogue order, Tempest
        // follows at 2, and Sparrow and Harrier tie at 5. The tie must keep Sparrow first, as in
        // the catalogue, which an unstable sort would not guarantee.
        prices["plane_sparrow"].LevelLock = 5;
        prices["plane_harrier"].LevelLock = 5;
        prices["plane_tempest"].LevelLock = 2;
        strip.GenerateScrollView();
        var cards = Cards(strip);
        Assert.Equal(["plane_kestrel", "plane_osprey", "plane_condor", "item_su37", "plane_tempest", "plane_sparrow", "plane_harrier"], cards.Select(c => c.CVItem!.itemId()));
        Assert.Equal("Kestrel #( 0 )", cards[0].gameObject.name);
        // The number is the position after sorting, not the catalogue position: Harrier is third
        // in the catalogue but last of seven here, hence 6.
        Assert.Equal("Harrier #( 6 )", cards[6].gameObject.name);

        // Fewer traps than aircraft: the cards past them are switched off, and the aircraft take them back.
        var objects = cards.Select(c => c.gameObject).ToList();
        // Counts category changes: to traps and back to ships makes two, and the repeated ships
        // call must not add a third.
        var switching = 0;
        strip.onSortCategoryChanged += _ => switching++;
        strip.SortCategoryToTrap();
        var traps = Cards(strip).Count;
        // Without fewer traps than aircraft there would be no surplus cards, and the check below
        // would pass on an empty sequence.
        Assert.True(traps < objects.Count);
        Assert.All(objects.Skip(traps), o => Assert.False(o.activeSelf));
        strip.SortCategoryToShips();
        // Compares the game objects themselves, in order, so cards that were destroyed and created
        // anew would fail here.
        Assert.Equal(objects, Cards(strip).Select(c => c.gameObject));

        // The category already shown rebuilds nothing.
        strip.SortCategoryToShips();
        Assert.Equal(2, switching);
    }

    /// <summary>
    /// The expected values follow (index - 2) / (count - 5), held between 0 and 1. Index 5 of 10
    /// gives 3 / 5 = 0.6, index 8 of 10 gives 6 / 5 and is cut to 1, and index -1 gives a negative
    /// value that is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 0.6f)]
    [InlineData(1, 10, 0f)]
    [InlineData(2, 10, 0f)]
    [InlineData(7, 10, 1f)]
    [InlineData(8, 10, 1f)]
    [InlineData(-1, 10, 0f)]
    [InlineData(2, 5, 0f)] // zero over zero: the divisor stays at 1
    [InlineData(3, 6, 1f)]
    [InlineData(3, 7, 0.5f)]
    public void TheStripScrollsToKeepTheEquippedCardInView(int index, int count, float expected) =>
        Assert.Equal(expected, MainMenuUiAircraftSliderMenu.ScrollPositionFor(index, count), 4);

    [Fact]
    public void CardsShowTheirLevelOrMaxTheEquippedMarkAndTheFlagOfTheirNation()
    {
        var (world, strip) = Strip("plane_kestrel");
        using var _ = world;
        var registry = new GameObject("Nations");
        // The registry stays inactive until its list is filled, so the component does not wake up
        // with an empty one.
        registry.SetActive(false);
        var nations = registry.AddComponent<CV_NationBehaviour>();
        nations.NationList = PlayerInfoContent.Nations();
        registry.SetActive(true);
        world.Host.RunFrames(1);
        var (sparrow, kestrel, harrier) = (Cards(strip)[0], Cards(strip)[1], Cards(strip)[2]);
        // The strip started before the registry: no flags.
        Assert.False(sparrow._nationImage!.gameObject.activeSelf);
        Assert.Equal("1", sparrow.LevelText!.text);
        // A card for an aircraft the player lacks has no level to show: its label is switched off
        // and its text is empty.
        Assert.False(harrier.LevelText!.gameObject.activeSelf);
        Assert.Equal(string.Empty, harrier.LevelText.text);
        Assert.True(sparrow._selectedIcon!.gameObject.activeSelf);
        Assert.False(kestrel._selectedIcon!.gameObject.activeSelf);

        var entry = CV_LodoutData.instance!.inventory!.GetPlayerItem("plane_kestrel")!;
        // Setting Level on the inventory entry must reach the existing card without a rebuild; at
        // the highest level in the aircraft's rows the label reads Max instead of the number.
        entry.Level = DefinitionRows.MaxLevel(world.Container.Resolve<GameDefinitions>().planesData, "plane_kestrel");
        Assert.Equal("Max", kestrel.LevelText!.text);

        // No rebuild follows the equip, so the cards themselves must react to it for the mark to
        // move from one to the other.
        Assert.True(SharedLogicCommand.CurrentEquipModule.EquipItem(EquipTypes.Plane, "plane_kestrel"));
        Assert.False(sparrow._selectedIcon.gameObject.activeSelf);
        Assert.True(kestrel._selectedIcon.gameObject.activeSelf);

        // The nation registry found when the strip starts gives each card its flag; a camouflage shows none.
        var late = CustomizationContent.BuildStrip(strip.transform.parent!, Vector2.Zero, new Vector2(250, 770));
        world.Host.RunFrames(2);
        var card = (MainMenuUiAircraftSliderItem)late._scrollViewItems[0];
        Assert.Same(nations.GetNation(card.CVItem!._nation)!.NationIco, card._nationImage!.sprite);
        Assert.True(card._nationImage.gameObject.activeSelf);
        late.SortCatogoryToColor();
        Assert.False(((MainMenuUiAircraftSliderItem)late._scrollViewItems[0])._nationImage!.gameObject.activeSelf);
        // The camouflage card also draws its icon at the small scale, so a reused aircraft card
        // must have its scale set again.
        Assert.Equal(MainMenuUiAircraftSliderItem.SmallIconScale, late._scrollViewItems[0]._icon!.transform.localScale.X, 4);
    }

    [Fact]
    public void TheEquippedCardIsSelectedAndTheStripScrollsAtTheEndOfTheFrame()
    {
        var (world, strip) = Strip();
        using var _ = world;
        MainMenuUiAircraftSliderMenu? rebuilt = null;
        CV_Item? last = null;
        // The two events come at different times: the selection is reported during the category
        // switch, the rebuild only once a frame has been stepped.
        strip.OnLastItemSelected += item => last = item;
        strip.onShopCategoryRebuilt += _ => rebuilt = strip;
        strip.SortCategoryToMissiles();
        Assert.Equal("missile_dart", last!.itemId());
        Assert.True(strip._scrollViewItems[0].IsSelected);
        // Still null because no frame has run since the switch; the step below is what raises the
        // event and sets the scroll position.
        Assert.Null(rebuilt);
        world.Host.Step();
        Assert.Same(strip, rebuilt);
        // The equipped Dart is the first card, and an index below 2 gives a scroll position of 0.
        Assert.Equal(0f, strip.scrollRect!.horizontalNormalizedPosition);
    }
}
