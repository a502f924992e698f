using Torvel.Client.Tests.Menu;
using Torvel.Client.Util;

namespace Torvel.Client.Tests.Util;

/// <summary>Season claims wait for <see cref="Utilities.IsMainMenu"/>: the game's own menu scene must answer true to it.</summary>
public sealed class UtilitiesMainMenuTests : IDisposable
{
    private readonly MenuFixture _menu = new(builtMenu: true);

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void TheMainMenuSceneIsTheOneClaimsWaitFor()
    {
        _menu.Host.LoadScene(Utilities.MainMenuLevelName);
        _menu.Step(5);
        Assert.True(Utilities.IsMainMenu());
        _menu.Host.LoadScene("Battle");
        _menu.Step(2);
        Assert.False(Utilities.IsMainMenu());
    }
}
