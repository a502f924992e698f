using System.Numerics;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;

namespace Torvel.Client.Tests.Battle.Vehicles;

/// <summary>The local player's lock entries as enemies leave the cone ahead and come back.</summary>
public sealed class TargetListTests : IDisposable
{
    private readonly FlightRoom _f = new();

    public void Dispose() => _f.Dispose();

    private VehShip V => _f.Vehicle;

    private VehicelTargetibles? EntryOf(Targetable target) => _f.In(() => V.VehicleTargets.Find(e => e?.target == target));

    private void Put(Targetable target, float ahead) => _f.In(() => target.transform.position = V.transform.position + (V.transform.forward * ahead));

    [Fact]
    public void AnEnemyComingBackIntoTheConeHasItsEntryStartedAgainNotLockedAsBefore()
    {
        var enemy = _f.Target(new Vector3(0, 300, 600));
        var other = _f.Target(new Vector3(0, 300, 900));
        _f.StepSeconds(2);
        var first = EntryOf(enemy);
        Assert.NotNull(first);
        Assert.True(first!.locked);

        // Behind the aircraft the entry leaves the list; the other enemy keeps its own.
        Put(enemy, -400);
        _f.Step(2);
        Assert.Null(EntryOf(enemy));
        var kept = EntryOf(other);
        Assert.NotNull(kept);

        // Ahead again: the same entry object, for the same target, from the start of its lock.
        Put(enemy, 500);
        _f.Step();
        var again = EntryOf(enemy);
        Assert.Same(first, again);
        Assert.Same(enemy, again!.target);
        Assert.False(again.locked);
        Assert.InRange(again.lockProcess, 0, 0.5f);
        Assert.Equal(0, again._targetHLightning);
        Assert.Same(kept, EntryOf(other));
        _f.StepSeconds(2);
        Assert.True(again.locked);
    }

    [Fact]
    public void AGoneEnemyLeavesNoEntryBehindAndANewOneGetsItsOwn()
    {
        var enemy = _f.Target(new Vector3(0, 300, 600));
        _f.StepSeconds(2);
        var first = EntryOf(enemy);
        Assert.NotNull(first);
        Put(enemy, -400);
        _f.Step(2);
        _f.In(() => Torvel.Engine.EngineObject.DestroyImmediate(enemy.gameObject));

        var next = _f.Target(new Vector3(0, 300, 600));
        Put(next, 500);
        _f.Step(3);
        var entry = EntryOf(next);
        Assert.NotNull(entry);
        Assert.NotSame(first, entry);
        Assert.Same(next, entry!.target);
    }
}
