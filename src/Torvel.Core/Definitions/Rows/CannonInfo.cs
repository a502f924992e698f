/*
 * Holds one cannon level as plain fields that RowReader can fill by exact name, inherited Info
 * fields included; renaming one makes its column be skipped.
 */
namespace Torvel.Core.Definitions;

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
