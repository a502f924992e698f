/*
 * Runs one daily-reward window against the tracker registered under its type. Awake fills the
 * dependencies and looks the tracker up, Start subscribes to its claim events and draws, and
 * OnDestroy unsubscribes. UpdateUI rebuilds the tiles from the tracker and the reward definitions,
 * and may open the screen. While the countdown label is active, Update works out the time left
 * from the tracker's clock; when it runs out, it has the tracker check again and swaps the label
 * for the claim button if a reward is available. Claims go to the tracker, and its event fills the
 * reward panel.
 */
using System.Collections;
using System.Globalization;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Services.Notifications;
using Torvel.Client.Util;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.DailyReward;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Screen = Torvel.Client.Menu.Shell.MainMenuUiState.Screen;

namespace Torvel.Client.Menu.Rewards.Daily;

/// <summary>
/// The package design of the daily window: one tile per day from its tracker, a claim button or a "return in" countdown,
/// and a reward panel after a claim. It opens its screen by itself once, when a day is claimable after the tutorial.
/// </summary>
public sealed class DailyRewardsInterface : Script
{
    public const string DAILY_NORMAL = TorvelCompositeDailyRewardsModule.DailyRewards;
    public const string DAILY_PREMIUM = TorvelCompositeDailyRewardsModule.DailyRewardsPremium;
    /// <summary>
    /// DailyTexts returns the key itself when no translation service is registered, so these keys
    /// are also the fallback wording.
    /// </summary>
    public const string ReturnInKey = "Return in";
    public const string ToClaimKey = "to claim your reward";
    public const string YouGotKey = "You got";
    public const string CoinsKey = "coins!";
    public const string DailyNotification = "push_daily_reward";

    /// <summary>How long a premium window waits between looks at the premium daily bonus.</summary>
    public const float PremiumRetestSeconds = 5f;

    public DailyRewardUI? dailyRewardPrefab;
    public GameObject? panelReward;
    public Image? imgReward;
    public Text? txtReward;
    public Button? btnClaim;
    public Text? txtTimeDue;
    public Transform? dailyRewardsGroup;
    /// <summary>
    /// Selects the premium definitions and makes the window wait for the premium daily bonus before
    /// it draws.
    /// </summary>
    public bool _premium;

#pragma warning disable IDE1006 // Kept as the design names it.
    /// <summary>
    /// One string with several uses: the key of the tracker, the name of the Screen to show, the
    /// track to reset, and the object name by which the menu panel finds this window. All of them
    /// must agree.
    /// </summary>
    public string _dailyrewardsType = DAILY_NORMAL;
#pragma warning restore IDE1006

    private MainMenuUiState? _menuState;
    private DailyRewards? _dailyRewards;
    /// <summary>
    /// Set while WaitForScreenClosed is pending, so that a second wait is not started beside it.
    /// </summary>
    private Routine? _reopenRoutine;
    private MenuTutorial? _tutorial;
    private bool _autoOpened;
    /// <summary>
    /// Latch that keeps Update from refreshing the tracker on every frame after the countdown has
    /// run out.
    /// </summary>
    private bool _countdownEnded;

    [Dependency] private PremiumSubscription? _premiumSubscription = null;
    [Dependency] private DefinitionsContainer? _definitionsContainer = null;

    public string DailyRewardsType => _dailyrewardsType;

    /// <summary>The tracker of the window's type, found when the window was created.</summary>
    public DailyRewards? Tracker => _dailyRewards;

    /// <summary>Whether the window has opened its screen by itself.</summary>
    public bool AutoOpened => _autoOpened;

    /// <summary>The tiles on screen, in day order.</summary>
    public IReadOnlyList<DailyRewardUI> Tiles =>
        dailyRewardsGroup is null ? [] : [.. dailyRewardsGroup.GetComponentsInChildren<DailyRewardUI>().Where(t => !t.gameObject.IsDestroyed)];

