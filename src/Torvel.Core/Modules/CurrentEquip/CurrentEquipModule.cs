using Torvel.Core.Definitions;
using Torvel.Core.Di;
using Torvel.Core.Modules.Property;
using Torvel.Core.SharedLogic;
using Torvel.Core.Wire;

namespace Torvel.Core.Modules.CurrentEquip;

/// <summary>
/// The item chosen for each slot of the loadout; a slot never set answers its default item. A laser goes in the
/// missile slot: the laser slot has no choice of its own.
/// </summary>
/// <remarks>
/// Kept for parity with the backend's replay: equipping an owned item that belongs to another slot's table succeeds
/// and fires the event, while the slot keeps its choice, or receives its default written into the state.
/// </remarks>
public sealed class CurrentEquipModule : SharedLogicModule<CurrentEquipModuleState>
{
    /// <summary>An equip command succeeded.</summary>
    public readonly ScheduledAction onItemEquipped;

    [Dependency] private PropertyModule _propertyModule = null!;
    [Dependency("PlaneUpgrades")] private List<PlaneInfo>? _planesData = null;
    [Dependency("MissileUpgrades")] private List<MissleInfo>? _misslesData = null;
    [Dependency("LaserUpgrades")] private List<LaserInfo>? _lasersData = null;
    [Dependency("CannonUpgrades")] private List<CannonInfo>? _cannonsData = null;
    [Dependency("CamouflageUpgrades")] private List<CamouflageInfo>? _camouflageData = null;
    [Dependency("TrapUpgrades")] private List<TrapInfo>? _trapsData = null;
    [Dependency("DefaultStateEquipment")] private Dictionary<string, DefaultStateEquipment>? _defaultStateEquipmentDict = null;

    public CurrentEquipModule() => onItemEquipped = new ScheduledAction(ScheduledActionCaller);

    /// <summary>The slot's chosen item or its default; empty for the laser slot. A slot without a default row fails.</summary>
    public string GetEquipped(EquipTypes equipType)
    {
        var slot = equipType.ToString();
        if (_defaultStateEquipmentDict is null || !_defaultStateEquipmentDict.TryGetValue(slot, out var defaultRow))
        {
            throw new KeyNotFoundException("Can't find default equipment for EquipType " + slot);
        }

        var chosen = equipType switch
        {
            EquipTypes.Plane => State.planeId,
            EquipTypes.Cannon => State.cannonId,
            EquipTypes.Missle => State.missileId,
            EquipTypes.Camo => State.camoId,
            EquipTypes.Flare => State.flareId,
            _ => null,
        };
        if (equipType is EquipTypes.Laser || equipType > EquipTypes.Flare)
        {
            return string.Empty;
        }

        return string.IsNullOrEmpty(chosen) ? defaultRow.ItemId : chosen;
    }

    internal bool EquipItem(EquipTypes equipType, string? id)
    {
        if (string.IsNullOrEmpty(id) || !_propertyModule.IsPropertyOwned(id))
        {
            return false;
        }

        switch (equipType)
        {
            case EquipTypes.Plane:
                State.planeId = Has(_planesData, id) ? id : GetEquipped(EquipTypes.Plane);
                break;
            case EquipTypes.Cannon:
                State.cannonId = Has(_cannonsData, id) ? id : GetEquipped(EquipTypes.Cannon);
                break;
            case EquipTypes.Missle:
                State.missileId = Has(_misslesData, id) || Has(_lasersData, id) ? id : GetEquipped(EquipTypes.Missle);
                break;
            case EquipTypes.Camo:
                State.camoId = Has(_camouflageData, id) ? id : GetEquipped(EquipTypes.Camo);
                break;
            case EquipTypes.Flare:
                State.flareId = Has(_trapsData, id) ? id : GetEquipped(EquipTypes.Flare);
                break;
            default:
                return false;
        }

        onItemEquipped.Schedule();
        return true;
    }

    private static bool Has<T>(List<T>? rows, string id)
        where T : Info
    {
        if (rows is null)
        {
            return false;
        }

        foreach (var row in rows)
        {
            if (string.Equals(row.id, id, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
