using System.Numerics;
using Torvel.Client.Battle.AI;
using Torvel.Client.Tests.Battle.Vehicles;

namespace Torvel.Client.Tests.Battle.AI;

/// <summary>Navigation points reached by the local player's aircraft, and the way that leads along them.</summary>
public sealed class NavigationPointWayTests : IDisposable
{
    private readonly FlightRoom _f = new();

    public void Dispose() => _f.Dispose();

    private NavigationPoint Point(Vector3 at) => _f.In(() =>
    {
        var holder = new GameObject("point");
        holder.transform.position = at;
        return holder.AddComponent<NavigationPoint>();
    });

    /// <summary>Puts the player's aircraft at a point and steps one frame there.</summary>
    private void FlyTo(Vector3 at)
    {
        _f.In(() => _f.Vehicle.transform.position = at);
        _f.Step();
    }

    [Theory]
    [InlineData(100, true, true)]
    [InlineData(101, true, false)]
    [InlineData(0, false, false)]
    public void APointIsReachedWithinOneHundredUnitsOnlyWhileEnabled(float distance, bool enabled, bool reached)
    {
        var raised = 0;
        var point = Point(new Vector3(0, 300, 5000));
        _f.In(() =>
        {
            point.Enabled = enabled;
            point.OnReachedEvent = () => raised++;
        });

        // The aircraft held still, so its own motion does not blur the distance.
        _f.In(() => _f.Vehicle._enableControl = false);
        FlyTo(point.transform.position - new Vector3(0, 0, distance));

        Assert.Equal(reached ? 1 : 0, raised);
        _f.Step();
        Assert.Equal(reached, _f.In(() => point.gameObject.IsDestroyed));
        Assert.Equal(reached ? NavigationPointStatus.REACHED : NavigationPointStatus.ACTUALLY, point.CurrentStatus);
    }

    [Fact]
    public void AThreePointWayEnablesOnePointAtATimeAndCompletesOnce()
    {
        var points = new[] { Point(new Vector3(0, 300, 3000)), Point(new Vector3(3000, 300, 3000)), Point(new Vector3(3000, 300, 0)) };
        var way = new NavigationPointWay { _navigationPoints = [.. points] };
        var completed = 0;
        way.OnAllPathReachedEvent += () => completed++;
        _f.In(way.Begin);
        Assert.Equal([true, false, false], points.Select(p => p.Enabled));

        // The third point is passed first: disabled, it does not count.
        FlyTo(points[2].transform.position);
        Assert.Equal(0, way._reachedPoints);
        FlyTo(points[0].transform.position);
        Assert.True(points[1].Enabled);
        FlyTo(points[1].transform.position);
        FlyTo(points[2].transform.position);

        Assert.Equal(1, completed);
        Assert.True(way._completed);
        Assert.Equal(3, way._reachedPoints);
        _f.Step();
        Assert.True(_f.In(() => points.All(p => p.gameObject.IsDestroyed)));

        // A late report only counts.
        _f.In(way.OnPointReached);
        Assert.Equal(1, completed);
        Assert.Equal(4, way._reachedPoints);
    }

    [Fact]
    public void BeginningAgainKeepsTheCountSoAFreshWayCompletesSooner()
    {
        var first = new[] { Point(new Vector3(0, 300, 3000)), Point(new Vector3(3000, 300, 3000)), Point(new Vector3(3000, 300, 0)) };
        var way = new NavigationPointWay { _navigationPoints = [.. first] };
        var completed = 0;
        way.OnAllPathReachedEvent += () => completed++;
        _f.In(way.Begin);
        FlyTo(first[0].transform.position);
        FlyTo(first[1].transform.position);
        Assert.Equal(2, way._reachedPoints);

        // The mission lays out the way again and begins it: the first point is on, the count stays at two.
        var again = new[] { Point(new Vector3(-3000, 300, 0)), Point(new Vector3(-3000, 300, -3000)), Point(new Vector3(0, 300, -3000)) };
        way._navigationPoints = [.. again];
        _f.In(way.Begin);
        Assert.Equal([true, false, false], again.Select(p => p.Enabled));
        FlyTo(again[0].transform.position);

        Assert.Equal(1, completed);
        Assert.Equal(3, way._reachedPoints);
        Assert.False(again[1].Enabled);
    }
}
