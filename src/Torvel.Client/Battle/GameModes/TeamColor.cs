namespace Torvel.Client.Battle.GameModes;

/// <summary>Team numbers of the battle; <see cref="UNDEFINED"/> means no team.</summary>
public enum TeamColor
{
    UNDEFINED = -2,
    ANY = -1,
    RED = 0,
    BLUE = 1,
}
