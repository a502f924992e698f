using System.Net;
using System.Numerics;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Content.Battle;
using Torvel.Client.Tests.Battle.GameModes;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Battle.Vehicles;

/// <summary>
/// Three game clients on a room server over loopback sockets: a guided missile launch replayed on the other clients,
/// missile impacts that lower the victim's health alike everywhere until its client credits the shooter, and a hit
/// forged by a third.
/// </summary>
public sealed class VehShipDamageOverSocketsTests
{
    private const int A = 0;
    private const int B = 1;
    private const int C = 2;
    // A missile takes a little over 120: the third one kills.
    private const float Health = 250;

    [Fact]
    public void GuidedMissilesAreReplayedAndTheirImpactsCountAlikeUntilTheVictimCreditsTheKillWhileAForgedHitIsDropped()
    {
        using var server = new RoomServer(new RoomNetSettings { Address = IPAddress.Loopback, Port = 0 });
        server.Start();
        using var room = new DamageRoom(3, room: new BattleRoomFixture(server), secondary: "missile_salvo");
        for (var client = 0; client < 3; client++)
        {
            room[client].In(() =>
            {
                foreach (var vehicle in VehShip.AllPlayers)
                {
                    vehicle.Fireable!.SetHealth(Health);
                    vehicle.Fireable.cantHit = false;
                    vehicle.Fireable._regenSpeed = 0;
                }
            });
        }

        var killLog = room[A].In(() => BattleScoreContent.KillFeed(null));

        // C forges B's hit on A: dropped on every client.
        var victimOnC = room.Copy(C, A);
        var shooterOnC = room.Copy(C, B);
        room[C].In(() => shooterOnC.View!.RPC(nameof(VehShip.ApplyDamageFromDamagerToVictim), RpcTarget.All, 50f,
            victimOnC.View!.ViewId, shooterOnC.View.ViewId, "missile_salvo", Vector3.Zero));
        WaitFor(room, () => Enumerable.Range(0, 3).All(c => room.Warnings(c, "not sent by the damager's owner") == 1), "the forged hit heard everywhere");
        Assert.All(Enumerable.Range(0, 3), c => Assert.Equal(Health, room.Health(c, A)));

        // B turns its nose to A, and only A is ahead of it (C's aircraft is out of B's sight): B's own lock pass lists
        // and locks A, and the trigger launches a missile guided at A.
        var shooter = room.Copy(B, B);
        var victimOnB = room.Copy(B, A);
        room[B].In(() =>
        {
            room.Copy(B, C).GetComponent<Targetable>()!.enabled = false;
            shooter.transform.rotation = QuaternionUtil.LookRotation(victimOnB.transform.position - shooter.transform.position, Vector3.UnitY);
            var weapon = shooter.GetCurrentSecondaryWeapon()!;
            weapon.Weapon_ReloadAmmo(true);
            weapon.ResetReloading(100);
        });

        // The trigger held once the lock holds, as the pilot's right button would.
        room.RunUntilIo(() => Enumerable.Range(0, 3).All(c => Missile(room, c) is not null), "a missile of B on every client",
            () => room[B].In(() => shooter._controlFireSecodary = shooter.AnyTargetLocked() && Missile(room, B) is null));
        var missiles = Enumerable.Range(0, 3).Select(c => Missile(room, c)!).ToArray();
        for (var c = 0; c < 3; c++)
        {
            var client = c;
            var victim = room.Copy(client, A);
            Assert.Same(victim.transform, room[client].In(() => missiles[client].target));
        }

        var from = Enumerable.Range(0, 3).Select(c => room[c].In(() => missiles[c].transform.position)).ToArray();
        room.Step(5);
        for (var c = 0; c < 3; c++)
        {
            var client = c;
            var moved = room[client].In(() => Vector3.Distance(from[client], missiles[client].transform.position));
            Assert.True(moved > 1, "the missile flies on client " + client + ": moved " + moved);
        }

        // Each impact on B's client is a hit that lowers A's health alike on all three clients; B fires again until A
        // goes down, and A's client credits B.
        var healths = new List<float>();
        var left = Health;
        while (left > 0 && healths.Count < 10)
        {
            var before = left;
            WaitFor(room, () =>
            {
                room[B].In(() =>
                {
                    var weapon = shooter.GetCurrentSecondaryWeapon()!;
                    weapon.Weapon_ReloadAmmo(true);
                    shooter._controlFireSecodary = shooter.AnyTargetLocked() && Missile(room, B) is null && !victimOnB.Vehicle_Death;
                });
                return room.Health(B, A) < before;
            }, "a missile of B hitting A with " + before + " health");
            left = room.Health(B, A);
            var now = left;
            WaitFor(room, () => Enumerable.Range(0, 3).All(c => room.Health(c, A) == now), "A's health at " + now + " everywhere");
            healths.Add(now);
        }

        Assert.True(healths.Count >= 3 && healths[^1] == 0, "A's health after each missile: " + string.Join(", ", healths));
        WaitFor(room, () => room.Kills[B].Value == 1, "B credited with the kill");
        Assert.All(Enumerable.Range(0, 3), c => Assert.True(room.Copy(c, A).Vehicle_Death, "A dead on client " + c));
        Assert.Equal("Kill", room[B].In(() => string.Join(",", VehShip.GlobalPlayer!.rewardList.Select(r => r.info))));
        Assert.Equal(0, room.Kills[C].Value);
        WaitFor(room, () => room[A].In(() => killLog.rows.Any(r => r.Killer?.NickName == "p2")), "A's kill log naming B as the killer");
    }

    // A projectile of B's launch in flight on that client.
    private static WeapBullet? Missile(DamageRoom room, int client) => room[client].In(() => EngineObject.FindObjectsOfType<WeapBullet>()
        .FirstOrDefault(b => b.gameObject.activeSelf && Vector3.Distance(b.transform.position, DamageRoom.Parking(B)) < 1000));

    // Socket traffic needs real time: each step waits a moment for it, and the wait gives up after a bounded real time.
    private static void WaitFor(DamageRoom room, Func<bool> condition, string because) => room.RunUntilIo(condition, because);
}
