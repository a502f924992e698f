/*
 * Exercises the registry of points of interest: what Add accepts, how a point is looked up, and
 * what survives parallel use. Points are told apart by id and owning team together. The pending
 * filter depends on a process-wide clock, so the test that needs it pins the clock first and
 * releases it in a finally block. The other two tests never set a deployment time and leave the
 * clock alone.
 */
using Torvel.Core.GlobalConflict;

namespace Torvel.Core.Tests.GlobalConflict;

[Collection(GlobalConflictClockCollection.Name)]
public sealed class PointOfInterestRegistryTests
{
    private static readonly DateTime s_now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void PendingOnlySkipsPointsWhoseDeploymentPassed()
    {
        GlobalConflictClock.Use(() => s_now);
        try
        {
            var registry = new PointOfInterestRegistry();
            // One second behind the pinned clock, so the filter drops it; the blue point below has
            // the same time but is kept because its call turns the filter off.
            registry.Add(new PointOfInterest { Id = "past", OwnerTeam = "red", NextDeploy = s_now.AddSeconds(-1) }, onlyIfPending: true);
            registry.Add(new PointOfInterest { Id = "future", OwnerTeam = "red", NextDeploy = s_now.AddSeconds(1) }, onlyIfPending: true);
            registry.Add(new PointOfInterest { Id = "past", OwnerTeam = "blue", NextDeploy = s_now.AddSeconds(-1) }, onlyIfPending: false);
            registry.Add(null, onlyIfPending: false);

            // Of four calls two are stored: the late red point and the null are dropped without an
            // exception.
            Assert.Equal(2, registry.Count);
            Assert.False(registry.Contains("past", "red"));
            Assert.True(registry.Contains("future", "red"));
            Assert.True(registry.Contains("past", "blue"));
            Assert.Null(registry.Find("future", "blue"));
        }
        finally
        {
            GlobalConflictClock.Use(null);
        }
    }

    [Fact]
    public void ForTeamIsACopyInRegistryOrder()
    {
        var registry = new PointOfInterestRegistry();
        registry.Add(new PointOfInterest { Id = "a", OwnerTeam = "red" }, false);
        registry.Add(new PointOfInterest { Id = "b", OwnerTeam = "blue" }, false);
        registry.Add(new PointOfInterest { Id = "c", OwnerTeam = "red" }, false);

        var red = registry.ForTeam("red");
        Assert.Equal(["a", "c"], red.Select(p => p.Id));
        // Emptying the returned list must not reach the registry, so the second query still finds
        // both red points.
        red.Clear();
        Assert.Equal(2, registry.ForTeam("red").Count);
    }

    [Fact]
    public void ManyThreadsAtOnceLoseNothing()
    {
        var registry = new PointOfInterestRegistry();
        const int PerThread = 2000;
        var threads = Enumerable.Range(0, 8).Select(t => new Thread(() =>
        {
            // Eight threads share two team names, four threads each, so the same id and team pair
            // is added four times.
            var team = "team" + (t % 2).ToString(System.Globalization.CultureInfo.InvariantCulture);
            for (var i = 0; i < PerThread; i++)
            {
                registry.Add(new PointOfInterest { Id = "p" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), OwnerTeam = team }, false);
                _ = registry.Find("p0", team);
                _ = registry.ForTeam(team);
                _ = registry.Count;
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        // 8 * 2000 = 16000 in all and 4 * 2000 = 8000 per team, which also shows that Add keeps
        // duplicates of an id and team.
        Assert.Equal(8 * PerThread, registry.Count);
        Assert.Equal(4 * PerThread, registry.ForTeam("team0").Count);
    }
}

/// <summary>
/// xUnit runs the tests of one collection one after another, which keeps classes that replace the
/// shared clock from disturbing each other.
/// </summary>
[CollectionDefinition(Name)]
public sealed class GlobalConflictClockCollection
{
    public const string Name = "The conflict clock is process-wide";
}
