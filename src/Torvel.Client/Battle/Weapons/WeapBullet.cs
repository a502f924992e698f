using Torvel.Core.Definitions;
using Torvel.Engine;

namespace Torvel.Client.Battle.Weapons;

/// <summary>A projectile in flight. Here: the numbers a weapon hands its projectile template and the reach they give.</summary>
public class WeapBullet : Script
{
    /// <summary>Units per second.</summary>
    public float speed = 100;

    /// <summary>Seconds in flight.</summary>
    public float timeToLive = 2;

    /// <summary>Proximity-fuse radius of a missile.</summary>
    public float distanceToDetonate;

    /// <summary>Hit-effect template.</summary>
    public GameObject? _BulletEndEffect;

    /// <summary>A cannon row's speed and time to live.</summary>
    public void SetCannonDef(CannonInfo row)
    {
        speed = row.speed;
        timeToLive = row.timeToLive;
    }

    /// <summary>A missile row's speed, time to live and detonation distance.</summary>
    public void SetMissileDef(MissleInfo row)
    {
        speed = row.speed;
        timeToLive = row.timeToLive;
        distanceToDetonate = row.distanceToDetonate;
    }

    /// <summary>How far the projectile reaches: its time to live times its speed.</summary>
    public float Projectile_GetFireRange() => timeToLive * speed;
}
