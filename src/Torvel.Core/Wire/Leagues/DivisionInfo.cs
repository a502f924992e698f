/*
 * Carries one division's figures, with keys from 0 where LeaguePlayerInfo starts at 1.
 */
namespace Torvel.Core.Wire;

/// <summary>One division of a league.</summary>
[WireRecord]
public sealed class DivisionInfo
{
    [WireKey(0)] public Guid Id;
    [WireKey(1)] public int LeagueLevel;
    [WireKey(2)] public int Population;
    [WireKey(3)] public int Season;
}
