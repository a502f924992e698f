/*
 * Runs the after-battle screen from the first layout to the claim. Start chooses the visible
 * currency cells, freezes the header balances, builds the reward rows, then starts CountRewards,
 * which fills the cells after a delay and sets off the experience tween. Each tween step goes
 * through ShowExperience; a change of level goes on to ShowLevel, which queues messages that
 * Update hands to the message window one at a time. ClaimRewards ends it by emptying the shared
 * RewardTracker and releasing the header, so whatever needs the battle's amounts must read them
 * before that.
 */
using System.Collections;
using System.Globalization;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Options;
using Torvel.Client.Menu.Rewards.Events;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shop;
using Torvel.Client.SharedLogic;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Ui.Widgets;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Core.Modules.Reward;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Audio;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Rewards.Battle;

/// <summary>
/// The after-battle screen ("RoundStats"): the battle's rewards merged into rows of at most five, the regular and the
/// premium row of currency cells counting up to their totals, and the experience bar climbing from the experience before
/// the battle, with a level-up sound and messages per level reached. Closing it claims the rewards, so it shows once per battle.
/// </summary>
public sealed class MainMenuUiRewardCalculatorBehaviour : MainMenuUiPanelBase
{
    public const int MaxRowCount = 5;
    public const float CountDelaySeconds = 1f;
    public const float BarDelaySeconds = 0.5f;
    public const float BarSeconds = 2.5f;
    /// <summary>
    /// A share of the bar's width, compared with the distance between the premium bar and the bar
    /// of the experience before the battle.
    /// </summary>
    public const float PremiumLabelLead = 0.14f;
    public const string MissingRowError = "item MainMenuUiRewardItem is null!";
    public const string NewLevelKey = "New level";
    public const string UnlockedItemKey = "Unlocked Item";

#pragma warning disable IDE1006 // Kept as the design names it.
    [Dependency] private RewardModule? rewardModule = null;
    [Dependency] private IngameEventController? eventController = null;
    [Dependency] private PremiumSubscription? premiumSubscription = null;
#pragma warning restore IDE1006

    public PanelTab? _regularRewards;
    public PanelTab? _premiumRewards;
    public GameObject? _buyPremiumButton;
    public MainMenuUiRewardItem? _rewardItemReference;
    public RectTransform? _scrollRectTransform;
    // Kept as spelled, as the scenes name them: the three bars, the level badges and the level sound.
    public Slider? _expiriencesSlider;
    public Slider? _expirincesEarnedSlider;
    public Slider? _premiumSlider;
    public Text? premiumLabelTextForSlider;
    public List<MainMenuUiRewardLevelWidget> _LevelWidgets = [];
    public List<CurrencyUiView> _currencyViews = [];
    public List<CurrencyUiView> _currencyViewsPremium = [];
    public List<RewardItem> rewardRows = [];
    public List<MainMenuUiRewardItem> rowWidgets = [];
    public MainMenuUiRewardItemReachWindow? _itemReachWindow;
    public AudioClip? _levelReacHSound;
    public List<RewardMessage> _messages = [];

    public int startExperience;
    public int earnedExperience;
    public bool rewardsClaimed;
    /// <summary>
    /// The level the badges and bar bounds stand for; ShowExperience compares against it to notice
    /// a level change.
    /// </summary>
    public int shownLevel;
    public float shownExperience;
    public bool dragging;
    public bool messageShowing;

    /// <summary>
    /// Header counters frozen by HoldHeaderCounters; each one listed here is owed a Release, which
    /// the claim gives.
    /// </summary>
    private readonly List<CurrencyUiView> _heldCounters = [];
    private MainMenuUiState? _menuState;
    private MenuTutorial? _menuTutorial;
    private bool _premiumSliderShown = true;
    /// <summary>
    /// False until the premium bar's visibility has been set once, which forces that first call
    /// even when the wanted state equals the assumed one.
    /// </summary>
    private bool _premiumSliderKnown;

    /// <summary>Raised when the rows start to be built, with whether the premium subscription is active.</summary>
    public event Action<bool> OnCalculationStarted = static _ => { };

    /// <summary>Raised once the rows are built, with the premium flag and the row widgets.</summary>
    public event Action<bool, List<MainMenuUiRewardItem>> OnItemsGenerated = static (_, _) => { };

    /// <summary>
    /// Read afresh on every use, with a missing subscription object counting as not premium.
    /// </summary>
    private bool Premium => premiumSubscription?.IsActive ?? false;

    private static RewardTracker? Tracker => RewardTracker.instance;

