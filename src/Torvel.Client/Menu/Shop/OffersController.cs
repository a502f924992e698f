using System.Globalization;
using Torvel.Client.App.Config;
using Torvel.Client.Content;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Services.Analytics;
using Torvel.Client.SharedLogic;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Offers;
using Torvel.Core.Wire;
using Torvel.Engine;
using Screen = Torvel.Client.Menu.Shell.MainMenuUiState.Screen;

namespace Torvel.Client.Menu.Shop;

/// <summary>
/// The menu's offers: asks the offers module for an offer at the first menu entry of a run, on every screen change and
/// on each return to the main menu, opens the offer screen (a one-off offer asks before it is left), buys an offer
/// priced in a game currency, and keeps the main menu's pack banner current.
/// </summary>
/// <remarks>
/// Each question to the module is a command: the module records the showing and restarts the offers' cooldown.
/// Every player is in the first price group here, so the group prefix is always empty.
/// </remarks>
public sealed class OffersController : Script
{
    public const string GroupPrefix = "";

    // The launch offer is asked for once per run: the menu scene is built anew after every battle.
    private static readonly PerWorld<RunFlags> s_session = new(static () => new RunFlags());

    public MainMenuUiState? _uiState;
    public MainMenuUiBehaviour? _menuBehaviour;
    public MainMenuUiPackagesBanner? _packageBanner;
    public MainMenuUiSpecialOfferBehaviour? _offersScreen;

    private OffersModule? _offersModule;
    private bool _firstClose = true;
    private PlayerInventory? _inventory;
    private Action<PremiumPackagesItem?>? _onShowPressed;
    private Action<Screen>? _onMenuChanged;
    private Action? _onTryGoBack;
    private Action? _onGotNewItem;

    /// <summary>The offer last opened on the screen.</summary>
    public Offer? currentOffer { get; private set; }

    /// <summary>Whether the launch offer is still to be asked for in this run.</summary>
    public static bool firstEnterInSession
    {
        get => s_session.Value!.FirstEnter;
        internal set => s_session.Value!.FirstEnter = value;
    }

    /// <summary>Observed by tests at each first-enter check, before the launch trigger.</summary>
    internal Action? FirstEnterCheck { get; set; }

    protected override void Awake()
    {
        var container = ContainerHolder.Container;
        if (container.IsRegistred<OffersModule>())
        {
            _offersModule = container.Resolve<OffersModule>();
            if (container.IsRegistred<TorvelConfig>())
            {
                _offersModule.isLogEnabled = container.Resolve<TorvelConfig>().UseOffersLogging;
            }
        }

        _onShowPressed = OpenOffer;
        _onMenuChanged = HandleMenuScreen;
        _onTryGoBack = CloseOffer;
        _onGotNewItem = RefreshBanner;
    }

    protected override void OnEnable()
    {
        RefreshBanner();
        if (_packageBanner is not null && _packageBanner)
        {
            _packageBanner.OnShowPressed += _onShowPressed;
        }

        if (_menuBehaviour is not null && _menuBehaviour)
        {
            _menuBehaviour.onMenuChanged += _onMenuChanged;
        }

        if (_offersScreen is not null && _offersScreen)
        {
            _offersScreen.OnTryGoBack += _onTryGoBack;
        }

        _inventory = CV_LodoutData.instance?.inventory;
        if (_inventory is not null && _inventory)
        {
            _inventory.onGotNewItem += _onGotNewItem;
        }
    }

    protected override void OnDisable()
    {
        if (_packageBanner is not null && _packageBanner)
        {
            _packageBanner.OnShowPressed -= _onShowPressed;
        }

        if (_menuBehaviour is not null && _menuBehaviour)
        {
            _menuBehaviour.onMenuChanged -= _onMenuChanged;
        }

        if (_offersScreen is not null && _offersScreen)
        {
            _offersScreen.OnTryGoBack -= _onTryGoBack;
        }

        if (_inventory is not null && _inventory)
        {
            _inventory.onGotNewItem -= _onGotNewItem;
        }

        _inventory = null;
    }

    /// <summary>Called by the menu state each time it is enabled: the launch offer, the first time in the run.</summary>
    public void CheckFirstEnterInSession()
    {
        FirstEnterCheck?.Invoke();
        if (!firstEnterInSession)
        {
            return;
        }

        OnTriggerInvoke(OfferTrigger.Launch, string.Empty);
        firstEnterInSession = false;
    }

