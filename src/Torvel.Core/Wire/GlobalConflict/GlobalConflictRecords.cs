using Torvel.Core.GlobalConflict;

namespace Torvel.Core.Wire;

/// <summary>One global conflict: its map, rules and standings. Reading one leaves a key missing from the array at zero, not at these defaults.</summary>
[WireRecord]
public sealed class GlobalConflictState
{
    [WireKey(0)] public int PrizePlaces = 100;
    [WireKey(1)] public int PrizesCount = 5;
    [WireKey(2)] public string? Id;
    [WireKey(3)] public string[]? Teams = [];
    [WireKey(4)] public TeamAssignType AssignType;
    [WireKey(5)] public int CaptureTime;
    [WireKey(6)] public int LastRound;
    [WireKey(7)] public int BattleCost;
    [WireKey(8)] public MapState? Map;
    [WireKey(9)] public DonationBonusLevels[]? DonationBonusLevels = [];
    [WireKey(10)] public DonationBonus[]? DonationBonuses = [];
    [WireKey(11)] public StageDef[]? Stages;
    [WireKey(12)] public int GeneralsCount;
    [WireKey(13)] public PointOfInterest[]? PointsOfInterest = [];
    [WireKey(14)] public int MaxPointsOfInterestAtNode;
    [WireKey(15)] public int MaxSameTypePointsOfInterestAtNode;
    [WireKey(16)] public NodeQuest[]? Quests = [];
    [WireKey(17)] public TeamState[]? TeamsStates = [];
    [WireKey(18)] public DateTime StartTime;
    [WireKey(19)] public DateTime EndTime;
}

/// <summary>The conflict's map.</summary>
[WireRecord]
public sealed class MapState
{
    [WireKey(0)] public string? TextureId;
    [WireKey(1)] public NodeState[]? Nodes = [];
}

/// <summary>One node of the conflict map.</summary>
[WireRecord]
public sealed class NodeState
{
    [WireKey(0)] public int Id;
    [WireKey(1)] public string? GameMode;
    [WireKey(2)] public string? GameMap;
    [WireKey(3)] public string? BaseForTeam;
    [WireKey(4)] public int WinPoints;
    [WireKey(5)] public int LosePoints;
    [WireKey(6)] public int NeutralThreshold;
    [WireKey(7)] public int CaptureThreshold;
    [WireKey(8)] public int CaptureBonus;
    [WireKey(9)] public int CaptureLimit;
    [WireKey(10)] public int ResultPoints;
    [WireKey(11)] public float SupportBonus;
    [WireKey(12)] public float BattleBonus;
    [WireKey(13)] public float RewardBonus;
    [WireKey(14)] public string? ContentBonus;
    [WireKey(15)] public float PositionX;
    [WireKey(16)] public float PositionY;
    [WireKey(17)] public int[]? LinkedNodes;
    [WireKey(18)] public NodeStatus NodeStatus;
    [WireKey(19)] public Dictionary<string, int>? TeamPoints;
    [WireKey(20)] public string? Owner;
    [WireKey(21)] public string? PointOfInterestId;
}

/// <summary>One stage of the conflict and how long it lasts.</summary>
[WireRecord]
public sealed class StageDef
{
    [WireKey(0)] public StageType Id;
    [WireKey(1)] public TimeSpan Period;
}

/// <summary>One donation level and its threshold.</summary>
[WireRecord]
public sealed class DonationBonusLevels
{
    [WireKey(0)] public int Level;

    /// <summary>A team level rather than a player level.</summary>
    [WireKey(1)] public bool Team;

    [WireKey(2)] public int Threshold;
}

/// <summary>One bonus bought with donations.</summary>
[WireRecord]
public sealed class DonationBonus
{
    [WireKey(0)] public string? ClientType;
    [WireKey(1)] public DonationBonusType ServerType;

    /// <summary>A team bonus rather than a player bonus.</summary>
    [WireKey(2)] public bool Team;

    [WireKey(3)] public decimal Value;

    /// <summary>The donation level that grants it.</summary>
    [WireKey(4)] public int Level;
}

/// <summary>One point of interest on the conflict map.</summary>
[WireRecord]
public sealed class PointOfInterest
{
    [WireKey(0)] public string? Id;
    [WireKey(1)] public int NodeId;
    [WireKey(2)] public string? OwnerTeam;
    [WireKey(3)] public TimeSpan BonusTime;
    [WireKey(4)] public TimeSpan DeployCooldown;
    [WireKey(5)] public DateTime BonusExpiryDate;
    [WireKey(6)] public DateTime NextDeploy;
    [WireKey(7)] public int GeneralLevel;

    /// <summary>Placed automatically.</summary>
    [WireKey(8)] public bool Auto;

    [WireKey(9)] public PointOfInterestBonus[]? Bonuses;
    [WireKey(10)] public string? Type;
}

/// <summary>One bonus of a point of interest.</summary>
[WireRecord]
public sealed class PointOfInterestBonus
{
    [WireKey(0)] public string? ClientType;
    [WireKey(1)] public PointOfInterestServerLogic ServerType;
    [WireKey(2)] public decimal Value;
}

/// <summary>One quest of the conflict.</summary>
[WireRecord]
public sealed class NodeQuest
{
    [WireKey(0)] public string? Id;
    [WireKey(1)] public int QuestLevel;
    [WireKey(2)] public string? ClientType;
    [WireKey(3)] public bool Auto;
    [WireKey(4)] public TimeSpan ActiveTime;
    [WireKey(5)] public TimeSpan DeployCooldown;
    [WireKey(6)] public string? RewardId;

    /// <summary>Weight when a quest of its level is picked.</summary>
    [WireKey(7)] public int Weight;
}

/// <summary>One team's standing.</summary>
[WireRecord]
public sealed class TeamState
{
    [WireKey(0)] public string? Id;
    [WireKey(1)] public int WinPoints;
    [WireKey(2)] public int ResultPoints;
    [WireKey(3)] public int DonationPoints;
    [WireKey(4)] public DonationBonus[]? DonationBonuses = [];
}

/// <summary>One player's standing in a conflict.</summary>
[WireRecord]
public sealed class PlayerState
{
    [WireKey(0)] public string? Id;
    [WireKey(1)] public string? ConflictId;
    [WireKey(2)] public string? TeamId;
    [WireKey(3)] public int WinPoints;
    [WireKey(4)] public int DonationPoints;
    [WireKey(5)] public int GeneralLevel;

    // Key 6 is unused: written as nil, skipped on reading.
    [WireKey(7)] public DonationBonus[]? DonationBonuses = [];
    [WireKey(8)] public DateTime RegisterTime = GlobalConflictClock.UtcNow;
    [WireKey(9)] public string? Name;
}

/// <summary>Player and general counts per team of one conflict.</summary>
[WireRecord]
public sealed class TeamPlayersStat
{
    [WireKey(0)] public string? ConflictId;
    [WireKey(1)] public string[]? Teams;
    [WireKey(2)] public int[]? PlayersCount;
    [WireKey(3)] public int[]? GeneralsCount;
}
