/*
 * Checks CensureFilter against a small hand-written list and against the list the game ships, then
 * the separate exact lookup in ProfanityWordLists. The list cases share one static filter, parsed
 * once and only read. A check tries the words as written and then joins neighbours in each
 * possible way, so word clean-up, the join mask and the limit of fifty candidates are also tested
 * on their own.
 */
using Torvel.Client.Chat.Ui;
using Torvel.Client.Content;

namespace Torvel.Client.Tests.Chat.Ui;

/// <summary>The censure list check and the built-in word lists.</summary>
public sealed class CensureFilterTests
{
    // One entry of each form, a repeated line, blank and marker-only lines, and an entry written with "ё".
    private const string List = """

        *frag*
        *tail
        head*
        pre?
        exact
        exact
        *
        **
        ?
        ёжик
        boom

        """;

    private static readonly CensureFilter s_filter = new(List);

    [Fact]
    public void EachLineFormGoesToItsListInFileOrder()
    {
        // The markers choose the list and are stripped from the entry. Lines made only of markers
        // leave nothing behind in any list.
        Assert.Equal(["frag"], s_filter.Fragments);
        Assert.Equal(["tail"], s_filter.Suffixes);
        Assert.Equal(["head", "pre"], s_filter.Prefixes);
        // The repeated line collapses in the set, and "ё" in an entry is stored as "е".
        Assert.True(s_filter.ExactWords.SetEquals(["exact", "ежик", "boom"]));
    }

    /// <summary>
    /// Only the list has "ё" folded, not the checked text, so "ежик" hits and "ёжик" does not.
    /// "booooom" hits because its run of five is cut to two, giving "boom".
    /// </summary>
    [Theory]
    [InlineData("nothing to see here", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("an exact word", true)]
    [InlineData("EXACT!", true)]
    [InlineData("a fragmentary remark", true)]
    [InlineData("the cattail sways", true)]
    [InlineData("headwind ahead", true)]
    [InlineData("prefix", true)]
    [InlineData("ex act", true)]
    [InlineData("e-x-a-c-t", true)]
    [InlineData("exact7", true)]
    [InlineData("booooom", true)]
    [InlineData("b o o m", true)]
    [InlineData("ежик", true)]
    [InlineData("ёжик", false)]
    [InlineData("to be or not", false)]
    public void IsCensoredFindsWordsAlsoWhenSplitBySeparators(string? text, bool censored)
        => Assert.Equal(censored, s_filter.Check(text));

    [Fact]
    public void MoreThanFiftyCandidatesCountAsClean()
    {
        // Fifty-one words with the hit last find nothing; dropping one leaves fifty, the largest
        // count still searched.
        var words = Enumerable.Repeat("calm", 50).Append("exact").ToArray();
        Assert.False(s_filter.Contains(words));
        Assert.True(s_filter.Contains(words[1..]));

        // Six words make more than fifty joined pieces: the joining pass finds nothing, the first pass still does.
        Assert.False(s_filter.Check("ex act one two three four"));
        // Over all cuts, n words give (n + 1) * 2^(n - 2) pieces, repeats included: 48 for five
        // words, 112 for six.
        Assert.True(s_filter.Check("exact one two three four five six"));
    }

    /// <summary>
    /// Digits go first, then runs are cut: "a1a2a" becomes "aaa" and then "aa".
    /// </summary>
    [Theory]
    [InlineData("aaaa", "aa")]
    [InlineData("a1a2a", "aa")]
    [InlineData("b00m", "bm")]
    [InlineData("hello", "hello")]
    [InlineData("123", "")]
    public void NormalizeWordDropsDigitsAndCutsRunsToTwo(string word, string normal)
        => Assert.Equal(normal, CensureFilter.NormalizeWord(word));

    [Fact]
    public void TwoWordsAreCutTwiceJoinedThenApart()
    {
        // One flag per gap between words, so two words need one; false joins across the gap, true
        // cuts there.
        var mask = new bool[1];
        var cuts = new List<string[]>();
        // The all-false mask is a cut too, so the body must run before NextJoinMask moves on. It
        // returns false when no mask is left.
        do
        {
            cuts.Add([.. CensureFilter.Cut(["ab", "cd"], mask)]);
        }
        while (CensureFilter.NextJoinMask(mask));

        Assert.Equal([["abcd"], ["ab", "cd"]], cuts);
    }

    [Fact]
    public void TheShippedListLoadsFromTheGamesResource()
    {
        using var host = TestHost.Create();
        using var scope = host.Enter();
        // The content is registered in the entered world before Instance is read.
        MenuContent.Register(host.World);
        Assert.True(CensureFilter.Instance.Fragments.Count > 0);
        Assert.All([.. CensureFilter.Instance.Prefixes, .. CensureFilter.Instance.Suffixes, .. CensureFilter.Instance.Fragments, .. CensureFilter.Instance.ExactWords], e => Assert.DoesNotContain('ё', e));
        Assert.False(CensureFilter.IsCensored("good luck out there"));
        Assert.True(CensureFilter.IsCensored("f u c k off"));
        Assert.True(CensureFilter.IsCensored("ты с-у-к-а"));
    }

    /// <summary>
    /// A digit is dropped, not read as a letter: "bas4tard" becomes "bastard" and matches,
    /// "bast4rd" becomes "bastrd" and does not.
    /// </summary>
    [Theory]
    [InlineData("bastard", true)]
    [InlineData("BASTARD", true)]
    [InlineData("bast4rd", false)]
    [InlineData("bas4tard", true)]
    [InlineData("сука", true)]
    [InlineData("blyat", true)]
    [InlineData("son of a bitch", false)]
    [InlineData("shit-for-brains", false)]
    [InlineData("mother-fucker", true)]
    [InlineData("harbour", false)]
    public void IsProfaneComparesTheCleanedWordExactly(string word, bool profane)
        => Assert.Equal(profane, ProfanityWordLists.IsProfane(word));

    [Fact]
    public void TheWordListsAreLowerCaseWithPhrasesAHyphenAndTransliterations()
    {
        Assert.All(ProfanityWordLists.EnglishWords.Concat(ProfanityWordLists.RussianWords), w => Assert.Equal(w.ToLowerInvariant(), w));
        Assert.Contains(ProfanityWordLists.EnglishWords, w => w.Contains(' ', StringComparison.Ordinal));
        Assert.Single(ProfanityWordLists.EnglishWords, w => w.Contains('-', StringComparison.Ordinal));
        Assert.Contains(ProfanityWordLists.RussianWords, w => w.All(c => c is >= 'a' and <= 'z'));
        // The range 'а' to 'я' does not include "ё", so the word found here has none.
        Assert.Contains(ProfanityWordLists.RussianWords, w => w.All(c => c is >= 'а' and <= 'я'));
    }
}
