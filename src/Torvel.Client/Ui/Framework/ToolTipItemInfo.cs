using Torvel.Engine.Rendering;

namespace Torvel.Client.Ui.Framework;

/// <summary>One row of a tooltip: an icon and a text.</summary>
public sealed class ToolTipItemInfo(Sprite? icoSprite, string itemInfo)
{
    public Sprite? IcoSprite { get; } = icoSprite;

    public string ItemInfo { get; } = itemInfo;
}
