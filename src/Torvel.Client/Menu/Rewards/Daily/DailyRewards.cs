using Torvel.Client.Menu.Shell;
using Torvel.Client.Net.Backend;
using Torvel.Client.SharedLogic;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Core.Modules.DailyReward;
using Torvel.Engine;

namespace Torvel.Client.Menu.Rewards.Daily;

/// <summary>
/// The package window's tracker of one daily track: it lives across scene loads, one per track type, keeps the
/// claimable day of its last refresh and a clock of its own for the countdown, and claims through the daily module.
/// </summary>
public sealed class DailyRewards : Script
{
    public const string ErrorKey = "Error";
    public const string ServerErrorKey = "DialyErrorServer";

    private static readonly PerWorld<Dictionary<string, DailyRewards>> s_instances = new();

    /// <summary>Only its length is used: the number of tiles.</summary>
    public List<DailyRewardsReference> rewards = [];

    /// <summary>The track this tracker serves.</summary>
    public string DailyRewardType = TorvelCompositeDailyRewardsModule.DailyRewards;

    /// <summary>Raised with the day after a claim that paid.</summary>
    public ClaimPrizeHandler? onClaimPrize;

    /// <summary>Raised with the claimed day when nothing is left to claim after it.</summary>
    public PrizeAlreadyClaimedHandler? onPrizeAlreadyClaimed;

    /// <summary>The tracker's own clock, set from the server time at the first check and then counted in seconds.</summary>
    public DateTime timer;

    private MainMenuUiMessageBox? _messageBox;
    private SharedTime? _sharedTime;
    private float _secondAccumulator;
    private bool _timerInitialized;
    private bool _registered;

    [Dependency] private TorvelCompositeDailyRewardsModule? _dailyRewardsModule = null;

    public delegate void ClaimPrizeHandler(int day);

    public delegate void PrizeAlreadyClaimedHandler(int day);

    /// <summary>One tracker per track type.</summary>
    public static IReadOnlyDictionary<string, DailyRewards> DailyRewardsInstances => Instances;

    /// <summary>The claimable day of the last refresh, 0 if none.</summary>
    public int CurrentDay { get; private set; }

    public DateTime LastRewardTime => new(Track?.LastClaimedTime ?? 0, DateTimeKind.Utc);

    public int LastReward => Track?.LastClaimedDay ?? 0;

    // Kept as spelled: the windows read it by this name.
    public bool AnyRewarIsAwailable => CurrentDay != 0 && CurrentDay >= LastReward;

    private static Dictionary<string, DailyRewards> Instances => s_instances.Value ??= new Dictionary<string, DailyRewards>(StringComparer.Ordinal);

    private TorvelDailyRewardsModule? Track =>
        _dailyRewardsModule is not null && _dailyRewardsModule.Modules.TryGetValue(DailyRewardType, out var track) ? track : null;

    /// <summary>Shows the server box when the internet is out (and goes on), and starts the clock on the first call.</summary>
    public void CheckRewards()
    {
        if (!Utilities.IsinternetEnabled())
        {
            ShowServerError();
        }

        if (!_timerInitialized)
        {
            InitTimer();
        }
    }

    public void ClaimPrize()
    {
        if (!Utilities.IsinternetEnabled())
        {
            ShowServerError();
            return;
        }

        var day = CurrentDay;
        var claimed = SharedLogicCommand.TorvelCompositeDailyRewardsModule.ClaimRewards(DailyRewardType, false);

        // The reward panel and the reminder follow a claim that paid, never a refused one.
        if (claimed is not null)
        {
            onClaimPrize?.Invoke(day);
        }

        RefreshDay();
        if (!AnyRewarIsAwailable)
        {
            onPrizeAlreadyClaimed?.Invoke(day);
        }

        CheckRewards();
    }

    /// <summary>Asks the track which day is claimable now (a full command).</summary>
    public void RefreshDay() => CurrentDay = SharedLogicCommand.TorvelCompositeDailyRewardsModule.Refresh(DailyRewardType);

    // Kept as spelled: the testing controls call it so.
    public void ResetDailiy() => SharedLogicCommand.DailyRewardModule.ResetRewards();

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this);

        // Even a tracker that is about to leave asks the track once.
        RefreshDay();
        _messageBox = FindObjectOfType<MainMenuUiMessageBox>(includeInactive: true);
        var container = ContainerHolder.Container;
        _sharedTime = container.IsRegistred<SharedTime>() ? container.Resolve<SharedTime>() : null;
        DontDestroyOnLoad(gameObject);
        if (Instances.TryGetValue(DailyRewardType, out var first) && first && !ReferenceEquals(first, this))
        {
            Destroy(gameObject);
            return;
        }

        Instances[DailyRewardType] = this;
        _registered = true;
    }

    protected override void Update()
    {
        // Whole seconds are moved to the clock and the rest carried, so it keeps up with real time.
        _secondAccumulator += Time.deltaTime;
        while (_secondAccumulator >= 1f)
        {
            timer = timer.AddSeconds(1);
            _secondAccumulator -= 1f;
        }
    }

    protected override void OnDestroy()
    {
        if (_registered && Instances.TryGetValue(DailyRewardType, out var registered) && ReferenceEquals(registered, this))
        {
            Instances.Remove(DailyRewardType);
        }
    }

    private void InitTimer()
    {
        timer = _sharedTime?.Now ?? Time.utcNow;
        _timerInitialized = true;
    }

    private void ShowServerError()
    {
        if (_messageBox is null || !_messageBox)
        {
            _messageBox = FindObjectOfType<MainMenuUiMessageBox>(includeInactive: true);
        }

        _messageBox?.ShowMessageBox(DailyTexts.Get(ErrorKey), DailyTexts.Get(ServerErrorKey), MainMenuUiMessageBox.WindowType.Message, null, null, true);
    }
}
