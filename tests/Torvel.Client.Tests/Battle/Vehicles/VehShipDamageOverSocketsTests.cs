using System.Net;
using System.Numerics;
using Torvel.Client.Battle.Hud;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Tests.Battle.GameModes;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Battle.Vehicles;

/// <summary>
/// Three game clients on a room server over loopback sockets: a missile launch replayed on the other clients, hits
/// that lower the victim's health alike everywhere until its client credits the shooter, and a hit forged by a third.
/// </summary>
public sealed class VehShipDamageOverSocketsTests
{
    private const int A = 0;
    private const int B = 1;
    private const int C = 2;

    [Fact]
    public void AMissileLaunchIsReplayedAndHitsCountAlikeUntilTheVictimCreditsTheKillWhileAForgedHitIsDropped()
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
                    vehicle.Fireable!.SetHealth(100);
                    vehicle.Fireable.cantHit = false;
                    vehicle.Fireable._regenSpeed = 0;
                }
            });
        }

        var killLog = room[A].In(() => new GameObject("KillLog").AddComponent<KillLogUI>());

        // B launches at A: A's and C's clients replay the launch, and the missile flies on all three.
        var shooter = room.Copy(B, B);
        var victimOnB = room.Copy(B, A);
        var entry = room[B].In(() => new VehicelTargetibles(shooter, victimOnB.GetComponent<Targetable>(), 1) { locked = true });
        room[B].In(() =>
        {
            var weapon = shooter.GetCurrentSecondaryWeapon()!;
            weapon.Weapon_ReloadAmmo(true);
            weapon.ResetReloading(100);
        });

        var frames = 0;
        bool MissileOnEveryClient() => Enumerable.Range(0, 3).All(c => Missile(room, c) is not null);
        while (!MissileOnEveryClient() && frames < 300)
        {
            // The trigger held with A locked, as the pilot's input and the lock leave it each frame.
            room[B].In(() =>
            {
                shooter._controlFireSecodary = Missile(room, B) is null;
                shooter.ProximalToSightTarget = entry;
                if (!shooter.VehicleTargets.Contains(entry))
                {
                    shooter.VehicleTargets.Add(entry);
                }
            });
            room.Step();
            frames++;
        }

        Assert.True(MissileOnEveryClient(), "a missile of B on every client, " + frames + " frames stepped: "
            + string.Join(", ", Enumerable.Range(0, 3).Select(c => "client " + c + " " + (Missile(room, c) is null ? "none" : "one") + " of " + room[c].In(() => string.Join("/", EngineObject.FindObjectsOfType<WeapBullet>().Select(b => b.gameObject.activeSelf + ":" + b.target?.name + ":" + b.targetVehicle?.name + ":" + b.transform.position))))));

        var missiles = Enumerable.Range(0, 3).Select(c => Missile(room, c)!).ToArray();
        var from = Enumerable.Range(0, 3).Select(c => room[c].In(() => missiles[c].transform.position)).ToArray();
        room.Step(5);
        for (var c = 0; c < 3; c++)
        {
            var client = c;
            var moved = room[client].In(() => Vector3.Distance(from[client], missiles[client].transform.position));
            Assert.True(moved > 1, "the missile flies on client " + client + ": moved " + moved);
        }

        // C forges B's hit on A: dropped on every client.
        var victimOnC = room.Copy(C, A);
        var shooterOnC = room.Copy(C, B);
        room[C].In(() => shooterOnC.View!.RPC(nameof(VehShip.ApplyDamageFromDamagerToVictim), RpcTarget.All, 50f,
            victimOnC.View!.ViewId, shooterOnC.View.ViewId, "missile_salvo", Vector3.Zero));
        WaitFor(room, () => Enumerable.Range(0, 3).All(c => room.Warnings(c, "not sent by the damager's owner") == 1), "the forged hit heard everywhere");
        Assert.All(Enumerable.Range(0, 3), c => Assert.Equal(100, room.Health(c, A)));

        // B's own hits count alike on every client, the second kills and A's client credits B.
        foreach (var (damage, left) in new[] { (40f, 60f), (60f, 0f) })
        {
            var target = victimOnB;
            room[B].In(() => shooter.NetworkDamageHim(target.gameObject, damage, "missile_salvo", target.transform.position));
            WaitFor(room, () => Enumerable.Range(0, 3).All(c => room.Health(c, A) == left), "A's health at " + left + " everywhere");
        }

        WaitFor(room, () => room.Kills[B].value == 1, "B credited with the kill");
        Assert.All(Enumerable.Range(0, 3), c => Assert.True(room.Copy(c, A).Vehicle_Death, "A dead on client " + c));
        Assert.Equal("Kill", room[B].In(() => string.Join(",", VehShip.GlobalPlayer!.rewardList.Select(r => r.info))));
        Assert.Equal(0, room.Kills[C].value);
        WaitFor(room, () => room[A].In(() => killLog.rows.Any(r => r.Killer == "p2")), "A's kill log naming B as the killer");
    }

    // A projectile of B's launch in flight on that client.
    private static WeapBullet? Missile(DamageRoom room, int client) => room[client].In(() => EngineObject.FindObjectsOfType<WeapBullet>()
        .FirstOrDefault(b => b.gameObject.activeSelf && Vector3.Distance(b.transform.position, DamageRoom.Parking(B)) < 1000));

    // Socket traffic needs real time: each step waits a moment for it, and the wait gives up after a bounded number of frames.
    private static void WaitFor(DamageRoom room, Func<bool> condition, string because)
    {
        var frames = 0;
        while (!condition() && frames < 3000)
        {
            room.Step();
            frames++;
        }

        Assert.True(condition(), "Timed out after " + frames + " frames stepped waiting for: " + because);
    }
}
