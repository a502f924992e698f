namespace Torvel.Client.Battle.Weapons;

/// <summary>A laser in a secondary slot: its charge is what the HUD's laser gauge shows.</summary>
public class LaserWeapon : VehWeapon
{
    /// <summary>The laser's current charge value.</summary>
    public float currentChargeTime;
}
