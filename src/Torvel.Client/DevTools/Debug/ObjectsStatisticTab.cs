namespace Torvel.Client.DevTools;

/// <summary>The views of the objects statistic overlay.</summary>
public enum ObjectsStatisticTab
{
    Console = 0,
    GameObjects = 1,
    Objects = 2,
}
