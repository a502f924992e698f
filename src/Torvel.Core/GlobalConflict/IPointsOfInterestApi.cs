/*
 * Lists a team's points of interest in a conflict and deploys one at a node, answering the
 * deployment with a bool.
 */
using Torvel.Core.Wire;

namespace Torvel.Core.GlobalConflict;

/// <summary>Points of interest.</summary>
public interface IPointsOfInterestApi
{
    void GetPointsOfInterest(string conflictId, string teamId, Action<PointOfInterest[]> callback);

    void DeployPointOfInterest(string conflictId, string playerId, string teamId, int nodeId, string pointOfInterestId, Action<bool> callback);
}
