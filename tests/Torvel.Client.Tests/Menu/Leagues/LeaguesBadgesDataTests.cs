/*
 * Checks how a league level is turned into an emblem, a division badge and a colour, first on a
 * hand-filled LeaguesBadgesData and then on the one LeaguesContent.Register generates. Fixture
 * builds the hand-filled asset from distinct sprites, so reference comparison tells which list
 * entry was picked. The tests on generated content must call Register before reading
 * LeaguesBadgesData.instance, and the last one drives RequireLeagueWidget from that same asset.
 */
using System.Numerics;
using Torvel.Client.Content.Leagues;
using Torvel.Client.Menu.Leagues;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Menu.Leagues;

/// <summary>The level arithmetic of the league pictures and colours, the generated asset and the required-league badge.</summary>
public sealed class LeaguesBadgesDataTests : IDisposable
{
    /// <summary>
    /// Each colour uses a different channel, so a swapped colour cannot compare equal by chance.
    /// </summary>
    private static readonly Color s_bronze = new(0.1f, 0, 0);
    private static readonly Color s_silver = new(0, 0.1f, 0);
    private static readonly Color s_gold = new(0, 0, 0.1f);

    private readonly TestHost _host = TestHost.Create();
    private readonly World.Scope _scope;

    /// <summary>
    /// The scope is entered before any test body runs, as the assets and game objects are created
    /// inside this world.
    /// </summary>
    public LeaguesBadgesDataTests() => _scope = _host.Enter();

    public void Dispose()
    {
        _scope.Dispose();
        _host.Dispose();
    }

    // Level, emblem index (three emblems), division badge index, division shown, colour.
    [Theory]
    [InlineData(0, 0, 4, 5, "bronze")]
    [InlineData(4, 0, 0, 1, "bronze")]
    [InlineData(5, 1, 4, 5, "silver")]
    [InlineData(7, 1, 2, 3, "silver")]
    [InlineData(14, 2, 0, 1, "silver")]
    [InlineData(15, 2, 4, 5, "gold")]
    [InlineData(99, 2, 0, 1, "gold")]
    // −1 (the zone under level 0): −1 / 5 is 0 and −1 % 5 is −1, so the division index is 5 before clamping.
    [InlineData(-1, 0, 4, 6, "bronze")]
    [InlineData(-6, 0, 4, 6, "bronze")]
    public void ALevelPicksItsEmblemDivisionAndColour(int level, int emblem, int division, int shown, string color)
    {
        // Level 7 gives emblem 7 / 5 = 1 and division 4 - 7 % 5 = 2, shown as 3. Level 99 would
        // give emblem 19, which is clamped to the last one, 2. Colours do not follow the emblems:
        // 0 to 4 is bronze, 5 to 14 silver and 15 upwards gold, so level 14 has emblem 2 but is
        // still silver.
        var data = Fixture(emblems: 3);
        Assert.Same(data._leagueBadges[emblem], data.GetLeagueBadge(level));
        Assert.Same(data._leagueBadgesSmall[emblem], data.GetLeagueBadgeSmall(level));
        Assert.Same(data._divisionBadges[division], data.GetDivisionBadge(level));
        // GetDivisionIndex is not clamped, while the badge lookup is: level -1 gives index 5,
        // shown as 6, but still draws badge 4.
        Assert.Equal(shown, data.GetDivisionIndex(level) + 1);
        var expected = color switch { "bronze" => s_bronze, "silver" => s_silver, _ => s_gold };
        Assert.Equal(expected, data.GetLeagueColor(level));
    }

    [Fact]
    public void AShortEmblemListRepeatsItsLastEmblemAndAnEmptyOneGivesNone()
    {
        var data = Fixture(emblems: 1);
        // 12 / 5 asks for emblem 2 in a list of one, so the index is clamped to 0.
        Assert.Same(data._leagueBadges[0], data.GetLeagueBadge(12));
        // With nothing to clamp to, the lookups must answer null instead of failing on an index.
        data._leagueBadges.Clear();
        data._divisionBadges.Clear();
        Assert.Null(data.GetLeagueBadge(0));
        Assert.Null(data.GetDivisionBadge(0));
    }

