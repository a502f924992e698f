namespace Torvel.Core.Definitions;

/// <summary>One upgrade level of one item: its prices, upgrade time and the property owning it means.</summary>
public class Info
{
    public string id = "";
    public int level;
    public int softCost;
    public int hardCost;
    /// <summary>Hard currency to buy this level and finish it at once.</summary>
    public int buyAndForceCost;
    /// <summary>Seconds the timed upgrade to this level takes.</summary>
    public int upgradeTime;
    public string propertyId = "";
}

/// <summary>One level of an aircraft.</summary>
public sealed class PlaneInfo : Info
{
    public float hp;
    public float speed;
    public float forsageSpeed;
    public float metricsSpeedMax;
    public float showingDamage;
    public string planeWeapon = "";
    public float power;
    public string descriptionKey = "";
    public float agility;
}

/// <summary>One level of a missile.</summary>
public sealed class MissleInfo : Info
{
    public float dmg0;
    public float dmg1;
    public float showingDmg;
    public float reloadTime;
    public float ammo;
    public float power;
    public string descriptionKey = "";
    public float speed;
    public float timeToLive;
    public float distance;
    public float distanceToDetonate;
    public int launchCount;
    public bool overridePrefabSetup;
    public float bulletGuidanceSpeed;
}

/// <summary>One level of a cannon.</summary>
public sealed class CannonInfo : Info
{
    public float dmg0;
    public float dmg1;
    public float showingDmg;
    public float overheat;
    public float power;
    public float dps;
    public float firerate;
    public float distance;
    public float ammo;
    public float speed;
    public float timeToLive;
    public float culling;
    public bool overridePrefabSetup;
    public float bulletSpeed;
}

/// <summary>One level of a laser.</summary>
public sealed class LaserInfo : Info
{
    public float dmg;
    public float reloadTime;
    public float chargeSpeed;
    public float dischargeSpeed;
    public float showingDmg;
    public float power;
    public string descriptionKey = "";
    public float slowCoeff;
    public string colorHex = "";
    public float targetRange;
}

/// <summary>One level of a camouflage.</summary>
public sealed class CamouflageInfo : Info
{
    public float armor;
    public float damage;
    public float speed;
    public float power;
}

/// <summary>One level of a heat trap.</summary>
public sealed class TrapInfo : Info
{
    public float cooldown;
    public float charges;
    public float ammo;
    public float damageResist;
    public float power;
}
