/*
 * Exercises ground units in a FlightRoom by building a navigation surface, placing a unit on it,
 * stepping frames and reading back its assignments, agent and rotation. Ground must run before
 * Unit, since it installs the surface in the static NavMesh.surface that agents walk on. Engine
 * objects are made and changed inside _f.In, while Step and StepSeconds run between those calls.
 * Tests that give orders first step 1.2 seconds, because the agent stays off for the first second.
 * Most units start with NOTHING_TO_DO, so the assignments seen come from the test's own orders.
 */
using System.Numerics;
using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Tests.Battle.Vehicles;
using Torvel.Engine.Rendering;

namespace Torvel.Client.Tests.Battle.AI;

/// <summary>
/// Ground units on a test surface far below the player's aircraft: the start-up second, patrols and attacks on the
/// surface, the engine smoke, the turrets and the slope.
/// </summary>
public sealed class GroundUnitArtifitialIntelegenceTests : IDisposable
{
    private static readonly Vector3 s_centre = new(100, 0, 1100);
    /// <summary>
    /// Rise per unit of z on a 15 degree slope, about 0.268. The walkable height, the slab and the
    /// expected normal have to agree on this angle.
    /// </summary>
    private static readonly float s_slope = MathF.Tan(15 * MathF.PI / 180);

    private readonly FlightRoom _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>A square of ground of <paramref name="half"/> around the centre, flat or rising along z.</summary>
    private void Ground(float half, bool sloped = false) => _f.In(() =>
    {
        // The walkable height passes 0.3 above the centre and climbs along z: ten units further on
        // it is 10 * 0.268 + 0.3, about 2.98. A null function leaves the ground flat.
        Func<float, float, float>? height = sloped ? (_, z) => ((z - s_centre.Z) * s_slope) + 0.3f : null;
        var (x, z) = (s_centre.X, s_centre.Z);
        NavMesh.surface = new NavSurface(
            [[new(x - half, 0, z - half), new(x - half, 0, z + half), new(x + half, 0, z + half), new(x + half, 0, z - half)]],
            cellSize: 2, agentRadius: 1, seed: 5, heightAt: height);
        if (sloped)
        {
            // The surface gradient is s_slope along z, so its normal leans back towards negative z
            // by the same amount.
            var normal = Vector3.Normalize(new Vector3(0, 1, -s_slope));
            var slab = new GameObject("slope");
            // The slab is 10 thick, so moving its middle 5 down the normal puts its top face
            // through the centre, just under the walkable surface.
            slab.transform.SetPositionAndRotation(s_centre - (normal * 5), QuaternionUtil.Euler(-15, 0, 0));
            slab.AddComponent<BoxCollider>().size = new Vector3(600, 10, 600);
        }
    });

    private GroundUnitArtifitialIntelegence Unit(AIBehaviour behaviour, AIMovementType movement = AIMovementType.NAVMESH, Vector3? at = null) => _f.In(() =>
    {
        var holder = new GameObject("unit");
        // The holder stays inactive until its fields, health, smoke and turret are in place, so
        // the components come alive on a finished unit.
        holder.SetActive(false);
        holder.transform.position = at ?? s_centre;
        var agent = holder.AddComponent<NavMeshAgent>();
        agent.speed = 8;
        agent.acceleration = 20;
        var unit = holder.AddComponent<GroundUnitArtifitialIntelegence>();
        unit._behaviour = behaviour;
        unit._movementType = movement;
        // With searching off, a unit has only the targets a test hands to it.
        unit._searchTargetsMode = AISearchTargetsMode.NOTHING;
        unit._obstacleAvoidance = AIObstacleAvoidance.NOTHING;
        unit._team = -10;
        unit._destroyObjectAfterDeathDelay = 2;
        holder.AddComponent<FireableObjects>().MaxHealth = 40;
        var smoke = new GameObject("Exhaust").AddComponent<ParticleSystem>();
        smoke.main.playOnAwake = false;
        smoke.transform.SetParent(holder.transform, false);
        unit._engineParticleSystems = [smoke];
        unit._turretList = [UnitParts.Turret<TurretAritifitialInteligence>(holder.transform.position + Vector3.UnitY, owner: holder.transform)];
        holder.SetActive(true);
        return unit;
    });

    private static bool Smoking(GroundUnitArtifitialIntelegence unit) => unit._engineParticleSystems![0]!.isPlaying;

