/*
 * Checks the rules that decide which map nodes a team can reach and which points of interest are
 * open, active or ready to deploy. The rules are static functions over state objects, so a test
 * builds a small state, calls one rule and compares the answer. Time is passed in as s_now, except
 * in the last test, which passes null and sets the shared clock instead. The tables concentrate on
 * the borders: null against empty, zero and negative levels, and the exact moment of deployment.
 */
using Torvel.Core.GlobalConflict;

namespace Torvel.Core.Tests.GlobalConflict;

/// <summary>
/// The clock is shared by the whole process, so test classes that touch it belong to one
/// collection, which xUnit does not run in parallel with itself.
/// </summary>
[Collection(GlobalConflictClockCollection.Name)]
public sealed class GlobalConflictRulesTests
{
    private static readonly DateTime s_now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    //  base(1, red) -> 2 (red) -> 4 (neutral)
    //  base(1, red) -> 3 (neutral), 2 -> 3 again, 2 -> 5 (blue base)
    private static GlobalConflictState Map() => new()
    {
        Map = new MapState
        {
            Nodes =
            [
                new NodeState { Id = 1, NodeStatus = NodeStatus.Base, BaseForTeam = "red", LinkedNodes = [2, 3] },
                new NodeState { Id = 2, NodeStatus = NodeStatus.Captured, Owner = "red", LinkedNodes = [3, 4, 5, 1] },
                new NodeState { Id = 3 },
                new NodeState { Id = 4 },
                new NodeState { Id = 5, NodeStatus = NodeStatus.Base, BaseForTeam = "blue", LinkedNodes = [4] },
            ],
        },
    };

    /// <summary>
    /// For red, nodes 1 and 2 are the starting points. Node 1 links to 2 and 3, node 2 to 3, 4, 5
    /// and 1. Bases 1 and 5 are dropped, and so is 2 unless owned nodes are wanted, which leaves 3,
    /// 3, 4 or 2, 3, 3, 4. Node 3 appears twice because two nodes link to it. Green holds no node
    /// and gets an empty result.
    /// </summary>
    [Theory]
    [InlineData("red", false, new[] { 3, 3, 4 })]
    [InlineData("red", true, new[] { 2, 3, 3, 4 })]
    [InlineData("blue", false, new[] { 4 })]
    [InlineData("green", true, new int[0])]
    public void LinkedNodesSkipBasesKeepDuplicatesAndOptionallyOwnedOnes(string team, bool includeOwned, int[] expected)
    {
        var ids = GlobalConflictRules.GetLinkedNodes(Map(), team, includeOwned).Select(n => n.Id).ToArray();
        Assert.Equal(expected, ids);
    }

    [Fact]
    public void AnIdThatIsNotOnTheMapFails()
    {
        var state = Map();
        Assert.Same(state.Map!.Nodes![2], GlobalConflictRules.GetNode(state, 3));
        Assert.Throws<InvalidOperationException>(() => GlobalConflictRules.GetNode(state, 9));
        // A link to an unknown node is an error for the whole query; it is not skipped.
        state.Map.Nodes[0].LinkedNodes = [9];
        Assert.Throws<InvalidOperationException>(() => GlobalConflictRules.GetLinkedNodes(state, "red", false));
    }

    /// <summary>
    /// A base belongs to BaseForTeam, while a node of another status belongs to Owner, whatever the
    /// status says. The comparison is exact: "Red" is not "red", and a null team matches a null
    /// owner but not an empty one.
    /// </summary>
    [Theory]
    [InlineData(NodeStatus.Base, "red", null, "red", true)]
    [InlineData(NodeStatus.Captured, "red", null, "red", false)]
    [InlineData(NodeStatus.Neutral, null, "red", "red", true)]
    [InlineData(NodeStatus.Neutral, null, "Red", "red", false)]
    [InlineData(NodeStatus.Neutral, null, null, null, true)]
    [InlineData(NodeStatus.Neutral, null, "", null, false)]
    public void TeamNodes(NodeStatus status, string? baseFor, string? owner, string? team, bool expected)
    {
        var node = new NodeState { NodeStatus = status, BaseForTeam = baseFor, Owner = owner };
        Assert.Equal(expected, GlobalConflictRules.IsTeamNode(node, team));
    }

