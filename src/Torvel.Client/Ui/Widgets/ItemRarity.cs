namespace Torvel.Client.Ui.Widgets;

/// <summary>How rare an item is; picks its colour.</summary>
public enum ItemRarity
{
    // Kept as spelled: scene data and the definitions name the rarity.
    STANDART = 0,
    RARE = 1,
    LEGENDARY = 2,
}
