using Torvel.Core.Wire;

namespace Torvel.Core.Definitions;

/// <summary>The item a loadout slot holds while the player has chosen none.</summary>
public sealed class DefaultStateEquipment
{
    /// <summary>The slot's name as written in <see cref="EquipTypes"/>.</summary>
    public string Id = "";
    public EquipTypes Type;
    public string ItemId = "";
}
