/*
 * Draws the daily reward window and runs its claim button and countdown. A refresh sets the
 * current day and the ready flag, which the drawing reads together with the premium flag, so all
 * three are loaded before SetupView. SetupView picks the pointer, then destroys and recreates both
 * rows of items and fills in their states and amounts. A click claims, shows the popups, refreshes
 * and redraws, while Update counts down on the timer text taken from the waiting pointer.
 */
using System.Globalization;
using Torvel.Client.App.Config;
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Net.Backend;
using Torvel.Client.SharedLogic;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.DailyReward;
using Torvel.Engine;
using Torvel.Engine.Ui;
using CoinsPopupEntry = Torvel.Client.Menu.Rewards.Battle.RewardsPopupsController.CoinsPopupEntry;

namespace Torvel.Client.Menu.Rewards.Daily;

/// <summary>
/// The seven-day daily reward window: a standard row every player claims and a premium row paid on top while the
/// premium daily bonus runs, with a pointer on the claimable day (get-reward button) or on the next day (countdown).
/// It keeps no progress: the daily module's state and its refresh say which day is claimable.
/// </summary>
/// <remarks>
/// The window asks the module through full refresh commands only at creation, after a claim and once when the
/// countdown runs out; becoming active again redraws from the last answer.
/// </remarks>
// Kept as spelled: the menu scene names the component so.
public sealed class DailiyRewardInitializer : Script
{
    public const string DAILY_NORMAL_KEY = TorvelCompositeDailyRewardsModule.DailyRewards;
    public const int COUNT_OF_DAYS = 7;
    public const string ErrorKey = "Error";
    public const string ServerErrorKey = "DialyErrorServer";

    private static readonly Action<bool> s_nothing = static _ => { };

    public DailyRewardItemBase? standartRewardItemPrefab;
    public DailyRewardItemBase? potentialPremiumItemPrefab;
    public DailyRewardItemBase? openedPremiumItemPrefab;
    public Transform? standartRewardItemsParent;
    public Transform? potentialPremiumItemsParent;
    public GameObject? standartRewardsContainer;
    public RewardPointerSwitcher? rewardPointerSwitcher;
    public RewardsPopupsController? popupsController;
    public List<GameObject> premiumIcons = [];
    public List<GameObject> standartIcons = [];

    private readonly List<DailyRewardItemBase> _standartItems = [];
    private readonly List<DailyRewardItemBase> _premiumItems = [];
    private int _currentDay = 1;
    private string _currentDailyKey = DAILY_NORMAL_KEY;
    private bool _isPremium;
    /// <summary>
    /// Limits the refresh at the end of the countdown to one, since Update would otherwise issue
    /// the command on each frame; a click that gets past the offline check rearms it.
    /// </summary>
    private bool _wasUpdatedOnDayEnd;
    private MainMenuUiMessageBox? _messageBox;
    private Text? _timerText;
    private DailyRewardsPanelController? _panelController;

    [Dependency] private PremiumSubscription? _premiumSubscription = null;
    [Dependency] private DefinitionsContainer? _definitionsContainer = null;
    [Dependency] private TorvelCompositeDailyRewardsModule? _dailyRewardsModule = null;
    [Dependency] private SharedTime? _sharedTime = null;
    [Dependency] private NetworkState? _networkState = null;
    [Dependency] private Config? _config = null;

    /// <summary>Raised after each claim with the premium flag; nothing else listens.</summary>
    public event Action<bool> OnGetRewardEvent = s_nothing;

    /// <summary>The last refresh returned a claimable day.</summary>
    public bool IsRewardReady { get; private set; }

    public int CurrentDay => _currentDay;

    public string CurrentDailyKey => _currentDailyKey;

    public bool IsPremium => _isPremium;

    /// <summary>The day after the last claimed one; 8 once day 7 was claimed.</summary>
    public int NextLocalDay => (Track?.LastClaimedDay ?? 0) + 1;

    /// <summary>
    /// The stored value is read as UTC ticks. Without a track it is 0, the start of year 1, so a
    /// countdown from it has long run out.
    /// </summary>
    public DateTime LastRewardTime => new(Track?.LastClaimedTime ?? 0, DateTimeKind.Utc);

