/*
 * Checks the tabbed premium store screen over a three-row table, a sprite database and a scripted
 * store. The constructor enters the host's world, creates the sprites and registers all three in
 * the container. Screen() then builds the hierarchy by hand and activates it, after which the
 * tabs, bodies and rows exist. Tests that need more rows add them to _defs before calling
 * Screen(), and read the result back through Tabs, Bodies and Rows.
 */
using System.Numerics;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Torvel.Platform.Store;
using Color = Torvel.Engine.Color;

namespace Torvel.Client.Tests.Menu.Shop;

/// <summary>The tabbed premium store over a small table, with sprites from a database and a scripted store.</summary>
public sealed class UiPremiumShopTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();
    private readonly World.Scope _scope;
    /// <summary>
    /// The order A, B, A matters: tab A must come first because of a1, yet take its icon from a2,
    /// its last row.
    /// </summary>
    private readonly List<PremiumShopItemDef> _defs =
    [
        Def("a1", "A", "icon_a1"),
        Def("b1", "B", "icon_b1"),
        Def("a2", "A", "icon_a2"),
    ];

    private readonly ScriptedStore _store = new();
    private readonly SpritesDatabase _sprites;

    public UiPremiumShopTests()
    {
        // Entered before any object is created, so that the sprites and the screen belong to this
        // host's world.
        _scope = _host.Enter();
        _sprites = new GameObject("Sprites").AddComponent<SpritesDatabase>();
        foreach (var name in new[] { "icon_a1", "icon_b1", "icon_a2" })
        {
            _sprites.Sprites.Add(Sprite.Create(new Texture2D(4, 4, name), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), name: name));
        }

        // The list itself is registered, so rows a test adds to _defs before Screen() show up in
        // the shop.
        ContainerHolder.Container.RegisterInstance(_defs).RegisterInstance(_sprites).RegisterInstance<IStore>(_store);
    }

    public void Dispose()
    {
        // Released in reverse order: the scope is left before the host it came from is disposed.
        _scope.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Name, description and SKU are all made from the id, so an expected text such as name_a2
    /// points to exactly one row.
    /// </summary>
    private static PremiumShopItemDef Def(string id, string tab, string icon) =>
        new() { Id = id, TabId = tab, Name = "name_" + id, Description = "desc_" + id, SkuId = "sku_" + id, Icon = icon };

    private UiPremiumShop Screen()
    {
        var root = new GameObject("Shop").AddComponent<RectTransform>();
        // Stays inactive until all containers and templates are assigned; activating it earlier
        // would start the shop without them.
        root.gameObject.SetActive(false);
        var shop = root.gameObject.AddComponent<UiPremiumShop>();
        shop._tabsContainer = UiFactory.Object(root.transform, "Tabs").transform;
        shop._tabsBodyContainer = UiFactory.Object(root.transform, "Bodies").transform;
        shop._tabGroup = shop._tabsContainer.gameObject.AddComponent<ToggleGroup>();
        var templates = UiFactory.Object(root.transform, "Templates");
        // The templates sit under an inactive parent, so they stay hidden themselves while copies
        // placed in the containers can be active.
        templates.gameObject.SetActive(false);

        var toggle = UiFactory.Toggle(templates.transform, "Tab", "", false);
        var tab = toggle.gameObject.AddComponent<UiPremiumShopTab>();
        tab._toggle = toggle;
        tab._text = toggle.GetComponentInChildren<Text>(true);
        tab._icon = UiFactory.Image(toggle.transform, "Icon", Color.white);
        tab._lineImage = UiFactory.Image(toggle.transform, "Line", Color.white);
        shop._tabTemplate = tab;

        var body = UiFactory.Object(templates.transform, "Body").gameObject.AddComponent<UiPremiumShopTabBody>();
        body._itemsContainer = body.transform;
        var row = UiFactory.Image(templates.transform, "Row", Color.white).gameObject.AddComponent<UiPremiumShopItem>();
        row._name = UiFactory.Text(row.transform, "Name", "");
        row._description = UiFactory.Text(row.transform, "Description", "");
        row._price = UiFactory.Text(row.transform, "Price", "");
        row._icon = UiFactory.Image(row.transform, "Icon", Color.white);
        row._button = row.gameObject.AddComponent<Button>();
        body._itemTemplate = row;
        shop._tabBodyTemplate = body;
        root.gameObject.SetActive(true);
        // One frame lets the shop finish building before a test looks at it.
        _host.RunFrames(1);
        return shop;
    }

    /// <summary>
    /// Reads the tabs in child order, which is their order on screen. Bodies and Rows work the same
    /// way, so equal indexes in Tabs and Bodies belong together.
    /// </summary>
    private static List<UiPremiumShopTab> Tabs(UiPremiumShop shop) =>
        [.. Enumerable.Range(0, shop._tabsContainer!.childCount).Select(i => shop._tabsContainer.GetChild(i).GetComponent<UiPremiumShopTab>()!)];

    private static List<UiPremiumShopTabBody> Bodies(UiPremiumShop shop) =>
        [.. Enumerable.Range(0, shop._tabsBodyContainer!.childCount).Select(i => shop._tabsBodyContainer.GetChild(i).GetComponent<UiPremiumShopTabBody>()!)];

    private static List<UiPremiumShopItem> Rows(UiPremiumShopTabBody body) =>
        [.. Enumerable.Range(0, body._itemsContainer!.childCount).Select(i => body._itemsContainer.GetChild(i).GetComponent<UiPremiumShopItem>()!)];

    [Fact]
    public void TabsFollowTheFirstOccurrenceOfTheirIdsTakeTheLastRowsIconAndTheFirstTabShowsItsBody()
    {
        var shop = Screen();
        var tabs = Tabs(shop);
        Assert.Equal(["A", "B"], tabs.Select(t => t.TabType).ToArray());
        Assert.Equal(["A", "B"], tabs.Select(t => t._text!.text).ToArray());
        Assert.Equal(["icon_a2", "icon_b1"], tabs.Select(t => t._icon!.sprite!.name).ToArray());

        var bodies = Bodies(shop);
        Assert.Equal([true, false], bodies.Select(b => b.gameObject.activeSelf).ToArray());
        var rows = Rows(bodies[0]);
        Assert.Equal(["name_a1", "name_a2"], rows.Select(r => r._name!.text).ToArray());
        // The price comes from the store's product with the row's SKU, not from the table, which
        // holds no price here.
        Assert.Equal(("desc_a1", _store.Products.Single(p => p.Id == "sku_a1").LocalizedPrice, "icon_a1"), (rows[0]._description!.text, rows[0]._price!.text, rows[0]._icon!.sprite!.name));

        // Choosing the second tab swaps the bodies; a rebuild replaces every tab and body.
        tabs[1]._toggle!.isOn = true;
        Assert.Equal([false, true], bodies.Select(b => b.gameObject.activeSelf).ToArray());
        shop.Rebuild();
        // The frame lets the replaced tabs and bodies leave the hierarchy, so that only the new
        // ones are counted.
        _host.RunFrames(1);
        Assert.Equal(2, Tabs(shop).Count);
        Assert.Equal(2, Bodies(shop).Count);
        Assert.DoesNotContain(tabs[0], Tabs(shop));
    }

    [Fact]
    public void ARowListedTwiceGetsOneCard()
    {
        // Repeats the a1 row in full. Tab A must still show two cards, in their old order.
        _defs.Add(Def("a1", "A", "icon_a1"));
        var shop = Screen();
        Assert.Equal(["name_a1", "name_a2"], Rows(Bodies(shop)[0]).Select(r => r._name!.text).ToArray());
    }

    [Fact]
    public void ThePremiumTabIsUnderlinedInThePremiumColourAndASilentSelectSwitchesOffAndAnnouncesNothing()
    {
        _defs.Add(Def("p1", UiPremiumShopTab.PremiumTabName, "icon_a1"));
        var shop = Screen();
        var selected = new List<string>();
        // The event is static and outlives the shop, so the handler is removed at the end.
        // Subscribing after Screen() keeps the first tab's opening selection out of the list.
        UiPremiumShopTab.OnPremiumShopTabSelected += selected.Add;
        // The premium row was added last, so its tab comes third, after A and B.
        var premium = Tabs(shop)[2];
        var first = Tabs(shop)[0];
        Assert.Equal(first._selectColor, first._lineImage!.color);

        shop.SelectTab(UiPremiumShopTab.PremiumTabName, false);
        // One entry only: the tab that loses the selection announces nothing.
        Assert.Equal([UiPremiumShopTab.PremiumTabName], selected);
        Assert.Equal(premium._premiumColor, premium._lineImage!.color);
        Assert.Equal(first._unselectColor, first._lineImage.color);

        // With true as the second argument, tab A's toggle ends up off and the list keeps its
        // single entry.
        shop.SelectTab("A", true);
        Assert.False(first._toggle!.isOn);
        Assert.Single(selected);
        UiPremiumShopTab.OnPremiumShopTabSelected -= selected.Add;
    }

    [Fact]
    public void ARowsPressLogsTheBuyAndAsksTheStoreForItsProduct()
    {
        var shop = Screen();
        // The second card of tab A is a2, so a handler bound to the wrong row would show in both
        // the log and the purchase.
        var row = Rows(Bodies(shop)[0])[1];
        row._button!.onClick.Invoke();
        Assert.Contains(_host.Log.Entries, e => e.Message == "Buy item name_a2");
        // The store is asked by SKU, not by the row's id or name.
        Assert.Equal(["sku_a2"], _store.Purchases);
    }
}
