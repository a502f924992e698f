/*
 * Checks the row arithmetic behind the Leagues panel and the widgets drawn from it. The zone,
 * reward box and title calculations are called directly as static methods with tabled inputs,
 * while the drawn parts are taken from the screen fixture's view, initialised by hand and compared
 * in multiples of the row height. No test here starts the controller or answers a request, so
 * levels, scores and list sizes come straight from the test. A level splits by five throughout:
 * level / 5 picks the league column and 4 − level mod 5 the index of the division within it.
 */
using Torvel.Client.Content.Leagues;
using Torvel.Client.Menu.Leagues;
using Torvel.Core.Definitions;

namespace Torvel.Client.Tests.Menu.Leagues;

/// <summary>The tables of the Leagues panel's parts: zone sizes, reward boxes, the ladder's columns and titles.</summary>
public sealed class LeaguesScreenPartsTests : IDisposable
{
    private readonly LeaguesScreenFixture _screen = new();

    public void Dispose() => _screen.Dispose();

    private LeaguesBadgesData Badges => LeaguesBadgesData.instance!;

    /// <summary>
    /// Promotion is the configured size times its coefficient, capped at the entries present;
    /// demotion is the entries times theirs, limited to the rows left. With 8 entries and size 50,
    /// promotion wants 10 and takes all 8, so the demotion's 4 find no row. With 30 entries and no
    /// promotion, 30 × 0.2 = 6 go down and 24 stay.
    /// </summary>
    [Theory]
    [InlineData(50, 50, 0.2f, 0.2f, 10, 30, 10)]
    [InlineData(8, 50, 0.2f, 0.5f, 8, 0, 0)]
    [InlineData(50, 0, 0.2f, 0.2f, 0, 40, 10)]
    [InlineData(30, 50, 0f, 0.2f, 0, 24, 6)]
    [InlineData(0, 50, 0.2f, 0.2f, 0, 0, 0)]
    public void ZonesTakeThePromotionFromTheConfiguredSizeAndTheDemotionFromTheListsLength(int entries, int size, float up, float down, int expectUp, int expectStay, int expectDown)
    {
        var league = new LeagueDef { Level = 7, UpCoeff = up, DownCoeff = down };
        Assert.Equal((expectUp, expectStay, expectDown), LeagueScreenTranlationContainer.Zones(league, entries, size));
    }

    /// <summary>
    /// A missing setting and an unreadable one differ: the first falls back to 50, while "forty"
    /// gives 0, which in turn means no promotion zone.
    /// </summary>
    [Theory]
    [InlineData(null, 50)]
    [InlineData("40", 40)]
    [InlineData("forty", 0)]
    public void TheDivisionSizeIsFiftyWithoutItsSettingAndZeroWhenItDoesNotRead(string? value, int expected)
    {
        var definitions = new Definitions();
        if (value is not null)
        {
            definitions.SettingDefs.Add(new SettingDef { Id = "LeagueDivisionSize", Value = value });
        }

        Assert.Equal(expected, LeagueScreenTranlationContainer.DivisionSize(definitions));
    }

    [Fact]
    public void TheZonesStandAtTheirRowsWithTheEmblemsAndArrowsOfTheirMoves()
    {
        var zones = _screen.View._translationContainer!;
        zones.gameObject.SetActive(true);
        var step = LeaguesScreenContent.RowHeight;
        // The built-in division of 11: two rows go up, seven stay, two go down.
        zones.Initialize(new LeagueDef { Level = 7, UpCoeff = 0.2f, DownCoeff = 0.2f }, 11);
        var made = zones.Widgets;
        Assert.Equal(3, made.Count);
        var rects = made.Select(w => w.GetComponent<Torvel.Engine.Ui.RectTransform>()!).ToList();
        // Rows run downwards, so offsets are negative: 11 × 0.2 = 2.2 is cut to 2 rows at each
        // end, the middle zone starts after 2 rows and the last after 2 + 7 = 9.
        Assert.Equal([0f, -2 * step, -9 * step], rects.Select(r => r.anchoredPosition.Y));
        Assert.Equal([2 * step, 7 * step, 2 * step], rects.Select(r => r.sizeDelta.Y));

        var (promotion, stay, demotion) = (made[0], made[1], made[2]);
        // The promotion zone shows the level above, 8, beside the current 7, and the demotion zone
        // shows 6 as its second badge.
        Assert.Same(Badges.GetLeagueBadge(8), promotion._herbAIcon!.sprite);
        Assert.Same(Badges.GetDivisionBadge(8), promotion._herbDivisionA!.sprite);
        Assert.Same(Badges.GetDivisionBadge(7), promotion._herbDivisionB!.sprite);
        Assert.Equal(System.Numerics.Vector3.One, promotion._arrowIcon!.transform.localScale);
        Assert.False(stay._arrowIcon!.gameObject.activeSelf);
        Assert.False(stay._herbBIcon!.gameObject.activeSelf);
        Assert.Same(Badges.GetDivisionBadge(6), demotion._herbDivisionB!.sprite);
        // The down arrow is the same image mirrored by a negative vertical scale.
        Assert.Equal(new System.Numerics.Vector3(1, -1, 1), demotion._arrowIcon!.transform.localScale);

        // A small division draws only the promotion zone; no league row draws none.
        zones.Initialize(new LeagueDef { Level = 7, UpCoeff = 0.2f, DownCoeff = 0.5f }, 2);
        Assert.Single(zones.Widgets);
        zones.Initialize(null, 50);
        Assert.Empty(zones.Widgets);
    }