    /// <summary>The standard and the premium row on screen, in day order.</summary>
    public IReadOnlyList<DailyRewardItemBase> StandartItems => _standartItems;

    public IReadOnlyList<DailyRewardItemBase> PremiumItems => _premiumItems;

    /// <summary>The countdown text while a pointer is in timer mode.</summary>
    public Text? TimerText => _timerText;

    public DailyRewardsPanelController? DailyRewardsPanelController =>
        _panelController ??= FindObjectOfType<DailyRewardsPanelController>(includeInactive: true);

    private TorvelDailyRewardsModule? Track =>
        _dailyRewardsModule is not null && _dailyRewardsModule.Modules.TryGetValue(_currentDailyKey, out var track) ? track : null;

    protected override void Awake()
    {
        // Fills the dependency fields that the next steps read; run later, the premium flag would
        // come out false and the track null.
        ContainerHolder.BuildUp(this);
        _messageBox = FindObjectOfType<MainMenuUiMessageBox>(includeInactive: true);
        LoadPremiumState();
        RefreshCurrentDay();
        SetupView();
    }

    /// <summary>Each activation, the first one right after the creation too, redraws without asking the module.</summary>
    protected override void OnEnable() => ReinitializeWindow();

    protected override void Update() => UpdateCountdown();

    /// <summary>The pointer's get-reward button.</summary>
    public void OnGetRewardClick()
    {
        if (DailyRewardsOnline.IsOffline(_networkState, _config))
        {
            _messageBox?.ShowMessageBox(DailyTexts.Get(ErrorKey), DailyTexts.Get(ServerErrorKey), MainMenuUiMessageBox.WindowType.Message, null, null, true);
            return;
        }

        // The popups describe the day and premium flag as they stood before the claim, whatever
        // the command changes while it runs.
        var day = _currentDay;
        var premium = _isPremium;
        var claimed = SharedLogicCommand.TorvelCompositeDailyRewardsModule.ClaimRewards(DAILY_NORMAL_KEY, false);

        // The popups tell the player what the claim paid, so they follow a claim that paid.
        if (claimed is not null)
        {
            ShowRewardPopups(day, premium);
        }

        // Runs after a refused claim too, so the window shows what the module now answers; the
        // redraw has to follow because it reads the day and flag set here.
        RefreshCurrentDay();
        SetupView();
        OnGetRewardEvent(_isPremium);
        _wasUpdatedOnDayEnd = false;
    }

    /// <summary>Redraws from the last refresh with the premium state read again; issues no command.</summary>
    public void ReinitializeWindow()
    {
        LoadPremiumState();
        SetupView();
        ShowPremiumIcons();
    }

    /// <summary>The countdown to the next day; once it runs out, one refresh and a redraw, then it waits for a claim.</summary>
    public void UpdateCountdown()
    {
        if (_timerText is null)
        {
            return;
        }

        // The countdown ends 24 hours after the last claim, not at midnight: with a claim at
        // 10:00, one hour remains at 09:00 the next day and the text reads 01:00:00.
        var remaining = LastRewardTime + TimeSpan.FromDays(1) - Now;
        if (remaining > TimeSpan.Zero)
        {
            _timerText.text = FormatCountdown(remaining);
        }
        else if (!_wasUpdatedOnDayEnd)
        {
            RefreshCurrentDay();
            ReinitializeWindow();
            _wasUpdatedOnDayEnd = true;
        }
        else
        {
            _timerText.text = FormatCountdown(remaining);
        }
    }

    /// <summary>The hours, minutes and seconds parts, two digits each; whole days are not shown, and past zero they run negative.</summary>
    public static string FormatCountdown(TimeSpan remaining) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", remaining.Hours, remaining.Minutes, remaining.Seconds);

    public TorvelDailyRewardDef? GetStandartDef(int day) => FindDefByDay(_definitionsContainer?.data.TorvelDailyRewardDefs, day);

    public TorvelDailyRewardDef? GetPremiumDef(int day) => FindDefByDay(_definitionsContainer?.data.TorvelDailyRewardDefs2, day);

