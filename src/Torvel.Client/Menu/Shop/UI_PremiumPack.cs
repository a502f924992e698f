using System.Globalization;
using Torvel.Client.Menu.Rewards.Battle;
using Torvel.Client.Menu.Rewards.Events;
using Torvel.Client.Services.Analytics;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Ui;
using Torvel.Platform.Store;

namespace Torvel.Client.Menu.Shop;

/// <summary>
/// One pack widget of a premium packs list: the pack's name, price and amount, the event bonus badge, and for a pack
/// offered for an ad the shop-ad cooldown in place of the price.
/// </summary>
// Kept as spelled: the premium menu's configuration names the class so.
public class UI_PremiumPack : Script
{
    /// <summary>The pack whose button the cooldown never shows or hides.</summary>
    public const string LightPremiumPackId = "light_premium1";

    public Text? _packNameText;
    public Text? _priceText;
    public Text? _currencyCountText;
    public Image? _currencyImage;

    /// <summary>A radial fill of the shop-ad cooldown.</summary>
    public Image? _loading;

    /// <summary>The event bonus text; its parent is the badge, its first child may hold the event currency's icon.</summary>
    public Text? _eventCurrencyBonus;

    public Button? _button;
    public Image? _priceBlackBar;
    public Text? _buttonText;
    public GameObject? _pointsAnimation;
    public Text? _adsTimer;

    /// <summary>Shown while the shop-ad cooldown runs.</summary>
    public GameObject? _adsPanel;

    /// <summary>The pack's store product id.</summary>
    public string _packID = "";

    /// <summary>The catalogue entry this widget shows; empty to take the entry at the widget's place.</summary>
    public string _packIdForSearch = "";

    [Dependency] protected IngameEventController? _eventController = null;

    private PremiumShopItem? _item;
    private UI_PremiumPacksBehaviour? _screen;
    private RewardsPopupsController? _popups;

    public string PackIdForSearch => _packIdForSearch;

    /// <summary>The catalogue entry shown, or none.</summary>
    public PremiumShopItem? GetPackageReference() => _item;

    protected RewardsPopupsController? Popups => _popups;

    /// <summary>Keeps the entry the widget shows.</summary>
    protected void Remember(PremiumShopItem? item) => _item = item;

    protected override void Awake()
    {
        ContainerHolder.BuildUp(this);
        _popups = RewardsPopupsController.Instance;
    }

    /// <summary>Shows a catalogue entry: its event bonus, name, price kind and amount; nothing for none.</summary>
    public virtual void SetPackItem(PremiumShopItem? item)
    {
        if (item is null)
        {
            return;
        }

        if (_eventCurrencyBonus is not null && _eventCurrencyBonus)
        {
            ShowEventBonus(_eventCurrencyBonus, item);
        }

        _item = item;
        if (item.RewardCategory == PremiumShopCategory.PremiumSubscription && _packNameText is not null && _packNameText)
        {
            _packNameText.text = PremiumPackName(item.Count);
        }

        if (item.RewardPrice is RewardPriceKind.Free or RewardPriceKind.ByAds)
        {
            if (_priceText is not null && _priceText)
            {
                _priceText.text = Translate("Free");
            }
        }

        if (_currencyCountText is not null && _currencyCountText)
        {
            _currencyCountText.gameObject.SetActive(true);
            _currencyCountText.text = "+ " + item.Count.ToString(CultureInfo.InvariantCulture);
        }

        if (_currencyImage is not null && _currencyImage)
        {
            _currencyImage.gameObject.SetActive(true);
            _currencyImage.sprite = FindObjectOfType<CurrencyBehaviour>(true)?.GetCurency(item.CurrencyType)?.Icon;
        }
    }

    /// <summary>A premium pack's name: days as a decimal number from one day on, else minutes.</summary>
    public static string PremiumPackName(int minutes) => KeyedTexts.Made(() =>
        minutes >= 1440
            ? Format(Translate("premium_pack_days"), minutes / 1440.0)
            : Format(Translate("premium_pack_minutes"), minutes));

