/*
 * Checks the language page and the game settings panel. LanguagePage builds a grid of language
 * entries with a page over it, and the tests then choose a language, step the host and read the
 * order and the marks. Panel builds a settings panel with its Save button, whose visibility
 * follows the unsaved state of the options. Both work through shared state, namely
 * LocalizationManager.Current, WidgetServices.Current and the static UIGameSettings.instance, so
 * what is set before the first step decides what they show.
 */
using Torvel.Client.Menu.Options;
using Torvel.Client.Ui.Widgets;
using Torvel.Engine.Ui;
using Torvel.Platform.Localization;

namespace Torvel.Client.Tests.Ui.Widgets;

public sealed class SettingsPagesTests
{
    /// <summary>
    /// One entry with a column per language; the capital in Es_ES is deliberate input for the
    /// sorting case that mixes upper and lower case.
    /// </summary>
    private const string Page = """[{"Id":"Hello","en_US":"Hello","de_DE":"Hallo","fr_FR":"Bonjour","Es_ES":"Hola"}]""";

    /// <summary>
    /// Creates the entries in the order given, which becomes their child order, so a test can hand
    /// in an unsorted grid. The page has not been stepped yet: the caller can still change the
    /// language or switch entries off first.
    /// </summary>
    private static (InterfacePage Page, Transform Grid, Dictionary<string, UiLanguageItem> Items) LanguagePage(params string[] languages)
    {
        LocalizationManager.Current.LoadPage(Page);
        var grid = UiHost.Object("Grid").transform;
        var items = new Dictionary<string, UiLanguageItem>(StringComparer.Ordinal);
        foreach (var language in languages)
        {
            var go = UiHost.Object(language);
            go.transform.SetParent(grid, false);
            var mark = UiHost.Object(language + "Mark");
            mark.transform.SetParent(go.transform, false);
            var item = go.AddComponent<UiLanguageItem>();
            item._language = language;
            // The mark is a child object with its own Image, which the entry uses to show that it
            // is selected.
            item._selection = mark.AddComponent<Image>();
            items[language] = item;
        }

        var page = UiHost.Object("Page").AddComponent<InterfacePage>();
        page._gridTransform = grid;
        return (page, grid, items);
    }

    /// <summary>
    /// Reads names by child index, because the order of the children is what the page rearranges.
    /// </summary>
    private static string[] GridOrder(Transform grid) => [.. Enumerable.Range(0, grid.childCount).Select(i => grid.GetChild(i).gameObject.name)];

    [Theory]
    [InlineData("en_US", new[] { "fr_FR", "en_US", "de_DE" }, new[] { "de_DE", "en_US", "fr_FR" })]
    [InlineData("de_DE", new[] { "de_DE", "fr_FR", "en_US" }, new[] { "de_DE", "en_US", "fr_FR" })]
    [InlineData("fr_FR", new[] { "fr_FR", "Es_ES", "de_DE" }, new[] { "de_DE", "Es_ES", "fr_FR" })] // case does not split the order
    public void StartSortsTheEntriesAndMarksTheCurrentLanguage(string current, string[] created, string[] sorted)
    {
        using var ui = new UiHost();
        var (page, grid, items) = LanguagePage(created);
        // Set before the first step, in which the page sorts its entries and marks the current
        // one.
        LocalizationManager.Current.CurrentLanguage = current;
        ui.Step();

        Assert.Equal(sorted, GridOrder(grid));
        Assert.Equal(created.Length, page._languageItems.Count);
        foreach (var (language, item) in items)
        {
            // The page also hands itself to each entry it collects.
            Assert.Same(page, item._interfacePage);
            Assert.Equal(string.Equals(language, current, StringComparison.Ordinal), item.MarkSelection);
        }
    }

