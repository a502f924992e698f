namespace Torvel.Client.Ui.Widgets;

/// <summary>What a hangar item lists under.</summary>
public enum ItemCategory
{
    SHIP = 0,
    PRIMARYWEAPON = 1,
    SECONDARYWEAPON = 2,
    ABILITY = 3,
    COLOR = 4,
}