    /// <summary>
    /// UpdateUI destroys the old tiles and makes new ones in the same call, which is why Tiles
    /// filters out destroyed objects.
    /// </summary>
    public void UpdateUI()
    {
        // Without the active bonus a premium window returns before touching the group, so its
        // present tiles stay and nothing opens by itself.
        if (_premium && !(_premiumSubscription is { IsActive: true, IsPremiumDailyBonusActive: true }))
        {
            return;
        }

        if (dailyRewardsGroup is { } group)
        {
            for (var i = 0; i < group.childCount; i++)
            {
                Destroy(group.GetChild(i).gameObject);
            }
        }

        if (_dailyRewards is not { } tracker || !tracker)
        {
            return;
        }

        var available = tracker.AnyRewarIsAwailable;
        // Days count from 1 while the rewards list counts from 0: seven rewards give days 1 to 7.
        for (var day = 1; day - 1 < tracker.rewards.Count; day++)
        {
            // A day without a definition ends the whole method: tiles made so far stay, and the
            // automatic opening below is not reached.
            if (GetRewardForDay(day) is not { } reward)
            {
                return;
            }

            if (dailyRewardPrefab is null || dailyRewardsGroup is null)
            {
                continue;
            }

            var tile = Instantiate(dailyRewardPrefab, dailyRewardsGroup, false);
            tile.day = day;
            tile.reward = reward;
            tile.isClaimed = false;
            tile.isAvailable = day == tracker.CurrentDay;
            tile.gameObject.SetActive(true);
            tile.Refresh();
        }

        // A scene without a tutorial counts as one whose tutorial is finished.
        _tutorial ??= FindObjectOfType<MenuTutorial>(includeInactive: true);
        var tutorialRunning = _tutorial is not null && _tutorial && !_tutorial.isTutorialFinished;
        if (available && !tutorialRunning && !_autoOpened)
        {
            OpenDialyPanel();
            _autoOpened = true;
        }
    }

