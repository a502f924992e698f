using System.Globalization;
using System.Numerics;
using Torvel.Client.Menu.Hangar;
using Torvel.Client.Ui.Framework;
using Torvel.Core.Di;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shop;

/// <summary>
/// One tile of a special store, a loadout item or a trade product, filled from its printed values. A press is reported
/// with the tile; an item tile turns to its bought look once the item is owned.
/// </summary>
public sealed class SpecialStoreWidget : Script
{
    /// <summary>The one product that wears the crown over its icon (kept as spelled: the trader row's id).</summary>
    public const string CrownedProductId = "raidPremiumPack1";

    /// <summary>The soft and hard reward titles' colour tag, written as it stands (no closing tag follows).</summary>
    public const string WhiteTag = " <color=\"#ffffffff\">";

    public const string CrownObjectName = "Crown";
    public static readonly Vector2 CrownSize = new(15, 15);
    public static readonly Vector2 CrownPosition = new(0, -28);

    public Sprite? blackCrownIco;
    public GameObject? infoButton;
    public GameObject? costBlock;
    public GameObject? _itemBoughtObj;
    public Image? _icon;
    public Image? _currencyIcon;
    public Text? _costTxt;
    public Text? _title;
    public GameObject? _loadingAnimation;
    public Button? _button;

    [Dependency] private OffersCharacteristicsController? _offersController = null;

    private CurrencyBehaviour? _currencies;
    private SpecialStoreItem? _listenedItem;
    private bool _built;

    /// <summary>Raised by the tile's button with the tile.</summary>
    public event Action<SpecialStoreWidget> onPressed = static _ => { };

    /// <summary>Raised once an item tile is filled, with its loadout item.</summary>
    public event Action<CV_Item> OnItemInitialized = static _ => { };

    /// <summary>Raised once a product tile is filled.</summary>
    public event Action<SpecialStoreProduct> OnProductInitialized = static _ => { };

    public SpecialStoreItem? item { get; private set; }

    public SpecialStoreProduct? product { get; private set; }

    /// <summary>The loadout item an item tile shows.</summary>
    public CV_Item? loadoutItem { get; private set; }

    /// <summary>The currency the tile's price is in.</summary>
    public CurrencyType currency { get; private set; }

    private CurrencyBehaviour? Currencies => _currencies is not null && _currencies ? _currencies : _currencies = FindObjectOfType<CurrencyBehaviour>(true);

    protected override void Awake() => Build();

    private void Build()
    {
        if (_built)
        {
            return;
        }

        _built = true;
        ContainerHolder.BuildUp(this);
        _button?.onClick.AddListener(OnPressed);
    }

    protected override void OnEnable()
    {
        if (item is null && product is null)
        {
            return;
        }

        UpdateItemBoughtState();
        ShowAvailable();
    }

    protected override void OnDestroy()
    {
        if (_listenedItem is not null)
        {
            _listenedItem.onItemBought -= UpdateItemBoughtState;
            _listenedItem = null;
        }
    }

    /// <summary>Bound to the tile's button.</summary>
    public void OnPressed() => onPressed(this);

    /// <summary>Shows the characteristics of the tile's loadout item.</summary>
    public void OnInfoClicked()
    {
        if (loadoutItem is not null && loadoutItem)
        {
            _offersController?.SelectPackItem(loadoutItem);
        }
    }

    /// <summary>The title a product tile shows: its soft reward, else its hard reward, else its premium days, else its name.</summary>
    public static string ProductTitle(SpecialStoreProduct storeProduct)
    {
        ArgumentNullException.ThrowIfNull(storeProduct);
        if (storeProduct.printedSoftReward > 0)
        {
            return storeProduct.printedSoftReward.ToString(CultureInfo.InvariantCulture) + WhiteTag + Translate("Credits");
        }

        if (storeProduct.printedHardReward > 0)
        {
            return storeProduct.printedHardReward.ToString(CultureInfo.InvariantCulture) + WhiteTag + Translate("Golds");
        }

        if (storeProduct.printedVipReward > 0)
        {
            return FormatOrKeep(Translate("premium_subscription_days"), storeProduct.printedVipReward / 86400.0);
        }

        return storeProduct.displayName;
    }

