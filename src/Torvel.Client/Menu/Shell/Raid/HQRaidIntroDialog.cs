/*
 * Shows the raid's level, rewards and timers between the raid button and the battle. HQRaidManager
 * creates it, shows it and listens to its battle and shop events, while the dialog reads the
 * manager's state and time left. Enabling refreshes the view, starts the free-entry timer and
 * subscribes to state changes; disabling stops the timers and unsubscribes. Refresh picks by
 * state: hide, show the running raid with its timer, or show the last level seen. The bar is drawn
 * by ShowProgress, which uses PointLevel and SliderValue.
 */
using System.Collections;
using System.Globalization;
using Torvel.Client.Battle.GameModes.Raid;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Net.Backend;
using Torvel.Core.SharedLogic;
using Torvel.Core.Di;
using Torvel.Core.Modules.HQRaid;
using Torvel.Core.Wire;
using Torvel.Core.Modules.Power;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shell.Raid;

/// <summary>
/// The raid's intro: the level, the ace tokens of the coming levels on a bar with skulls, the time left in the raid
/// window and when the next free entry comes; its buttons lead to the battle or to the raid store.
/// </summary>
public sealed class HQRaidIntroDialog : Script
{
    public const float SLIDER_MAX_VALUE = 4;

    public GameObject? _headerRewardTransform;
    public Text? _timerText;
    public Text? _freeEnterTimer;
    public Text? _progressTxt;
    public Slider? _progressSlider;
    public HQRaidIntroProgressPoint[] _progressPoints = [];
    public List<SkullByLevel> _skulls = [];

    /// <summary>The dialog's buttons, wired when it wakes.</summary>
    public Button? _battleButton;
    public Button? _shopButton;
    public Button? _closeButton;

    [Dependency] private HQRaidModule? _raid = null;
    [Dependency] private HQRaidTicketModule? _tickets = null;
    [Dependency] private SharedTime? _time = null;
    [Dependency] private PowerTierController? _tiers = null;
    [Dependency] private PowerModule? _power = null;

    private HQRaidManager? _manager;
    private CurrencyBehaviour? _currency;
    /// <summary>
    /// Level and progress of the last verified raid shown, kept so that states without a running
    /// raid can still draw a bar. Both start at 0, which displays as level 1.
    /// </summary>
    private int _lastLevel;
    private float _lastProgress;
    private Routine? _raidTimer;
    private Routine? _freeEntry;
    private bool _created;

    public event Action? onBattlePressed;
    public event Action? onShopPressed;

#pragma warning disable CS0067 // Kept for the listeners that subscribe: the dialog itself never raises it.
    public event Action? onHaventTickets;
#pragma warning restore CS0067

    public Slider? ProgressSlider => _progressSlider;

    public List<HQRaidIntroProgressPoint> ProgressPointsCollection => [.. _progressPoints];

    public int ActiveProgressPoints => _progressPoints.Count(p => p is not null && p && p.gameObject.activeSelf);

    /// <summary>
    /// Without a shared clock this is the default DateTime, in year 1, not the device's time.
    /// </summary>
    private DateTime Now => _time is not null && _time ? _time.Now : default;

    protected override void Awake()
    {
        Create();
        _battleButton?.onClick.AddListener(OnToBattlePressed);
        _shopButton?.onClick.AddListener(OnToShopPressed);
        _closeButton?.onClick.AddListener(Hide);
    }

    /// <summary>
    /// Called from Awake and OnEnable; the flag lets the injection and the two scene searches run
    /// once.
    /// </summary>
    private void Create()
    {
        if (_created)
        {
            return;
        }

        _created = true;
        ContainerHolder.BuildUp(this);
        _manager = FindObjectOfType<HQRaidManager>(true);
        _currency = FindObjectOfType<CurrencyBehaviour>(true);
    }

    protected override void OnEnable()
    {
        Create();
        Refresh();
        _freeEntry = StartRoutine(FreeEntryRoutine());
        if (_manager is not null)
        {
            _manager.onRaidStateChanged += Refresh;
        }
    }

    protected override void OnDisable()
    {
        // The handles are cleared along with the routines so that a later Refresh doesn't stop one
        // that has already ended, and the event is released so that repeated openings don't pile
        // up subscriptions.
        StopAllRoutines();
        _raidTimer = null;
        _freeEntry = null;
        if (_manager is not null)
        {
            _manager.onRaidStateChanged -= Refresh;
        }
    }

    public void Show() => gameObject.SetActive(true);

    public void Hide() => gameObject.SetActive(false);

    public void OnToShopPressed()
    {
        onShopPressed?.Invoke();
        Hide();
    }

    public void OnToBattlePressed()
    {
        onBattlePressed?.Invoke();
        Hide();
    }

    private void Refresh()
    {
        // The tier is checked before the state, so a player below it sees the dialog close
        // whatever the manager reports. With no menu data the required tier is 5.
        if (RaidPlayWidget.TierId(_tiers, _power) < (HQRaidMenuData.instance?.requiredTier ?? 5))
        {
            Hide();
            return;
        }

        switch (_manager?.raidState ?? RaidMenuState.unknown)
        {
            case RaidMenuState.unknown:
            case RaidMenuState.reward:
                Hide();
                break;
            case RaidMenuState.progressBattle:
                // Refresh also runs on state changes, so a timer already running is stopped first;
                // otherwise two would write the same text.
                if (_raidTimer is not null)
                {
                    StopRoutine(_raidTimer);
                }

                _raidTimer = StartRoutine(RaidTimerRoutine());
                ShowCurrentProgress();
                break;
            // The states lowLevel, tutorial and newBattle come here: no raid is running, so the
            // last known figures are drawn.
            default:
                ShowLastProgress();
                break;
        }
    }

