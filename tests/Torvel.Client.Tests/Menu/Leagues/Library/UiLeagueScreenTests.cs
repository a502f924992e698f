/*
 * Runs the league library's screens frame by frame against prepared backend answers and checks
 * what they draw, send and claim. A test queues its answers on the leagues fixture, builds a
 * screen, steps until the expected number of requests is answered, then allows more frames for
 * drawing. The helpers turn the scene objects under a list into plain strings, so place, name,
 * score and boldness compare in one assertion. xUnit builds the fixture and the recording game
 * interface anew for each test.
 */
using Torvel.Client.Content.Leagues;
using Torvel.Client.Menu.Leagues;
using Torvel.Client.Menu.Leagues.Library;
using Torvel.Core.Definitions;
using Torvel.Core.Wire;
using Torvel.Engine.Ui;

namespace Torvel.Client.Tests.Menu.Leagues.Library;

/// <summary>
/// The league library's own screen on the loopback league backend: its logins, the three text lists with the
/// player's bold row or extra row, the season claims through the game interface, and the tabbed variant.
/// </summary>
public sealed class UiLeagueScreenTests : IDisposable
{
    private readonly LeaguesFixture _leagues = new();
    private readonly GameInterface _game = new();

    /// <summary>
    /// The recording game interface is registered before the scene loads and before a test builds
    /// its screen, so whatever resolves it later gets this one.
    /// </summary>
    public UiLeagueScreenTests()
    {
        _leagues.Menu.Container.RegisterInstance<ILeaguesConcreteGameInterface>(_game);
        _leagues.Host.LoadScene(Torvel.Client.Util.Utilities.MainMenuLevelName);
    }

    public void Dispose() => _leagues.Dispose();

    private sealed class GameInterface : ILeaguesConcreteGameInterface
    {
        /// <summary>
        /// Seasons in the order of their claims, duplicates included, so a repeated claim shows as
        /// an extra element.
        /// </summary>
        public List<int> Claimed { get; } = [];

        public string GetLeagueName(int leagueLevel) => "Silver " + leagueLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);