    /// <summary>
    /// A null or empty owner leaves the point open to anyone, even without a player. Otherwise a
    /// player of the owning team is required.
    /// </summary>
    [Theory]
    [InlineData(null, null, true)]
    [InlineData("", "blue", true)]
    [InlineData("red", null, false)]
    [InlineData("red", "blue", false)]
    [InlineData("red", "red", true)]
    public void OpenForTeam(string? owner, string? playerTeam, bool expected)
    {
        var player = playerTeam is null ? null : new PlayerState { TeamId = playerTeam };
        Assert.Equal(expected, GlobalConflictRules.IsOpenForTeam(new PointOfInterest { OwnerTeam = owner }, player));
    }

    /// <summary>
    /// A level of zero or below asks for no general, so it fits without a player. Level 2 needs a
    /// player, and level 1 does not satisfy it.
    /// </summary>
    [Theory]
    [InlineData(0, null, true)]
    [InlineData(-1, null, true)]
    [InlineData(2, null, false)]
    [InlineData(2, 1, false)]
    [InlineData(2, 2, true)]
    public void GeneralLevels(int pointLevel, int? playerLevel, bool expected)
    {
        var point = new PointOfInterest { GeneralLevel = pointLevel };
        var player = playerLevel is null ? null : new PlayerState { GeneralLevel = playerLevel.Value };
        Assert.Equal(expected, GlobalConflictRules.FitsGeneralLevel(point, player));
        Assert.Equal(pointLevel > 0, GlobalConflictRules.IsGeneralPoint(point));
    }

    /// <summary>
    /// Asking for node 0 means any node. The point itself must lie on a node above 0, so -1 fails
    /// even when -1 is asked for, and its next deployment must be later than now: 0 seconds ahead
    /// is already inactive.
    /// </summary>
    [Theory]
    [InlineData(4, 60, 0, true)]
    [InlineData(4, 60, 4, true)]
    [InlineData(4, 60, 5, false)]
    [InlineData(4, 0, 0, false)]
    [InlineData(0, 60, 0, false)]
    [InlineData(-1, 60, -1, false)]
    public void ActivePoints(int pointNode, int secondsAhead, int askedNode, bool expected)
    {
        var point = new PointOfInterest { NodeId = pointNode, NextDeploy = s_now.AddSeconds(secondsAhead) };
        Assert.Equal(expected, GlobalConflictRules.IsActive(point, s_now, askedNode));
    }

    /// <summary>
    /// Rows that leave NextDeploy unset hold the earliest possible date and so are long due; what
    /// they fail on is the rule named in the row. The first two rows mark the limit: due exactly
    /// now is allowed, one tick later is not.
    /// </summary>
    public static TheoryData<string, PointOfInterest, PlayerState?, int, bool> DeployCases => new()
    {
        { "open point due now", new PointOfInterest { NextDeploy = s_now }, null, 0, true },
        { "not yet due", new PointOfInterest { NextDeploy = s_now.AddTicks(1) }, null, 0, false },
        { "automatic", new PointOfInterest { Auto = true }, null, 0, false },
        { "general point, no player", new PointOfInterest { GeneralLevel = 2 }, null, 0, false },
        { "general point, other level", new PointOfInterest { GeneralLevel = 2 }, new PlayerState { GeneralLevel = 1 }, 0, false },
        { "general point, same level", new PointOfInterest { GeneralLevel = 2, OwnerTeam = "red" }, new PlayerState { GeneralLevel = 2, TeamId = "red" }, 0, true },
        { "other team's point", new PointOfInterest { OwnerTeam = "red" }, new PlayerState { TeamId = "blue" }, 0, false },
    };

    [Theory]
    [MemberData(nameof(DeployCases))]
    public void Deploying(string why, PointOfInterest point, PlayerState? player, int unused, bool expected)
    {
        _ = unused;
        // Passes the description as the failure message, so a failing row can be recognised.
        Assert.True(expected == GlobalConflictRules.CanDeploy(point, player, s_now), why);
    }

    [Fact]
    public void WithoutAMomentTheHostClockDecides()
    {
        GlobalConflictClock.Use(() => s_now);
        try
        {
            var point = new PointOfInterest { NodeId = 1, NextDeploy = s_now.AddMinutes(1) };
            Assert.True(GlobalConflictRules.IsActive(point, null, 0));
            Assert.False(GlobalConflictRules.CanDeploy(point, null, null));
            // At the exact moment of NextDeploy the two answers swap: the point stops being active
            // and can be deployed again, with no gap or overlap.
            point.NextDeploy = s_now;
            Assert.False(GlobalConflictRules.IsActive(point, null, 0));
            Assert.True(GlobalConflictRules.CanDeploy(point, null, null));
        }
        finally
        {
            // Restores the default even after a failed check; otherwise the fixed time would leak
            // into later tests.
            GlobalConflictClock.Use(null);
        }
    }
}
