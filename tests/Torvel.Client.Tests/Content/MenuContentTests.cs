using Torvel.Client.Content;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Tests.App.Startup;

namespace Torvel.Client.Tests.Content;

public sealed class MenuContentTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "torvel-menu-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Fact]
    public void AReturningPlayerLandsOnTheMainPanel()
    {
        using var boot = new BootHarness(_dir);
        boot.StartAgreed();
        boot.LeaveTraining(finishMenuTutorial: false);
        boot.RunUntilScene(MenuContent.SceneName, 2000);
        boot.Host.RunFrames(3);
        using (boot.Host.Enter())
        {
            var problems = boot.Host.Log.Entries.Where(e => e.Type is LogType.Exception or LogType.Error).Select(e => e.Message + " " + e.StackTrace).ToList();
            Assert.True(problems.Count == 0, string.Join("\n", problems));
            var state = MainMenuUiState.FindInScene()!;

            // The first day of the daily track is due after the training, but the menu tutorial comes first: the daily
            // window waits for the tutorial's end. The first menu entry's launch offer shows over the main panel;
            // leaving it shows the main panel, with the narrator.
            Assert.Equal(MainMenuUiState.Screen.Packages, state.UiState);
            Assert.Equal([MainMenuUiState.Screen.MainMenu, MainMenuUiState.Screen.Packages], state.ScreenStack);
            EngineObject.FindObjectOfType<Torvel.Client.Menu.Shop.OffersController>()!.ConfirmCloseOffer();
            Assert.Equal(MainMenuUiState.Screen.MainMenu, state.UiState);
            Assert.False(EngineObject.FindObjectOfType<MenuTutorial>()!.isTutorialFinished);
        }
    }
}
