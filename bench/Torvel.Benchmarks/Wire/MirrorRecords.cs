using MessagePack;
using Torvel.Core.Wire;

namespace Torvel.Benchmarks.Wire;

// The same layouts written with the library's own attributes, so its generated formatters can be measured
// beside ours. Only the benchmark uses them: game records never carry these attributes.

/// <summary>Mirror of <see cref="ItemInfo"/>.</summary>
[MessagePackObject]
public struct MirrorItemInfo
{
    [Key(0)] public string? name;
    [Key(1)] public string? id;
    [Key(2)] public int level;

    public static MirrorItemInfo From(ItemInfo item) => new() { name = item.name, id = item.id, level = item.level };
}

/// <summary>Mirror of <see cref="PassiveBoosterStat"/>.</summary>
[MessagePackObject]
public sealed class MirrorPassiveBoosterStat
{
    [Key(0)] public PassiveBoosterStatType boostType;
    [Key(1)] public float value;
    [Key(2)] public StatIncreasementType incType;
}

/// <summary>Mirror of <see cref="VehShipInstantiationData"/>.</summary>
[MessagePackObject]
public sealed class MirrorVehShipInstantiationData
{
    [Key(0)] public MirrorItemInfo plane;
    [Key(1)] public MirrorItemInfo primary;
    [Key(2)] public MirrorItemInfo secondary;
    [Key(3)] public MirrorItemInfo planeMaterial;
    [Key(4)] public MirrorItemInfo trap;
    [Key(5)] public int team;
    [Key(6)] public List<MirrorPassiveBoosterStat>? boostersStats;

    public static MirrorVehShipInstantiationData From(VehShipInstantiationData source) => new()
    {
        plane = MirrorItemInfo.From(source.plane),
        primary = MirrorItemInfo.From(source.primary),
        secondary = MirrorItemInfo.From(source.secondary),
        planeMaterial = MirrorItemInfo.From(source.planeMaterial),
        trap = MirrorItemInfo.From(source.trap),
        team = source.team,
        boostersStats = source.boostersStats?.Select(s => new MirrorPassiveBoosterStat { boostType = s.boostType, value = s.value, incType = s.incType }).ToList(),
    };
}

/// <summary>The library's source-generated formatters of the mirror records.</summary>
[GeneratedMessagePackResolver]
public partial class MirrorResolver
{
}
