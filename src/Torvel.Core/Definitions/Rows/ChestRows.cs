using Torvel.Core.Wire;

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

/// <summary>One possible reward of a chest, a roulette box or a league season; also handed around as a copy.</summary>
[WireRecord]
public sealed class ChestsRewardDef
{
    [WireKey(0)] public string Id = "";
    [WireKey(1)] public string Description = "";
    [WireKey(2)] public string ItemType = "";
    [WireKey(3)] public int Amount;
    [WireKey(4)] public string ItemId = "";
    [WireKey(5)] public bool UseRarityAndTier;
    [WireKey(6)] public int Rarity;
    [WireKey(7)] public int Tier;
    [WireKey(8)] public bool UseMaxPlayerTier;
    [WireKey(9)] public string Tag = "";
    [WireKey(10)] public string RewardSource = "";
}

/// <summary>One weighted entry of a reward pool; the rows sharing a tag form the pool.</summary>
public sealed class ChestsRewardPoolDef
{
    public string Tag = "";
    public string RewardId = "";
    public int RewardWeight;
    public int RewardWeightIncrement;
}

/// <summary>One slot of a slot list: the pool it draws from.</summary>
public sealed class ChestsRewardPoolListDef
{
    public string Tag = "";
    public string RewardPoolId = "";
}

/// <summary>A roulette box: its slot list, rarity and decoy settings.</summary>
public sealed class PirateBoxDef
{
    public string Id = "";
    public string Name = "";
    public string PoolListId = "";
    public int Rarity;
    public string LockerId = "";
    public float BaitChance;
    public int BaitRarity;
    public float BaitShipChance;
    public bool IsSpecialBox;
    public int BonusSoftMin;
    public int BonusSoftMax;
    public string Icon = "";
}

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
