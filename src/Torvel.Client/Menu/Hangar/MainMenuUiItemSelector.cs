using Torvel.Engine;

namespace Torvel.Client.Menu.Hangar;

/// <summary>
/// The hangar's item selector, as far as the inventory uses it: the selected template, and unlocking it once the
/// player owns it.
/// </summary>
public sealed class MainMenuUiItemSelector : Script
{
    /// <summary>The selected item's template, or null.</summary>
    public GameObject? SelectedItem { get; private set; }

    /// <summary>Raised with the category and id of a selection that became owned.</summary>
    public event Action<ItemCategory, string>? onItemUnlocked;

    public void SelectItem(GameObject? item) => SelectedItem = item;

    /// <summary>The selected item is owned now: tells the listeners.</summary>
    public void UnlockSelectItem()
    {
        if (SelectedItem is { } item && item && item.GetComponent<CV_Item>() is { } cv)
        {
            onItemUnlocked?.Invoke(cv._itemClass, cv.itemId());
        }
    }
}
