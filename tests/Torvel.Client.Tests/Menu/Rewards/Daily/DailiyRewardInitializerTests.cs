/*
 * Checks the daily reward window from the menu down to its countdown text, using a fixture that
 * supplies the profile, a hand-set clock, the popups and a log of the commands sent. A test first
 * arranges the track with Started, Claimed or Premium, then opens the menu, and opens the window
 * itself with OpenDaily where the menu has not. Looks and Kinds turn a row of seven items into a
 * seven-letter string, so a whole row is compared at once. The command log matters as much as the
 * display, since the window is expected to ask for a refresh at set moments and otherwise redraw
 * from what it has.
 */
using Torvel.Client.Menu.Rewards.Daily;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Net.Backend;
using Torvel.Client.Tests.Ui.Widgets;
using Screen = Torvel.Client.Menu.Shell.MainMenuUiState.Screen;
using State = Torvel.Client.Menu.Rewards.Daily.DailyRewardItemState;

namespace Torvel.Client.Tests.Menu.Rewards.Daily;

public sealed class DailiyRewardInitializerTests : IDisposable
{
    private DailyFixture? _fixture;

    /// <summary>
    /// Created on first use, so a test that needs other settings can assign _fixture before
    /// touching this property. Dispose then releases whichever fixture was used, or nothing if none
    /// was.
    /// </summary>
    private DailyFixture Daily => _fixture ??= new DailyFixture();

    public void Dispose() => _fixture?.Dispose();

    /// <summary>The look of each item of a row: 'O' open, 'H' hidden, 'R' received, as the shade and the tick show it.</summary>
    private static string Looks(IEnumerable<DailyRewardItemBase> items) => string.Concat(items.Select(i =>
    {
        // A state matches when the objects it switches on are all active. All is true for an empty
        // list, so the order of the questions below matters: received wins over hidden, and hidden
        // over open. A '?' marks an item that fits none and makes the string comparison fail.
        bool On(State s) => i.GetStateContainer(s)!.gameObjectsToActive.All(o => o.activeSelf);
        return On(State.RECEIVED) ? 'R' : On(State.HIDDEN) ? 'H' : On(State.OPEN) ? 'O' : '?';
    }));

    private static string Kinds(IEnumerable<DailyRewardItemBase> items) =>
        string.Concat(items.Select(i => i is DailyRewardItemOpenedPremium ? 'P' : i is DailyRewardItemPotentialPremium ? 'L' : 'S'));

    [Fact]
    public void TheMenuOpensTheWindowOnDayOneAndAClaimPaysShowsThePopupClosesAndCountsDownToDayTwo()
    {
        Daily.Started().OpenMenu();
        var window = Daily.Window!;
        Assert.Equal(Screen.DailyRewards, Daily.State!.UiState);
        Assert.Equal((7, 7), (window.StandartItems.Count, window.PremiumItems.Count));
        Assert.Equal("OHHHHHH", Looks(window.StandartItems));
        Assert.Equal("LLLLLLL", Kinds(window.PremiumItems));
        // The pointer is read as the day it stands on, whether it offers the claim, and whether it
        // shows the timer.
        Assert.Equal((1, true, false), Daily.Pointer());
        Assert.True(window.StandartItems[6].IsHighlighted);
        Assert.All(window.StandartItems.Take(6), i => Assert.False(i.IsHighlighted));
        Assert.Equal(["300", "500", "5", "800", "1000", "10", "25"], window.StandartItems.Select(i => i.CountTextString));
        Assert.Equal(["300", "5", "600", "10", "1000", "15", "30"], window.PremiumItems.Select(i => i.CountTextString));
        Assert.Equal("Day 4", ((DailyRewardItemStandart)window.StandartItems[3]).dayText!.text);

        // The menu's question and the window's creation each asked the track once; showing it asked nothing more.
        Assert.Equal(["Refresh", "Refresh"], Daily.Commands);

        // The balance is noted before the click so that the payment is checked as a difference,
        // whatever the profile started with.
        var soft = Daily.Soft;
        Daily.ClickClaim();
        Assert.Equal(soft + 300, Daily.Soft);
        Assert.Equal(["Refresh", "Refresh", "Claim", "Refresh"], Daily.Commands);
        Assert.True(Daily.Popups.popupParent!.gameObject.activeSelf);
        Assert.Equal("300", Daily.Popups.coinsAmountText!.text);
        Assert.Equal(Screen.DailyRewards, Daily.State.UiState);

        // Waiting: day 1 received, the pointer on day 2 with the countdown to a day after the claim.
        Daily.Step(2);
        Assert.Equal("ROHHHHH", Looks(window.StandartItems));
        Assert.Equal((2, false, true), Daily.Pointer());
        Assert.Equal("24:00:00".Length, window.TimerText!.text.Length);
        // A full day is left, but the text shows the hours within a day, so 24 hours reads as 00.
        // Moving the clock on by 1:00:01 leaves 22:59:59.
        Assert.Equal("00:00:00", window.TimerText.text);
        Daily.Clock.Manual += TimeSpan.FromHours(1) + TimeSpan.FromSeconds(1);
        Daily.Step();
        Assert.Equal("22:59:59", window.TimerText.text);

        Daily.TakePopup();
        Assert.False(Daily.Popups.popupParent.gameObject.activeSelf);
        Assert.Equal(Screen.MainMenu, Daily.State.UiState);
    }

