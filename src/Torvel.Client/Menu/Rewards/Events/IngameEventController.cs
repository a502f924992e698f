using System.Globalization;
using Torvel.Client.App.Config;
using Torvel.Client.App.Prefs;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Net.Backend;
using Torvel.Client.Services.Analytics;
using Torvel.Client.SharedLogic;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.Property;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Menu.Rewards.Events;

/// <summary>
/// The time-limited in-game event: whether it runs, its store's items and currency products with their confirmation
/// boxes and purchases, and the reset of the event currency when a newer event starts. One persistent object made from
/// the "Singleton/IngameEventController" template, which carries the event's configuration.
/// </summary>
public sealed class IngameEventController : Script
{
    public const string LatestEventIdKey = "LatestEventId";
    public const string AnalyticsSource = "Event special store";
    public const string WarningKey = "WARNING";
    public const string BuyQuestionKey = "Buy this item?";
    public const string YesKey = "YES";
    public const string NoKey = "NO";

    private static readonly PerWorld<ShownFlag> s_eventStoreShown = new(static () => new ShownFlag());

    /// <summary>Items sold for their property price.</summary>
    public List<SpecialStoreItem> storeItems = [];

    /// <summary>Currency products traded for event currency.</summary>
    public List<SpecialStoreProduct> storeProducts = [];

    /// <summary>The event's number; a higher number is a newer event.</summary>
    public int _eventId;

    /// <summary>Start instant, seconds since 1970-01-01 00:00 UTC.</summary>
    public long _eventStartTimestamp;

    /// <summary>End instant, seconds since 1970-01-01 00:00 UTC.</summary>
    public long _eventEndTimestamp;

    public string _eventCaptionKey = "";
    public string _eventCaptionShortKey = "";
    public string _eventDescriptionKey = "";
    public Sprite? _eventShopIcon;

    [Dependency] private Gui? _gui = null;
    [Dependency] private Config? _config = null;
    [Dependency] private SharedTime? _sharedTime = null;
    [Dependency] private MoneyModule? _moneyModule = null;
    [Dependency] private PropertyModule? _propertyModule = null;

    private MainMenuUiState? _menuState;
    private MenuTutorial? _menuTutorial;
    private RewardsPopupsController? _popupsController;
    private bool _started;

    /// <summary>Raised after a purchase that gives no coins: the display name and icon of what was bought.</summary>
    public event Action<string, Sprite?> onShowEffect = static (_, _) => { };

    /// <summary>Whether the event store was opened in this run of the game, by the player or by the start-up.</summary>
    public static bool eventStoreShown
    {
        get => s_eventStoreShown.Value!.Shown;
        set => s_eventStoreShown.Value!.Shown = value;
    }

    public string eventCaptionKey => _eventCaptionKey;

    public string eventCaptionShortKey => _eventCaptionShortKey;

    public string eventDescriptionKey => _eventDescriptionKey;

    public Sprite? eventShopIcon => _eventShopIcon;

    public Gui? gui => _gui;

    protected override void Awake()
    {
        ContainerHolder.Container.BuildUp(this);
        ResetCurrencyOfOlderEvent();
    }

    /// <summary>True strictly between the start and the end, in whole seconds of the shared clock; never when switched off or without a clock.</summary>
    public bool IsEventActive()
    {
        if ((_config as TorvelConfig)?.ForceDisableIngameEvent ?? false)
        {
            return false;
        }

        if (_sharedTime is null || !_sharedTime)
        {
            return false;
        }

        var now = DateTimeUtils.TotalSeconds(_sharedTime.Now);
        return _eventStartTimestamp < now && now < _eventEndTimestamp;
    }

    /// <summary>The time to the end, negative after it; zero without a clock.</summary>
    public TimeSpan TimeTillEventEnd()
    {
        if (_sharedTime is null || !_sharedTime)
        {
            return TimeSpan.Zero;
        }

        return DateTimeUtils.Epoch.AddSeconds(_eventEndTimestamp) - _sharedTime.Now;
    }

    /// <summary>Opens the event store while the event runs.</summary>
    public void ShowEvent()
    {
        if (!IsEventActive())
        {
            return;
        }

        eventStoreShown = true;
        MenuState()?.ShowScreen(MainMenuUiState.Screen.EventStore);
    }

    /// <summary>
    /// Whether the menu's start-up opens the store: while the event runs, after the tutorial, from the second launch
    /// on, and only once a run (never after the player opened it). A true answer counts as the opening.
    /// </summary>
    public bool NeedShowInStartup()
    {
        if (!IsEventActive() || eventStoreShown)
        {
            return false;
        }

        var tutorial = MenuTutorial();
        if (tutorial is null || !tutorial.isTutorialFinished || AnalyticsHelpers.SessionNumber < 2)
        {
            return false;
        }

        eventStoreShown = true;
        return true;
    }

    /// <summary>Asks before trading a product; without the product's price in hand, tells what the event is instead.</summary>
    public void RequestBuyProduct(SpecialStoreProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (_moneyModule?.CanTradeCurrency(product.id) ?? false)
        {
            AskToBuy(() => BuyProduct(product));
        }
        else
        {
            ShowDescription();
        }
    }

