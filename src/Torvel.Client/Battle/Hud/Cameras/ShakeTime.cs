namespace Torvel.Client.Battle.Hud.Cameras;

/// <summary>Shake time levels: a share of the shaker's longest time.</summary>
public enum ShakeTime
{
    none = 0,
    low = 1,
    medium = 2,
    high = 3,
    max = 4,
}
