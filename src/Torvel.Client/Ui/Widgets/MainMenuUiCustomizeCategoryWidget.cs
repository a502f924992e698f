using Torvel.Engine;
using Torvel.Client.Menu.Hangar;

namespace Torvel.Client.Ui.Widgets;

/// <summary>A hangar customization category widget: the category it lists.</summary>
/// <remarks>A minimal stand-in until the hangar lands.</remarks>
public sealed class MainMenuUiCustomizeCategoryWidget : Script
{
    public ItemCategory _itemCategory;
}
