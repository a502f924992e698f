namespace Torvel.Core.Wire;

/// <summary>The kinds of call of the player-profile service.</summary>
public enum PlayerProfileCall
{
    None = 0,
    Get = 1,
    Put = 2,
}
