using System.Globalization;
using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shop;

/// <summary>A price button: an optional title, the currency icon and the cost.</summary>
public sealed class ButtonWithCurrency : Script
{
    public Text? _title;
    public Image? _currencyIcon;
    public Text? _cost;
    public Sprite? _softIcon;
    public Sprite? _hardIcon;

    /// <summary>The title in upper case, then the price.</summary>
    public void Initialize(string title, CurrencyType type, int amount)
    {
        if (_title is not null)
        {
            _title.text = title.ToUpperInvariant();
        }

        Initialize(type, amount);
    }

    /// <summary>The icon and the cost are shown exactly when the cost is not hidden, then the price.</summary>
    public void Initialize(bool hideCost, CurrencyType type, int amount)
    {
        _currencyIcon?.gameObject.SetActive(!hideCost);
        _cost?.gameObject.SetActive(!hideCost);
        Initialize(type, amount);
    }

    /// <summary>The cost in digits; the soft or hard icon for those currencies, any other keeps the icon it has.</summary>
    public void Initialize(CurrencyType type, int amount)
    {
        if (_cost is not null)
        {
            _cost.text = amount.ToString(CultureInfo.InvariantCulture);
        }

        if (_currencyIcon is null)
        {
            return;
        }

        if (type == CurrencyType.HARD)
        {
            _currencyIcon.sprite = _hardIcon;
        }
        else if (type == CurrencyType.SOFT)
        {
            _currencyIcon.sprite = _softIcon;
        }
    }
}
