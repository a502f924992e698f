using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shop;

/// <summary>One currency entry of a list: an icon and an amount.</summary>
public sealed class UICurrencyItem : Script
{
    public Image? iconImg;
    public Text? amountText;

    public void Initialize(Sprite? icon, string amount)
    {
        if (iconImg is not null)
        {
            iconImg.sprite = icon;
        }

        if (amountText is not null)
        {
            amountText.text = amount;
        }
    }
}