    [Fact]
    public void TheLowestLeaguesDemotionZoneAsksForTheLevelBelowIt()
    {
        var zones = _screen.View._translationContainer!;
        zones.gameObject.SetActive(true);
        zones.Initialize(new LeagueDef { Level = 0, UpCoeff = 0.2f, DownCoeff = 0.2f }, 50);
        // Fifty entries at 0.2 leave ten rows for demotion, so that zone exists and comes last.
        var demotion = zones.Widgets[^1];

        // Level −1: the first emblem (clamped), the division badge of index 4 − (−1 mod 5) = 5, clamped to the last.
        Assert.Same(Badges.GetLeagueBadge(-1), demotion._herbBIcon!.sprite);
        Assert.Same(Badges._divisionBadges[^1], demotion._herbDivisionB!.sprite);
        Assert.Equal(Badges.GetLeagueColor(-1), demotion._herbDivisionB.color);
    }

    /// <summary>
    /// The last figure is the size less the other two: 50 − 3 − 20 = 27 for "epic3", and 15 − 5 −
    /// 20 = −10 when the division is too small. Without a matching reward the epic box spans 5
    /// places and the advanced one 20.
    /// </summary>
    [Theory]
    [InlineData("epic3", 50, 3, 20, 27)]
    [InlineData("none", 50, 5, 20, 25)]
    [InlineData("builtin7", 50, 3, 7, 40)]
    [InlineData("none", 15, 5, 20, -10)]
    public void RewardBoxesTakeTheEpicAndAdvanceTopsWithTheirDefaults(string rows, int size, int epic, int advance, int common)
    {
        // In "epic3" only the first reward has an effect; the top 100 one leaves the advanced box
        // at its default of 20.
        List<LeagueRewardDef>? rewards = rows switch
        {
            "epic3" => [new LeagueRewardDef { Top = 3, ChestId = "league_x_epic_top3" }, new LeagueRewardDef { Top = 100, ChestId = "league_x_top100" }],
            "builtin7" => new Torvel.Client.Menu.Leagues.LeaguesController().GetLeagueRewards(7),
            _ => null,
        };
        Assert.Equal((epic, advance, common), LeaguesScreenRewardContainers.Places(rewards, size));

        var boxes = _screen.View._rewardsContainer!;
        boxes.gameObject.SetActive(true);
        boxes.Initialize(rewards, size);
        var step = LeaguesScreenContent.RowHeight;
        var made = boxes.Boxes.Select(b => b.GetComponent<Torvel.Engine.Ui.RectTransform>()!).ToList();

        // A division too small for the common places draws no common box.
        var expected = common >= 0 ? new[] { epic, advance, common } : [epic, advance];
        Assert.Equal(expected.Select(r => r * step), made.Select(r => r.sizeDelta.Y));
        // Each box starts where the previous one ends, so for "epic3" the offsets are 0, −3 and
        // −23 rows.
        Assert.Equal(new[] { 0, -epic * step, -(epic + advance) * step }.Take(expected.Length), made.Select(r => r.anchoredPosition.Y));
        Assert.Same(Badges.epicBox, boxes.Boxes[0]._boxIcon!.sprite);
        Assert.Equal("Advanced chest", boxes.Boxes[1]._boxTitle!.text);
    }

