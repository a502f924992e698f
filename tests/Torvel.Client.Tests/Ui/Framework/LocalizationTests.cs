/*
 * Covers two sources of localized text and the components that display them. TorvelLocalization is
 * a component that reads JSON pages and falls back to a default for an unknown locale.
 * LocalizationData is built from LocalizationDef rows, remembers its locale in Prefs, and keeps an
 * unknown locale, answering with the keys themselves. Each test creates a TestHost before anything
 * else, since the objects, preferences and system language belong to that environment.
 */
using Torvel.Client.Ui.Framework;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Ui.Framework;

public sealed class LocalizationTests
{
    /// <summary>
    /// Creates a game object, so it is called only after TestHost.Create.
    /// </summary>
    private static TorvelLocalization Torvel() => new GameObject("TorvelLocalization").AddComponent<TorvelLocalization>();

    [Fact]
    public void TheGameLocalizationReadsTheBuiltInPage()
    {
        using var host = TestHost.Create();
        var localization = Torvel();
        Assert.Contains("en_US", localization.Languages);
        Assert.Equal("Target destroyed", localization.Get("Kill"));
        // An unknown key is returned as its own text, so a missing entry shows up on screen
        // instead of raising an exception.
        Assert.Equal("no_such_key", localization.Get("no_such_key"));
        Assert.Equal("no_such_key", localization.Format("no_such_key", 1));
        Assert.Equal(SystemLanguage.English, localization.CurrentLanguage);

        // Setting the locale raises the event even when nothing changed; unknown locales fall back to the default.
        var changes = 0;
        localization.OnChangeLocale += () => changes++;
        localization.CurrentLocale = "en_US";
        localization.CurrentLocale = "xx_XX";
        Assert.Equal(2, changes);
        Assert.Equal("en_US", localization.CurrentLocale);
        Assert.Equal("Target destroyed", localization.Get("Kill"));
    }

    [Fact]
    public void FormatFillsPlaceholdersAndGivesTheKeyWhenTheTextDoesNotFit()
    {
        using var host = TestHost.Create();
        TorvelLocalization.Package.LoadPage("""[{"Id": "exp", "en_US": "{0} on the device, {1} in the cloud"}, {"Id": "bad", "en_US": "{2}"}]""");
        var localization = Torvel();
        Assert.Equal("1500 on the device, 20 in the cloud", localization.Format("exp", 1500, 20));
        // The text asks for a third argument with {2} but only one is passed, so formatting cannot
        // succeed and the key comes back instead.
        Assert.Equal("bad", localization.Format("bad", 1));
    }

    /// <summary>
    /// Registers the rows as a List of LocalizationDef. Calling it without rows still registers an
    /// empty list, so LocalizationData can be built with no texts at all.
    /// </summary>
    private static Container Defs(params LocalizationDef[] rows)
    {
        var container = new Container();
        container.RegisterInstance(rows.ToList());
        return container;
    }

    [Fact]
    public void LocalizationDataChoosesFromTheSystemLanguageAndStoresIt()
    {
        // The block disposes the German host before the French one is created, and the locale
        // stored by the first is not seen by the second.
        using (var german = TestHost.Create(o => o.Platform = p => p.systemLanguage = SystemLanguage.German))
        {
            var data = new LocalizationData(Defs());
            // German is not taken over from the system, so the choice is en_US, while French below
            // gives fr_FR.
            Assert.Equal("en_US", data.CurrentLocale);
        }

        using var french = TestHost.Create(o => o.Platform = p => p.systemLanguage = SystemLanguage.French);
        var fr = new LocalizationData(Defs());
        Assert.Equal("fr_FR", fr.CurrentLocale);
        // The constructor also writes its choice to the preferences, not only to the property.
        Assert.Equal("fr_FR", Prefs.GetString(LocalizationData.CurrentLocaleKey));
        // The language list depends on the rows, so it is empty here even though a locale has been
        // chosen.
        Assert.Empty(fr.Languages);
    }

    [Fact]
    public void LocalizationDataHasNoFallbackAndNoEventForTheSameLocale()
    {
        using var host = TestHost.Create();
        var data = new LocalizationData(Defs(
            new LocalizationDef { Id = "a", en_US = "A", ru_RU = "" },
            new LocalizationDef { Id = "b", en_US = "{0} B" },
            new LocalizationDef { Id = "a", en_US = "A2", ru_RU = "" }));
        // Two rows share the id "a" and the later one wins.
        Assert.Equal("A2", data.Get("a"));
        Assert.Equal("7 B", data.Format("b", 7));
        Assert.Equal("", data.Get(""));
        // A missing key is returned without being formatted, so its placeholder stays.
        Assert.Equal("missing {0}", data.Format("missing {0}", 7));
        // Thirteen languages are listed although the rows set only two, so the list does not
        // depend on which texts a row provides.
        Assert.Equal(13, data.Languages.Count);
        Assert.Equal("en_US", data.Languages[0]);

        var changes = 0;
        data.OnChangeLocale += () => changes++;
        // The stored value is removed first, so the HasKey check can tell that assigning the
        // current locale again writes nothing.
        Prefs.DeleteKey(LocalizationData.CurrentLocaleKey);
        data.CurrentLocale = "en_US";
        Assert.Equal(0, changes);
        Assert.False(Prefs.HasKey(LocalizationData.CurrentLocaleKey));

        data.CurrentLocale = "ru_RU";
        Assert.Equal(1, changes);
        Assert.Equal("", data.Get("a"));

        data.CurrentLocale = "ja_JP";
        Assert.True(data.IsAsian);

        // A stored locale no row has: every key gives itself.
        data.CurrentLocale = "tlh_QO";
        // The flag follows the current locale and drops again after leaving Japanese.
        Assert.False(data.IsAsian);
        Assert.Equal("a", data.Get("a"));
        // A second instance takes the stored locale ahead of the system language, even when no row
        // knows it.
        var reread = new LocalizationData(Defs(new LocalizationDef { Id = "a", en_US = "A" }));
        Assert.Equal("tlh_QO", reread.CurrentLocale);
        Assert.Equal("a", reread.Get("a"));
    }

    [Fact]
    public void TextComponentsFollowTheLocale()
    {
        using var host = TestHost.Create();
        TorvelLocalization.Package.LoadPage("""[{"Id": "play", "en_US": "Play", "fr_FR": "Jouer"}, {"Id": "now", "en_US": "now", "fr_FR": "maintenant"}]""");
        var localization = Torvel();
        var container = new Container();
        container.RegisterInstance<ILocalization>(localization);
        // Container is static and outlives this test's host, so it is cleared in the finally block
        // even when an assertion fails.
        LocalizeText.Container = container;
        try
        {
            var label = new GameObject("Label");
            var text = label.AddComponent<Text>();
            var localize = label.AddComponent<LocalizeText>();
            localize.Key = "play";
            // Setting the key fills the text at once, with no step in between.
            Assert.Equal("Play", text.text);
            localization.CurrentLocale = "fr_FR";
            Assert.Equal("Jouer", text.text);

            var joined = new GameObject("Joined");
            var joinedText = joined.AddComponent<Text>();
            var multi = joined.AddComponent<MultiLocalizeText>();
            multi.Keys.AddRange(["play", "now"]);
            multi.SeparatorSymbol = " | ";
            // Called after both the keys and the separator are in place, so the joined text is
            // built from the final values.
            multi.Rebuild();
            Assert.Equal("Jouer | maintenant", joinedText.text);
        }
        finally
        {
            LocalizeText.Container = null;
        }
    }
}