    private static CV_PlayerInfo? PlayerInfo => CV_PlayerInfo.instance;

    protected override void Awake()
    {
        // Fills the dependency fields, which Start and the calculation read afterwards.
        ContainerHolder.Container.BuildUp(this);
        _menuState = MainMenuUiState.FindInScene();
    }

    protected override void Start()
    {
        // Has to be looked up before StartCalculation, which decides on the buy button by it.
        _menuTutorial = FindObjectOfType<MenuTutorial>();
        // The event currency and the hard currency take turns: during an event the EVENT_01 cells
        // show and the HARD cells hide, otherwise the reverse.
        var active = eventController is not null && eventController && eventController.IsEventActive();
        foreach (var cell in _currencyViews.Concat(_currencyViewsPremium))
        {
            if (cell.Type == CurrencyType.EVENT_01)
            {
                SetParentActive(cell, active);
            }
            else if (cell.Type == CurrencyType.HARD)
            {
                SetParentActive(cell, !active);
            }
        }

        // Ace token cells appear only when the battle earned some, so an entry with a cost of 0
        // hides them just as no entry does.
        var aceTokens = Tracker?.earnedCurrency.Find(static c => c.Type == CurrencyType.ACE_TOKEN && c.Cost > 0) is not null;
        foreach (var row in new[] { _currencyViews, _currencyViewsPremium })
        {
            if (row.Find(static c => c.Type == CurrencyType.ACE_TOKEN) is { } cell)
            {
                SetParentActive(cell, aceTokens);
            }
        }

        HoldHeaderCounters();
        if (!StartCalculation())
        {
            return;
        }

        // The routine begins with a delay, so the next call draws the bar at its starting
        // experience in the meantime. StartCalculation has already set that level, so no level-up
        // is announced.
        StartRoutine(CountRewards());
        ShowExperience(startExperience);
    }

    protected override void Update()
    {
        base.Update();
        // The message on show stays at the head of the list until OnMessageEnd removes it. The
        // flag is raised before the window is called, so an immediate callback can lower it
        // without being overwritten.
        if (!messageShowing && _messages.Count > 0 && _itemReachWindow is not null && _itemReachWindow)
        {
            messageShowing = true;
            _itemReachWindow.StartMessage(_messages[0], OnMessageEnd);
        }
    }

    protected override void OnTryReturnByEscape() => Close();

    protected override void OnDestroy()
    {
        // Covers a screen that is destroyed without Close, for example with its scene. After a
        // Close it claims a second time, which ClaimRewards has to tolerate.
        ClaimRewards();
        // An ad reward still pending when the screen goes is dropped by command; with both amounts
        // at 0 no command is sent.
        if (rewardModule is { } module && (module.SoftReward > 0 || module.EventReward > 0))
        {
            SharedLogicCommand.RewardModule.ResetAdReward();
        }
    }

    /// <summary>Builds the rows; false when the row template has no row component (the rest of the start then stays undone).</summary>
    public bool StartCalculation()
    {
        var premium = Premium;
        OnCalculationStarted(premium);
        _regularRewards?.SetPanelActive(!premium);
        _premiumRewards?.SetPanelActive(premium);
        if (_buyPremiumButton is not null && _buyPremiumButton)
        {
            // Without a tutorial in the scene it counts as finished, so only the subscription
            // decides on the button.
            var tutorialUnfinished = _menuTutorial is not null && _menuTutorial && !_menuTutorial.isTutorialFinished;
            _buyPremiumButton.SetActive(!premium && !tutorialUnfinished);
        }

        rewardsClaimed = false;
        rewardRows = MergeRows(Tracker?.GetTrackedRewards() ?? []);
        startExperience = Tracker?.GetLastExpiriences() ?? 0;

        // The bar starts at the level of the experience before the battle, premium or not, so the first value shown is no level-up.
        ShowLevel(LevelOf(startExperience), false);

        rowWidgets ??= [];
        rowWidgets.Clear();
        foreach (var reward in rewardRows)
        {
            // Checked inside the loop, so a battle without rewards succeeds even when no template
            // is assigned.
            if (_rewardItemReference is null || _scrollRectTransform is null)
            {
                Debug.LogError(MissingRowError);
                return false;
            }

            var copy = Instantiate(_rewardItemReference.gameObject, _scrollRectTransform.transform.position, _scrollRectTransform.transform.rotation);
            copy.transform.SetParent(_scrollRectTransform.transform, false);
            copy.SetActive(true);
            if (copy.GetComponent<MainMenuUiRewardItem>() is not { } row)
            {
                Debug.LogError(MissingRowError);
                return false;
            }

            row.RewarItem = reward;
            rowWidgets.Add(row);
        }

        OnItemsGenerated(premium, rowWidgets);
        return true;
    }