    /// <summary>Asks before buying an item; an owned item or one beyond the balances shows what the event is instead.</summary>
    public void RequestBuyItem(SpecialStoreItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (CanBuy(item.id))
        {
            AskToBuy(() => BuyItem(item));
        }
        else
        {
            ShowDescription();
        }
    }

    /// <summary>Trades a product: a coins popup for soft or hard coins, else the buy effect; the store closes either way.</summary>
    public void BuyProduct(SpecialStoreProduct? product)
    {
        if (product is null)
        {
            return;
        }

        var traded = SharedLogicCommand.MoneyModule.TradeCurrency(product.id);
        if (traded)
        {
            var popups = PopupsController();
            if (product.printedSoftReward >= 1)
            {
                popups?.ShowCoinsPopup(CurrencyType.SOFT, product.printedSoftReward);
            }
            else if (product.printedHardReward >= 1)
            {
                popups?.ShowCoinsPopup(CurrencyType.HARD, product.printedHardReward);
            }
            else
            {
                onShowEffect(product.displayName, product.icon);
            }
        }

        MenuState()?.HideScreen(MainMenuUiState.Screen.EventStore);

        // Nothing was spent when the trade did not happen, so nothing is reported as spent.
        if (traded)
        {
            AnalyticsEvents.CurrencySpent(product.printedCurrency.ToString(), AnalyticsSource, product.id, product.printedCost,
                AnalyticsHelpers.SessionNumber, Utilities.GetPlayerLevel(), AnalyticsHelpers.TotalInGameTime);
        }
    }

    /// <summary>Buys an item; its effect, the report and the widget's bought state follow only when it is now owned.</summary>
    public void BuyItem(SpecialStoreItem? item)
    {
        if (item is null)
        {
            return;
        }

        SharedLogicCommand.PropertyModule.BuyProperty(item.id);

        // The purchase command answers nothing: ownership afterwards tells whether the price was paid.
        if (string.IsNullOrEmpty(item.id) || !(_propertyModule?.IsPropertyOwned(item.id) ?? false))
        {
            return;
        }

        if (CV_LodoutData.instance?.GetCVItemById(item.id) is { } loadoutItem)
        {
            onShowEffect(loadoutItem.GetDisplayName(), loadoutItem.GetIcon());
        }

        _ = int.TryParse(item.printedCost, NumberStyles.Integer, CultureInfo.InvariantCulture, out var cost);
        AnalyticsEvents.CurrencySpent(item.printedCurrency.ToString(), AnalyticsSource, item.id, cost,
            AnalyticsHelpers.SessionNumber, Utilities.GetPlayerLevel(), AnalyticsHelpers.TotalInGameTime);
        item.onItemBought?.Invoke();
    }

    /// <summary>
    /// Resets the event currency once, when this event is newer than the one the profile last started with, and
    /// stores this event's id (an older template lowers it).
    /// </summary>
    private void ResetCurrencyOfOlderEvent()
    {
        if (_started || !ContainerHolder.Container.IsRegistred<ISharedLogic>())
        {
            return;
        }

        _started = true;
        var last = SyncedPrefs.GetInt(LatestEventIdKey, 0);
        if (last < _eventId)
        {
            SharedLogicCommand.MoneyModule.ResetEventCurrency();
        }

        SyncedPrefs.SetInt(LatestEventIdKey, _eventId);
    }

    private bool CanBuy(string? propertyId)
    {
        if (_propertyModule is null)
        {
            return false;
        }

        // An id without a price row cannot be bought; the module would throw on it.
        if (!string.IsNullOrEmpty(propertyId) && _propertyModule.GetProperty(propertyId) is null)
        {
            return false;
        }

        return _propertyModule.CanBuyProperty(propertyId);
    }

    private static void AskToBuy(Action buy) => GenericMessageBoxScreen.Show(new GenericMessageBoxDef
    {
        AutoHide = true,
        Caption = Translate(WarningKey),
        Description = Translate(BuyQuestionKey),
        ButtonALabel = Translate(NoKey),
        ButtonAAction = static () => { },
        ButtonBLabel = Translate(YesKey),
        ButtonBAction = buy,
    });

    private void ShowDescription() => GenericMessageBoxScreen.Show(new GenericMessageBoxDef
    {
        AutoHide = true,
        Caption = Translate(WarningKey),
        Description = Translate(_eventDescriptionKey),
        ButtonALabel = Translate(YesKey),
        ButtonAAction = static () => { },
    });

    private static string Translate(string key) => TorvelLocalization.Package.GetTermTranslation(key);

    // The controller outlives the menu scene: its neighbours there are looked up again after the scene was rebuilt.
    private MainMenuUiState? MenuState() => Live(ref _menuState);

    private MenuTutorial? MenuTutorial() => Live(ref _menuTutorial);

    private RewardsPopupsController? PopupsController()
    {
        if (_popupsController is null || !_popupsController)
        {
            _popupsController = RewardsPopupsController.Instance ?? FindObjectOfType<RewardsPopupsController>(true);
        }

        return _popupsController;
    }

    private static T? Live<T>(ref T? kept)
        where T : Component
    {
        if (kept is null || !kept)
        {
            kept = FindObjectOfType<T>(true);
        }

        return kept;
    }

    private sealed class ShownFlag
    {
        public bool Shown;
    }
}
