/*
 * Opens the update notes from the main panel of the built menu, then checks that the title is the
 * localised text in capitals and that Close() takes the dialog off the screen.
 */
using Torvel.Client.Menu.Shell;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;

namespace Torvel.Client.Tests.Menu.Shell;

public sealed class UpdatesInfoDialogTests : IDisposable
{
    private readonly MenuFixture _menu = new(builtMenu: true);

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void TheMainPanelOpensTheDialogWithItsTitleInCapitalsAndItsCloseHidesIt()
    {
        _menu.Host.LoadScene(Utilities.MainMenuLevelName);
        _menu.Step(3);

        EngineObject.FindObjectOfType<MainMenuUiMainPanelBehaviour>(true)!.OpenUpdateInfo();
        _menu.Step();
        var dialog = EngineObject.FindObjectOfType<UpdatesInfoDialog>()!;
        Assert.Equal(_menu.Container.Resolve<ILocalization>().Get("versionUpdateTitle").ToUpperInvariant(), dialog._title!.text);

        dialog.Close();
        _menu.Step(3);
        // Read through activeInHierarchy, which is also false when a parent is what was switched
        // off.
        Assert.False(dialog.gameObject.activeInHierarchy);
    }
}
