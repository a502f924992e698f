namespace Torvel.Core.Definitions;

/// <summary>A roulette box offer: the rarity it opens, its key price and its progress share.</summary>
public sealed class PirateBoxChestDef
{
    public string Id = "";
    public string Name = "";
    public int Rarity;
    public bool ForFree;
    public float ProgressNormalized;
    public int CostKeys;
    public int BonusSoftMin;
    public int BonusSoftMax;
    public string DescriptionKey = "";
    public string PirateBoxId = "";
}
