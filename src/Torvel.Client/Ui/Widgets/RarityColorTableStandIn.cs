using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>A settable rarity colour table, used until the item definitions are wired to the hangar; unknown items are standard, unknown rarities white.</summary>
public sealed class RarityColorTableStandIn : IRarityColorTable
{
    public Dictionary<string, ItemRarity> Rarities { get; } = new(StringComparer.Ordinal);

    public Dictionary<ItemRarity, Color> Colors { get; } = [];

    public ItemRarity GetRarity(string itemId) => Rarities.TryGetValue(itemId, out var r) ? r : ItemRarity.STANDART;

    public Color GetColor(ItemRarity rarity) => Colors.TryGetValue(rarity, out var c) ? c : Color.white;
}