    /// <summary>
    /// Finds the definition whose Id, read as a number, equals the day, so Id "3" serves day 3 and
    /// an Id that is not a number is passed over. The premium table is used only while the bonus is
    /// active, otherwise the normal one. Null means no matching row or no definitions.
    /// </summary>
    public DailyRewardsReference? GetRewardForDay(int day)
    {
        var premium = _premium && _premiumSubscription is { IsActive: true, IsPremiumDailyBonusActive: true };
        var rows = premium ? _definitionsContainer?.data.TorvelDailyRewardDefs2 : _definitionsContainer?.data.TorvelDailyRewardDefs;
        var row = rows?.Find(r => int.TryParse(r.Id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && id == day);
        return row is null ? null : new DailyRewardsReference { Type = row.CurrenctyType, _count = row.Amount };
    }

    // Kept as spelled, as CloseDialy: the panels and the reward panel call them so.
    public void OpenDialyPanel()
    {
        if (_menuState is not null && _menuState)
        {
            // If the daily screen is already up, the opening is put off: the routine waits until
            // that screen is left and then calls this method again.
            if (_reopenRoutine is null && _menuState.UiState == Screen.DailyRewards)
            {
                _reopenRoutine = StartRoutine(WaitForScreenClosed());
                return;
            }

            // A type that names no Screen shows nothing, yet the connection check and the button
            // switch below still run.
            if (Enum.TryParse<Screen>(_dailyrewardsType, out var screen))
            {
                _menuState.ShowScreen(screen);
            }
        }

        if (!Utilities.IsinternetEnabled())
        {
            FindObjectOfType<MainMenuUiMessageBox>(includeInactive: true)?.ShowMessageBox(
                DailyTexts.Get(DailyRewards.ErrorKey), DailyTexts.Get(DailyRewards.ServerErrorKey), MainMenuUiMessageBox.WindowType.Message, null, null, true);
        }

        SwitchClaimAndCountdown();
    }

    public void CloseDialy()
    {
        if (_menuState is not null && _menuState)
        {
            _menuState.HideScreen(Screen.DailyRewards);
        }
    }

    /// <summary>
    /// The outcome comes back through the tracker's events, not as a return value. Clearing the
    /// latch lets the next countdown trigger its own refresh.
    /// </summary>
    public void OnClaimClick()
    {
        _dailyRewards?.ClaimPrize();
        _countdownEnded = false;
        UpdateUI();
    }

    public void OnCloseRewardsClick() => panelReward?.SetActive(false);

    /// <summary>Testing control: starts the window's track again at day 1.</summary>
    public void OnResetClick()
    {
        // The track is reset first, then the tracker checks it, and only then are the tiles drawn
        // from the tracker's new state.
        Torvel.Client.SharedLogic.SharedLogicCommand.TorvelCompositeDailyRewardsModule.ResetRewards(_dailyrewardsType);
        _dailyRewards?.CheckRewards();
        UpdateUI();
    }

    /// <summary>Testing control: moves the tracker's clock a day on.</summary>
    public void OnAdvanceDayClick() => Advance(TimeSpan.FromDays(1));

    /// <summary>Testing control: moves the tracker's clock an hour on.</summary>
    public void OnAdvanceHourClick() => Advance(TimeSpan.FromHours(1));

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this);
        _menuState = MainMenuUiState.FindInScene();
        // The tracker must be registered before this runs, because the lookup is not repeated.
        // Without one the field stays null and the other methods skip their tracker work.
        if (DailyRewards.DailyRewardsInstances.TryGetValue(_dailyrewardsType, out var tracker) && tracker)
        {
            _dailyRewards = tracker;
        }
    }

    protected override void Start()
    {
        StartRoutine(WaitForPremiumBonus());
        // Subscribed from Start to OnDestroy rather than per enable, so a claim is also heard
        // while the window is hidden.
        if (_dailyRewards is { } tracker)
        {
            tracker.onClaimPrize += OnPrizeClaimed;
            tracker.onPrizeAlreadyClaimed += OnPrizeAlreadyClaimed;
        }

        UpdateUI();
    }

    protected override void OnDestroy()
    {
        if (_dailyRewards is { } tracker && tracker)
        {
            tracker.onClaimPrize -= OnPrizeClaimed;
            tracker.onPrizeAlreadyClaimed -= OnPrizeAlreadyClaimed;
        }
    }

    protected override void Update()
    {
        if (txtTimeDue is not { } text || !text.isActiveAndEnabled || _dailyRewards is not { } tracker || !tracker)
        {
            return;
        }

        // With a last reward at 10:00 and the tracker's clock at 15:30 the same day, 18 hours 30
        // minutes remain, shown as 18:30:00.
        var remaining = tracker.LastRewardTime - tracker.timer + TimeSpan.FromHours(24);
        if (remaining <= TimeSpan.Zero)
        {
            // Once per day's end: ask the track again and redraw; the next claim rearms it.
            if (!_countdownEnded)
            {
                _countdownEnded = true;
                tracker.RefreshDay();
                tracker.CheckRewards();
                UpdateUI();
                SwitchClaimAndCountdown();
            }

            return;
        }

        text.text = DailyTexts.Get(ReturnInKey) + " "
            + string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", remaining.Hours, remaining.Minutes, remaining.Seconds)
            + " " + DailyTexts.Get(ToClaimKey);
    }

    private IEnumerator WaitForPremiumBonus()
    {
        // A normal window skips the loop and checks its rewards at once. A premium one polls until
        // the bonus is active, and a missing subscription service counts as not active.
        while (_premium && !(_premiumSubscription?.IsPremiumDailyBonusActive ?? false))
        {
            yield return new WaitForSeconds(PremiumRetestSeconds);
        }

        _dailyRewards?.CheckRewards();
        UpdateUI();
    }

    private IEnumerator WaitForScreenClosed()
    {
        while (_menuState is not null && _menuState && _menuState.UiState == Screen.DailyRewards)
        {
            yield return null;
        }

        // Cleared before the call, so that the reopened window can start a new wait later.
        _reopenRoutine = null;
        OpenDialyPanel();
    }

    /// <summary>
    /// Shows either the countdown or the claim button, never both. Without a tracker it is the
    /// countdown.
    /// </summary>
    private void SwitchClaimAndCountdown()
    {
        var available = _dailyRewards is { } tracker && tracker && tracker.AnyRewarIsAwailable;
        txtTimeDue?.gameObject.SetActive(!available);
        btnClaim?.gameObject.SetActive(available);
    }

    private void OnPrizeClaimed(int day)
    {
        // Opened before the lookups, so the panel appears even when the reward or the currency
        // data is missing.
        panelReward?.SetActive(true);
        if (GetRewardForDay(day) is not { } reward || FindObjectOfType<CurrencyBehaviour>() is not { } currencies)
        {
            return;
        }

        var currency = currencies.GetCurency(reward.Type);
        if (imgReward)
        {
            imgReward!.sprite = currency?.Icon;
        }

        if (txtReward)
        {
            // An amount of 50 reads "You got 50 coins!" when the keys are untranslated.
            txtReward!.text = DailyTexts.Get(YouGotKey) + " " + reward._count.ToString(CultureInfo.InvariantCulture) + " " + DailyTexts.Get(CoinsKey);
            txtReward.color = currency?.Color ?? Color.white;
        }

        PushNotificationsDispatcher.instance?.CreateNotification(DailyNotification, string.Empty, 0);
    }

    private void OnPrizeAlreadyClaimed(int day)
    {
    }

    private void Advance(TimeSpan by)
    {
        if (_dailyRewards is { } tracker && tracker)
        {
            // The countdown is computed from this clock, so moving it on an hour turns 18:30:00
            // into 17:30:00.
            tracker.timer += by;
            tracker.CheckRewards();
        }

        UpdateUI();
    }
}