    [Fact]
    public void TheGeneratedAssetHasAnEmblemPerLeagueOfTheBuiltInLevelsAtLeastOnePerLadderColumnAndEveryPicture()
    {
        // Nothing may be registered yet; otherwise the checks below could pass on an asset that
        // Register did not make.
        Assert.Null(LeaguesBadgesData.instance);
        LeaguesContent.Register(_host.World);
        var data = LeaguesBadgesData.instance;
        Assert.NotNull(data);
        Assert.Same(data, LeaguesBadgesData.instance);

        // Levels start at 0, so the highest plus one is their count. Adding 4 before dividing by 5
        // rounds up: 15 levels need 3 emblems and 16 need 4.
        var levels = Torvel.Client.Content.BuiltInDefinitions.LoadContainer().data.LeagueDefs.Max(l => l.Level) + 1;
        // The ladder shows three columns, so their emblems are there before the definitions' leagues are.
        Assert.Equal(Math.Max(LeaguesContent.MinimumEmblems, (levels + 4) / 5), data._leagueBadges.Count);
        Assert.Equal(data._leagueBadges.Count, data._leagueBadgesSmall.Count);
        Assert.Equal(5, data._divisionBadges.Count);
        Sprite?[] pictures = [.. data._leagueBadges, .. data._leagueBadgesSmall, .. data._divisionBadges, data._topIcon, data.commonBox, data.advanceBox, data.epicBox];
        Assert.All(pictures, Assert.NotNull);
        // Catches a picture reused in two slots, which the null check alone would let through.
        Assert.Equal(pictures.Length, pictures.Distinct().Count());
        // 0, 5 and 15 are the lowest levels of their colours, so a shifted boundary shows here.
        Assert.Equal(LeaguesContent.Bronze, data.GetLeagueColor(0));
        Assert.Equal(LeaguesContent.Silver, data.GetLeagueColor(5));
        Assert.Equal(LeaguesContent.Gold, data.GetLeagueColor(15));
    }

    [Fact]
    public void TheRequiredLeagueBadgeShowsTheSmallEmblemAndTintsItsFrameWhenItHasOne()
    {
        LeaguesContent.Register(_host.World);
        var data = LeaguesBadgesData.instance!;
        var go = new GameObject("Require");
        var widget = go.AddComponent<RequireLeagueWidget>();
        widget._badge = new GameObject("Badge").AddComponent<Image>();
        // No frame is assigned yet, so this call also shows that Setup copes with a null
        // _highlighter. Level 7 uses small emblem 1.
        widget.Setup(7, Color.red);
        Assert.Same(data.GetLeagueBadgeSmall(7), widget._badge.sprite);
        // Rules out a widget that shows the first emblem whatever the level.
        Assert.NotSame(data.GetLeagueBadgeSmall(0), widget._badge.sprite);

        widget._highlighter = new GameObject("Frame").AddComponent<Image>();
        // Calling Setup again on the same widget must replace the emblem and, now that a frame
        // exists, tint it.
        widget.Setup(0, Color.green);
        Assert.Same(data._leagueBadgesSmall[0], widget._badge.sprite);
        Assert.Equal(Color.green, widget._highlighter.color);
    }

    /// <summary>
    /// Large and small emblems are added in pairs, so one index fits both lists. There are always
    /// five division badges, one for each value of level % 5.
    /// </summary>
    private static LeaguesBadgesData Fixture(int emblems)
    {
        var data = DataAsset.CreateInstance<LeaguesBadgesData>();
        for (var i = 0; i < emblems; i++)
        {
            data._leagueBadges.Add(Dot("emblem" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            data._leagueBadgesSmall.Add(Dot("small" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }

        for (var i = 0; i < 5; i++)
        {
            data._divisionBadges.Add(Dot("division" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }

        data._bronzeColor = s_bronze;
        data._silverColor = s_silver;
        data._goldColor = s_gold;
        return data;
    }

    /// <summary>
    /// Returns a new sprite on each call, which is what makes the Assert.Same checks meaningful;
    /// the name only helps to read a failure.
    /// </summary>
    private static Sprite Dot(string name) => Sprite.Create(new Texture2D(1, 1, name), new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f), name: name);
}
