namespace Torvel.Client.Battle.Vehicles;

/// <summary>Which part of a loadout changed; the argument of the parameter-change events of models, weapons and launchers.</summary>
public enum ItemCategory
{
    SHIP = 0,
    PRIMARYWEAPON = 1,
    SECONDARYWEAPON = 2,
    ABILITY = 3,
    COLOR = 4,
}
