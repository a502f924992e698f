using Torvel.Core.Wire;

namespace Torvel.Core.Modules.CurrentEquip;

/// <summary>The equipped item of each slot; empty means the slot's default item.</summary>
[WireRecord]
public sealed class CurrentEquipModuleState
{
    [WireKey(0)] public string? planeId;
    [WireKey(1)] public string? cannonId;
    [WireKey(2)] public string? missileId;
    [WireKey(3)] public string? camoId;
    [WireKey(4)] public string? flareId;
}
