/*
 * Calls the bank entries of the transfer component directly on a loaded main menu and reads which
 * premium page comes up. The constructor loads the scene and steps frames before looking the
 * component up, and every entry is followed by more frames, because the page opens later than the
 * screen. Currencies without a bank must leave the screen, the requested currency and the events
 * untouched.
 */
using Quellmark.Dravenholt.UI;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Util;
using Torvel.Core.Wire;

namespace Torvel.Client.Tests.Menu.Shop;

/// <summary>The bank routing on the built menu: each entry opens its premium tab two frames after the screen, and hides the options mask.</summary>
public sealed class MainMenuUiTransferTests : IDisposable
{
    private readonly MenuFixture _menu = new(builtMenu: true);
    private readonly MainMenuUiTransfer _transfer;

    public MainMenuUiTransferTests()
    {
        _menu.Host.LoadScene(Utilities.MainMenuLevelName);
        _menu.Step(5);
        _transfer = EngineObject.FindObjectOfType<MainMenuUiTransfer>()!;
    }

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// Gives the index of the first page that is visible along with its parents, or -1 while the
    /// premium menu is closed.
    /// </summary>
    private static int OpenPage()
    {
        var pages = EngineObject.FindObjectOfType<TabPanel>(true)!._pagesContainer!.transform;
        return Enumerable.Range(0, pages.childCount).FirstOrDefault(i => pages.GetChild(i).gameObject.activeInHierarchy, -1);
    }

    [Fact]
    public void EachEntryOpensItsTabOnceThePremiumMenuIsUpAndHidesTheOptionsMask()
    {
        // The name is what lets the transfer find this stand-alone object.
        var mask = new GameObject(MainMenuUiTransfer.OptionsMaskName);
        foreach (var (open, tab) in new (Action, int)[] { (_transfer.OpenGCPacks, 2), (_transfer.OpenSubscriptions, 0), (() => _transfer.OnAcceptGoingToBank(CurrencyType.SOFT), 1) })
        {
            // Each round starts from a closed premium menu with the mask on again, so a page or a
            // hidden mask left by the round before cannot pass for this one's result.
            MainMenuUiState.FindInScene()!.HideScreen(MainMenuUiState.Screen.PremiumMenu);
            _menu.Step(3);
            mask.SetActive(true);

            open();
            _menu.Step(4);

            Assert.Equal(MainMenuUiState.Screen.PremiumMenu, MainMenuUiState.FindInScene()!.UiState);
            Assert.Equal(tab, OpenPage());
            Assert.Equal(tab, _transfer.RequestedTab);
            Assert.False(mask.activeSelf);
        }
    }

    [Theory]
    [InlineData(CurrencyType.EVENT_01)]
    [InlineData(CurrencyType.ACE_TOKEN)]
    [InlineData(CurrencyType.REAL)]
    public void OnlyCoinsAndGemsHaveABank(CurrencyType currency)
    {
        _transfer.OnAcceptGoingToBank(currency);
        _menu.Step(4);

        Assert.NotEqual(MainMenuUiState.Screen.PremiumMenu, MainMenuUiState.FindInScene()!.UiState);
        Assert.Null(_transfer.RequestedCurrency);
        Assert.DoesNotContain("Premium_shop_click", _menu.EventNames);
    }
}
