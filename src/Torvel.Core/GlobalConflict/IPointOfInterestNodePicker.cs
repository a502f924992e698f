using Torvel.Core.Wire;

namespace Torvel.Core.GlobalConflict;

/// <summary>Chooses where a team places a point of interest, knowing the points already deployed. The backend implements it.</summary>
public interface IPointOfInterestNodePicker
{
    NodeState PickNode(GlobalConflictState state, string teamId, PointOfInterest point, PointOfInterestRegistry registry);
}