    /// <summary>
    /// Row ids are text, so the first one that parses to the day wins; ids that don't parse are
    /// passed over, and no match gives null.
    /// </summary>
    private static TorvelDailyRewardDef? FindDefByDay(List<TorvelDailyRewardDef>? rows, int day) =>
        rows?.Find(r => int.TryParse(r.Id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && id == day);

    private DateTime Now => _sharedTime?.Now ?? Time.utcNow;

    private void LoadPremiumState()
    {
        _isPremium = _premiumSubscription?.IsPremiumDailyBonusActive ?? false;
        _currentDailyKey = DAILY_NORMAL_KEY;
    }

    /// <summary>
    /// Zero from the module means nothing to claim, so the day after the last claim is used
    /// instead: last claimed day 3 gives 4, and day 7 gives 8, which wraps to 1. The current day
    /// alone therefore doesn't tell whether it can be claimed; IsRewardReady, set from the raw
    /// answer, does.
    /// </summary>
    private void RefreshCurrentDay()
    {
        var day = SharedLogicCommand.TorvelCompositeDailyRewardsModule.Refresh(DAILY_NORMAL_KEY);
        _currentDay = day;
        IsRewardReady = day != 0;
        if (day == 0)
        {
            _currentDay = NextLocalDay;
        }

        if (_currentDay >= COUNT_OF_DAYS + 1)
        {
            _currentDay = 1;
        }
    }

    private void SetupView()
    {
        // The pointer is set up with its button first; when nothing is claimable, ShowWaitingState
        // then selects the next day and sets up the timer, so it has to come second.
        SetupClaimPointer(_currentDay);
        standartRewardsContainer?.SetActive(true);
        if (!IsRewardReady)
        {
            ShowWaitingState();
        }

        RebuildItems();
    }

    private void SetupClaimPointer(int day)
    {
        if (rewardPointerSwitcher is null)
        {
            return;
        }

        rewardPointerSwitcher.ShowPointerByID(day);
        if (rewardPointerSwitcher.CurrentPointer is { } pointer)
        {
            pointer.InitializeGetRewardButton();
            pointer.InitializeGetRewwardButtonListener(OnGetRewardClick);
        }
    }

    private void ShowWaitingState()
    {
        var next = NextLocalDay >= COUNT_OF_DAYS + 1 ? 1 : NextLocalDay;
        if (rewardPointerSwitcher is null)
        {
            return;
        }

        rewardPointerSwitcher.ShowPointerByID(next);
        if (rewardPointerSwitcher.CurrentPointer is { } pointer)
        {
            pointer.InitializeTimer();
            _timerText = pointer.TimerTextUI;
        }
    }

    private void RebuildItems()
    {
        Clear(_standartItems, standartRewardItemsParent);
        Clear(_premiumItems, potentialPremiumItemsParent);
        for (var day = 1; day <= COUNT_OF_DAYS; day++)
        {
            if (Create(standartRewardItemPrefab, standartRewardItemsParent, day) is { } item)
            {
                _standartItems.Add(item);
            }
        }

        for (var day = 1; day <= COUNT_OF_DAYS; day++)
        {
            // With the bonus active, all days use the opened template while day 1 is current;
            // otherwise only days after the first subscription day do. If that day is 3 and the
            // current day is 5, days 4 to 7 are opened and 1 to 3 look locked. Without a track the
            // limit is 0, so all seven open.
            var paid = _isPremium && (_currentDay == 1 || IsPremiumDayOpened(day));
            if (Create(paid ? openedPremiumItemPrefab : potentialPremiumItemPrefab, potentialPremiumItemsParent, day) is { } item)
            {
                _premiumItems.Add(item);
            }
        }

        ApplyDayStates(_standartItems, _currentDay);
        ApplyDayStates(_premiumItems, _currentDay);
        FillItemAmounts();
    }

    private bool IsPremiumDayOpened(int day) => (Track?.FirstPremiumSubscriptionDay ?? 0) < day;

    private static void Clear(List<DailyRewardItemBase> items, Transform? parent)
    {
        items.Clear();
        if (parent is null)
        {
            return;
        }

        // Removes all children of the parent, not just the listed items. Counting upwards relies
        // on Destroy leaving the child in place during the loop; immediate removal would shift the
        // rest and skip every second one.
        for (var i = 0; i < parent.childCount; i++)
        {
            Destroy(parent.GetChild(i).gameObject);
        }
    }

    private static DailyRewardItemBase? Create(DailyRewardItemBase? template, Transform? parent, int day)
    {
        if (template is null || parent is null)
        {
            return null;
        }

        var item = Instantiate(template, parent);
        item.gameObject.SetActive(true);
        // Setting the day raises OnDayChanged, which writes the label of a standard item that is
        // already awake; one that wakes later reads Day in its own Awake.
        item.Day = day;
        return item;
    }

    /// <summary>
    /// For day 4, items 1 to 3 become received, 4 open and 5 to 7 hidden. While waiting, the marked
    /// day is the next one, so it looks open before it can be claimed. The Make methods are called
    /// directly, so CurrentState and OnStateChanged are not touched.
    /// </summary>
    private static void ApplyDayStates(List<DailyRewardItemBase> items, int day)
    {
        var marked = day < COUNT_OF_DAYS + 1 ? day : 1;
        foreach (var item in items)
        {
            if (item.Day < marked)
            {
                item.MakeReceived();
            }
            else if (item.Day == marked)
            {
                item.MakeOpen();
            }
            else
            {
                item.MakeHidden();
            }

            // MakeHighlighted is a toggle, so the check keeps a repeated pass from switching the
            // overlay off. It follows the state change because a standard item's state methods can
            // bring back the single coin, which the highlight replaces with the pile.
            if (item.Day == COUNT_OF_DAYS && !item.IsHighlighted)
            {
                item.MakeHighlighted();
            }
        }
    }

    private void FillItemAmounts()
    {
        foreach (var item in _standartItems.Concat(_premiumItems))
        {
            var text = string.Empty;
            // Both premium classes tested below derive from the standard one, so they pass through
            // this branch too; their currency switch is empty and their text is replaced
            // afterwards.
            if (item is DailyRewardItemStandart standart && GetStandartDef(item.Day) is { } row)
            {
                standart.SetCurrencyViewOfType(row.CurrenctyType);
                text = row.Amount.ToString(CultureInfo.InvariantCulture);
            }

            // A premium day without its own row ends up blank instead of keeping the standard
            // amount set above.
            if (item is DailyRewardItemPotentialPremium or DailyRewardItemOpenedPremium)
            {
                text = GetPremiumDef(item.Day)?.Amount.ToString(CultureInfo.InvariantCulture) ?? string.Empty;
            }

            item.CountTextString = text;
        }
    }

    private void ShowRewardPopups(int day, bool premium)
    {
        var popups = popupsController ?? RewardsPopupsController.Instance;
        var standart = GetStandartDef(day);
        if (popups is null || standart is null)
        {
            return;
        }

        var panel = DailyRewardsPanelController;
        Action close = () => panel?.CloseRewardsWindow();
        // Null both without premium and for a day with no premium row; either way only the
        // standard amount is shown.
        var bonus = premium ? GetPremiumDef(day) : null;
        if (bonus is null)
        {
            popups.OnGetButtonClicked += close;
            popups.ShowCoinsPopup(standart.CurrenctyType, standart.Amount);
        }
        else if (bonus.CurrenctyType == standart.CurrenctyType)
        {
            // One currency needs one popup: 100 standard and 50 premium show as 150.
            popups.ShowCoinsPopup(standart.CurrenctyType, bonus.Amount + standart.Amount);
        }
        else
        {
            // Amounts in different currencies can't be added, so each gets its own entry, and
            // closing the window is tied to the second one, the bonus.
            popups.ShowCoinsPopups(
            [
                new CoinsPopupEntry { Currency = standart.CurrenctyType, Amount = standart.Amount },
                new CoinsPopupEntry { Currency = bonus.CurrenctyType, Amount = bonus.Amount, OnGet = close },
            ]);
        }
    }

    /// <summary>
    /// Exactly one of the two icon lists is shown. Only ReinitializeWindow calls this, so the
    /// redraw after a claim leaves the icons as they are.
    /// </summary>
    private void ShowPremiumIcons()
    {
        foreach (var icon in premiumIcons)
        {
            icon?.SetActive(_isPremium);
        }

        foreach (var icon in standartIcons)
        {
            icon?.SetActive(!_isPremium);
        }
    }
}
