using Torvel.Client.Battle.Vehicles;
using Torvel.Engine;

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

/// <summary>
/// One weapon of a vehicle or a stationary shooter. The owner holds the trigger; once per frame the weapon runs its own
/// cycle: reload, then a series of launches, with ammunition, overheating and sounds.
/// </summary>
public partial class VehWeapon : Script
{
    public WeaponClassification Classification;

    /// <summary>The vehicle carrying the weapon; set by the owner right after creating it.</summary>
    public VehShip? Vehicle;

    /// <summary>Shooter transform used when there is no vehicle (turrets).</summary>
    public Transform? VehicleTransform;

    /// <summary>Raised when the settings were loaded, with the category and the item id.</summary>
    public event Action<ItemCategory, string>? onParameteresChanged;

    /// <summary>Tells the owner that the settings of the item were loaded.</summary>
    protected void RaiseParametersChanged(string id) =>
        onParameteresChanged?.Invoke(Classification == WeaponClassification.PRIMARY ? ItemCategory.PRIMARYWEAPON : ItemCategory.SECONDARYWEAPON, id);

    /// <summary>Destroys the weapon's object.</summary>
    public void Free() => Destroy(gameObject);
}
