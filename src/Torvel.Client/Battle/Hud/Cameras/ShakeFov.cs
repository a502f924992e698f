namespace Torvel.Client.Battle.Hud.Cameras;

/// <summary>Field-of-view kick levels: a share of the shaker's largest kick.</summary>
public enum ShakeFov
{
    none = 0,
    low = 1,
    medium = 2,
    high = 3,
    max = 4,
}
