namespace Torvel.Core.Definitions;

/// <summary>One level of a heat trap.</summary>
public sealed class TrapInfo : Info
{
    public float cooldown;
    public float charges;
    public float ammo;
    public float damageResist;
    public float power;
}
