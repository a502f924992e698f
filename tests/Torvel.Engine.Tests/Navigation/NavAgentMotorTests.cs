/*
 * Drives a motor over the square from NavSurfaceTests by calling Step with fixed time steps,
 * without a host or a frame clock. An agent is placed with Warp, given a destination, and then
 * stepped while the tests watch its position, velocity and remaining distance. One test covers the
 * route round the box and the stop before the goal, the other acceleration, facing and reset.
 */
namespace Torvel.Engine.Tests.Navigation;

public sealed class NavAgentMotorTests
{
    [Fact]
    public void AgentDrivesAroundTheBoxWhileItsRemainingDistanceShrinks()
    {
        var agent = new NavAgentMotor(NavSurfaceTests.Square()) { Speed = 4, Acceleration = 8, StoppingDistance = 0.5f };
        Assert.True(agent.Warp(new Vector3(2, 0, 10)));
        Assert.True(agent.SetDestination(new Vector3(18, 0, 10)));
        var last = agent.RemainingDistance;
        Assert.True(last > 16, "the way round is longer than the straight line");

        var frames = 0;
        // The cap of 600 steps, 20 simulated seconds, turns an agent that gets stuck into a failed
        // check below instead of an endless loop.
        for (; frames < 600 && agent.RemainingDistance > agent.StoppingDistance + 0.01f; frames++)
        {
            var before = agent.Position;
            agent.Step(1f / 30);
            Assert.False(NavSurfaceTests.CrossesBox(before, agent.Position), $"frame {frames} drove into the box");
            Assert.True(agent.RemainingDistance <= last + 1e-4f, $"frame {frames}: {agent.RemainingDistance} > {last}");
            last = agent.RemainingDistance;
        }

        Assert.True(frames < 600, "arrived");
        // The loop ends within 0.01 of the stopping distance, possibly while the agent still
        // moves; one more second lets it come to rest.
        for (var i = 0; i < 30; i++)
        {
            agent.Step(1f / 30);
        }

        Assert.Equal(0.5f, agent.RemainingDistance, 2);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void AgentAcceleratesFacesItsWayAndResets()
    {
        var agent = new NavAgentMotor(NavSurfaceTests.Square()) { Speed = 5, Acceleration = 10, AngularSpeed = 3600 };
        agent.Warp(new Vector3(2, 0, 2));
        agent.SetDestination(new Vector3(18, 0, 2));
        Assert.Equal(new Vector3(18, 0, 2), agent.SteeringTarget);

        agent.Step(0.1f);
        Assert.Equal(1f, agent.Velocity.Length(), 3); // 10 u/s² for 0.1 s
        for (var i = 0; i < 5; i++)
        {
            agent.Step(0.1f);
        }

        // The first step gave speed 1, and five more at 10 u/s² would give 6, so 5 shows that
        // Speed caps it.
        Assert.Equal(5f, agent.Velocity.Length(), 3);
        // Facing +x: forward (0,0,1) turned to (1,0,0).
        var forward = Vector3.Transform(Vector3.UnitZ, agent.Rotation);
        Assert.True(Vector3.Distance(Vector3.UnitX, forward) < 1e-3f, $"forward {forward}");

        agent.ResetPath();
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        var at = agent.Position;
        agent.Step(0.1f);
        // The agent was at full speed before the reset, so an unchanged position shows that it
        // does not coast on.
        Assert.Equal(at, agent.Position);
    }
}
