/*
 * Shows the event store and passes purchases on to the event controller. Awake writes current
 * prices into the controller's items and products and builds the widgets once. Each OnEnable
 * refreshes the texts, starts the one-second countdown and subscribes to the buy effect, and
 * OnDisable undoes the last two. A pressed product is requested straight away, while a pressed
 * item first opens a dialog that receives the purchase as a callback.
 */
using System.Collections;
using System.Globalization;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Shell;
using Torvel.Client.Menu.Shop;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.Property;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Rewards.Events;

/// <summary>
/// The event store's panel: the event's caption, description and time left, and one widget per currency product and
/// then per item. A product asks the controller to trade it; an item opens its details dialog.
/// </summary>
public sealed class InGameEventShopView : MainMenuUiPanelBase
{
    public const string CaptionKey = "NewYearEventCaption";
    public const int CaptionYear = 2020;
    public const string DaysKey = "days";
    public const string HoursMinutesKey = "hm_short";
    public const string MinutesSecondsKey = "ms_short";

    public Text? _caption;
    public Text? _description;
    public Text? _endTimeTxt;
    public Transform? _itemsParent;
    public SpecialStoreWidget? _storeWidget;

    [Dependency] private IngameEventController? _eventController = null;
    [Dependency] private MoneyModule? _moneyModule = null;
    [Dependency] private PropertyModule? _propertyModule = null;
    [Dependency] private Gui? _gui = null;
    [Dependency] private OffersCharacteristicsController? _offersController = null;

    private readonly WaitForSeconds _oneSecond = new(1f);
    private readonly List<SpecialStoreWidget> _widgets = [];
    private MainMenuUiState? _menuState;
    private MainMenuUiBuyEffect? _buyEffect;
    private Routine? _timeLeft;
    /// <summary>
    /// The controller actually subscribed to, kept apart from _eventController so that OnDisable
    /// removes the handler from that same instance.
    /// </summary>
    private IngameEventController? _listened;

    /// <summary>The widgets made, products first.</summary>
    public IReadOnlyList<SpecialStoreWidget> Widgets => _widgets;

    protected override void Awake()
    {
        ContainerHolder.Container.BuildUp(this);
        _menuState = MainMenuUiState.FindInScene();
        _buyEffect = FindObjectOfType<MainMenuUiBehaviour>(true)?.buyEffect;
        if (_eventController is not null)
        {
            PreparePrices(_eventController);
        }
    }

    protected override void OnEnable()
    {
        _eventController ??= ContainerHolder.Container.Resolve<IngameEventController>();
        var caption = Translate(CaptionKey);
        // The year fills a {0} in the translated caption; a caption without a placeholder comes
        // through unchanged.
        caption = FormatOrKeep(caption, CaptionYear);
        SetShown(_caption, caption);
        // Without a controller the text is empty, and SetShown then hides the label.
        SetShown(_description, _eventController is null ? "" : Translate(_eventController.eventDescriptionKey));
        _timeLeft = StartRoutine(TimeLeft());
        if (_eventController is not null)
        {
            _listened = _eventController;
            _listened.onShowEffect += ShowBuyEffect;
        }
    }

    protected override void OnDisable()
    {
        // The countdown loop has no end of its own, and OnEnable starts a new one each time, so it
        // must be stopped here or loops would pile up.
        StopAllRoutines();
        _timeLeft = null;
        if (_listened is not null)
        {
            _listened.onShowEffect -= ShowBuyEffect;
            _listened = null;
        }
    }

    /// <summary>Closes the store: hides its screen and the offers' characteristics menu.</summary>
    public void OnClosePressed()
    {
        (_menuState ??= MainMenuUiState.FindInScene())?.HideScreen(MainMenuUiState.Screen.EventStore);
        _offersController?.CloseOfferMenu();
    }

    protected override void OnTryReturnByEscape() => OnClosePressed();

    /// <summary>The time-left text: days from one day on, else hours and minutes, else minutes and seconds (negative after the end).</summary>
    public static string TimeLeftText(TimeSpan span)
    {
        // One day and five hours formats only the 1; 5 h 20 min formats 5 and 20; 3 min 7 s
        // formats 3 and 7. A span of -90 seconds also lands in the shortest form, as -1 and -30.
        if (span.TotalDays < 1)
        {
            return span.TotalHours < 1
                ? FormatOrKeep(Translate(MinutesSecondsKey), span.Minutes, span.Seconds)
                : FormatOrKeep(Translate(HoursMinutesKey), span.Hours, span.Minutes);
        }

        return FormatOrKeep(Translate(DaysKey), span.Days);
    }

