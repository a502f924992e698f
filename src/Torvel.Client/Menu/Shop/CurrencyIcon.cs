using Torvel.Core.Wire;
using Torvel.Engine;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shop;

/// <summary>Shows the icon of its currency on the image of its own object, from the currency service's record.</summary>
public sealed class CurrencyIcon : Script
{
    public CurrencyType _currencyType;

    protected override void Start()
    {
        var service = CurrencyBehaviour.instance ?? FindObjectOfType<CurrencyBehaviour>();
        if (service?.GetCurency(_currencyType) is { } currency && GetComponent<Image>() is { } image)
        {
            image.sprite = currency.Icon;
        }
    }
}
