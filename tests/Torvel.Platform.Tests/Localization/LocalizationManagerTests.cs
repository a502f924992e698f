/*
 * Tests the package that turns term ids into texts in the current language. Pages come in as JSON
 * text or as a page parsed beforehand, possibly on another thread, and both routes must give the
 * same languages and texts. Lookups go by the current language, then the default one, then the
 * term itself.
 */
using Torvel.Platform.Localization;

namespace Torvel.Platform.Tests.Localization;

public sealed class LocalizationManagerTests
{
    /// <summary>
    /// Each row covers one rule: the second "hello" replaces the first, an empty text falls back to
    /// the default language, and a row whose Id is a number is skipped.
    /// </summary>
    private const string Page = """
        [
          {"Id": "hello", "en_US": "Hello", "ru_RU": "Привет", "fr_FR": ""},
          {"Id": "count", "en_US": "{0} ships", "ru_RU": "", "fr_FR": "{0} navires"},
          {"Id": "hello", "en_US": "Hello again", "ru_RU": "Снова привет", "fr_FR": "Rebonjour"},
          {"Id": 5, "en_US": "not a row"}
        ]
        """;

    [Fact]
    public void ReadsThePageAndFallsBackToTheDefaultLanguage()
    {
        var package = new LocalizationManager();
        package.LoadPage(Page);
        Assert.True(package.HasTerms);
        Assert.Equal(["en_US", "ru_RU", "fr_FR"], package.Languages);
        Assert.Equal("en_US", package.CurrentLanguage);
        Assert.Equal("Hello again", package.GetTermTranslation("hello"));

        // Counts actual changes: en_US to ru_RU is one and de_DE falling back to en_US is two.
        // Setting ru-RU lands on en_US again, which is no change, so the total stays at 2.
        var changes = 0;
        package.OnLocalizeEvent += () => changes++;
        package.CurrentLanguage = "ru_RU";
        Assert.Equal("Снова привет", package.GetTermTranslation("hello"));
        Assert.Equal("{0} ships", package.GetTermTranslation("count"));

        // A language the page does not have (or one written in another form) becomes the default.
        package.CurrentLanguage = "de_DE";
        Assert.Equal("en_US", package.CurrentLanguage);
        package.CurrentLanguage = "ru-RU";
        Assert.Equal("en_US", package.CurrentLanguage);
        Assert.Equal(2, changes);

        // GetTranslation reports an unknown term as null, whereas GetTermTranslation hands the
        // term back.
        Assert.Null(package.GetTranslation("missing"));
        Assert.Equal("missing", package.GetTermTranslation("missing"));
        Assert.Equal("", package.GetTermTranslation(""));
    }

    [Fact]
    public async Task APageReadOnAnotherThreadIsTakenAsItsTextIs()
    {
        // Parsing touches no package, so it can run on a pool thread; the result is loaded on the
        // test's own flow.
        var page = await Task.Run(() => LocalizationPage.Parse(Page));
        var package = new LocalizationManager();
        package.LoadPage(Page);
        package.CurrentLanguage = "ru_RU";

        // The language is kept when the page taken has it, and the texts are the page's own strings.
        package.LoadPage(page);
        Assert.Equal("ru_RU", package.CurrentLanguage);
        Assert.Equal(["en_US", "ru_RU", "fr_FR"], package.Languages);
        var hello = package.GetTermTranslation("hello");
        Assert.Equal("Снова привет", hello);
        Assert.Equal("hello", package.TermOf(hello));
        Assert.Equal("{0} ships", package.GetTermTranslation("count"));

        package.LoadPage(LocalizationPage.Parse("""[{"Id": "x", "en_US": "X"}]"""));
        // This page has no ru_RU, so the language drops to the default. Loading replaces the
        // earlier terms instead of merging them, so "hello" is now unknown and comes back as
        // itself.
        Assert.Equal("en_US", package.CurrentLanguage);
        Assert.Equal("hello", package.GetTermTranslation("hello"));
    }

    [Fact]
    public void EachWorldHasItsOwnPackage()
    {
        LocalizationManager first;
        using (var host = TestHost.Create())
        {
            first = LocalizationManager.Current;
            Assert.Same(first, LocalizationManager.Current);
        }

        using var other = TestHost.Create();
        // The first package is still referenced here, so the new world's package cannot be the
        // same object reused.
        Assert.NotSame(first, LocalizationManager.Current);
    }
}
