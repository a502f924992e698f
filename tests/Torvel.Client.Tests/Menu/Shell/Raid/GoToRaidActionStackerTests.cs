/*
 * Presses the raid entry button on a built menu while the raid is locked by power tier. The
 * refreshed manager must report lowLevel first; the button then sends the menu to the PlayGame
 * screen and leaves its own stacked actions unrun.
 */
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shell.Raid;
using Torvel.Client.Util;

namespace Torvel.Client.Tests.Menu.Shell.Raid;

public sealed class GoToRaidActionStackerTests : IDisposable
{
    private readonly MenuFixture _menu = new(builtMenu: true);

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void BelowTheRaidsTierTheRaidButtonOpensTheModeSelectionInstead()
    {
        _menu.Host.LoadScene(Utilities.MainMenuLevelName);
        _menu.Step(3);
        var manager = EngineObject.FindObjectOfType<HQRaidManager>(true)!;
        manager.RefreshState();
        Assert.Equal(RaidMenuState.lowLevel, manager.raidState);
        var button = new GameObject("RaidEntry").AddComponent<GoToRaidActionStacker>();
        var ran = 0;
        // The counter stands for the raid entry itself, so any increase would mean that the lock
        // was bypassed.
        button.actionStacks = [() => ran++];

        button.StartActions();
        _menu.Step(5);

        Assert.Equal(MainMenuUiState.Screen.PlayGame, EngineObject.FindObjectOfType<MainMenuUiState>()!.UiState);
        Assert.Equal(0, ran);
    }
}
