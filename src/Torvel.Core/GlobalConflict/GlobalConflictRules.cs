using Torvel.Core.Wire;

namespace Torvel.Core.GlobalConflict;

/// <summary>Questions about the conflict map and its points of interest. Texts compare ordinally; null equals only null.</summary>
public static class GlobalConflictRules
{
    /// <summary>The first node with the id; a node that is not on the map is an error.</summary>
    public static NodeState GetNode(GlobalConflictState state, int nodeId)
    {
        foreach (var node in ValidatorHelpers.Nodes(state))
        {
            if (node.Id == nodeId)
            {
                return node;
            }
        }

        throw new InvalidOperationException("Node " + ValidatorHelpers.Int(nodeId) + " is not on the map.");
    }

    /// <summary>
    /// The nodes the team's nodes link to, bases excluded and, unless asked, the team's own nodes too. A node linked
    /// from two team nodes comes twice.
    /// </summary>
    public static List<NodeState> GetLinkedNodes(GlobalConflictState state, string? team, bool includeOwned)
    {
        var result = new List<NodeState>();
        foreach (var node in ValidatorHelpers.Nodes(state))
        {
            if (!IsTeamNode(node, team) || node.LinkedNodes is null)
            {
                continue;
            }

            foreach (var linkedId in node.LinkedNodes)
            {
                var linked = GetNode(state, linkedId);
                if (linked.NodeStatus != NodeStatus.Base && (includeOwned || !string.Equals(linked.Owner, team, StringComparison.Ordinal)))
                {
                    result.Add(linked);
                }
            }
        }

        return result;
    }

    public static bool IsTeamNode(NodeState node, string? team)
        => (node.NodeStatus == NodeStatus.Base && string.Equals(node.BaseForTeam, team, StringComparison.Ordinal))
            || string.Equals(node.Owner, team, StringComparison.Ordinal);

    public static bool IsGeneralPoint(PointOfInterest point) => point.GeneralLevel > 0;

    public static bool IsOpenForTeam(PointOfInterest point, PlayerState? player)
        => string.IsNullOrEmpty(point.OwnerTeam)
            || (player is not null && string.Equals(point.OwnerTeam, player.TeamId, StringComparison.Ordinal));

    public static bool FitsGeneralLevel(PointOfInterest point, PlayerState? player)
        => point.GeneralLevel < 1 || (player is not null && player.GeneralLevel == point.GeneralLevel);

    /// <summary>A deployed point is active until its next deployment; node 0 asks about any node.</summary>
    public static bool IsActive(PointOfInterest point, DateTime? moment, int nodeId)
    {
        var now = moment ?? GlobalConflictClock.UtcNow;
        return point.NodeId > 0 && point.NextDeploy > now && (nodeId == 0 || nodeId == point.NodeId);
    }

    public static bool CanDeploy(PointOfInterest point, PlayerState? player, DateTime? moment)
    {
        if (point.Auto)
        {
            return false;
        }

        if (point.GeneralLevel >= 1 && (player is null || player.GeneralLevel != point.GeneralLevel))
        {
            return false;
        }

        if (!IsOpenForTeam(point, player))
        {
            return false;
        }

        return point.NextDeploy <= (moment ?? GlobalConflictClock.UtcNow);
    }
}
