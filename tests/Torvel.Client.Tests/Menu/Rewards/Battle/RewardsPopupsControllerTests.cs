/*
 * Drives RewardsPopupsController through its public calls and the get button, then reads which
 * parts are active and what they say. One popup object serves the single currency, multi-row and
 * premium variants, so each Show call must undo what the previous one left. Several tests
 * therefore show another variant first. ShowCoinsPopups adds a sequence on top: a press finishes
 * the current entry, and a later frame shows the next one. MenuFixture supplies the frames and
 * switches the event on or off.
 */
using Torvel.Client.Content.Rewards;
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Core.Wire;
using Entry = Torvel.Client.Menu.Rewards.Battle.RewardsPopupsController.CoinsPopupEntry;

namespace Torvel.Client.Tests.Menu.Rewards.Battle;

public sealed class RewardsPopupsControllerTests : IDisposable
{
    private readonly MenuFixture _menu = new();
    private readonly RewardsPopupsController _popups;

    public RewardsPopupsControllerTests()
    {
        var holder = new GameObject("RewardsPopups");
        // The holder stays inactive while it is filled, so the controller wakes only when its
        // parts are in place.
        holder.SetActive(false);
        RewardPopupContent.Fill(holder.transform);
        holder.SetActive(true);
        _popups = holder.GetComponent<RewardsPopupsController>()!;
    }

    public void Dispose() => _menu.Dispose();

    private bool Shown => _popups.popupParent!.gameObject.activeSelf;

    /// <summary>
    /// Reads the object's own flag and ignores its parents, so a part can count as on while the
    /// popup around it is hidden.
    /// </summary>
    private static bool On(Component? c) => c!.gameObject.activeSelf;

    private void PressGet() => _popups.getBtn!.onClick.Invoke();

    [Fact]
    public void TheFirstControllerIsTheInstanceAndALaterOneLeavesIt()
    {
        var later = new GameObject("Later");
        later.SetActive(false);
        RewardPopupContent.Fill(later.transform);
        later.SetActive(true);
        // The later controller has been activated too, but it does not replace the first.
        Assert.Same(_popups, RewardsPopupsController.Instance);
    }

    [Fact]
    public void TheGetPressMarksReadyRunsTheHandlersWhileShownThenHidesAndDropsThem()
    {
        var seen = new List<(bool Ready, bool Shown)>();
        _popups.ShowCoinsPopup(CurrencyType.SOFT, 10);
        _popups.OnGetButtonClicked += () => seen.Add((_popups.IsCurrentPopupReady, Shown));

        // A handler added by a handler belongs to this press too, and is dropped with it.
        _popups.OnGetButtonClicked += () => _popups.OnGetButtonClicked += () => seen.Add((false, false));
        PressGet();
        // Raising the event runs the handlers present at the press, so the nested one adds no
        // (false, false) entry. The second press leaves the list at one, which shows that both
        // outer handlers and the nested one were dropped.
        Assert.Equal([(true, true)], seen);
        Assert.False(Shown);

        _popups.ShowCoinsPopup(CurrencyType.SOFT, 10);
        PressGet();
        Assert.Single(seen);
    }

    [Theory]
    [InlineData(CurrencyType.SOFT, true, false)]
    [InlineData(CurrencyType.HARD, false, true)]
    [InlineData(CurrencyType.EXPIRIENCE, false, false)]
    public void TheSingleCurrencyPopupShowsTheAmountWithTheHeaderAndTintOfItsCurrency(CurrencyType currency, bool softHeader, bool hardHeader)
    {
        var tinted = _popups.imagesContainers[0].ImageCollection[0];
        // The premium popup comes first so that its icon, description and tint are there for the
        // coins popup to deal with.
        _popups.ShowPremiumPopupByTime(TimeSpan.FromHours(1));
        _popups.ShowCoinsPopup(currency, 50);

        Assert.True(Shown);
        Assert.Equal("50", _popups.coinsAmountText!.text);
        Assert.True(On(_popups.coinsAmountText) && On(_popups.coinsDescriptionText) && _popups.glowContainer!.activeSelf);
        Assert.Equal((softHeader, hardHeader), (On(_popups.softHeaderImg), On(_popups.hardHeaderImg)));
        Assert.False(On(_popups.premiumIcon) || On(_popups.premiumDescriptionText) || _popups.yourRewardLabel!.activeSelf);
        Assert.False(_popups.softContainer!.activeSelf || _popups.hardContainer!.activeSelf || _popups.eventContainer!.activeSelf);
        var container = _popups.imagesContainers[0];
        var expected = currency switch
        {
            CurrencyType.SOFT => container.SoftColor,
            // The premium popup tinted for hard coins before; a currency without a tint keeps that colour.
            _ => container.GoldColor,
        };
        Assert.Equal(expected, tinted.color);
    }

