/*
 * Runs hits, deaths, respawns and kill credits through a room of three or four clients and
 * compares what the clients end up with. A test builds a DamageRoom, gives the vehicles equal
 * health with SetAllHealth, sends hits through room.Hit or raw RPC calls, and reads the outcome
 * from room.Copy(client, player). VehShip's statics are read inside room[client].In, which selects
 * the client they belong to. After raw calls the room is stepped before the asserts, so that the
 * calls can arrive.
 */
using System.Numerics;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.SharedLogic;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Battle.Vehicles;

/// <summary>
/// Hits through the room on every client, kill credit by damage share decided on the victim's client, the death seen
/// once, the respawn correction, the round's commit, and forged calls of a third client.
/// </summary>
public sealed class VehShipDamageTests
{
    /// <summary>
    /// The number is both a client's index and the player that client owns: room.Copy(C, A) is A's
    /// vehicle as client C holds it.
    /// </summary>
    private const int A = 0;
    private const int B = 1;
    private const int C = 2;
    private const int D = 3;

    // Hits in order (shooter, share of the victim's 100 health); the last one kills. A is the victim; A hitting
    // itself is a ram. Expected credit per player, "" for none.
    public static TheoryData<string, (int Shooter, int Damage)[], string[]> Credits => new()
    {
        { "dominant player and final blow", [(B, 85), (C, 15)], ["", "Kill", "FinalBlow", ""] },
        { "no dominant player: the final hitter kills", [(B, 50), (D, 20), (C, 30)], ["", "Assist", "Kill", "Assist"] },
        { "self damage never credited", [(B, 60), (A, 30), (C, 10)], ["", "Assist", "Kill", ""] },
        { "dominant self damage leaves a final blow", [(A, 90), (B, 10)], ["", "FinalBlow", "", ""] },
        { "a ramming death credits assists only", [(B, 50), (C, 10), (A, 40)], ["", "Assist", "", ""] },
        { "exactly four fifths is not a kill", [(B, 80), (C, 20)], ["", "Assist", "FinalBlow", ""] },
    };

    /// <summary>
    /// The rows pin the threshold: 85 of 100 earns Kill, exactly 80 only Assist. With B at 80 the
    /// last hitter's 20 still earns just FinalBlow, while with B at 60 a last hit of 10 becomes the
    /// Kill.
    /// </summary>
    [Theory]
    [MemberData(nameof(Credits))]
    public void TheVictimsClientCreditsEachAttackerByItsShare(string because, (int Shooter, int Damage)[] hits, string[] expected)
    {
        using var room = new DamageRoom(4);
        SetAllHealth(room, 4, 100);

        // A row's damages add up to 100, so health reaches zero on its last hit, and changing the
        // order changes who is the final hitter.
        foreach (var (shooter, damage) in hits)
        {
            room.Hit(shooter, A, damage);
        }

        room.Step(3);
        for (var player = 0; player < 4; player++)
        {
            // An empty reward list joins to "", the table's mark for no credit; two rewards would
            // join with a comma and fail the comparison.
            var earned = room[player].In(() => string.Join(",", VehShip.GlobalPlayer!.rewardList.Select(r => r.info)));
            Assert.True(expected[player] == earned, because + ": player " + player + " earned '" + earned + "'");
            // Assist and FinalBlow raise the kill counter by one just as Kill does.
            Assert.Equal(expected[player].Length > 0 ? 1 : 0, room.Kills[player].Value);
        }
    }

