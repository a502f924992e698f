namespace Torvel.Core.Wire;

/// <summary>How players are given a team.</summary>
public enum TeamAssignType
{
    None = 0,
    BasicAuto = 1,
}
