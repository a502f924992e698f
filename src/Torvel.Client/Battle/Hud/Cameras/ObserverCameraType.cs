namespace Torvel.Client.Battle.Hud.Cameras;

/// <summary>Which list of the observer an observer camera belongs to (names kept as the game spells them).</summary>
public enum ObserverCameraType
{
    STANDART = 0,
    ANIMATION = 1,
    KILLCAMERA = 2,
}
