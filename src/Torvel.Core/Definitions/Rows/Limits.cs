/*
 * Gathers stat maxima in one flat row of floats, without behaviour of its own. RowReader accepts
 * such a row because each field is a cell type; adding a list or nested object would send the
 * whole type to the serializer instead.
 */
namespace Torvel.Core.Definitions;

/// <summary>The highest values the stat bars of the hangar scale to.</summary>
public sealed class Limits
{
    public float hp;
    public float speed;
    /// <summary>
    /// Kept as a float while Info.level is an int, so comparing the two converts the int.
    /// </summary>
    public float level;
    public float weaponDistance;
    public float missileDmg;
    public float missileReloadTime;
    public float missileAmmo;
    public float secondaryPower;
    public float misslesLaunchCount;
    public float secondaryReloadTime;
    public float misslesSpeed;
    public float misslesExplRadius;
    public float cannonDmg;
    public float cannonOverheat;
    public float cannonPower;
    public float cannonFirerate;
    public float cannonCulling;
    public float planeDamage;
    public float planePower;
    public float planeAgility;
    public float autoattackDistance;
    public float autoattackChargeTime;
    public float damageResist;
    public float charges;
    public float trapAmmo;
    public float trapCooldown;
    public float trapPower;
    public float trapCharges;
    public float laserDmg;
    public float laserReloadTime;
    public float laserChargeSpeed;
    public float camoPower;
    public float camoHP;
    public float camoDamage;
    public float camoSpeed;
}