    private void ShowLastProgress()
    {
        _headerRewardTransform?.SetActive(false);
        ShowProgress(_lastLevel, _lastProgress);
    }

    private void ShowCurrentProgress()
    {
        _headerRewardTransform?.SetActive(true);
        if (_raid is { hasVerifiedShortState: true } raid)
        {
            _lastLevel = raid.raidLevel;
            _lastProgress = Progress(raid);
            ShowProgress(_lastLevel, _lastProgress);
        }
    }

    /// <summary>The destroyed share of the current headquarters, 0 to 1.</summary>
    public static float Progress(HQRaidModule raid)
    {
        ArgumentNullException.ThrowIfNull(raid);
        var level = raid.raidLevel;
        var data = HQRaidData.instance;
        // Full strength is the wave's stabHp times the level's multiplier: 1000 at a multiplier of
        // 2 gives 2000, and with 500 left the result is 1 - 500/2000 = 0.75. Missing wave data
        // makes it 0, and the check below then returns 0 instead of dividing by it.
        var full = (data?.GetWave(level)?.stabHp ?? 0) * (data?.GetHpMultiplier(level) ?? 1);
        return full <= 0 ? 0 : 1 - ((raid.raidStabHp ?? 0) / full);
    }

    // Kept as spelled: the developer tool calls this name.
    /// <summary>Shows a level and progress as they would stand in a raid; a developer tool's entry.</summary>
    public void InitiaideSliderByLevel_TEST(int level, float progress) => ShowProgress(level, progress);

    /// <summary>The level of progress point <paramref name="index"/> for raid level <paramref name="level"/>, before the +1 shown.</summary>
    public static int PointLevel(int index, int level) => index switch
    {
        0 => level - (level % 2),
        1 => level % 2 == 1 ? level : level + 1,
        2 => level - (level % 2) + 2,
        _ => 0,
    };

    /// <summary>The bar's value: one segment per level of the pair, filled by the progress.</summary>
    public static float SliderValue(int level, float progress, int activePoints) =>
        (OrvaneMathf.RoundToInt(SLIDER_MAX_VALUE - activePoints) * progress) + (level % 2);

    /// <summary>
    /// The level counts from 0 and is shown plus 1. Levels 2 and 3 form a pair: both label the
    /// first three points 3, 4 and 5, and level 3 starts the bar one unit further on.
    /// </summary>
    private void ShowProgress(int level, float progress)
    {
        var currency = _currency?.GetCurency(CurrencyType.ACE_TOKEN)?.Icon;
        var top = _skulls.Count == 0 ? 1 : _skulls.Max(s => s.lvl);
        for (var i = 0; i < _progressPoints.Length; i++)
        {
            var point = _progressPoints[i];
            if (point is null || !point)
            {
                continue;
            }

            var shown = PointLevel(i, level) + 1;
            var reward = _raid?.FindRewardByLevel(shown);
            var amount = reward is null ? 0 : OrvaneMathf.RoundToInt(reward.aceToken);
            // Levels above the highest skull reuse it: with skulls up to 5, level 7 takes skull 5.
            // The inner Max keeps the upper bound at 1 or more, as Math.Clamp throws when the
            // minimum exceeds the maximum.
            var skullLevel = Math.Clamp(shown, 1, Math.Max(1, top));
            var skull = _skulls.Find(s => s.lvl == skullLevel)?.icon;
            point.Initialize(shown, skull, currency, amount);
        }

        if (_progressSlider is not null && _progressSlider)
        {
            _progressSlider.maxValue = SLIDER_MAX_VALUE;
        }

        if (_progressTxt is not null && _progressTxt)
        {
            _progressTxt.text = (level + 1).ToString(CultureInfo.InvariantCulture);
        }

        // With three active points a level spans round(4 - 3) = 1 unit, so at half progress level
        // 2 gives 0.5 and level 3 gives 1 * 0.5 + 1 = 1.5.
        var value = SliderValue(level, progress, ActiveProgressPoints);
        if (_progressSlider is not null && _progressSlider)
        {
            _progressSlider.value = value;
        }

        foreach (var point in _progressPoints)
        {
            point?.SetReachedView(value);
        }
    }

    private IEnumerator RaidTimerRoutine()
    {
        while (true)
        {
            // A null raidTime compares as not greater than zero, so the text is hidden both before
            // a start time is known and after the window ends. The loop has no end of its own;
            // Refresh or OnDisable stops it.
            var left = _manager?.raidTime;
            var shown = left > TimeSpan.Zero;
            if (_timerText is not null && _timerText)
            {
                _timerText.gameObject.SetActive(shown);
                if (shown)
                {
                    _timerText.text = RaidTimeText.Format(left!.Value).Replace(".", "", StringComparison.Ordinal);
                }
            }

            yield return new WaitForSeconds(1);
        }
    }

    private IEnumerator FreeEntryRoutine()
    {
        while (true)
        {
            var now = Now;
            // Shown only while the player has neither a free ticket nor one in hand. It is tested
            // anew each second, so the text goes away when the free ticket becomes ready.
            var shown = _tickets is not null && !_tickets.HaveFreeTicket(now) && !_tickets.haveTicket;
            if (_freeEnterTimer is not null && _freeEnterTimer)
            {
                _freeEnterTimer.gameObject.SetActive(shown);
                if (shown)
                {
                    _freeEnterTimer.text = RaidTimeText.FreeEntry(_tickets!.GetFreeTicketCooling(now));
                }
            }

            yield return new WaitForSeconds(1);
        }
    }

    /// <summary>The skull shown for a level.</summary>
    public sealed class SkullByLevel
    {
        public int lvl;
        public Sprite? icon;
    }
}
