namespace Torvel.Client.Menu.Hangar;

/// <summary>What a loadout item is, and so which slot it fills: the aircraft, the primary or secondary weapon, the trap or the camouflage.</summary>
public enum ItemCategory
{
    SHIP = 0,
    PRIMARYWEAPON = 1,
    SECONDARYWEAPON = 2,
    ABILITY = 3,
    COLOR = 4,
}
