/*
 * Checks what shots fired on the first client of a two-client room do on the second. A test acts
 * inside the first client's In(), steps the room so that messages arrive, and then reads the
 * second client's projectiles or health. Launches go through the vehicle's own weapon call, while
 * Shell() puts a single projectile into one client's world for the tests of splash damage and of
 * the round's end.
 */
using System.Numerics;
using Torvel.Client.Battle.GameModes;
using Torvel.Client.Battle.Vehicles;
using Torvel.Client.Battle.Weapons;
using Torvel.Client.Tests.Battle.GameModes;
using Torvel.Client.Tests.Battle.Vehicles;
using Torvel.Platform.Rooms;

namespace Torvel.Client.Tests.Battle.Weapons;

/// <summary>Shots between two clients of one room: launches replayed on the other client, splash damage and the round's end.</summary>
public sealed class ShotRoomTests : IDisposable
{
    private readonly DamageRoom _room = new(2, secondary: "missile_dart");

    public void Dispose() => _room.Dispose();

    public enum Aim
    {
        NoTarget,
        SecondClientsAircraft,
        UnknownView,
    }

    [Theory]
    [InlineData(Aim.NoTarget)]
    [InlineData(Aim.SecondClientsAircraft)]
    [InlineData(Aim.UnknownView)]
    public void ALaunchIsReplayedOnTheOtherClientAtTheSameTarget(Aim aim)
    {
        var shooter = _room.Copy(0, 0);
        var victimThere = _room.Copy(0, 1);
        var victimHere = _room.Copy(1, 1);
        // Taken before the launch, so that only projectiles that appear because of it are checked.
        var before = Launched(1);

        _room[0].In(() =>
        {
            if (aim == Aim.UnknownView)
            {
                // OnUseWeapon takes a target entry and cannot name a view that does not exist, so
                // the message is sent directly with an id that belongs to nothing in the room.
                shooter.View!.RPC(nameof(VehShip.OnUseWeaponMP), RpcTarget.Others, 987654, (int)WeaponClassification.SECONDARY);
            }
            else
            {
                var entry = aim == Aim.NoTarget ? null : new VehicelTargetibles(shooter, victimThere.GetComponent<Targetable>(), 1) { Locked = true };
                shooter.OnUseWeapon(entry, WeaponClassification.SECONDARY);
            }
        });
        _room.Step(2);

        var replayed = Launched(1).Except(before).ToList();
        if (aim == Aim.UnknownView)
        {
            Assert.Empty(replayed);
            return;
        }

        Assert.NotEmpty(replayed);
        var copyOfShooter = _room.Copy(1, 0);
        Assert.All(replayed, b => Assert.Same(copyOfShooter, b.Vehicle));
        // The shot was aimed at the first client's copy of the victim. The replay has to aim at
        // the second client's own copy, or at nothing if the shooter had no target.
        Assert.All(replayed, b => Assert.Equal(aim == Aim.NoTarget ? null : victimHere.transform, b.target));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void SplashDamageReachesAnAircraftInItsRadiusUnlessAWallStandsBetween(bool wall, bool damaged)
    {
        var shooter = _room.Copy(0, 0);
        var victim = _room.Copy(0, 1);
        // Health is read on the second client although the shell bursts on the first, so the
        // damage has to cross the room to count.
        var health = _room.Health(1, 1);
        var at = victim.transform.position;
        WeapBullet? made = null;
        _room[0].In(() =>
        {
            if (wall)
            {
                var block = new GameObject("Wall");
                // Halfway between the aircraft and the shell, which starts 50 away on the same
                // side.
                block.transform.position = at + new Vector3(0, 0, -25);
                block.AddComponent<BoxCollider>().size = new Vector3(60, 60, 2);
            }

            // A shell moving away from the aircraft that runs out of life next to it.
            var shell = Shell(_room[0], at + new Vector3(0, 0, -50), -Vector3.UnitZ, b =>
            {
                // In its 0.05 seconds at speed 1 the shell moves only 0.05 units. It therefore
                // ends about 50 from the aircraft, inside this radius of 80 but far too distant
                // for a direct hit.
                b.RadiusDamageDistance = 80;
                b._bulletSpeed = 1;
                b._timeToLive = 0.05f;
            });
            // Replaces the set-up without a shooter that Shell() made, so the damage of 40 has an
            // aircraft behind it.
            shell.SetProjectileInfo(shooter, null, null, 40, 40, "bomb", true);
            made = shell;
        });
        // A projectile that has ended is switched off, so this waits for the burst; the steps
        // after it carry the damage to the other client.
        _room.Room.RunUntil(() => !_room[0].In(() => made!.gameObject.activeSelf), 120, "the shell runs out of life");
        _room.Step(5);

        Assert.Equal(damaged, _room.Health(1, 1) < health);
    }

    [Fact]
    public void EveryProjectileEndsOnceTheRoundShowsItsResults()
    {
        var clock = _room[0].In(() => _room[0].Container.Resolve<Competition>());
        _room[1].In(() => _room[1].Container.Resolve<Competition>());
        _room.Room.RunUntil(() => _room.Room.Clients.All(c => c.Room.CustomProperties.ContainsKey(Competition.BeginRoundTsKey)), 20, "the round start reached everyone");
        // The round's start in room time, from which the clients work out which phase the round is
        // in.
        var stamp = (int)_room[0].Room.CustomProperties[Competition.BeginRoundTsKey]!;

        WeapBullet? shell = null;
        // A life of 1000 seconds, so that the shell cannot run out by itself and only the end of
        // the round can switch it off.
        _room[0].In(() => shell = Shell(_room[0], new Vector3(0, 1000, 0), Vector3.UnitX, b => b._timeToLive = 1000));
        _room.Step(2);
        Assert.True(_room[0].In(() => shell!.gameObject.activeSelf));

        // Start plus countdown plus round length, and one second more to be clearly inside the
        // results phase.
        var results = RoomTime.Add(stamp, (int)(clock.CountdownDuration + clock.RoundDuration).TotalMilliseconds + 1000);
        // Only the time still missing is added, since part of the countdown may have passed
        // already.
        _room.Room.Hub.AdvanceTime(RoomTime.ElapsedMs(results, _room.Room.Hub.ServerTimestamp));
        Assert.Equal(CompetitionMode.ShowResults, _room[0].In(() => clock.Mode));
        _room.Step(1);

        Assert.False(_room[0].In(() => shell!.gameObject.activeSelf));
    }

    /// <summary>
    /// Searched inside the client's In(), so the result holds the projectiles of that client's
    /// world.
    /// </summary>
    private List<WeapBullet> Launched(int client) => _room[client].In(() => EngineObject.FindObjectsOfType<WeapBullet>().ToList());

    private static WeapBullet Shell(BattleClient client, Vector3 from, Vector3 direction, Action<WeapBullet> setup)
    {
        // A random name keeps the template apart from others registered in the same world.
        var name = "Test/Room projectile " + Guid.NewGuid().ToString("N");
        client.Host.World.Templates.Register(name, b => b.Root.Add<WeapBullet>(bullet =>
        {
            bullet._id = "shell";
            bullet._bulletSpeed = 300;
            bullet._bulletDistanceDetonateRadius = 1;
            bullet.RandomRotateOnStart = false;
            // Runs after the defaults, so a test can override each of them.
            setup(bullet);
        }));
        var copy = EngineObject.Instantiate(client.Host.World.Templates.Get(name)!, from, QuaternionUtil.LookRotation(direction));
        var bullet = copy.GetComponent<WeapBullet>()!;
        bullet.Burst = [bullet];
        // The cast picks the overload that takes a Transform as shooter, since a bare null would
        // fit the one for a vehicle too.
        bullet.SetProjectileInfo((Transform?)null, null, null, 20, 30, "gun", true);
        return bullet;
    }
}
