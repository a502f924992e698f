using System.Globalization;
using System.Numerics;
using Torvel.Client.Ui.Widgets;
using Torvel.Core.Definitions;
using Torvel.Engine;
using Torvel.Engine.Rendering;
using Torvel.Engine.Ui;

namespace Torvel.Client.Ui.Framework;

/// <summary>One row of a tooltip: an icon and a text.</summary>
public sealed class ToolTipItemInfo(Sprite? icoSprite, string itemInfo)
{
    public Sprite? IcoSprite { get; } = icoSprite;

    public string ItemInfo { get; } = itemInfo;
}