    /// <summary>
    /// Level 7 is column 7 / 5 = 1 with division index 4 − 2 = 2; column 0 is already passed and
    /// marks its top division, index 0. Level 40 would be column 8, beyond the three drawn, so all
    /// are passed and the player's marker stays put. A mark of −1 means the column is not reached.
    /// </summary>
    [Theory]
    [InlineData(7, new[] { true, true, false }, new[] { 0, 2, -1 }, 1)]
    [InlineData(0, new[] { true, false, false }, new[] { 4, -1, -1 }, 0)]
    [InlineData(40, new[] { true, true, true }, new[] { 0, 0, 0 }, -1)]
    public void TheLadderLightsTheReachedColumnsMarksTheirDivisionAndMovesThePlayersMarker(int level, bool[] reached, int[] marked, int playerColumn)
    {
        var status = _screen.View._leagueStatusScreen!;
        status.gameObject.SetActive(true);
        status.Build();
        var marker = status._highlighter!;
        // The position is read after Build and before UpdateState, because it is the reference
        // both for the marker that must not move and for its unchanged height.
        var before = Torvel.Client.Ui.Widgets.Placement.GetPosition(marker.transform);
        status.UpdateState(level, 321);
        _screen.Host.RunFrames(2);

        Assert.Equal("321", status._score!.text);
        for (var i = 0; i < status._statusWidgets.Count; i++)
        {
            var column = status._statusWidgets[i];
            Assert.Equal(reached[i] ? 1f : 0.3f, column.canvasGroup!.alpha);
            Assert.Equal(reached[i], column.divisionImage!.gameObject.activeSelf);
            Assert.Equal(reached[i], column.highlighter!.gameObject.activeSelf);
            for (var k = 0; k < column.divisions.Count; k++)
            {
                Assert.Equal(k == marked[i] ? status._activeColor : status._unactiveColor, column.divisions[k].color);
            }

            // The guard is needed because an unreached column has a mark of −1, which would index
            // outside the badges and divisions.
            if (reached[i])
            {
                Assert.Same(Badges._divisionBadges[marked[i]], column.divisionImage.sprite);
                Assert.Equal(Torvel.Client.Ui.Widgets.Placement.GetPosition(column.divisions[marked[i]].transform), Torvel.Client.Ui.Widgets.Placement.GetPosition(column.highlighter.transform));
            }
        }

        var after = Torvel.Client.Ui.Widgets.Placement.GetPosition(marker.transform);
        if (playerColumn < 0)
        {
            Assert.Equal(before, after);
        }
        else
        {
            // Only the horizontal position follows the column; the vertical one is kept.
            Assert.Equal(Torvel.Client.Ui.Widgets.Placement.GetPosition(status._statusWidgets[playerColumn].canvasGroup!.transform).X, after.X, 3);
            Assert.Equal(before.Y, after.Y, 3);
        }
    }

    [Theory]
    [InlineData(1024, 768, "Silver\nLeague")]
    [InlineData(1920, 1080, "Silver League")]
    public void LadderTitlesBreakOntoTwoLinesOnATallScreen(int width, int height, string expected)
    {
        Assert.Equal(expected, LeaguesStatusScreen.Title(1, 5, width, height));
        // The third league has no name before "League", so there is nothing to break and both
        // screen shapes give the same title.
        Assert.Equal("League", LeaguesStatusScreen.Title(2, 5, width, height));
    }

    [Fact]
    public void TheLadderIsBuiltOnce()
    {
        var status = _screen.View._leagueStatusScreen!;
        status.Build();
        status.Build();
        Assert.True(status.isInitialized);
        Assert.All(status._statusWidgets, c => Assert.Equal(5, c.divisions.Count));
        // Index 0 carries the number 1, so a level divisible by five, at index 4, shows as
        // division 5.
        Assert.Equal(["1", "2", "3", "4", "5"], status._statusWidgets[0].divisions.Select(d => d.text));
        Assert.Equal(LeaguesContent.Bronze, status._statusWidgets[0].divisionImage!.color);
        Assert.Equal(LeaguesContent.Silver, status._statusWidgets[1].divisionImage!.color);
        Assert.Same(Badges._leagueBadges[2], status._statusWidgets[2].badgeImage!.sprite);
    }
}
