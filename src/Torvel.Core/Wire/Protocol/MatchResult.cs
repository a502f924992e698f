namespace Torvel.Core.Wire;

/// <summary>The outcome of a match for the player.</summary>
public enum MatchResult
{
    None = 0,
    Win = 1,
    Lose = 2,
    Draw = 3,
}