    /// <summary>
    /// A real-money pack: the store's price while the store sells it, else its "not available" state with the button
    /// off. Nothing is granted from here: the store stand-in sells nothing.
    /// </summary>
    public void ShowStoreState(IStore? store)
    {
        if (_item is null || _item.RewardPrice is RewardPriceKind.Free or RewardPriceKind.ByAds)
        {
            return;
        }

        StoreProduct? product = null;
        foreach (var known in store?.Products ?? [])
        {
            if (string.Equals(known.Id, _packID, StringComparison.Ordinal))
            {
                product = known;
            }
        }

        var available = product is { Available: true };
        if (_priceText is not null && _priceText)
        {
            _priceText.text = available ? product!.LocalizedPrice : Translate("premium_pack_not_available");
        }

        if (_button is not null && _button)
        {
            _button.interactable = available;
        }
    }

    /// <summary>Shows the shop-ad cooldown: the fill while it runs, the minutes and seconds gone by, and the price once it is over.</summary>
    public virtual void SetLoadingProgress(MainMenuUIGetGoldFromAdsPanel panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var f = panel.GetDelayTimeProcent();
        if (_loading is null || !_loading)
        {
            return;
        }

        _loading.gameObject.SetActive(f > 0 && f != 1);
        _loading.fillAmount = 1 - f;
        var r = MainMenuUIGetGoldFromAdsPanel.DelayPeriod - panel.GetDelayTime();
        if (r > 0 && _adsTimer is not null && _adsTimer)
        {
            var s = r % 3600;
            _adsTimer.text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", s / 60, s % 60);
        }

        if (_adsPanel is null || !_adsPanel)
        {
            return;
        }

        var priceShown = _priceText is not null && _priceText && _priceText.gameObject.activeSelf && !_adsPanel.activeSelf;
        var touchButton = !string.Equals(_packID, LightPremiumPackId, StringComparison.Ordinal);
        if (r < 1 && !priceShown)
        {
            ShowPrice(true, touchButton);
        }
        else if (r >= 1 && priceShown)
        {
            ShowPrice(false, touchButton);
        }
    }

    /// <summary>Bound to the widget's button: the packs screen takes the press.</summary>
    public void OnFreePackageClicked()
    {
        _screen = _screen is not null && _screen ? _screen : GetComponentInParent<UI_PremiumPacksBehaviour>() ?? FindObjectOfType<UI_PremiumPacksBehaviour>();
        _screen?.OnFreePackageClicked(this);
    }

    /// <summary>Bound to the widget: reports the press with where the player entered the shop from.</summary>
    public void OnAnalyticClick() =>
        AnalyticsEvents.ShopItemClick(_item?.Name, AnalyticsHelpers.LastTransferToPremiumShop, AnalyticsHelpers.SessionNumber);

    private void ShowPrice(bool shown, bool touchButton)
    {
        _priceText?.gameObject.SetActive(shown);
        _adsPanel?.SetActive(!shown);
        if (_priceBlackBar is not null && _priceBlackBar)
        {
            _priceBlackBar.gameObject.SetActive(shown);
        }

        if (touchButton && _button is not null && _button)
        {
            _button.gameObject.SetActive(shown);
        }
    }

    private void ShowEventBonus(Text bonus, PremiumShopItem item)
    {
        var badge = bonus.transform.parent?.gameObject;
        if (_eventController is null || !_eventController || !_eventController.IsEventActive())
        {
            badge?.SetActive(false);
            return;
        }

        badge?.SetActive(true);
        var currencies = FindObjectOfType<CurrencyBehaviour>(true);
        if (currencies?.GetCurency(CurrencyType.EVENT_01) is { } eventCurrency)
        {
            bonus.color = eventCurrency.Color;
            if (bonus.transform.childCount > 0 && bonus.transform.GetChild(0).GetComponent<Image>() is { } icon)
            {
                icon.sprite = eventCurrency.Icon;
            }
        }

        if (item.eventCurrencyBonus == 0)
        {
            badge?.SetActive(false);
        }

        bonus.text = "+ " + item.eventCurrencyBonus.ToString(CultureInfo.InvariantCulture);
    }

    protected static string Translate(string key) => TorvelLocalization.Package.GetTermTranslation(key);

    private static string Format(string pattern, object value)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, pattern, value);
        }
        catch (FormatException)
        {
            return pattern;
        }
    }
}
