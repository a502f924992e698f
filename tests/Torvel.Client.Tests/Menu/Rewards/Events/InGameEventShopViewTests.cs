using Torvel.Client.Content.Rewards;
using Torvel.Client.Menu.Rewards.Events;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Util;
using Torvel.Core.Modules.CurrentEquip;
using Torvel.Core.Modules.Money;
using Torvel.Core.Wire;
using Screen = Torvel.Client.Menu.Shell.MainMenuUiState.Screen;

namespace Torvel.Client.Tests.Menu.Rewards.Events;

/// <summary>The event store in the game's own menu scene, with the built-in event running around the fixture's clock.</summary>
public sealed class InGameEventShopViewTests : IDisposable
{
    private readonly MenuFixture _menu = new(builtMenu: true);

    public InGameEventShopViewTests()
    {
        _menu.Container.RegisterCustom(() => _menu.Logic.GetModule<MoneyModule>());
        _menu.Container.RegisterCustom(() => _menu.Logic.GetModule<CurrentEquipModule>());
    }

    public void Dispose() => _menu.Dispose();

    private InGameEventShopView OpenStore()
    {
        _menu.Host.LoadScene(Utilities.MainMenuLevelName);
        _menu.Step(3);
        var e = _menu.Event();
        Assert.True(e.IsEventActive(), "active");
        e.ShowEvent();
        _menu.Step(2);
        Assert.Equal(Screen.EventStore, MainMenuUiState.FindInScene()!.UiState);
        return EngineObject.FindObjectOfType<InGameEventShopView>()!;
    }

    [Fact]
    public void TheStoreShowsItsCaptionTimeLeftAndProductsThenItemsWithTheirPrintedPrices()
    {
        var store = OpenStore();
        Assert.Equal("Frost Festival 2020", store._caption!.text);
        Assert.True(store._description!.gameObject.activeSelf);
        Assert.Equal("30d", store._endTimeTxt!.text);

        var products = store.Widgets.Where(w => w.product is not null).ToList();
        Assert.Equal([.. EventContent.Products.Select(p => p.Id), .. EventContent.Items], store.Widgets.Select(w => w.product?.id ?? w.item!.id));
        Assert.Equal(EventContent.Products.Length, products.Count);
        var soft = products[0].product!;
        Assert.Equal((CurrencyType.EVENT_01, 100, 5000, 0, 0), (soft.printedCurrency, soft.printedCost, soft.printedSoftReward, soft.printedHardReward, soft.printedVipReward));
        var items = store.Widgets.Skip(products.Count).Select(w => w.item!).ToList();
        Assert.Equal([(CurrencyType.HARD, "900"), (CurrencyType.EVENT_01, "450"), (CurrencyType.EVENT_01, "300")], items.Select(i => (i.printedCurrency, i.printedCost)));

        // The clock passes the end while the store is open: the text counts below zero in minutes and seconds.
        _menu.Clock.Manual = _menu.Clock.Manual.AddDays(30).AddSeconds(65);
        _menu.Step(70);
        Assert.Equal("-1m -5s", store._endTimeTxt.text);
    }

    [Fact]
    public void AnItemOpensItsDetailsWithPriceAndBarsAndEscapeClosesTheStore()
    {
        var store = OpenStore();
        var tempest = store.Widgets.Single(w => w.item?.id == "plane_tempest");
        tempest._button!.onClick.Invoke();
        _menu.Step(2);
        var details = EngineObject.FindObjectOfType<IngameEventItemDetailsScreen>();
        Assert.NotNull(details);
        Assert.True(details.gameObject.activeInHierarchy);
        Assert.Equal(("900", "Tempest", "Tempest"), (details._price!.text, details._caption!.text, details._itemNameInBlock!.text));

        details.Close();
        _menu.Step(2);
        _menu.Host.Input.KeyDown(Key.Escape);
        _menu.Step();
        _menu.Host.Input.KeyUp(Key.Escape);
        _menu.Step();
        Assert.Equal(Screen.MainMenu, MainMenuUiState.FindInScene()!.UiState);
    }
}
