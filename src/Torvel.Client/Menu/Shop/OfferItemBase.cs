using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Shop;

/// <summary>One content row of an offer or a reward dialog: its picture, title and count, its width and rarity tint.</summary>
public abstract class OfferItemBase : Script
{
    public List<Image> imagesToChangeColorByRare = [];
    public Image? icon;
    public Text? title;
    public Text? countText;

    private LayoutElement? _layoutElement;
    private bool _layoutLooked;

    /// <summary>Sets the row's minimum width; a row without a layout element keeps its size.</summary>
    public void SetWidth(float width)
    {
        if (!_layoutLooked)
        {
            _layoutLooked = true;
            _layoutElement = GetComponent<LayoutElement>();
        }

        if (_layoutElement is not null && _layoutElement)
        {
            _layoutElement.minWidth = width;
        }
    }

    /// <summary>Tints the rarity images with the colour's red, green and blue, keeping each image's alpha.</summary>
    public void SetRarityTint(Color color)
    {
        foreach (var image in imagesToChangeColorByRare)
        {
            if (image is not null && image)
            {
                image.color = new Color(color.r, color.g, color.b, image.color.a);
            }
        }
    }

    protected void SetIcon(Sprite? sprite)
    {
        if (icon is not null && icon && sprite is not null)
        {
            icon.sprite = sprite;
        }
    }

    /// <summary>Shows the icon with the sprite, or hides it when there is none.</summary>
    protected void ShowIcon(Sprite? sprite)
    {
        if (icon is null || !icon)
        {
            return;
        }

        icon.gameObject.SetActive(sprite is not null);
        if (sprite is not null)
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
