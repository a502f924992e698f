using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shop;

/// <summary>One reward row of an offer or a reward dialog: its picture, title and count.</summary>
public abstract class OfferItemBase : Script
{
    public Image? icon;
    public Text? title;
    public Text? countText;

    protected void SetIcon(Sprite? sprite)
    {
        if (icon is not null && icon && sprite is not null)
        {
            icon.sprite = sprite;
        }
    }

    protected void SetTitle(string? text)
    {
        if (title is not null && title)
        {
            title.text = text ?? string.Empty;
        }
    }

    protected void SetCount(string? text)
    {
        if (countText is not null && countText)
        {
            countText.text = text ?? string.Empty;
        }
    }
}
