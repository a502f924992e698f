/*
 * Describes one entry of GlobalConflictState.PointsOfInterest, with its node number, timing and
 * bonuses.
 */
namespace Torvel.Core.Wire;

/// <summary>One point of interest on the conflict map.</summary>
[WireRecord]
public sealed class PointOfInterest
{
    [WireKey(0)] public string? Id;
    [WireKey(1)] public int NodeId;
    [WireKey(2)] public string? OwnerTeam;
    [WireKey(3)] public TimeSpan BonusTime;
    [WireKey(4)] public TimeSpan DeployCooldown;
    /// <summary>
    /// A point in time, whereas BonusTime is a length.
    /// </summary>
    [WireKey(5)] public DateTime BonusExpiryDate;
    [WireKey(6)] public DateTime NextDeploy;
    [WireKey(7)] public int GeneralLevel;

    /// <summary>Placed automatically.</summary>
    [WireKey(8)] public bool Auto;

    /// <summary>
    /// Null on a new record, so check before iterating.
    /// </summary>
    [WireKey(9)] public PointOfInterestBonus[]? Bonuses;
    [WireKey(10)] public string? Type;
}
