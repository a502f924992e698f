using System.Numerics;
using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Content.Battle;
using Torvel.Client.Tests.Battle.Vehicles;
using Torvel.Client.Util;

namespace Torvel.Client.Tests.Battle.AI;

/// <summary>
/// A computer aircraft of the built-in content flying on its own in a mission room, frame by frame: it finds the local
/// player's aircraft, closes on it and shoots it, and it moves on to a nearer target once its attack is over.
/// </summary>
public sealed class ComputerPilotChaseTests : IDisposable
{
    private readonly FlightRoom _f = new();

    public ComputerPilotChaseTests()
    {
        // The first map's box and height offset, so patrol points lie where they do in a battle.
        _f.In(() =>
        {
            var bounds = new GameObject("SceneBounds").AddComponent<SceneBehaviour>();
            bounds.SceneSizes = new Vector3(1600, 200, 1600);
            bounds.SceneHeightError = 120;
        });
    }

    public void Dispose() => _f.Dispose();

    private AircraftAritifitialInteligence Spawn(Vector3 at) => _f.In(() =>
    {
        var copy = EngineObject.Instantiate(_f.Client.Host.World.Templates.Get(ComputerAircraftContent.TemplateOf("plane_kestrel"))!, at, Quaternion.Identity);
        var ai = copy.GetComponent<AircraftAritifitialInteligence>()!;
        ai.Initialize();
        return ai;
    });

    private static Targetable? AttackedBy(AircraftAritifitialInteligence ai) =>
        ai.GetCurrentAssigment() is AttackTargetAssigment attack ? attack.GetTarget()?.target : null;

    [Fact]
    public void AComputerPilotFindsThePlayerClosesOnItAndHitsIt()
    {
        // The player's aircraft flies straight on at its cruise; the computer aircraft starts 600 behind it.
        var ai = Spawn(FlightRoom.Start - new Vector3(0, 0, 600));
        var player = _f.In(() => _f.Vehicle.GetComponent<Targetable>()!);
        var health = _f.In(() => _f.Vehicle.Fireable!);
        var attackedAt = -1;
        var fired = false;
        var closest = float.MaxValue;
        for (var frame = 0; frame < 60 * 12; frame++)
        {
            _f.Step();
            _f.In(() =>
            {
                if (attackedAt < 0 && ReferenceEquals(AttackedBy(ai), player))
                {
                    attackedAt = frame;
                }

                if (attackedAt >= 0)
                {
                    fired |= ai._vehicle!._controlFirePrimary;
                    closest = MathF.Min(closest, Vector3.Distance(ai.transform.position, _f.Vehicle.transform.position));
                }
            });
        }

        // The first target update comes after three seconds; the patrol leg ahead of it ends within the reach radius.
        Assert.InRange(attackedAt, 3 * 60, 8 * 60);
        Assert.True(fired, "the pilot pulled the trigger on the player");
        Assert.True(closest < 150, "the pilot closed to " + closest);
        Assert.True(_f.In(() => health.healthRate) < 0.9f, "the player's aircraft took hits: " + _f.In(() => health.healthRate));
    }

    [Fact]
    public void ANearerTargetIsQueuedBehindTheRunningAttackAndTakesOverWhenItEnds()
    {
        // The player's aircraft stays out of it: parked far off and left out of the search.
        _f.In(() => _f.Vehicle.transform.position = new Vector3(20000, 300, 0));
        var far = _f.Target(new Vector3(0, 300, 8000));
        var ai = Spawn(FlightRoom.Start);
        _f.In(() =>
        {
            ai.AddInIgroneTargetList(_f.Vehicle.GetComponent<Targetable>()!);
            ai._movementTargetReachRadius = 5000;
        });
        _f.StepSeconds(3.5f);
        Assert.Same(far, _f.In(() => AttackedBy(ai)));

        // A nearer target ahead off the right wing (the pilot covers about 320 units a second). The search running
        // when it appears has already copied the registry, so the one after it lists the target, and the update after
        // that makes it the current target: its attack is queued behind the running one.
        var near = _f.In(() => ai.transform.position + (ai.transform.forward * 1800) + (ai.transform.right * 300));
        var nearEntry = _f.Target(near);
        var waited = 0;
        while (_f.In(() => ai.CurrentTarget?.target) != nearEntry && waited < 7 * 60)
        {
            _f.Step();
            waited++;
        }

        Assert.InRange(waited, 2 * 60, 6 * 60);
        Assert.Same(far, _f.In(() => AttackedBy(ai)));
        Assert.Equal([far, nearEntry], _f.In(() => ai._assigmentsList.Select(a => ((AttackTargetAssigment)a!).GetTarget()?.target).ToList()));

        // The far target goes: its attack completes at its next update, the selection after drops it, and the queued one
        // flies at the nearer target.
        _f.In(() => EngineObject.Destroy(far));
        _f.Step(3);
        Assert.Same(nearEntry, _f.In(() => AttackedBy(ai)));
        // It steers for it: the yaw command has the sign of the angle to it (a pilot that had its aim on the far
        // target turns slowly for a while, so only the direction is certain).
        _f.Step();
        var (yaw, command) = _f.In(() => (Utilities.GetAngleToTarget(ai.transform, nearEntry.transform.position).Y, ai._vehicle!._controlOrientX));
        Assert.True(MathF.Abs(yaw) > 1 && MathF.Sign(command) == MathF.Sign(yaw), "yaw to the target " + yaw + ", command " + command);
    }
}
