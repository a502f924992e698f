/*
 * Matches map nodes and teams in both directions: it reports base nodes that name no team, then
 * counts the nodes naming each team and reports teams left at zero. A missing map, node list or
 * team list throws, as does a null or repeated team id; the other faults become messages.
 */
using Torvel.Core.Wire;
using static Torvel.Core.GlobalConflict.ValidatorHelpers;

namespace Torvel.Core.GlobalConflict;

/// <summary>Every base names its team, and every team has a base.</summary>
public sealed class TeamBasesValidator : IConflictValidator
{
    public bool IsValid(GlobalConflictState state, ValidatorMessages messages)
    {
        var nodes = Nodes(state);
        foreach (var node in nodes)
        {
            if (node.NodeStatus == NodeStatus.Base && IsEmpty(node.BaseForTeam))
            {
                messages.Add(MessageLevel.Error, "Set BaseForTeam for Node#" + Int(node.Id) + ".");
            }
        }

        var teams = Required(state.Teams, "team");
        var baseCounts = new Dictionary<string, int>(teams.Length, StringComparer.Ordinal);
        foreach (var team in teams)
        {
            // Null is tested first because a dictionary throws on a null key; TryAdd returns false
            // for a repeated id.
            if (team is null || !baseCounts.TryAdd(team, 0))
            {
                throw new InvalidOperationException("Team id '" + team + "' is listed twice or absent.");
            }
        }

        // Ids outside the team list are skipped: with teams A and B and nodes naming A, A and C,
        // the counts end at A=2 and B=0, so B is reported.
        foreach (var node in nodes)
        {
            if (node.BaseForTeam is not null && baseCounts.TryGetValue(node.BaseForTeam, out var count))
            {
                baseCounts[node.BaseForTeam] = count + 1;
            }
        }

        foreach (var team in teams)
        {
            if (baseCounts[team] == 0)
            {
                messages.Add(MessageLevel.Error, team + " dont have base node (Node Status).");
            }
        }

        return messages.ErrorsCount == 0;
    }
}
