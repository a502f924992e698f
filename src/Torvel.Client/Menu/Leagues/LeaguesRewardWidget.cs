using System.Numerics;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Menu.Leagues;

/// <summary>A league reward's picture and title, with a way to shift the picture.</summary>
public sealed class LeaguesRewardWidget : Script
{
    public Image? _img;
    public Text? _title;

    // Kept as spelled: `Initialzie`, the name scene data binds.
    public void Initialzie(Sprite? sprite, string? title)
    {
        if (_img is not null && _img)
        {
            _img.sprite = sprite;
        }

        if (_title is not null && _title)
        {
            _title.text = title ?? string.Empty;
        }
    }

    /// <summary>Moves the picture's anchored position by the offset; nothing when the picture has no rectangle.</summary>
    public void AddImageOffset(Vector2 offset)
    {
        if (_img is not null && _img && _img.GetComponent<RectTransform>() is { } rect)
        {
            rect.anchoredPosition += offset;
        }
    }
}
