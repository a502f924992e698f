using Torvel.Core.Wire;

namespace Torvel.Core.Definitions;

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