    [Fact]
    public void TheCountdownsEndRefreshesOnceAndReopeningRedrawsWithoutACommand()
    {
        // 23 hours after the claim there is nothing to collect, so the menu stays on its own
        // screen and the window has to be opened by hand, with one hour left to count.
        Daily.Started().Claimed(1, hoursAgo: 23).OpenMenu();
        Assert.NotEqual(Screen.DailyRewards, Daily.State!.UiState);
        var window = Daily.OpenDaily();
        Assert.Equal((2, false, true), Daily.Pointer());
        Assert.Equal("01:00:00", window.TimerText!.text);
        // Taken after the menu and the window have asked their own questions, so the later
        // comparison counts just the refresh that the countdown's end triggers.
        var before = Daily.Refreshes;

        Daily.Clock.Manual += TimeSpan.FromHours(1) + TimeSpan.FromSeconds(5);
        // Thirty steps past the end give a repeated refresh plenty of chances to show up; exactly
        // one is allowed.
        Daily.Step(30);
        Assert.Equal(before + 1, Daily.Refreshes);
        Assert.True(window.IsRewardReady);
        Assert.Equal((2, true, false), Daily.Pointer());
        Assert.Equal("ROHHHHH", Looks(window.StandartItems));

        // Leaving and coming back redraws from the last answer.
        Daily.State.HideScreen(Screen.DailyRewards);
        Daily.Step();
        Daily.OpenDaily();
        Daily.Step(10);
        Assert.Equal(before + 1, Daily.Refreshes);
        Assert.Equal((2, true, false), Daily.Pointer());
    }

    [Fact]
    public void ARefreshThatStillFindsNothingAtTheEndIsNotAskedAgainUntilTheNextClaim()
    {
        // Before the game's first start the track stays closed, however long ago the last claim was.
        Daily.Claimed(2, hoursAgo: 30).OpenMenu();
        var window = Daily.OpenDaily();
        // The menu and the window's creation ask once each, and the third refresh comes from a
        // countdown that is already over. Its answer leaves the track closed, and the twenty steps
        // below must not ask again.
        Assert.Equal(["Refresh", "Refresh", "Refresh"], Daily.Commands);
        Daily.Step(20);
        Assert.Equal(["Refresh", "Refresh", "Refresh"], Daily.Commands);
        Assert.False(window.IsRewardReady);
        Assert.Equal((3, false, true), Daily.Pointer());
        // The claim was 30 hours ago, so 24 - 30 leaves -6 hours, and the text carries the minus
        // sign.
        Assert.Equal("-06:00:00", window.TimerText!.text);
    }

