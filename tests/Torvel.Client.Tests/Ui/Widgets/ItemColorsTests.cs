/*
 * Checks two components that recolour images after a selection. UIColorChangerByItemClass reacts
 * to the hangar's item selector and tints its images when the item's class fits the category of
 * the widget above it. UIElementColorChangerByItemPrice reacts to a scroll view and takes the
 * colour from the selected item's effect holder. Both keep the image's alpha, and both must stop
 * reacting once destroyed.
 */
using Torvel.Client.Menu.Shell;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine.Ui;
using Torvel.Client.Menu.Hangar;

namespace Torvel.Client.Tests.Ui.Widgets;

public sealed class ItemColorsTests
{
    private static readonly Color s_legendary = new(1f, 0.5f, 0f, 1f);

    private sealed record ClassFixture(UIColorChangerByItemClass Changer, Image First, Image Second);

    /// <summary>
    /// The changer sits below the widget that holds the category, and goes active only after its
    /// image container is ready. The two images have different alphas, so a tint that overwrote
    /// alpha would show.
    /// </summary>
    private static ClassFixture ClassChanger(UiHost ui, ItemCategory category)
    {
        var canvas = ui.PixelCanvas();
        var widget = UiHost.Object("Category");
        widget.transform.SetParent(canvas.transform, false);
        widget.AddComponent<MainMenuUiCustomizeCategoryWidget>()._itemCategory = category;

        var go = UiHost.Object("Tinted");
        go.SetActive(false);
        go.transform.SetParent(widget.transform, false);
        var first = UiFactory.Image(go.transform, "A", new Color(0.1f, 0.1f, 0.1f, 0.25f));
        var second = UiFactory.Image(go.transform, "B", new Color(0.2f, 0.2f, 0.2f, 0.75f));
        go.AddComponent<UIImageContainer>().imagesParentContainer = go;
        var changer = go.AddComponent<UIColorChangerByItemClass>();
        go.SetActive(true);
        return new ClassFixture(changer, first, second);
    }

    private static GameObject HangarItem(string id, ItemCategory itemClass)
    {
        var go = UiHost.Object(id);
        var item = go.AddComponent<CV_Item>();
        // The id is the key under which the table stores the item's rarity.
        item._dBidx = id;
        item._itemClass = itemClass;
        return go;
    }

    // The hangar's item selector publishes every selection.
    private static void Select(GameObject item) => UiHost.Object("Selector").AddComponent<MainMenuUiItemSelector>().SelectItem(item);

    [Theory]
    [InlineData(ItemCategory.SHIP, ItemCategory.SHIP, true)]
    [InlineData(ItemCategory.COLOR, ItemCategory.COLOR, true)]
    [InlineData(ItemCategory.SHIP, ItemCategory.PRIMARYWEAPON, false)] // another item class leaves the colours alone
    [InlineData(ItemCategory.ABILITY, ItemCategory.COLOR, false)]
    public void SelectedHangarItemTintsImagesOfItsCategoryOnly(ItemCategory widgetCategory, ItemCategory itemClass, bool tinted)
    {
        using var ui = new UiHost();
        // The colour takes two lookups: "jet" gives LEGENDARY, and LEGENDARY gives the orange of
        // s_legendary.
        var table = new RarityColorTableStandIn();
        table.Rarities["jet"] = ItemRarity.LEGENDARY;
        table.Colors[ItemRarity.LEGENDARY] = s_legendary;
        WidgetServices.Current.RarityColors = table;
        var f = ClassChanger(ui, widgetCategory);
        var before = (f.First.color, f.Second.color);

        Select(HangarItem("jet", itemClass));
        ui.Step();

        if (tinted)
        {
            // Red, green and blue come from the rarity colour; each image keeps its own alpha.
            Assert.Equal(s_legendary.WithAlpha(0.25f), f.First.color);
            Assert.Equal(s_legendary.WithAlpha(0.75f), f.Second.color);
        }
        else
        {
            Assert.Equal(before, (f.First.color, f.Second.color));
        }
    }

