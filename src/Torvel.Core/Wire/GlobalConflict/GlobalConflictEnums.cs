namespace Torvel.Core.Wire;

/// <summary>How the server applies a donation bonus.</summary>
public enum DonationBonusType
{
    Unpecified = 0,
    TeamPointsBuff = 1,
}

/// <summary>Whether a node is neutral, a team's base, or captured.</summary>
public enum NodeStatus
{
    Neutral = 0,
    Base = 1,
    Captured = 2,
}

/// <summary>The stages a conflict runs through.</summary>
public enum StageType
{
    Unknown = 0,
    Cooldown = 1,
    Donation = 2,
    Battle = 3,
    Final = 4,
}

/// <summary>How the server applies a point-of-interest bonus.</summary>
public enum PointOfInterestServerLogic
{
    None = 0,
    CaptureInterest = 1,
}

/// <summary>How players are given a team.</summary>
public enum TeamAssignType
{
    None = 0,
    BasicAuto = 1,
}
