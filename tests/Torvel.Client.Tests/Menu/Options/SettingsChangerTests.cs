/*
 * Tests the options panel SettingsChanger and the choice of language made by StartupLanguage.
 * Build returns a wired but inactive panel; activating it reads the stored values into the
 * widgets, and deactivating it writes the quality and inversion choices back. Volume and language
 * take effect as soon as their widget changes. The constructor registers the quality manager and
 * sets English, and both must be in place before a panel is shown.
 */
using Torvel.Client.App.Di;
using Torvel.Client.App.Prefs;
using Torvel.Client.Graphics.Quality;
using Torvel.Client.Menu.Options;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;
using Torvel.Platform.Localization;

namespace Torvel.Client.Tests.Menu.Options;

public sealed class SettingsChangerTests : IDisposable
{
    private readonly MenuFixture _menu = new();

    public SettingsChangerTests()
    {
        _menu.Container.RegisterEngineSingleton<TXQualitySettingsManager>();
        // The interface resolves to the same singleton as the concrete type, so a test that asks
        // for it sees the manager the panel changed.
        _menu.Container.RegisterCustom<IQualitySettingsManager>(() => _menu.Container.Resolve<TXQualitySettingsManager>());
        // A fixed starting language, so the tests know which language toggle is on first.
        TorvelLocalization.Package.CurrentLanguage = "en_US";
    }

    public void Dispose() => _menu.Dispose();

    private sealed record Panel(SettingsChanger Changer, Slider Volume, Text Percent, Toggle Inverse, Toggle[] Quality, LanguageToggle[] Languages);

    private static Panel Build()
    {
        var canvas = UiFactory.Canvas(World.Current, "Canvas");
        var root = UiFactory.Object(canvas.transform, "Options").gameObject;
        // Inactive until the test has filled the stores, because showing the panel is what reads
        // them.
        root.SetActive(false);
        var changer = root.AddComponent<SettingsChanger>();
        var quality = new[] { 0, 1, 2 }.Select(level =>
        {
            var t = UiFactory.Toggle(root.transform, "Q" + level, "Q", false);
            t.onValueChanged.AddPersistentListener(on =>
            {
                // A toggle also reports being turned off, and that must not count as choosing its
                // level.
                if (on)
                {
                    changer.SetGraphicQuality(level);
                }
            });
            changer.graphicQualityToggles.Add(new SettingsChanger.ToggleWithValue { Toggle = t, Value = level });
            return t;
        }).ToArray();
        var languages = new[] { "English", "Russian", "Japan" }.Select(name =>
        {
            var language = UiFactory.Toggle(root.transform, name, name, false).gameObject.AddComponent<LanguageToggle>();
            language.langKey = name;
            changer.languageToggles.Add(language);
            return language;
        }).ToArray();
        changer.isInverseYToggle = UiFactory.Toggle(root.transform, "Inverse", "Inverse", false);
        changer.soundVolumeSlider = UiFactory.Slider(root.transform, "Volume", 0, 1, 1, false);

        // The percentage sits on an inactive child: it is found anyway.
        var holder = UiFactory.Object(root.transform, "Holder");
        holder.gameObject.SetActive(false);
        var percent = UiFactory.Text(holder.transform, "Percent", "");
        percent.gameObject.AddComponent<UITextProgressObserver>().textUI = percent;
        return new Panel(changer, changer.soundVolumeSlider, percent, changer.isInverseYToggle, quality, languages);
    }

