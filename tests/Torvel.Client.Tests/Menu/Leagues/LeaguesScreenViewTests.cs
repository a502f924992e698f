/*
 * Drives the whole Leagues panel from login to drawn list, with the fixture holding every request
 * until a test answers it. A test first sets the records to be served, then starts the controller
 * and shows the panel, usually through StartAndShow, and finally switches tabs or asks the client
 * for new lists and reads what the view displays. The order matters, because a record changed
 * later reaches the client only through another answered request. Frames are run after most
 * changes so that the list and its rows can catch up before they are read.
 */
using System.Numerics;
using Torvel.Client.Menu.Leagues;

namespace Torvel.Client.Tests.Menu.Leagues;

/// <summary>
/// The menu's Leagues panel: what showing and hiding it subscribe and send, which list each tab follows, the banner,
/// the countdown, the content's visibility, the tutorial, and the highlighter, zones and boxes across scrolls.
/// </summary>
public sealed class LeaguesScreenViewTests : IDisposable
{
    private readonly LeaguesScreenFixture _screen = new();

    public void Dispose() => _screen.Dispose();

    private LeaguesBadgesData Badges => LeaguesBadgesData.instance!;

    /// <summary>
    /// Reads the name from the first row widget itself, so it proves that the list was drawn and
    /// not only stored.
    /// </summary>
    private string FirstRowName() => _screen.List._carousel!.listItems[0].GetComponent<LeaguePlayerWidget>()!._name!.text;

    [Fact]
    public void ShowingStartsOnTheDivisionTabAndLogsInAgainOnlyWhenNoLoginIsUnanswered()
    {
        // Starting the controller sends the register request, which stays unanswered until the
        // test calls Answer.
        _screen.Leagues.Start();
        Assert.Equal([LeaguesClient.RegisterMethod], _screen.Waiting);

        // Shown while the start-up login is unanswered: nothing new is sent, and there is nothing to show yet.
        _screen.Panel.SetActive(true);
        _screen.Host.Step();
        Assert.Equal([LeaguesClient.RegisterMethod], _screen.Waiting);
        Assert.Equal(LeaguesScreenTab.theLeague, _screen.View.CurrentTab);
        Assert.True(_screen.View._noConnectionObj!.activeSelf);
        Assert.False(_screen.List.gameObject.activeSelf);

        // The answers arrive: the register answer asks for the three lists, the division one draws the tab.
        _screen.Answer();
        _screen.Host.RunFrames(3);
        Assert.False(_screen.View._noConnectionObj.activeSelf);
        Assert.Equal(50, _screen.List.Ranks!.Count);
        Assert.Equal("p1", FirstRowName());
        Assert.True(_screen.View._rewardsContainer!.gameObject.activeSelf);
        Assert.True(_screen.View._translationContainer!.gameObject.activeSelf);
        Assert.False(_screen.View._leagueStatusScreen!.gameObject.activeSelf);

        // Hidden and shown again: a fresh login, whose answer asks for the lists again.
        _screen.Panel.SetActive(false);
        _screen.Panel.SetActive(true);
        _screen.Host.Step();
        Assert.Equal([LeaguesClient.RegisterMethod], _screen.Waiting);
        // A single round stops after the login answer, so the three follow-up requests stay
        // visible in the waiting list.
        _screen.Answer(rounds: 1);
        Assert.Equal([LeaguesClient.DivisionRanksMethod, LeaguesClient.LeagueTopMethod, LeaguesClient.GlobalTopMethod], _screen.Waiting);
    }

    [Fact]
    public void OnlyTheShownTabsListRedrawsAndHidingStopsEveryRedraw()
    {
        _screen.StartAndShow();
        // These records differ from what the client already received, so a redraw can be told from
        // the old lists by name and count.
        _screen.Ranks(LeaguesClient.DivisionRanksMethod, 1, ["d-new"]);
        _screen.Ranks(LeaguesClient.GlobalTopMethod, 420, ["g-new", "g2"]);

        _screen.View.ShowTop50();
        _screen.Host.RunFrames(3);
        Assert.Equal(LeaguesScreenTab.top50, _screen.View.CurrentTab);
        // Switching the tab draws the list the client already holds, the three names of the
        // start-up answer, and asks for nothing.
        Assert.Equal(3, _screen.List.Ranks!.Count);

        // A division answer on the global tab redraws nothing; the global answer does.
        _screen.Client.UpdateDivisionRanks();
        _screen.Answer();
        _screen.Host.RunFrames(3);
        Assert.Equal(3, _screen.List.Ranks!.Count);
        _screen.Client.UpdateGlobalRanks();
        _screen.Answer();
        _screen.Host.RunFrames(3);
        Assert.Equal(["g-new", "g2"], _screen.List.Ranks!.Select(r => r.Name));

        // Back on the division tab the new division list is there; the league top redraws only on its own tab.
        _screen.View.ShowTheLeague();
        _screen.Host.RunFrames(3);
        // The division answer that arrived while the global tab was open was kept by the client,
        // so returning to the tab shows it without a new request.
        Assert.Equal(["d-new"], _screen.List.Ranks!.Select(r => r.Name));
        _screen.Client.UpdateLeagueRanks();
        _screen.Answer();
        Assert.Equal(["d-new"], _screen.List.Ranks!.Select(r => r.Name));

        // Hidden: neither a list nor the player's record reaches the panel.
        var title = _screen.Banner._leagueTitle!.text;
        _screen.Panel.SetActive(false);
        _screen.Ranks(LeaguesClient.DivisionRanksMethod, 1, ["hidden"]);
        // Level 12 belongs to another league than level 7, 12 / 5 = 2 against 1, so a player
        // update that still reached the hidden banner would be expected to change its title.
        _screen.Player(12, 99);
        _screen.Leagues.Start().LoginWithName("Ace");
        _screen.Answer();
        Assert.Equal(["d-new"], _screen.List.Ranks!.Select(r => r.Name));
        Assert.Equal(title, _screen.Banner._leagueTitle.text);
    }