    [Fact]
    public void InactiveEntriesAreLeftOutOfThePage()
    {
        using var ui = new UiHost();
        var (page, grid, items) = LanguagePage("fr_FR", "en_US", "de_DE");
        items["de_DE"].gameObject.SetActive(false);
        ui.Step();

        // Only the two active entries are sorted, and de_DE stays last. Had it been included, it
        // would have come first.
        Assert.Equal(["en_US", "fr_FR", "de_DE"], GridOrder(grid));
        Assert.Null(items["de_DE"]._interfacePage);
        Assert.DoesNotContain(items["de_DE"], page._languageItems);
    }

    [Fact]
    public void ClickingAnEntrySwitchesAndStoresTheLanguageAndTheMarksFollow()
    {
        using var ui = new UiHost();
        var (_, _, items) = LanguagePage("en_US", "de_DE");
        LocalizationManager.Current.CurrentLanguage = "en_US";
        ui.Step();

        items["de_DE"].ClickSelection();
        ui.Step();

        Assert.Equal("de_DE", LocalizationManager.Current.CurrentLanguage);
        // The choice is also written to the preferences, not just held in memory.
        Assert.Equal("de_DE", Prefs.GetString(LocalizationManager.LanguagePrefsKey));
        Assert.True(items["de_DE"].MarkSelection);
        Assert.False(items["en_US"].MarkSelection);
    }

    /// <summary>
    /// Save carries a ButtonDriver because the panel points that driver at the options object. The
    /// panel has not been stepped when it is returned.
    /// </summary>
    private static (UIGameSettings Panel, Button Save, ButtonDriver Driver) Panel(UiHost ui)
    {
        var canvas = ui.PixelCanvas();
        var save = UiFactory.Button(canvas.transform, "Save", "Save");
        var driver = save.gameObject.AddComponent<ButtonDriver>();
        var panel = UiHost.Object("Settings").AddComponent<UIGameSettings>();
        panel.Save = save;
        return (panel, save, driver);
    }

    [Fact]
    public void PanelWiresSaveToTheOptionsAndShowsItOnlyWhileOptionsAreUnsaved()
    {
        using var ui = new UiHost();
        var options = UiHost.Object("Options").AddComponent<CV_Settings>();
        options.TriggerOption();
        // The options have to be registered here before the panel's first step, as the wiring
        // checked below leads to them.
        Assert.Same(options, WidgetServices.Current.Options);
        var (panel, save, driver) = Panel(ui);
        ui.Step();

        Assert.Same(options.OptionsObject, driver._sendTo);
        Assert.False(options.optionsChanged);
        Assert.False(save.gameObject.activeSelf);

        // Save appears and disappears with the calls themselves; no step is needed in between.
        options.ChangeFxState(false);
        Assert.True(save.gameObject.activeSelf);
        options.OffTriggers();
        Assert.False(save.gameObject.activeSelf);
        Assert.Same(panel, UIGameSettings.instance);
    }

    [Fact]
    public void PanelWithoutOptionsStillHidesSave()
    {
        using var ui = new UiHost();
        var (_, save, driver) = Panel(ui);
        ui.Step();
        // With no options registered there is nothing to wire, yet the step must still hide the
        // button.
        Assert.Null(driver._sendTo);
        Assert.False(save.gameObject.activeSelf);
        UIGameSettings.instance!.ActivateSaveButton(true);
        Assert.True(save.gameObject.activeSelf);
    }

    [Fact]
    public void LastCreatedPanelIsTheInstanceAndStaysAfterItIsDestroyed()
    {
        using var ui = new UiHost();
        var (first, _, _) = Panel(ui);
        var (second, _, _) = Panel(ui);
        // No step has run, so the instance is already replaced when the second panel is created.
        Assert.Same(second, UIGameSettings.instance);

        EngineObject.Destroy(second.gameObject);
        ui.Step();
        Assert.NotSame(first, UIGameSettings.instance);
        // Assert.Same compares references, so it still matches the destroyed panel: the static is
        // neither cleared nor handed back to the first one.
        Assert.Same(second, UIGameSettings.instance);
    }
}
