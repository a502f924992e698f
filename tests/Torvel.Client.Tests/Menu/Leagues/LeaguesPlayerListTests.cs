using System.Numerics;
using Torvel.Client.Content.Leagues;
using Torvel.Client.Menu.Leagues;
using Torvel.Client.Ui.Widgets;

namespace Torvel.Client.Tests.Menu.Leagues;

/// <summary>
/// The division list of the Leagues panel while it scrolls: rows numbered from 1 with alternating backgrounds, the
/// player's highlighter on their row and cleared when that row is recycled, the zones and boxes moving with the rows.
/// </summary>
public sealed class LeaguesPlayerListTests : IDisposable
{
    private readonly LeaguesScreenFixture _screen = new();

    public void Dispose() => _screen.Dispose();

    private static LeaguePlayerWidget Row(GameObject row) => row.GetComponent<LeaguePlayerWidget>()!;

    /// <summary>Moves the list's content by whole rows; the scroll rect reports it in its late step.</summary>
    /// <summary>Scrolls row by row, one row a frame, as the mouse wheel does (the list never moves past its ends).</summary>
    private void Scroll(Torvel.Engine.Ui.ScrollRect scroll, int rows)
    {
        for (var i = 0; i < Math.Abs(rows); i++)
        {
            scroll.content!.anchoredPosition += new Vector2(0, Math.Sign(rows) * LeaguesScreenContent.RowHeight);
            _screen.Host.RunFrames(1);
        }

        _screen.Host.RunFrames(1);
    }

    [Fact]
    public void TheHighlighterFollowsThePlayersRowAcrossScrollsAndLeavesWhenTheRowIsRecycled()
    {
        _screen.Ranks(LeaguesClient.DivisionRanksMethod, 2, LeaguesScreenFixture.Names(50));
        _screen.StartAndShow();
        var list = _screen.List;
        var carousel = list._carousel!;
        var scroll = carousel.GetComponent<Torvel.Engine.Ui.ScrollRect>()!;
        Assert.True(carousel.initialized);
        var rows = carousel.listItems;
        Assert.Equal(["1", "2", "3"], rows.Take(3).Select(r => Row(r)._place!.text));
        Assert.Equal("4990", Row(rows[1])._score!.text);
        Assert.Equal([true, false, true], rows.Take(3).Select(r => r.GetComponent<Torvel.Engine.Ui.Image>()!.enabled));

        // The player is second: the highlighter sits on that row.
        Assert.Same(rows[1], list.HighlightedRow);
        Assert.True(list.Highlighter!.activeSelf);
        Assert.Equal(Placement.GetPosition(rows[1].transform), Placement.GetPosition(list.Highlighter.transform));

        // Half a row down: the highlighter moves with the row.
        scroll.content!.anchoredPosition += new Vector2(0, LeaguesScreenContent.RowHeight / 2);
        _screen.Host.RunFrames(2);
        Assert.Equal(Placement.GetPosition(list.HighlightedRow!.transform), Placement.GetPosition(list.Highlighter.transform));
        var zones = _screen.View._translationContainer!.GetComponent<Torvel.Engine.Ui.RectTransform>()!;
        var boxes = _screen.View._rewardsContainer!.GetComponent<Torvel.Engine.Ui.RectTransform>()!;
        Assert.Equal(new Vector2(100, 0) - carousel.scrollOffset, zones.anchoredPosition);
        Assert.Equal(new Vector2(-80, 0) - carousel.scrollOffset, boxes.anchoredPosition);
        Assert.True(carousel.scrollOffset.Y < 0);

        // Far enough that the player's row is recycled to the bottom: no highlight, and the moved row shows its new place.
        Scroll(scroll, 6);
        Assert.Null(list.HighlightedRow);
        Assert.False(list.Highlighter.activeSelf);
        Assert.NotEqual("2", Row(carousel.listItems[0])._place!.text);
        Assert.Equal(new Vector2(100, 0) - carousel.scrollOffset, zones.anchoredPosition);

        // Back to the top: the row that shows place 2 again carries the highlight.
        // Back past the top: the list stops at its first row.
        Scroll(scroll, -9);
        Assert.Equal("1", Row(carousel.listItems[0])._place!.text);
        Assert.NotNull(list.HighlightedRow);
        Assert.Equal("2", Row(list.HighlightedRow!)._place!.text);
        Assert.True(list.Highlighter.activeSelf);
    }

    [Fact]
    public void TheListStopsAtItsLastRowAndAtItsFirst()
    {
        _screen.StartAndShow();
        var carousel = _screen.List._carousel!;
        var scroll = carousel.GetComponent<Torvel.Engine.Ui.ScrollRect>()!;
        Scroll(scroll, 60);
        Assert.Equal("50", Row(carousel.listItems[^1])._place!.text);
        var bottom = Torvel.Client.Menu.Hangar.Carousel.CalculateRelativeBounds(scroll.viewport!, carousel.listItems[^1].GetComponent<Torvel.Engine.Ui.RectTransform>()!);
        Assert.Equal(-scroll.viewport!.rect.height, bottom.Min.Y, 2);

        Scroll(scroll, -70);
        Assert.Equal("1", Row(carousel.listItems[0])._place!.text);
        Assert.Equal(0, scroll.content!.anchoredPosition.Y);
    }

    [Fact]
    public void APlayerWhosePlaceIsNotInTheListHasNoHighlightedRow()
    {
        _screen.Ranks(LeaguesClient.DivisionRanksMethod, 80, LeaguesScreenFixture.Names(50));
        _screen.StartAndShow();
        Assert.Null(_screen.List.HighlightedRow);
        Assert.False(_screen.List.Highlighter!.activeSelf);
    }

    [Fact]
    public void TheGlobalTopCarriesUpperCaseLeagueNamesAndTheDivisionListNone()
    {
        _screen.Ranks(LeaguesClient.GlobalTopMethod, 3, ["a", "b"], leagueLevel: 5);
        _screen.StartAndShow();
        var first = Row(_screen.List._carousel!.listItems[0]);
        Assert.False(first._leagueTitle!.gameObject.activeSelf);
        Assert.False(_screen.List._leaguesTitle!.activeSelf);
        Assert.True(_screen.List._rewardsTitle!.activeSelf);

        _screen.View.ShowTop50();
        _screen.Host.RunFrames(3);
        first = Row(_screen.List._carousel!.listItems[0]);
        Assert.True(first._leagueTitle!.gameObject.activeSelf);
        Assert.Equal("SILVER LEAGUE", first._leagueTitle.text);
        Assert.True(_screen.List._leaguesTitle.activeSelf);
        Assert.False(_screen.List._rewardsTitle.activeSelf);
    }
}