    /// <summary>
    /// The first premium day counts from zero: 4 means day 5, which gives LLLLPPP after four
    /// claims. On a fresh track the same 4 is ignored and the row is PPPPPPP. A streak of 7 wraps
    /// the pointer to day 1, with the timer up because just 2 hours have passed.
    /// </summary>
    public static TheoryData<string, int, double, bool, int, int, string, string, string> Days => new()
    {
        // name, streak, hours since the last claim, premium bonus, first premium day, pointer day, standard looks, premium kinds, pointer mode
        { "first claim", 0, 0, false, 0, 1, "OHHHHHH", "LLLLLLL", "claim" },
        { "mid-track", 2, 25, false, 0, 3, "RROHHHH", "LLLLLLL", "claim" },
        { "after day 7", 7, 2, false, 0, 1, "OHHHHHH", "LLLLLLL", "timer" },
        { "premium from day 5", 4, 25, true, 4, 5, "RRRROHH", "LLLLPPP", "claim" },
        { "premium on day 1", 0, 0, true, 4, 1, "OHHHHHH", "PPPPPPP", "claim" },
        { "premium bought with time", 2, 25, false, 0, 3, "RROHHHH", "LLLLLLL", "claim" },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void TheRowsFollowTheTrack(string name, int streak, double hoursAgo, bool premium, int firstPremiumDay, int day, string looks, string kinds, string mode)
    {
        Daily.Started();
        // Without a streak there is no claim to carry the first premium day, so it is written
        // straight into the track's state.
        if (streak > 0)
        {
            Daily.Claimed(streak, hoursAgo, firstPremiumDay);
        }
        else if (firstPremiumDay > 0)
        {
            Daily.Standart.State.FirstPremiumSubscriptionDay = firstPremiumDay;
        }

        // The row's name steers the setup: one containing "time" calls Premium with paid set to
        // false, after which the window must still count as not premium. Renaming that row would
        // drop the call and leave a copy of the mid-track case.
        if (premium || name.Contains("time", StringComparison.Ordinal))
        {
            Daily.Premium(paid: premium);
        }

        Daily.OpenMenu();
        var window = Daily.OpenDaily();
        Assert.Equal(day, window.CurrentDay);
        Assert.Equal(looks, Looks(window.StandartItems));
        Assert.Equal(kinds, Kinds(window.PremiumItems));
        Assert.Equal((day, mode == "claim", mode == "timer"), Daily.Pointer());
        Assert.True(window.StandartItems[6].IsHighlighted, name);
        Assert.Equal(premium, window.IsPremium);
        Assert.Equal(premium, window.premiumIcons[0].activeSelf);
        Assert.Equal(!premium, window.standartIcons[0].activeSelf);
    }

    /// <summary>
    /// On day 1 both rows pay the soft currency, so 300 + 300 is shown as a single 600. On day 2
    /// the standard row pays 500 soft and the premium row 5 hard, which takes two popups. The hard
    /// amount has no column and is worked out from the day in the test.
    /// </summary>
    public static TheoryData<int, int, int[], bool> PremiumClaims => new()
    {
        // day, expected soft and hard paid, popups in turn (amounts), window closes with the (last) popup
        { 1, 600, [600], false },
        { 2, 500, [500, 5], true },
    };

    [Theory]
    [MemberData(nameof(PremiumClaims))]
    public void APremiumClaimPaysBothRowsWithOnePopupForOneCurrencyAndTwoForTwo(int day, int soft, int[] popups, bool closes)
    {
        Daily.Started().Premium();
        if (day > 1)
        {
            // A claim 25 hours old is past the one-day wait, so the next day is ready when the
            // menu opens.
            Daily.Claimed(day - 1, hoursAgo: 25);
        }

        Daily.OpenMenu();
        Assert.Equal(Screen.DailyRewards, Daily.State!.UiState);
        var (softBefore, hardBefore) = (Daily.Soft, Daily.Hard);
        Daily.ClickClaim();
        Assert.Equal(soft, Daily.Soft - softBefore);
        Assert.Equal(day == 2 ? 5 : 0, Daily.Hard - hardBefore);

        foreach (var amount in popups)
        {
            // The step comes before reading because the second popup appears after the first has
            // been taken.
            Daily.Step();
            Assert.Equal(amount.ToString(System.Globalization.CultureInfo.InvariantCulture), Daily.Popups.coinsAmountText!.text);
            Daily.TakePopup();
        }

        Daily.Step(2);
        Assert.Equal(closes ? Screen.MainMenu : Screen.DailyRewards, Daily.State.UiState);
    }

    [Fact]
    public void WithAConfiguredBackendOutOfReachAClaimShowsTheServerBoxAndChangesNothing()
    {
        // Assigned to the field as well, so Dispose releases this fixture and Daily would return
        // the same one.
        var offline = _fixture = new DailyFixture(localProfile: false);
        var network = new GameObject("Network").AddComponent<NetworkState>();
        EngineObject.DontDestroyOnLoad(network.gameObject);
        // The network state has to be registered before Started and OpenMenu, so that the menu
        // already finds it when deciding whether to open the window.
        offline.Menu.Container.RegisterInstance(network);
        offline.Started().OpenMenu();

        // Out of reach, the menu does not open the window by itself.
        Assert.Equal(Screen.MainMenu, offline.State!.UiState);
        offline.OpenDaily();
        var soft = offline.Soft;
        // Counted after the window is open, so commands sent while opening do not blur the check
        // that the claim sends none.
        var commands = offline.Commands.Count;
        offline.ClickClaim();
        Assert.Equal(soft, offline.Soft);
        Assert.Equal(commands, offline.Commands.Count);
        var box = EngineObject.FindObjectOfType<MainMenuUiMessageBox>()!;
        Assert.True(box.MessageBoxRoot!.activeSelf);
        // Single also requires that no second message box is open at the same time.
        var window = box.MessageBoxesList.Single(w => w.gameObject.activeSelf);
        Assert.Equal("Error", window.HeaderText!.text);
        Assert.Contains("server", TypedText.Of(window.MessageText!), StringComparison.Ordinal);
        Assert.False(offline.Popups.popupParent!.gameObject.activeSelf);
    }

    /// <summary>
    /// Each part is formatted on its own from the time span's components. Whole days drop out, so
    /// 25:03:04 reads 01:03:04, and a negative part keeps its sign, so five seconds past the end
    /// reads 00:00:-05.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, "01:00:00")]
    [InlineData(0, 59, 59, "00:59:59")]
    [InlineData(25, 3, 4, "01:03:04")]
    [InlineData(0, 0, -5, "00:00:-05")]
    public void TheCountdownShowsHoursMinutesAndSecondsOfTheDayLeft(int hours, int minutes, int seconds, string text) =>
        Assert.Equal(text, DailiyRewardInitializer.FormatCountdown(new TimeSpan(hours, minutes, seconds)));
}