    /// <summary>
    /// Merges rewards in the order earned: each joins the last row of its table key and exact multiplier while that row
    /// counts fewer than five, else starts a row of its own. The rewards themselves are changed (counts, amounts, victims).
    /// </summary>
    public static List<RewardItem> MergeRows(IEnumerable<RewardItem> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        var rows = new List<RewardItem>();
        foreach (var reward in rewards)
        {
            // Only the last matching row can have room, because a new one starts only when that
            // row is full. Seven rewards of one key and multiplier, arriving with a count of 0,
            // give rows of 5 and 2: the first opens a row, the next four join it, the sixth finds
            // it full and opens another, and the seventh joins that.
            var row = rows.FindLast(r => string.Equals(r.TableNameKey, reward.TableNameKey, StringComparison.Ordinal) && r.RewardMultiplier == reward.RewardMultiplier);
            if (row is not null && row.RewardCount < MaxRowCount)
            {
                row.AddCount(1);
                row.AddEarnings(reward.Earnings);
                row.AddPlane(reward._plane);
            }
            else
            {
                // The reward itself becomes the row and already holds its own earnings, so only
                // its count and victim are added.
                rows.Add(reward);
                reward.AddCount(1);
                reward.AddPlane(reward._plane);
            }
        }

        return rows;
    }

    /// <summary>Counts the currency cells up once more.</summary>
    public void ShowRewards() => StartRoutine(CountRewards());

    /// <summary>Claims the rewards and hides the screen.</summary>
    public void Close()
    {
        ClaimRewards();
        (_menuState ?? MainMenuUiState.FindInScene())?.HideScreen(MainMenuUiState.Screen.RoundStats);
    }

    /// <summary>Claims the rewards and leaves for the premium menu's first tab.</summary>
    public void GotoPremiumMenu()
    {
        ClaimRewards();
        if (FindObjectOfType<MainMenuUiTransfer>() is { } transfer)
        {
            // The routine is started on the transfer object, so it does not depend on this screen,
            // which is hidden next.
            transfer.StartRoutine(transfer.OpenPremiumMenuTab(0));
        }

        (_menuState ?? MainMenuUiState.FindInScene())?.HideScreen(MainMenuUiState.Screen.RoundStats);
    }

    /// <summary>The battle's tracked coins, twice that with the premium subscription; 0 when none were tracked.</summary>
    public int GetTotalCoinsAward()
    {
        var soft = Tracker?.earnedCurrency.Find(static c => c.Type == CurrencyType.SOFT);
        return soft is null ? 0 : soft.Cost * (Premium ? 2 : 1);
    }

    /// <summary>
    /// Called by the message window when a message is done; dropping the head and lowering the flag
    /// lets the next Update show the one after it.
    /// </summary>
    public void OnMessageEnd()
    {
        if (_messages.Count > 0)
        {
            _messages.RemoveAt(0);
        }

        messageShowing = false;
    }

    public void StartDragging() => dragging = true;

    public void StopDragging() => dragging = false;

    private IEnumerator CountRewards()
    {
        yield return new WaitForSeconds(CountDelaySeconds);
        var premium = Premium;
        var earned = Tracker?.earnedCurrency ?? [];
        var eventReward = rewardModule?.EventReward ?? 0;
        // Tracked amounts already include the premium doubling, so each row works back from them.
        // A tracked 300 shows as 150 regular and 300 premium for a subscriber, and as 300 and 600
        // for others. A cell whose currency has no entry is left untouched.
        foreach (var cell in _currencyViews)
        {
            if (cell.Type == CurrencyType.EVENT_01)
            {
                // The event amount comes from the reward module instead of the tracker and is
                // taken as the undoubled figure, so it is not halved for subscribers; the premium
                // row shows twice as much.
                cell.RealValue = eventReward;
            }
            else if (earned.Find(c => c.Type == cell.Type) is { } entry)
            {
                cell.RealValue = entry.Cost / (premium ? 2 : 1);
                HideBelowOne(cell, entry.Cost);
            }
        }

        foreach (var cell in _currencyViewsPremium)
        {
            if (cell.Type == CurrencyType.EVENT_01)
            {
                cell.RealValue = eventReward * 2;
            }
            else if (earned.Find(c => c.Type == cell.Type) is { } entry)
            {
                cell.RealValue = entry.Cost * (premium ? 1 : 2);
                HideBelowOne(cell, entry.Cost);
            }
        }

        // Without an experience entry the earned amount keeps its value, 0 at first, and the bar
        // then ends where it started.
        if (earned.Find(static c => c.Type == CurrencyType.EXPIRIENCE) is { } experience)
        {
            earnedExperience = experience.Cost;
        }

        AnimateExperience();
    }

