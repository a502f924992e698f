/*
 * Boots the game twice on one temporary folder to prove that a volume chosen on the settings
 * screen is stored even when the game quits with that screen still open. The first launch moves
 * the slider and quits, the second reads the value back, so the launches must run in this order
 * and share the folder.
 */
using Torvel.Client.Menu.Options;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Tests.App.Startup;
using Torvel.Engine.Audio;

namespace Torvel.Client.Tests.Menu.Options;

public sealed class SettingsScreenQuitTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance its own folder, so the first launch finds no older
    /// preferences.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "torvel-settings-quit-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    private static BootHarness ToMenu(string dir, bool first)
    {
        var boot = new BootHarness(dir);
        boot.StartAgreed();
        boot.RunToMenu(first);
        return boot;
    }

    [Fact]
    public void TheVolumeSetOnTheSettingsScreenSurvivesClosingTheGameThere()
    {
        using (var boot = ToMenu(_dir, first: true))
        {
            // The launch offer is left and the screens the menu opened by itself are closed; then Settings.
            boot.CloseMenuScreens();
            using (boot.Host.Enter())
            {
                MainMenuUiState.FindInScene()!.ShowScreen(MainMenuUiState.Screen.Settings);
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
                // The fallback of 1 differs from 0.3, so a lost preference fails here instead of
                // passing by default.
                Assert.Equal(0.3f, Torvel.Client.App.Prefs.SyncedPrefs.GetFloat(bl_AllOptions.VolumeKey, 1f), 3);
                Assert.Equal(0.3f, AudioListener.volume, 3);
            }
        }
    }
}