        public List<ChestsRewardDef> ClaimRewards(SeasonEndInfo season)
        {
            Claimed.Add(season.Season);
            return [];
        }
    }

    /// <summary>
    /// Sets the identity before any frame runs, because the screen logs in on its first frame and
    /// sends nothing without one.
    /// </summary>
    private UiLeagueScreen Screen(string name = "Me")
    {
        var canvas = UiFactory.Canvas("Library");
        var screen = LeagueLibraryContent.BuildScreen(canvas.transform);
        screen.SetData(LeaguesFixture.Me, name, "fb");
        return screen;
    }

    /// <summary>The rows a list shows now, as "place|name|score", bold ones starred.</summary>
    private static List<string> Rows(UiLeagueTopScreen list) =>
        [.. Children(list)
            .Where(t => !t.gameObject.IsDestroyed)
            .Select(t => t.GetComponent<UiLeagueTopItem>())
            .OfType<UiLeagueTopItem>()
            .Select(r => (r._rank!.text.StartsWith("<b>", StringComparison.Ordinal) ? "*" : "") + Plain(r._rank!.text) + "|" + Plain(r._name!.text) + "|" + Plain(r._score!.text))];

    /// <summary>
    /// Includes separators and destroyed objects; Rows and Separators each filter out what they do
    /// not count.
    /// </summary>
    private static IEnumerable<Transform> Children(UiLeagueTopScreen list) =>
        Enumerable.Range(0, list._itemContainer!.childCount).Select(i => list._itemContainer.GetChild(i));

    private static string Plain(string text) => text.Replace("<b>", "", StringComparison.Ordinal).Replace("</b>", "", StringComparison.Ordinal);

    private static int Separators(UiLeagueTopScreen list) =>
        Children(list).Count(t => !t.gameObject.IsDestroyed && t.name.StartsWith("Separator", StringComparison.Ordinal));

    /// <summary>
    /// The place is given apart from the rows and may exceed their number, which sets up a player
    /// outside the list. Entries carry no player id, so a row can be told apart by its name, score
    /// and place alone.
    /// </summary>
    private static LeagueTopResponse Ranks(int place, params (string Name, long Score)[] rows) =>
        new() { PlayerRank = place, Ranks = [.. rows.Select(r => new LeaguePlayerInfo { Name = r.Name, Score = r.Score })] };

    [Fact]
    public void TheScreenLogsInTitlesItsListsAndMarksThePlayerBoldOnlyAtTheirPlaceOrInAnExtraRow()
    {
        // Level 7 feeds the league list's title, and 640 is the score in the extra rows, since the
        // league and global answers hold no entry for the player.
        _leagues.Answer(LeaguesClient.RegisterMethod, LeaguesFixture.Registered(new LeaguePlayerInfo { PlayerId = LeaguesFixture.Me, LeagueLevel = 7, Score = 640 }));
        // Two entries named like the player: only the one at the player's place (2) is bold.
        _leagues.Answer(LeaguesClient.DivisionRanksMethod, Ranks(2, ("Me", 900), ("Me", 640), ("Kite", 500)));
        // The player's place is outside the list: a separator and an extra bold row follow it.
        _leagues.Answer(LeaguesClient.LeagueTopMethod, Ranks(12, ("Ace", 3000), ("Bolt", 2500)));
        _leagues.Answer(LeaguesClient.GlobalTopMethod, Ranks(420, ("Zed", 9000)));
        var screen = Screen();
        _leagues.Host.Step();
        Assert.Equal(1, screen.LoginsInFlight);

        // One login brings four answers, the register one and three lists; the frames after them
        // let the screen draw.
        _leagues.RunUntilAnswered(4);
        _leagues.Host.RunFrames(2);
        Assert.Equal(0, screen.LoginsInFlight);
        var register = _leagues.Requests[0].Request.LeagueRegister!;
        Assert.Equal((LeaguesFixture.Me, "Me", "fb"), (register.PlayerId, register.Name, register.FacebookId));

        Assert.Equal("DIVISION", screen._divisionTop!._topName!.text);
        Assert.Equal("Silver 7 Top 100", screen._leagueTop!._topName!.text);
        Assert.Equal("GLOBAL Top 100", screen._globalTop!._topName!.text);
        Assert.Equal(["1|Me|900", "*2|Me|640", "3|Kite|500"], Rows(screen._divisionTop));
        Assert.Equal(0, Separators(screen._divisionTop));
        // Place 12 lies beyond the two rows received, so the bold row is appended with 12 as its
        // rank instead of the next number, 3.
        Assert.Equal(["1|Ace|3000", "2|Bolt|2500", "*12|Me|640"], Rows(screen._leagueTop));
        Assert.Equal(1, Separators(screen._leagueTop));
        Assert.Equal(["1|Zed|9000", "*420|Me|640"], Rows(screen._globalTop));
    }

    [Fact]
    public void AnEmptyListDrawsNoExtraRowAndWithoutShowMyRankNoneIsAdded()
    {
        // A place without any rows: the empty list decides, so neither a separator nor a player
        // row appears.
        _leagues.Answer(LeaguesClient.DivisionRanksMethod, Ranks(3));
        _leagues.Answer(LeaguesClient.LeagueTopMethod, Ranks(12, ("Ace", 3000)));
        var screen = Screen();
        // Must be off before the answers are drawn; place 12 beyond a single row would otherwise
        // add the player's row.
        screen._leagueTop!._showMyRank = false;
        _leagues.RunUntilAnswered(4);
        _leagues.Host.RunFrames(2);
        Assert.Empty(Rows(screen._divisionTop!));
        Assert.Equal(0, Separators(screen._divisionTop!));
        Assert.Equal(["1|Ace|3000"], Rows(screen._leagueTop));
    }

    [Fact]
    public void ListsHandedOverFromAnotherThreadAreDrawnOnTheNextFrameReplacingTheOldRows()
    {
        var screen = Screen();
        var list = screen._globalTop!;
        // The screen's first frame logs in; its answers are handed over before the test's own, so none of them can
        // land between a handover below and the frame that draws it.
        _leagues.Host.Step();
        _leagues.RunUntilAnswered(4);
        _leagues.Host.RunFrames(2);
        list.SetData("Me", 5);
        var worker = new Thread(() => list.UpdateRanks([new LeaguePlayerInfo { Name = "Me", Score = 5 }], 1));
        worker.Start();
        // Without the join, the step could run before the handover and draw the old rows.
        worker.Join();
        _leagues.Host.Step();
        Assert.Equal(["*1|Me|5"], Rows(list));

        // A null list counts as an empty one: the next frame removes the old row and adds none.
        list.UpdateRanks(null, 0);
        _leagues.Host.Step();
        Assert.Empty(Rows(list));
    }

    [Fact]
    public void UnclaimedSeasonsAreClaimedOnceEachPerScreenHoweverOftenTheyAreListed()
    {
        var info = new LeaguePlayerInfo { PlayerId = LeaguesFixture.Me, LeagueLevel = 3, UnclaimedRewards = [new SeasonEndInfo { Season = 4 }, new SeasonEndInfo { Season = 5 }] };
        _leagues.Answer(LeaguesClient.RegisterMethod, LeaguesFixture.Registered(info));
        var screen = Screen();
        _leagues.RunUntilAnswered(4);
        _leagues.Host.Step();
        Assert.Equal([4, 5], _game.Claimed);
        // The list itself is left as the answer gave it.
        Assert.Equal(2, _leagues.Client.leaguePlayerInfo!.UnclaimedRewards!.Count);

        // The answer lists seasons 4 and 5 again, so the screen itself has to remember what it
        // claimed. The count of eight is cumulative: four answers from the first login and four
        // from this one.
        screen.Relogin();
        _leagues.RunUntilAnswered(8);
        _leagues.Host.Step();
        Assert.Equal([4, 5], _game.Claimed);
    }

    [Fact]
    public void ReloginWaitsForTheAnswerAndADriftedIdentityLogsInAgain()
    {
        var screen = Screen();
        _leagues.Host.Step();
        // Asked for while the first login is still in flight, so it must not send a second
        // register request.
        screen.Relogin();
        _leagues.RunUntilAnswered(4);
        _leagues.Host.RunFrames(2);
        Assert.Single(_leagues.Methods, LeaguesClient.RegisterMethod);

        // Someone else logs the shared client in under another name: on its next frame the screen logs in again as
        // itself (both logins travel at once, so the backend may hear them in either order).
        _leagues.Client.Login(LeaguesFixture.Me, "Other", "fb", false);
        _leagues.Host.Step();
        Assert.Equal("Me", _leagues.Client.PlayerName);
        Assert.Equal(1, screen.LoginsInFlight);
        // Four answers for the first login and four for each of the two after it make twelve.
        // Sorting the names removes the dependence on arrival order.
        _leagues.RunUntilAnswered(12);
        var names = _leagues.Requests.Where(r => r.Method == LeaguesClient.RegisterMethod).Select(r => r.Request.LeagueRegister!.Name).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(["Me", "Me", "Other"], names);
    }

    /// <summary>
    /// SetData is never called here, so there is no identity to log in with, and two frames must
    /// pass without a request.
    /// </summary>
    [Fact]
    public void WithoutAnIdentityTheScreenLetsGoOfTheClient()
    {
        var canvas = UiFactory.Canvas("Library");
        var screen = LeagueLibraryContent.BuildScreen(canvas.transform);
        _leagues.Host.RunFrames(2);
        Assert.False(screen.FollowsClient);
        Assert.Empty(_leagues.Methods);
    }

    [Fact]
    public void TheTabbedScreenLogsInFromItsSecondFrameAsPlayerAndHexDigitsAndItsTogglesShowOneListEach()
    {
        var canvas = UiFactory.Canvas("Library");
        var screen = LeagueLibraryContent.BuildTabbedScreen(canvas.transform);
        _leagues.Host.Step();
        Assert.Equal(0, screen.LoginsInFlight);
        Assert.Empty(_leagues.Methods);

        _leagues.Host.Step();
        Assert.Equal(1, screen.LoginsInFlight);
        _leagues.RunUntilAnswered(4);
        var id = _leagues.Menu.Logic.PlayerId;
        var register = _leagues.Requests[0].Request.LeagueRegister!;
        Assert.Equal(id, register.PlayerId);
        // The name takes four characters of the id's "D" form, whose first hyphen comes after
        // eight digits, so they are all hexadecimal: an id starting with 3f9a gives "Player 3f9a".
        Assert.Equal("Player " + id.ToString("D", System.Globalization.CultureInfo.InvariantCulture)[..4], register.Name);
        Assert.Matches("^Player [0-9a-f]{4}$", register.Name);

        Assert.True(screen._divisionTop!.gameObject.activeSelf);
        Assert.False(screen._leagueTop!.gameObject.activeSelf);
        // Turning a tab on takes effect at once, without a frame, and hides the list shown before.
        screen._leagueTopTab!.isOn = true;
        Assert.True(screen._leagueTop.gameObject.activeSelf);
        Assert.False(screen._divisionTop.gameObject.activeSelf);
        screen._globalTopTab!.isOn = true;
        Assert.True(screen._globalTop!.gameObject.activeSelf);
        Assert.False(screen._leagueTop.gameObject.activeSelf);
    }
}