    /// <summary>Follows the menu's screen changes: a screen trigger for each, and the level trigger on a return to the main menu.</summary>
    public void HandleMenuScreen(Screen screen)
    {
        if (screen == Screen.Packages)
        {
            return;
        }

        OnTriggerInvoke(OfferTrigger.OpenScreen, screen.ToString());
        if (screen == Screen.MainMenu && !firstEnterInSession)
        {
            OnTriggerInvoke(OfferTrigger.Level, Utilities.GetPlayerLevel().ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Asks the module for the trigger's offer and opens its package, when the catalogue has one.</summary>
    public void OnTriggerInvoke(OfferTrigger trigger, string argument)
    {
        if (_offersModule is null)
        {
            return;
        }

        var offer = SharedLogicCommand.OffersModule.GetOfferByTrigger(trigger, argument, Utilities.GetPlayerLevel(), GroupPrefix);
        if (offer is not null && PremiumShopData.instance.GetPackage(offer.PackId, offer.StoreId) is { } package)
        {
            OpenOffer(package);
        }
    }

    /// <summary>Shows the offer screen with the package; a one-off offer then holds back leaving with a question.</summary>
    public void OpenOffer(PremiumPackagesItem? package)
    {
        if (package is null)
        {
            return;
        }

        currentOffer = package.offer;
        var state = State();
        state?.ShowScreen(Screen.Packages);
        if (currentOffer is { offerType: OfferType.Offer } offer && state is not null)
        {
            state.AddNotification(new GenericMessageBoxDef
            {
                AutoHide = true,
                Caption = Texts.Get("WARNING"),
                Description = Texts.Get(offer.isOneTimeOffer ? "CloseOneTimeOfferDescription" : "CloseOfferDescription"),
                ButtonALabel = Texts.Get("NO"),
                ButtonAAction = static () => { },
                ButtonBLabel = Texts.Get("YES"),
                ButtonBAction = ConfirmCloseOffer,
            });
        }

        _offersScreen?.LoadPackage(package);
        AnalyticsEvents.OfferShown(currentOffer?.PackId, "Show", Utilities.GetPlayerLevel(), AnalyticsHelpers.SessionNumber);
        _firstClose = true;
    }

    /// <summary>The buy button: an offer for a game currency asks first, then buys; a real-money offer is not sold here.</summary>
    public void RequestBuyItem(PremiumPackagesItem? package)
    {
        if (package?.offer is not { } offer || offer.currency == CurrencyType.REAL)
        {
            return;
        }

        GenericMessageBoxScreen.Show(new GenericMessageBoxDef
        {
            AutoHide = true,
            Caption = Texts.Get("WARNING"),
            Description = Texts.Get("Buy this item?"),
            ButtonALabel = Texts.Get("NO"),
            ButtonAAction = static () => { },
            ButtonBLabel = Texts.Get("YES"),
            ButtonBAction = () => PayForOffer(offer),
        });
    }

    /// <summary>The price of an offer times a factor, rounded to a whole number with halves to even; empty without an offer.</summary>
    public static string GetOfferCost(Offer? offer, decimal multiplier) =>
        offer is null ? string.Empty : Math.Round(offer.cost * multiplier, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture);

    /// <summary>Shows the banner for the relevant pack, or hides it when none is.</summary>
    public void RefreshBanner()
    {
        if (_packageBanner is null || !_packageBanner)
        {
            return;
        }

        var offer = _offersModule is null ? null : SharedLogicCommand.OffersModule.GetRelevantOfferPack(Utilities.GetPlayerLevel(), GroupPrefix);
        _packageBanner.gameObject.SetActive(offer is not null);
        if (offer is not null && PremiumShopData.instance.GetPackage(offer.PackId) is { } package)
        {
            _packageBanner.ShowPackage(package);
        }
    }

    /// <summary>The back key or close button of the offer screen; a registered question is shown instead of leaving.</summary>
    public void CloseOffer()
    {
        State()?.HideScreen(Screen.Packages);
        if (currentOffer is { } offer)
        {
            AnalyticsEvents.OfferShown(offer.PackId, _firstClose ? "Close" : "CloseAgain", Utilities.GetPlayerLevel(), AnalyticsHelpers.SessionNumber);
            _firstClose = false;
        }
    }

    /// <summary>YES of the leave question.</summary>
    public void ConfirmCloseOffer()
    {
        State()?.RemoveNotification();
        CloseOffer();
    }

    private void PayForOffer(Offer offer)
    {
        // The module finds the offer by its store id; the analytics keep the pack id.
        if (SharedLogicCommand.OffersModule.BuyOffer(offer.StoreId))
        {
            AnalyticsEvents.CurrencySpent(offer.currency.ToString(), "Offers_" + offer.offerType.ToString(), offer.PackId,
                offer.cost, AnalyticsHelpers.SessionNumber, Utilities.GetPlayerLevel(), AnalyticsHelpers.TotalInGameTime);
            var state = State();
            state?.RemoveNotification();
            state?.HideScreen(Screen.Packages);
            RefreshBanner();
        }

        AnalyticsEvents.OfferShown(offer.PackId, "Click", Utilities.GetPlayerLevel(), AnalyticsHelpers.SessionNumber);
    }

    private MainMenuUiState? State() =>
        _uiState is not null && _uiState ? _uiState : _uiState = MainMenuUiState.FindInScene();

    private sealed class RunFlags
    {
        public bool FirstEnter = true;
    }
}
