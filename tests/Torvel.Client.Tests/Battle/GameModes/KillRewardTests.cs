/*
 * Checks that a shot-down unit pays its reward once, under a name tied to the battle's round type.
 * The first test runs in a one-player room, where work on the client's objects goes through
 * client.In and room steps let components start and deaths take effect. The second uses a bare
 * host without a battle mode.
 */
using Torvel.Client.Battle.AI;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Content.Battle;
using Torvel.Client.Tests.Battle.Vehicles;
using Torvel.Core.Wire;

namespace Torvel.Client.Tests.Battle.GameModes;

/// <summary>A computer aircraft of the battle content shot down by the local player in an offline deathmatch.</summary>
public sealed class KillRewardTests
{
    [Fact]
    public void AUnitThatDiesTwicePaysItsRoundTypesRewardOnceAndShowsOneFeedRow()
    {
        using var room = new DamageRoom(1, RoundType.CV_DEATHMATCH);
        var client = room[0];
        var (unit, reward, feed) = client.In(() =>
        {
            var feed = BattleScoreContent.KillFeed(null);
            var unit = EngineObject.Instantiate(Templates.Get(ComputerAircraftContent.TemplateOf("plane_sparrow"))!, new System.Numerics.Vector3(0, 400, 900), System.Numerics.Quaternion.Identity);
            return (unit, unit.GetComponent<KillReward>()!, feed);
        });
        // The steps let the component start, which puts the round type in front of its reward
        // name.
        room.Room.Step(2);
        Assert.Equal("CV_DEATHMATCH_" + ComputerAircraftContent.ComputerAircraftRewardName, client.In(() => reward._rewardName));
        // The name is read while the unit is alive, for comparison with the feed row after its
        // death.
        var name = client.In(() => unit.GetComponent<AritifitialInteligence>()!.NAME);

        client.In(() =>
        {
            var health = unit.GetComponent<FireableObjects>()!;
            // Twice the maximum health makes the hit lethal. The direct AddReward call then acts
            // as a second death, naming the unit itself as killer, and must add neither reward nor
            // row.
            health.AddDamage(new DamageInfo(health.MaxHealth * 2, "cannon_autogun"));
            reward.AddReward("cannon_autogun", unit, "900");
        });
        room.Room.Step(2);

        var tracked = client.In(() => room.Trackers[0].GetTrackedRewards().ToList());
        Assert.Single(tracked);
        // The built-in row of a computer aircraft in a deathmatch pays 35 soft and 12 experience.
        Assert.Equal((35, 12), (tracked[0].GetEarnedAmount(CurrencyType.SOFT), tracked[0].GetEarnedAmount(CurrencyType.EXPIRIENCE)));
        Assert.True(client.In(() => reward.Rewarded));

        var rows = client.In(() => feed.rows.Select(r => (r.leftField!.text, r.rightField!.text)).ToList());
        // The one row names the player on the left, so it stems from the damage and not from the
        // second call.
        Assert.Equal([(client.Me.NickName, name)], rows);

        // The prefix is put in front once, however often the component starts.
        Assert.Equal("CV_DEATHMATCH_Plane", client.In(() => reward._rewardName));
    }

    [Fact]
    public void WithoutABattleModeTheNameStaysAsMade()
    {
        using var host = TestHost.Create();
        using var scope = host.Enter();
        var reward = new GameObject("unit").AddComponent<KillReward>();
        host.Step();
        Assert.Equal("Kill", reward._rewardName);
        // A missing killer is accepted, and the unit still counts as rewarded.
        reward.AddReward("cannon", null, "0");
        Assert.True(reward.Rewarded);
    }
}
