/*
 * Drives the shared base of the computer units through ProbePilot, which logs completions and
 * announced targets and adds no behaviour of its own. Tests put assignments into the queue or let
 * the search find targets, step the room, then inspect the queue, the current assignment and the
 * logs. Timed rules are checked just before and just after their limit. Changes to the units run
 * through FlightRoom's In, and game time advances through Step and StepSeconds.
 */
using System.Numerics;
using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Tests.Battle.Vehicles;

namespace Torvel.Client.Tests.Battle.AI;

/// <summary>A unit that only keeps its queue: it records what completed and neither steers nor shoots.</summary>
internal sealed class ProbePilot : AritifitialInteligence
{
    public readonly List<AritifitialInteligenceAssigment> Completed = [];

    public override void SetFireMultiplier(float multiplier)
    {
    }

    public override void SetHpMultiplier(float multiplier)
    {
    }

    /// <summary>Every target the unit was told of, in order.</summary>
    public readonly List<VehicelTargetibles?> Announced = [];

    public override void OnAssigmentCompleted(AritifitialInteligenceAssigment assigment) => Completed.Add(assigment);

    public override void OnCurrentTargetChanged(VehicelTargetibles? entry) => Announced.Add(entry);
}

/// <summary>The queue, the time-outs and the target search of a computer unit in a mission room, stepped frame by frame.</summary>
public sealed class AritifitialInteligenceTests : IDisposable
{
    private readonly FlightRoom _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The fields are set while the object is inactive, so the unit already has its behaviour,
    /// search mode and team when activation starts it. The default search mode finds nothing, which
    /// keeps the queue in the test's hands.
    /// </summary>
    private ProbePilot Probe(AIBehaviour behaviour, Vector3 position = default, AISearchTargetsMode search = AISearchTargetsMode.NOTHING) => _f.In(() =>
    {
        var holder = new GameObject("probe");
        holder.SetActive(false);
        holder.transform.position = position;
        var probe = holder.AddComponent<ProbePilot>();
        probe._behaviour = behaviour;
        probe._searchTargetsMode = search;
        probe._team = 7;
        holder.SetActive(true);
        return probe;
    });

    private VehicelTargetibles Entry(Vector3 position) => new(null, _f.Target(position), 1);

    /// <summary>
    /// Of these three behaviours, patrolling alone supplies an assignment when the queue is empty;
    /// the other two leave the unit without one.
    /// </summary>
    [Theory]
    [InlineData(AIBehaviour.NOTHING_TO_DO, null)]
    [InlineData(AIBehaviour.ATTACK, null)]
    [InlineData(AIBehaviour.PATROL_AND_ATTACK, typeof(MoveToPointAssigment))]
    public void AnEmptyQueueTakesTheDefaultOfTheBehaviour(AIBehaviour behaviour, Type? expected)
    {
        var probe = Probe(behaviour, new Vector3(5000, 0, 0));
        _f.Step(2);

        Assert.Equal(expected, _f.In(() => probe.GetCurrentAssigment())?.GetType());
    }

    [Fact]
    public void AnAttackIsQueuedOncePerTargetUnlessItReplacesTheQueue()
    {
        var probe = Probe(AIBehaviour.NOTHING_TO_DO);
        var first = Entry(new Vector3(0, 300, 400));
        // A different entry object around the same target, so the duplicate check has to compare
        // targets and not entries.
        var again = _f.In(() => new VehicelTargetibles(null, first.target, 1));
        _f.In(() =>
        {
            probe.MoveToPoint(new Vector3(3000, 0, 0), false);
            probe.AttackTarget(first, false);
            probe.AttackTarget(again, false);
        });
        // The move and one attack: the second attack on the same target was dropped.
        Assert.Equal(2, _f.In(() => probe._assigmentsList.Count));

        _f.In(() => probe.AttackTarget(again, true));
        var only = Assert.Single(_f.In(() => probe._assigmentsList));
        // Replacing the queue skips the duplicate check, and the attack carries the newer entry.
        Assert.Same(again, ((AttackTargetAssigment)only!).GetTarget());
        Assert.Same(only, _f.In(() => probe.GetCurrentAssigment()));
    }

    [Fact]
    public void AnAssignmentNeitherQueuedNorCurrentIsTakenAgainAsANewOne()
    {
        var probe = Probe(AIBehaviour.NOTHING_TO_DO);
        var first = Entry(new Vector3(0, 300, 400));
        var second = Entry(new Vector3(0, 300, 800));
        var spent = _f.In(() =>
        {
            probe.AttackTarget(first, true);
            return (AttackTargetAssigment)probe.GetCurrentAssigment()!;
        });

        // Still current: a second attack is another object.
        var queued = _f.In(() =>
        {
            probe.AttackTarget(second, false);
            return (AttackTargetAssigment)probe._assigmentsList[1]!;
        });
        Assert.NotSame(spent, queued);

        // Both expire and leave the queue; an attack made after that is the first object, started afresh.
        _f.StepSeconds(10.5f);
        // The ten-second limit has passed for both attacks, so the queue is empty and their
        // objects are free for reuse.
        Assert.True(spent.IsCompleted);
        Assert.Empty(_f.In(() => probe._assigmentsList));
        var stamped = _f.In(() => Time.time);
        var again = _f.In(() =>
        {
            probe.AttackTarget(first, true);
            return (AttackTargetAssigment)probe.GetCurrentAssigment()!;
        });
        // Assignment objects are recycled, so an old reference can come back to life: "spent" was
        // completed a moment ago and is now the running attack. Code that keeps an assignment
        // after it ends cannot rely on its state.
        Assert.Same(spent, again);
        Assert.False(again.IsCompleted);
        Assert.Same(first, again.GetTarget());
        Assert.Equal(stamped, again._timeStamp);
        // The fresh time stamp matters here. Counted from the first start, more than 15 seconds
        // would have passed and the attack would have expired.
        _f.StepSeconds(5);
        Assert.False(again.IsCompleted);
    }

