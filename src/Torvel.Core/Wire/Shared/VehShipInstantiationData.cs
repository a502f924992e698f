namespace Torvel.Core.Wire;

/// <summary>What every peer of a battle needs to build a player's vehicle: its items, team and active boosts.</summary>
[WireRecord]
public sealed class VehShipInstantiationData
{
    [WireKey(0)] public ItemInfo plane;
    [WireKey(1)] public ItemInfo primary;
    [WireKey(2)] public ItemInfo secondary;
    [WireKey(3)] public ItemInfo planeMaterial;
    [WireKey(4)] public ItemInfo trap;
    [WireKey(5)] public int team;
    [WireKey(6)] public List<PassiveBoosterStat>? boostersStats;
}
