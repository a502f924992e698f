using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Rewards.Chests;

/// <summary>One reward card of the chest opening screen: a picture, an optional inner picture, a title, a counter and a glow.</summary>
public sealed class ChestItem : Script
{
    public Image? _image;
    public Image? _innerImage;
    public Text? _title;
    public Text? _counter;
    public Image? _glow;

    /// <summary>Sets the card's pictures and title; the inner picture shows only when one is given.</summary>
    public void Initialize(Sprite? image, Sprite? innerImage, string? title)
    {
        if (_image is { } main && main)
        {
            main.sprite = image;
        }

        if (_innerImage is { } inner && inner)
        {
            inner.gameObject.SetActive(innerImage is not null);
            inner.sprite = innerImage;
        }

        if (_title is { } caption && caption)
        {
            // Long pack titles are written with dashes; each one ends a line on the narrow card.
            caption.text = (title ?? string.Empty).Replace("-", "-\n", StringComparison.Ordinal);
        }
    }
}