    /// <summary>Shows a trade product: its title, icon (crowned for the one product), printed price and currency.</summary>
    public void Initialize(SpecialStoreProduct storeProduct)
    {
        ArgumentNullException.ThrowIfNull(storeProduct);
        Build();
        product = storeProduct;
        SetText(_title, ProductTitle(storeProduct));
        if (_icon is not null && _icon)
        {
            _icon.sprite = storeProduct.icon;
            _icon.rectTransform.sizeDelta = storeProduct.size;
            _icon.rectTransform.anchoredPosition = storeProduct.offset;
            if (storeProduct.id == CrownedProductId && blackCrownIco is not null)
            {
                var crown = new GameObject(CrownObjectName).AddComponent<RectTransform>();
                crown.transform.SetParent(_icon.transform, false);
                crown.gameObject.AddComponent<Image>().sprite = blackCrownIco;
                crown.sizeDelta = CrownSize;
                crown.anchoredPosition = CrownPosition;
            }
        }

        if (Currencies is { } currencies)
        {
            if (_currencyIcon is not null && _currencyIcon)
            {
                _currencyIcon.sprite = currencies.GetCurency(storeProduct.printedCurrency)?.Icon;
            }

            currency = storeProduct.printedCurrency;
        }

        SetText(_costTxt, storeProduct.printedCost.ToString(CultureInfo.InvariantCulture));
        infoButton?.SetActive(false);
        ShowAvailable();
        OnProductInitialized(storeProduct);
    }

    /// <summary>Shows a loadout item: its name, icon, printed price, and the bought look once owned.</summary>
    public void Initialize(SpecialStoreItem storeItem)
    {
        ArgumentNullException.ThrowIfNull(storeItem);
        Build();
        item = storeItem;
        var found = CV_LodoutData.instance?.GetCVItemById(storeItem.id);
        if (found is null || !found)
        {
            return;
        }

        loadoutItem = found;
        SetText(_title, found.GetDisplayName());
        if (_icon is not null && _icon)
        {
            _icon.rectTransform.sizeDelta = storeItem.size;
            _icon.rectTransform.anchoredPosition = storeItem.offset;
            _icon.sprite = found.GetIcon();
        }

        if (Currencies is { } currencies)
        {
            currency = storeItem.printedCurrency;
            if (_currencyIcon is not null && _currencyIcon)
            {
                var icon = currencies.GetCurency(storeItem.printedCurrency)?.Icon;
                _currencyIcon.sprite = icon;
                _currencyIcon.gameObject.SetActive(icon is not null);
            }
        }

        SetText(_costTxt, storeItem.printedCost);
        UpdateItemBoughtState();
        if (_listenedItem is not null)
        {
            _listenedItem.onItemBought -= UpdateItemBoughtState;
        }

        _listenedItem = storeItem;
        storeItem.onItemBought += UpdateItemBoughtState;
        infoButton?.SetActive(true);
        ShowAvailable();
        OnItemInitialized(found);
    }

    /// <summary>For an item tile: the bought mark when owned, else the cost and title and a working button.</summary>
    public void UpdateItemBoughtState()
    {
        if (item is null || CV_LodoutData.instance?.inventory is not { } inventory)
        {
            return;
        }

        var owned = inventory.HaveItem(item.id);
        _itemBoughtObj?.SetActive(owned);
        costBlock?.SetActive(!owned);
        if (_title is not null && _title)
        {
            _title.gameObject.SetActive(!owned);
        }

        if (GetComponent<Button>() is { } own)
        {
            own.enabled = !owned;
        }
    }

    private void ShowAvailable()
    {
        if (_button is not null && _button)
        {
            _button.interactable = true;
        }

        if (_costTxt is not null && _costTxt)
        {
            _costTxt.gameObject.SetActive(true);
        }

        // An item whose currency has no icon keeps its icon hidden.
        if (_currencyIcon is not null && _currencyIcon && (product is not null || _currencyIcon.sprite is not null))
        {
            _currencyIcon.gameObject.SetActive(true);
        }

        _loadingAnimation?.SetActive(false);
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null && text)
        {
            text.text = value;
        }
    }

    private static string Translate(string key) => TorvelLocalization.Package.GetTermTranslation(key);

    private static string FormatOrKeep(string pattern, double value)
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
