namespace Torvel.Core.Wire;

/// <summary>Equips an owned item in a slot.</summary>
[WireRecord]
public sealed class CurrentEquipModule_EquipItem
{
    [WireKey(1)] public EquipTypes equipType;
    [WireKey(2)] public string? id;
}
