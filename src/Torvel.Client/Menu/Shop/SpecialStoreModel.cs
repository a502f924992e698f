using System.Globalization;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Client.Menu.Rewards.Events;
using Torvel.Client.Services.Analytics;
using Torvel.Client.SharedLogic;
using Torvel.Client.Ui.Framework;
using Torvel.Client.Util;
using Torvel.Core.Di;
using Torvel.Core.Modules.Money;
using Torvel.Core.Modules.Property;
using Torvel.Core.Wire;

namespace Torvel.Client.Menu.Shop;

/// <summary>
/// The buying side of a special store: a product tile asks to trade it through the money module's trader, an item tile
/// opens the item's details and asks to buy it for its property price. Each asks first, or tells why it cannot.
/// </summary>
public class SpecialStoreModel
{
    public const string WarningKey = "WARNING";
    public const string BuyQuestionKey = "Buy this item?";
    public const string YesKey = "YES";
    public const string NoKey = "NO";

    [Dependency] protected MoneyModule? _moneyModule = null;
    [Dependency] protected PropertyModule? _propertyModule = null;
    [Dependency] protected Gui? _gui = null;
    [Dependency] protected OffersCharacteristicsController? _offersController = null;

    private RewardsPopupsController? _popups;

    public SpecialStoreModel() => ContainerHolder.BuildUp(this);

    /// <summary>The store's name, also the analytics source of its spends.</summary>
    public virtual string storeTitle => "Special store";

    /// <summary>The text shown when the player cannot buy.</summary>
    public virtual string descriptionKey => "NewYearEventDescription";

    public SpecialStoreView? view { get; private set; }

    private RewardsPopupsController? Popups => _popups is not null && _popups ? _popups : _popups = RewardsPopupsController.Instance;

    /// <summary>Takes a window: leaves the previous one's events and listens to this one's.</summary>
    public virtual void Setup(SpecialStoreView newView, CurrencyBehaviour? currency)
    {
        ArgumentNullException.ThrowIfNull(newView);
        if (view is not null)
        {
            view.onWidgetPressed -= HandleWidgetPressed;
            view.onClosePressed -= Close;
        }

        view = newView;
        view.onWidgetPressed += HandleWidgetPressed;
        view.onClosePressed += Close;
    }

    /// <summary>Fills the prices and the tiles; nothing in a store of no goods of its own.</summary>
    public virtual void Refresh()
    {
    }

    public virtual bool HasItem(string id) => CV_LodoutData.instance?.inventory?.HaveItem(id) ?? false;

    /// <summary>A product asks to trade; an item opens its details, whose buy button asks to buy it.</summary>
    public virtual void HandleWidgetPressed(SpecialStoreWidget widget)
    {
        ArgumentNullException.ThrowIfNull(widget);
        if (widget.product is { } product)
        {
            AskTradeProduct(product);
            return;
        }

        if (widget.item is not { } item)
        {
            return;
        }

        if (Cost(item.id) is not { } cost || CV_LodoutData.instance?.GetCVItemById(item.id) is not { } loadoutItem || !loadoutItem)
        {
            return;
        }

        var details = _gui?.Show<IngameEventItemDetailsScreen>(GuiScreenType.Dialog, false);
        if (details is null)
        {
            return;
        }

        details.Init(_gui, item.id, cost.Amount.ToString(CultureInfo.InvariantCulture), cost.CurrencyType, () => AskPurchaseItem(item));
        details.SetUiData(loadoutItem.GetDisplayName(), loadoutItem.GetIcon());
    }

    public virtual void Show() => view?.gameObject.SetActive(true);

    public virtual void Close()
    {
        view?.gameObject.SetActive(false);
        _offersController?.CloseOfferMenu();
    }

    public virtual void AskTradeProduct(SpecialStoreProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        Ask(_moneyModule?.CanTradeCurrency(product.id) ?? false, () => TradeProduct(product));
    }

    public virtual void AskPurchaseItem(SpecialStoreItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        Ask(CanBuy(item.id), () => PurchaseItem(item));
    }

    /// <summary>Trades the product: its coins popup, or the buy effect for premium time; the store closes either way.</summary>
    public virtual void TradeProduct(SpecialStoreProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        var traded = SharedLogicCommand.MoneyModule.TradeCurrency(product.id);
        if (traded)
        {
            if (product.printedSoftReward >= 1)
            {
                Popups?.ShowCoinsPopup(CurrencyType.SOFT, product.printedSoftReward);
            }
            else if (product.printedHardReward < 1)
            {
                view?.ShowBuyEffect(product.displayName, product.icon);
            }
            else
            {
                Popups?.ShowCoinsPopup(CurrencyType.HARD, product.printedHardReward);
            }
        }

        Close();

        // A refused trade spent nothing, so nothing is reported as spent.
        if (traded)
        {
            ReportSpent(product.printedCurrency, product.id, product.printedCost);
        }
    }

    /// <summary>Buys the item; its effect, the report and the tile's bought look follow only once it is owned.</summary>
    public virtual void PurchaseItem(SpecialStoreItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        SharedLogicCommand.PropertyModule.BuyProperty(item.id);

        // The purchase answers nothing: ownership afterwards tells whether the price was paid.
        if (!string.IsNullOrEmpty(item.id) && (_propertyModule?.IsPropertyOwned(item.id) ?? false))
        {
            if (CV_LodoutData.instance?.GetCVItemById(item.id) is { } loadoutItem && loadoutItem)
            {
                view?.ShowBuyEffect(loadoutItem.GetDisplayName(), loadoutItem.GetIcon());
            }

            _ = int.TryParse(item.printedCost, NumberStyles.Integer, CultureInfo.InvariantCulture, out var cost);
            ReportSpent(item.printedCurrency, item.id, cost);
            item.onItemBought?.Invoke();
        }

        Close();
    }

    /// <summary>The property price of an id the definitions know; none for any other.</summary>
    protected CurrencyState? Cost(string? id) =>
        _propertyModule is not null && !string.IsNullOrEmpty(id) && _propertyModule.GetProperty(id) is not null ? _propertyModule.GetItemCost(id) : null;

    private bool CanBuy(string? id)
    {
        if (_propertyModule is null)
        {
            return false;
        }

        // An id without a price row cannot be bought; the module would throw on it.
        if (!string.IsNullOrEmpty(id) && _propertyModule.GetProperty(id) is null)
        {
            return false;
        }

        return _propertyModule.CanBuyProperty(id);
    }

    private void ReportSpent(CurrencyType type, string id, int amount) =>
        AnalyticsEvents.CurrencySpent(type.ToString(), storeTitle, id, amount, AnalyticsHelpers.SessionNumber, Utilities.GetPlayerLevel(), AnalyticsHelpers.TotalInGameTime);

    private void Ask(bool canBuy, Action buy)
    {
        if (canBuy)
        {
            GenericMessageBoxScreen.Show(new GenericMessageBoxDef
            {
                AutoHide = true,
                Caption = Translate(WarningKey),
                Description = Translate(BuyQuestionKey),
                ButtonALabel = Translate(NoKey),
                ButtonAAction = static () => { },
                ButtonBLabel = Translate(YesKey),
                ButtonBAction = buy,
            });
            return;
        }

        GenericMessageBoxScreen.Show(new GenericMessageBoxDef
        {
            AutoHide = true,
            Caption = Translate(WarningKey),
            Description = Translate(descriptionKey),
            ButtonALabel = Translate(YesKey),
            ButtonAAction = static () => { },
        });
    }

    private static string Translate(string key) => TorvelLocalization.Package.GetTermTranslation(key);
}
