/*
 * Checks how BadWordManager finds and replaces words, domains, capitals and punctuation, and the
 * component that carries it in the game. Most tests call Manager, which builds a small instance
 * from word lists and top-level domain lists keyed by source name. A list takes part only if its
 * source is named in the call, and the BadWordKind flags choose what is looked for. The last test
 * uses the built-in lists instead.
 */
using Torvel.Engine;
using Torvel.Platform.BadWords;

namespace Torvel.Platform.Tests.BadWords;

public sealed class BadWordManagerTests
{
    /// <summary>
    /// Includes the domain source but leaves out "russian", which the language test relies on.
    /// </summary>
    private static readonly string[] s_sources = ["_global", "_emoji", "iana", "english"];

    /// <summary>
    /// One word stands in two sources and is also the start of a longer entry, so duplicate and
    /// overlapping hits would show up as extra matches. Each call builds a new instance, so the
    /// leet switch does not carry over.
    /// </summary>
    private static BadWordManager Manager(bool leet = false) => new BadWordManager(
        new Dictionary<string, IReadOnlyList<string>>
        {
            ["_global"] = ["shit", "bad phrase"],
            ["english"] = ["shit", "dumb", "shithead"],
            ["_emoji"] = ["🖕"],
            ["russian"] = ["сука", "ёж"],
        },
        new Dictionary<string, IReadOnlyList<string>> { ["iana"] = ["com", "ru"] })
    { ReplaceLeetSpeak = leet };

    /// <summary>
    /// Words match whole: a listed word inside a longer unlisted one counts zero. An emoji needs no
    /// spaces and also separates its neighbours, so the row with one between two words gives 3.
    /// </summary>
    [Theory]
    [InlineData("all clean here", 0)]
    [InlineData("shit", 1)]
    [InlineData("Shit and SHIT, shit!", 3)]
    [InlineData("shithead", 1)]
    [InlineData("bullshitting mishit", 0)]
    [InlineData("a bad phrase here", 1)]
    [InlineData("dumb🖕dumb", 3)]
    [InlineData("", 0)]
    public void OneEntryPerMatchEvenWhenSeveralSourcesKnowTheWord(string text, int count) =>
        Assert.Equal(count, Manager().FindAll(text, BadWordKind.BadWord, s_sources).Count);

    [Fact]
    public void MatchesCarryPositionTextAndSource()
    {
        var m = Assert.Single(Manager().FindAll("you DUMB one", BadWordKind.BadWord, s_sources));
        // The index counts from zero, and "you " fills 0 to 3. Text keeps the capitals of the
        // input although the list is in lower case.
        Assert.Equal((4, 4, "DUMB", "english"), (m.Index, m.Length, m.Text, m.Source));
    }

    [Fact]
    public void LanguageSourceCountsOnlyWhenNamedAndYoIsReadAsYe()
    {
        var manager = Manager();
        Assert.Empty(manager.FindAll("ну сука", BadWordKind.BadWord, s_sources));
        // Empty and null source names are passed over without an error.
        Assert.Single(manager.FindAll("ну сука", BadWordKind.BadWord, ["russian", "", null]));
        Assert.Single(manager.FindAll("ЕЖ", BadWordKind.BadWord, ["russian"]));
    }

    [Fact]
    public void LeetSpeakIsASwitch()
    {
        Assert.Empty(Manager(leet: false).FindAll("sh1t", BadWordKind.BadWord, s_sources));
        Assert.Single(Manager(leet: true).FindAll("sh1t", BadWordKind.BadWord, s_sources));
        // With leet reading on, punctuation right after a word must not spoil the match.
        Assert.Single(Manager(leet: true).FindAll("shit!", BadWordKind.BadWord, s_sources));
    }

    /// <summary>
    /// Only com and ru are known here, so example.org and 1.2 give nothing. Brackets, a path or a
    /// closing full stop around a domain do not hide it.
    /// </summary>
    [Theory]
    [InlineData("visit example.com now", 1)]
    [InlineData("https://shop.example.ru/path?q=1 and www.test.com.", 2)]
    [InlineData("(example.com)", 1)]
    [InlineData("example.org", 0)]
    [InlineData("version 1.2 is out. ok", 0)]
    [InlineData("end of sentence.com", 1)]
    public void DomainsNeedAKnownTopLevelDomain(string text, int count) =>
        Assert.Equal(count, Manager().FindAll(text, BadWordKind.Domain, s_sources).Count);

    [Fact]
    public void DomainsNeedTheDomainSource() =>
        Assert.Empty(Manager().FindAll("example.com", BadWordKind.Domain, ["_global"]));

    [Fact]
    public void ReplaceAllMasksLowersAndShortens()
    {
        var text = Manager().ReplaceAll("STOP SHOUTING you shit, go to example.com!!!!!! 🖕", BadWordKind.All, s_sources);
        // Four-letter STOP stays, while SHOUTING keeps only its first capital. Masks have one star
        // per character, 11 for example.com, but the emoji gets a single star though it takes two
        // UTF-16 units. The run of exclamation marks shrinks to one.
        Assert.Equal("STOP Shouting you ****, go to ***********! *", text);
    }

    [Fact]
    public void KindsAreFlags()
    {
        var matches = Manager().FindAll("SHIT example.com ????", BadWordKind.BadWord | BadWordKind.Punctuation, s_sources);
        // The domain is in the text but its flag was not given, so it is left out. Matches come in
        // text order, not grouped by kind.
        Assert.Equal([BadWordKind.BadWord, BadWordKind.Punctuation], matches.Select(m => m.Kind));
        Assert.Equal(
            [BadWordKind.Capitalization, BadWordKind.BadWord, BadWordKind.Domain, BadWordKind.Punctuation],
            Manager().FindAll("SHOUT SHIT example.com ????", BadWordKind.All, s_sources).Select(m => m.Kind));
    }

    [Fact]
    public void BuiltInListsAreEmbeddedAndTheTemplateCarriesTheManager()
    {
        var manager = BadWordManager.CreateDefault();
        Assert.Equal(["_emoji", "_global", "english", "iana", "russian"], manager.SourceNames);
        Assert.Single(manager.FindAll("what the fuck", BadWordKind.BadWord, ["_global", "_emoji", "iana", "english"]));
        Assert.Single(manager.FindAll("ну ты сука", BadWordKind.BadWord, ["_global", "_emoji", "iana", "russian"]));
        Assert.Single(manager.FindAll("go to cheats.ru", BadWordKind.Domain, ["_global", "_emoji", "iana", "english"]));

        using var host = TestHost.Create();
        // The template has to be registered before Resources can load it by name.
        BadWordFilterManager.RegisterTemplate(host.World);
        var template = Resources.Load<GameObject>(BadWordFilterManager.TemplateName)!;
        var made = EngineObject.Instantiate(template);
        var component = made.GetComponent<BadWordFilterManager>()!;
        component.Manager.ReplaceLeetSpeak = false;
        // The change made through the component must not reach a newly created manager, whose leet
        // switch starts on.
        Assert.True(BadWordManager.CreateDefault().ReplaceLeetSpeak);
    }
}