    [Fact]
    public void HitsLowerHealthAlikeEverywhereAndTheCreditCarriesWeaponShipDistanceKindAndTier()
    {
        using var room = new DamageRoom(3);
        SetAllHealth(room, 3, 100);
        var payloads = new List<object?[]>();
        room[B].In(() =>
        {
            // The probes share one list, so a credit is recorded whichever vehicle it is addressed
            // to, and a second one would break Assert.Single below.
            foreach (var copy in VehShip.AllPlayers)
            {
                copy.gameObject.AddComponent<KillProbe>().Calls = payloads;
            }
        });

        // The tier is the victim's and has to spread before the kill, because the credit quotes it
        // as its last value.
        room[A].In(() => room[A].Rooms.SetLocalPlayerProperties(new PropertyTable { [nameof(Torvel.Client.Battle.GameModes.PlayerPropertyKey.TIER)] = 3 }));
        room.Step(3);
        room.Hit(B, A, 40.5f);
        // 40.5 rounds half to even to 40, so 100 drops to 60 and not to 59.5.
        Assert.All(Enumerable.Range(0, 3), c => Assert.Equal(60, room.Health(c, A)));

        // 60.5 rounds half to even to 60, all that is left.
        room.Hit(B, A, 60.5f);

        Assert.All(Enumerable.Range(0, 3), c => Assert.True(room.Copy(c, A).Vehicle_Death, "dead on client " + c));
        var payload = Assert.Single(payloads);
        var ship = room[A].In(() => room.Copy(A, A)._ship!.GetCvItem()!.itemId());
        const int tier = 3;
        // In order: weapon, the victim's ship, distance as text, kind, and the victim's tier.
        Assert.Equal(["cannon_autogun", ship, "9", "Kill", tier], payload);
        Assert.Equal(room.Copy(A, B), room[A].In(() => VehShip.GlobalPlayer!.Killer));
        Assert.Equal(["Kill_tier_" + tier], room[B].In(() => VehShip.GlobalPlayer!.rewardList.Select(r => r.id)));
        Assert.Equal(1, room[B].In(() => VehShip.GlobalPlayer!.killScore));
        Assert.Equal(1, room[A].In(() => VehShip.GlobalPlayer!.deathScore));
    }

    [Fact]
    public void AHitLargerThanTheHealthLeftIsRecordedOnlyUpToItButAppliedWhole()
    {
        using var room = new DamageRoom(3);
        SetAllHealth(room, 3, 100);
        room.Hit(B, A, 90);

        room.Hit(C, A, 2.5f);
        Assert.Equal(8, room.Health(A, A));
        // 2.5 rounds to 2, taking the 10 left down to 8. The list holds the rounded amounts, one
        // entry per attacker.
        Assert.Equal([90f, 2f], room.Copy(A, A).damageByAttacker.Select(e => e.Amount));

        room[A].In(() => room.Copy(A, A).Fireable!.cantHit = false);
        // 3.5 rounds half to even to 4: health goes from 8 to 4, and C's entry grows from 2 to 6
        // instead of a third one appearing.
        room.Hit(C, A, 3.5f);
        Assert.Equal(4, room.Health(A, A));
        Assert.Equal([90f, 6f], room.Copy(A, A).damageByAttacker.Select(e => e.Amount));
    }

    [Fact]
    public void FourClientsSeeTheDeathOnceAndRaiseOnDeathForEveryCall()
    {
        using var room = new DamageRoom(4);
        SetAllHealth(room, 4, 100);
        var deaths = new int[4];
        for (var c = 0; c < 4; c++)
        {
            // The OnDeath handler runs after the loop, when the shared loop variable would be 4
            // and outside the array; hence the copy.
            var index = c;
            room[c].In(() => room.Copy(index, A).OnDeath += _ => deaths[index]++);
        }

        room.Hit(B, A, 150);
        room.Step(5);

        // With four clients the event runs four times on each, yet the death counts below rise by
        // one, so a handler must cope with repeated calls.
        Assert.Equal([4, 4, 4, 4], deaths);
        Assert.Equal(1, room[A].In(() => VehShip.GlobalPlayer!.deathScore));
        Assert.Equal(1, room.Deaths[A].Value);
        Assert.All(Enumerable.Range(0, 4), c => Assert.False(room.Copy(c, A).Fireable!.health > 0));
    }

