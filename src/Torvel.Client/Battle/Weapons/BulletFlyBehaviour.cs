namespace Torvel.Client.Battle.Weapons;

/// <summary>How a projectile leaves the launcher.</summary>
public enum BulletFlyBehaviour
{
    FORWARD = 0,
    VERTICALLY = 1,
}
