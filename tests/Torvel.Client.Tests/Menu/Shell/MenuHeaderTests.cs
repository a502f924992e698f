/*
 * Loads the built main menu scene and compares the header's texts and rank icon with the player's
 * money state. Balances are read from the currency views by type, while level and experience come
 * from the player strip, which derives both from the experience entry in MoneyModule. Each test
 * steps the fixture after loading so that the views have filled in before they are read.
 */
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Util;
using Torvel.Core.Modules.Money;
using Torvel.Core.Wire;

namespace Torvel.Client.Tests.Menu.Shell;

public sealed class MenuHeaderTests : IDisposable
{
    /// <summary>
    /// The built menu is requested because the tests load the whole scene rather than single
    /// components.
    /// </summary>
    private readonly MenuFixture _menu = new(builtMenu: true);

    /// <summary>
    /// The container gets a delegate, so the module is taken from the fixture's logic when the
    /// delegate runs.
    /// </summary>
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

    [Fact]
    public void TheStripFollowsTheLevelButKeepsTheRankIconItTookFirst()
    {
        _menu.Host.LoadScene(Utilities.MainMenuLevelName);
        _menu.Step(3);
        var strip = EngineObject.FindObjectOfType<MainMenuUiPlayerPanelBehaviour>()!;
        var icon = strip._playerRankImage!.sprite;

        // 1000 experience is level 5 (rank n needs 50 × (n − 1) × n); level 6 needs 1500.
        var money = _menu.Logic.GetModule<MoneyModule>().State.CurrencyStates!;
        // The old entry is removed first, so the total is exactly 1000 and the type has one entry.
        money.RemoveAll(c => c.CurrencyType == CurrencyType.EXPIRIENCE);
        money.Add(new CurrencyState { CurrencyType = CurrencyType.EXPIRIENCE, Amount = 1000 });
        _menu.Step();

        Assert.Equal("5", strip._playerLevelText!.text);
        Assert.Equal("1000 / 1500", strip._levelExpirienceText!.text);
        Assert.Same(icon, strip._playerRankImage.sprite);
        // Without this check the test would also pass if ranks 1 and 5 shared an icon.
        Assert.NotSame(CV_PlayerInfo.GetRankIconSprite(5), icon);
    }
}