    [Fact]
    public void ARespawnOnAStandingVehicleMovesThePairApartByOwnerId()
    {
        using var room = new DamageRoom(3);
        var point = DamageRoom.Parking(B);

        // A (the smaller owner id) respawns right on B.
        var own = room.Copy(A, A);
        room[A].In(() => own.View!.RPC(nameof(VehShip.Respawn_MP), RpcTarget.All, point, Quaternion.Identity));
        room.Step(3);

        Assert.True(point + new Vector3(0, 15, 0) == room.Copy(A, A).transform.position, room.Copy(A, B).transform.position + " " + room.Copy(A, C).transform.position);
        // B's client leaves its copy of A at the point and lowers its own aircraft by 15, while
        // A's client lifts A by 15: the owners' positions end up 30 apart.
        Assert.Equal(point, room.Copy(B, A).transform.position);
        Assert.Equal(point - new Vector3(0, 15, 0), room.Copy(B, B).transform.position);
    }

    [Fact]
    public void ARoundChangeAndLeavingEachCommitOneBatchAndOneLeaguesScore()
    {
        using var room = new DamageRoom(3);
        SetAllHealth(room, 3, 100);
        room.Hit(B, A, 100);
        Assert.Single(room[B].In(() => VehShip.GlobalPlayer!.rewardList));
        Assert.True(room[B].In(() => VehShip.GlobalPlayer!.leaguesScore) > 0);

        room[B].In(() => VehShip.GlobalPlayer!.OnRoundChanged(2));

        Assert.Equal(1, room.CommandsRun(B, SharedLogicCommand.RewardModule.GiveRewardBatchCode));
        Assert.Equal(1, room.CommandsRun(B, SharedLogicCommand.LeaguesModule.ScoreSLCode));
        Assert.Empty(room[B].In(() => VehShip.GlobalPlayer!.rewardList));
        Assert.Equal(0, room[B].In(() => VehShip.GlobalPlayer!.leaguesScore));
        Assert.Equal(2, room[B].In(() => VehShip.GlobalPlayer!.roundNumber));

        room[B].In(() => new GameObject("Leave").AddComponent<Torvel.Client.Battle.GameModes.LeaveBattleBehaviour>().LeaveGame());

        // The leave commits after a short pause of game time.
        room.Step(30);
        // The counts run on from the round change. Leaving commits again although the list was
        // emptied and B has scored nothing since.
        Assert.Equal(2, room.CommandsRun(B, SharedLogicCommand.RewardModule.GiveRewardBatchCode));
        Assert.Equal(2, room.CommandsRun(B, SharedLogicCommand.LeaguesModule.ScoreSLCode));
    }

    [Fact]
    public void ForgedCallsOfAThirdClientChangeNothingAndWarnOnce()
    {
        using var room = new DamageRoom(3);
        SetAllHealth(room, 3, 100);
        var log = room[A].In(() => new GameObject("KillLog").AddComponent<KillLogUI>());
        var a = room.Copy(C, A);
        var b = room.Copy(C, B);
        var c = room.Copy(C, C);

        // C claims B's hit: on B's view, and on its own view naming B as the damager.
        room[C].In(() =>
        {
            b.View!.RPC(nameof(VehShip.ApplyDamageFromDamagerToVictim), RpcTarget.All, 50f, a.View!.ViewId, b.View.ViewId, "cannon_autogun", Vector3.Zero);
            c.View!.RPC(nameof(VehShip.ApplyDamageFromDamagerToVictim), RpcTarget.All, 50f, a.View!.ViewId, b.View.ViewId, "cannon_autogun", Vector3.Zero);
        });
        room.Step(3);
        Assert.True(Enumerable.Range(0, 3).All(i => room.Health(i, A) == 100), string.Join(",", Enumerable.Range(0, 3).Select(i => room.Health(i, A))));
        // One warning for each of the two forged hits: the check goes by the damager named, so
        // sending the second over C's own view does not help.
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(2, room.Warnings(i, "not sent by the damager's owner")));