    private void AnimateExperience()
    {
        // The tween reads its starting point from this field, so it is set back to the experience
        // before the battle first, also when ShowRewards counts again.
        shownExperience = startExperience;
        ShowExperience(shownExperience);
        // ShowExperience is the setter and stores each value in shownExperience, which the getter
        // returns. Unscaled time keeps the bar moving when the game's time scale is changed.
        Tween.To(() => shownExperience, ShowExperience, startExperience + earnedExperience, BarSeconds)
            .SetDelay(BarDelaySeconds)
            .SetUnscaled()
            .SetLink(this);
    }

    /// <summary>Shows an experience value on the bar: a level change first, then the three bars between the level's bounds.</summary>
    public void ShowExperience(float value)
    {
        // The tween passes fractions while levels go by whole experience, so 999.6 is judged as
        // 1000. Halves go to the even number: 1000.5 also counts as 1000.
        var level = LevelOf((int)MathF.Round(value, MidpointRounding.ToEven));
        if (level != shownLevel)
        {
            // Must come before the bounds are read, because it sets shownLevel, on which they
            // depend.
            ShowLevel(level, true);
        }

        var info = PlayerInfo;
        float low = info?.GetRankExpiriences(shownLevel) ?? 0;
        float high = info is null ? 0 : info.GetRankExpiriences(info.GetNextLevel(shownLevel));
        SetBar(_expirincesEarnedSlider, low, high, value);
        // A subscriber's gain is already doubled, so it is taken as it is; for others the premium
        // bar runs at twice the gain. From a start of 1000, a value of 1200 puts it at 1400.
        var factor = Premium ? 1f : 2f;
        SetBar(_premiumSlider, low, high, ((value - startExperience) * factor) + startExperience);
        SetBar(_expiriencesSlider, low, high, startExperience);
        if (premiumLabelTextForSlider is not null && premiumLabelTextForSlider)
        {
            // Both bars share the same bounds, so their fractions can be subtracted. Between 1000
            // and 2000 with a start of 1200, a premium value of 1400 leads by 0.2 and shows the
            // label, while 1300 leads by 0.1 and hides it.
            var lead = (_premiumSlider?.normalizedValue ?? 0) - (_expiriencesSlider?.normalizedValue ?? 0);
            premiumLabelTextForSlider.gameObject.SetActive(lead > PremiumLabelLead);
        }

        shownExperience = value;
    }

    /// <summary>
    /// Moves the badges and bars to a level; levelUp is false only for the initial layout, which
    /// must neither play the sound nor queue messages.
    /// </summary>
    private void ShowLevel(int level, bool levelUp)
    {
        shownLevel = level;
        var info = PlayerInfo;
        if (_LevelWidgets.Count > 0)
        {
            // The first badge takes the level and the last the one after it; with a single badge
            // the second call wins.
            _LevelWidgets[0].SetLevel(level);
            _LevelWidgets[^1].SetLevel(info?.GetNextLevel(level) ?? level + 1);
        }

        foreach (var slider in new[] { _expiriencesSlider, _expirincesEarnedSlider, _premiumSlider })
        {
            slider?.SetValueWithoutNotify(0);
        }

        // For a subscriber the premium bar would run level with the earned one, so it is hidden.
        var showPremiumSlider = !Premium;
        if (_premiumSlider is not null && (!_premiumSliderKnown || showPremiumSlider != _premiumSliderShown))
        {
            _premiumSliderKnown = true;
            _premiumSliderShown = showPremiumSlider;
            _premiumSlider.gameObject.SetActive(showPremiumSlider);
        }

        if (!levelUp)
        {
            return;
        }

        if (_levelReacHSound is not null)
        {
            CV_AudioSys.instance?.Play(_levelReacHSound, Camera.main?.transform, 1f, 1f);
        }

        _messages.Add(new RewardMessage(TorvelLocalization.Package.GetTermTranslation(NewLevelKey), level.ToString(CultureInfo.InvariantCulture), Utilities.GetRankIcon(level)));
        foreach (var itemObject in CV_LodoutData.instance?.Items ?? [])
        {
            if (itemObject is null || !itemObject || itemObject.GetComponent<CV_Item>() is not { } item || item.PropertyDef is not { } property)
            {
                continue;
            }

            // Announces items whose lock is exactly this level and that have no hard-currency
            // price, so items unlocked by earlier levels are not repeated.
            if (property.PriceHard < 1 && property.LevelLock == level)
            {
                _messages.Add(new RewardMessage(TorvelLocalization.Package.GetTermTranslation(UnlockedItemKey), item.GetDisplayName(), item.GetIcon()));
            }
        }
    }