    [Fact]
    public void TheMultiRowPopupShowsSoftAndHardRowsAndTheEventRowOnlyWhileTheEventRuns()
    {
        // Hard stands before soft, so the tint check below can tell that the later one wins.
        // Experience has no row in this popup and changes nothing.
        var entries = new[]
        {
            new Entry { Currency = CurrencyType.HARD, Amount = 7 },
            new Entry { Currency = CurrencyType.EVENT_01, Amount = 40 },
            new Entry { Currency = CurrencyType.SOFT, Amount = 300 },
            new Entry { Currency = CurrencyType.EXPIRIENCE, Amount = 9 },
        };
        _menu.Event(running: false);
        _popups.ShowCoinsPopup(entries);
        Assert.True(_popups.yourRewardLabel!.activeSelf);
        Assert.False(_popups.glowContainer!.activeSelf || On(_popups.coinsAmountText) || On(_popups.coinsDescriptionText));
        Assert.Equal(("7", "300"), (_popups.hardCount!.text, _popups.softCount!.text));
        Assert.True(_popups.softContainer!.activeSelf && _popups.hardContainer!.activeSelf);
        Assert.False(_popups.eventContainer!.activeSelf);

        // The later of soft and hard sets the tint.
        Assert.Equal(_popups.imagesContainers[0].SoftColor, _popups.imagesContainers[0].ImageCollection[0].color);

        _menu.Event(running: true);
        // The popup is shown again because the event row is decided during the call, from whether
        // the event is running at that moment.
        _popups.ShowCoinsPopup(entries);
        Assert.True(_popups.eventContainer!.activeSelf);
        Assert.Equal("40", _popups.eventCount!.text);
    }

    [Fact]
    public void PopupsInTurnWaitForEachPressRunTheirOwnHandlerAndDropASecondCall()
    {
        var got = new List<string>();
        _popups.ShowCoinsPopups(
        [
            new Entry { Currency = CurrencyType.SOFT, Amount = 100 },
            new Entry { Currency = CurrencyType.HARD, Amount = 5, OnGet = () => got.Add("second") },
        ]);
        // A call made while a sequence runs is ignored as a whole: its amount never appears and
        // its handler never runs.
        _popups.ShowCoinsPopups([new Entry { Currency = CurrencyType.SOFT, Amount = 999, OnGet = () => got.Add("dropped") }]);
        Assert.Equal("100", _popups.coinsAmountText!.text);

        // Frames alone do not advance the sequence; without a press the first entry stays.
        _menu.Step(3);
        Assert.Equal("100", _popups.coinsAmountText.text);
        PressGet();
        // The first entry has no handler, and the second entry's handler must not run on a press
        // that belongs to the first.
        Assert.Empty(got);
        Assert.False(Shown);

        // The next popup appears one step after the press, so the popup is hidden in between.
        _menu.Step();
        Assert.True(Shown);
        Assert.Equal("5", _popups.coinsAmountText.text);
        Assert.True(On(_popups.hardHeaderImg));
        PressGet();
        Assert.Equal(["second"], got);

        // The end of the sequence also takes one step to register, and only after it is a new
        // sequence accepted.
        _menu.Step();
        Assert.False(_popups.IsSequenceRunning);
        Assert.Empty(_popups.PendingEntries);
        _popups.ShowCoinsPopups([new Entry { Currency = CurrencyType.SOFT, Amount = 1 }]);
        Assert.Equal("1", _popups.coinsAmountText.text);
    }

    [Fact]
    public void HidingThePopupAloneDoesNotAdvanceASequence()
    {
        _popups.ShowCoinsPopups([new Entry { Currency = CurrencyType.SOFT, Amount = 1 }, new Entry { Currency = CurrencyType.SOFT, Amount = 2 }]);
        // Hiding is not a press: the entry is not marked as taken, so the sequence goes on waiting
        // with its first amount still in the text.
        _popups.HidePopup();
        _menu.Step(5);
        Assert.False(Shown);
        Assert.Equal("1", _popups.coinsAmountText!.text);
        Assert.True(_popups.IsSequenceRunning);
    }

    /// <summary>
    /// Halves go to the even minute: 59.5 becomes 60 and reads 1h, 90.5 becomes 90, and 91.5
    /// becomes 92. Hours are written even at 0 when there are days, as in "1d 0h ". A part that is
    /// left out still leaves its space, so 0.4 minutes gives only spaces after "for".
    /// </summary>
    public static TheoryData<double, string> PremiumTimes => new()
    {
        { 24 * 60, "Premium activated for 1d 0h " },
        { 59.5, "Premium activated for  1h " },
        { 90.5, "Premium activated for  1h 30m" },
        { 91.5, "Premium activated for  1h 32m" },
        { 45, "Premium activated for   45m" },
        { (2 * 24 * 60) + (3 * 60) + 4, "Premium activated for 2d 3h 4m" },
        { 0.4, "Premium activated for   " },
    };

    [Theory]
    [MemberData(nameof(PremiumTimes))]
    public void ThePremiumPopupRoundsToWholeMinutesHalvesToEvenAndNamesDaysHoursAndMinutes(double minutes, string text)
    {
        // The coins popup turns on the glow and the soft header, so the test can see that the
        // premium popup hides the header but does not touch the glow.
        _popups.ShowCoinsPopup(CurrencyType.SOFT, 3);
        _popups.ShowPremiumPopupByTime(TimeSpan.FromMinutes(minutes));
        Assert.Equal(text, _popups.premiumDescriptionText!.text);
        Assert.True(On(_popups.premiumIcon) && On(_popups.premiumDescriptionText));
        Assert.False(On(_popups.coinsAmountText) || On(_popups.softHeaderImg) || _popups.yourRewardLabel!.activeSelf);

        // The glow is left as the previous popup had it.
        Assert.True(_popups.glowContainer!.activeSelf);
        Assert.Equal(_popups.imagesContainers[0].GoldColor, _popups.imagesContainers[0].ImageCollection[0].color);
    }
}
