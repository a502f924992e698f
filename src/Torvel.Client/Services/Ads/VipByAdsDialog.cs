using StrongBox = System.Runtime.CompilerServices.StrongBox<bool>;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Net.Backend;
using Torvel.Client.SharedLogic;
using Torvel.Client.Services.Analytics;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Core.Modules.SubscribePremium;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Services.Ads;

/// <summary>
/// The offer before a battle: watch an ad and fly with the light premium subscription for free, or go on without it.
/// Whatever the player chooses, the dialog ends by running the battle continuation once, except when no ad could be
/// started: then the ads controller warns and the player stays in the hangar.
/// </summary>
/// <remarks>
/// The premium item is granted by a command on the player's word that the ad was watched; the backend replays the
/// command as it replays every other one.
/// </remarks>
public sealed class VipByAdsDialog : BackButtonController, IAdPlacementOwner
{
    /// <summary>The premium item an ad grants.</summary>
    public const string RewardItem = "light_premium1";

    private static readonly PerWorld<StrongBox> s_canShow = new(static () => new StrongBox(true));

    [Dependency] private ILocalization? _localization = null;
    [Dependency] private PremiumSubscription? _premiumSubscription = null;
    [Dependency] private SubscribePremiumModule? _subscribePremiumModule = null;
    [Dependency] private SharedTime? _sharedTime = null;

    /// <summary>The ad and later buttons, bound when the dialog wakes.</summary>
    public Button? _adsButton;
    public Button? _laterButton;

    private Action? _continueAction;

    /// <summary>True until the player declines once; then false for the rest of the run.</summary>
    public static bool canShow
    {
        get => s_canShow.Value!.Value;
        set => s_canShow.Value!.Value = value;
    }

    /// <summary>Whether the offer is made this time; written by matchmaking.</summary>
    public bool IsValiable { get; set; }

    public AdPlacement Placement => AdPlacement.prebattleFreePremium;

    /// <summary>Whether a battle continuation is waiting for the player's choice.</summary>
    public bool HasContinuation => _continueAction is not null;

    /// <summary>Stores the action run when the dialog is done.</summary>
    public void Initialize(Action action) => _continueAction = action;

    /// <summary>The ad button.</summary>
    public void OnAdsPressed()
    {
        Hide();
        ShowPrebattleAd();
    }

    /// <summary>The later button: no offer for the rest of the run, and on into the battle.</summary>
    public void OnLaterPressed()
    {
        canShow = false;
        Hide();
        RunContinueAction();
    }

    public void Hide() => gameObject.SetActive(false);

    protected override void Awake()
    {
        base.Awake();
        ContainerHolder.Container.BuildUp(this);
        _adsButton?.onClick.AddListener(OnAdsPressed);
        _laterButton?.onClick.AddListener(OnLaterPressed);
    }

    /// <summary>The back key declines like the later button.</summary>
    protected override void OnBack()
    {
        OnLaterPressed();
        Hide();
    }

    private void ShowPrebattleAd()
    {
        if (AdsController.instance is { } ads)
        {
            // When no ad can start the controller shows its warning; the continuation stays unrun.
            ads.ShowAd(Placement, OnAdWatched, OnAdFailed, OnAdSkipped);
            return;
        }

        GenericMessageBoxScreen.Show(new GenericMessageBoxDef
        {
            Caption = Translate("WARNING"),
            Description = Translate(AdsController.NotReadyTextKey),
            ButtonALabel = Translate("OK"),
        });
    }

    private void OnAdWatched()
    {
        ReportVideoWatch(true);
        SharedLogicCommand.TorvelPremiumShop.GiveRewardForWatchingAds(RewardItem);
        var now = _sharedTime is { } time && time ? time.Now : Time.utcNow;
        var duration = _subscribePremiumModule?.GetDuration(now) ?? TimeSpan.Zero;
        if (_premiumSubscription is { } premium)
        {
            premium.ShowPremiumMessage(duration, RunContinueAction);
        }
        else
        {
            RunContinueAction();
        }
    }

    private void OnAdFailed()
    {
        AnalyticsEvents.VideoAdsFailed(Placement, AnalyticsHelpers.SessionNumber, PlayerLevel, "none");
        AnalyticsHelpers.GA_SendOnAdsFailed(this);
        RunContinueAction();
    }

    private void OnAdSkipped()
    {
        ReportVideoWatch(false);
        RunContinueAction();
    }

    private void ReportVideoWatch(bool finished)
    {
        AnalyticsEvents.VideoWatch(Placement, AnalyticsHelpers.SessionNumber, PlayerLevel, "none", finished);
        AnalyticsHelpers.GA_SendOnAdsShowed(this, finished);
    }

    private void RunContinueAction()
    {
        var action = _continueAction;
        _continueAction = null;
        action?.Invoke();
    }

    private static int PlayerLevel => CV_PlayerInfo.instance is { } info && info ? info.playerLevel : -1;

    private string Translate(string key) => _localization?.Get(key) ?? key;
}