    [Fact]
    public void NothingRunsUntilTheAgentComesOnOneSecondAfterStartThenTheUnitPatrolsWithItsEngineSmoking()
    {
        Ground(30);
        var unit = Unit(AIBehaviour.PATROL_AND_ATTACK);
        // The two steps bracket the one second delay: nothing at 0.9 seconds, agent and patrol at
        // 1.1.
        _f.StepSeconds(0.9f);
        Assert.False(_f.In(() => unit.NavAgent!.enabled));
        Assert.Null(_f.In(() => unit.GetCurrentAssigment()));
        Assert.NotNull(_f.In(() => unit.GetComponent<GroundUnitAligner>()));

        _f.StepSeconds(0.2f);
        Assert.True(_f.In(() => unit.NavAgent!.enabled));
        var move = Assert.IsType<MoveToPointAssigment>(_f.In(() => unit.GetCurrentAssigment()));
        // The running move carries a time stamp, unlike the waits checked below, which sit in the
        // list with zero.
        Assert.NotEqual(0, move._timeStamp);

        // The patrol point is where a trace across the surface ran out: on its edge.
        var point = move.GetPoint();
        // The larger of the two axis offsets measures how far out a point lies in a square:
        // offsets of 30 and 12 give 30, which is the edge. The tolerance of 1.5 allows for the
        // trace stopping slightly off it.
        Assert.Equal(30, MathF.Max(MathF.Abs(point.X - s_centre.X), MathF.Abs(point.Z - s_centre.Z)), 1.5f);
        _f.StepSeconds(1);
        // At acceleration 20 the agent reaches speed 8 after 0.4 seconds and could cover about 6.4
        // units in a second, so 3 leaves room for turns and a slow start.
        Assert.True(_f.In(() => Vector3.Distance(unit.transform.position, s_centre)) > 3);
        Assert.True(_f.In(() => Smoking(unit)));
        var waits = _f.In(() => unit._assigmentsList.OfType<RandomWaitAssigment>().ToList());
        Assert.NotEmpty(waits);
        Assert.All(waits, w => Assert.Equal(0, w._timeStamp));
    }

    [Theory]
    [InlineData(AIMovementType.DEFAULT, true)]
    [InlineData(AIMovementType.NAVMESH, false)]
    public void AStandingUnitSmokesOnlyWithDefaultMovement(AIMovementType movement, bool smoking)
    {
        Ground(30);
        var unit = Unit(AIBehaviour.NOTHING_TO_DO, movement);
        _f.StepSeconds(1.5f);

        // Both cases stand still, so the movement type alone decides whether there is smoke.
        Assert.Equal(Vector3.Zero, _f.In(() => unit.NavAgent!.velocity));
        Assert.Equal(smoking, _f.In(() => Smoking(unit)));
    }

    [Fact]
    public void APatrolWithoutAReachablePointTargetsTheUnitsOwnPosition()
    {
        // Every random point within 100 of the unit lies on this surface, so no trace stops short.
        Ground(400);
        var unit = Unit(AIBehaviour.NOTHING_TO_DO);
        _f.StepSeconds(1.2f);
        // No frame runs between this reading and the Patrol call, so the point can be compared
        // exactly.
        var at = _f.In(() => unit.transform.position);
        _f.In(() => unit.Patrol(false));

        var move = Assert.IsType<MoveToPointAssigment>(_f.In(() => unit._assigmentsList[^1]));
        Assert.Equal(at, move.GetPoint());
    }

    [Theory]
    [InlineData(AIBehaviour.PATROL_AND_ATTACK, true)]
    [InlineData(AIBehaviour.ATTACK, false)]
    public void AnAttackDrivesToRandomPointsAndOnlyPatrolAndAttackPatrolsWhenItEnds(AIBehaviour behaviour, bool patrols)
    {
        // The unit stands until the attack, then takes the behaviour under test for the attack's end.
        Ground(30);
        var unit = Unit(AIBehaviour.NOTHING_TO_DO);
        var target = _f.In(() => UnitParts.Entry(s_centre + new Vector3(0, 200, 300)));
        _f.StepSeconds(1.2f);
        _f.In(() => unit.AttackTarget(target, true));
        _f.Step(2);

        Assert.IsType<AttackTargetAssigment>(_f.In(() => unit.GetCurrentAssigment()));
        Assert.True(_f.In(() => unit.NavAgent!.hasPath));
        Assert.Contains(_f.In(() => unit._assigmentsList), a => a is RandomWaitAssigment { _timeStamp: 0 });

        // The behaviour is swapped only once the attack is running, so it matters just for what
        // follows the attack. Destroying the target then ends it, and two frames later a move is
        // in the list for PATROL_AND_ATTACK and none for ATTACK.
        _f.In(() => unit._behaviour = behaviour);
        _f.In(() => EngineObject.Destroy(target.target!));
        _f.Step(2);
        Assert.Equal(patrols, _f.In(() => unit._assigmentsList.Any(a => a is MoveToPointAssigment)));
    }

