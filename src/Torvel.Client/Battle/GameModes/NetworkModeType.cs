namespace Torvel.Client.Battle.GameModes;

/// <summary>The room service played online (with its server) or offline (closed local rooms).</summary>
public enum NetworkModeType
{
    STANDART = 0,
    OFFLINE = 2,
}