    /// <summary>
    /// Prices are written into the controller's own objects before the widgets are initialized from
    /// them, so a widget gets an object that is already priced.
    /// </summary>
    private void PreparePrices(IngameEventController controller)
    {
        foreach (var item in controller.storeItems)
        {
            // An item without a known cost keeps the printed values it had.
            if (_propertyModule?.GetItemCost(item.id) is { } cost)
            {
                item.printedCurrency = cost.CurrencyType;
                item.printedCost = cost.Amount.ToString(CultureInfo.InvariantCulture);
            }
        }

        foreach (var product in controller.storeProducts)
        {
            product.printedCurrency = CurrencyType.EVENT_01;
            // Unlike items, a product without a trader row is overwritten with zeros.
            var row = _moneyModule?.GetTraderProduct(product.id);
            product.printedCost = row?.Cost ?? 0;
            product.printedSoftReward = row?.SoftReward ?? 0;
            product.printedHardReward = row?.HardReward ?? 0;
            product.printedVipReward = row?.VipReward ?? 0;
        }

        // Checked after pricing, so the items and products get their prices even when there is no
        // template or parent for widgets.
        if (_storeWidget is null || !_storeWidget || _itemsParent is null)
        {
            return;
        }

        foreach (var product in controller.storeProducts)
        {
            MakeWidget().Initialize(product);
        }

        foreach (var item in controller.storeItems)
        {
            MakeWidget().Initialize(item);
        }
    }

    /// <summary>
    /// The caller must have checked the template and the parent, as both are used here without a
    /// null test.
    /// </summary>
    private SpecialStoreWidget MakeWidget()
    {
        var copy = Instantiate(_storeWidget!.gameObject, _itemsParent!, false);
        // Makes the copy visible even if the template itself is kept inactive.
        copy.SetActive(true);
        var widget = copy.GetComponent<SpecialStoreWidget>()!;
        widget.onPressed += OnWidgetPressed;
        _widgets.Add(widget);
        return widget;
    }

    private void OnWidgetPressed(SpecialStoreWidget widget)
    {
        // The product is tested first, so a widget carrying both is treated as a product.
        if (widget.product is { } product)
        {
            _eventController?.RequestBuyProduct(product);
            return;
        }

        if (widget.item is not { } item)
        {
            return;
        }

        // The dialog needs both a cost and a loadout entry; if either is missing, the press does
        // nothing. The cost is asked for again rather than taken from the printed text.
        if (_propertyModule?.GetItemCost(item.id) is not { } cost || CV_LodoutData.instance?.GetCVItemById(item.id) is not { } loadoutItem)
        {
            return;
        }

        var dialog = _gui?.Show<IngameEventItemDetailsScreen>(GuiScreenType.Dialog, false);
        if (dialog is null)
        {
            return;
        }

        // Nothing is bought at this point: the request is made only when the dialog invokes the
        // callback.
        dialog.Init(_gui, item.id, cost.Amount.ToString(CultureInfo.InvariantCulture), cost.CurrencyType, () => _eventController?.RequestBuyItem(item));
        dialog.SetUiData(loadoutItem.GetDisplayName(), loadoutItem.GetIcon());
    }

    private IEnumerator TimeLeft()
    {
        while (true)
        {
            // Without a controller the time left is zero, which formats as 0 minutes and 0
            // seconds. The text is written before the wait, so the label is right from the first
            // pass.
            var span = _eventController?.TimeTillEventEnd() ?? TimeSpan.Zero;
            if (_endTimeTxt is not null && _endTimeTxt)
            {
                _endTimeTxt.text = TimeLeftText(span);
            }

            yield return _oneSecond;
        }
    }

    private void ShowBuyEffect(string name, Sprite? icon)
    {
        if (_buyEffect is null || !_buyEffect)
        {
            return;
        }

        _buyEffect.gameObject.SetActive(true);
        _buyEffect.StartEffect(name, icon);
    }

    /// <summary>
    /// An empty value hides the label's object and any other value shows it again, so one label can
    /// go back and forth between openings.
    /// </summary>
    private static void SetShown(Text? text, string value)
    {
        if (text is null || !text)
        {
            return;
        }

        text.text = value;
        text.gameObject.SetActive(!string.IsNullOrEmpty(value));
    }

    private static string Translate(string key) => TorvelLocalization.Package.GetTermTranslation(key);

    private static string FormatOrKeep(string pattern, params object[] args)
    {
        // Patterns come from translations, so one may ask for more arguments than it is given,
        // such as {1} with a single value. The raw pattern is then shown instead of the exception
        // reaching the panel.
        try
        {
            return string.Format(CultureInfo.InvariantCulture, pattern, args);
        }
        catch (FormatException)
        {
            return pattern;
        }
    }
}
