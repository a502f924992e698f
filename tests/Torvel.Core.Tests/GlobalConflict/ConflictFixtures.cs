/*
 * Builds conflict states for the validator tests. Valid gives a complete state with one team, its
 * base node and the two required stages, and With applies a single change to such a state.
 */
namespace Torvel.Core.Tests.GlobalConflict;

/// <summary>The smallest conflict that passes every validator, for tests to break one thing at a time.</summary>
internal static class ConflictFixtures
{
    public static GlobalConflictState Valid() => new()
    {
        Id = "c1",
        PrizePlaces = 1,
        PrizesCount = 1,
        MaxPointsOfInterestAtNode = 1,
        MaxSameTypePointsOfInterestAtNode = 1,
        Teams = ["red"],
        Map = new MapState
        {
            TextureId = "map",
            Nodes = [new NodeState { Id = 1, NodeStatus = NodeStatus.Base, BaseForTeam = "red", PositionX = 1f, PositionY = -1f }],
        },
        Stages =
        [
            new StageDef { Id = StageType.Battle, Period = TimeSpan.FromDays(1) },
            new StageDef { Id = StageType.Final, Period = TimeSpan.FromDays(1) },
        ],
    };

    public static GlobalConflictState With(Action<GlobalConflictState> change)
    {
        // Built anew on each call, so a test may change nested lists without affecting another
        // test.
        var state = Valid();
        change(state);
        return state;
    }

    /// <summary>
    /// WinPoints defaults to 1 so that a node added for its position alone does not also raise the
    /// win points error.
    /// </summary>
    public static NodeState Node(int id, float x = 0, float y = 0, int winPoints = 1) =>
        new() { Id = id, PositionX = x, PositionY = y, WinPoints = winPoints };
}
