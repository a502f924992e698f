/*
 * Loads the main menu scene twice within one menu fixture and checks that the container still
 * resolves the very same GameTemplateSet afterwards, and that the second load leaves exactly one
 * live instance instead of adding a duplicate.
 */
using Torvel.Client.App.Startup;
using Torvel.Client.Tests.Menu;
using Torvel.Client.Util;

namespace Torvel.Client.Tests.App.Startup;

public sealed class GameTemplateSetTests : IDisposable
{
    private readonly MenuFixture _menu = new(builtMenu: true);

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void TheMenusTemplateSetIsRegisteredAndOutlivesAMenuReload()
    {
        _menu.Host.LoadScene(Utilities.MainMenuLevelName);
        _menu.Step(3);
        var first = _menu.Container.Resolve<GameTemplateSet>();
        Assert.NotNull(first.HqRaidMenuData);

        _menu.Host.LoadScene(Utilities.MainMenuLevelName);
        _menu.Step(3);

        Assert.Same(first, _menu.Container.Resolve<GameTemplateSet>());
        Assert.Same(first, Assert.Single(EngineObject.FindObjectsOfType<GameTemplateSet>()));
    }
}