    /// <summary>
    /// Level 7 is league 7 / 5 = 1, silver, with division index 4 − 2 = 2, shown as 3. Level 0
    /// gives bronze and index 4, shown as 5. Level 40 lies past the named leagues and keeps the
    /// bare word, while 40 mod 5 = 0 still gives division 5. The countdown belongs to the division
    /// tab alone.
    /// </summary>
    [Theory]
    [InlineData(LeaguesScreenTab.theLeague, 7, "SILVER LEAGUE", "Division 3", true)]
    [InlineData(LeaguesScreenTab.topOfTheLeague, 7, "LEAGUE TOP", "Silver League", false)]
    [InlineData(LeaguesScreenTab.top50, 7, "TOP 50 ACES", "", false)]
    [InlineData(LeaguesScreenTab.theLeague, 0, "BRONZE LEAGUE", "Division 5", true)]
    [InlineData(LeaguesScreenTab.theLeague, 40, "LEAGUE", "Division 5", true)]
    public void TheBannerShowsTheTabsTitlesBadgesAndCountdown(LeaguesScreenTab tab, int level, string leagueTitle, string divisionTitle, bool countdown)
    {
        // The level has to be set before the start, since the login answer carries it to the
        // client.
        _screen.Player(level, 100);
        _screen.StartAndShow();
        // The division tab needs no case, because showing the panel already opens it.
        switch (tab)
        {
            case LeaguesScreenTab.topOfTheLeague:
                _screen.View.ShowTopOfTheLeague();
                break;
            case LeaguesScreenTab.top50:
                _screen.View.ShowTop50();
                break;
        }

        var banner = _screen.Banner;
        Assert.Equal(leagueTitle, banner._leagueTitle!.text);
        Assert.Equal(divisionTitle, banner._devisionTitle!.text);
        Assert.Equal(countdown, banner._timerTxt!.transform.parent!.gameObject.activeSelf);
        Assert.Equal(tab == LeaguesScreenTab.top50, banner._badgeGlow!.gameObject.activeSelf);
        if (tab == LeaguesScreenTab.top50)
        {
            // The global tab ignores the player's level: it takes the last league badge and a
            // white icon, which leaves the picture untinted.
            Assert.Same(Badges._leagueBadges[^1], banner._badgeIcon!.sprite);
            Assert.Same(Badges._topIcon, banner._devisionIcon!.sprite);
            Assert.Equal(Torvel.Engine.Color.white, banner._devisionIcon.color);
        }
        else
        {
            Assert.Same(Badges.GetLeagueBadge(level), banner._badgeIcon!.sprite);
            Assert.Same(Badges._divisionBadges[Badges.GetDivisionIndex(level)], banner._devisionIcon!.sprite);
            Assert.Equal(Badges.GetLeagueColor(level), banner._devisionIcon.color);
        }
    }

    [Fact]
    public void TheCountdownTicksEverySecondAndIsEmptyOnceTheSeasonIsOver()
    {
        var clock = _screen.Leagues.Menu.Clock;
        // The manual clock stays at the value set while frames run, so the text can be compared
        // exactly. Two days and three hours are 2 × 24 + 3 = 51 hours, as days are folded into the
        // hours.
        clock.Manual = LeaguesScreenFixture.SeasonEnd - new TimeSpan(2, 3, 4, 5);
        _screen.StartAndShow();
        // Slightly more than a second is run so that at least one tick of the countdown falls
        // inside it.
        _screen.Host.RunFor(1.05f);
        Assert.Equal("51:04:05", _screen.Banner._timerTxt!.text);

        clock.Manual = LeaguesScreenFixture.SeasonEnd - TimeSpan.FromSeconds(75);
        _screen.Host.RunFor(1.05f);
        // 75 seconds are one minute and fifteen; below an hour the hours are left out.
        Assert.Equal("01:15", _screen.Banner._timerTxt.text);
        clock.Manual = LeaguesScreenFixture.SeasonEnd + TimeSpan.FromSeconds(30);
        _screen.Host.RunFor(1.05f);
        Assert.Equal("", _screen.Banner._timerTxt.text);

        // Another tab hides it.
        _screen.View.ShowTopOfTheLeague();
        // The parent object is checked because hiding concerns the whole timer block and not its
        // text.
        Assert.False(_screen.Banner._timerTxt.transform.parent!.gameObject.activeSelf);
    }

