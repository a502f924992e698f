using Torvel.Client.Ui.Widgets;
using Torvel.Engine;

namespace Torvel.Client.Menu.Hangar;

/// <summary>The items the player owns, with their upgrade levels.</summary>
public sealed class PlayerInventory : Script
{
    private readonly Dictionary<string, InventoryItem> _items = new(StringComparer.Ordinal);

    /// <summary>The owned entry of an item id, or null when the player does not own it.</summary>
    public InventoryItem? GetPlayerItem(string? id) => id is not null && _items.TryGetValue(id, out var item) ? item : null;

    /// <summary>Records an owned item (the inventory fills itself from the profile).</summary>
    public void SetPlayerItem(InventoryItem item) => _items[item.Id] = item;
}