    [Fact]
    public void ObjectsWithoutAnItemAndDestroyedChangersChangeNothing()
    {
        using var ui = new UiHost();
        var f = ClassChanger(ui, ItemCategory.SHIP);
        var before = f.First.color;
        // This object has no CV_Item, so the selection carries no class or id to tint by.
        Select(UiHost.Object("NotAnItem"));
        Assert.Equal(before, f.First.color);

        // Destroy is completed by the stepped frame; the changer must have stopped listening
        // before the next selection is published.
        EngineObject.Destroy(f.Changer);
        ui.Step();
        Select(HangarItem("jet", ItemCategory.SHIP));
        Assert.Equal(before, f.First.color);
    }

    private static (MainMenuUiScrollViewBehaviour View, UIElementColorChangerByItemPrice Changer, Image Image) PriceChanger(UiHost ui)
    {
        var canvas = ui.PixelCanvas();
        // No reference joins the changer to this view; a selection reaches it through what the
        // view publishes.
        var view = UiHost.Object("ScrollView").AddComponent<MainMenuUiScrollViewBehaviour>();
        var image = UiFactory.Image(canvas.transform, "Price", new Color(0.3f, 0.3f, 0.3f, 0.5f));
        var changer = image.gameObject.AddComponent<UIElementColorChangerByItemPrice>();
        return (view, changer, image);
    }

    /// <summary>
    /// Builds an item whose holder lists colours by rarity in the given order; without a holder the
    /// item offers no colour.
    /// </summary>
    private static MainMenuUiScrollViewItem ScrollItem(ItemRarity rarity, bool withHolder, params (ItemRarity Rarity, Color Color)[] colors)
    {
        var go = UiHost.Object("ScrollItem");
        var item = go.AddComponent<MainMenuUiScrollViewItem>();
        if (withHolder)
        {
            var holder = go.AddComponent<UIScrollItemEffectHolder>();
            holder.itemPriceType = rarity;
            holder.colorsForTextByType = [.. colors.Select(c => new ColorForElement { PriceType = c.Rarity, Color = c.Color })];
        }

        return item;
    }

    /// <summary>
    /// Alpha is 0.5 in each expected colour because the image starts with it, while the colours
    /// offered by the item are opaque.
    /// </summary>
    public static TheoryData<ItemRarity, bool, Color> PriceCases => new()
    {
        { ItemRarity.RARE, true, new Color(0f, 0f, 1f, 0.5f) }, // the rare entry, not the first
        { ItemRarity.STANDART, true, new Color(0f, 1f, 0f, 0.5f) },
        { ItemRarity.LEGENDARY, true, new Color(1f, 0f, 0f, 0.5f) }, // no entry: red
        { ItemRarity.RARE, false, new Color(0.3f, 0.3f, 0.3f, 0.5f) }, // no holder: unchanged
    };

    [Theory]
    [MemberData(nameof(PriceCases))]
    public void SelectedScrollItemGivesItsRarityColourKeepingAlpha(ItemRarity rarity, bool withHolder, Color expected)
    {
        using var ui = new UiHost();
        var (view, _, image) = PriceChanger(ui);
        // RARE is listed twice: blue comes first and wins over white. LEGENDARY is not listed, so
        // the changer falls back to red.
        view.SelectScrollViewitem(ScrollItem(rarity, withHolder, (ItemRarity.STANDART, Color.green), (ItemRarity.RARE, Color.blue), (ItemRarity.RARE, Color.white)));
        ui.Step();
        Assert.Equal(expected, image.color);
    }

    [Fact]
    public void UpdateColorKeepsAlphaAndDestroyedChangerStopsListening()
    {
        using var ui = new UiHost();
        var (view, changer, image) = PriceChanger(ui);
        // The passed alpha of 0.1 is dropped and the image keeps its 0.5.
        changer.UpdateColor(new Color(1f, 1f, 0f, 0.1f));
        Assert.Equal(new Color(1f, 1f, 0f, 0.5f), image.color);

        // With the changer gone, selecting an item that offers blue must leave the yellow set by
        // UpdateColor.
        EngineObject.Destroy(changer);
        ui.Step();
        view.SelectScrollViewitem(ScrollItem(ItemRarity.RARE, true, (ItemRarity.RARE, Color.blue)));
        Assert.Equal(new Color(1f, 1f, 0f, 0.5f), image.color);
    }
}
