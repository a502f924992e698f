using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Rewards.Chests;

/// <summary>One reward card of the chest opening screen: a picture, an optional inner picture, a title, a counter and a glow.</summary>
public sealed class ChestItem : Script
{
    public Image? _icon;
    public Image? _childIcon;
    public Text? _title;
    public Text? _counter;
    public Image? _glow;

    /// <summary>Sets the card's pictures and title; the inner picture shows only when one is given.</summary>
    public void Initialize(Sprite? icon, Sprite? childIcon, string? title)
    {
        if (_icon is { } main && main)
        {
            main.sprite = icon;
        }

        if (_childIcon is { } inner && inner)
        {
            inner.gameObject.SetActive(childIcon is not null);
            inner.sprite = childIcon;
        }

        if (_title is { } caption && caption)
        {
            // Long pack titles are written with dashes; each one ends a line on the narrow card.
            caption.text = (title ?? string.Empty).Replace("-", "-\n", StringComparison.Ordinal);
        }
    }

    public void SetCounter(string text)
    {
        if (_counter is { } counter && counter)
        {
            counter.text = text;
        }
    }

    public void SetGlowColor(Color color)
    {
        if (_glow is { } glow && glow)
        {
            glow.color = color;
        }
    }
}
