/*
 * Pins down how RichText turns markup into styled runs and how game code keeps player text from
 * being read as markup. The parsing tests start from white at size 20 and compare what Parse
 * returns with compact strings built by Describe, so one expected string states text, colour, size
 * and flags together. Tags that Parse cannot read must stay in the text as typed. Two further
 * tests count the bytes allocated on the test thread: each calls the method once before counting,
 * so that one-time work stays out of the measurement.
 */
using Torvel.Engine.Ui;

namespace Torvel.Engine.Tests.Ui;

public sealed class RichTextTests
{
    // Each run is "text|RRGGBBAA|size|flags" with flags b, i, s (struck).
    [Theory]
    [InlineData("plain", "plain|FFFFFFFF|20|")]
    [InlineData("a <color=red>b</color> c", "a |FFFFFFFF|20|", "b|FF0000FF|20|", " c|FFFFFFFF|20|")]
    [InlineData("<color=#0F0>g</color>", "g|00FF00FF|20|")]
    [InlineData("<color=#336699>x", "x|336699FF|20|")]
    [InlineData("<color=#33669980>x</color>y", "x|33669980|20|", "y|FFFFFFFF|20|")]
    [InlineData("<color=\"#FF0000\">q</color>", "q|FF0000FF|20|")]
    [InlineData("<color='yellow'>q", "q|FFFF00FF|20|")]
    [InlineData("<color=red>unclosed <b>bold", "unclosed |FF0000FF|20|", "bold|FF0000FF|20|b")]
    [InlineData("<size=30>big</size>small", "big|FFFFFFFF|30|", "small|FFFFFFFF|20|")]
    [InlineData("<b>b<i>bi</i></b>n", "b|FFFFFFFF|20|b", "bi|FFFFFFFF|20|bi", "n|FFFFFFFF|20|")]
    [InlineData("[ff8000]orange[-] white", "orange|FF8000FF|20|", " white|FFFFFFFF|20|")]
    [InlineData("[00ff00]g[ff0000]r[-]g[-]w", "g|00FF00FF|20|", "r|FF0000FF|20|", "g|00FF00FF|20|", "w|FFFFFFFF|20|")]
    [InlineData("[ADMIN] Bob", "[ADMIN] Bob|FFFFFFFF|20|")]
    [InlineData("<colour=red>x", "<colour=red>x|FFFFFFFF|20|")]
    [InlineData("<color=nope>x</color>", "<color=nope>x</color>|FFFFFFFF|20|")]
    [InlineData("<color=#12345>x", "<color=#12345>x|FFFFFFFF|20|")]
    [InlineData("<size=big>x", "<size=big>x|FFFFFFFF|20|")]
    [InlineData("a</b>b", "a</b>b|FFFFFFFF|20|")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0|FFFFFFFF|20|")]
    [InlineData("<b", "<b|FFFFFFFF|20|")]
    [InlineData("o\u0336l\u0336d\u0336 new", "old|FFFFFFFF|20|s", " new|FFFFFFFF|20|")]
    public void ParsesTheMarkupSubset(string text, params string[] expected)
    {
        // White and 20 are the base style, so a run outside tags reads FFFFFFFF|20 and a closing
        // tag falls back to it. In "[00ff00]g[ff0000]r[-]g[-]w" each [-] undoes one colour: red to
        // green, then green to white.
        var runs = RichText.Parse(text, Color.white, 20);
        Assert.Equal(expected, runs.Select(Describe));
    }

    [Theory]
    [InlineData("<color=red>Hacker</color>")]
    [InlineData("[ff0000]red[-]")]
    [InlineData("<b><size=200>HUGE")]
    public void EscapedTextShowsLiterally(string playerText)
    {
        var runs = RichText.Parse(RichText.Escape(playerText), Color.white, 20);
        Assert.Equal([playerText + "|FFFFFFFF|20|"], runs.Select(Describe));

        // Escaped inside markup the game adds, the game's own tags still apply.
        var chat = RichText.Parse("<color=yellow>" + RichText.Escape(playerText) + "</color>: hi", Color.white, 20);
        // For the third case the whole player text, both tags included, must be one yellow run; a
        // tag taken as markup would be missing from its text.
        Assert.Equal(playerText, chat[0].Text);
        Assert.Equal("FFFF00FF", ColorUtility.ToHtmlStringRGBA(chat[0].Color));
    }

    [Theory]
    [InlineData("Pilot 7")]
    [InlineData("a>b]c")]
    [InlineData("x\u0336")]
    public void TextWithNothingToBreakEscapesToItself(string playerText)
    {
        RichText.Escape(playerText);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var escaped = RichText.Escape(playerText);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(playerText, escaped);
    }

    [Theory]
    [InlineData("<color=white>Players:</color> 16/16")]
    [InlineData("[ff0000]red[-] <b><size=20>big</size></b> x\u0336y")]
    [InlineData("<color=#00ff00>1:05</color>\nnext line")]
    public void MarkupParsedAgainAllocatesNothing(string text)
    {
        var runs = new List<TextRun>();
        RichText.Parse(text, Color.white, 20, true, runs);
        // ToArray takes the descriptions now, because the second Parse fills the same list and a
        // lazy query would read the new runs.
        var first = runs.Select(Describe).ToArray();
        var before = GC.GetAllocatedBytesForCurrentThread();
        RichText.Parse(text, Color.white, 20, true, runs);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(first, runs.Select(Describe));
    }

    [Fact]
    public void WithRichTextOffTagsShowButStrikesStillApply()
    {
        // Only the x before U+0336 is struck, so the plain tags on both sides become runs of their
        // own: three runs, with the mark itself gone from the text.
        var runs = RichText.Parse("<b>x\u0336</b>", Color.white, 20, rich: false);
        Assert.Equal(["<b>|FFFFFFFF|20|", "x|FFFFFFFF|20|s", "</b>|FFFFFFFF|20|"], runs.Select(Describe));
        Assert.Equal("hi there", RichText.StripTags("<color=red>hi</color> [00ff00]there"));
    }

    /// <summary>
    /// A bold red run of size 20 gives "bold|FF0000FF|20|b"; the invariant culture keeps a
    /// fractional size the same on every machine.
    /// </summary>
    private static string Describe(TextRun r) =>
        $"{r.Text}|{ColorUtility.ToHtmlStringRGBA(r.Color)}|{r.Size.ToString(System.Globalization.CultureInfo.InvariantCulture)}|{(r.Bold ? "b" : "")}{(r.Italic ? "i" : "")}{(r.Strike ? "s" : "")}";
}