    /// <summary>
    /// Reached from Close, GotoPremiumMenu and OnDestroy, so it can run more than once for a
    /// battle. The flag limits only the achievement popup; the tracker is emptied and its listeners
    /// are called on each run.
    /// </summary>
    private void ClaimRewards()
    {
        if (!rewardsClaimed)
        {
            // Has to come before the clearing below, since the popup is built from the tracker's
            // payouts.
            ShowAchievementPayouts();
        }

        if (Tracker is { } tracker && tracker)
        {
            tracker.ClearAllEarnedRewards();
            tracker.balancesAtBattleStart.Clear();
            // Raised after the clearing, so listeners find the tracker already emptied.
            tracker.onGetReward?.Invoke();
        }

        rewardsClaimed = true;
        ReleaseHeaderCounters();
    }

    // What achievements completed in the battle paid comes in a popup right after the screen, so that every amount the
    // battle added to a balance was shown.
    private static void ShowAchievementPayouts()
    {
        if (Tracker is not { } tracker || !tracker || RewardsPopupsController.Instance is not { } popups)
        {
            return;
        }

        // The alternatives all belong to the type pattern, so the positive cost is required of
        // each of the three currencies. Payouts in other currencies are left out of the popup.
        var entries = tracker.achievementPayouts
            .Where(static c => c.Cost > 0 && c.Type is CurrencyType.SOFT or CurrencyType.HARD or CurrencyType.EVENT_01)
            .Select(static c => new RewardsPopupsController.CoinsPopupEntry { Currency = c.Type, Amount = c.Cost })
            .ToArray();
        if (entries.Length > 0)
        {
            popups.ShowCoinsPopup(entries);
        }
    }

    // The balances the battle changed show as they were when it began, until the claim: the commands have run, only
    // the header's display waits, then counts up.
    private void HoldHeaderCounters()
    {
        if (Tracker is not { } tracker || !tracker || tracker.balancesAtBattleStart.Count == 0)
        {
            return;
        }

        foreach (var counter in FindObjectsOfType<CurrencyUiView>())
        {
            // Holds only counters that take their value from the profile and whose currency has a
            // recorded balance. This screen's own cells are excluded, as they show the battle's
            // amounts rather than balances.
            if (counter.AutoGetValueFromProfile && !_currencyViews.Contains(counter) && !_currencyViewsPremium.Contains(counter)
                && tracker.balancesAtBattleStart.TryGetValue(counter.Type, out var before))
            {
                counter.Hold(before);
                _heldCounters.Add(counter);
            }
        }
    }

    private void ReleaseHeaderCounters()
    {
        foreach (var counter in _heldCounters)
        {
            // A counter may have been destroyed while the screen was open, so it is tested before
            // it is released.
            if (counter)
            {
                counter.Release();
            }
        }

        // Emptying the list keeps a repeated claim from releasing the same counters twice.
        _heldCounters.Clear();
    }

    /// <summary>
    /// Without player data the level is 0, so the bar never registers a level change from it.
    /// </summary>
    private static int LevelOf(int experience) => PlayerInfo?.GetLevel(experience) ?? 0;

    private static void SetBar(Slider? slider, float low, float high, float value)
    {
        if (slider is null || !slider)
        {
            return;
        }

        // The bounds go in before the value, so the value is placed in the new level's range and
        // not in the previous one.
        slider.minValue = low;
        slider.maxValue = high;
        slider.SetValueWithoutNotify(value);
    }

    private static void HideBelowOne(CurrencyUiView cell, int amount)
    {
        if (amount < 1)
        {
            SetParentActive(cell, false);
        }
    }

    /// <summary>
    /// Switches the cell's parent, not the cell, so whatever shares that parent goes with it. A
    /// cell without a parent is left alone, and a parent already in the wanted state is not set
    /// again.
    /// </summary>
    private static void SetParentActive(CurrencyUiView cell, bool active)
    {
        if (cell.Parent is { } parent && parent.gameObject.activeSelf != active)
        {
            parent.gameObject.SetActive(active);
        }
    }
}
