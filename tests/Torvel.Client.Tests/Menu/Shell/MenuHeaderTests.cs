using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Util;
using Torvel.Core.Modules.Money;
using Torvel.Core.Wire;

namespace Torvel.Client.Tests.Menu.Shell;

public sealed class MenuHeaderTests : IDisposable
{
    private readonly MenuFixture _menu = new(builtMenu: true);

    public MenuHeaderTests() => _menu.Container.RegisterCustom(() => _menu.Logic.GetModule<MoneyModule>());

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void TheHeaderShowsAFreshProfilesBalancesLevelAndRankIcon()
    {
        _menu.Host.LoadScene(Utilities.MainMenuLevelName);
        _menu.Step(3);

        string Balance(CurrencyType type) => EngineObject.FindObjectsOfType<CurrencyUiView>().Single(v => v.Type == type).Value!.text;
        Assert.Equal(("2000", "20", "0"), (Balance(CurrencyType.SOFT), Balance(CurrencyType.HARD), Balance(CurrencyType.EVENT_01)));

        var strip = EngineObject.FindObjectOfType<MainMenuUiPlayerPanelBehaviour>()!;
        Assert.Equal("1", strip._playerLevelText!.text);
        Assert.Equal("0 / 100", strip._levelExpirienceText!.text);
        Assert.Same(CV_PlayerInfo.GetRankIconSprite(1), strip._playerRankImage!.sprite);
        Assert.NotNull(strip._playerRankImage.sprite);
    }
}
