namespace Torvel.Core.Definitions;

/// <summary>A chest: the slot list it draws from and its weight among chests of its rarity.</summary>
public sealed class ChestDef
{
    public string Id = "";
    public string Tag = "";
    public string Name = "";
    /// <summary>The tag of the chest's slot rows.</summary>
    public string PoolListId = "";
    public int ChestRandomWeight;
    public int ChestRarity;
    public int OpenTimeSeconds;
    public int Level;
    public int ImmediatelyOpenCost;
}
