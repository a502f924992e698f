namespace Torvel.Client.Battle.Hud.Cameras;

/// <summary>Shake power levels: a share of the shaker's largest power.</summary>
public enum ShakePower
{
    none = 0,
    low = 1,
    medium = 2,
    high = 3,
    max = 4,
}
