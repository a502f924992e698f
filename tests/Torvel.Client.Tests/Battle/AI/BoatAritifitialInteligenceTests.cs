/*
 * Builds a boat with two turrets and checks what it passes on to them: its target list while
 * afloat and its death when sunk. Boat assembles the parts on an inactive object and then
 * activates it, after which the tests step the room and compare the state of boat and turrets. The
 * searching boat finds the player's aircraft; the other search mode finds nothing, so that orders
 * given by hand are left alone.
 */
using System.Numerics;
using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Tests.Battle.Vehicles;
using Torvel.Platform.HudMarkers;

namespace Torvel.Client.Tests.Battle.AI;

/// <summary>A boat hands its targets to its turrets, sinks with them and goes back to patrolling after each attack.</summary>
public sealed class BoatAritifitialInteligenceTests : IDisposable
{
    private static readonly Vector3 s_sea = new(0, 0, 700);

    private readonly FlightRoom _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The components, the animator with its death parameter and the turret list are in place
    /// before activation, since the boat looks to them once it is running.
    /// </summary>
    private BoatAritifitialInteligence Boat(AISearchTargetsMode search = AISearchTargetsMode.FULL_SEARCH) => _f.In(() =>
    {
        var holder = new GameObject("boat");
        holder.SetActive(false);
        holder.transform.position = s_sea;
        new GameObject("Wreck").transform.SetParent(holder.transform, false);
        var boat = holder.AddComponent<BoatAritifitialInteligence>();
        boat._team = -10;
        boat._searchTargetsMode = search;
        boat._attackTargetReachRadius = 2000;
        boat._destroyObjectAfterDeathDelay = 3;
        boat._rewardFromKill = holder.AddComponent<KillReward>();
        holder.AddComponent<FireableObjects>().MaxHealth = 100;
        holder.AddComponent<Targetable>();
        holder.AddComponent<HudIndicator>();
        holder.AddComponent<HudMarker>();
        var controller = new AnimatorController("boat");
        controller.AddParameter(BoatAritifitialInteligence.DeathParameter, AnimatorControllerParameterType.Bool);
        controller.AddLayer("Base").AddState("Idle");
        boat._BoatAnimator = holder.AddComponent<Animator>();
        boat._BoatAnimator.runtimeAnimatorController = controller;
        // The empty slot in the middle is deliberate: the boat has to step over it when it hands
        // out targets or sinks, and the turret behind it must still be reached.
        boat._turretList =
        [
            UnitParts.Turret<TurretAritifitialInteligence>(s_sea + new Vector3(0, 3, 10), owner: holder.transform),
            null,
            UnitParts.Turret<TurretAritifitialInteligence>(s_sea + new Vector3(0, 3, -10), owner: holder.transform),
        ];
        holder.SetActive(true);
        return boat;
    });

    [Fact]
    public void TheBoatHandsItsOwnListToEveryTurretAndNeverTargetsThem()
    {
        var boat = Boat();
        _f.Step(3);

        var list = _f.In(() => boat.GetTargetsList());
        // The turrets carry a Targetable too, yet the aircraft is the single entry, because the
        // boat has put its turrets on its ignore list.
        var entry = Assert.Single(_f.In(() => list.ToList()));
        Assert.Same(_f.In(() => _f.Vehicle.GetComponent<Targetable>()), entry!.target);
        foreach (var turret in boat._turretList.OfType<TurretAritifitialInteligence>())
        {
            // Both sides hold the same list object, so targets added or cleared by the boat's
            // search are seen by the turrets at once.
            Assert.Same(list, _f.In(() => turret.CurrentTargetList));
            Assert.Contains(_f.In(() => turret.GetComponent<Targetable>()!), _f.In(() => boat._ignoreTargetable));
        }
    }

    [Fact]
    public void AnEmptySearchLeavesTheTurretsTheirLastListAndTheHullNeverMoves()
    {
        var boat = Boat(AISearchTargetsMode.NOTHING);
        var last = _f.In(() => new List<VehicelTargetibles?> { UnitParts.Entry(new Vector3(0, 100, 900)) });
        // Given to the first turret alone. An empty search must not replace it, and the last
        // turret, which got nothing, must still have no list.
        _f.In(() => boat._turretList[0]!.SetCurrentTargets(last));
        _f.StepSeconds(4);

        Assert.Same(last, _f.In(() => boat._turretList[0]!.CurrentTargetList));
        Assert.Null(_f.In(() => boat._turretList[2]!.CurrentTargetList));
        Assert.Equal(s_sea, _f.In(() => boat.transform.position));
    }

    [Fact]
    public void AFinishedAttackAlwaysSendsTheBoatBackOnPatrol()
    {
        var boat = Boat(AISearchTargetsMode.NOTHING);
        var (gone, other) = _f.In(() => (UnitParts.Entry(new Vector3(0, 100, 900)), UnitParts.Entry(new Vector3(0, 100, 950))));
        _f.In(() =>
        {
            boat.AttackTarget(gone, true);
            // This attack is still waiting when the first one ends. The patrol move replaces the
            // whole queue, so it is dropped as well, and a single assignment is left.
            boat.AttackTarget(other, false);
        });
        _f.In(() => EngineObject.Destroy(gone.target!));
        _f.Step(2);

        Assert.IsType<MoveToPointAssigment>(_f.In(() => boat.GetCurrentAssigment()));
        Assert.Single(_f.In(() => boat._assigmentsList));
    }

    [Fact]
    public void ASunkBoatTakesItsTurretsDownInTheSameFrameAndGoesAfterItsDelay()
    {
        var boat = Boat();
        _f.Step(3);
        var marker = _f.In(() => boat.GetComponent<HudMarker>()!);
        // Collected before the boat sinks, because the turret objects are destroyed with it and
        // are still checked afterwards.
        var turrets = boat._turretList.OfType<TurretAritifitialInteligence>().ToList();

        // 150 damage against 100 health sinks the boat in one hit. The checks up to the next step
        // run without a frame in between, so death has to reach the turrets, the animator, the
        // marker and the reward inside this call.
        _f.In(() => boat.GetComponent<FireableObjects>()!.AddDamage(new DamageInfo(150, "Dart")));
        Assert.True(_f.In(() => turrets.All(t => t._isDead)));
        Assert.True(_f.In(() => boat._BoatAnimator!.GetBool(BoatAritifitialInteligence.DeathParameter)));
        Assert.False(_f.In(() => marker.showIndicator));
        Assert.True(_f.In(() => boat._rewardFromKill!.Rewarded));
        _f.Step();

        // Removal takes one frame more than death: the turrets were marked dead at once, and their
        // objects are gone after this step.
        Assert.True(_f.In(() => turrets.All(t => t.gameObject.IsDestroyed)));
        Assert.Null(_f.In(() => boat.GetComponent<Targetable>()));
        Assert.DoesNotContain(_f.In(() => boat.gameObject.GetComponent<Targetable>()), _f.In(() => _f.Mode.Targets));
        // The waits end about 2.5 and 3.5 seconds after the sinking, around the delay of 3 set in
        // Boat, so the hull outlasts its turrets.
        _f.StepSeconds(2.5f);
        Assert.False(_f.In(() => boat.gameObject.IsDestroyed));
        _f.StepSeconds(1);
        Assert.True(_f.In(() => boat.gameObject.IsDestroyed));
    }
}
