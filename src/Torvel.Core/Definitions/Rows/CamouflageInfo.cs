namespace Torvel.Core.Definitions;

/// <summary>One level of a camouflage.</summary>
public sealed class CamouflageInfo : Info
{
    public float armor;
    public float damage;
    public float speed;
    public float power;
}
