namespace Torvel.Client.Battle.Weapons;

/// <summary>Launched straight away, or dropped below the aircraft first.</summary>
public enum BulletLaunchType
{
    FORWARD = 0,
    DROPDOWN = 1,
}
