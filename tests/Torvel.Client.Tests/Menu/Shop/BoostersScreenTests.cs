using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shop;

namespace Torvel.Client.Tests.Menu.Shop;

/// <summary>The boosters screen of the built menu: its passive tab first, starting a booster, the store tab and Escape.</summary>
public sealed class BoostersScreenTests : IDisposable
{
    private readonly BoostersFixture _f;
    private readonly MainMenuUiState _state;
    private readonly BoostersScreenView _screen;

    public BoostersScreenTests()
    {
        _f = new BoostersFixture(builtMenu: true);
        _f.OwnBooster("booster_xp", 2);
        _state = EngineObject.FindObjectOfType<MainMenuUiState>()!;
        _state.ShowScreen(MainMenuUiState.Screen.Boosters);
        _f.Menu.Step(3);
        _screen = EngineObject.FindObjectOfType<BoostersScreenView>()!;
    }

    public void Dispose() => _f.Dispose();

    private PassiveBoostersView Passive => _screen.GetComponentInChildren<PassiveBoostersView>(true)!;

    private BoostersStoreView Store => _screen.GetComponentInChildren<BoostersStoreView>(true)!;

    [Fact]
    public void TheScreenOpensOnThePassiveTabWithTheFirstBoosterSelectedAndTheOthersDimmed()
    {
        Assert.True(_screen._passiveBoostersScreen!.activeSelf);
        Assert.False(_screen._boostersStoreScreen!.activeSelf);
        Assert.False(_screen._activeBoostersScreen!.activeSelf);
        var widgets = Passive.widgets;
        Assert.Equal(_f.Defs.passiveBoosterPacks.Count, widgets.Count);
        Assert.Same(widgets[0], Passive.selected);
        Assert.Equal([1f, .. Enumerable.Repeat(0.5f, widgets.Count - 1)], widgets.Select(w => w.group!.alpha));
        Assert.Same(widgets[0].transform, Passive._picker!.transform.parent);
        Assert.Equal("2", widgets[0].counter!._counter!.text);
    }

    [Fact]
    public void StartingTheSelectedBoosterShowsItsTimeLowersItsCountAndMarksIt()
    {
        var first = Passive.widgets[0];
        Assert.Equal("booster_xp", first.id);
        Assert.True(Passive._activateBtn!.transform.parent!.gameObject.activeSelf);
        Assert.False(Passive._activatedContainer!.activeSelf);

        Passive._activateBtn.onClick.Invoke();
        _f.Menu.Step(2);
        Assert.False(Passive._activateBtn.transform.parent!.gameObject.activeSelf);
        Assert.True(Passive._activatedContainer.activeSelf);
        Assert.Equal("1", first.counter!._counter!.text);
        Assert.True(first._activityIcon!.activeSelf);
        Assert.Equal("1h 0m", Passive._banner!._timer!._timer!.text);

        // A booster the player doesn't own shows no activate button.
        Passive.SelectWidget(Passive.widgets[1]);
        Assert.False(Passive._activateBtn.transform.parent!.gameObject.activeSelf);
        Assert.False(Passive._activatedContainer.activeSelf);
    }

    [Fact]
    public void TheBuyButtonLeadsToTheStoreWhoseAdPackIsFreeAndEscapeClosesTheScreen()
    {
        Passive.OnBuyPressed();
        _f.Menu.Step(2);
        Assert.True(_screen._boostersStoreScreen!.activeSelf);
        Assert.False(_screen._passiveBoostersScreen!.activeSelf);
        var prices = Store.widgets.Select(w => (w.pack!.Id, w._priceTxt!.text)).ToArray();
        Assert.Equal(("pack_boost_small", "Free"), prices[0]);
        Assert.Equal(("pack_boost_medium", "30"), prices[1]);

        _f.Menu.Host.Input.KeyDown(Key.Escape);
        _f.Menu.Step();
        _f.Menu.Host.Input.KeyUp(Key.Escape);
        _f.Menu.Step(3);
        Assert.NotEqual(MainMenuUiState.Screen.Boosters, _state.UiState);
    }

    [Fact]
    public void AFreePackTakenFromTheStoreOpensTheChestOpeningScreen()
    {
        _screen.ShowBoostersStore();
        _f.Menu.Step(2);
        Store.OnWidgetPressed("pack_boost_small");
        _f.Menu.Step(3);
        Assert.NotNull(EngineObject.FindObjectOfType<Torvel.Client.Menu.Rewards.Chests.TorvelChestManager>());
    }
}
