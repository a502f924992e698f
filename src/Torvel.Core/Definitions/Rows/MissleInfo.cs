/*
 * Extends Info with one missile level's values; RowReader matches columns to these names
 * case-sensitively, so the spelling here must equal the page's, odd or not.
 */
namespace Torvel.Core.Definitions;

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