    [Fact]
    public void TheDivisionsTabShowsOnlyTheLadderBuiltOnceWithThePlayersLevelAndScore()
    {
        _screen.StartAndShow();
        var status = _screen.View._leagueStatusScreen!;
        _screen.View.ShowDivisions();
        _screen.Host.RunFrames(2);
        Assert.Equal(LeaguesScreenTab.divisions, _screen.View.CurrentTab);
        Assert.True(status.gameObject.activeSelf);
        Assert.False(_screen.List.gameObject.activeSelf);
        Assert.False(_screen.Banner.gameObject.activeSelf);
        Assert.False(_screen.View._rewardsContainer!.gameObject.activeSelf);
        // The score comes from the fixture's default player, level 7 with 1234 points.
        Assert.Equal("1234", status._score!.text);
        var numbers = status._statusWidgets[0].divisions.Count;
        Assert.Equal(5, numbers);

        _screen.View.ShowTheLeague();
        // Opening the ladder a second time must reuse its columns; building again would add to the
        // five divisions counted above.
        _screen.View.ShowDivisions();
        Assert.Equal(numbers, status._statusWidgets[0].divisions.Count);
    }

    [Fact]
    public void WithoutAConnectionEveryTabShowsTheNoticeInsteadOfItsContent()
    {
        // Without the local source the client falls back to the offline queue, which refuses the
        // login, so no player record or list ever arrives.
        using var offline = new LeaguesScreenFixture(localSource: false);
        offline.Leagues.Start();
        offline.Panel.SetActive(true);
        offline.Host.RunFrames(3);
        Assert.True(offline.View._noConnectionObj!.activeSelf);
        Assert.False(offline.List.gameObject.activeSelf);
        offline.View.ShowDivisions();
        Assert.True(offline.View._noConnectionObj.activeSelf);
        Assert.False(offline.View._leagueStatusScreen!.gameObject.activeSelf);
    }

    [Fact]
    public void AnEmptyListShowsTheNoticeAndTheNextListBringsTheContentBack()
    {
        // The login still succeeds here; only the global list is empty, which is enough to swap
        // that tab's content for the notice.
        _screen.Ranks(LeaguesClient.GlobalTopMethod, 0, []);
        _screen.StartAndShow();
        _screen.View.ShowTop50();
        Assert.True(_screen.View._noConnectionObj!.activeSelf);
        _screen.View.ShowTheLeague();
        Assert.False(_screen.View._noConnectionObj.activeSelf);
        // The division list was kept from the start-up answers, so it returns without another
        // request.
        Assert.True(_screen.List.gameObject.activeSelf);
    }

    [Fact]
    public void TheTutorialsFirstMessageIsAlwaysFollowedByTheSecondThenTheDialogHides()
    {
        _screen.StartAndShow();
        _screen.View.StartTutorial();
        var dialog = _screen.View.Tutorial!;
        Assert.True(dialog.gameObject.activeSelf);
        Assert.Equal(Torvel.Client.Content.Texts.Get("MenuTutorialCharacter_01_header"), dialog._caption!.text);
        Assert.Contains("league score", dialog._description!.text, StringComparison.Ordinal);
        Assert.Same(_screen.View._firstNarrator, dialog._authorImage!.sprite);
        Assert.Equal(new Vector2(300, 0), dialog._authorImage.rectTransform.anchoredPosition);

        // Hiding the first message does not close the dialog: it moves to step 1 and refills the
        // same dialog with the second text and narrator. Only the next hide deactivates it.
        dialog.OnHide();
        Assert.Equal(1, _screen.View.TutorialStep);
        Assert.Contains("chest", dialog._description.text, StringComparison.Ordinal);
        Assert.Equal(Torvel.Client.Content.Texts.Get("MenuTutorialCharacter_02_header"), dialog._caption.text);
        Assert.Same(_screen.View._secondNarrator, dialog._authorImage.sprite);
        dialog.OnHide();
        Assert.False(dialog.gameObject.activeSelf);

        // Started again, the same dialog comes back.
        _screen.View.StartTutorial();
        // The dialog object is reused, so a reference taken before a restart stays valid.
        Assert.Same(dialog, _screen.View.Tutorial);
        Assert.True(dialog.gameObject.activeSelf);
    }
}
