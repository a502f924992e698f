/*
 * Runs text through the chat filter adapters and compares both the cleaned text and the counts per
 * kind. The constructor enters a test world and registers the manager template before a test adds
 * an adapter, and Dispose leaves that scope before it disposes the host. Run folds the
 * by-reference text and the returned report into one pair, so a case is a single comparison.
 */
using Torvel.Client.Chat.Client;
using Torvel.Client.Chat.Ui;
using Torvel.Platform.BadWords;

namespace Torvel.Client.Tests.Chat.Ui;

/// <summary>The game's text filter over the bad-word package and its built-in lists.</summary>
public sealed class BadWordFilterAdapterTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();
    private readonly World.Scope _scope;

    public BadWordFilterAdapterTests()
    {
        _scope = _host.Enter();
        BadWordFilterManager.RegisterTemplate(_host.World);
    }

    public void Dispose()
    {
        _scope.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Filter rewrites the text through its ref parameter, so the tuple is built after the call.
    /// Entries keep the report's own order: two bad words and one link read "BadWord 2, Links 1".
    /// </summary>
    private static (string Text, string Report) Run(IBadWordFilter filter, string text, SystemLanguage language = SystemLanguage.English)
    {
        var report = filter.Filter(ref text, language);
        return (text, string.Join(", ", report.Select(r => r.Key + " " + r.Value)));
    }

    [Theory]
    [InlineData("nice shot mate", "nice shot mate", "")]
    [InlineData("AMAZING shot!!!!", "Amazing shot!", "")]
    [InlineData("visit torvel.com now", "visit ********** now", "Links 1")]
    [InlineData("shit, shit and torvel.com", "****, **** and **********", "BadWord 2, Links 1")]
    [InlineData("<color=red>hi</color>", "<color=red>hi</color>", "")]
    [InlineData("<size=40>big</size>", ">", "RichText 1")]
    [InlineData("a <size=40>big</size> deal", "a > deal", "RichText 1")]
    [InlineData("sh1t happens", "sh1t happens", "")]
    public void TheGamesAdapterCountsLinksBadWordsAndSizeMarkupThenCleansEveryKind(string text, string cleaned, string report)
    {
        var filter = new GameObject("Filter").AddComponent<TorvelBadWordFilterAdapter>();
        Assert.Equal((cleaned, report), Run(filter, text));
    }

    [Fact]
    public void TheBaseAdapterCountsAndDeletesEveryTag()
    {
        var filter = new GameObject("Filter").AddComponent<BadWordFilterAdapter>();
        // The opening and the closing tag count separately, hence 2 for one bold pair.
        Assert.Equal(("bold words", "RichText 2"), Run(filter, "<b>bold</b> words"));
    }

    [Fact]
    public void TheLanguagePicksTheFourthSourceAndTheManagerComesFromTheTemplate()
    {
        var filter = new GameObject("Filter").AddComponent<TorvelBadWordFilterAdapter>();
        Assert.False(filter.Manager!.ReplaceLeetSpeak);
        Assert.NotNull(filter.GetComponentInChildren<BadWordFilterManager>());

        Assert.Equal(("**** ты", "BadWord 1"), Run(filter, "сука ты", SystemLanguage.Russian));
        Assert.Equal(["_global", "_emoji", "iana", "russian"], filter.Sources);
        // The same adapter is asked again, so the fourth source has to be swapped per call; the
        // Russian word then passes uncounted.
        Assert.Equal(("сука ты", ""), Run(filter, "сука ты", SystemLanguage.English));
        Assert.Equal("english", filter.Sources[3]);
    }
}