    [Fact]
    public void ShowingReadsTheStoresAndHidingWritesThemBackWithTheQualityChoice()
    {
        var p = Build();

        // The player chose the middle level in an earlier run.
        Prefs.SetInt(TXQualitySettingsManager.IsQualityOverridedKey, 1);
        // The saved level goes together with the override key above it; with both set, the toggle
        // of level 1 comes up on.
        Prefs.SetInt(TXQualitySettingsManager.SavedQualityLevelKey, 1);
        p.Changer.gameObject.SetActive(true);
        _menu.Step();
        Assert.Equal([false, true, false], p.Quality.Select(t => t.isOn));
        // The slider was built at 1 and no volume is stored, so 0.5 is the default read on
        // showing.
        Assert.Equal(0.5f, p.Volume.value);
        Assert.Equal("50%", p.Percent.text);
        Assert.False(p.Inverse.isOn);

        // The quality choice waits for the panel to close; the volume is stored and applied at once.
        p.Quality[0].isOn = true;
        Assert.Equal(1, QualitySettings.GetQualityLevel());
        var before = _menu.Commands;
        p.Volume.value = 0.8f;
        // Moving the slider sends one command at once. The count is still 1 after the panel is
        // hidden, so closing it adds none.
        Assert.Equal(1, _menu.Commands - before);
        Assert.Equal(0.8f, AudioListener.volume, 5);
        p.Inverse.isOn = true;

        p.Changer.gameObject.SetActive(false);
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        // The manager and the engine must agree on the level once the panel has closed.
        Assert.Equal(0, _menu.Container.Resolve<IQualitySettingsManager>().CurrentQuality);
        Assert.True(InverseControlsSetting.GetInverseControls());
        Assert.True(LocalPrefs.GetBool(InverseControlsSetting.Key));
        Assert.Equal(0.8f, SyncedPrefs.GetFloat(CV_AudioSys.VolumeKey), 5);
        Assert.Equal(1, _menu.Commands - before);

        // Showing the panel again refreshes the widgets from what was just written.
        p.Changer.gameObject.SetActive(true);
        Assert.Equal("80%", p.Percent.text);
        Assert.True(p.Quality[0].isOn);
    }

    [Fact]
    public void TurningALanguageOnSwitchesAndStoresItAndLeavesOnlyThatToggleOn()
    {
        var p = Build();
        p.Changer.gameObject.SetActive(true);
        _menu.Step();
        Assert.Equal([true, false, false], p.Languages.Select(l => l.toggle!.isOn));

        // Build puts the toggles in no group, so the other languages go off because of the switch
        // itself.
        p.Languages[1].toggle!.isOn = true;
        Assert.Equal("ru_RU", TorvelLocalization.Package.CurrentLanguage);
        // The name of the toggle is stored, not the code ru_RU that the package uses.
        Assert.Equal("Russian", Prefs.GetString(LocalizationManager.LanguagePrefsKey, ""));
        Assert.Equal([false, true, false], p.Languages.Select(l => l.toggle!.isOn));

        p.Languages[2].toggle!.isOn = true;
        Assert.Equal("ja_JP", TorvelLocalization.Package.CurrentLanguage);
        Assert.Equal([false, false, true], p.Languages.Select(l => l.toggle!.isOn));
    }

    /// <summary>
    /// A stored language wins, whether as a name like "Russian" or a code like fr_FR. With nothing
    /// stored, the auto flag decides: a German device gives de_DE when it is true, and the Italian
    /// StartLanguage gives it_IT when it is false. Ukrainian maps to Russian, and Arabic falls back
    /// to English.
    /// </summary>
    [Theory]
    [InlineData(null, SystemLanguage.Ukrainian, true, "ru_RU")]
    [InlineData(null, SystemLanguage.Russian, true, "ru_RU")]
    [InlineData(null, SystemLanguage.Japanese, true, "ja_JP")]
    [InlineData(null, SystemLanguage.German, true, "de_DE")]
    [InlineData(null, SystemLanguage.Arabic, true, "en_US")]
    [InlineData("Russian", SystemLanguage.German, true, "ru_RU")]
    [InlineData("fr_FR", SystemLanguage.German, true, "fr_FR")]
    [InlineData(null, SystemLanguage.German, false, "it_IT")]
    public void TheStartUpLanguageIsTheStoredOneElseTheChosenOneElseTheDevices(string? stored, SystemLanguage device, bool auto, string expected)
    {
        _menu.Host.World.Platform.systemLanguage = device;
        if (stored is not null)
        {
            Prefs.SetString(LocalizationManager.LanguagePrefsKey, stored);
        }

        // Spanish is not among the expected results, so the test can tell when the switch happens.
        TorvelLocalization.Package.CurrentLanguage = "es_ES";
        var startup = new GameObject("Language").AddComponent<StartupLanguage>();
        // Both fields are set before the first step, ahead of the component's start.
        startup._autoSelectLanguage = auto;
        startup.StartLanguage = SystemLanguage.Italian;
        // The first frame leaves the language alone and the second applies the choice, so code
        // that runs in the first frame still sees the old language.
        _menu.Step(1);
        Assert.Equal("es_ES", TorvelLocalization.Package.CurrentLanguage);
        _menu.Step(1);
        Assert.Equal(expected, TorvelLocalization.Package.CurrentLanguage);
    }
}
