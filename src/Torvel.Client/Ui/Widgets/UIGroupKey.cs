namespace Hexbridge;

/// <summary>The battle HUD's named groups of widgets.</summary>
public enum UIGroupKey
{
    SpeedVIEW = 0,
    AltitudeVIEW = 1,
    RocketCatchersBUTTON = 2,
    RocketLauncherBUTTON = 3,
    ChangeTargetBUTTON = 4,
}
