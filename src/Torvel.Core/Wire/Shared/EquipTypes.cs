namespace Torvel.Core.Wire;

/// <summary>The loadout slots of an aircraft.</summary>
public enum EquipTypes
{
    Plane = 0,
    Cannon = 1,
    Missle = 2,
    Camo = 3,
    Flare = 4,
    Laser = 5,
}