    [Fact]
    public void AUnitAtItsSteeringTargetShortOfItsPointQueuesAFreshWaitEachFrameMadeAsItStarted()
    {
        Ground(30);
        var unit = Unit(AIBehaviour.NOTHING_TO_DO);
        _f.StepSeconds(1.2f);

        // A point above the unit: the agent stands at its steering target at once, the move (measured in three
        // dimensions) never gets within reach.
        _f.In(() => unit.MoveToPoint(s_centre + new Vector3(0, 25, 0), true));
        // This first call stays outside the measurement, so one-time costs do not count as
        // allocations. It also queues the first of the 31 waits.
        _f.In(unit.UpdateSteering);
        var (bytes, waits) = _f.In(() =>
        {
            // The counter covers the current thread only, and the loop runs inside a single _f.In
            // call so that the wrapper adds nothing to it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 30; i++)
            {
                unit.UpdateSteering();
            }

            // Tuple elements are evaluated left to right, so the difference is taken before ToList
            // allocates.
            return (GC.GetAllocatedBytesForCurrentThread() - before, unit._assigmentsList.OfType<RandomWaitAssigment>().ToList());
        });

        Assert.Equal(0, bytes);
        // One wait from the call before the measurement and 30 from the loop. As the loop
        // allocated nothing, its waits must be instances that already existed.
        Assert.Equal(31, waits.Distinct().Count());
        Assert.IsType<MoveToPointAssigment>(_f.In(() => unit.GetCurrentAssigment()));
        Assert.All(waits, w =>
        {
            Assert.Equal(0, w._timeStamp);
            Assert.Equal(0, w._endTime);
            Assert.False(w.IsCompleted);
            Assert.Same(unit, w._aritifitialInteligence);
        });
    }

    [Fact]
    public void TheUnitHandsItsListToItsTurretsAndTakesThemDownWhenItDies()
    {
        Ground(30);
        var unit = Unit(AIBehaviour.NOTHING_TO_DO);
        _f.StepSeconds(1.2f);
        // The entry goes straight into the unit's list, since its own search is off.
        _f.In(() => unit._targetiblesList.Add(UnitParts.Entry(s_centre + new Vector3(0, 50, 100))));
        _f.Step();
        var turret = unit._turretList[0]!;
        // Both sides hold the same list instance, so a later change by the unit reaches the turret
        // without another hand-over.
        Assert.Same(_f.In(() => unit.GetTargetsList()), _f.In(() => turret.CurrentTargetList));
        Assert.Contains(_f.In(() => turret.GetComponent<Torvel.Client.Battle.Vehicles.Targetable>()!), _f.In(() => unit._ignoreTargetable));

        // 100 damage exceeds the 40 health, so one hit kills. The turret goes and the agent stops
        // by the next frame, while the unit itself stays for its delay of 2 seconds.
        _f.In(() => unit.GetComponent<FireableObjects>()!.AddDamage(new DamageInfo(100, "Dart")));
        _f.Step();
        Assert.True(_f.In(() => turret.gameObject.IsDestroyed));
        Assert.False(_f.In(() => unit.NavAgent!.enabled));
        _f.StepSeconds(2.1f);
        Assert.True(_f.In(() => unit.gameObject.IsDestroyed));
    }

    [Fact]
    public void TheAlignerTurnsTheUnitAlongItsWayOntoTheSlope()
    {
        Ground(150, sloped: true);
        // Start and goal share the centre's z, so the way runs across the slope at a constant
        // height of 0.3 and the unit has to lean sideways rather than pitch. At speed 8 it covers
        // under 50 of the 220 units in six seconds, so it is still driving when checked.
        var start = s_centre + new Vector3(-100, 0.3f, 0);
        var unit = Unit(AIBehaviour.NOTHING_TO_DO, at: start);
        _f.StepSeconds(1.2f);
        _f.In(() => unit.MoveToPoint(s_centre + new Vector3(120, 0, 0), true));
        _f.StepSeconds(6);

        var (up, forward) = _f.In(() => (unit.transform.up, unit.transform.forward));
        var normal = Vector3.Normalize(new Vector3(0, 1, -s_slope));
        Assert.True(VectorAngle(up, normal) < 2, $"up {up} is {VectorAngle(up, normal)} degrees off the slope's normal");
        // An x component of 0.97 allows a heading about 14 degrees off the way.
        Assert.True(forward.X > 0.97f, $"forward {forward}");
        // The agent must not write the rotation as well, or it would compete with the aligner.
        Assert.False(_f.In(() => unit.NavAgent!.updateRotation));
    }

    [Fact]
    public void WithinOneUnitOfItsSteeringTargetTheAlignerLeavesTheRotationAlone()
    {
        Ground(30);
        var unit = Unit(AIBehaviour.NOTHING_TO_DO);
        var tilted = QuaternionUtil.Euler(10, 30, 5);
        _f.StepSeconds(1.2f);
        // No move was ordered, so the unit already stands at its steering target.
        _f.In(() => unit.transform.rotation = tilted);
        _f.StepSeconds(1);

        Assert.Equal(tilted, _f.In(() => unit.transform.rotation));
    }

    /// <summary>
    /// Rounding can push the dot product of unit vectors just past 1, where Acos returns NaN and
    /// the comparison would fail for parallel vectors, hence the clamp.
    /// </summary>
    private static float VectorAngle(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1, 1)) * 180 / MathF.PI;
}
