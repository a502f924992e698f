using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>One item of the menu scroll view.</summary>
/// <remarks>A minimal stand-in until the menu scroll view lands; its object carries the item's effect holder.</remarks>
public sealed class MainMenuUiScrollViewItem : Script;
