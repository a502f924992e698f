/*
 * Carries one team's three separate point counts and its donation bonuses, for
 * GlobalConflictState.TeamsStates.
 */
namespace Torvel.Core.Wire;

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
