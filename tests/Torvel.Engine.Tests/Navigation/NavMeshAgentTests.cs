/*
 * Runs the agent component and the static NavMesh queries inside a test host, where the host's
 * frames move the object instead of direct Step calls. The tests assign NavMesh.surface once the
 * host exists, and agent and queries then work on that surface. The square and the box check come
 * from NavSurfaceTests.
 */
namespace Torvel.Engine.Tests.Navigation;

public sealed class NavMeshAgentTests
{
    [Fact]
    public void AgentOnTheWorldSurfaceDrivesAroundTheBox()
    {
        using var host = TestHost.Create(o => o.FrameDt = 1f / 30);
        NavMesh.surface = NavSurfaceTests.Square();
        var tank = new GameObject("Tank");
        var agent = tank.AddComponent<NavMeshAgent>();
        agent.speed = 5;
        Assert.True(agent.Warp(new Vector3(2, 3, 10)));
        // The warp target hangs 3 units above the ground, and the tank is put on the surface at y
        // = 0.
        Assert.Equal(new Vector3(2, 0, 10), tank.transform.position);
        Assert.True(agent.SetDestination(new Vector3(18, 0, 10)));
        Assert.True(agent.hasPath);

        var last = agent.remainingDistance;
        var samples = 0;
        host.RunUntil(() =>
        {
            Assert.True(agent.remainingDistance <= last + 1e-4f);
            // With both ends equal, this tests the tank's current point alone.
            Assert.False(NavSurfaceTests.CrossesBox(tank.transform.position, tank.transform.position));
            last = agent.remainingDistance;
            samples++;
            return agent.remainingDistance < 0.05f;
        }, 300, "the tank arrived");

        // At speed 5 even the straight 16 units take 3.2 s, or 96 frames, so over 60 samples shows
        // a drive and not a jump.
        Assert.True(samples > 60);
        Assert.True(Vector3.Distance(new Vector3(18, 0, 10), tank.transform.position) < 0.1f);

        // Disabled agents stand still.
        agent.destination = new Vector3(2, 0, 2);
        // The new destination is set first, so the agent has somewhere to go while it is disabled.
        agent.enabled = false;
        var at = tank.transform.position;
        host.RunFrames(10);
        Assert.Equal(at, tank.transform.position);
    }

    [Fact]
    public void NavMeshQueriesUseTheWorldSurface()
    {
        using var host = TestHost.Create();
        // Without a surface the query reports failure instead of throwing.
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 10));
        NavMesh.surface = NavSurfaceTests.Square(seed: 3);

        Assert.True(NavMesh.Raycast(new Vector3(10, 0, 1), new Vector3(10, 0, -5), out var hit));
        Assert.Equal(0f, hit.position.Z, 2);
        // x = 25 lies 5 units beyond the edge at x = 20, inside the search distance of 6.
        Assert.True(NavMesh.SamplePosition(new Vector3(25, 0, 5), out hit, 6));
        Assert.Equal(new Vector3(20, 0, 5), hit.position);
        Assert.True(NavMesh.surface!.IsWalkable(NavMesh.RandomPoint()));
    }
}
