namespace Torvel.Client.Battle.Weapons;

/// <summary>What a weapon is for: which definition table it reads and which analytics counter it feeds.</summary>
public enum WeaponClassification
{
    PRIMARY = 0,
    SECONDARY = 1,
    SHIPSPECIALWEAPON = 2,
    ABILITY = 3,
    LASER = 4,
}
