/*
 * Boots the client with a chosen device culture and checks which language becomes current, what
 * gets stored and which texts are on screen. Boot sets the platform language before StartAgreed,
 * so it is in place when the start-up code runs, and ToMenu carries on to a main menu with nothing
 * open over it. The boots of one test share a directory, so a later boot sees what an earlier one
 * stored. Code that touches the engine or the localization package runs inside Host.Enter(), which
 * makes that boot's world the current one.
 */
using Torvel.Client.Menu.Options;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Tests.App.Startup;
using Torvel.Client.Ui.Framework;
using Torvel.Engine.Ui;
using Torvel.Platform.Localization;

namespace Torvel.Client.Tests.Menu.Options;

/// <summary>The device's language at start, the player's choice in the options, and which wins at the next start.</summary>
public sealed class DeviceLanguageTests : IDisposable
{
    /// <summary>
    /// A new name for each test instance, so no test starts with the stored choice of another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "torvel-device-language-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing directory, and a test may end before anything was
        // written.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    private BootHarness Boot(string culture)
    {
        var boot = new BootHarness(_dir);
        // The lookup passed in answers null to each query, so the culture string is what the tests
        // vary.
        boot.Host.World.Platform.systemLanguage = PlatformFacts.DeviceLanguage(culture, static _ => null);
        boot.StartAgreed();
        return boot;
    }

    private static string Language(BootHarness boot)
    {
        // The package is reached through a static member, so the world of this boot must be
        // entered before reading it.
        using (boot.Host.Enter())
        {
            return TorvelLocalization.Package.CurrentLanguage;
        }
    }

    [Theory]
    [InlineData("de-DE", "de_DE")]
    [InlineData("be-BY", "ru_RU")]
    [InlineData("ru-RU", "ru_RU")]
    public void TheFirstStartSwitchesToTheDevicesLanguageWithoutStoringIt(string culture, string expected)
    {
        // The block disposes the first boot before the second opens the same directory.
        using (var boot = Boot(culture))
        {
            // The switch comes some time after start, so the test polls for it with a limit.
            // Belarusian has Russian as its expected language.
            boot.Host.RunUntil(() => Language(boot) == expected, 120, "the start-up language " + expected);
            using (boot.Host.Enter())
            {
                Assert.False(Prefs.HasKey(LocalizationManager.LanguagePrefsKey));
            }
        }

        // Nothing was stored, so a device set to another language since starts in that one.
        using var again = Boot("fr-FR");
        again.Host.RunUntil(() => Language(again) == "fr_FR", 120, "the start-up language fr_FR");
    }

    // The menu past its tutorial, with the launch offer and the screens the menu opened by itself closed.
    private BootHarness ToMenu(string culture, bool first)
    {
        var boot = Boot(culture);
        // Pass true for a fresh directory and false when an earlier boot has already reached the
        // menu with it.
        boot.RunToMenu(first);
        boot.CloseMenuScreens();
        return boot;
    }

    [Fact]
    public void NoMenuScreenKeepsARussianTextOnceGermanIsPicked()
    {
        using var boot = ToMenu("ru-RU", first: true);
        // Collects each leftover instead of stopping at the first, so one run names all the labels
        // that need work.
        var left = new List<string>();
        foreach (var screen in new[]
        {
            MainMenuUiState.Screen.MainMenu, MainMenuUiState.Screen.Settings, MainMenuUiState.Screen.PlayGame, MainMenuUiState.Screen.PremiumMenu,
            MainMenuUiState.Screen.PlayerInfo, MainMenuUiState.Screen.Leagues, MainMenuUiState.Screen.Upgrades, MainMenuUiState.Screen.Boosters,
        })
        {
            using (boot.Host.Enter())
            {
                var state = MainMenuUiState.FindInScene()!;
                if (state.UiState != MainMenuUiState.Screen.MainMenu)
                {
                    // The screen of the previous round is closed and given three frames before the
                    // next one opens. The main menu itself is never hidden.
                    state.HideScreen(state.UiState);
                }

                boot.Host.RunFrames(3);
                state.ShowScreen(screen);
            }

            boot.Host.RunFrames(10);
            using (boot.Host.Enter())
            {
                // No frame runs between the switch and the scan, so a label that waits for its
                // next update to change is reported too.
                LanguageNames.Switch("German");

                // Each language's own name is written in that language whatever the current one.
                foreach (var label in EngineObject.FindObjectsOfType<Text>())
                {
                    // A character from U+0400 to U+04FF, the Cyrillic block, marks the text as
                    // still Russian. Inactive labels are skipped.
                    if (label.isActiveAndEnabled && label.text.Any(static c => c is >= '\u0400' and < '\u0500') && label.GetComponentInParent<LanguageToggle>() is null)
                    {
                        left.Add(screen + ": " + label.name + " \"" + label.text + "\"");
                    }
                }

                // Back to Russian, so the next screen opens with Russian texts. If German stayed
                // on, the later rounds would have nothing to replace and would prove little.
                LanguageNames.Switch("Russian");
            }

            boot.Host.RunFrames(2);
        }

        Assert.True(left.Count == 0, string.Join("\n", left));
    }

