namespace Torvel.Client.Battle.Hud.Cameras;

/// <summary>How the observer picks its first camera.</summary>
public enum ObserverStartMode
{
    Random = 0,
    ByIndex = 1,
}
