using Torvel.Engine;

namespace Torvel.Client.Ui.Widgets;

/// <summary>The rarity of each item and the colour of each rarity.</summary>
public interface IRarityColorTable
{
    ItemRarity GetRarity(string itemId);

    Color GetColor(ItemRarity rarity);
}