    [Fact]
    public void PickingDeutschChangesTheVisibleTextsAtOnceAndWinsOverTheDeviceAtTheNextStart()
    {
        using (var boot = ToMenu("ru-RU", first: true))
        {
            using (boot.Host.Enter())
            {
                Assert.Equal("ru_RU", TorvelLocalization.Package.CurrentLanguage);
                MainMenuUiState.FindInScene()!.ShowScreen(MainMenuUiState.Screen.Settings);
            }

            boot.Host.RunFrames(5);
            // Declared outside the Enter block because the same labels are checked again after
            // more frames.
            List<(Text Label, string? Term)> shown;
            Text title;
            using (boot.Host.Enter())
            {
                var package = TorvelLocalization.Package;

                // Every label on screen that shows a text of the table, and the settings title in bold.
                shown = EngineObject.FindObjectsOfType<Text>().Where(static t => t.isActiveAndEnabled)
                    .Select(t => (Label: t, Term: package.TermOf(t.text))).Where(static l => l.Term is not null).ToList();
                // Assert.All passes on an empty list, so a minimum count makes sure there is
                // something to compare.
                Assert.True(shown.Count >= 10, "texts of the table on screen: " + shown.Count);
                // The title is matched with its bold tags, as its text is more than the bare
                // translation. Single fails unless exactly one visible label fits.
                title = EngineObject.FindObjectsOfType<Text>().Single(t => t.isActiveAndEnabled && t.text == "<b>" + package.GetTermTranslation("menu_screen_settings") + "</b>");

                var german = EngineObject.FindObjectsOfType<LanguageToggle>().Single(static l => l.langKey == "German");
                // Goes through the toggle's own change event, as a tap by the player does.
                german.toggle!.isOn = true;

                // In the same frame, before any script ran again.
                Assert.Equal("de_DE", package.CurrentLanguage);
                Assert.All(shown, l => Assert.Equal(package.TextIn(l.Term!, "de_DE"), l.Label.text));
                Assert.Equal("<b>" + package.TextIn("menu_screen_settings", "de_DE") + "</b>", title.text);
                // At least one text must differ between the two languages, or the comparison above
                // would also hold without a switch.
                Assert.Contains(shown, l => package.TextIn(l.Term!, "de_DE") != package.TextIn(l.Term!, "ru_RU"));
                // The store holds the name "German", while the package works with the code de_DE.
                Assert.Equal("German", Prefs.GetString(LocalizationManager.LanguagePrefsKey, ""));
            }

            // No script puts the old language back in the frames after.
            boot.Host.RunFrames(3);
            using (boot.Host.Enter())
            {
                var package = TorvelLocalization.Package;
                Assert.All(shown, l => Assert.Equal(package.TextIn(l.Term!, "de_DE"), l.Label.text));
                Assert.Equal("<b>" + package.TextIn("menu_screen_settings", "de_DE") + "</b>", title.text);
            }
        }

        // The choice is stored and wins over the device's Russian.
        using var again = ToMenu("ru-RU", first: false);
        // The device is still Russian, so de_DE can only come from the stored choice.
        Assert.Equal("de_DE", Language(again));
    }
}
