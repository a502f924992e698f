using System.Globalization;
using Torvel.Client.Menu.Hangar;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shop;

/// <summary>One entry of a special store, an item or a currency product, filled from its printed values; a press is reported with the widget.</summary>
public sealed class SpecialStoreWidget : Script
{
    public Text? _name;
    public Image? _icon;
    public Text? _price;
    public Image? _currencyIcon;

    /// <summary>What a product gives, as "+amount" lines; empty for an item.</summary>
    public Text? _rewards;

    /// <summary>Shown once the item was bought.</summary>
    public GameObject? _boughtMark;

    public Button? _button;

    public SpecialStoreItem? item { get; private set; }

    public SpecialStoreProduct? product { get; private set; }

    /// <summary>Raised by the widget's button with the widget.</summary>
    public Action<SpecialStoreWidget>? onPressed { get; set; }

    protected override void Awake() => _button?.onClick.AddListener(() => onPressed?.Invoke(this));

    /// <summary>Shows an item: the loadout item's name and icon, its printed price, and a bought mark once owned.</summary>
    public void Initialize(SpecialStoreItem storeItem)
    {
        ArgumentNullException.ThrowIfNull(storeItem);
        item = storeItem;
        product = null;
        var loadoutItem = CV_LodoutData.instance?.GetCVItemById(storeItem.id);
        SetText(_name, loadoutItem?.GetDisplayName() ?? storeItem.id);
        SetIcon(loadoutItem?.GetIcon());
        SetText(_price, storeItem.printedCost);
        SetCurrency(storeItem.printedCurrency, !string.IsNullOrEmpty(storeItem.printedCost));
        SetText(_rewards, "");
        SetBought(false);
        var earlier = storeItem.onItemBought;
        storeItem.onItemBought = () =>
        {
            earlier?.Invoke();
            SetBought(true);
        };
    }

    /// <summary>Shows a product: its name, icon, printed price and what it gives.</summary>
    public void Initialize(SpecialStoreProduct storeProduct)
    {
        ArgumentNullException.ThrowIfNull(storeProduct);
        product = storeProduct;
        item = null;
        SetText(_name, storeProduct.displayName);
        SetIcon(storeProduct.icon);
        SetText(_price, storeProduct.printedCost.ToString(CultureInfo.InvariantCulture));
        SetCurrency(storeProduct.printedCurrency, true);
        var gives = new List<string>();
        if (storeProduct.printedSoftReward > 0)
        {
            gives.Add(Format("store_gives_soft", storeProduct.printedSoftReward));
        }

        if (storeProduct.printedHardReward > 0)
        {
            gives.Add(Format("store_gives_hard", storeProduct.printedHardReward));
        }

        if (storeProduct.printedVipReward > 0)
        {
            gives.Add(Format("store_gives_premium", storeProduct.printedVipReward / 3600));
        }

        SetText(_rewards, string.Join("\n", gives));
        SetBought(false);
    }

    private static string Format(string key, int amount)
    {
        var pattern = Ui.Framework.TorvelLocalization.Package.GetTermTranslation(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, pattern, amount);
        }
        catch (FormatException)
        {
            return pattern;
        }
    }

    private void SetBought(bool bought)
    {
        if (_boughtMark is not null && _boughtMark)
        {
            _boughtMark.SetActive(bought);
        }
    }

    private void SetIcon(Engine.Rendering.Sprite? sprite)
    {
        if (_icon is not null && _icon)
        {
            _icon.sprite = sprite;
        }
    }

    private void SetCurrency(CurrencyType type, bool priced)
    {
        if (_currencyIcon is null || !_currencyIcon)
        {
            return;
        }

        var currency = CurrencyBehaviour.instance?.GetCurency(type);
        _currencyIcon.sprite = currency?.Icon;
        _currencyIcon.gameObject.SetActive(priced && currency?.Icon is not null);
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null && text)
        {
            text.text = value;
        }
    }
}
