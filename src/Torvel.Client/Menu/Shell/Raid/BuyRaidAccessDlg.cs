/*
 * Runs the dialog that sells raid access. Waking wires the three buttons, and each enabling sets
 * the price again. Buying goes through the shared logic command: success raises onTicketBought,
 * which HQRaidManager answers by trying to enter the battle, and refusal leads to the bank. The ad
 * path hides the dialog and finishes in one of three callbacks that report the outcome; only a
 * completed ad moves the ticket time and raises onAdsFinished.
 */
using Torvel.Client.Menu.Shop;
using Torvel.Client.Services.Ads;
using Torvel.Client.Services.Analytics;
using Torvel.Client.SharedLogic;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Core.Modules.HQRaid;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shell.Raid;

/// <summary>Sells a raid ticket for hard currency, or brings the free ticket nearer for a watched ad.</summary>
public sealed class BuyRaidAccessDlg : Script, IAdPlacementOwner
{
    public const string SpentSource = "HQ Raid access";

    public ButtonWithCurrency? _buyButton;

    /// <summary>The dialog's buttons, wired when it wakes.</summary>
    public Button? _adsButton;
    public Button? _closeButton;

    [Dependency] private HQRaidTicketModule? _tickets = null;

    private MainMenuUiTransfer? _transfer;
    private bool _created;

    public event Action? onTicketBought;
    public event Action? onAdsFinished;

    public AdPlacement Placement => AdPlacement.raidSkipCooldown;

    protected override void Awake()
    {
        Create();
        _buyButton?.GetComponent<Button>()?.onClick.AddListener(OnBuyPressed);
        _adsButton?.onClick.AddListener(OnShowAdsPressed);
        _closeButton?.onClick.AddListener(Hide);
    }

    /// <summary>
    /// Awake and OnEnable both call this, so the modules are injected before either needs them; the
    /// flag keeps the injection to one run.
    /// </summary>
    private void Create()
    {
        if (!_created)
        {
            _created = true;
            ContainerHolder.BuildUp(this);
        }
    }

    protected override void OnEnable()
    {
        Create();
        // Set on each enabling because the cost can differ from one ticket to the next; without
        // the module the button gets 0.
        _buyButton?.Initialize(CurrencyType.HARD, _tickets?.ticketCost ?? 0);
    }

    public void Show() => gameObject.SetActive(true);

    public void Hide() => gameObject.SetActive(false);

    public void OnBuyPressed()
    {
        // The price is read before buying: after it the next ticket's (higher) price would be reported.
        var cost = _tickets?.ticketCost ?? 0;
        if (SharedLogicCommand.HQRaidTicketModule.BuyTicket())
        {
            onTicketBought?.Invoke();
            AnalyticsEvents.CurrencySpent("HARD", SpentSource, "", cost, AnalyticsHelpers.SessionNumber, Utilities.GetPlayerLevel(), AnalyticsHelpers.TotalInGameTime);
        }
        else
        {
            Transfer?.OnAcceptGoingToBank(CurrencyType.HARD);
        }

        Hide();
    }

    public void OnShowAdsPressed()
    {
        var ads = AdsController.instance;
        if (ads is not null)
        {
            ads.ShowForceAds(Placement, OnAdCompleted, OnAdFailed, OnAdSkipped);
        }

        Hide();
    }

    private void OnAdCompleted()
    {
        // The ticket time moves before the event, since HQRaidManager answers the event by showing
        // the intro, whose timer reads the free ticket's cooling.
        SharedLogicCommand.HQRaidTicketModule.ForceTicketTimeByAds();
        onAdsFinished?.Invoke();
        ReportWatched(true);
        Hide();
    }

    private void OnAdFailed()
    {
        AnalyticsEvents.VideoAdsFailed(Placement, AnalyticsHelpers.SessionNumber, Utilities.GetPlayerLevel(), "none");
        AnalyticsHelpers.GA_SendOnAdsFailed(this);
        Hide();
    }

    private void OnAdSkipped()
    {
        ReportWatched(false);
        Hide();
    }

    private void ReportWatched(bool finished)
    {
        AnalyticsHelpers.GA_SendOnAdsShowed(this, finished);
        AnalyticsEvents.VideoWatch(Placement, AnalyticsHelpers.SessionNumber, Utilities.GetPlayerLevel(), "none", finished);
    }

    /// <summary>
    /// Looked up on first need and kept; searched for again when the held object is null or fails
    /// the engine's own truth test.
    /// </summary>
    private MainMenuUiTransfer? Transfer => _transfer is not null && _transfer ? _transfer : _transfer = FindObjectOfType<MainMenuUiTransfer>(true);
}
