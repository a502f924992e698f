namespace Torvel.Core.Wire;

/// <summary>Opens a chest picked by weight among the chests of a rarity.</summary>
[WireRecord]
public sealed class ChestModule_GiveChestByRarity
{
    [WireKey(1)] public int chestRarity;
}