        room[C].In(() =>
        {
            a.View!.RPC(nameof(VehShip.Death_MP), RpcTarget.All, string.Empty);
            a.View.RPC(nameof(VehShip.Respawn_MP), RpcTarget.All, new Vector3(1, 2, 3), Quaternion.Identity);
            // This message and the credit below go over C's own view, so owning the view must not
            // be enough to get them accepted.
            c.View!.RPC(nameof(VehShip.KillMessage_MP), RpcTarget.All, a.View.ViewId, c.View.ViewId, "cannon_autogun", string.Empty);
            object?[] payload = ["cannon_autogun", "plane_kestrel", "9", "Kill", 2];
            // The inner In merely fetches B's player as the target; the call itself leaves from
            // C's client.
            c.View.RPC(nameof(VehShip.AddKill), room[B].In(() => room[B].Me), payload, string.Empty);
        });
        room.Step(3);

        Assert.All(Enumerable.Range(0, 3), i =>
        {
            Assert.False(room.Copy(i, A).Vehicle_Death);
            Assert.NotEqual(new Vector3(1, 2, 3), room.Copy(i, A).transform.position);
            Assert.Equal(1, room.Warnings(i, "Death of"));
            Assert.Equal(1, room.Warnings(i, "Respawn of"));
            Assert.Equal(1, room.Warnings(i, "Kill message for view"));
        });
        Assert.Empty(log.rows);
        Assert.Equal(1, room.Warnings(B, "Kill credit from player"));
        Assert.Equal(0, room.Kills[B].Value);
        Assert.Empty(room[B].In(() => VehShip.GlobalPlayer!.rewardList));
    }

    [Fact]
    public void AnAddKillReplayedAfterTheCreditIsTakenOnlyOnce()
    {
        using var room = new DamageRoom(3);
        SetAllHealth(room, 3, 100);
        room.Hit(B, A, 100);
        Assert.Equal(1, room.Kills[B].Value);

        // These calls leave from A's client, which issued the genuine credit, so the refusal
        // cannot rest on a wrong sender.
        var b = room.Copy(A, B);
        room[A].In(() =>
        {
            object?[] payload = ["cannon_autogun", "plane_kestrel", "9", "Kill", 2];
            b.View!.RPC(nameof(VehShip.AddKill), room[B].In(() => room[B].Me), payload, string.Empty);
            object?[] unknown = ["cannon_autogun", "plane_kestrel", "9", "Triple", 2];
            b.View.RPC(nameof(VehShip.AddKill), room[B].In(() => room[B].Me), unknown, string.Empty);
        });
        room.Step(3);

        Assert.Equal(1, room.Kills[B].Value);
        // One warning for the repeated credit and one for the kind "Triple".
        Assert.Equal(2, room.Warnings(B, "Kill credit from player"));
    }

    /// <summary>
    /// Brings the vehicle copies on the first clients of the room to the same health. Regeneration
    /// is switched off so that exact values hold between hits. Pass the number the room was built
    /// with, or the remaining clients' copies keep their old health and the clients disagree.
    /// </summary>
    private static void SetAllHealth(DamageRoom room, int clients, float health)
    {
        for (var c = 0; c < clients; c++)
        {
            var client = c;
            room[c].In(() =>
            {
                foreach (var vehicle in VehShip.AllPlayers)
                {
                    vehicle.Fireable!.SetHealth(health);
                    vehicle.Fireable.cantHit = false;
                    vehicle.Fireable._regenSpeed = 0;
                }
            });
        }
    }
}

/// <summary>Records the kill credits that reach a vehicle's object.</summary>
internal sealed class KillProbe : Script
{
    public List<object?[]> Calls { get; set; } = [];

    /// <summary>
    /// Reached by name through the Rpc attribute: the name and parameters must match the AddKill
    /// calls, or the probe stays silent.
    /// </summary>
    [Rpc]
    private void AddKill(object?[] payload, string text) => Calls.Add(payload);
}
