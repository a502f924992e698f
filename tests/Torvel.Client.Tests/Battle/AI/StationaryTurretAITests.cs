/*
 * Follows a turret post and a headquarters from their target search to their death. Post assembles
 * an inactive post with its turret, health, marker and reward, then activates it, and the tests
 * step the room to let it search and fire. The post is removed after a delay together with its
 * turret, whereas the headquarters stays in place and can be reset and killed again.
 */
using System.Numerics;
using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Tests.Battle.Vehicles;
using Torvel.Core.Wire;
using Torvel.Platform.HudMarkers;

namespace Torvel.Client.Tests.Battle.AI;

/// <summary>The turret post and the headquarters: their searches, their deaths and their kill rewards.</summary>
public sealed class StationaryTurretAITests : IDisposable
{
    private readonly FlightRoom _f = new();

    public void Dispose() => _f.Dispose();

    private (StationaryTurretAI Post, TurretAritifitialInteligence Turret, KillReward Reward) Post(Vector3 at) => _f.In(() =>
    {
        var holder = new GameObject("post");
        holder.SetActive(false);
        holder.transform.position = at;
        var wreck = new GameObject("Wreck");
        wreck.transform.SetParent(holder.transform, false);
        // The death effect is expected at this child's place, 6 above the post.
        wreck.transform.localPosition = new Vector3(0, 6, 0);
        var post = holder.AddComponent<StationaryTurretAI>();
        post._team = -10;
        post._attackTargetReachRadius = 5000;
        post._destroyObjectAfterDeathDelay = 2;
        // The effect template carries a probe itself, so a test has to compare the number of
        // probes before and after the death.
        post._deathEffect = new GameObject("wreck").Let(o => o.AddComponent<EffectProbe>());
        var reward = holder.AddComponent<KillReward>();
        reward._rewards = [CurrencyType.SOFT];
        post._rewardFromKill = reward;
        holder.AddComponent<FireableObjects>().MaxHealth = 50;
        holder.AddComponent<Targetable>();
        holder.AddComponent<HudIndicator>();
        holder.AddComponent<HudMarker>();
        var turret = UnitParts.Turret<TurretAritifitialInteligence>(at + new Vector3(0, 3, 0), speed: 360, owner: holder.transform);
        // The post is given its turret before activation, so its search list has somewhere to go
        // from the start.
        post._turret = turret;
        holder.SetActive(true);
        return (post, turret, reward);
    });

    [Fact]
    public void APostHandsItsSearchToItsTurretAndItsTwoSearchesShareOneList()
    {
        // Two enemies in the registry: the searches of the start step and of the enable step each clear the list and
        // add one entry a frame, so the second entry goes in twice.
        _f.Target(FlightRoom.Start + new Vector3(0, 0, 900));
        var (post, turret, _) = Post(FlightRoom.Start + new Vector3(0, -250, 600));
        _f.StepSeconds(1);

        var list = _f.In(() => post.GetTargetsList().Select(e => e?.target).ToList());
        // The later clear removes what the other search had added, so the first enemy is in once.
        // Both searches then add the second: A, B, B.
        Assert.Equal(3, list.Count);
        Assert.Same(list[1], list[2]);
        Assert.Same(_f.In(() => post.GetTargetsList()), _f.In(() => turret.CurrentTargetList));
        Assert.DoesNotContain(_f.In(() => post.GetComponent<Targetable>()), list);
    }

    [Fact]
    public void ADeadPostPaysItsRewardAndItsTurretFiresOnUntilThePostGoes()
    {
        var (post, turret, reward) = Post(FlightRoom.Start + new Vector3(0, -250, 600));
        _f.StepSeconds(1);
        // The turret has to be firing before the death for its firing afterwards to mean anything.
        Assert.True(_f.In(() => turret._weapon!.OpenFire));
        var effects = _f.In(() => EngineObject.FindObjectsOfType<EffectProbe>().Length);

        // 80 damage against 50 health kills at once. The reward and the hidden marker are checked
        // before any frame runs, so both must happen within this call.
        _f.In(() => post.GetComponent<FireableObjects>()!.AddDamage(new DamageInfo(80, "Autogun")));
        Assert.True(_f.In(() => reward.Rewarded));
        Assert.False(_f.In(() => post.GetComponent<HudMarker>()!.showIndicator));
        _f.Step();
        Assert.Null(_f.In(() => post.GetComponent<Targetable>()));
        Assert.Equal(effects + 1, _f.In(() => EngineObject.FindObjectsOfType<EffectProbe>().Length));
        // The post stands 250 below the start height and the child 6 above the post, which gives
        // -244. Last relies on the newest probe being listed last.
        Assert.Equal(FlightRoom.Start + new Vector3(0, -244, 600), _f.In(() => EngineObject.FindObjectsOfType<EffectProbe>().Last().transform.position));

        // 1.5 seconds lie inside the 2 second removal delay, and the further second below goes
        // past it.
        _f.StepSeconds(1.5f);
        Assert.False(_f.In(() => turret._isDead));
        Assert.True(_f.In(() => turret._weapon!.OpenFire));
        _f.StepSeconds(1);
        Assert.True(_f.In(() => post.gameObject.IsDestroyed && turret.gameObject.IsDestroyed));
    }

    [Fact]
    public void TheHeadquartersKeepsItsEntryAfterDeathAndCanDieAgainAfterAReset()
    {
        var (hq, reward, deaths) = _f.In(() =>
        {
            var holder = new GameObject("headquarters");
            holder.SetActive(false);
            holder.transform.position = new Vector3(0, 0, 800);
            var stab = holder.AddComponent<Stab>();
            // Neither searching nor acting, so only the calls below change the headquarters.
            stab._searchTargetsMode = AISearchTargetsMode.NOTHING;
            stab._behaviour = AIBehaviour.NOTHING_TO_DO;
            var kill = holder.AddComponent<KillReward>();
            stab._rewardFromKill = kill;
            holder.AddComponent<Targetable>();
            // A one-element array lets the callback and the test share the counter after the
            // lambda has returned.
            var count = new int[1];
            stab.onDeath = () => count[0]++;
            holder.SetActive(true);
            return (stab, kill, count);
        });
        _f.Step();

        _f.In(() => hq.Death("Dart"));
        // A second death in the same life must not raise the event, so the count stays at one.
        _f.In(() => hq.Death("Dart"));
        _f.Step(2);
        Assert.Equal(1, deaths[0]);
        Assert.True(_f.In(() => reward.Rewarded));
        Assert.NotNull(_f.In(() => hq.GetComponent<Targetable>()));
        // Unlike the post, it keeps its Targetable and stays among the mode's targets.
        Assert.Contains(_f.In(() => hq.GetComponent<Targetable>()!), _f.In(() => _f.Mode.Targets));
        Assert.False(_f.In(() => hq.gameObject.IsDestroyed));

        // The reset makes it mortal again, so the next death raises the event a second time.
        _f.In(() => hq.ResetStab());
        _f.In(() => hq.Death("Dart"));
        Assert.Equal(2, deaths[0]);
    }
}