    [Fact]
    public void EachSearchTellsOfTheNearestTargetEvenWhenItIsTheOneAlreadyChosen()
    {
        var near = _f.Target(new Vector3(5000, 300, 100));
        var probe = Probe(AIBehaviour.NOTHING_TO_DO, new Vector3(5000, 300, 0), AISearchTargetsMode.FULL_SEARCH);
        // Long enough for one search to finish but not a second, which falls within the next 3
        // seconds.
        _f.StepSeconds(3.5f);
        var chosen = Assert.Single(_f.In(() => probe.Announced));
        Assert.Same(near, chosen!.target);

        // The next search accepts the same target again: the entry is kept, started afresh, and told of again as a
        // new one would be (the pilots queue their attack on it then).
        _f.In(() => chosen.LockProcessSmooth = 0.5f);
        _f.StepSeconds(3);
        Assert.Equal(2, _f.In(() => probe.Announced.Count));
        Assert.Same(chosen, _f.In(() => probe.Announced[1]));
        Assert.Equal(0, chosen.LockProcessSmooth);
    }

    [Fact]
    public void AnAttackExpiresQuietlyAfterTenSecondsUnlessTimeOutsAreOff()
    {
        var probe = Probe(AIBehaviour.NOTHING_TO_DO);
        var patient = Probe(AIBehaviour.NOTHING_TO_DO);
        _f.In(() => patient._detectLongTimeAssigments = false);
        var entry = Entry(new Vector3(0, 300, 400));
        _f.In(() =>
        {
            probe.AttackTarget(entry, true);
            patient.AttackTarget(entry, true);
        });

        _f.StepSeconds(9.8f);
        Assert.IsType<AttackTargetAssigment>(_f.In(() => probe.GetCurrentAssigment()));
        _f.StepSeconds(0.5f);

        Assert.Null(_f.In(() => probe.GetCurrentAssigment()));
        // Expiry removes the attack without calling OnAssigmentCompleted, unlike an attack whose
        // target is gone.
        Assert.Empty(probe.Completed);
        _f.StepSeconds(5);
        Assert.IsType<AttackTargetAssigment>(_f.In(() => patient.GetCurrentAssigment()));
    }

    [Fact]
    public void AnAttackWhoseTargetIsGoneCompletesAndTellsTheUnitOnce()
    {
        var probe = Probe(AIBehaviour.NOTHING_TO_DO);
        var entry = Entry(new Vector3(0, 300, 400));
        _f.In(() => probe.AttackTarget(entry, true));
        _f.In(() => EngineObject.Destroy(entry.target!));
        // Several frames pass so that a completion reported again on a later frame would show up
        // as a second entry.
        _f.Step(3);

        Assert.IsType<AttackTargetAssigment>(Assert.Single(probe.Completed));
        Assert.Null(_f.In(() => probe.GetCurrentAssigment()));
    }

    [Fact]
    public void AnEvadeIsStartedOnceAndEndsAfterThreeSeconds()
    {
        var probe = Probe(AIBehaviour.NOTHING_TO_DO);
        _f.In(() =>
        {
            probe.MoveToPoint(new Vector3(3000, 0, 0), false);
            // The evasion replaces the queue, so the move queued before it is gone and a single
            // assignment remains.
            probe.StartEvade();
        });
        var evade = _f.In(() => probe.GetCurrentAssigment());
        _f.In(probe.StartEvade);
        Assert.Same(evade, Assert.Single(_f.In(() => probe._assigmentsList)));

        // The waits end at 2.9 and 3.1 seconds, around the three-second limit. Unlike an expired
        // attack, a finished evasion is reported to the unit.
        _f.StepSeconds(2.9f);
        Assert.Empty(probe.Completed);
        _f.StepSeconds(0.2f);
        Assert.Same(evade, Assert.Single(probe.Completed));
    }

