using Torvel.Client.App.Startup;
using Torvel.Client.Content;
using Torvel.Client.Menu.Options;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Tests.App.Startup;
using Torvel.Engine.Audio;

namespace Torvel.Client.Tests.Menu.Options;

public sealed class SettingsScreenQuitTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "torvel-settings-quit-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    // The first start flies the training and is sent on to the menu; a later one starts in the menu.
    private static BootHarness ToMenu(string dir, bool first)
    {
        var boot = new BootHarness(dir);
        using (boot.Host.Enter())
        {
            Prefs.SetInt(AgreementPopup.agreed_key, 1);
        }

        boot.Start();
        if (first)
        {
            boot.RunUntilScene(BootContent.TrainingSceneName);
            using (boot.Host.Enter())
            {
                Torvel.Client.App.Prefs.SyncedPrefs.SetInt(MenuTutorial.StepKey, MenuTutorialContent.StepTexts.Length);
            }

            boot.Host.LoadScene(BootContent.MenuSceneName);
        }

        boot.RunUntilScene(MenuContent.SceneName);
        boot.Host.RunFrames(600);
        return boot;
    }

    [Fact]
    public void TheVolumeSetOnTheSettingsScreenSurvivesClosingTheGameThere()
    {
        using (var boot = ToMenu(_dir, first: true))
        {
            // The launch offer is left and the screens the menu opened by itself are closed; then Settings.
            using (boot.Host.Enter())
            {
                EngineObject.FindObjectOfType<OffersController>()!.ConfirmCloseOffer();
                boot.Host.RunFrames(2);
                var state = MainMenuUiState.FindInScene()!;
                for (var i = 0; i < 10 && state.UiState != MainMenuUiState.Screen.MainMenu; i++)
                {
                    state.HideScreen(state.UiState);
                    boot.Host.RunFrames(2);
                }

                state.ShowScreen(MainMenuUiState.Screen.Settings);
            }

            boot.Host.RunFrames(5);
            using (boot.Host.Enter())
            {
                var options = EngineObject.FindObjectsOfType<bl_AllOptions>().Single(o => o.isActiveAndEnabled);
                options.VolumenSlider!.value = 0.3f;
            }

            boot.Host.RunFrames(5);
            boot.Host.World.Quit();
        }

        using (var again = ToMenu(_dir, first: false))
        {
            using (again.Host.Enter())
            {
                Assert.Equal(0.3f, Torvel.Client.App.Prefs.SyncedPrefs.GetFloat(bl_AllOptions.VolumeKey, 1f), 3);
                Assert.Equal(0.3f, AudioListener.volume, 3);
            }
        }
    }
}
