using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>The menu scroll view: raises <see cref="OnItemSelected"/> with the selected item.</summary>
/// <remarks>A minimal stand-in until the menu scroll view lands.</remarks>
public sealed class MainMenuUiScrollViewBehaviour : Script
{
    public event Action<MainMenuUiScrollViewItem>? OnItemSelected;

    public void SelectItem(MainMenuUiScrollViewItem item) => OnItemSelected?.Invoke(item);
}
