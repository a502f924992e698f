namespace Torvel.Core.Wire;

/// <summary>Whether a node is neutral, a team's base, or captured.</summary>
public enum NodeStatus
{
    Neutral = 0,
    Base = 1,
    Captured = 2,
}