    [Fact]
    public void AMoveCreatedInsideTheReachRadiusCompletesBeforeItIsQueued()
    {
        var probe = Probe(AIBehaviour.NOTHING_TO_DO, new Vector3(100, 0, 0));
        // The point is 10 away, which is already within reach, so OnAssigmentCompleted is called
        // before MoveToPoint returns.
        _f.In(() => probe.MoveToPoint(new Vector3(110, 0, 0), false));

        var move = Assert.IsType<MoveToPointAssigment>(Assert.Single(probe.Completed));
        Assert.True(move.IsCompleted);
        // The completed move is still added to the queue and stays there until the next frame
        // clears it out. Code that reads the queue in between must expect finished entries.
        Assert.Single(_f.In(() => probe._assigmentsList));
        _f.Step();
        Assert.Empty(_f.In(() => probe._assigmentsList));
    }

    [Fact]
    public void ARandomWaitLastsOneOrTwoWholeSecondsNeverThree()
    {
        var lengths = new HashSet<float>();
        var probe = Probe(AIBehaviour.NOTHING_TO_DO);
        for (var seed = 0; seed < 24; seed++)
        {
            lengths.Add(_f.In(() =>
            {
                // A fixed seed for each round makes the lengths repeatable, and 24 of them are
                // enough for both results to occur.
                GameRandom.InitState(seed);
                // The wait is built by hand and never queued; OnStart alone sets its end time, so
                // no frames have to pass.
                var wait = new RandomWaitAssigment { _aritifitialInteligence = probe };
                wait.OnStart();
                return MathF.Round(wait._endTime - Time.time);
            }));
        }

        Assert.Equal([1f, 2f], lengths.Order());
    }

    [Fact]
    public void TheSearchTakesOneEnemyPerFrameSkippingItselfTheIgnoredAndAllies()
    {
        var near = _f.Target(new Vector3(0, 300, 100));
        var far = _f.Target(new Vector3(0, 300, 900));
        // The ignored target and the ally are nearer than the two expected ones, so distance
        // cannot be what keeps them out.
        var ignored = _f.Target(new Vector3(0, 300, 50));
        var ally = _f.Target(new Vector3(0, 300, 60), aiTeam: 7);
        var probe = _f.In(() =>
        {
            var holder = new GameObject("probe");
            holder.SetActive(false);
            var p = holder.AddComponent<ProbePilot>();
            p._behaviour = AIBehaviour.NOTHING_TO_DO;
            p._team = 7;
            // Makes the probe a possible target itself, which the search then has to skip.
            holder.AddComponent<Targetable>();
            p.AddInIgroneTargetList(ignored);
            holder.SetActive(true);
            return p;
        });
        // The list is fetched once and read again after every frame, so it has to be the live list
        // that the search fills and not a copy.
        var list = _f.In(() => probe.GetTargetsList());

        // The local player's aircraft and the two plain entries, each in a frame of its own.
        var counts = new List<int> { list.Count };
        for (var i = 0; i < 6; i++)
        {
            _f.Step();
            counts.Add(list.Count);
        }

        // Each accepted entry waits for the end of a frame: the list fills over several frames, not in one.
        Assert.True(counts.Distinct().Count() >= 3, string.Join(",", counts));
        Assert.Equal(3, list.Count);
        var targets = list.Select(e => e!.target).ToList();
        Assert.Contains(near, targets);
        Assert.Contains(far, targets);
        Assert.DoesNotContain(ignored, targets);
        Assert.DoesNotContain(ally, targets);
        Assert.All(list, e => Assert.Equal(1, e!.LockSpeed));
    }

    [Fact]
    public void TwoSearchesMayOverlapOnOneList()
    {
        for (var i = 0; i < 5; i++)
        {
            _f.Target(new Vector3(0, 300, 100 + (i * 50)));
        }

        var probe = Probe(AIBehaviour.NOTHING_TO_DO, search: AISearchTargetsMode.FULL_SEARCH);
        _f.Step();
        // Started by hand one frame into the search that the unit began itself, so the two run
        // side by side.
        _f.In(() => probe.StartRoutine(probe.FullSearchRoutine()));
        _f.Step(12);

        // The second search cleared what the first had found so far, then both went on appending to the one list:
        // more entries than the registry holds (the local player's aircraft and the five).
        Assert.InRange(_f.In(() => probe.GetTargetsList().Count), 7, 12);
    }

    [Fact]
    public void TheNearestTargetWinsAndOfTwoEquallyNearTheLaterOne()
    {
        var probe = Probe(AIBehaviour.NOTHING_TO_DO, new Vector3(0, 300, 0));
        var left = Entry(new Vector3(-100, 300, 0));
        var right = Entry(new Vector3(100, 300, 0));
        var far = Entry(new Vector3(0, 300, 500));
        _f.In(() =>
        {
            // The list is filled by hand, and the unit's own search is off so that it cannot
            // change it. "left" and "right" are both 100 away, so their order in the list decides:
            // the later one wins a tie.
            probe._targetiblesList.AddRange([far, left, right]);
            probe.UpdateCurrentTarget();
        });
        Assert.Same(right, _f.In(() => probe.CurrentTarget));

        _f.In(() => EngineObject.Destroy(right.target!));
        _f.Step();
        // The entry whose target was destroyed is passed over, and the next nearest at 100 is
        // taken rather than the one at 500.
        _f.In(probe.UpdateCurrentTarget);
        Assert.Same(left, _f.In(() => probe.CurrentTarget));
    }
}
