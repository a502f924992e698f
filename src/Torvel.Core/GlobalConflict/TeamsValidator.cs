/*
 * Stops with one error when the team list is null or empty, then reports each node whose non-empty
 * BaseForTeam is not in that list. Nodes without a team pass, and a missing map or node list
 * throws.
 */
using Torvel.Core.Wire;
using static Torvel.Core.GlobalConflict.ValidatorHelpers;

namespace Torvel.Core.GlobalConflict;

/// <summary>The conflict has teams, and every base belongs to one of them.</summary>
public sealed class TeamsValidator : IConflictValidator
{
    public bool IsValid(GlobalConflictState state, ValidatorMessages messages)
    {
        if (IsEmpty(state.Teams))
        {
            messages.Add(MessageLevel.Error, "Conflict must have at least one team");
            return false;
        }

        foreach (var node in Nodes(state))
        {
            // Teams cannot be null after the early return above; the match is exact, including
            // case.
            if (!IsEmpty(node.BaseForTeam) && Array.IndexOf(state.Teams!, node.BaseForTeam) < 0)
            {
                messages.Add(MessageLevel.Error, "Node#" + Int(node.Id) + ".BaseForTeam has invalid value '" + node.BaseForTeam + "'.");
            }
        }

        return messages.ErrorsCount == 0;
    }
}
